namespace Tilefall.Engine;

/// <summary>
/// The UI of one world: lays out canvases, finds the top-most raycast target under a point, and turns the
/// pointer's edges into presses, drags, releases and clicks on UI objects. A press goes to the first object
/// from the hit graphic upwards that takes presses (a widget, or any component overriding a pointer
/// callback); a click is a release over the same object. Drags go to the nearest scroll view or slider
/// once the pointer has moved past <see cref="DragThreshold"/>, which cancels the press on anything else.
/// </summary>
public sealed class UISystem : IUiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private bool _pressActive;
    private SceneObject? _pressed;
    private bool _heldOver;
    private IUiDragHandler? _dragHandler;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    public UISystem(World world) => _world = world;

    /// <summary>The world's UI system, created and installed the first time it is asked for.</summary>
    public static UISystem Install(World world)
    {
        if (world.Ui is UISystem ui) return ui;
        ui = new UISystem(world);
        world.Ui = ui;
        return ui;
    }

    /// <summary>Whether a raycast-target graphic lies under the current pointer.</summary>
    public static bool IsPointerOverUI()
    {
        var world = World.Current;
        return world.Ui?.IsPointerOverUi(world.Input.PointerPosition) ?? false;
    }

    public World World => _world;

    /// <summary>Screen pixels a press may move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The view screen points are mapped through: the main camera's, else the world's default one.</summary>
    public CameraView View =>
        _world.MainCamera?.View ?? new CameraView(Vector2.Zero, 5f, _world.Screen.Width, _world.Screen.Height, Color.Black);

    /// <summary>The object the current press went to, while the pointer is held.</summary>
    public SceneObject? PressedObject => _pressActive && _pressed.Exists() ? _pressed : null;

    /// <summary>The focused input field, if any.</summary>
    public InputField? Focused { get; internal set; }

    /// <summary>Where the last press began (screen pixels, y up), for the immediate-mode GUI.</summary>
    internal Vector2? GesturePress;
    internal int GesturePressFrame = -1;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        UIRect.LayoutChanges++;
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas)) UIRect.LayoutChanges++;
    }

    internal bool IsHeldOver(SceneObject obj) => _pressActive && _heldOver && _pressed == obj;

    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen) != null;

    // what the last walk was made for: the count of layout changes and the root canvases' rects
    private int _laidOutChanges = -1;
    private readonly List<Rect> _laidOutRoots = new();

    public void Layout()
    {
        var view = View;
        var unchanged = UIRect.LayoutChanges == _laidOutChanges;
        var roots = 0;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.EnabledState || !canvas.IsRootCanvas) continue;
            if (canvas.DrivesOwnSize) canvas.Place(view);
            var rect = Rect.FromCenter(Vector2.Zero, canvas.Size);
            if (roots < _laidOutRoots.Count) { unchanged &= _laidOutRoots[roots] == rect; _laidOutRoots[roots] = rect; }
            else { unchanged = false; _laidOutRoots.Add(rect); }
            roots++;
        }
        unchanged &= roots == _laidOutRoots.Count;
        _laidOutRoots.RemoveRange(roots, _laidOutRoots.Count - roots);
        // nothing that places a rect changed since the last walk: it would move nothing
        if (unchanged) return;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.EnabledState || !canvas.IsRootCanvas) continue;
            Sync(canvas.Transform, canvas.Transform.Parent is { } p ? UIRect.LocalRectOf(p) : default);
        }
        _laidOutChanges = UIRect.LayoutChanges;
    }

    // top down, handing each child its parent's rect: asking each rect for its own walks up the whole chain again
    private static void Sync(Transform t, Rect parentRect)
    {
        if (!t.SceneObject.ActiveSelf) return;
        Rect own;
        if (t.SceneObject.UiRect is { } rect)
        {
            rect.Sync(parentRect);
            own = rect.RectIn(parentRect);
        }
        else own = UIRect.LocalRectOf(t);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Sync(children[i], own);
    }

    /// <summary>Canvases that draw themselves, in the order the world draws them.</summary>
    internal List<Canvas> DrawOrder() =>
        _canvases.Where(c => c.EnabledState && c.DrawsItself)
            .OrderBy(c => c.SortingLayer).ThenBy(c => c.SortingOrder).ThenByDescending(c => c.SortDepth).ThenBy(c => c.Seq)
            .ToList();

    /// <summary>The top-most raycast target under a screen point: the last one drawn there.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var world = View.ScreenToWorld(screen);
        Graphic? top = null;
        foreach (var canvas in DrawOrder())
            if (AncestorsLetThrough(canvas.Transform.Parent, world)) Visit(canvas, canvas.SceneObject, world, ref top);
        return top;
    }

    private static bool AncestorsLetThrough(Transform? t, Vector2 world)
    {
        for (; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c.EnabledState && Blocks(c, world)) return false;
        return true;
    }

    private static bool Blocks(Script c, Vector2 world) => c switch
    {
        CanvasGroup g => !g.BlocksRaycasts,
        Canvas cv => !cv.PointerInput,
        RectMask m => !m.Contains(world),
        _ => false,
    };

    private static void Visit(Canvas canvas, SceneObject obj, Vector2 world, ref Graphic? top)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (obj != canvas.SceneObject && obj.UiCanvas is { } nested && (!nested.EnabledState || nested.DrawsItself)) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].EnabledState && Blocks(components[i], world)) return;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { EnabledState: true, RaycastTarget: true } g && g.Contains(world)) top = g;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(canvas, children[i].SceneObject, world, ref top);
    }

    // ---- pointer dispatch ----

    public void DispatchPointer()
    {
        var input = _world.Input;
        var pos = input.PointerPosition;
        if (input.PointerPressed) Press(pos);
        else if (input.PointerHeld && _pressActive) Hold(pos);
        if (input.PointerReleased && _pressActive) Release(pos);
        _lastPosition = pos;
    }

    private void Press(Vector2 pos)
    {
        GesturePress = pos;
        GesturePressFrame = _world.Time.FrameCount;
        var hit = Raycast(pos);
        _pressActive = true;
        _pressed = PressTarget(hit);
        _heldOver = _pressed != null;
        _dragHandler = DragTarget(hit);
        _dragging = false;
        _pressPosition = pos;
        if (Focused != null && (_pressed == null || _pressed != Focused.SceneObject)) Focused.DeactivateInputField();
        if (_pressed != null) Send(_pressed, static s => s.OnPointerDown(), "OnPointerDown");
    }

    private void Hold(Vector2 pos)
    {
        if (_dragHandler is Script { } dragScript && !dragScript.Exists()) _dragHandler = null;
        if (!_dragging && _dragHandler != null && Vector2.Distance(pos, _pressPosition) >= DragThreshold)
        {
            _dragging = true;
            var dragObject = ((Script)_dragHandler).SceneObject;
            if (_pressed != null && _pressed != dragObject)
            {
                // the drag takes the gesture over: what was pressed is let go without a click
                var was = _pressed;
                _pressed = null;
                _heldOver = false;
                if (was.Exists()) Send(was, static s => s.OnPointerUp(), "OnPointerUp");
            }
            Call(_dragHandler, "BeginDrag", h => h.BeginDrag(pos));
            // the way travelled inside the threshold counts, so the content stays under the finger
            var travelled = pos - _pressPosition;
            Call(_dragHandler, "Drag", h => h.Drag(pos, travelled));
        }
        else if (_dragging && _dragHandler != null)
        {
            var delta = pos - _lastPosition;
            Call(_dragHandler, "Drag", h => h.Drag(pos, delta));
        }

        if (_pressed == null) return;
        if (!_pressed.Exists() || !_pressed.ActiveInHierarchy)
        {
            _pressed = null;
            return;
        }
        _heldOver = PressTarget(Raycast(pos)) == _pressed;
        Send(_pressed, static s => s.OnPointerDrag(), "OnPointerDrag");
    }

    private void Release(Vector2 pos)
    {
        var releasedOn = PressTarget(Raycast(pos));
        if (_dragging && _dragHandler != null) Call(_dragHandler, "EndDrag", h => h.EndDrag(pos));
        var was = _pressed;
        _pressActive = false;
        _pressed = null;
        _heldOver = false;
        _dragHandler = null;
        _dragging = false;
        if (!was.Exists() || !was!.ActiveInHierarchy) return;
        Send(was, static s => s.OnPointerUp(), "OnPointerUp");
        if (releasedOn == was) Send(was, static s => s.OnPointerClick(), "OnPointerClick");
    }

    /// <summary>The first object from the hit upwards, within its root canvas, with an enabled component that takes presses.</summary>
    private static SceneObject? PressTarget(Graphic? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            foreach (var c in obj.Components)
                if (c.EnabledState && PointerHooks.Handles(c.GetType())) return obj;
            if (obj.UiCanvas is { IsRootCanvas: true }) break;
        }
        return null;
    }

    private static IUiDragHandler? DragTarget(Graphic? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var obj = t.SceneObject;
            foreach (var c in obj.Components)
                if (c.EnabledState && c is IUiDragHandler handler) return handler;
            if (obj.UiCanvas is { IsRootCanvas: true }) break;
        }
        return null;
    }

    private void Send(SceneObject obj, Action<Script> callback, string name)
    {
        foreach (var c in obj.Components.ToList())
            if (c.EnabledState) _world.Call(c, name, callback);
    }

    private void Call(IUiDragHandler handler, string name, Action<IUiDragHandler> action) =>
        _world.Call((Script)handler, name, _ => action(handler));
}
