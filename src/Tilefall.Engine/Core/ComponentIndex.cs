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
    public readonly List<SpriteRenderer> Sprites = new();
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
        if (c is SpriteRenderer || c is IRenderable) Drawn.Add(c);
        if (c is SpriteRenderer sprite) Sprites.Add(sprite);
        if (c is Camera cam) Cameras.Add(cam);
    }

    /// <summary>A component was marked removed; it stays listed (and skipped) until <see cref="Compact"/>.</summary>
    public void Removed() => _removed++;

    public void Compact()
    {
        if (_removed == 0) return;
        _removed = 0;
        Compact(All);
        Compact(Updates);
        Compact(LateUpdates);
        Compact(FixedUpdates);
        Compact(Guis);
        Compact(Animated);
        Compact(Drawn);
        Sprites.RemoveAll(static c => c.Removed);
        Cameras.RemoveAll(static c => c.Removed);
    }

    private static void Compact(List<Script> list) => list.RemoveAll(static c => c.Removed);
}
