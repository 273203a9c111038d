namespace Tilefall.Engine;

/// <summary>
/// The root of a UI tree, drawn as one renderable: its subtree in hierarchy order (parents before children,
/// children in order). A camera-following canvas sits at the main camera's centre, scaled so its reference
/// height fills the view; UI and board then share one world space, so flights between them use world
/// positions. A canvas inside another canvas is part of it unless it overrides sorting, and then it is
/// drawn (and hit) as its own renderable.
/// </summary>
public sealed class Canvas : Script, IRenderable
{
    /// <summary>Logical size in canvas units; the height is what fills the view (540×960, the logical screen).</summary>
    public Vector2 ReferenceResolution { get; set; } = new(540f, 960f);
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.CameraFollow;
    public int SortingLayer { get; set; } = 1;
    public int SortingOrder { get; set; }

    public string SortingLayerName
    {
        get => SortingLayers.NameOf(SortingLayer);
        set => SortingLayer = SortingLayers.IndexOf(value);
    }

    /// <summary>For a nested canvas: draw with its own sorting instead of inside its parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>
    /// Camera-following: on a screen narrower than the reference shape the canvas keeps the reference width and
    /// grows taller instead, drawn smaller, so what is laid out for that width still fits side by side (the
    /// "expand" match of a phone engine's canvas scaler). Off, the reference height always fills the view.
    /// </summary>
    public bool KeepReferenceWidth { get; set; }

    /// <summary>The pointer-input switch: off, nothing on this canvas is hit or clicked.</summary>
    public bool PointerInput { get; set; } = true;

    public float SortDepth => Transform.Position.Z;

    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.UiCanvas != null) return false;
            return true;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.UiCanvas is { } c) root = c;
            return root;
        }
    }

    /// <summary>
    /// Size in canvas units. Camera-following: the reference height by the screen's aspect. Otherwise the
    /// object's UIRect, or the reference resolution for a root without one.
    /// </summary>
    public Vector2 Size
    {
        get
        {
            if (DrivesOwnSize)
            {
                var screen = SceneObject.World.Screen;
                var h = ReferenceResolution.Y;
                var w = h * screen.Width / screen.Height;
                return KeepReferenceWidth && w < ReferenceResolution.X
                    ? new Vector2(ReferenceResolution.X, ReferenceResolution.X * screen.Height / screen.Width)
                    : new Vector2(w, h);
            }
            return GetComponent<UIRect>()?.Size ?? (IsRootCanvas ? ReferenceResolution : Vector2.Zero);
        }
    }

    internal bool DrivesOwnSize => RenderMode == CanvasRenderMode.CameraFollow && IsRootCanvas;
    internal bool DrawsItself => OverrideSorting || IsRootCanvas;

    protected internal override void OnEnable()
    {
        var ui = UISystem.Install(SceneObject.World);
        ui.Register(this);
        // placed at once, so positions read in Awake and Start are already in world space
        if (DrivesOwnSize) Place(ui.View);
    }

    protected internal override void OnDisable() => (SceneObject.World.Ui as UISystem)?.Unregister(this);

    /// <summary>Follows the camera: centre on the view's centre, one canvas unit = view height / canvas height.</summary>
    internal void Place(CameraView view)
    {
        var scale = view.WorldHeight / Size.Y;
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(Divide(scale, parentScale.X), Divide(scale, parentScale.Y), 1f);
        Transform.Rotation = 0f;
        Transform.Position = new Vector3(view.Center.X, view.Center.Y, Transform.Position.Z);
        if (GetComponent<UIRect>() is { } rect && rect.Pivot != new Vector2(0.5f)) rect.Pivot = new Vector2(0.5f);
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    public void Draw(DrawList list, CameraView view)
    {
        if (DrawsItself) CanvasPainter.Paint(this, list);
    }
}
