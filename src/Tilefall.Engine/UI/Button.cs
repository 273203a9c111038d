namespace Tilefall.Engine;

/// <summary>Calls <see cref="OnClick"/> for a press and a release over it while interactable; shrinks a little while held.</summary>
public class Button : Selectable
{
    public Button() => PressedScale = 0.95f;

    public UIEvent OnClick { get; } = new();

    protected internal override void OnPointerClick()
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
