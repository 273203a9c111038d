namespace Tilefall.Engine;

/// <summary>
/// Input as the game sees it in one frame. The host queues events between frames; at the start of a
/// frame they become held states and pressed/released edges that every component sees alike.
/// Screen positions are in pixels, y up from the bottom-left corner.
/// Keys stop where they land, as presses do: while a layer in front of everything holds the keyboard
/// (<see cref="HoldKeyboard"/>), nothing else sees a key, and a key pressed meanwhile stays the layer's
/// until it is let go, even when the layer has gone by then.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(int Kind, Key Key, Vector2 Pos, string? Text)> _queued = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly HashSet<Key> _waiting = new();
    // keys whose press, or whose release this frame, belongs to a layer that holds the keyboard
    private readonly HashSet<Key> _layerKeys = new();
    private SceneObject? _keyboardLayer;
    private Vector2 _queuedPointer;
    private Vector2 _lastPointer;

    public Vector2 PointerPosition { get; private set; }
    /// <summary>The host has placed the pointer at least once; before that nothing can be under it.</summary>
    public bool PointerKnown { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float ScrollDelta { get; private set; }
    public string TypedText => KeyboardHeld ? "" : _typed;
    private string _typed = "";
    private float _queuedScroll;

    // ---- host side ----
    public void QueuePointerMove(Vector2 screen) { _queuedPointer = screen; PointerKnown = true; }
    public void QueuePointerDown(Vector2 screen) { QueuePointerMove(screen); _queued.Enqueue((0, Key.None, screen, null)); }
    public void QueuePointerUp(Vector2 screen) { QueuePointerMove(screen); _queued.Enqueue((1, Key.None, screen, null)); }
    public void QueueKeyDown(Key key) => _queued.Enqueue((2, key, default, null));
    public void QueueKeyUp(Key key) => _queued.Enqueue((3, key, default, null));
    public void QueueText(string text) => _queued.Enqueue((4, Key.None, default, text));
    public void QueueScroll(float delta) => _queuedScroll += delta;

    internal void BeginFrame()
    {
        PointerPressed = PointerReleased = false;
        // a layer's key is its own up to and including the frame it is let go in
        _layerKeys.ExceptWith(_released);
        _pressed.Clear();
        _released.Clear();
        _typed = "";
        // one edge per button and key a frame: a press and its release that came in together (a tap or a
        // click quicker than a frame) are a press in this frame and a release in the next, so code that
        // watches held states sees the press too; a held-back event keeps the later ones of its button or
        // key behind it, in order, while other buttons and keys go on
        _waiting.Clear();
        for (var n = _queued.Count; n > 0; n--)
        {
            var e = _queued.Dequeue();
            var (kind, key, _, text) = e;
            var source = kind is 0 or 1 ? Key.None : key;
            var secondEdge = kind switch
            {
                0 or 1 => PointerPressed || PointerReleased,
                2 or 3 => _pressed.Contains(key) || _released.Contains(key),
                _ => false,
            };
            if (kind != 4 && (secondEdge || _waiting.Contains(source)))
            {
                _waiting.Add(source);
                _queued.Enqueue(e);
                continue;
            }
            switch (kind)
            {
                case 0: if (!PointerHeld) PointerPressed = true; PointerHeld = true; break;
                case 1: if (PointerHeld) PointerReleased = true; PointerHeld = false; break;
                case 2: if (_held.Add(key)) _pressed.Add(key); break;
                case 3: if (_held.Remove(key)) _released.Add(key); break;
                case 4: _typed += text; break;
            }
        }
        PointerPosition = _queuedPointer;
        PointerDelta = PointerPosition - _lastPointer;
        _lastPointer = PointerPosition;
        ScrollDelta = _queuedScroll;
        _queuedScroll = 0;

        if (!KeyboardHeld) _keyboardLayer = null;
        else
        {
            _layerKeys.UnionWith(_held);
            _layerKeys.UnionWith(_released);
        }
    }

    /// <summary>
    /// A layer over everything (a full-screen advertisement) takes the keyboard while it is shown: from now until
    /// it is hidden or gone, the keys reach only it, through <see cref="GetKeyDown(Key, SceneObject)"/>.
    /// </summary>
    public void HoldKeyboard(SceneObject layer)
    {
        _keyboardLayer = layer;
        // a key already down when the layer came is let go under it: that release is not the world's either
        _layerKeys.UnionWith(_held);
    }

    private bool KeyboardHeld => _keyboardLayer is { } layer && layer.Exists() && layer.ActiveInHierarchy;

    private bool Hidden(Key key) => KeyboardHeld || _layerKeys.Contains(key);

    public bool GetKey(Key key) => !Hidden(key) && _held.Contains(key);
    public bool GetKeyDown(Key key) => !Hidden(key) && _pressed.Contains(key);
    public bool GetKeyUp(Key key) => !Hidden(key) && _released.Contains(key);
    public bool AnyKeyDown
    {
        get
        {
            if (PointerPressed) return true;
            foreach (var key in _pressed)
                if (!Hidden(key)) return true;
            return false;
        }
    }

    /// <summary>A key pressed this frame, as the layer holding the keyboard reads it; false for anyone else.</summary>
    public bool GetKeyDown(Key key, SceneObject layer) => KeyboardHeld && _keyboardLayer == layer && _pressed.Contains(key);

    /// <summary>A key pressed this frame, whoever holds the keyboard: for the host's own keys (the screenshot).</summary>
    public bool HostKeyDown(Key key) => _pressed.Contains(key);

    public int TouchCount => PointerHeld || PointerReleased ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        var phase = PointerPressed ? TouchPhase.Began
            : PointerReleased ? TouchPhase.Ended
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, PointerDelta, phase);
    }
}
