namespace Tilefall.Engine;

/// <summary>
/// Pointer events on world objects with colliders: the collider nearest the camera under the pointer.
/// The UI system dispatches its own clicks first; it does not swallow world events (game code checks
/// "pointer over UI" itself where it must).
/// </summary>
internal sealed class PointerDispatcher
{
    private readonly World _world;
    private SceneObject? _hover;
    private SceneObject? _pressed;

    public PointerDispatcher(World world) => _world = world;

    public SceneObject? Hover => _hover;

    public void Dispatch()
    {
        _world.Ui?.DispatchPointer();

        var camera = _world.MainCamera;
        var input = _world.Input;
        SceneObject? hit = null;
        // a run with no pointer (the headless player) has nothing to hover: skip the search of every collider
        if (camera != null && input.PointerKnown)
        {
            var p = camera.View.ScreenToWorld(input.PointerPosition);
            hit = _world.Physics.OverlapPoint(p)?.SceneObject;
        }

        if (hit != _hover)
        {
            if (_hover.Exists()) Send(_hover!, static s => s.OnPointerExit(), "OnPointerExit");
            _hover = hit;
            if (hit != null) Send(hit, static s => s.OnPointerEnter(), "OnPointerEnter");
        }

        if (input.PointerPressed && hit != null)
        {
            _pressed = hit;
            Send(hit, static s => s.OnPointerDown(), "OnPointerDown");
        }
        else if (input.PointerHeld && _pressed.Exists() && !input.PointerPressed)
        {
            Send(_pressed!, static s => s.OnPointerDrag(), "OnPointerDrag");
        }

        if (input.PointerReleased && _pressed != null)
        {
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
