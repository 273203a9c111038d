/*
 * Reads the options, then either serves as a worker for another process or checks the level rules,
 * plays the selected levels and prints the table. Progress and faults go to the error stream,
 * apart from the table. The exit code is 0 when all is well, 1 for a broken rule or a level listed
 * as never won or faulty, and 2 for an unknown option.
 */
using System.Globalization;
using Tilefall.LevelChecker;

// usage: see README.md beside this file
var c = CultureInfo.InvariantCulture;
string? root = null, tablePath = null, rawPath = null;
int plays = 20, seed = 1, jobs = Math.Max(1, Environment.ProcessorCount / 2);
var frameTime = LevelPlayer.DefaultFrameTime;
bool worker = false, rulesOnly = false, stopAtWin = false;
var filters = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    // Moves i onto the value, so the loop does not take it for a level filter; with no value left,
    // i stays put and the message names the option.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case PlayRunner.WorkerSwitch: worker = true; break;
        case "--root": root = Next(); break;
        case "--plays": plays = int.Parse(Next(), c); break;
        case "--seed": seed = int.Parse(Next(), c); break;
        case "--jobs": jobs = int.Parse(Next(), c); break;
        case "--frame-time": frameTime = float.Parse(Next(), c); break;
        case "--table": tablePath = Next(); break;
        case "--raw": rawPath = Next(); break;
        case "--rules-only": rulesOnly = true; break;
        case "--stop-at-win": stopAtWin = true; break;
        default:
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                Console.Error.WriteLine($"unknown option {args[i]}; see tools/Tilefall.LevelChecker/README.md");
                return 2;
            }
            filters.Add(args[i]);
            break;
    }
}
root ??= LevelFolders.FindSourceResources(Directory.GetCurrentDirectory()) ?? Path.Combine(AppContext.BaseDirectory, "Resources");
var plan = new PlayPlan(plays, seed, stopAtWin, frameTime);
// Must come before the normal report: a worker's output is the line protocol that RunWorker reads.
if (worker) return PlayRunner.Worker(root, Console.In, plan, Console.Out);

var problems = LevelCheck.RuleProblems(root);
foreach (var p in problems) Console.WriteLine("RULE " + p);
var files = LevelCheck.Select(LevelFolders.Scan(root), filters);
Console.WriteLine($"{files.Count} level files under {root}; {problems.Count} rule{(problems.Count == 1 ? "" : "s")} broken");
if (rulesOnly) return problems.Count == 0 ? 0 : 1;

var done = 0;
var stats = LevelCheck.Measure(root, files, plan, jobs, (name, o) =>
{
    if (o.Fault != null) Console.Error.WriteLine($"{name}: {o.Fault}");
    // With several jobs, plays are reported from several threads at once, hence the atomic count.
    if (Interlocked.Increment(ref done) % 50 == 0) Console.Error.WriteLine($"{done} plays");
});
var table = PlayTable.Format(stats);
Console.Write(table);
if (tablePath != null) File.WriteAllText(tablePath, table);
// every play, one line each, for tuning limits and stars from the spread rather than the mean
if (rawPath != null)
    File.WriteAllLines(rawPath, stats.SelectMany(s => s.Plays.Select(o =>
        string.Join('\t', s.File.ResourceName, o.Won ? 1 : 0, o.Remaining, o.Moves, o.Score, o.Stars, o.Fault == null ? "" : "fault"))));
// One faulty play lists a level even if it won others; a level without plays has no wins and is
// listed too.
var unwon = stats.Where(s => s.Wins == 0 || s.Fault != null).Select(s => s.File.ResourceName).ToList();
if (unwon.Count > 0) Console.WriteLine("never won or faulty: " + string.Join(", ", unwon));
return problems.Count == 0 && unwon.Count == 0 ? 0 : 1;
