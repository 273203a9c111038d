/*
 * Tests the steps of an automated run one at a time, on a TestToolsGame that stands on the map or
 * in level 2. Returning writes the saved progress before the game starts, and Playing goes on to
 * start the level with the mode off. Setting the "automatedTest" preference afterwards wakes only
 * the window closers, without a run of its own interfering. Times are read from g.Now as the host
 * is stepped, and compared with a few frames of slack.
 */
using System.Globalization;

namespace Tilefall.Game.Tests.TestTools;

/// <summary>The play-through's single steps: the forced win with tutorials, the closers, the switch, lives and the report's time limit.</summary>
[Collection("World")]
public sealed class AutoplayStepTests
{
    /// <summary>
    /// One step of game time at 60 frames a second, used as the unit of tolerance in the timing
    /// checks.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Saves a player with five lives and levels 1 to 3 won, so the next level to open is 4.
    /// </summary>
    private static void Returning()
    {
        PlayerPrefs.SetInt("Lauched", 1);
        PlayerPrefs.SetInt("Lifes", 5);
        for (var n = 1; n <= 3; n++) PlayerPrefs.SetInt(string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", n), 3);
        PlayerPrefs.SetInt("OpenLevel", 3);
    }

    /// <summary>Level 2 in play with the mode off, so no run is under way.</summary>
    private static TestToolsGame Playing()
    {
        var g = TestToolsGame.OnMap(Returning);
        LevelsMap.OnLevelSelected(2);
        // Checked here so that a level which fails to start is reported as such, and not as a
        // failure of the step under test.
        Assert.True(new BoardDriver(g.Host).StartLevel(), "level 2 did not start");
        return g;
    }

    [Theory]
    [InlineData(false, false, 2.0)]
    [InlineData(true, false, 4.0)]
    [InlineData(false, true, 4.0)]
    [InlineData(true, true, 6.0)]
    public void The_forced_win_comes_two_seconds_after_play_and_two_more_for_each_tutorial_it_hides(bool levelTutorial, bool gameTutorial, double after)
    {
        using var g = Playing();
        // The two tutorials live in different places, one under the loaded level and one among the
        // windows, and the forced win has to find both.
        var tutorial = new SceneObject("TutorialManager", g.LM.Level!.Transform);
        var window = TestToolsGame.AddWindow("GameTutorial");
        // Both are set explicitly, so the rows with false really start with the object hidden.
        tutorial.SetActive(levelTutorial);
        window.SetActive(gameTutorial);
        var start = g.Now;
        g.TM.Run(g.TM.AutoWin());
        Assert.True(g.Host.RunUntil(() => g.LM.gameStatus == GameState.PreWinAnimations, 10f));
        // The base wait is 2 s and each visible tutorial adds 2 s, so with both shown the win
        // starts at 6 s. The slack covers the frame in which a wait is noticed to be over.
        Assert.InRange(g.Now - start, after - Frame, after + 2 * Frame);
        Assert.False(tutorial.ActiveSelf || window.ActiveSelf);
        Assert.True(g.Host.RunUntil(() => g.LM.gameStatus == GameState.Win, 60f));
    }

    [Theory]
    [InlineData("PreFailed")]
    [InlineData("RateComplete")]
    [InlineData("RateFeedback")]
    public void During_a_run_the_continue_offer_and_the_rating_windows_are_pressed_through_to_the_map(string name)
    {
        using var g = Playing();
        // The continue offer is already in the scene, while the rating windows have to be added
        // for the test.
        var window = name == "PreFailed" ? TestToolsGame.Global(name) : TestToolsGame.AddWindow(name);
        // Set before the window is shown, because the closers act on the preference's current
        // value.
        PlayerPrefs.SetInt("automatedTest", 1);
        window.SetActive(true);
        // One step is enough for the closer to hide the window and bring up the completed menu,
        // which then stays for two seconds before the map.
        g.Host.Step();
        Assert.False(window.ActiveSelf);
        Assert.True(TestToolsGame.Global("MenuComplete").ActiveSelf);
        var shown = g.Now;
        Assert.True(g.Host.RunUntil(() => g.LM.gameStatus == GameState.Map, 3f));
        Assert.InRange(g.Now - shown, 2.0 - Frame, 2.0 + 2 * Frame);
    }

    [Fact]
    public void During_a_run_a_failed_window_restarts_the_forced_win_and_a_tutorial_window_is_hidden()
    {
        using var g = Playing();
        var tutorial = TestToolsGame.AddWindow("GameTutorial");
        PlayerPrefs.SetInt("automatedTest", 1);
        tutorial.SetActive(true);
        g.Host.Step();
        Assert.False(tutorial.ActiveSelf);
        var failed = TestToolsGame.Global("MenuFailed");
        failed.SetActive(true);
        g.Host.Step();
        Assert.False(failed.ActiveSelf);
        var start = g.Now;
        Assert.True(g.Host.RunUntil(() => g.LM.gameStatus == GameState.PreWinAnimations, 3f));
        // The clock is read after the step that restarted the win, so part of the wait may already
        // have passed; the range therefore reaches two frames below 2 s and only one above.
        Assert.InRange(g.Now - start, 2.0 - 2 * Frame, 2.0 + Frame);
    }

    [Fact]
    public void With_the_mode_off_the_closers_leave_the_windows_alone()
    {
        using var g = Playing();
        var rate = TestToolsGame.AddWindow("RateComplete");
        rate.SetActive(true);
        // Longer than the two-second waits of a run, so a closer or forced win acting by mistake
        // would have shown itself.
        g.Host.Advance(3f);
        Assert.True(rate.ActiveSelf);
        Assert.Equal(GameState.Playing, g.LM.gameStatus);
    }

    [Fact]
    public void The_switch_acts_on_the_current_key_starting_a_run_on_the_map_and_stopping_it_when_pressed_again()
    {
        using var g = TestToolsGame.OnMap(Returning);
        var tm = g.TM;
        Assert.Equal(0, tm.automatedTest);
        // The press writes the preference, while the field automatedTest keeps the value read at
        // start. The switch must go by the preference, or the second press would start another run
        // where it should stop this one.
        tm.AutomatedTest();
        Assert.Equal(1, PlayerPrefs.GetInt("automatedTest"));
        g.Host.Advance(1f);
        Assert.True(TestToolsGame.Global("MenuPlay").ActiveSelf); // level 4's start window, Play still to come
        Assert.Equal(4, g.LM.currentLevel);
        tm.AutomatedTest();
        Assert.Equal(0, PlayerPrefs.GetInt("automatedTest"));
        // Gives the stopped run time to press Play if it were still alive.
        g.Host.Advance(3f);
        Assert.Equal(GameState.Map, g.LM.gameStatus); // the run's Play never came
        Assert.Contains("Automated test off", g.ErrorLines());

        // pressed again in the same process, it starts a new run
        TestToolsGame.Global("MenuPlay").SetActive(false);
        // The start window was hidden just before, so play can begin only if this press opens a
        // level and presses Play anew.
        tm.AutomatedTest();
        Assert.True(g.Host.RunUntil(() => g.LM.gameStatus == GameState.Playing, 10f));
        Assert.Equal(0, tm.automatedTest); // the value read at start is kept
    }

    [Fact]
    public void Off_the_map_the_switch_only_keeps_the_screen_awake()
    {
        using var g = Playing();
        g.TM.AutomatedTest();
        Assert.True(g.TM.screenAlwaysOn);
        Assert.Equal(0, PlayerPrefs.GetInt("automatedTest"));
        // Twice the forced win's two-second wait, so a run started by mistake would have left the
        // Playing state.
        g.Host.Advance(4f);
        Assert.Equal(GameState.Playing, g.LM.gameStatus);
    }

    [Fact]
    public void Without_a_last_opened_level_a_run_starts_at_level_one()
    {
        using var g = TestToolsGame.OnMap(Returning);
        // Removed once the map is up and before the switch is pressed. The run then opens level 1,
        // although Returning has three levels won and the other runs from the map open level 4.
        PlayerPrefs.DeleteKey("lastOpenedLevel");
        g.TM.AutomatedTest();
        Assert.True(g.Host.RunUntil(() => g.LM.gameStatus == GameState.Playing, 10f));
        Assert.Equal(1, g.LM.currentLevel);
    }

    [Fact]
    public void Started_on_the_map_with_the_mode_on_it_opens_the_next_level_after_four_seconds_topping_up_lives_it_has_none_of()
    {
        // The preferences are written in the callback, before the game starts, because
        // automatedTest is read only then and the run begins without a press of the switch.
        using var g = TestToolsGame.OnMap(() => { Returning(); PlayerPrefs.SetInt("automatedTest", 1); PlayerPrefs.SetInt("Lifes", 0); PlayerPrefs.SetFloat("RestLifeTimer", 900f); });
        Assert.Equal(1, g.TM.automatedTest);
        // A negative time means the level has not been entered yet; the event handler replaces it
        // with the moment of entry.
        var entered = -1.0;
        LevelManager.OnEnterGame += () => entered = g.Now;
        Assert.True(g.Host.RunUntil(() => entered >= 0, 6f));
        Assert.InRange(entered, 4.0, 4.0 + 4 * Frame);
        Assert.Equal(4, g.LM.currentLevel);
        Assert.Contains(g.ErrorLines(), l => l.StartsWith("Automated test: no lives left, topped up to", StringComparison.Ordinal));
        Assert.Equal(4, PlayerPrefs.GetInt("Lifes")); // topped up to five, one spent on Play
    }

    [Fact]
    public void A_window_open_on_the_map_is_hidden_before_the_next_level_opens()
    {
        using var g = TestToolsGame.OnMap(() => { Returning(); PlayerPrefs.SetInt("automatedTest", 1); });
        var settings = TestToolsGame.Global("Settings");
        settings.SetActive(true);
        var entered = -1.0;
        LevelManager.OnEnterGame += () => entered = g.Now;
        // The limit lies above the expected 10 s, so a late entry is reported by the range check
        // below and not as a plain timeout.
        Assert.True(g.Host.RunUntil(() => entered >= 0, 12f));
        Assert.False(settings.ActiveSelf);
        Assert.InRange(entered, 10.0, 10.0 + 4 * Frame); // 4 s, then 6 s more
        Assert.Contains("MenuPlay with UI", g.ErrorLines());
    }

    [Fact]
    public void A_report_still_submitting_after_a_minute_is_given_up_and_the_level_is_won()
    {
        using var g = Playing();
        var form = g.TM.bugReport!.Transform.Children[0].SceneObject.GetComponent<UserReportForm>()!;
        // Far longer than the 60 s limit, so the report cannot finish sending by itself and only
        // giving up can end the wait.
        form.sendSeconds = 1000f;
        var start = g.Now;
        g.TM.Run(g.TM.BugReport("No zelbies at level: 2"));
        // The win follows the abandoned report, so reaching this state also shows that a stuck
        // report does not hold up the run.
        Assert.True(g.Host.RunUntil(() => g.LM.gameStatus == GameState.PreWinAnimations, 90f));
        // created 2 s in, submitted 3 s later, given up 60 s after that (looked at once a second)
        Assert.InRange(g.Now - start, 65.0 - Frame, 66.0 + 2 * Frame);
        Assert.False(form.IsSubmitting);
        Assert.Contains("Report abandoned: not sent within 60 s", g.ErrorLines());
        // The report's folder stays on disk after it is given up, with the outcome written into
        // its text.
        Assert.Contains("status: abandoned", File.ReadAllText(Path.Combine(form.LastFolder!, "report.txt")));
    }

    [Fact]
    public void A_host_that_captures_the_screen_puts_the_picture_in_the_report()
    {
        using var g = Playing();
        // Stands in for a host that can take pictures: it writes a file at the given path and
        // returns true to say so. Two bytes are enough, as only the file's existence and its
        // mention in the report are checked.
        ReportScreenshot.Capture = path => { File.WriteAllBytes(path, [0x89, 0x50]); return true; };
        var form = g.TM.bugReport!.Transform.Children[0].SceneObject.GetComponent<UserReportForm>()!;
        g.TM.bugReport.SetActive(true);
        form.AutomatedMessage("note");
        // Leaves time for the form to create the report and write its folder before the files are
        // read.
        g.Host.Advance(4f);
        Assert.True(File.Exists(Path.Combine(form.LastFolder!, "screenshot.png")));
        var text = File.ReadAllText(Path.Combine(form.LastFolder!, "report.txt"));
        Assert.Contains("summary: note", text);
        Assert.Contains("screenshot: screenshot.png", text);
    }
}
