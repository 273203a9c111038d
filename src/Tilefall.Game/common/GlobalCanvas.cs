namespace Tilefall.Game;

/// <summary>The global interface canvas "CanvasGlobal" that holds the windows and the top bar, found by path.</summary>
public static class GlobalCanvas
{
    public const string Name = "CanvasGlobal";

    /// <summary>A child of "CanvasGlobal" by its path, shown or hidden; null when the scene has none.</summary>
    public static SceneObject? Child(string path) => Root?.Transform.Find(path)?.SceneObject;

    /// <summary>The canvas itself, a root of the game scene: looked up among the roots, not the whole scene.</summary>
    public static SceneObject? Root => SceneObject.FindRoot(Name);
}
