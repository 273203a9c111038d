namespace Tilefall.Engine;

/// <summary>
/// A named object of a scene: tag, own active flag, a transform with children, and components.
/// Destruction is deferred to the end of the frame; afterwards <see cref="IsDestroyed"/> is true and
/// <see cref="SceneObjectExtensions.Exists(SceneObject?)"/> reports false for every reference to it.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Script> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an active object as a root of the active scene, or under a parent.</summary>
    public SceneObject(string name = "New Object", Transform? parent = null)
        : this(World.Current, name, parent) { }

    public SceneObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        InstanceId = world.NextInstanceId();
        world.Register(this);
        if (parent != null)
        {
            Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            Scene = world.Scenes.CreationScene;
            Scene.AddRoot(this);
        }
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public int InstanceId { get; }
    public Scene? Scene { get; private set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool PendingDestroy;

    /// <summary>The template this object was made from, when it was (used to clone it again).</summary>
    public Template? SourceTemplate { get; internal set; }

    public IReadOnlyList<Script> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>Shows or hides the object. Setting the flag it already has runs nothing.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        UIRect.LayoutChanges++;
        var was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        if (ActiveInHierarchy != wasActive) World.Lifecycle.OnActiveChanged(this);
    }

    internal void MoveToScene(Scene? scene, bool asRoot)
    {
        if (scene == null) return;
        foreach (var t in Transform.SelfAndDescendants())
            t.SceneObject.Scene = scene;
        if (asRoot) scene.AddRoot(this);
    }

    internal void SetSceneForRoot(Scene scene)
    {
        Scene?.RemoveRoot(this);
        MoveToScene(scene, asRoot: true);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Script, new() => (T)AddComponent(new T());

    public Script AddComponent(Type type) => AddComponent((Script)Activator.CreateInstance(type)!);

    private Script AddComponent(Script component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed '{Name}'");
        component.SceneObject = this;
        component.Hooks = ScriptHooks.For(component.GetType());
        _components.Add(component);
        if (component.Hooks.Visibility) VisibilityListeners++;
        if (component is UIRect or Canvas) UIRect.LayoutChanges++;
        if (component is UIRect rect && UiRect == null) _uiRect = rect;
        if (component is Canvas canvas && UiCanvas == null) _canvas = canvas;
        World.Lifecycle.Added(component);
        return component;
    }

    internal void RemoveComponent(Script component)
    {
        if (!_components.Remove(component)) return;
        if (component is UIRect or Canvas) UIRect.LayoutChanges++;
        if (component.Hooks.Visibility) VisibilityListeners--;
        if (component == _uiRect) _uiRect = GetComponent<UIRect>();
        if (component == _canvas) _canvas = GetComponent<Canvas>();
    }

    private Canvas? _canvas;

    /// <summary>This object's canvas, kept at hand like its UI rect: layout, drawing and hits ask for it at every object.</summary>
    internal Canvas? UiCanvas => _canvas is { Removed: false } c ? c : null;

    private UIRect? _uiRect;

    /// <summary>This object's UI rect, kept at hand: layout asks for it up every chain of parents, every frame.</summary>
    internal UIRect? UiRect => _uiRect is { Removed: false } r ? r : null;

    /// <summary>Components here that want to hear when a sprite of this object comes into view or leaves it.</summary>
    internal int VisibilityListeners;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.Removed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    // loops rather than queries: the board and the map ask for these while they build
    public T[] GetComponents<T>() where T : class
    {
        var count = 0;
        foreach (var c in _components)
            if (c is T && !c.Removed) count++;
        if (count == 0) return [];
        var found = new T[count];
        count = 0;
        foreach (var c in _components)
            if (c is T t && !c.Removed) found[count++] = t;
        return found;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FirstInChildren<T>(this, ChainActive(), includeInactive);

    // parents before children; chainActive: this object and every ancestor are active themselves
    private static T? FirstInChildren<T>(SceneObject obj, bool chainActive, bool includeInactive) where T : class
    {
        if (includeInactive || (chainActive && !obj.IsDestroyed))
        {
            var c = obj.GetComponent<T>();
            if (c != null) return c;
        }
        else if (!chainActive) return null; // everything below is hidden too
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (FirstInChildren<T>(child, chainActive && child._activeSelf, includeInactive) is { } found) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(this, ChainActive(), includeInactive, found);
        return found.ToArray();
    }

    private bool ChainActive()
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (!t.SceneObject._activeSelf) return false;
        return true;
    }

    private static void CollectInChildren<T>(SceneObject obj, bool chainActive, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !chainActive) return;
        if (includeInactive || !obj.IsDestroyed)
            foreach (var c in obj._components)
                if (c is T t && !c.Removed) into.Add(t);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            CollectInChildren(child, chainActive && child._activeSelf, includeInactive, into);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls a method by name on every component of this object that has it (animation events use this).</summary>
    public void SendMessage(string methodName, object? argument = null) => World.Messages.Send(this, methodName, argument);

    public override string ToString() => Transform.ToString();

    // ---- global queries and creation (on the current world) ----

    /// <summary>
    /// Finds an active object: "A/B/C" walks from an active root named A down active children;
    /// a plain name finds the first active object with that name in hierarchy order.
    /// </summary>
    public static SceneObject? Find(string path) => World.Current.Query.Find(path);

    /// <summary>An active root object by name: the quick lookup for the scene's top-level canvases.</summary>
    public static SceneObject? FindRoot(string name) => World.Current.Query.FindRoot(name);

    public static SceneObject? FindWithTag(string tag) => World.Current.Query.FindWithTag(tag);
    public static SceneObject[] FindGameObjectsWithTag(string tag) => World.Current.Query.FindAllWithTag(tag);
    public static T? FindObjectOfType<T>() where T : class => World.Current.Query.FindObjectOfType<T>();
    public static T[] FindObjectsOfType<T>() where T : class => World.Current.Query.FindObjectsOfType<T>();

    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        World.Current.Instantiate(template, parent, null);

    public static SceneObject Instantiate(Template template, Vector3 position, Transform? parent = null) =>
        World.Current.Instantiate(template, parent, position);

    /// <summary>Makes another copy of an object that was made from a template.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var template = original.SourceTemplate
            ?? throw new InvalidOperationException($"'{original.Name}' was not made from a template and cannot be copied");
        var copy = World.Current.Instantiate(template, parent ?? original.Transform.Parent, original.Transform.Position);
        copy.Name = original.Name + "(Clone)";
        return copy;
    }

    /// <summary>Destroys the object at the end of this frame, or after a delay of scaled seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.World.Lifecycle.Destroy(obj, delay);
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Script? component)
    {
        if (component == null || component.IsDestroyed) return;
        component.SceneObject.World.Lifecycle.DestroyComponent(component);
    }

    /// <summary>Keeps a root object (and its children) when scenes load and unload.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        root.SetSceneForRoot(root.World.Scenes.PersistentScene);
    }
}
