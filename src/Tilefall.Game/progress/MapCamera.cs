namespace Tilefall.Game;

/// <summary>
/// Scrolls the map sideways: the map follows a dragged finger, glides on after the release, moves with the
/// mouse wheel, and the view never leaves the map's bounds. Its height is fixed.
/// </summary>
public sealed class MapCamera : Script
{
    /// <summary>The camera's height over the map.</summary>
    public const float FixedY = -2f;
    /// <summary>World units per notch of the mouse wheel.</summary>
    public const float WheelStep = 1.2f;
    /// <summary>Screen pixels a press may move and still count as a tap.</summary>
    public const float TapSlop = 12f;

    public Camera? Camera;
    /// <summary>The map's extent in world units; only the x of each end is used.</summary>
    public Vector3 BoundsMin, BoundsMax;

    private Vector2 _prevPosition;
    public Vector2 deltaV;
    public Vector2 firstV;
    public float currentTime;
    public bool touched;

    /// <summary>The map camera in charge, while one is enabled.</summary>
    public static MapCamera? Active => SceneObject.FindObjectOfType<MapCamera>() is { IsActiveAndEnabled: true } c ? c : null;

    /// <summary>The current or last press moved too far to be a tap.</summary>
    public bool WasDragged { get; private set; }

    protected override void Awake() => Camera ??= GetComponent<Camera>();

    protected override void Update()
    {
        // a new press is a tap until it moves, window or no window
        if (Input.GetMouseButtonDown(0)) WasDragged = false;
        // an idle map has nothing to do; the window search below walks the whole scene
        if (Input.touchCount == 0 && !touched && Input.scrollDelta == 0f && deltaV.LengthSquared() < 1e-4f)
        {
            deltaV = Vector2.Zero;
            return;
        }
        if (SceneObject.FindWithTag("UI") != null) return;
        if (Input.touchCount == 1)
        {
            var touch = Input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    // a press on the interface is its own: the map under it does not follow that finger
                    if (!Input.WorldHoldsPress) break;
                    touched = true;
                    deltaV = Vector2.Zero;
                    _prevPosition = firstV = touch.Position;
                    currentTime = Time.time;
                    break;
                case TouchPhase.Moved:
                    // a finger the map never took, say one that pressed a window the back key has closed since
                    if (!touched) break;
                    MoveCamera(_prevPosition, touch.Position);
                    deltaV = _prevPosition - touch.Position;
                    _prevPosition = touch.Position;
                    if (Vector2.Distance(firstV, touch.Position) > TapSlop) WasDragged = true;
                    break;
                case TouchPhase.Ended:
                    touched = false;
                    break;
            }
        }
        else if (!touched)
        {
            deltaV -= deltaV * Time.deltaTime * 10f;
            Transform.Translate(new Vector3(deltaV.X / 30f, deltaV.Y / 30f, 0f));
        }
        if (Input.scrollDelta != 0f)
        {
            deltaV = Vector2.Zero;
            Transform.Translate(new Vector3(-Input.scrollDelta * WheelStep, 0f, 0f));
        }
    }

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        SetPosition(new Vector2(p.X, p.Y));
    }

    public void MoveCamera(Vector2 previous, Vector2 current)
    {
        if (UISystem.IsPointerOverUI() || Camera == null) return;
        var delta = Camera.ScreenToWorldPoint(previous) - Camera.ScreenToWorldPoint(current);
        var p = Transform.LocalPosition + delta;
        SetPosition(new Vector2(p.X, p.Y));
    }

    public void SetPosition(Vector2 position)
    {
        var at = ApplyBounds(position);
        Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
    }

    /// <summary>The view's edges stay inside the bounds; the height is always <see cref="FixedY"/>.</summary>
    public Vector2 ApplyBounds(Vector2 position)
    {
        var size = Camera?.OrthographicSize ?? 0f;
        var halfWidth = size * 2f * (Screen.width / (float)Screen.height) / 2f;
        var x = MathF.Max(position.X, BoundsMin.X + halfWidth);
        x = MathF.Min(x, BoundsMax.X - halfWidth);
        return new Vector2(x, FixedY);
    }

    /// <summary>Ends the map at a stage boundary.</summary>
    public void setBound(float BX) => BoundsMax = new Vector3(BX + (Camera?.OrthographicSize ?? 0f), 0f, 0f);
}
