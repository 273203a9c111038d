using System.Diagnostics;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// Cuts a failing action list down to a short one that still breaks the same rule: chunks of halving size are
/// left out while the failure stays, within a wall-time cap (the list found so far is kept when it runs out).
/// </summary>
public static class MonkeyShrinker
{
    public static (List<MonkeyAction> Actions, MonkeyFailure Failure) Shrink(MonkeyProfile profile, int seed, IReadOnlyList<MonkeyAction> actions,
        MonkeyFailure failure, TimeSpan cap)
    {
        var clock = Stopwatch.StartNew();
        var best = actions.Take(failure.ActionIndex + 1).ToList();
        var bestFailure = failure;
        for (var chunk = Math.Max(1, best.Count / 2); chunk >= 1 && clock.Elapsed < cap; chunk /= 2)
        {
            for (var start = 0; start < best.Count && clock.Elapsed < cap;)
            {
                var trial = best.Take(start).Concat(best.Skip(start + chunk)).ToList();
                if (trial.Count > 0 && Replay(profile, seed, trial) is { } f && f.Rule == failure.Rule)
                {
                    best = trial.Take(f.ActionIndex + 1).ToList();
                    bestFailure = f;
                }
                else start += chunk;
            }
        }
        return (best, bestFailure);
    }

    /// <summary>A fresh game that plays the list, then the way home.</summary>
    public static MonkeyFailure? Replay(MonkeyProfile profile, int seed, IEnumerable<MonkeyAction> actions)
    {
        using var run = new MonkeyRun(profile, seed);
        return run.Replay(actions) ?? run.GoHome();
    }
}
