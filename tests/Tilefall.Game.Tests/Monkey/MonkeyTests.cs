using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// The seeded player monkey on every starting profile: random presses, drags, swaps, back keys, waits, quits,
/// kills and clock jumps, with the rules that must always hold checked after each. A failure is shrunk to a
/// short list and printed with its profile and seed, so it replays. Faults it found stay as cases below.
/// A longer run is opt-in: TILEFALL_MONKEY_SEQUENCES (and TILEFALL_MONKEY_SHARD "i/n" for parallel processes).
/// </summary>
[Collection("World")]
public sealed class MonkeyTests
{
    public const string Switch = "TILEFALL_MONKEY_SEQUENCES";
    public const string ShardSwitch = "TILEFALL_MONKEY_SHARD";
    private static readonly TimeSpan ShrinkCap = TimeSpan.FromMinutes(2);

    private readonly ITestOutputHelper _output;

    public MonkeyTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string, int> FixedSeeds()
    {
        var data = new TheoryData<string, int>();
        foreach (var profile in MonkeyProfile.All) data.Add(profile.Name, 1);
        return data;
    }

    /// <summary>Length of a sequence, 30-150 actions, from its seed.</summary>
    private static int Length(int seed) => 30 + (int)((uint)(seed * 2654435761u) % 121);

    [Theory]
    [MemberData(nameof(FixedSeeds))]
    public void A_seeded_monkey_breaks_no_rule(string profile, int seed)
    {
        var result = Sequence(MonkeyProfile.Named(profile), seed, Length(seed), checkPrefix: false);
        _output.WriteLine(result.Report);
        Assert.True(result.Failure == null, result.Report);
    }

    /// <summary>Faults the monkey found, each as its shrunk list: it must replay without breaking a rule.</summary>
    public static TheoryData<string, int, string> FoundFaults() => new()
    {
    };

    [Theory(Skip = "filled as faults are found")]
    [MemberData(nameof(FoundFaults))]
    public void A_fault_the_monkey_found_stays_mended(string profile, int seed, string actions)
    {
        var failure = MonkeyShrinker.Replay(MonkeyProfile.Named(profile), seed, MonkeyAction.Parse(actions));
        Assert.True(failure == null, failure?.ToString());
    }

    [Fact]
    public void A_long_run_over_every_profile_breaks_no_rule()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(Switch), NumberStyles.Integer, CultureInfo.InvariantCulture, out var total) || total <= 0)
            return; // opt-in
        var (shard, shards) = (0, 1);
        if (Environment.GetEnvironmentVariable(ShardSwitch)?.Split('/') is [var i, var n]) (shard, shards) = (int.Parse(i, CultureInfo.InvariantCulture), int.Parse(n, CultureInfo.InvariantCulture));
        var clock = Stopwatch.StartNew();
        var (actions, seconds, sequences) = (0L, 0.0, 0);
        var failures = new StringBuilder();
        for (var k = shard; k < total; k += shards)
        {
            var profile = MonkeyProfile.All[k % MonkeyProfile.All.Length];
            var seed = 1000 + k;
            var result = Sequence(profile, seed, Length(seed), checkPrefix: k % 4 == 0);
            sequences++;
            actions += result.Actions;
            seconds += result.GameSeconds;
            if (result.Failure != null) failures.AppendLine(result.Report);
        }
        var summary = string.Create(CultureInfo.InvariantCulture,
            $"monkey: {sequences} sequences, {actions} actions, {seconds:0} s of game time, {clock.Elapsed.TotalSeconds:0} s of wall time, shard {shard}/{shards}");
        _output.WriteLine(summary);
        Console.WriteLine(summary);
        Assert.True(failures.Length == 0, summary + "\n" + failures);
    }

    public sealed record Result(MonkeyFailure? Failure, int Actions, double GameSeconds, string Report);

    /// <summary>One sequence: its actions, the way home at the end, and (when asked) the way home from a random prefix replayed.</summary>
    public static Result Sequence(MonkeyProfile profile, int seed, int length, bool checkPrefix)
    {
        List<MonkeyAction> done;
        MonkeyFailure? failure;
        double seconds;
        using (var run = new MonkeyRun(profile, seed))
        {
            failure = run.Play(length) ?? run.GoHome();
            done = run.Done.ToList();
            seconds = run.Game.GameSeconds;
        }
        if (failure == null && checkPrefix && done.Count > 2)
        {
            var prefix = done.Take(1 + (int)((uint)seed % (uint)(done.Count - 1))).ToList();
            failure = MonkeyShrinker.Replay(profile, seed, prefix);
            if (failure != null) done = prefix;
        }
        var report = string.Create(CultureInfo.InvariantCulture, $"profile \"{profile.Name}\", seed {seed}: {done.Count} actions, {seconds:0.0} s of game time");
        if (failure == null) return new Result(null, done.Count, seconds, report);
        var (shrunk, shrunkFailure) = MonkeyShrinker.Shrink(profile, seed, done, failure, ShrinkCap);
        report += $"\n{failure}\nshrunk to {shrunk.Count} actions: {MonkeyAction.Format(shrunk)}\n{shrunkFailure}";
        return new Result(failure, done.Count, seconds, report);
    }
}
