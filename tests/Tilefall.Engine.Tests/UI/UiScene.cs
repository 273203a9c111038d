namespace Tilefall.Engine.Tests.UI;

/// <summary>
/// A headless world with one canvas. Camera-following (the default) it covers the 540×960 screen, one canvas
/// unit per pixel, centre at the screen's centre; world-space it sits at the origin, one canvas unit per world unit.
/// </summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(bool worldSpace = false, WorldOptions? options = null)
    {
        Host = new HeadlessHost(options);
        UISystem.Install(World);
        Canvas = new SceneObject(World, "Canvas").AddComponent<Canvas>();
        if (!worldSpace) return;
        // it was placed at the camera when it was enabled; world space leaves it where it is put
        Canvas.RenderMode = CanvasRenderMode.WorldSpace;
        Canvas.Transform.LocalScale = Vector3.One;
        Canvas.Transform.LocalPosition = Vector3.Zero;
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public UISystem Ui => (UISystem)World.Ui!;
    public Canvas Canvas { get; }
    public List<string> Clicks { get; } = new();

    /// <summary>A point-anchored rect centred at a canvas point (measured from the parent's centre).</summary>
    public UIRect Rect(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var rect = new SceneObject(World, name, parent ?? Canvas.Transform).AddComponent<UIRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = center;
        return rect;
    }

    public Image Image(string name, Vector2 center, Vector2 size, Transform? parent = null) =>
        Rect(name, center, size, parent).SceneObject.AddComponent<Image>();

    public Button Button(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var button = Image(name, center, size, parent).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => Clicks.Add(name));
        return button;
    }

    /// <summary>Screen pixels (y up) of a point of the camera-following canvas.</summary>
    public static Vector2 Screen(Vector2 canvasPoint) => canvasPoint + new Vector2(270f, 480f);

    public void Tap(Vector2 canvasPoint) => Host.Tap(Screen(canvasPoint));

    /// <summary>Draws a frame and returns its vertices.</summary>
    public Vertex[] DrawFrame()
    {
        Host.Step();
        return World.CurrentDrawList.Vertices.ToArray();
    }

    public void Dispose() => Host.Dispose();

    public static Rect Bounds(IEnumerable<Vertex> vertices)
    {
        var list = vertices.ToList();
        Assert.NotEmpty(list);
        var minX = list.Min(v => v.Position.X);
        var minY = list.Min(v => v.Position.Y);
        return new Rect(minX, minY, list.Max(v => v.Position.X) - minX, list.Max(v => v.Position.Y) - minY);
    }

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        var ok = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
                 && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }
}
