namespace Tilefall.Engine;

/// <summary>
/// The world's clock, advanced only by the host: the real clock in the window, a virtual one in tests.
/// Scaled time stops at time scale 0; unscaled time always runs.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame, or the fixed step inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;
    public float FrameDelta { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world started (double inside for exact waits).</summary>
    public double TimeExact { get; private set; }
    public float Time => (float)TimeExact;
    public double UnscaledTimeExact { get; private set; }
    public float UnscaledTime => (float)UnscaledTimeExact;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public double FixedTimeExact { get; private set; }
    /// <summary>Longest scaled step a frame may take, so a stall does not run hundreds of fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    internal double FixedAccumulator;

    internal void BeginFrame(float unscaledDt)
    {
        if (unscaledDt < 0 || float.IsNaN(unscaledDt)) unscaledDt = 0;
        FrameCount++;
        UnscaledDeltaTime = unscaledDt;
        UnscaledTimeExact += unscaledDt;
        FrameDelta = Math.Min(unscaledDt * _timeScale, MaximumDeltaTime);
        TimeExact += FrameDelta;
        FixedAccumulator += FrameDelta;
    }

    internal bool TakeFixedStep()
    {
        if (FixedAccumulator + 1e-7 < FixedDeltaTime) return false;
        FixedAccumulator -= FixedDeltaTime;
        FixedTimeExact += FixedDeltaTime;
        return true;
    }
}
