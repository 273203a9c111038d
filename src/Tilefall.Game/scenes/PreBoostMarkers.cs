namespace Tilefall.Game;

/// <summary>
/// The markers that fly onto the board for a pre-level booster or the rewarded special: a root with its own
/// pulse, a child "Image" (the special's picture), a caption text and a shine with an animator.
/// </summary>
public static class PreBoostMarkers
{
    public const string Package = "Prefabs/BombBoostTutorial";
    public const string Striped = "Prefabs/BombBoostTutorial2";
    public const string ColourBomb = "Prefabs/BombBoostTutorial3";
    private const float Size = 80f;

    public static string For(ItemsTypes type) => type switch
    {
        ItemsTypes.PACKAGE => Package,
        ItemsTypes.BOMB => ColourBomb,
        _ => Striped,
    };

    public static void Register(ResourceStore res)
    {
        if (res.HasTemplate(Package)) return;
        res.RegisterTemplate(Package, root => Marker(root, res, BoardSprites.Package(3), "Package!"));
        res.RegisterTemplate(Striped, root => Marker(root, res, BoardSprites.StripedHorizontal(1), "Striped!"));
        res.RegisterTemplate(ColourBomb, root => Marker(root, res, BoardSprites.Bomb, "Colour bomb!"));
    }

    private static void Marker(SceneObject root, ResourceStore res, string sprite, string caption)
    {
        var rect = root.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(Size, Size);
        var glow = UiFactory.Rect("Shine", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size * 1.6f, Size * 1.6f));
        UiFactory.Image(glow, res.LoadSprite(FlyInArt.Glow)).RaycastTarget = false;
        var shine = new AnimatorController("Shine");
        shine.AddState("spin", new ClipBuilder("spin", 1f).Looping()
            .Scale("", new AnimationCurve(new Keyframe(0, 0.9f), new Keyframe(0.5f, 1.1f), new Keyframe(1f, 0.9f))).Build());
        glow.SceneObject.AddComponent<Animator>().Controller = shine;
        var image = UiFactory.Rect("Image", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size, Size));
        UiFactory.Image(image, res.LoadSprite(sprite)).RaycastTarget = false;
        var label = UiFactory.Rect("Caption", root.Transform, new Vector2(0.5f, 0f), new Vector2(0, -20), new Vector2(260, 50));
        var text = UiFactory.Text(label, caption, 34, Color.FromHex("#ffe04a"), font: "Bold");
        text.OutlineColor = Color.FromHex("#7a3a10");
        text.OutlineWidth = 3f;
        root.AddComponent<ClipPlayer>().Clip = new ClipBuilder("pulse", 0.8f).Looping()
            .Scale("Image", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.4f, 1.15f), new Keyframe(0.8f, 1f))).Build();
    }

    /// <summary>Stills the marker's own animation and the animators in its children before it flies.</summary>
    public static void StopAnimations(SceneObject marker)
    {
        if (marker.GetComponent<ClipPlayer>() is { } pulse) pulse.Enabled = false;
        foreach (var animator in marker.GetComponentsInChildren<Animator>(includeInactive: true)) animator.Enabled = false;
    }

    /// <summary>The marker's caption is switched off for the flight.</summary>
    public static void HideText(SceneObject marker)
    {
        foreach (var text in marker.GetComponentsInChildren<Text>(includeInactive: true)) text.Enabled = false;
    }
}
