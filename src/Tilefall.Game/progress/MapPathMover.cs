namespace Tilefall.Game;

/// <summary>Walks its object through a list of points at a steady speed and calls back on arrival.</summary>
public sealed class MapPathMover : Script
{
    /// <summary>World units per second.</summary>
    public float Speed = 6f;

    private readonly Queue<Vector3> _points = new();
    private Action? _arrived;

    public bool IsMoving => _arrived != null;

    public void Walk(IEnumerable<Vector3> points, Action arrived)
    {
        _points.Clear();
        foreach (var p in points) _points.Enqueue(p);
        _arrived = arrived;
        if (_points.Count == 0) Arrive();
    }

    /// <summary>Drops the walk in progress; its callback never runs.</summary>
    public void Stop()
    {
        _points.Clear();
        _arrived = null;
    }

    protected override void Update()
    {
        if (_arrived == null) return;
        var budget = Speed * Time.deltaTime;
        while (_points.Count > 0 && budget > 0f)
        {
            var target = _points.Peek();
            var here = Transform.Position;
            var gap = Vector3.Distance(here, target);
            if (gap <= budget)
            {
                Transform.Position = target;
                budget -= gap;
                _points.Dequeue();
            }
            else
            {
                Transform.Position = here + (target - here) * (budget / gap);
                budget = 0f;
            }
        }
        if (_points.Count == 0) Arrive();
    }

    private void Arrive()
    {
        var done = _arrived;
        _arrived = null;
        done?.Invoke();
    }
}
