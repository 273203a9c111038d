namespace Tilefall.Game;

/// <summary>
/// The developer's safe-area overlay (with --dev): the screen's frame, the safe area's edges and the
/// bands a notched phone hides, over everything and catching no clicks. Built once; it outlives the
/// start screen.
/// </summary>
internal static class SafeAreaOverlayBuilder
{
    public const string Name = "IPhoneXOverlay";
    private const float Line = 4f;
    // a notched phone's hidden bands as shares of its long side, for a screen that reports no cut-out
    private const float NotchShare = 44f / 812f;
    private const float HomeBarShare = 34f / 812f;

    public static void Build()
    {
        if (SceneObject.Find(Name) != null) return;
        var root = UiFactory.Canvas(Name, sortingOrder: 1000);
        root.SortingLayerName = "Overlay";
        root.PointerInput = false;
        var manager = root.SceneObject.AddComponent<IPhoneXOverlay>();
        // a portrait game: the portrait layout shows, the landscape one is kept for a turned screen
        manager.landscapeOverlay = false;
        manager.portraitOvelay = true;

        Layout<IPhoneXOverlayPortraitComponent>(root.Transform, "Portrait", manager, landscape: false, (c, m) => { c.overlayManager = m; c.canvas = c.GetComponent<Canvas>(); });
        Layout<IPhoneXOverlayLandscapeComponent>(root.Transform, "Landscape", manager, landscape: true, (c, m) => { c.overlayManager = m; c.canvas = c.GetComponent<Canvas>(); });

        var caption = UiFactory.Rect("Caption", root.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 50));
        UiFactory.Text(caption, "safe area overlay", 28, Color.White);
        caption.SceneObject.AddComponent<AutoClose>();
    }

    private static void Layout<T>(Transform parent, string name, IPhoneXOverlay manager, bool landscape, Action<T, IPhoneXOverlay> wire) where T : Script, new()
    {
        var canvas = UiFactory.Canvas(name, parent: parent);
        canvas.PointerInput = false;
        var area = canvas.SceneObject.GetComponent<UIRect>()!;
        (area.AnchorMin, area.AnchorMax, area.SizeDelta, area.AnchoredPosition) = (Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        wire(canvas.SceneObject.AddComponent<T>(), manager);

        var screen = World.Current.Screen;
        var safe = screen.SafeArea;
        var (x0, y0, x1, y1) = (safe.X / screen.Width, safe.Y / screen.Height, safe.XMax / screen.Width, safe.YMax / screen.Height);
        var fullScreen = x0 <= 0f && y0 <= 0f && x1 >= 1f && y1 >= 1f;
        if (fullScreen)
        {
            // no cut-out reported: show where a notched phone's would be
            if (landscape) (x0, x1) = (NotchShare, 1f - HomeBarShare);
            else (y0, y1) = (HomeBarShare, 1f - NotchShare);
        }

        foreach (var (n, min, max) in Edges(0f, 0f, 1f, 1f, Line * 2f))
            Shape<IPhoneXOverlayFrameComponent>(canvas.Transform, "Frame" + n, min, max, manager, (c, m, i) => { c.overlayManager = m; c.imageDisplay = i; });
        foreach (var (n, min, max) in Edges(x0, y0, x1, y1, Line))
            Shape<IPhoneXOverlaySafeComponent>(canvas.Transform, "Safe" + n, min, max, manager, (c, m, i) => { c.overlayManager = m; c.imageDisplay = i; });
        var bands = landscape
            ? new[] { ("Left", Vector2.Zero, new Vector2(x0, 1f)), ("Right", new Vector2(x1, 0f), Vector2.One) }
            : new[] { ("Bottom", Vector2.Zero, new Vector2(1f, y0)), ("Top", new Vector2(0f, y1), Vector2.One) };
        foreach (var (n, min, max) in bands)
            Shape<IPhoneXOverlayDangerComponent>(canvas.Transform, "Danger" + n, min, max, manager, (c, m, i) => { c.overlayManager = m; c.imageDisplay = i; }, alpha: 0.3f);
    }

    // four lines of the given width along the inside of the rectangle (anchors 0..1), named by side
    private static IEnumerable<(string, Vector2, Vector2)> Edges(float x0, float y0, float x1, float y1, float width)
    {
        var w = width / 540f;
        var h = width / 960f;
        yield return ("Left", new Vector2(x0, y0), new Vector2(x0 + w, y1));
        yield return ("Right", new Vector2(x1 - w, y0), new Vector2(x1, y1));
        yield return ("Bottom", new Vector2(x0, y0), new Vector2(x1, y0 + h));
        yield return ("Top", new Vector2(x0, y1 - h), new Vector2(x1, y1));
    }

    private static void Shape<T>(Transform parent, string name, Vector2 min, Vector2 max, IPhoneXOverlay manager,
        Action<T, IPhoneXOverlay, Image> wire, float alpha = 1f) where T : Script, new()
    {
        var rect = UiFactory.Stretch(name, parent);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        var image = UiFactory.Image(rect, World.Current.Resources.LoadSprite(UiArt.White));
        image.RaycastTarget = false;
        // the manager sets the image's colour each frame, opaque; a group fade keeps the bands see-through
        if (alpha < 1f) rect.SceneObject.AddComponent<CanvasGroup>().Alpha = alpha;
        wire(rect.SceneObject.AddComponent<T>(), manager, image);
    }
}
