/*
 * Gathers curve bindings and events through chained calls on one mutable builder, and creates the
 * AnimationClip only in Build. The per-property methods all go through Curve, which adds to the
 * list that Build later replays. Build leaves both lists as they are, so calling it again makes
 * another clip from everything gathered so far, handing it the same curve objects.
 */
namespace Tilefall.Engine;

/// <summary>
/// Builds a clip in code: <c>new ClipBuilder("Show", 0.5f).Scale("", curve).Alpha("Panel", fade).Event(0.5f, "OnShown").Build()</c>.
/// Without a length the clip lasts until its last key or event.
/// </summary>
public sealed class ClipBuilder
{
    private readonly string _name;
    /// <summary>
    /// Null makes Build work the length out; an explicit 0 is kept as 0.
    /// </summary>
    private readonly float? _length;
    private bool _loop;
    private readonly List<CurveBinding> _bindings = new();
    private readonly List<AnimationEvent> _events = new();

    public ClipBuilder(string name, float? length = null)
    {
        _name = name;
        _length = length;
    }

    /// <summary>
    /// Read only in Build, so it may come anywhere in the chain, and the last call wins.
    /// </summary>
    public ClipBuilder Looping(bool loop = true) { _loop = loop; return this; }

    public ClipBuilder Curve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        // Appended without a lookup: a second curve for the same path and property stays beside
        // the first, and Build passes both to SetCurve in call order.
        _bindings.Add(new CurveBinding(path, property, curve));
        return this;
    }

    public ClipBuilder PositionX(string path, AnimationCurve curve) => Curve(path, AnimatedProperty.PositionX, curve);
    public ClipBuilder PositionY(string path, AnimationCurve curve) => Curve(path, AnimatedProperty.PositionY, curve);
    public ClipBuilder PositionZ(string path, AnimationCurve curve) => Curve(path, AnimatedProperty.PositionZ, curve);
    public ClipBuilder ScaleX(string path, AnimationCurve curve) => Curve(path, AnimatedProperty.ScaleX, curve);
    public ClipBuilder ScaleY(string path, AnimationCurve curve) => Curve(path, AnimatedProperty.ScaleY, curve);
    public ClipBuilder Scale(string path, AnimationCurve curve) => Curve(path, AnimatedProperty.Scale, curve);
    public ClipBuilder Rotation(string path, AnimationCurve curve) => Curve(path, AnimatedProperty.Rotation, curve);
    public ClipBuilder Alpha(string path, AnimationCurve curve) => Curve(path, AnimatedProperty.Alpha, curve);

    /// <summary>Shows or hides the object at the given times; it keeps each state until the next key.</summary>
    public ClipBuilder Active(string path, params (float Time, bool Active)[] keys) =>
        Curve(path, AnimatedProperty.Active, AnimationCurve.Steps(keys.Select(k => (k.Time, k.Active ? 1f : 0f)).ToArray()));

    public ClipBuilder Event(float time, string functionName, object? argument = null)
    {
        _events.Add(new AnimationEvent(time, functionName, argument));
        return this;
    }

    public AnimationClip Build()
    {
        // Max throws on an empty sequence of floats, hence the 0 for an empty list; with neither
        // curves nor events the length is 0. A last key at 0.4 and a last event at 0.5 give 0.5. A
        // given length wins even when keys or events lie beyond it.
        var length = _length ?? Math.Max(
            _bindings.Count == 0 ? 0f : _bindings.Max(b => b.Curve.EndTime),
            _events.Count == 0 ? 0f : _events.Max(e => e.Time));
        var clip = new AnimationClip(_name, length, _loop);
        foreach (var b in _bindings) clip.SetCurve(b.Path, b.Property, b.Curve);
        foreach (var e in _events) clip.AddEvent(e);
        return clip;
    }
}
