using System.Globalization;
using System.Text.RegularExpressions;

namespace Tilefall.Game.Tests.Reliability;

/// <summary>
/// A long run of automatically played levels, opt-in: set TILEFALL_SOAK_LEVELS (for example 1000). Rounds of the
/// whole map from a clean store, each with its own seed: no exception logged, no level stuck, memory flat.
/// </summary>
[Collection("World")]
public sealed class SoakTests
{
    public const string Switch = "TILEFALL_SOAK_LEVELS";

    // far more than a level takes on the automated road (about 19 s)
    private const double MaxLevelSeconds = 120;

    [Fact]
    public void Rounds_of_automated_play_log_no_exception_get_stuck_nowhere_and_keep_memory_flat()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(Switch), NumberStyles.Integer, CultureInfo.InvariantCulture, out var total) || total <= 0)
            return; // opt-in: .ci/run sets it
        var levelLine = new Regex(@"^level (\d+): win, stars [1-3], score \d+, (\d+\.\d) s$");
        var memory = new List<long>();
        var played = 0;
        for (var round = 1; played < total; round++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "tilefall-soak-" + Guid.NewGuid().ToString("N"));
            try
            {
                var count = Math.Min(150, total - played);
                var options = GameOptions.Parse(["--headless", "--dev", "--autoplay", count.ToString(CultureInfo.InvariantCulture),
                    "--data-dir", dir, "--seed", round.ToString(CultureInfo.InvariantCulture)], out var error);
                Assert.True(options != null, error);
                var output = new StringWriter();
                var errors = new StringWriter();
                var code = HeadlessRunner.Run(options!, output, errors);
                var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                Assert.True(code == 0, $"round {round}: exit {code}\n{string.Join('\n', lines.TakeLast(3))}\n{errors}");
                Assert.DoesNotContain("Exception", errors.ToString(), StringComparison.Ordinal);
                var levels = lines.Select(l => levelLine.Match(l)).Where(m => m.Success).ToList();
                Assert.Equal(count, levels.Count);
                Assert.All(levels, m => Assert.True(double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) <= MaxLevelSeconds, m.Value));
                played += count;
            }
            finally
            {
                try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            memory.Add(GC.GetTotalMemory(forceFullCollection: true));
        }
        // after the first round has warmed the caches (painted art, sounds) the heap must not grow round on round
        if (memory.Count >= 3) Assert.True(memory[^1] <= memory[1] * 5 / 4, "managed memory after each round: " + string.Join(", ", memory));
    }
}
