namespace Tilefall.Game;

/// <summary>Small helpers the scene builders use to lay out canvases, images, texts and buttons.</summary>
internal static class UiFactory
{
    public static Canvas Canvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        // every screen is laid out 540 units across: a taller phone gets more height, never less width
        canvas.KeepReferenceWidth = true;
        canvas.SortingLayerName = "UI";
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<UIRect>();
        return canvas;
    }

    /// <summary>An empty rect under a parent, anchored at a point of it (0..1), with a size in canvas units.</summary>
    public static UIRect Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rect that fills its parent.</summary>
    public static UIRect Stretch(string name, Transform parent)
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    public static Image Image(UIRect rect, Sprite? sprite, Color? color = null, bool sliced = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        if (sliced) image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Text(UIRect rect, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, string? font = null)
    {
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.FontName = font;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// How far a button's label stays from each end: a low wide button is drawn as a pill, whose round ends
    /// take half its height, and its label's outline keeps a little off them; a taller one keeps about the
    /// radius of its rounded corners.
    /// </summary>
    public static float LabelInset(Vector2 size) =>
        size.X >= 2f * size.Y && size.Y <= PillHeight ? size.Y / 2f + PillLabelGap : MathF.Min(size.Y * 0.25f, size.X * 0.15f);

    /// <summary>Sizes a label stretched over a button (or a pill) of this size to the part its text may take.</summary>
    public static void FitLabel(UIRect label, Vector2 size) =>
        label.SizeDelta = new Vector2(-2f * LabelInset(size), size.Y <= PillHeight ? -2f * (size.Y * PillRim + PillLabelGap) : 0f);

    // the painted rim of a pill's top and bottom, as a share of its height
    private const float PillRim = 0.06f;

    // the button picture's round ends meet in a pill up to this height
    private const float PillHeight = 110f;
    private const float PillLabelGap = 6f;

    /// <summary>Gives a button the one action it runs, for buttons whose action needs what is built after them.</summary>
    public static void SetClick(Button button, Action onClick)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(onClick);
    }

    /// <summary>A menu button run by a <see cref="GUIEvents"/> of its own (its name decides what that script does).</summary>
    public static void SetMenuClick(Button button, Func<GUIEvents, Action> action) =>
        SetClick(button, action(button.SceneObject.AddComponent<GUIEvents>()));

    /// <summary>A button with our rounded sprite and a centred label kept clear of its rounded ends.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string label, Action onClick)
    {
        var rect = Rect(name, parent, anchor, position, size);
        var image = Image(rect, World.Current.Resources.LoadSprite(UiArt.Button), sliced: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var labelRect = Stretch("Text", rect.Transform);
        FitLabel(labelRect, size);
        var text = Text(labelRect, label, (int)(size.Y * 0.45f), Color.White, font: "Bold");
        text.OutlineColor = new Color(0.1f, 0.3f, 0.05f, 0.8f);
        text.OutlineWidth = 2f;
        return button;
    }
}
