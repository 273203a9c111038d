namespace Tilefall.Game;

/// <summary>
/// The booster bar in the level's bottom panel: one round button per in-level booster with its stock
/// badge, buy sign and lock. The extra moves and extra time buttons share a place (a level shows one).
/// </summary>
internal static class BoosterButtonsBuilder
{
    private const float Size = 88f;
    private const float Pitch = 96f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    // bar order: entry 0 shows on move levels, entry 1 on timed levels
    private static readonly (BoostType Type, string Picture, int Slot)[] Bar =
    [
        (BoostType.ExtraMoves, BoosterArt.ExtraMoves, 0),
        (BoostType.ExtraTime, BoosterArt.ExtraTime, 0),
        (BoostType.Hand, BoosterArt.Hand, 1),
        (BoostType.Random_color, BoosterArt.RandomColor, 2),
        (BoostType.Bomb, BoosterArt.Hammer, 3),
    ];

    public static void Build(Transform bottomPanel, LevelManager lm)
    {
        MakeRoom(bottomPanel);
        var panel = UiFactory.Rect("Panel", bottomPanel, Centre, new Vector2(-58, 0), new Vector2(Pitch * 4, 150));
        lm.InGameBoosts = Bar.Select(b => Button(panel.Transform, b.Type, b.Picture, new Vector2(-1.5f * Pitch + b.Slot * Pitch, 2))).ToArray();
    }

    /// <summary>The level name and the pause button move to the right end of the panel, the name above the button.</summary>
    private static void MakeRoom(Transform bottomPanel)
    {
        if (bottomPanel.Find("LevelInGame")?.SceneObject is { } name && name.GetComponent<UIRect>() is { } nameRect)
        {
            // two lines of room between the button and the panel's top, clear of the panel's rounded corner
            // and of the last booster: a daily challenge's name wraps
            nameRect.SizeDelta = new Vector2(106, 52);
            nameRect.AnchoredPosition = new Vector2(187, 30);
            if (name.GetComponent<Text>() is { } text) text.FontSize = 22;
        }
        if (bottomPanel.Find("Pause")?.SceneObject is { } pause && pause.GetComponent<UIRect>() is { } pauseRect)
        {
            pauseRect.SizeDelta = new Vector2(126, 56);
            pauseRect.AnchoredPosition = new Vector2(200, -30);
            if (pause.Transform.Find("Text")?.SceneObject is { } label)
            {
                if (label.GetComponent<UIRect>() is { } labelRect) UiFactory.FitLabel(labelRect, pauseRect.SizeDelta);
                if (label.GetComponent<Text>() is { } text) text.FontSize = 26;
            }
        }
    }

    private static BoostIcon Button(Transform panel, BoostType type, string picture, Vector2 position)
    {
        var res = World.Current.Resources;
        var ownPicture = type is BoostType.ExtraMoves or BoostType.ExtraTime;
        var rect = UiFactory.Rect("Boost" + type, panel, Centre, position, new Vector2(Size, Size));
        var image = UiFactory.Image(rect, res.LoadSprite(ownPicture ? picture : BoosterArt.Button));
        var icon = rect.SceneObject.AddComponent<BoostIcon>();
        icon.type = type;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(icon.ActivateBoost);
        if (ownPicture)
        {
            var amount = UiFactory.Text(UiFactory.Rect("Amount", rect.Transform, new Vector2(1f, 1f), new Vector2(-24, -14), new Vector2(60, 30)),
                "+" + BoosterSettings.ExtraMoves, 22, Color.FromHex("#fff27a"), font: "Bold");
            if (type == BoostType.ExtraTime) CaptionLocalizer.Formatted(amount, "+{0}s", BoosterSettings.ExtraSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            amount.OutlineColor = new Color(0.35f, 0.12f, 0.02f, 0.9f);
            amount.OutlineWidth = 2.5f;
        }
        else
        {
            var pictureRect = UiFactory.Rect("BoostImage", rect.Transform, Centre, Vector2.Zero, new Vector2(Size * 0.8f, Size * 0.8f));
            UiFactory.Image(pictureRect, res.LoadSprite(picture)).RaycastTarget = false;
        }

        var lockRect = UiFactory.Rect("Lock", rect.Transform, Centre, new Vector2(0, -2), new Vector2(Size * 0.62f, Size * 0.62f));
        UiFactory.Image(lockRect, res.LoadSprite(UiArt.Lock)).RaycastTarget = false;
        lockRect.SceneObject.SetActive(false);

        var indicator = UiFactory.Rect("Indicator", rect.Transform, new Vector2(1f, 0f), new Vector2(-8, 10), new Vector2(38, 38));
        var badge = UiFactory.Stretch("Image", indicator.Transform);
        UiFactory.Image(badge, res.LoadSprite(BoosterArt.CountBadge)).RaycastTarget = false;
        var count = UiFactory.Text(UiFactory.Stretch("Count", badge.Transform), "0", 20, Color.White, font: "Bold");
        count.OutlineColor = new Color(0.45f, 0.05f, 0.15f, 0.8f);
        count.OutlineWidth = 1.5f;
        icon.boostCount = count;
        var tick = UiFactory.Stretch("Check", badge.Transform);
        UiFactory.Image(tick, res.LoadSprite(BoosterArt.CheckBadge)).RaycastTarget = false;
        tick.SceneObject.SetActive(false);
        var plus = UiFactory.Stretch("Plus", indicator.Transform);
        UiFactory.Image(plus, res.LoadSprite(BoosterArt.PlusBadge)).RaycastTarget = false;
        plus.SceneObject.SetActive(false);

        // the gift tutorials switch this highlight on
        var pulse = rect.SceneObject.AddComponent<ClipPlayer>();
        pulse.Clip = new ClipBuilder("pulse", 0.6f)
            .Looping()
            .Scale("", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.3f, 1.12f), new Keyframe(0.6f, 1f)))
            .Build();
        pulse.Enabled = false;
        return icon;
    }
}
