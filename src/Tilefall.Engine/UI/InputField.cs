namespace Tilefall.Engine;

/// <summary>
/// A line of text the player types: a click focuses it, typed characters are appended (up to the character
/// limit), Backspace removes the last one, Enter or a press anywhere else ends the edit and calls
/// <see cref="OnEndEdit"/>.
/// </summary>
public class InputField : Selectable
{
    private string _text = "";
    private int _characterLimit;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown only while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            Text = _text;
        }
    }

    /// <summary>Cut to the character limit; a change calls <see cref="OnValueChanged"/>.</summary>
    public string Text
    {
        get => _text;
        set
        {
            var v = value ?? "";
            if (_characterLimit > 0 && v.Length > _characterLimit) v = v[.._characterLimit];
            var changed = v != _text;
            _text = v;
            Show();
            if (changed) OnValueChanged.Invoke(v);
        }
    }

    public void ActivateInputField()
    {
        if (IsFocused || !IsInteractable()) return;
        var ui = UISystem.Install(SceneObject.World);
        if (ui.Focused != null && ui.Focused != this) ui.Focused.DeactivateInputField();
        ui.Focused = this;
        IsFocused = true;
    }

    /// <summary>Ends the edit and calls <see cref="OnEndEdit"/> with the text.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        Unfocus();
        OnEndEdit.Invoke(_text);
    }

    private void Unfocus()
    {
        IsFocused = false;
        if (SceneObject.World.Ui is UISystem ui && ui.Focused == this) ui.Focused = null;
    }

    protected internal override void OnPointerClick()
    {
        if (IsInteractable()) ActivateInputField();
    }

    protected internal override void Start() => Show();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        var input = SceneObject.World.Input;
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            var text = _text;
            foreach (var ch in typed)
            {
                if (ch == '\n' || ch == '\r')
                {
                    Text = text;
                    DeactivateInputField();
                    return;
                }
                if (ch == '\b') text = RemoveLast(text);
                else if (!char.IsControl(ch) && (_characterLimit == 0 || text.Length < _characterLimit)) text += ch;
            }
            Text = text;
        }
        if (input.GetKeyDown(Key.Backspace)) Text = RemoveLast(_text);
        if (input.GetKeyDown(Key.Enter)) DeactivateInputField();
    }

    private static string RemoveLast(string s)
    {
        if (s.Length == 0) return s;
        var cut = s.Length >= 2 && char.IsSurrogatePair(s[^2], s[^1]) ? 2 : 1;
        return s[..^cut];
    }

    private void Show()
    {
        if (TextComponent != null) TextComponent.Value = _text;
        if (Placeholder != null) Placeholder.StateAlpha = _text.Length == 0 ? 1f : 0f;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) Unfocus();
    }
}
