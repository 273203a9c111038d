using System.Diagnostics;
using System.Globalization;

namespace Tilefall.LevelChecker;

/// <summary>
/// Plays many levels. The game keeps its instances in statics, so one process plays one level at a time;
/// with more than one job the levels go to worker processes of this program, the next one to whichever is free.
/// </summary>
public static class PlayRunner
{
    public const string WorkerSwitch = "--worker";
    private const string Tag = "PLAY";
    private const string DoneTag = "DONE";

    public static Dictionary<string, List<PlayOutcome>> Run(string resourceRoot, IReadOnlyList<LevelFile> files, PlayPlan plan, int jobs,
        Action<string, PlayOutcome>? played = null)
    {
        var results = files.ToDictionary(f => f.ResourceName, _ => new List<PlayOutcome>());
        void Record(string name, PlayOutcome outcome)
        {
            lock (results) results[name].Add(outcome);
            played?.Invoke(name, outcome);
        }
        if (jobs <= 1 || files.Count <= 1)
        {
            foreach (var file in files) PlayOne(file, plan, o => Record(file.ResourceName, o));
            return results;
        }

        // each worker asks for the next level when it is done, so a few long levels do not hold up the rest
        // the likely longest first: hard levels, then the later ones, which need more seeds before a win
        var queue = new System.Collections.Concurrent.ConcurrentQueue<LevelFile>(files
            .OrderByDescending(f => LevelFileParser.Parse(f.ReadText(), f.ResourceName).Definition?.IsHard ?? true)
            .ThenByDescending(f => f.Number));
        var workers = Enumerable.Range(0, Math.Min(jobs, files.Count))
            .Select(_ => Task.Factory.StartNew(() => RunWorker(resourceRoot, queue, plan, Record), TaskCreationOptions.LongRunning)).ToArray();
        Task.WaitAll(workers);
        return results;
    }

    /// <summary>Plays one level by the plan, reporting every play.</summary>
    public static void PlayOne(LevelFile file, PlayPlan plan, Action<PlayOutcome> played)
    {
        var text = file.ReadText();
        for (var seed = plan.FirstSeed; seed < plan.FirstSeed + plan.Plays; seed++)
        {
            PlayOutcome outcome;
            try { outcome = LevelPlayer.Play(text, file.Number, seed, plan.FrameTime); }
            catch (Exception e) { outcome = new PlayOutcome(false, 0, 0, 0, 0, "crashed: " + e.Message); }
            if (outcome.Fault != null) outcome = outcome with { Fault = $"seed {seed}, {outcome.Fault}" };
            played(outcome);
            if (plan.StopAtFirstWin && outcome.Won) break;
        }
    }

    /// <summary>The worker's side: plays each level named on the input, one line per play, then a line saying it is done.</summary>
    public static int Worker(string resourceRoot, TextReader input, PlayPlan plan, TextWriter output)
    {
        var files = LevelFolders.Scan(resourceRoot).ToDictionary(f => f.ResourceName);
        while (input.ReadLine() is { } name)
        {
            if (files.TryGetValue(name, out var file))
                PlayOne(file, plan, o =>
                    output.WriteLine(string.Join('\t', Tag, name, o.Won ? 1 : 0, o.Remaining, o.Moves, o.Score, o.Stars, o.Fault?.ReplaceLineEndings(" ") ?? "")));
            output.WriteLine(string.Join('\t', DoneTag, name));
            output.Flush();
        }
        return 0;
    }

    private static void RunWorker(string resourceRoot, System.Collections.Concurrent.ConcurrentQueue<LevelFile> queue, PlayPlan plan,
        Action<string, PlayOutcome> record)
    {
        var c = CultureInfo.InvariantCulture;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var a in new[] { typeof(PlayRunner).Assembly.Location, WorkerSwitch, "--root", resourceRoot,
                     "--plays", plan.Plays.ToString(c), "--seed", plan.FirstSeed.ToString(c), "--frame-time", plan.FrameTime.ToString("R", c) })
            start.ArgumentList.Add(a);
        if (plan.StopAtFirstWin) start.ArgumentList.Add("--stop-at-win");

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start a worker");
        var errors = process.StandardError.ReadToEndAsync();
        while (queue.TryDequeue(out var file))
        {
            process.StandardInput.WriteLine(file.ResourceName);
            process.StandardInput.Flush();
            var playedAny = false;
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                var p = line.Split('\t');
                if (p.Length == 2 && p[0] == DoneTag) break;
                if (p.Length != 8 || p[0] != Tag) continue;
                playedAny = true;
                record(p[1], new PlayOutcome(p[2] == "1", int.Parse(p[3], c), int.Parse(p[4], c), int.Parse(p[5], c), int.Parse(p[6], c),
                    p[7].Length == 0 ? null : p[7]));
            }
            if (line != null) continue;
            // a worker that died takes its level with it; it must not pass as merely unlucky
            process.WaitForExit();
            if (!playedAny) record(file.ResourceName, new PlayOutcome(false, 0, 0, 0, 0, $"worker ended with code {process.ExitCode}: {errors.Result.Trim()}"));
            return;
        }
        process.StandardInput.Close();
        process.WaitForExit();
    }
}
