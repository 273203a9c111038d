namespace Tilefall.Engine;

/// <summary>
/// Base of the widgets that take presses. It tints its target graphic by state (normal, pressed while held
/// over it, disabled) and may shrink its subtree while pressed. Interactable needs its own flag and every
/// canvas group above to allow it.
/// </summary>
public abstract class Selectable : Script
{
    private Graphic? _target;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the colour states; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            Unhook();
            _target = value;
            if (EnabledState) Hook();
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Scale of the drawn subtree while pressed (about the object's position); 1 for none.</summary>
    public float PressedScale { get; set; } = 1f;

    /// <summary>Pressed and still held over this object.</summary>
    public bool IsPressed => SceneObject.World.Ui is UISystem ui && ui.IsHeldOver(SceneObject) && IsInteractable();

    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is CanvasGroup { EnabledState: true, Interactable: false }) return false;
        return true;
    }

    internal Color CurrentTint => !IsInteractable() ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>The UI system's current view of the world, to turn pointer positions into world points.</summary>
    protected CameraView View => UISystem.Install(SceneObject.World).View;

    protected internal override void OnEnable()
    {
        _target ??= GetComponent<Graphic>();
        Hook();
    }

    protected internal override void OnDisable() => Unhook();

    private void Hook()
    {
        if (_target != null) _target.TintSource = this;
    }

    private void Unhook()
    {
        if (_target != null && _target.TintSource == this) _target.TintSource = null;
    }
}
