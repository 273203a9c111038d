namespace Tilefall.Engine;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along it; the fill rect's anchors
/// and the handle follow the value.
/// </summary>
public class Slider : Selectable, IUiDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private UIRect? _fillRect;
    private UIRect? _handleRect;

    public UIEvent<float> OnValueChanged { get; } = new();
    private SliderDirection _direction = SliderDirection.LeftToRight;

    /// <summary>Where the fill starts; a change moves the fill and the handle at once.</summary>
    public SliderDirection Direction { get => _direction; set { _direction = value; ShowValue(); } }
    public bool WholeNumbers { get; set; }

    public float MinValue { get => _min; set { _min = value; SetValue(_value, notify: true); } }
    public float MaxValue { get => _max; set { _max = value; SetValue(_value, notify: true); } }

    /// <summary>Clamped to the range (and rounded with whole numbers); a change calls <see cref="OnValueChanged"/>.</summary>
    public float Value { get => _value; set => SetValue(value, notify: true); }

    public float NormalizedValue
    {
        get => _max == _min ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    /// <summary>Stretched along the slider from its start to the value.</summary>
    public UIRect? FillRect { get => _fillRect; set { _fillRect = value; ShowValue(); } }

    /// <summary>Anchored at the value along the slider.</summary>
    public UIRect? HandleRect { get => _handleRect; set { _handleRect = value; ShowValue(); } }

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    private void SetValue(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = Mathf.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        ShowValue();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void ShowValue()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (_fillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1f - n);
            else Set(ref max, axis, n);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }

        static void Set(ref Vector2 v, int axis, float value)
        {
            if (axis == 0) v.X = value;
            else v.Y = value;
        }
    }

    /// <summary>The value under a screen point, measured over the fill's (else the handle's, else the slider's) parent rect.</summary>
    private void SetFromPointer(Vector2 screen)
    {
        var area = _fillRect?.Transform.Parent ?? _handleRect?.Transform.Parent ?? Transform;
        var bounds = UIRect.WorldBoundsOf(area);
        var world = View.ScreenToWorld(screen);
        var t = Vertical ? Mathf.InverseLerp(bounds.YMin, bounds.YMax, world.Y) : Mathf.InverseLerp(bounds.XMin, bounds.XMax, world.X);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    protected internal override void OnPointerDown()
    {
        if (IsInteractable()) SetFromPointer(SceneObject.World.Input.PointerPosition);
    }

    void IUiDragHandler.BeginDrag(Vector2 screen) { }

    void IUiDragHandler.Drag(Vector2 screen, Vector2 screenDelta)
    {
        if (IsInteractable()) SetFromPointer(screen);
    }

    void IUiDragHandler.EndDrag(Vector2 screen) { }
}
