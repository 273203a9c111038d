namespace Tilefall.Engine;

/// <summary>A named state that plays one clip at a speed, optionally multiplied by a float parameter.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> Transitions = new();

    internal AnimatorState(string name, AnimationClip clip, float speed, string? speedParameter)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = speedParameter;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>0 holds the clip where it is.</summary>
    public float Speed { get; }
    public string? SpeedParameter { get; }
    public IReadOnlyList<AnimatorTransition> OutgoingTransitions => Transitions;

    public override string ToString() => Name;
}
