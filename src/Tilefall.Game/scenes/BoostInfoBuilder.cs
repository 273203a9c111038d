namespace Tilefall.Game;

/// <summary>
/// "CanvasGlobal/BoostInfo", what the start window's three boosters do, and the "?" beside their row that
/// opens it. Built right after "MenuPlay", so it stays over the start window.
/// </summary>
internal static class BoostInfoBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // the start window's row, in its order
    private static readonly (BoostType Type, Func<string> Picture)[] Row =
    [
        (BoostType.Packages, () => BoardSprites.Package(3)),
        (BoostType.Colorful_bomb, () => BoardSprites.Bomb),
        (BoostType.Stripes, () => BoardSprites.StripedHorizontal(1)),
    ];

    public static void Build(Transform global)
    {
        var res = World.Current.Resources;
        var w = WindowFactory.Window("BoostInfo", global, "Boosters", new Vector2(480, 520));
        var panel = w.Transform.Find("Image")!;
        var c = w.SceneObject.GetComponent<AnimationManager>()!;
        for (var i = 0; i < Row.Length; i++)
        {
            var n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // the booster's picture, then what it does: read from the right, the picture comes first there
            var row = UiFactory.Rect("Row" + n, panel, Centre, new Vector2(0, 110 - i * 100), new Vector2(404, 84));
            var back = UiFactory.Rect("Boost" + n, row.Transform, Centre, new Vector2(-160, 0), new Vector2(84, 84));
            UiFactory.Image(back, res.LoadSprite(BoosterArt.Button)).RaycastTarget = false;
            var picture = UiFactory.Rect("BoostImage", back.Transform, Centre, Vector2.Zero, new Vector2(60, 60));
            UiFactory.Image(picture, res.LoadSprite(Row[i].Picture())).RaycastTarget = false;
            var about = WindowFactory.Label(row.Transform, "Description" + n, Centre, new Vector2(50, 0), new Vector2(300, 84),
                ShopPrices.DescriptionTerm(Row[i].Type), 24);
            about.Alignment = TextAnchor.MiddleLeft;
            row.SceneObject.AddComponent<RightToLeftRow>();
        }
        WindowFactory.Label(panel, "Hint", Centre, new Vector2(0, -185), new Vector2(420, 50), "Tick one before you press Play", 24, Color.FromHex("#c2184f"));
        UiFactory.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", c.CloseMenu);
        Opener(global, c);
    }

    /// <summary>The "?" at the right end of the start window's booster row.</summary>
    private static void Opener(Transform global, AnimationManager info)
    {
        if (global.Find("MenuPlay/Image") is not { } panel) return;
        UiFactory.Button("Info", panel, Centre, new Vector2(178, PreLevelBoostButtonsBuilder.RowY), new Vector2(54, 54), "?", () =>
        {
            if (SoundBase.Instance is { } s) s.PlayOneShot(s.click);
            info.ShowInfo();
        });
    }
}
