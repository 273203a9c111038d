namespace Tilefall.Engine;

/// <summary>One clip of a <see cref="ClipPlayer"/> with its own speed and, while it plays, its playhead.</summary>
public sealed class ClipState
{
    internal ClipPlayback? Playback;

    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>0 holds the clip where it is.</summary>
    public float Speed { get; set; } = 1f;
    public float Length => Clip.Length;
    public bool IsPlaying => Playback != null;
    /// <summary>Seconds into the current pass; 0 when not playing.</summary>
    public float Time => (float)(Playback?.Time ?? 0);
    public float NormalizedTime => (float)(Playback?.NormalizedTime ?? 0);
}
