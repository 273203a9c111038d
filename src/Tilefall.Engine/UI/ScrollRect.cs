namespace Tilefall.Engine;

/// <summary>
/// Scrolls a content rect inside a viewport by dragging (also over its buttons, once the drag passes the
/// threshold), with inertia and the content kept inside the viewport. Normalized positions run 0..1:
/// 0 shows the content's left or bottom edge, 1 its right or top edge.
/// </summary>
public sealed class ScrollRect : Script, IUiDragHandler
{
    private Vector2 _lastNormalized = new(float.NaN);
    private bool _dragging;

    public UIRect? Content { get; set; }
    /// <summary>The visible area; this object's own rect unless set.</summary>
    public UIRect? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per unit of mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Coasting speed in world units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging => _dragging;

    /// <summary>Called in the late update of a frame in which the normalized position changed.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    private UIRect? ViewRect => Viewport ?? GetComponent<UIRect>();

    /// <summary>World bounds of the viewport and of the content, the content widened to the viewport around its pivot.</summary>
    private bool TryBounds(out Rect view, out Rect content)
    {
        view = content = default;
        if (Content == null || ViewRect is not { } viewRect) return false;
        view = viewRect.WorldBounds;
        var c = Content.WorldBounds;
        var pivot = Content.Pivot;
        if (c.Width < view.Width) c = new Rect(c.X - (view.Width - c.Width) * pivot.X, c.Y, view.Width, c.Height);
        if (c.Height < view.Height) c = new Rect(c.X, c.Y - (view.Height - c.Height) * pivot.Y, c.Width, view.Height);
        content = c;
        return true;
    }

    private float GetNormalized(int axis)
    {
        if (!TryBounds(out var view, out var content)) return 0f;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 1e-6f) return 0f;
        return axis == 0 ? (view.XMin - content.XMin) / hidden : (view.YMin - content.YMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (!TryBounds(out var view, out var content)) return;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 1e-6f) return;
        var v = Mathf.Clamp01(value);
        if (axis == 0) Move(new Vector2(view.XMin - v * hidden - content.XMin, 0f));
        else Move(new Vector2(0f, view.YMin - v * hidden - content.YMin));
    }

    private void Move(Vector2 world)
    {
        if (Content == null || world == Vector2.Zero) return;
        Content.Transform.Position += new Vector3(world.X, world.Y, 0f);
    }

    /// <summary>Pulls the content back inside the viewport on the scrolling axes; returns how far it moved.</summary>
    private Vector2 Clamp()
    {
        if (!TryBounds(out var view, out var content)) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (content.XMin > view.XMin) offset.X = view.XMin - content.XMin;
            else if (content.XMax < view.XMax) offset.X = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            if (content.YMin > view.YMin) offset.Y = view.YMin - content.YMin;
            else if (content.YMax < view.YMax) offset.Y = view.YMax - content.YMax;
        }
        Move(offset);
        return offset;
    }

    private Vector2 Masked(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    void IUiDragHandler.BeginDrag(Vector2 screen)
    {
        _dragging = true;
        Velocity = Vector2.Zero;
    }

    void IUiDragHandler.Drag(Vector2 screen, Vector2 screenDelta)
    {
        if (!_dragging || !EnabledState) return;
        var world = Masked(screenDelta / UISystem.Install(SceneObject.World).View.PixelsPerUnit);
        Move(world);
        var moved = world + Clamp();
        var dt = SceneObject.World.Time.UnscaledDeltaTime;
        if (dt > 0f) Velocity = Vector2.Lerp(Velocity, moved / dt, MathF.Min(1f, dt * 10f));
    }

    void IUiDragHandler.EndDrag(Vector2 screen) => _dragging = false;

    protected internal override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void Update()
    {
        var world = SceneObject.World;
        var wheel = world.Input.ScrollDelta;
        if (wheel == 0f || Content == null || ViewRect is not { } viewRect || world.Ui is not UISystem ui) return;
        var pointer = ui.View.ScreenToWorld(world.Input.PointerPosition);
        if (!viewRect.WorldBounds.Contains(pointer) || ui.Raycast(world.Input.PointerPosition) is not { } hit || !hit.Transform.IsChildOf(Transform)) return;
        // wheel up shows what is above: the content moves down (or right, scrolling sideways only)
        var step = wheel * ScrollSensitivity * viewRect.Transform.LossyScale.Y;
        Move(Vertical ? new Vector2(0f, -step) : Horizontal ? new Vector2(step, 0f) : Vector2.Zero);
        Clamp();
    }

    protected internal override void LateUpdate()
    {
        var dt = SceneObject.World.Time.UnscaledDeltaTime;
        if (!_dragging && Inertia && Velocity != Vector2.Zero && dt > 0f)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            var ppu = UISystem.Install(SceneObject.World).View.PixelsPerUnit;
            if (Velocity.Length() * ppu < 1f) Velocity = Vector2.Zero;
            Move(Masked(Velocity * dt));
            var pushed = Clamp();
            Velocity = new Vector2(pushed.X != 0f ? 0f : Velocity.X, pushed.Y != 0f ? 0f : Velocity.Y);
        }
        else if (!Inertia && !_dragging) Velocity = Vector2.Zero;

        var normalized = NormalizedPosition;
        if (normalized == _lastNormalized) return;
        var first = float.IsNaN(_lastNormalized.X);
        _lastNormalized = normalized;
        if (!first) OnValueChanged.Invoke(normalized);
    }
}
