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

    // The lookups below walk the tree in place, in the same order as ActiveObjects: nothing they call can
    // change it, and the iterators made a stack and copies of the roots' lists on every lookup.
    private SceneObject? FirstActive<TState>(TState state, Func<SceneObject, TState, bool> accept)
    {
        var scenes = _world.Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
            if (FirstAmong(scenes[s].Roots, state, accept) is { } found) return found;
        return FirstAmong(_world.Scenes.PersistentScene.Roots, state, accept);
    }

    private static SceneObject? FirstAmong<TState>(IReadOnlyList<SceneObject> roots, TState state, Func<SceneObject, TState, bool> accept)
    {
        for (var i = 0; i < roots.Count; i++)
            if (FirstIn(roots[i], state, accept) is { } found) return found;
        return null;
    }

    private static SceneObject? FirstIn<TState>(SceneObject obj, TState state, Func<SceneObject, TState, bool> accept)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return null;
        if (accept(obj, state)) return obj;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (FirstIn(children[i].SceneObject, state, accept) is { } found) return found;
        return null;
    }

    public SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var trimmed = path.TrimStart('/');
        if (!trimmed.Contains('/'))
            return FirstActive(trimmed, static (o, name) => o.Name == name);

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

    public SceneObject? FindWithTag(string tag) => FirstActive(tag, static (o, t) => o.Tag == t);

    public SceneObject[] FindAllWithTag(string tag) => ActiveObjects().Where(o => o.Tag == tag).ToArray();

    public T? FindObjectOfType<T>() where T : class
    {
        return FirstActive(0, static (o, _) => o.GetComponent<T>() != null)?.GetComponent<T>();
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var found = new List<T>();
        FirstActive(found, static (o, list) =>
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T c && !components[i].Removed) list.Add(c);
            return false;
        });
        return found.ToArray();
    }
}
