namespace Tilefall.Engine;

/// <summary>
/// Keeps every component's Awake / OnEnable / Start / OnDisable / OnDestroy in step with its object's
/// state. "Enabled state" is derived: awake, on an active object, enabled, not destroyed; a callback
/// runs only when that derived state really changes.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Script> _pendingStart = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<Script> _pendingComponentDestroy = new();
    private readonly List<SceneObject> _builtDuringSuspension = new();
    private int _buildDepth;
    private readonly ListPool<SceneObject> _objectLists = new();
    private readonly ListPool<Script> _componentLists = new();

    public Lifecycle(World world) => _world = world;

    public bool Building => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    /// <summary>Ends a template or scene build: the whole tree initialises at once, parents first.</summary>
    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        var built = _builtDuringSuspension.ToList();
        _builtDuringSuspension.Clear();
        foreach (var obj in built)
            if (!obj.IsDestroyed && obj.ActiveInHierarchy)
                RefreshObject(obj);
    }

    public void Added(Script component)
    {
        component.Seq = _world.NextSeq();
        _world.Index.Add(component);
        if (Building)
        {
            if (!_builtDuringSuspension.Contains(component.SceneObject)) _builtDuringSuspension.Add(component.SceneObject);
            return;
        }
        Refresh(component);
    }

    public void Refresh(Script c)
    {
        if (Building || c.Removed) return;
        var obj = c.SceneObject;
        var objectActive = obj.ActiveInHierarchy && !obj.IsDestroyed;
        if (objectActive && !c.Awoken)
        {
            c.Awoken = true;
            _world.Call(c, "Awake", static s => s.Awake());
        }
        var want = objectActive && c.Enabled && c.Awoken && !c.Removed && obj.ActiveInHierarchy;
        if (want && !c.EnabledState)
        {
            c.EnabledState = true;
            _world.Call(c, "OnEnable", static s => s.OnEnable());
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                _pendingStart.Add(c);
            }
        }
        else if (!want && c.EnabledState)
        {
            c.EnabledState = false;
            _world.Call(c, "OnDisable", static s => s.OnDisable());
        }
    }

    private void RefreshObject(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) Refresh(components[i]);
    }

    /// <summary>An object's active-in-hierarchy changed: its subtree initialises, enables or disables.</summary>
    public void OnActiveChanged(SceneObject root)
    {
        if (Building)
        {
            if (!_builtDuringSuspension.Contains(root)) _builtDuringSuspension.Add(root);
            return;
        }
        var subtree = _objectLists.Rent();
        root.Transform.CollectPreorder(subtree);
        var nowActive = root.ActiveInHierarchy;
        // hidden objects lose their tasks, object by object in hierarchy order, each right after its own disable calls
        var tasks = nowActive ? null : _world.Scheduler.TasksOf(subtree);
        for (var i = 0; i < subtree.Count; i++)
        {
            var obj = subtree[i];
            if (obj.IsDestroyed) continue;
            RefreshObject(obj);
            if (tasks != null && tasks.TryGetValue(obj, out var own))
                foreach (var t in own)
                    if (!t.IsDone) _world.Scheduler.StopTask(t);
        }
        _objectLists.Return(subtree);
        if (!nowActive) _world.Pointer.ForgetInactive();
    }

    /// <summary>Runs Start for components that became active and enabled since the last pass.</summary>
    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        var batch = _pendingStart.ToList();
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.Started) continue;
            if (!c.EnabledState)
            {
                // shown and hidden again before it started: start when next enabled
                c.StartQueued = false;
                continue;
            }
            c.Started = true;
            c.StartQueued = false;
            _world.Call(c, "Start", static s => s.Start());
        }
    }

    public void Destroy(SceneObject obj, float delay)
    {
        if (delay > 0f)
        {
            _world.Scheduler.DestroyLater(obj, delay);
            return;
        }
        if (obj.PendingDestroy) return;
        obj.PendingDestroy = true;
        _pendingDestroy.Add(obj);
    }

    public void DestroyComponent(Script c)
    {
        if (!_pendingComponentDestroy.Contains(c)) _pendingComponentDestroy.Add(c);
    }

    /// <summary>The destroy sweep at the end of the frame.</summary>
    public void Sweep()
    {
        // destruction callbacks may destroy more objects: loop until nothing is pending
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            var comps = _pendingComponentDestroy.ToList();
            _pendingComponentDestroy.Clear();
            foreach (var c in comps) RemoveComponent(c);

            var objs = _pendingDestroy.ToList();
            _pendingDestroy.Clear();
            foreach (var o in objs) DestroyImmediate(o);
        }
    }

    private void RemoveComponent(Script c)
    {
        if (c.Removed) return;
        if (c.EnabledState)
        {
            c.EnabledState = false;
            _world.Call(c, "OnDisable", static s => s.OnDisable());
        }
        if (c.Awoken) _world.Call(c, "OnDestroy", static s => s.OnDestroy());
        c.Removed = true;
        _world.Index.Removed();
        _world.Scheduler.Forget(c);
        c.SceneObject.RemoveComponent(c);
    }

    /// <summary>Destroys an object and its subtree now: disable, then destroy callbacks, then detach.</summary>
    public void DestroyImmediate(SceneObject root)
    {
        if (root.IsDestroyed) return;
        var subtree = _objectLists.Rent();
        root.Transform.CollectPreorder(subtree);
        foreach (var obj in subtree)
            foreach (var c in obj.Components)
                if (c.EnabledState)
                {
                    c.EnabledState = false;
                    _world.Call(c, "OnDisable", static s => s.OnDisable());
                }
        // a destroy callback may add or remove components: each object's list is read from a copy
        var components = _componentLists.Rent();
        foreach (var obj in subtree)
        {
            components.Clear();
            components.AddRange(obj.Components);
            foreach (var c in components)
            {
                if (c.Awoken && !c.Removed) _world.Call(c, "OnDestroy", static s => s.OnDestroy());
                if (!c.Removed) _world.Index.Removed();
                c.Removed = true;
                _world.Scheduler.Forget(c);
            }
        }
        _componentLists.Return(components);
        foreach (var obj in subtree)
        {
            obj.IsDestroyed = true;
            _world.Scheduler.ForgetObject(obj);
            _world.Unregister(obj);
        }
        _objectLists.Return(subtree);
        if (root.Transform.Parent == null) root.Scene?.RemoveRoot(root);
        root.Transform.DetachForDestroy();
        _world.Pointer.ForgetInactive();
    }
}
