namespace Tilefall.Game;

/// <summary>The global interface canvas "CanvasGlobal" that holds the windows and the top bar, found by path.</summary>
public static class GlobalCanvas
{
    public const string Name = "CanvasGlobal";

    /// <summary>A child of "CanvasGlobal" by its path, shown or hidden; null when the scene has none.</summary>
    public static SceneObject? Child(string path) => SceneObject.Find(Name)?.Transform.Find(path)?.SceneObject;
}
