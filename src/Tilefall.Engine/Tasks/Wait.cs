namespace Tilefall.Engine;

/// <summary>
/// What a task yields. Yielding null is the same as <see cref="Frame"/>; yielding a <see cref="GameTask"/>
/// or an IEnumerator waits for it, and the parent resumes in the same frame the child ends.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume next frame.</summary>
    public static readonly Wait Frame = new FrameWait();
    /// <summary>Resume after the next fixed step.</summary>
    public static readonly Wait FixedStep = new FixedStepWait();
    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume in the first frame with at least that many scaled seconds elapsed.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realtime: false);
    /// <summary>Like <see cref="Seconds"/> on unscaled time (runs while the game is paused).</summary>
    public static Wait SecondsRealtime(float seconds) => new SecondsWait(seconds, realtime: true);
    /// <summary>Checked once a frame from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, until: true);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, until: false);

    internal sealed class FrameWait : Wait { }
    internal sealed class FixedStepWait : Wait { }
    internal sealed class EndOfFrameWait : Wait { }

    internal sealed class SecondsWait(float seconds, bool realtime) : Wait
    {
        public float Duration { get; } = seconds;
        public bool Realtime { get; } = realtime;
    }

    internal sealed class ConditionWait(Func<bool> condition, bool until) : Wait
    {
        public bool Satisfied() => condition() == until;
    }
}
