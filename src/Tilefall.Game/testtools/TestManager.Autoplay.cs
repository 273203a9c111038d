using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The automated play-through: while "automatedTest" is 1 a level is won a few seconds after play starts,
/// the completion window is pressed through, and the next level opens when the map comes back. Windows in
/// the way are closed each frame. Every task of a run is kept, so switching the mode off stops the run.
/// </summary>
public sealed partial class TestManager
{
    /// <summary>"automatedTest" as read when this object started.</summary>
    public int automatedTest;
    /// <summary>The report form; its child 0 carries the <see cref="UserReportForm"/>.</summary>
    public SceneObject? bugReport;
    /// <summary>Set whenever a level is prepared during a run; a report clears it, so a level is reported once.</summary>
    public bool reportOnce;
    /// <summary>Kept on during a run, so the screen never sleeps (not restored afterwards).</summary>
    public bool screenAlwaysOn;

    /// <summary>Reports filed by this object.</summary>
    public int ReportsFiled { get; private set; }

    /// <summary>Raised when a run cannot go on, with the reason.</summary>
    public event Action<string>? RunStopped;

    private readonly List<GameTask> _runTasks = [];
    // a board without moves re-enters play after each reshuffle; one forced win per level is enough
    private bool _winPending;
    // a press through to the map is waiting: a window passed through meanwhile starts no second one
    private bool _backToMenuPending;

    private static LevelManager? LM => LevelManager.THIS is { } lm && lm.Exists() ? lm : null;

    public static bool AutomatedTestOn => PlayerPrefs.GetInt(PrefKeys.AutomatedTest) == 1;

    private static void Trace(string line) => Debug.LogError(line);

    private void StartTestObject()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (OnStartScreen) DebugConsole.Visible = false;
        if (instance == null || !instance.Exists()) instance = this;
        if (!PlayerPrefs.HasKey(PrefKeys.AutomatedTest)) PlayerPrefs.SetInt(PrefKeys.AutomatedTest, 0);
        automatedTest = PlayerPrefs.GetInt(PrefKeys.AutomatedTest, 0);
        if (InGameScene && automatedTest == 1 && LM?.gameStatus == GameState.Map) Run(AutoNextLevel());
    }

    /// <summary>Starts a task of the run on this object and keeps it, so switching off stops it.</summary>
    internal GameTask Run(IEnumerator routine)
    {
        _runTasks.RemoveAll(t => t.IsDone);
        var task = StartTask(routine);
        if (!task.IsDone) _runTasks.Add(task);
        return task;
    }

    /// <summary>Stops every task of the run that is still waiting.</summary>
    public void StopPlayThrough()
    {
        foreach (var task in _runTasks) task.Stop();
        _backToMenuPending = false;
        _runTasks.Clear();
    }

    /// <summary>
    /// The panel's switch, on the key's current value: on, it writes 0 and stops the run; off, it keeps the
    /// screen awake and, on the map, starts a run.
    /// </summary>
    public void AutomatedTest()
    {
        if (PlayerPrefs.GetInt(PrefKeys.AutomatedTest) != 0)
        {
            PlayerPrefs.SetInt(PrefKeys.AutomatedTest, 0);
            PlayerPrefs.Save();
            StopPlayThrough();
            Trace("Automated test off");
            return;
        }
        screenAlwaysOn = true;
        if (LM?.gameStatus == GameState.Map) Run(AutomatedTestStartCoroutine());
    }

    public IEnumerator AutomatedTestStartCoroutine()
    {
        PlayerPrefs.SetInt(PrefKeys.AutomatedTest, 1);
        PlayerPrefs.Save();
        panel?.SetActive(false);
        yield return Wait.Seconds(0.5f);
        var level = PlayerPrefs.HasKey(PrefKeys.LastOpenedLevel) ? PlayerPrefs.GetInt(PrefKeys.OpenLevel) + 1 : 1;
        if (!OpenLevel(level)) yield break;
        yield return Wait.Seconds(2f);
        PressPlay();
    }

    /// <summary>From the map: Play on the start window that is open, else the next level's start window and Play.</summary>
    public IEnumerator AutoNextLevel()
    {
        Trace("Auto next level ran");
        yield return Wait.Seconds(4f);
        // a level already running (the first session starts one by itself) is not interrupted
        if (LM?.gameStatus != GameState.Map)
        {
            Trace("Auto next level: a level is running, nothing opened");
            yield break;
        }
        var ui = SceneObject.FindWithTag("UI");
        if (Window("MenuPlay") is { ActiveSelf: true })
        {
            PressPlay();
            yield break;
        }
        var next = PlayerPrefs.GetInt(PrefKeys.OpenLevel) + 1;
        if (ui == null)
        {
            if (!OpenLevel(next)) yield break;
            PressPlay();
            Trace("MenuPlay without UI");
            yield break;
        }
        Trace("MenuPlay with UI");
        ui.SetActive(false);
        if (!OpenLevel(next)) yield break;
        yield return Wait.Seconds(6f);
        PressPlay();
    }

    /// <summary>Two seconds into play (two more for each tutorial it hides) the level is won, or an empty board reported first.</summary>
    public IEnumerator AutoWin()
    {
        _winPending = true;
        Trace("AutoWin ran");
        yield return Wait.Seconds(2f);
        if (SceneObject.Find("Level")?.Transform.Find("TutorialManager")?.SceneObject is { ActiveSelf: true } tutorial)
        {
            tutorial.SetActive(false);
            yield return Wait.Seconds(2f);
        }
        if (Window("GameTutorial") is { ActiveSelf: true } gameTutorial)
        {
            gameTutorial.SetActive(false);
            yield return Wait.Seconds(2f);
        }
        if (SceneObject.FindWithTag("Item") != null || !reportOnce) ForceWin();
        else Run(BugReport("No zelbies at level: " + PlayerPrefs.GetInt(PrefKeys.OpenLevel).ToString(CultureInfo.InvariantCulture)));
    }

    private static void ForceWin()
    {
        if (LM is not { } lm) return;
        lm.gameStatus = GameState.PreWinAnimations;
        lm.TargetComplete();
    }

    /// <summary>Files a report with the text, waits while it is submitting (at most a minute), then wins the level.</summary>
    public IEnumerator BugReport(string bugText)
    {
        reportOnce = false;
        bugReport?.SetActive(true);
        yield return Wait.Seconds(2f);
        var form = bugReport?.Transform.Children.FirstOrDefault()?.SceneObject.GetComponent<UserReportForm>();
        if (form != null)
        {
            form.StartTask(form.AutomatedCoroutine(bugText));
            ReportsFiled++;
        }
        yield return Wait.Seconds(6f);
        while (form != null && form.IsSubmitting)
        {
            if (Time.time - form.SubmitStartedAt >= TestToolSettings.ReportTimeout)
            {
                form.Abandon();
                Trace($"Report abandoned: not sent within {TestToolSettings.ReportTimeout:0} s");
                break;
            }
            yield return Wait.Seconds(1f);
        }
        if (form is { IsSubmitting: false }) Trace("Report sent");
        bugReport?.SetActive(false);
        ForceWin();
    }

    /// <summary>On a win: the completion window, and Next on it two seconds later.</summary>
    public IEnumerator BackToMenu()
    {
        Trace("Back to menu ran");
        _backToMenuPending = true;
        Window("MenuComplete")?.SetActive(true);
        yield return Wait.Seconds(2f);
        _backToMenuPending = false;
        Window("MenuComplete")?.GetComponent<AnimationManager>()?.Next();
    }

    /// <summary>Each frame of the game scene: the map ignores taps while the panel is shown; during a run the windows in its way are closed.</summary>
    private void GameSceneFrame()
    {
        if (LevelsMap.Instance is { } map) map.IsClickEnabled = !(panel?.ActiveSelf ?? false);
        if (LM is not { } lm || lm.gameStatus == GameState.Map || !AutomatedTestOn) return;
        if (Shown("PreFailed") is { } preFailed) PassThrough(preFailed);
        if (Shown("MenuFailed") is { } failed)
        {
            failed.SetActive(false);
            Run(AutoWin());
        }
        Shown("GameTutorial")?.SetActive(false);
        if (Shown("RateComplete") is { } rate) PassThrough(rate);
        if (Shown("RateFeedback") is { } feedback) PassThrough(feedback);
    }

    private void PassThrough(SceneObject window)
    {
        window.SetActive(false);
        Window("MenuComplete")?.SetActive(true);
        // the win's own press through is on its way already: one return to the map per level
        if (!_backToMenuPending) Run(BackToMenu());
    }

    private static SceneObject? Window(string name) => GlobalCanvas.Child(name);
    private static SceneObject? Shown(string name) => Window(name) is { ActiveSelf: true } w ? w : null;

    /// <summary>Opens a level's start window through a map button; a level with no file ends the run.</summary>
    private bool OpenLevel(int level)
    {
        if (LM is { } lm && !lm.LevelExists(level))
        {
            Stop($"level {level} has no level file");
            return false;
        }
        var button = SceneObject.FindObjectOfType<MapLevel>();
        if (button == null)
        {
            Stop("no map level to open");
            return false;
        }
        button.OpenLevelForAutomatedTest(level);
        return true;
    }

    /// <summary>Play on the start window; with no life left a test run tops the lives up first.</summary>
    private static void PressPlay()
    {
        if (InitScript.Instance is { } init && !init.GetLifesUnlimited() && init.GetLife() <= 0)
        {
            init.AddLife(init.CapOfLife);
            Trace($"Automated test: no lives left, topped up to {init.GetLife()}");
        }
        Window("MenuPlay")?.GetComponent<AnimationManager>()?.Play();
    }

    private void Stop(string reason)
    {
        Trace("Automated test stopped: " + reason);
        RunStopped?.Invoke(reason);
    }

    // ---- the hooks of the level controller and the map, each only while "automatedTest" is 1 ----

    /// <summary>A level was prepared.</summary>
    public static void LevelPrepared()
    {
        if (!instance.Exists()) return;
        instance!._winPending = false;
        instance._backToMenuPending = false;
        if (AutomatedTestOn) instance.reportOnce = true;
    }

    /// <summary>Play started (again, after a reshuffle, only when no win is on its way yet).</summary>
    public static void PlayStarted()
    {
        if (AutomatedTestOn && instance.Exists() && !instance!._winPending) instance.Run(instance.AutoWin());
    }

    /// <summary>A level was won.</summary>
    public static void LevelWon()
    {
        if (AutomatedTestOn && instance.Exists()) instance!.Run(instance.BackToMenu());
    }

    /// <summary>The map was shown.</summary>
    public static void MapShown()
    {
        if (!AutomatedTestOn || !instance.Exists()) return;
        Trace("Auto Next level from MapReload");
        instance!.Run(instance.AutoNextLevel());
    }
}
