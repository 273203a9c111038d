namespace Tilefall.Game;

/// <summary>
/// The map's pointing hints: a bobbing arrow over a map control with a caption above it. Built inside the
/// control, so the hint follows it wherever the layout puts it, and a press on the hint is a press on the control.
/// </summary>
internal static class MapHintBuilder
{
    public const string PointerName = "Pointer", CaptionName = "Caption";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 CaptionSize = new(220, 44);

    /// <summary>The hint over a control's top edge; <paramref name="shift"/> moves the caption sideways to keep it on the screen.</summary>
    public static SceneObject Pointer(Transform control, string name, string caption, float shift = 0f)
    {
        var root = UiFactory.Rect(name, control, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        Arrow(root.Transform, new Vector2(0, 34));
        Caption(root.Transform, new Vector2(shift, 88), caption);
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>The arrow pointing down at what lies below <paramref name="position"/>, pulsing gently.</summary>
    public static UIRect Arrow(Transform parent, Vector2 position)
    {
        var res = World.Current.Resources;
        TutorialArt.Register(res);
        var arrow = UiFactory.Rect(PointerName, parent, Centre, position, new Vector2(48, 56));
        UiFactory.Image(arrow, res.LoadSprite(TutorialArt.Arrow));
        arrow.SceneObject.AddComponent<ClipPlayer>().Clip = new ClipBuilder("HintPulse", 0.8f).Looping()
            .Scale("", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.4f, 1.15f), new Keyframe(0.8f, 1f)))
            .Build();
        return arrow;
    }

    public static Text Caption(Transform parent, Vector2 position, string caption)
    {
        var bubble = UiFactory.Rect(CaptionName, parent, Centre, position, CaptionSize);
        UiFactory.Image(bubble, World.Current.Resources.LoadSprite(UiArt.Ribbon), sliced: true);
        var text = UiFactory.Text(UiFactory.Stretch("Text", bubble.Transform), caption, 21, Color.White, font: "Bold");
        text.OutlineColor = new Color(0.5f, 0.2f, 0.05f, 0.8f);
        text.OutlineWidth = 2f;
        return text;
    }
}
