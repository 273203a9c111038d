namespace Tilefall.Engine;

/// <summary>
/// Global lookups. They see active objects only, in hierarchy order: loaded scenes in load order,
/// then the persistent objects; roots in order; parents before children.
/// </summary>
internal sealed class SceneQuery
{
    private readonly World _world;

    public SceneQuery(World world) => _world = world;

    private IEnumerable<SceneObject> ActiveRoots()
    {
        foreach (var scene in _world.Scenes.LoadedScenes)
            foreach (var root in scene.Roots.ToList())
                if (root.ActiveSelf && !root.IsDestroyed) yield return root;
        foreach (var root in _world.Scenes.PersistentScene.Roots.ToList())
            if (root.ActiveSelf && !root.IsDestroyed) yield return root;
    }

    /// <summary>Every active object in hierarchy order.</summary>
    public IEnumerable<SceneObject> ActiveObjects()
    {
        foreach (var root in ActiveRoots())
            foreach (var o in ActiveSubtree(root))
                yield return o;
    }

    // preorder with a stack of its own: a nested iterator per object made every lookup allocate per object
    private static IEnumerable<SceneObject> ActiveSubtree(SceneObject root)
    {
        var stack = new Stack<Transform>();
        stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var obj = stack.Pop().SceneObject;
            if (!obj.ActiveSelf || obj.IsDestroyed) continue;
            yield return obj;
            var children = obj.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--) stack.Push(children[i]);
        }
    }

    public SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var trimmed = path.TrimStart('/');
        if (!trimmed.Contains('/'))
            return ActiveObjects().FirstOrDefault(o => o.Name == trimmed);

        var parts = trimmed.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var root in ActiveRoots())
        {
            if (root.Name != parts[0]) continue;
            var current = root;
            for (var i = 1; i < parts.Length && current != null; i++)
                current = current.Transform.Children
                    .Select(c => c.SceneObject)
                    .FirstOrDefault(c => c.Name == parts[i] && c.ActiveSelf && !c.IsDestroyed);
            if (current != null) return current;
        }
        return null;
    }

    // looked up every frame by name: a read of the roots as they stand, with no copy of the lists, since nothing
    // here can change them
    public SceneObject? FindRoot(string name)
    {
        var scenes = _world.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
            if (ActiveRootNamed(scenes[s].Roots, name) is { } found) return found;
        return ActiveRootNamed(_world.Scenes.PersistentScene.Roots, name);
    }

    private static SceneObject? ActiveRootNamed(IReadOnlyList<SceneObject> roots, string name)
    {
        for (var i = 0; i < roots.Count; i++)
            if (roots[i] is { ActiveSelf: true, IsDestroyed: false } root && root.Name == name) return root;
        return null;
    }

    public SceneObject? FindWithTag(string tag) => ActiveObjects().FirstOrDefault(o => o.Tag == tag);

    public SceneObject[] FindAllWithTag(string tag) => ActiveObjects().Where(o => o.Tag == tag).ToArray();

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var o in ActiveObjects())
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public T[] FindObjectsOfType<T>() where T : class => ActiveObjects().SelectMany(o => o.GetComponents<T>()).ToArray();
}
