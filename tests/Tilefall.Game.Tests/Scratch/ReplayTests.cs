/*
 * Replays one monkey run described by an environment variable and writes its outcome to a text
 * file; without the variable it passes at once.
 */
using Tilefall.Game.Tests.Monkey;
namespace Tilefall.Game.Tests.Scratch;
[Collection("World")]
public sealed class ReplayTests
{
    [Fact]
    public void Replay()
    {
        if (Environment.GetEnvironmentVariable("SCRATCH_REPLAY") is not { } spec) return;
        // Parts in order: profile name, a whole number for the run, the actions, and how many
        // closing lines to write.
        var parts = spec.Split('|');
        using var run = new MonkeyRun(MonkeyProfile.Named(parts[0]), int.Parse(parts[1]));
        var failure = run.Replay(MonkeyAction.Parse(parts[2]));
        File.WriteAllText("/tmp/replay.txt", "pending " + string.Join(",", GrantLedger.All.Select(k => k.Key + ":" + k.Value)) + " unlimited " + PlayerPrefsManager.GetLifesUnlimited() + " bombs " + PlayerPrefsManager.GetBoost(BoostType.Bomb) + "\n" + (failure?.ToString() ?? "no failure") + "\n" + run.Describe() + "\n" + string.Join("\n", run.Game.Lines.TakeLast(int.Parse(parts[3]))));
    }
}
