/*
 * Turns the argument list into one settings object that GameBootstrap and HeadlessRunner then
 * read. Parse walks the arguments once, letting two local helpers take the value after an option,
 * and stops at the first bad one with null and a message. Rules that tie options together are
 * checked only after the walk, so the order of the options does not matter. ResolveDataDir works
 * the data folder out from DataDir and the environment on each call and creates nothing.
 */
using System.Globalization;

namespace Tilefall.Game;

/// <summary>The command line of the game; a stable interface that tests and checks rely on.</summary>
public sealed class GameOptions
{
    public string? DataDir { get; set; }
    /// <summary>
    /// Null means the option was not given, which leaves the default to the reader: without a seed
    /// the world takes Environment.TickCount, while HeadlessRunner.PlayMoves seeds its move chooser
    /// with 1.
    /// </summary>
    public int? Seed { get; set; }
    public int? Level { get; set; }
    public bool Headless { get; set; }
    public int? Moves { get; set; }
    public string? Screenshot { get; set; }
    public float? After { get; set; }
    public int? Frames { get; set; }
    public bool Dev { get; set; }
    public int? Autoplay { get; set; }
    public int? BenchFrames { get; set; }
    /// <summary>A developer setting (on with --dev): every release stage of the map is open.</summary>
    public bool AllStagesOpen { get; set; }

    public const string Usage =
        "usage: Tilefall [--data-dir DIR] [--seed N] [--level N] [--headless] [--moves M] " +
        "[--screenshot FILE.png --after SECONDS] [--frames N] [--dev] [--autoplay N] [--bench-frames N]";

    /// <summary>Parses the arguments; on a bad one returns null and the reason.</summary>
    public static GameOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new GameOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Advances the loop's own i, so the for loop does not read the value again as an
            // option. The next argument is taken whatever it looks like, so "--seed -5" gives -5;
            // null means the list has ended.
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            // False covers a missing value, text that is no whole number, a number outside the int
            // range such as 3000000000, and one below min. Callers must not use v then, as it may
            // hold the too-small number.
            bool Int(out int v, int min)
            {
                var s = Value();
                v = 0;
                return s != null && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v) && v >= min;
            }
            switch (a)
            {
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) { error = "--data-dir needs a folder"; return null; }
                    o.DataDir = dir;
                    break;
                case "--seed":
                    // int.MinValue as the minimum lets every int through, negative seeds included.
                    if (!Int(out var seed, int.MinValue)) { error = "--seed needs a whole number"; return null; }
                    o.Seed = seed;
                    break;
                case "--level":
                    if (!Int(out var level, 1)) { error = "--level needs a level number of 1 or more"; return null; }
                    o.Level = level;
                    break;
                case "--moves":
                    if (!Int(out var moves, 0)) { error = "--moves needs a number of 0 or more"; return null; }
                    o.Moves = moves;
                    break;
                case "--frames":
                    if (!Int(out var frames, 1)) { error = "--frames needs a number of 1 or more"; return null; }
                    o.Frames = frames;
                    break;
                case "--autoplay":
                    if (!Int(out var auto, 1)) { error = "--autoplay needs a number of 1 or more"; return null; }
                    o.Autoplay = auto;
                    break;
                case "--bench-frames":
                    if (!Int(out var bench, 1)) { error = "--bench-frames needs a number of 1 or more"; return null; }
                    o.BenchFrames = bench;
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) { error = "--screenshot needs a file name"; return null; }
                    o.Screenshot = file;
                    break;
                case "--after":
                    // Parsed with the invariant culture, so "1.5" reads the same under any system
                    // locale. NaN needs its own test because "after < 0" is false for it.
                    var s = Value();
                    if (s == null || !float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var after) || after < 0 || float.IsNaN(after))
                    { error = "--after needs a number of seconds"; return null; }
                    o.After = after;
                    break;
                case "--headless": o.Headless = true; break;
                case "--dev": o.Dev = o.AllStagesOpen = true; break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        // These checks need the finished object: "--after 2 --screenshot a.png" is as good as the
        // reverse order, and a check inside the loop would refuse it.
        if (o.After.HasValue && o.Screenshot == null) { error = "--after goes with --screenshot"; return null; }
        if (o.Moves.HasValue && !(o.Headless && o.Level.HasValue)) { error = "--moves goes with --headless --level N"; return null; }
        if (o.Autoplay.HasValue && !o.Dev) { error = "--autoplay goes with --dev"; return null; }
        return o;
    }

    /// <summary>The data folder: the option, else $XDG_DATA_HOME/tilefall, else ~/.local/share/tilefall.</summary>
    public string ResolveDataDir()
    {
        // A relative folder is resolved against the current directory, so the result is an
        // absolute path.
        if (!string.IsNullOrWhiteSpace(DataDir)) return Path.GetFullPath(DataDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored and the home folder is used instead.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "tilefall");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "tilefall");
    }
}
