namespace Tilefall.Game;

/// <summary>
/// What every lives display of one game scene shares about the life timer, so that however many of them
/// are on screen the time is counted once: the time away before the scene is charged once, the time no
/// display counted is charged once by the display that counts next, and each frame ticks each timer once.
/// </summary>
public sealed class LifeTimerAccount
{
    /// <summary>The time since the stored exit is still to be charged (once per scene).</summary>
    public bool AwayPending = true;

    /// <summary>When the display that was counting went out of sight; null while one counts or nothing is owed.</summary>
    public DateTime? UncountedSince;

    private int _livesFrame = -1, _unlimitedFrame = -1;

    /// <summary>True for the first display to ask this frame: only it takes the frame's time off the life timer.</summary>
    public bool TakeLivesTick() => Take(ref _livesFrame);

    /// <summary>The same for the unlimited-lives countdown.</summary>
    public bool TakeUnlimitedTick() => Take(ref _unlimitedFrame);

    private static bool Take(ref int frame)
    {
        if (frame == Time.frameCount) return false;
        frame = Time.frameCount;
        return true;
    }
}
