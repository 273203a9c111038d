namespace Tilefall.Game;

/// <summary>
/// The life shop "CanvasGlobal/LiveShop": lives or six hours of unlimited lives for gems, one free life for a
/// video, and the offer shown to a player with no life left.
/// </summary>
public sealed class LifeShop : Script
{
    public static LifeShop? instance;
    /// <summary>Shown only to a player without lives and without an unlimited period.</summary>
    public SceneObject? lifeFive;

    private readonly ShopButtons buttons = new();

    private SceneObject? Child(string path) => Transform.Find(path)?.SceneObject;

    protected override void OnEnable()
    {
        if (instance == null || !instance.Exists() || !instance.SceneObject.ActiveInHierarchy) instance = this;
        UpdateButtons();
        Child("Image/Video")?.SetActive(PlayerPrefsManager.GetGemsRewarded() && ShopAds.Ready);
    }

    public void UpdateButtons()
    {
        foreach (var path in new[] { "Image/Close", "Image/Video" })
            if (Child(path)?.GetComponent<Button>() is { } button) button.Interactable = true;
        var show = (InitScript.Instance?.GetLife() ?? InitScript.lifes) <= 0 && !PlayerPrefsManager.GetLifesUnlimited();
        if (lifeFive != null && lifeFive.ActiveSelf != show) lifeFive.SetActive(show);
    }

    /// <summary>The free-life button: placement 7 when a video is ready; the button goes either way.</summary>
    public void ShowRewarded()
    {
        ShopAds.Click();
        ShopAds.Show(AdmostStart.LifeShopPlacement);
        Child("Image/Video")?.SetActive(false);
    }

    /// <summary>The placement-7 payout: one life flies in and the free offer ends.</summary>
    public IEnumerator GemInout()
    {
        Debug.LogError("GemInout called");
        buttons.Lock(SceneObject);
        if (InOutManager.instance is { } io) yield return io.LiveShopRewardedInOut();
        buttons.Unlock();
        UpdateButtons();
        PlayerPrefsManager.SetGemsRewarded(false);
    }

    /// <summary>A bought pack flies in from its button (6 means six hours of unlimited lives), then the window closes; <paramref name="claim"/> is its pending grant.</summary>
    public IEnumerator LifeInout(int lifeCount, SceneObject button, int claim = 0)
    {
        buttons.Lock(SceneObject);
        var unlimited = lifeCount == LifeShopSettings.UnlimitedPack;
        if (InOutManager.instance is { } io)
            yield return io.LiveShopInOut(unlimited ? 0 : lifeCount, unlimited ? LifeShopSettings.UnlimitedHours : 0, button, claim);
        buttons.Unlock();
        UpdateButtons();
        GetComponent<AnimationManager>()?.CloseMenu();
    }
}
