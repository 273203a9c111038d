using System.Diagnostics;
using System.Globalization;

namespace Tilefall.Bench.Board;

/// <summary>
/// The game's headless automated play-through (as "--headless --dev --autoplay N" runs it) with the engine's
/// frame profiler on: where a headless frame's time goes, by phase and by script callback.
/// </summary>
public static class PhaseReport
{
    public static int Run(IReadOnlyList<string> args)
    {
        var levels = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        var dataDir = Path.Combine(Path.GetTempPath(), "tilefall-phases-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            var options = new GameOptions { Headless = true, Dev = true, AllStagesOpen = true, Autoplay = levels, Seed = 1, DataDir = dataDir };
            var profiler = new FrameProfiler();
            var wall = Stopwatch.StartNew();
            var lines = new StringWriter();
            var code = HeadlessRunner.Run(options, lines, TextWriter.Null, profiler);
            Console.WriteLine($"largest world: {profiler.PeakComponents} components, {profiler.PeakDrawn} drawn");
            wall.Stop();
            var summary = lines.ToString().Split('\n').LastOrDefault(l => l.StartsWith("autoplay:", StringComparison.Ordinal)) ?? "(no summary)";
            Console.WriteLine(summary.Trim());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"wall {wall.Elapsed.TotalSeconds:0.0} s (start-up included), exit {code}"));
            profiler.Report(Console.Out);
            return code;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }
}
