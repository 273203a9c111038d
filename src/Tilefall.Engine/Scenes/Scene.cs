/*
 * Keeps the order of a scene's root objects but neither creates nor destroys them: SceneManager
 * builds the scene, and on unload destroys the roots before clearing IsLoaded.
 */
namespace Tilefall.Engine;

/// <summary>A loaded scene: a name and its ordered root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int loadOrder)
    {
        Name = name;
        LoadOrder = loadOrder;
    }

    public string Name { get; }
    public int LoadOrder { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        _roots.Remove(obj);
        // Clamped after the removal, so with three roots index 5 puts obj at 2, the end.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public override string ToString() => Name;
}
