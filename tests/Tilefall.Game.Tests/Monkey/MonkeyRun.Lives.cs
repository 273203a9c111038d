using System.Globalization;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// Lives from the stored dates: a bound kept over the whole sequence, from the lives and dates the store held
/// before the first start, moved on only by the clock (a life a step once due), claims and wins, and lives
/// spent. A kill never resets it, so a start that gives the time away again, kill after kill, goes past it.
/// </summary>
public sealed partial class MonkeyRun
{
    /// <summary>The most lives the player may hold now.</summary>
    private int _livesMax;
    /// <summary>When the clock may give the next life while the bound is below full.</summary>
    private DateTime? _livesDue;
    /// <summary>Since when (the start of the action that showed it) lives have been seen below full: the earliest a timer runs from.</summary>
    private DateTime? _belowFullSince;

    private void StartLives()
    {
        var prefs = World.Prefs;
        _livesMax = prefs.GetInt(PrefKeys.Lifes);
        if (_livesMax < ProgressSettings.FullLives)
        {
            // the stored countdown runs from the stored exit date; the time-away catch-up counts whole steps from it
            _livesDue = StoredExit().AddSeconds(Math.Clamp(prefs.GetFloat(PrefKeys.RestLifeTimer), 0f, LifeStep));
            _belowFullSince = _game.Now;
        }
    }

    private void LivesClock(DateTime now)
    {
        while (_livesMax < ProgressSettings.FullLives && _livesDue is { } due && now >= due)
        {
            _livesMax++;
            _livesDue = due.AddSeconds(LifeStep);
        }
        if (_livesMax >= ProgressSettings.FullLives) _livesDue = null;
    }

    /// <summary>
    /// After an action (or across a quit or a kill, <paramref name="spentAllowed"/> false: a kill that loses
    /// unsaved lives spends none): the lives held against the bound, then the bound moved on.
    /// </summary>
    private void CheckLivesBound(Holdings before, Holdings now, int credit, bool spentAllowed, string what)
    {
        if (now.UnlimitedSeconds > 0 || before.UnlimitedSeconds > 0)
        {
            // unlimited lives hold the count where it is; the bound starts again from what is held after
            _livesMax = ProgressSettings.FullLives;
            _livesDue = null;
            return;
        }
        LivesClock(_game.Now);
        _livesMax = Math.Min(ProgressSettings.FullLives, _livesMax + Math.Max(0, credit));
        var (was, have) = (before.Stocks[Holdings.Lives], now.Stocks[Holdings.Lives]);
        if (have > _livesMax && _failure == null)
            Fail("lives never exceed what the clock earned from the stored dates", string.Create(CultureInfo.InvariantCulture,
                $"{what}: lives {have}; from the dates stored before the first start the clock, claims and wins gave at most {_livesMax}{(_livesDue is { } d ? $", the next at {d:HH:mm:ss}" : "")}"));
        if (have >= ProgressSettings.FullLives) _belowFullSince = null;
        else _belowFullSince ??= _actionStart;
        if (spentAllowed && have < was)
        {
            var wasFull = _livesMax >= ProgressSettings.FullLives;
            _livesMax = Math.Max(have, _livesMax - (was - have));
            // the timer starts as lives fall below full: no earlier than they were first seen below it
            if (wasFull && _livesMax < ProgressSettings.FullLives) _livesDue = (_belowFullSince ?? _actionStart).AddSeconds(LifeStep);
        }
        _livesMax = Math.Max(_livesMax, Math.Min(have, ProgressSettings.FullLives));
    }
}
