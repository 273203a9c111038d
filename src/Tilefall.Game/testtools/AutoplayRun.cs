using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The command line's play-through ("--dev --autoplay N"): switches the mode on, writes one line per level
/// won, and after N wins switches it off, waits for the map and ends the process with a summary. A level
/// that is not won in time, or a run that cannot go on, ends it with exit code 1.
/// </summary>
public sealed class AutoplayRun : Script
{
    /// <summary>Seconds of game time a level may take before the run counts as stuck.</summary>
    public const float StuckSeconds = 180f;

    public int levels = 1;
    public TextWriter Output = Console.Out;

    private int _won;
    private float _levelStart, _runStart;
    private bool _ending;
    private TestManager? _manager;

    public int Won => _won;
    public bool Finished { get; private set; }
    public int ExitCode { get; private set; }

    /// <summary>The exit code of the run in that world, when there is one.</summary>
    public static int? ExitCodeIn(World world) =>
        world.ActiveObjects().Select(o => o.GetComponent<AutoplayRun>()).OfType<AutoplayRun>().FirstOrDefault() is { Finished: true } run
            ? run.ExitCode : null;

    protected override void Awake()
    {
        // before the test object starts, so it finds the mode on
        PlayerPrefs.SetInt(PrefKeys.AutomatedTest, 1);
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    protected override void OnEnable() => LevelManager.OnWin += OnWin;
    protected override void OnDisable() => LevelManager.OnWin -= OnWin;

    protected override void Start()
    {
        _levelStart = _runStart = Time.time;
    }

    /// <summary>The test object starts in the same frame as this one, in either order.</summary>
    private bool FindManager()
    {
        if (_manager != null) return true;
        if (TestManager.instance is not { } manager || !manager.Exists()) return false;
        _manager = manager;
        _manager.RunStopped += reason => End(reason, 1);
        return true;
    }

    private void OnWin()
    {
        if (_ending) return;
        var lm = LevelManager.THIS;
        _won++;
        var seconds = Time.time - _levelStart;
        Output.WriteLine(string.Format(CultureInfo.InvariantCulture, "level {0}: win, stars {1}, score {2}, {3:0.0} s",
            lm.currentLevel, lm.stars, LevelManager.Score, seconds));
        _levelStart = Time.time;
        if (_won < levels) return;
        // the last win still goes back to the map, so the progress is left as a player would leave it
        _ending = true;
        PlayerPrefs.SetInt(PrefKeys.AutomatedTest, 0);
    }

    protected override void Update()
    {
        if (Finished) return;
        if (!FindManager())
        {
            if (Time.time - _runStart > 1f) End("the test tools are off (they need --dev)", 1);
            return;
        }
        var lm = LevelManager.THIS;
        if (_ending)
        {
            if (lm.Exists() && lm.gameStatus == GameState.Map) End(null, 0);
            else if (Time.time - _levelStart > StuckSeconds) End("the map did not come back", 1);
            return;
        }
        if (Time.time - _levelStart > StuckSeconds)
            End(string.Format(CultureInfo.InvariantCulture, "level {0} not won after {1:0} s, state {2}",
                PlayerPrefs.GetInt(PrefKeys.OpenLevel), StuckSeconds, lm.Exists() ? lm.gameStatus : GameState.Map), 1);
    }

    private void End(string? reason, int code)
    {
        if (Finished) return;
        Finished = true;
        ExitCode = code;
        PlayerPrefs.SetInt(PrefKeys.AutomatedTest, 0);
        PlayerPrefs.Save();
        _manager?.StopPlayThrough();
        if (reason != null) Output.WriteLine("autoplay stopped: " + reason);
        Output.WriteLine(string.Format(CultureInfo.InvariantCulture, "autoplay: {0} of {1} levels won, {2} reports, {3:0.0} s of game time",
            _won, levels, _manager?.ReportsFiled ?? 0, Time.time - _runStart));
        Application.Quit();
    }
}
