namespace Tilefall.Engine;

/// <summary>
/// A snapshot of the state an animator is in. Normalized time counts passes of the clip: 0.5 is halfway
/// through the first, 1 its end; it goes on growing after a clip without loop has ended.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
