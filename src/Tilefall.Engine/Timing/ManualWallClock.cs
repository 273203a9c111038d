namespace Tilefall.Engine;

/// <summary>A wall clock that moves only when told to; optionally follows the game's unscaled time.</summary>
public sealed class ManualWallClock : IWallClock
{
    private readonly Func<double>? _elapsed;
    private DateTime _start;

    public ManualWallClock(DateTime start, Func<double>? unscaledSecondsSource = null)
    {
        _start = start;
        _elapsed = unscaledSecondsSource;
    }

    public DateTime Now => _start.AddSeconds(_elapsed?.Invoke() ?? 0);

    public void Set(DateTime now) => _start = now.AddSeconds(-(_elapsed?.Invoke() ?? 0));
    public void Add(TimeSpan span) => _start += span;
}
