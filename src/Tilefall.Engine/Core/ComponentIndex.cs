namespace Tilefall.Engine;

/// <summary>
/// Every live component of a world in creation order, and the same components split by what the frame does
/// with them, so each phase walks only the components it calls. Destroyed components leave all lists at the
/// next compaction, which runs only when something was destroyed.
/// </summary>
internal sealed class ComponentIndex
{
    public readonly List<Script> All = new();
    public readonly List<Script> Updates = new();
    public readonly List<Script> LateUpdates = new();
    public readonly List<Script> FixedUpdates = new();
    public readonly List<Script> Guis = new();
    public readonly List<Script> Animated = new();
    public readonly List<Script> Drawn = new();
    /// <summary>Sprites on objects that listen for coming into view (or once did): the visibility pass when nothing is drawn.</summary>
    public readonly List<SpriteRenderer> WatchedSprites = new();
    public readonly List<Camera> Cameras = new();
    private int _removed;

    public void Add(Script c)
    {
        All.Add(c);
        var hooks = c.Hooks;
        if (hooks.Update) Updates.Add(c);
        if (hooks.LateUpdate) LateUpdates.Add(c);
        if (hooks.FixedUpdate) FixedUpdates.Add(c);
        if (hooks.OnGUI) Guis.Add(c);
        if (c is IAnimated) Animated.Add(c);
        if (c is IRenderable) Drawn.Add(c);
        if (c is SpriteRenderer sprite && c.SceneObject.VisibilityListeners > 0) WatchedSprites.Add(sprite);
        else if (hooks.Visibility)
        {
            // a listener joins an object: its sprites start to be watched
            var siblings = c.SceneObject.Components;
            for (var i = 0; i < siblings.Count; i++)
                if (siblings[i] is SpriteRenderer s && !s.Removed && !WatchedSprites.Contains(s)) WatchedSprites.Add(s);
        }
        if (c is Camera cam) Cameras.Add(cam);
    }

    /// <summary>A component was marked removed; it stays listed (and skipped) until <see cref="Compact"/> sweeps the lists.</summary>
    public void Removed() => _removed++;

    public void Compact()
    {
        // every walk skips removed entries, so a few are cheaper to keep than seven lists to sweep each frame
        if (_removed == 0 || _removed * 16 < All.Count) return;
        _removed = 0;
        Compact(All);
        Compact(Updates);
        Compact(LateUpdates);
        Compact(FixedUpdates);
        Compact(Guis);
        Compact(Animated);
        Compact(Drawn);
        WatchedSprites.RemoveAll(static c => c.Removed);
        Cameras.RemoveAll(static c => c.Removed);
    }

    private static void Compact(List<Script> list) => list.RemoveAll(static c => c.Removed);
}
