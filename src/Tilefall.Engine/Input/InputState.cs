namespace Tilefall.Engine;

/// <summary>
/// Input as the game sees it in one frame. The host queues events between frames; at the start of a
/// frame they become held states and pressed/released edges that every component sees alike.
/// Screen positions are in pixels, y up from the bottom-left corner.
/// </summary>
public sealed class InputState
{
    private readonly Queue<(int Kind, Key Key, Vector2 Pos, string? Text)> _queued = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly HashSet<Key> _waiting = new();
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
    public string TypedText { get; private set; } = "";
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
        _pressed.Clear();
        _released.Clear();
        TypedText = "";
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
                case 4: TypedText += text; break;
            }
        }
        PointerPosition = _queuedPointer;
        PointerDelta = PointerPosition - _lastPointer;
        _lastPointer = PointerPosition;
        ScrollDelta = _queuedScroll;
        _queuedScroll = 0;
    }

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _pressed.Contains(key);
    public bool GetKeyUp(Key key) => _released.Contains(key);
    public bool AnyKeyDown => _pressed.Count > 0 || PointerPressed;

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
