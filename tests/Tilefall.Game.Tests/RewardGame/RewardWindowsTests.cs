/*
 * Plays the reward game through taps, clicks and stepped frames, and checks what its windows and
 * its map's canvas show. Each test opens an episode over a temporary data folder, and progress is
 * written straight into PlayerPrefs instead of being won on boards. OpenStartWindow leads from the
 * reward map to a level's start window, Play goes on from there to a board that takes moves, and
 * AskToQuit goes from that board to the quit question. The calls must come in that order, as each
 * helper clicks what the one before it brought up.
 */
using System.Globalization;
using Tilefall.Game.Tests.DailyChallenge;

namespace Tilefall.Game.Tests.RewardGame;

/// <summary>What the reward game's windows show: the pre-level boosters, the run's strip of ten, and the map's canvas after the pop-in.</summary>
[Collection("World")]
public sealed class RewardWindowsTests
{
    /// <summary>
    /// Needs the reward map on screen, because it taps the button's world position and not a canvas
    /// path. The assertion stops a test here, before a later click fails on a window that never
    /// opened.
    /// </summary>
    private static void OpenStartWindow(SideGame game, int level)
    {
        game.Host.TapWorld(RewardGameRunTests.RewardButton(level).Transform.Position);
        game.Host.Step(30);
        Assert.True(SideGame.Shown("CanvasGlobal/MenuPlayRewardGame"));
    }

    /// <summary>
    /// Waits for DragBlocked to clear as well as for the Playing status, so that callers get a
    /// board that already takes moves.
    /// </summary>
    private static void Play(SideGame game, int level)
    {
        OpenStartWindow(game, level);
        game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing && !game.LM.DragBlocked, 30f), "play never began");
    }

    [Fact]
    public void The_reward_levels_start_window_ticks_pre_level_boosters_that_land_on_its_board()
    {
        using var dir = new Progress.TempDataDir();
        using var game = RewardGameRunTests.Episode(dir, 3);
        RewardGameRunTests.EnterRewardMap(game);
        // Two in stock, so that one spent can be told from none and from all: the test ends with 2
        // - 1 = 1.
        PlayerPrefs.SetInt(BoostType.Packages.ToString(), 2);
        OpenStartWindow(game, 1);
        var panel = SideGame.Window("MenuPlayRewardGame").Transform.Find("Image")!;
        foreach (var slot in new[] { "Boost1", "Boost2", "Boost3" })
        {
            var button = panel.Find(slot)!.SceneObject;
            OnScreen.AssertSeen(game.Host, button);
            Assert.NotNull(button.GetComponent<BoostIcon>());
        }

        game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Boost1");
        Assert.Equal(1, game.LM.BoostPackage);
        Assert.True(SideGame.Shown("CanvasGlobal/MenuPlayRewardGame/Image/Boost1/Indicator/Image/Check"));
        game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
        // The same wait as in Play, written out because the booster has to be ticked between
        // opening the window and pressing its button.
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing && !game.LM.DragBlocked, 30f), "play never began");

        Assert.Equal([ItemsTypes.PACKAGE], game.LM.GetAllExtaItems().Select(p => p.currentType));
        Assert.Equal(1, PlayerPrefsManager.GetBoost(BoostType.Packages));
    }

    /// <summary>
    /// The way the test reaches the window it reads; each value has its own branch in the switch.
    /// </summary>
    public enum Road { Start, Complete, Quit, Lost }

    // reward levels 1 and 2 won, level 3 in play; the marks lit, and where the lost level's badge stands
    [Theory]
    [InlineData(Road.Start, "InfoLevel", "1 2", 0)]
    [InlineData(Road.Complete, "InfoLevel_complete", "1 2 3", 0)]
    [InlineData(Road.Quit, "InfoLevel_quit", "1 2 3", 0)] // the levels reached, whatever their stars
    [InlineData(Road.Lost, "InfoLevel_gameover", "1 2", 3)]
    // read from the right, the run fills from the right
    [InlineData(Road.Quit, "InfoLevel_quit", "1 2 3", 0, "Arabic")]
    [InlineData(Road.Lost, "InfoLevel_gameover", "1 2", 3, "Arabic")]
    public void The_reward_windows_strip_marks_the_run_by_its_name(Road road, string strip, string lit, int lostBadge, string language = "English")
    {
        using var dir = new Progress.TempDataDir();
        using var game = RewardGameRunTests.Episode(dir, 3);
        PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
        for (var n = 1; n <= 2; n++) PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(n), 2);
        RewardGameRunTests.EnterRewardMap(game);
        string window;
        switch (road)
        {
            case Road.Start:
                OpenStartWindow(game, 3);
                window = "MenuPlayRewardGame";
                break;
            case Road.Complete:
                // No board is played on this road, so level 3's star and the open level are
                // written by hand. The window is switched on by hand too.
                PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(3), 1);
                PlayerPrefs.SetInt(PrefKeys.OpenLevel, 3);
                game.LM.GameStatus = GameState.Win; // the value only: a win's end, not its records
                SideGame.Window("MenuCompleteRewardGame").SetActive(true);
                window = "MenuCompleteRewardGame";
                break;
            case Road.Quit:
                Play(game, 3);
                // Takes away level 2's stars while level 3 is in play. The strip must still light
                // 1 2 3, which it could not do if it counted stars.
                PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(2), 0);
                game.Click("Level/Canvas/BottomPanel/Pause");
                game.Host.Advance(0.5f);
                game.Click("CanvasGlobal/MenuPause/Image/BackToMap");
                window = "QuitRewardGame";
                break;
            default:
                Play(game, 3);
                // Only the status is set here; the failed window has to open from that change,
                // since nothing else on this road activates it.
                game.LM.gameStatus = GameState.GameOver;
                window = "MenuFailedRewardGame";
                break;
        }
        game.Host.Advance(0.5f);

        var info = SideGame.Window(window).Transform.Find("Image/" + strip)!.SceneObject.GetComponent<InfoLevel>()!;
        Assert.Equal(3, info.level);
        // The array starts at 0 and the levels at 1, so mark n is levels[n - 1]. With the first
        // two active this gives "1 2".
        Assert.Equal(lit, string.Join(" ", Enumerable.Range(1, 10).Where(n => info.levels[n - 1]!.ActiveSelf)));
        foreach (var mark in info.levels.Where(m => m!.ActiveSelf)) OnScreen.AssertSeen(game.Host, mark!);
        // Centres in level order must already be sorted from left to right. For Arabic the
        // reversed list must be sorted instead, which puts level 10 leftmost and level 1
        // rightmost.
        var across = info.levels.Select(m => m!.GetComponent<UIRect>()!.WorldBounds.Center.X).ToList();
        var reading = language == GameLanguages.Arabic ? across.AsEnumerable().Reverse() : across;
        Assert.Equal(across.Order(), reading);
        // The pattern is false for a null badge as well as for an inactive one, so a strip without
        // a badge passes when lostBadge is 0.
        Assert.Equal(lostBadge > 0, info.failed is { ActiveSelf: true });
        if (lostBadge == 0) return;
        OnScreen.AssertSeen(game.Host, info.failed!);
        // The badge stands exactly on the mark of the lost level: for 3 that is levels[2], which
        // is itself unlit.
        Assert.Equal(info.levels[lostBadge - 1]!.Transform.Position, info.failed!.Transform.Position);
        Assert.Equal(lostBadge.ToString(CultureInfo.InvariantCulture), info.failed.Transform.Find("levelText")!.SceneObject.GetComponent<Text>()!.Value);
        Assert.Contains(game.Host.Log.Entries, e => e.Message == "LEVEL: 3");
        // the marks were read before the loss cleared the run
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.RewardLevelStars(1)));
    }

    /// <summary>
    /// Needs a level in play. The half second after each click gives the window time to open before
    /// it is used or checked.
    /// </summary>
    private static void AskToQuit(SideGame game)
    {
        game.Click("Level/Canvas/BottomPanel/Pause");
        game.Host.Advance(0.5f);
        game.Click("CanvasGlobal/MenuPause/Image/BackToMap");
        game.Host.Advance(0.5f);
        Assert.True(SideGame.Shown("CanvasGlobal/QuitRewardGame"), "the quit question did not open");
    }

    /// <summary>The marks the player sees on the quit question's strip, drawn and uncovered.</summary>
    private static string QuitMarksSeen(SideGame game)
    {
        // Draws a fresh frame first, as LastFrame would otherwise be from before the latest
        // change.
        game.Host.Step();
        var info = SideGame.Window("QuitRewardGame").Transform.Find("Image/InfoLevel_quit")!.SceneObject.GetComponent<InfoLevel>()!;
        var drawn = game.Host.Renderer.LastFrame.Where(r => r.Kind == "image").Select(r => r.ObjectPath).ToHashSet();
        // An active mark counts only if its path is also among the images drawn in that frame, so
        // one that is switched on but not rendered is left out.
        var seen = Enumerable.Range(1, 10).Where(n => info.levels[n - 1]!.ActiveInHierarchy && drawn.Contains(info.levels[n - 1]!.ToString())).ToList();
        foreach (var n in seen) OnScreen.AssertSeen(game.Host, info.levels[n - 1]!);
        return string.Join(" ", seen);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void The_quit_question_marks_only_the_levels_of_the_run_it_is_asked_in(int deep)
    {
        using var dir = new Progress.TempDataDir();
        using var game = RewardGameRunTests.Episode(dir, 3);
        // Stars go to the levels before the one played: for 5 these are levels 1 to 4, and the
        // strip must read "1 2 3 4 5" with the level in play.
        for (var n = 1; n < deep; n++) PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(n), 2);
        RewardGameRunTests.EnterRewardMap(game);
        Play(game, deep);
        AskToQuit(game);
        Assert.Equal(string.Join(" ", Enumerable.Range(1, deep)), QuitMarksSeen(game));

        // quitting ends the run: the next one starts again at level 1
        game.Click("CanvasGlobal/QuitRewardGame/Image/BackToMap");
        game.Host.Advance(0.5f);
        // Leaving the run brings up the failed window, and its Play button leads back to the
        // reward map, not to a board.
        game.Click("CanvasGlobal/MenuFailedRewardGame/Image/Play");
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Map && SideGame.Shown(LevelsMap.RewardedMapName), 10f), "the reward map did not come back");
        game.Host.Advance(1f);
        Play(game, 1);
        AskToQuit(game);
        // After a run that reached level 5, marks 2 to 5 must be gone again; a strip that only
        // ever switched marks on would fail here.
        Assert.Equal("1", QuitMarksSeen(game));
    }

    [Fact]
    public void The_reward_maps_canvas_shows_only_once_the_pop_in_has_grown_the_last_level()
    {
        using var dir = new Progress.TempDataDir();
        using var game = RewardGameRunTests.Episode(dir, 3);
        // Sets the flag directly and stays on the main map, because the test has to go in through
        // the RewardGame button itself to see the pop-in from its start.
        PlayerPrefsManager.SetRewardGameActive(true);
        var map = game.LM.LevelsMapRewarded!.Transform;
        var canvas = map.Find("CanvasMap")!.SceneObject;
        var last = map.Find("Levels/Level10")!;

        // The second visit finds level 10 already grown by the first, so it passes only if the
        // pop-in starts over and the canvas is hidden again.
        for (var visit = 0; visit < 2; visit++)
        {
            game.Click("LevelsMap/CanvasMap/RewardGame");
            game.Host.Step(30);
            game.Click("CanvasGlobal/RewardGamePopup/Image/Play");
            game.Host.Step(2);
            Assert.True(last.LocalScale.X <= 0.6f);
            Assert.False(canvas.ActiveSelf, "the canvas stands on the map before its levels");
            Assert.True(game.RunUntil(() => last.LocalScale.X > 0.6f, 3f));
            // The scale has only just passed 0.6; the canvas gets two frames to appear.
            game.Host.Step(2);
            OnScreen.AssertSeen(game.Host, map.Find("CanvasMap/Back")!.SceneObject);
            game.Click(LevelsMap.RewardedMapName + "/CanvasMap/Back");
            game.Host.Step(5);
            Assert.True(SideGame.Shown("LevelsMap"));
        }
    }
}
