namespace Tilefall.Engine;

/// <summary>
/// A named, timed set of curves on an object and its descendants, with events. Clips are shared
/// definitions: players and animators keep their own playheads.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> _bindings = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (length < 0f || float.IsNaN(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "a clip cannot last less than nothing");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<CurveBinding> Bindings => _bindings;
    /// <summary>Sorted by time; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Binds a curve; a second curve for the same path and property replaces the first.</summary>
    public void SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        var binding = new CurveBinding(path.Trim('/'), property, curve);
        var i = _bindings.FindIndex(b => b.Path == binding.Path && b.Property == property);
        if (i >= 0) _bindings[i] = binding;
        else _bindings.Add(binding);
    }

    /// <summary>Adds an event; times past the end fire at the end.</summary>
    public void AddEvent(AnimationEvent e)
    {
        if (e.Time < 0f || float.IsNaN(e.Time)) throw new ArgumentOutOfRangeException(nameof(e), e.Time, "event time before the clip start");
        var clamped = e.Time > Length ? e with { Time = Length } : e;
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > clamped.Time) i--;
        _events.Insert(i, clamped);
    }

    public void AddEvent(float time, string functionName, object? argument = null) => AddEvent(new AnimationEvent(time, functionName, argument));

    public override string ToString() => Name;
}
