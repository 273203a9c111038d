namespace Tilefall.Game;

/// <summary>Builds a window: a dimmed backdrop, a rounded panel "Image" with a title, and its open animation.</summary>
internal static class WindowFactory
{
    public const float OpenTime = 0.3f;
    private const float TitleInset = 48f;

    public static UIRect Window(string name, Transform parent, string title, Vector2 panelSize, bool disableBack = false)
    {
        var root = UiFactory.Stretch(name, parent);
        root.SceneObject.Tag = disableBack ? "DisableBack" : "UI";
        UiFactory.Image(root, World.Current.Resources.LoadSprite(UiArt.White), new Color(0.02f, 0.03f, 0.12f, 0.6f));
        var panel = UiFactory.Rect("Image", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, panelSize);
        UiFactory.Image(panel, World.Current.Resources.LoadSprite(UiArt.Panel), sliced: true);
        var ribbon = UiFactory.Rect("Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(panelSize.X - 40, 80));
        UiFactory.Image(ribbon, World.Current.Resources.LoadSprite(UiArt.Ribbon), sliced: true).RaycastTarget = false;
        // the title keeps clear of the ribbon's rounded ends and of the close button over its right end
        var titleRect = UiFactory.Stretch("Text", ribbon.Transform);
        titleRect.SizeDelta = new Vector2(-2f * TitleInset, 0f);
        var text = UiFactory.Text(titleRect, title, 40, Color.White, font: "Bold");
        // one line on the ribbon: a long title is drawn smaller rather than wrapped
        text.Wrap = false;
        text.OutlineColor = new Color(0.5f, 0.2f, 0.05f, 0.8f);
        text.OutlineWidth = 2f;

        var open = root.SceneObject.AddComponent<ClipPlayer>();
        open.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        open.Clip = new ClipBuilder("open", OpenTime)
            .Scale("Image", new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(0.2f, 1.06f), new Keyframe(OpenTime, 1f)))
            .Event(OpenTime, nameof(AnimationManager.OnFinished))
            .Build();
        root.SceneObject.AddComponent<AnimationManager>();
        root.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>A small message window: a title, a line or two of text, a close button and "OK".</summary>
    public static UIRect Message(Transform parent, string name, string title, string body) => Message(parent, name, title, body, "OK", null);

    /// <summary>A message window whose button below the text has its own label and press (else it closes the window).</summary>
    public static UIRect Message(Transform parent, string name, string title, string body, string button, Action? press)
    {
        var w = Window(name, parent, title, new Vector2(460, 380));
        var panel = w.Transform.Find("Image")!;
        var text = Label(panel, "Body", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(400, 110), body, 28);
        text.Wrap = true;
        var c = w.SceneObject.GetComponent<AnimationManager>()!;
        UiFactory.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", c.CloseMenu);
        UiFactory.Button("Ok", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(200, 80), button, press ?? c.CloseMenu);
        return w;
    }

    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string value, int fontSize, Color? color = null)
    {
        var rect = UiFactory.Rect(name, parent, anchor, position, size);
        return UiFactory.Text(rect, value, fontSize, color ?? Color.FromHex("#6b3a1e"), font: "Bold");
    }
}
