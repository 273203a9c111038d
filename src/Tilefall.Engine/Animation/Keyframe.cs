namespace Tilefall.Engine;

/// <summary>
/// One key of a curve: a value at a time with the slopes arriving and leaving it (value per second).
/// An infinite slope on either side of a segment holds the left key's value until the next key (a step).
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent, float OutTangent)
{
    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }
}
