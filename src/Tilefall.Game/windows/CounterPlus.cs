namespace Tilefall.Game;

/// <summary>
/// The "+" beside a gems or lives counter opens its shop through the shop's own controller. A "+" inside a
/// window that comes later in the window order than the shop closes that window first: the shop would
/// otherwise wait under it for good.
/// </summary>
public static class CounterPlus
{
    public static void OpenGemsShop(SceneObject plus) => Open(plus, "GemsShop", shop => shop.BuyGems());

    public static void OpenLifeShop(SceneObject plus) => Open(plus, "LiveShop", shop => shop.BuyLifeShop());

    private static void Open(SceneObject plus, string name, Action<AnimationManager> open)
    {
        if (GlobalCanvas.Child(name)?.GetComponent<AnimationManager>() is not { } shop) return;
        var host = plus.Transform.Parent?.SceneObject.GetComponentInParent<AnimationManager>();
        if (host != null && host != shop && host.Transform.Parent == shop.Transform.Parent
            && host.Transform.SiblingIndex > shop.Transform.SiblingIndex)
            host.CloseMenu();
        open(shop);
    }
}
