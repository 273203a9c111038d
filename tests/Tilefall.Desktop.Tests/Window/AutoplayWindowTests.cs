using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tilefall.Game;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// "--dev --autoplay N" in the real window: the automated play-through plays its levels on the window's clock,
/// one line each and a summary, and leaves the progress (and the mode off) for the next start.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed partial class AutoplayWindowTests
{
    private const int Levels = 2;
    /// <summary>The play-through's own waits in a level: the next level's opening, the forced win, the completion window.</summary>
    private const double OwnWaits = 8;

    [GeneratedRegex(@"^level (?<n>\d+): win, stars [1-3], score \d+, (?<s>\d+\.\d) s$")]
    private static partial Regex LevelLine();

    [GeneratedRegex(@"^autoplay: (?<won>\d+) of (?<of>\d+) levels won, 0 reports, (?<s>\d+\.\d) s of game time$")]
    private static partial Regex Summary();

    [DisplayFact]
    public void Two_levels_are_played_through_in_the_window_on_its_clock_and_their_progress_is_kept()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        File.WriteAllText(dir.File(".asoundrc"), "pcm.!default { type null }\n");
        var program = Path.Combine(AppContext.BaseDirectory, "Tilefall.Desktop.dll");

        var clock = Stopwatch.StartNew();
        var (exit, output) = DisplayProcess.RunDotnetWithin(TimeSpan.FromSeconds(150), program, new Dictionary<string, string> { ["HOME"] = dir.Path }, null,
            "--dev", "--autoplay", Levels.ToString(CultureInfo.InvariantCulture), "--data-dir", data);
        var wall = clock.Elapsed.TotalSeconds;

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var lines = output.Split('\n').Select(l => l.Trim()).ToList();
        var levels = lines.Select(l => LevelLine().Match(l)).Where(m => m.Success).ToList();
        Assert.True(levels.Count == Levels, $"not {Levels} level lines:\n{output}");
        Assert.Equal(Enumerable.Range(1, Levels), levels.Select(m => int.Parse(m.Groups["n"].Value, CultureInfo.InvariantCulture)));
        Assert.All(levels, m => Assert.True(Seconds(m) >= OwnWaits, $"a level took less than the play-through's own waits: {m.Value}"));
        var summary = lines.Select(l => Summary().Match(l)).SingleOrDefault(m => m.Success);
        Assert.True(summary != null, $"no summary:\n{output}");
        Assert.Equal((Levels, Levels), (int.Parse(summary!.Groups["won"].Value, CultureInfo.InvariantCulture), int.Parse(summary.Groups["of"].Value, CultureInfo.InvariantCulture)));
        // the window's frames set the pace: its game time never runs ahead of the time that passed
        var gameTime = Seconds(summary);
        Assert.InRange(gameTime, levels.Sum(Seconds) - 0.2, wall);

        var store = new PreferenceStore(Path.Combine(data, "prefs.txt"), new Logger());
        for (var n = 1; n <= Levels; n++) Assert.InRange(store.GetInt(PrefKeys.LevelStars(n)), 1, 3);
        Assert.Equal(0, store.GetInt(PrefKeys.AutomatedTest));
    }

    private static double Seconds(Match m) => double.Parse(m.Groups["s"].Value, CultureInfo.InvariantCulture);
}
