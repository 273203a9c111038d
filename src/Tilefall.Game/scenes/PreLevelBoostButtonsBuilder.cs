namespace Tilefall.Game;

/// <summary>
/// The start window's three pre-level booster buttons "Image/Boost1" (package), "Image/Boost2" (colour bomb)
/// and "Image/Boost3" (striped piece), each a tick box over its stock, in a row above the Play button;
/// on "MenuPlay" and on "MenuPlayRewardGame".
/// </summary>
internal static class PreLevelBoostButtonsBuilder
{
    private const float Size = 78f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The row on a start window's panel, its "?" (where the window has one) at the same height.</summary>
    public const float RowY = -55f;

    public static void Build(Transform panel)
    {
        Button(panel, 1, BoostType.Packages, BoardSprites.Package(3), -100);
        Button(panel, 2, BoostType.Colorful_bomb, BoardSprites.Bomb, 0);
        Button(panel, 3, BoostType.Stripes, BoardSprites.StripedHorizontal(1), 100);
    }

    private static void Button(Transform panel, int slot, BoostType type, string picture, float x)
    {
        var res = World.Current.Resources;
        var rect = UiFactory.Rect("Boost" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture), panel, Centre, new Vector2(x, RowY), new Vector2(Size, Size));
        var image = UiFactory.Image(rect, res.LoadSprite(BoosterArt.Button));
        var icon = rect.SceneObject.AddComponent<BoostIcon>();
        icon.type = type;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(icon.ActivateBoost);
        var pictureRect = UiFactory.Rect("BoostImage", rect.Transform, Centre, Vector2.Zero, new Vector2(Size * 0.7f, Size * 0.7f));
        UiFactory.Image(pictureRect, res.LoadSprite(picture)).RaycastTarget = false;
        var lockRect = UiFactory.Rect("Lock", rect.Transform, Centre, Vector2.Zero, new Vector2(Size * 0.6f, Size * 0.6f));
        UiFactory.Image(lockRect, res.LoadSprite(UiArt.Lock)).RaycastTarget = false;
        lockRect.SceneObject.SetActive(false);
        var indicator = UiFactory.Rect("Indicator", rect.Transform, new Vector2(1f, 0f), new Vector2(-6, 8), new Vector2(34, 34));
        var badge = UiFactory.Stretch("Image", indicator.Transform);
        UiFactory.Image(badge, res.LoadSprite(BoosterArt.CountBadge)).RaycastTarget = false;
        icon.boostCount = UiFactory.Text(UiFactory.Stretch("Count", badge.Transform), "0", 18, Color.White, font: "Bold");
        var tick = UiFactory.Stretch("Check", badge.Transform);
        UiFactory.Image(tick, res.LoadSprite(BoosterArt.CheckBadge)).RaycastTarget = false;
        tick.SceneObject.SetActive(false);
        var plus = UiFactory.Stretch("Plus", indicator.Transform);
        UiFactory.Image(plus, res.LoadSprite(BoosterArt.PlusBadge)).RaycastTarget = false;
        plus.SceneObject.SetActive(false);
    }
}
