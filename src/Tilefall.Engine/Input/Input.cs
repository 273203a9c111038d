namespace Tilefall.Engine;

/// <summary>The current world's input under the names game code uses (button 0 is the mouse or the touch).</summary>
public static class Input
{
    private static InputState S => World.Current.Input;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.PointerPressed;
    public static bool GetMouseButton(int button) => button == 0 && S.PointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PointerReleased;
    public static Vector3 mousePosition => new(S.PointerPosition.X, S.PointerPosition.Y, 0);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool anyKeyDown => S.AnyKeyDown;
    public static int touchCount => S.TouchCount;
    public static Touch GetTouch(int index) => S.GetTouch(index);
    public static string inputString => S.TypedText;
    public static float scrollDelta => S.ScrollDelta;

    // what the pointer dispatch gave the world: the interface stands in front of it, so read these, not the pointer

    /// <summary>The world collider this frame's press went to; null when the interface took the press or none was under it.</summary>
    public static Collider2D? PressedCollider => World.Current.Pointer.PressedCollider;

    /// <summary>The world collider under the pointer this frame, unless the interface lies over it.</summary>
    public static Collider2D? ColliderUnderPointer => World.Current.Pointer.ColliderUnderPointer;

    /// <summary>The press held now, or let go this frame, landed on the world and not on the interface.</summary>
    public static bool WorldHoldsPress => World.Current.Pointer.WorldHoldsPress;
}
