namespace Tilefall.Engine;

public static class SceneObjectExtensions
{
    /// <summary>False for null and for an object that has been destroyed.</summary>
    public static bool Exists(this SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>False for null and for a component that was removed or whose object was destroyed.</summary>
    public static bool Exists(this Script? component) => component != null && !component.IsDestroyed;

    public static bool Exists(this Transform? transform) => transform != null && !transform.SceneObject.IsDestroyed;
}
