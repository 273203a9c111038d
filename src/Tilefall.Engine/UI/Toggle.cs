/*
 * Keeps one on/off state and mirrors it into the checkmark's StateAlpha; clicks go through IsOn,
 * which notifies listeners, while SetIsOnWithoutNotify updates both silently.
 */
namespace Tilefall.Engine;

/// <summary>An on/off switch flipped by a click; its checkmark shows only while on.</summary>
public class Toggle : Selectable
{
    private bool _isOn;
    private Graphic? _checkmark;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            // An off toggle left the outgoing graphic at alpha 0, so it is made visible again
            // before being let go.
            if (_checkmark != null) _checkmark.StateAlpha = 1f;
            _checkmark = value;
            ShowState();
        }
    }

    /// <summary>Setting a new value calls <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            // Runs last, so handlers already read the new state; writing the same value back ends
            // at the equality check.
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    private void ShowState()
    {
        if (_checkmark != null) _checkmark.StateAlpha = _isOn ? 1f : 0f;
    }

    protected internal override void OnPointerClick()
    {
        if (IsInteractable()) IsOn = !IsOn;
    }
}
