using System.Globalization;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// The real game as a player runs it, on a data folder of its own that outlives each run: started, quit
/// (its quit runs and it saves), killed (dropped as it stands) and started again, on one virtual wall clock
/// that goes on across the runs. Every run is seeded from the sequence's seed and its run number, and the
/// game's statics start empty as in a new process, so a sequence replays exactly.
/// </summary>
public sealed class MonkeyGame : IDisposable
{
    public static readonly DateTime Start = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);

    private readonly MonkeyProfile _profile;
    private readonly int _seed;
    private DateTime _now;
    private bool _killed;

    public MonkeyGame(MonkeyProfile profile, int seed)
    {
        _profile = profile;
        _seed = seed;
        _now = profile.StartsAt;
        DataDir = Path.Combine(Path.GetTempPath(), "tilefall-monkey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Host = Launch(profile.Prepare(this));
    }

    public string DataDir { get; }
    public MonkeyProfile Profile => _profile;
    public int Seed => _seed;
    public HeadlessHost Host { get; private set; }
    public World World => Host.World;
    public int Runs { get; private set; }
    /// <summary>Error and warning lines and exceptions of every run so far.</summary>
    public List<string> Errors { get; } = new();
    /// <summary>Every log line of the current run, in order.</summary>
    public List<string> Lines { get; } = new();
    /// <summary>Every claim the ledger recorded in every run so far, with what paid it and when.</summary>
    public List<ClaimSeen> Claims { get; } = new();
    /// <summary>Links the game opened and quits it asked for: recorded, never performed.</summary>
    public List<string> Recorded { get; } = new();

    /// <summary>Game seconds of every run so far.</summary>
    public double GameSeconds => _finishedSeconds + Host.World.Time.UnscaledTimeExact;
    private double _finishedSeconds;

    /// <summary>Starts a run on the data folder at the clock's moment: the options as the command line would give them.</summary>
    public HeadlessHost Launch(GameOptions options)
    {
        Runs++;
        World? world = null;
        // the wall clock follows this run's own time from where the last run stopped
        var clock = new ManualWallClock(_now, () => world?.Time.UnscaledTimeExact ?? 0);
        var host = new HeadlessHost(new WorldOptions
        {
            DataDirectory = DataDir,
            Seed = _seed * 31 + Runs,
            Culture = CultureInfo.GetCultureInfo("en-US"),
            Clock = clock,
        }, w =>
        {
            w.Log.AddSink(e =>
            {
                var line = $"run {Runs} f{e.Frame} [{e.Level}] {e.Message}";
                Lines.Add(line);
                if (e.Level == LogLevel.Error) Errors.Add(line);
                if (e.Message.StartsWith("claim ", StringComparison.Ordinal) && e.Message.Contains(" saved: ", StringComparison.Ordinal))
                    Claims.Add(new ClaimSeen(ClaimSource.Of(new System.Diagnostics.StackTrace()), Now, Runs, e.Message));
            });
            GameBootstrap.Configure(w, options);
            _profile.Configure(w);
        });
        world = host.World;
        _clock = clock;
        LocalServices.Settings.Latency = 0.1f;
        if (LocalServices.LocalSocial is { } social)
            social.AutoAnswer = profiles => profiles.Count > 0 ? SocialLoginChoice.Pick(profiles[0].Id) : SocialLoginChoice.Create("Monkey");
        Host = host;
        _killed = false;
        host.World.Scenes.LoadNow(GameBootstrap.FirstScene(options));
        host.Step();
        return host;
    }

    private ManualWallClock? _clock;

    /// <summary>The wall clock of the current run.</summary>
    public DateTime Now => _clock?.Now ?? _now;

    public void ClockAhead(TimeSpan span) => _clock!.Add(span);

    /// <summary>The game quits as its close button does: the quit callbacks run and the store is saved.</summary>
    public void Quit()
    {
        End();
        Host.Dispose();
    }

    /// <summary>The process dies: nothing after the last save reaches the disk.</summary>
    public void Kill()
    {
        End();
        _killed = true;
    }

    private void End()
    {
        _now = Now;
        _finishedSeconds += Host.World.Time.UnscaledTimeExact;
        Recorded.AddRange(Host.Platform.OpenedUrls.Select(u => "opened " + u));
        Lines.Clear();
    }

    /// <summary>The next run, as the player starts the game by its README command.</summary>
    public void Relaunch() => Launch(_profile.RunOptions());

    /// <summary>The store as a fresh start would load it from the data folder.</summary>
    public PreferenceStore FreshStore() => new(Path.Combine(DataDir, "prefs.txt"), new Logger());

    public bool CrashReported => File.Exists(Path.Combine(DataDir, "crash.txt"));

    public void Dispose()
    {
        if (!_killed) Host.Dispose();
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
