namespace Tilefall.Engine;

/// <summary>
/// The 2D physics of a world: bodies integrated each fixed step, then trigger enter/exit for every
/// pair that involves a trigger collider, also for colliders moved by their transforms.
/// </summary>
public sealed class Physics2D
{
    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private HashSet<(Collider2D, Collider2D)> _touching = new();

    internal Physics2D(World world) => _world = world;

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    internal void Add(Collider2D c) { if (!_colliders.Contains(c)) _colliders.Add(c); }
    internal void Remove(Collider2D c) => _colliders.Remove(c);
    internal void Add(Rigidbody2D b) { if (!_bodies.Contains(b)) _bodies.Add(b); }
    internal void Remove(Rigidbody2D b) => _bodies.Remove(b);

    /// <summary>The active collider under a world point nearest the camera (smallest z); ties go to the newest.</summary>
    public Collider2D? OverlapPoint(Vector2 world)
    {
        Collider2D? best = null;
        foreach (var c in _colliders)
        {
            if (!c.EnabledState || !c.OverlapPoint(world)) continue;
            if (best == null) { best = c; continue; }
            var z = c.Transform.Position.Z;
            var bz = best.Transform.Position.Z;
            if (z < bz - 1e-5f || (MathF.Abs(z - bz) <= 1e-5f && c.Seq > best.Seq)) best = c;
        }
        return best;
    }

    public Collider2D[] OverlapPointAll(Vector2 world) =>
        _colliders.Where(c => c.EnabledState && c.OverlapPoint(world)).OrderBy(c => c.Transform.Position.Z).ToArray();

    internal void Step(float dt)
    {
        // integrating moves transforms only; bodies added meanwhile wait for the next step
        var count = _bodies.Count;
        for (var i = 0; i < count && i < _bodies.Count; i++)
            if (_bodies[i].EnabledState) _bodies[i].Integrate(dt, Gravity);
        UpdateTriggers();
    }

    private readonly List<Collider2D> _triggers = new();
    private readonly List<(Collider2D, Collider2D)> _pairs = new();

    private void UpdateTriggers()
    {
        _triggers.Clear();
        foreach (var c in _colliders)
            if (c.IsTrigger && c.EnabledState) _triggers.Add(c);
        // most frames have no trigger at all: nothing can touch, nothing was touching
        if (_triggers.Count == 0 && _touching.Count == 0) return;

        // every pair once, the older collider first; only pairs with a trigger in them can touch
        _pairs.Clear();
        foreach (var t in _triggers)
            foreach (var c in _colliders)
            {
                if (c == t || !c.EnabledState || c.SceneObject == t.SceneObject) continue;
                if (c.IsTrigger && c.Seq < t.Seq) continue;
                if (t.Overlaps(c)) _pairs.Add(t.Seq < c.Seq ? (t, c) : (c, t));
            }
        // enter and exit calls in creation order of the pair
        _pairs.Sort(static (x, y) => x.Item1.Seq != y.Item1.Seq ? x.Item1.Seq.CompareTo(y.Item1.Seq) : x.Item2.Seq.CompareTo(y.Item2.Seq));
        var now = new HashSet<(Collider2D, Collider2D)>(_pairs);
        foreach (var pair in _pairs)
            if (!_touching.Contains(pair))
            {
                Notify(pair.Item1, pair.Item2, enter: true);
                Notify(pair.Item2, pair.Item1, enter: true);
            }
        foreach (var pair in _touching)
            if (!now.Contains(pair) && pair.Item1.Exists() && pair.Item2.Exists())
            {
                Notify(pair.Item1, pair.Item2, enter: false);
                Notify(pair.Item2, pair.Item1, enter: false);
            }
        _touching = now;
    }

    private void Notify(Collider2D self, Collider2D other, bool enter)
    {
        if (!self.Exists()) return;
        foreach (var c in self.SceneObject.Components.ToList())
        {
            if (!c.EnabledState) continue;
            if (enter) _world.Call(c, "OnTriggerEnter2D", s => s.OnTriggerEnter2D(other));
            else _world.Call(c, "OnTriggerExit2D", s => s.OnTriggerExit2D(other));
        }
    }
}
