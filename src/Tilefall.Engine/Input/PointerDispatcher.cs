namespace Tilefall.Engine;

/// <summary>
/// Pointer events on world objects with colliders: the collider nearest the camera under the pointer. The UI
/// dispatches its own presses first and stands in front of the world: a press that lands on a UI element
/// taking pointer input is the interface's until its release, so the world beneath sees neither that press
/// nor its release, even when the interface has closed by then; nor does the world see hover or a click
/// where the interface lies over it. Game code that reads the pointer itself (a board, a scrolling camera)
/// asks this dispatch what the world was given instead of looking under the pointer on its own.
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly World _world;
    private SceneObject? _hover;
    private SceneObject? _pressed;
    private bool _uiHoldsPress;
    private bool _worldHoldsPress;

    public PointerDispatcher(World world) => _world = world;

    public SceneObject? Hover => _hover;

    /// <summary>The collider this frame's press went to; null when the interface took the press or none was under it.</summary>
    public Collider2D? PressedCollider { get; private set; }

    /// <summary>The collider under the pointer this frame, unless the interface lies over it.</summary>
    public Collider2D? ColliderUnderPointer { get; private set; }

    /// <summary>The press held now, or let go this frame, landed on the world and not on the interface.</summary>
    public bool WorldHoldsPress => _worldHoldsPress;

    public void Dispatch()
    {
        var input = _world.Input;
        var ui = _world.Ui;
        // decided before the interface acts on the press: a button may close its window at once
        if (input.PointerPressed)
        {
            _uiHoldsPress = ui != null && input.PointerKnown && ui.IsPointerOverUi(input.PointerPosition);
            _worldHoldsPress = !_uiHoldsPress;
        }
        else if (!input.PointerHeld && !input.PointerReleased) _worldHoldsPress = false;
        ui?.DispatchPointer();

        var camera = _world.MainCamera;
        Collider2D? under = null;
        // a run with no pointer (the headless player) has nothing to hover: skip the search of every collider
        if (camera != null && input.PointerKnown)
        {
            var p = camera.View.ScreenToWorld(input.PointerPosition);
            under = _world.Physics.OverlapPoint(p);
            if (under != null && ui != null && ui.IsPointerOverUi(input.PointerPosition)) under = null;
        }
        ColliderUnderPointer = under;
        PressedCollider = input.PointerPressed && !_uiHoldsPress ? under : null;
        var hit = under?.SceneObject;

        if (hit != _hover)
        {
            if (_hover.Exists()) Send(_hover!, static s => s.OnPointerExit(), "OnPointerExit");
            _hover = hit;
            if (hit != null) Send(hit, static s => s.OnPointerEnter(), "OnPointerEnter");
        }

        if (input.PointerPressed && hit != null && !_uiHoldsPress)
        {
            _pressed = hit;
            Send(hit, static s => s.OnPointerDown(), "OnPointerDown");
        }
        else if (input.PointerHeld && _pressed.Exists() && !input.PointerPressed)
        {
            Send(_pressed!, static s => s.OnPointerDrag(), "OnPointerDrag");
        }

        if (input.PointerReleased)
        {
            _uiHoldsPress = false;
            if (_pressed == null) return;
            var was = _pressed;
            _pressed = null;
            if (was.Exists())
            {
                Send(was, static s => s.OnPointerUp(), "OnPointerUp");
                if (hit == was) Send(was, static s => s.OnPointerClick(), "OnPointerClick");
            }
        }
    }

    private void Send(SceneObject obj, Action<Script> callback, string name)
    {
        foreach (var c in obj.Components.ToList())
            if (c.EnabledState) _world.Call(c, name, callback);
    }

    public void ForgetInactive()
    {
        if (_hover != null && (!_hover.Exists() || !_hover.ActiveInHierarchy)) _hover = null;
        if (_pressed != null && (!_pressed.Exists() || !_pressed.ActiveInHierarchy)) _pressed = null;
    }
}
