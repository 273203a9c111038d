/*
 * Follows the hidden panel from the start screen into the game scene. The usual path is the tap
 * pattern, one frame for the opener to be drawn, the opener, the code, and then the tabs of the
 * sections. Each step depends on the one before, and testActive and passwordActive on TestManager
 * remember that the code was accepted. Some tests walk the path by clicks, while others call
 * TestManager directly when only a tab or the map gate matters. The last one checks that a game
 * without the developer switch has none of this.
 */
namespace Tilefall.Game.Tests.TestTools;

/// <summary>Opening the hidden panel on the start screen: the tap pattern, the opener, the code, the tabs, and the map's gate.</summary>
[Collection("World")]
public sealed class TestPanelTests
{
    /// <summary>
    /// Looks below TestManager, which also reaches hidden children, as the checks for an inactive
    /// Sections need. A wrong path fails with its name instead of a null reference.
    /// </summary>
    private static SceneObject Panel(string path) =>
        SceneObject.Find("TestManager")!.Transform.Find(path)?.SceneObject ?? throw new Xunit.Sdk.XunitException($"no {path}");

    [Fact]
    public void The_pattern_shows_the_opener_and_the_opener_opens_the_lock()
    {
        using var g = TestToolsGame.StartScreen();
        g.Host.Step(2);
        Assert.False(g.OpenerDrawn);
        // one side alone never opens
        g.Taps(new string('L', 20));
        g.Host.Step();
        Assert.False(g.OpenerDrawn);
        g.OpenPattern();
        // The opener is drawn by a frame, so a step must come between the pattern and the check.
        g.Host.Step();
        Assert.True(g.OpenerDrawn);
        Assert.Contains($"rightCount: {TestToolSettings.FinalCount} rightCheck: True", g.ErrorLines());

        g.PressOpener();
        Assert.True(Panel("Panel").ActiveSelf);
        Assert.True(Panel("Panel/LockPassword").ActiveSelf);
        Assert.False(Panel("Panel/Sections").ActiveSelf);
        Assert.True(Panel("Panel/GameInfo").ActiveSelf);
        Assert.Equal(TestManager.PasswordPlaceholder, ((Text)g.TM.input!.Placeholder!).Value);
        // Once the panel is open, the next frame no longer draws the opener.
        g.Host.Step();
        Assert.False(g.OpenerDrawn);
    }

    [Fact]
    public void A_wrong_code_keeps_the_lock_and_the_right_one_opens_the_sections_for_the_rest_of_the_process()
    {
        using var g = TestToolsGame.StartScreen();
        g.OpenPattern();
        g.Host.Step();
        g.PressOpener();
        var tm = g.TM;
        // Hidden first, so that finding it visible further down proves that the right code showed
        // it.
        DebugConsole.Visible = false;

        tm.input!.Text = "plovkin";
        g.Click("TestManager/Panel/LockPassword/Enter");
        Assert.Equal(" WRONG PASSWORD! \nPlease try again..", tm.lockStatusText!.Value);
        // The field is emptied after a wrong code as well as after the right one.
        Assert.Equal("", tm.input.Text);
        Assert.True(Panel("Panel/LockPassword").ActiveSelf);
        Assert.False(Panel("Panel/Sections").ActiveSelf);
        Assert.Equal(0, TestManager.testActive);

        tm.input.Text = TestToolSettings.AccessCode;
        g.Click("TestManager/Panel/LockPassword/Enter");
        Assert.False(Panel("Panel/LockPassword").ActiveSelf);
        Assert.True(Panel("Panel/Sections").ActiveSelf);
        Assert.False(Panel("Panel/GameInfo").ActiveSelf);
        Assert.All(tm.genericObject, t => Assert.True(t.ActiveSelf));
        // This pair is the memory of the unlock: with it set, the opener leads straight to the
        // sections.
        Assert.Equal((1, true), (TestManager.testActive, TestManager.passwordActive));
        Assert.True(DebugConsole.Visible);
        Assert.Equal("", tm.input.Text);
        // The typed code must not turn up in any log line, whatever its letter case.
        Assert.DoesNotContain(g.AllLines(), l => l.Contains(TestToolSettings.AccessCode, StringComparison.OrdinalIgnoreCase));

        // a tab shows its section only, tinted; close brings the opener back and the next open skips the lock
        g.Click("TestManager/Panel/Sections/GameGeneric");
        // The tabs and sectionObject run in parallel: the Game tab is the second one, so only
        // index 1 is active.
        Assert.Equal([false, true, false, false], tm.sectionObject.Select(s => s.ActiveSelf));
        Assert.Equal(TestToolSettings.ActiveColor, Panel("Panel/Sections/GameGeneric").GetComponent<Image>()!.Color);
        Assert.Equal(Color.White, Panel("Panel/Sections/MapGeneric").GetComponent<Image>()!.Color);
        g.Click("TestManager/Panel/Sections/Close");
        Assert.False(Panel("Panel").ActiveSelf);
        Assert.All(tm.genericObject, t => Assert.False(t.ActiveSelf));
        g.Host.Step();
        Assert.True(g.OpenerDrawn);
        g.PressOpener();
        Assert.True(Panel("Panel/Sections").ActiveSelf);
        Assert.False(Panel("Panel/LockPassword").ActiveSelf);
    }

    [Fact]
    public void The_log_that_the_code_shows_is_switched_off_and_on_from_the_panel_and_stays_so_in_the_game()
    {
        using var g = TestToolsGame.StartScreen();
        g.OpenPattern();
        g.Host.Step();
        g.PressOpener();
        g.TM.input!.Text = TestToolSettings.AccessCode;
        g.Click("TestManager/Panel/LockPassword/Enter");
        Assert.True(DebugConsole.Visible);

        g.Click("TestManager/Panel/Sections/Console");
        Assert.False(DebugConsole.Visible);
        g.Click("TestManager/Panel/Sections/Console");
        Assert.True(DebugConsole.Visible);
        // The third click leaves the console hidden (shown, hidden, shown, hidden), and that is
        // the state the scene change has to keep.
        g.Click("TestManager/Panel/Sections/Console");
        g.Click("TestManager/Panel/Sections/Close");

        g.World.Scenes.LoadNow(GameBootstrap.GameScene);
        g.Host.Step(2);
        Assert.False(DebugConsole.Visible);
        // No tap pattern is needed here, because the code was accepted before the scene change.
        g.PressOpener();
        g.Click("TestManager/Panel/Sections/Console");
        Assert.True(DebugConsole.Visible);
    }

    [Fact]
    public void The_language_tab_shows_the_stored_language_and_an_unknown_tab_leaves_everything_hidden()
    {
        using var g = TestToolsGame.StartScreen();
        var tm = g.TM;
        // Written straight to the store, so the label is right only if opening the tab reads the
        // stored value.
        PlayerPrefs.SetString("GameLanguage", "Turkish");
        tm.Generics(tm.genericObject[2]);
        Assert.Equal([false, false, true, false], tm.sectionObject.Select(s => s.ActiveSelf));
        Assert.Equal("Active Language: Turkish", tm.activeLanguage!.Value);
        tm.ChangeLanguage("German");
        Assert.Equal("German", PlayerPrefs.GetString("GameLanguage"));
        Assert.Equal("Active Language: German", tm.activeLanguage.Value);
        // This object is not one of the tabs, so no section matches and the one that was open is
        // hidden too.
        tm.Generics(new SceneObject("Elsewhere"));
        Assert.All(tm.sectionObject, s => Assert.False(s.ActiveSelf));
    }

    [Fact]
    public void The_test_object_survives_the_scene_change_hides_its_lock_buttons_and_gates_the_map_while_the_panel_shows()
    {
        using var g = TestToolsGame.StartScreen();
        var tm = g.TM;
        Assert.True(tm.leftButton!.ActiveSelf);
        g.World.Scenes.LoadNow(GameBootstrap.GameScene);
        g.Host.Step(2);
        Assert.Same(tm, TestManager.instance);
        // Loading the game scene must not add a second TestManager beside the one that was carried
        // over.
        Assert.Single(SceneObject.FindObjectsOfType<TestManager>());
        Assert.False(tm.leftButton.ActiveSelf || tm.rightButton!.ActiveSelf);
        Assert.True(TestToolsGame.Global("TestPopup").ActiveSelf);

        var map = LevelsMap.Instance!;
        Assert.True(map.IsClickEnabled);
        // The panel is activated directly, without Opener or code: the gate follows the panel's
        // visible state at the next frame.
        tm.panel!.SetActive(true);
        g.Host.Step();
        Assert.False(map.IsClickEnabled);
        map.IsClickEnabled = true; // any other setting is overwritten the next frame
        g.Host.Step();
        Assert.False(map.IsClickEnabled);
        tm.Close();
        g.Host.Step();
        Assert.True(map.IsClickEnabled);
    }

    [Fact]
    public void Without_the_developer_switch_there_is_no_test_object_and_the_play_through_key_does_nothing()
    {
        // The stored key asks for a run, but without the developer switch there is no TestManager
        // to act on it.
        using var g = TestToolsGame.OnMap(() => PlayerPrefs.SetInt("automatedTest", 1), dev: false);
        Assert.Null(TestManager.instance);
        Assert.Null(SceneObject.Find("TestManager"));
        Assert.Null(GlobalCanvas.Child("TestPopup"));
        // Six seconds is longer than a run needs to open its first level (2.5 s after the switch),
        // so a run that did start would show here.
        g.Host.Advance(6f);
        Assert.Equal(GameState.Map, g.LM.gameStatus);
        Assert.False(TestToolsGame.Global("MenuPlay").ActiveSelf);
    }
}
