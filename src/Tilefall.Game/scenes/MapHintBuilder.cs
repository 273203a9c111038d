namespace Tilefall.Game;

/// <summary>
/// The map's pointing hints: a bobbing arrow dipping into a map control's top edge with a caption beside it.
/// Built inside the control, so the hint follows it wherever the layout puts it, and a press on the hint is a
/// press on the control. Over the bottom row both stay in the band under the lowest level disc.
/// </summary>
internal static class MapHintBuilder
{
    public const string PointerName = "Pointer", CaptionName = "Caption";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 CaptionSize = new(200, 30);
    public static readonly Vector2 ArrowSize = new(34, 40);
    /// <summary>The arrow's centre over the control's top edge; pulsing, it still ends under the discs.</summary>
    public const float ArrowRise = 6f;
    // the caption fills the 32 units between the bottom row's tops and the discs
    private const float CaptionRise = 16f;

    /// <summary>The hint at a control's top edge, its caption on the arrow's left (the hinted controls keep to the right).</summary>
    public static SceneObject Pointer(Transform control, string name, string caption)
    {
        var root = UiFactory.Rect(name, control, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        Arrow(root.Transform, Centre, new Vector2(0, ArrowRise), takesPresses: true);
        Caption(root.Transform, new Vector2(-(CaptionSize.X + ArrowSize.X) / 2 - 6, CaptionRise), caption);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>The arrow pointing down at what lies below <paramref name="position"/>, pulsing gently.</summary>
    public static UIRect Arrow(Transform parent, Vector2 anchor, Vector2 position, bool takesPresses)
    {
        var res = World.Current.Resources;
        TutorialArt.Register(res);
        var arrow = UiFactory.Rect(PointerName, parent, anchor, position, ArrowSize);
        UiFactory.Image(arrow, res.LoadSprite(TutorialArt.Arrow)).RaycastTarget = takesPresses;
        arrow.SceneObject.AddComponent<ClipPlayer>().Clip = new ClipBuilder("HintPulse", 0.8f).Looping()
            .Scale("", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.4f, 1.15f), new Keyframe(0.8f, 1f)))
            .Build();
        return arrow;
    }

    public static Text Caption(Transform parent, Vector2 position, string caption)
    {
        var bubble = UiFactory.Rect(CaptionName, parent, Centre, position, CaptionSize);
        UiFactory.Image(bubble, World.Current.Resources.LoadSprite(UiArt.Ribbon), sliced: true);
        var label = UiFactory.Stretch("Text", bubble.Transform);
        // clear of the ribbon's round ends
        label.SizeDelta = new Vector2(-(CaptionSize.Y + 8f), -6f);
        var text = UiFactory.Text(label, caption, 18, Color.White, font: "Bold");
        // one line on the ribbon: a long caption is drawn smaller rather than wrapped
        text.Wrap = false;
        text.OutlineColor = new Color(0.5f, 0.2f, 0.05f, 0.8f);
        text.OutlineWidth = 2f;
        return text;
    }
}
