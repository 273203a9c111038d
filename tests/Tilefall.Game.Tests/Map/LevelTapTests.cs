/*
 * Checks what a tap on a map level leads to. Two tests call InitScript's click handler directly,
 * to see that an open window or flying stars hold the start window back. The third taps the
 * button's position in the world, on the main map or the reward map, and follows the tap to the
 * stored level number, the level data that was read and the window that opens. The maps draw on
 * stored stars, so progress has to be written before the game starts.
 */
using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.RewardGame;

namespace Tilefall.Game.Tests.Map;

/// <summary>The answer to a tap on an open map level: its start window, unless one of the big windows is up.</summary>
[Collection("World")]
public sealed class LevelTapTests
{
    /// <summary>
    /// The null row is the control: with nothing in the way the same call does open MenuPlay.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("Settings", false)]
    [InlineData("GemsShop", false)]
    [InlineData("LiveShop", false)]
    [InlineData("ClaimScreen", false)]
    [InlineData("LuckyWheelPopUp", false)]
    [InlineData("StarBoxPopup", false)]
    [InlineData("LevelBoxPopup", false)]
    [InlineData("DailyChallengePopup", false)]
    [InlineData("MenuPlayDailyChallenge", false)]
    public void A_tap_opens_the_start_window_unless_a_blocking_window_is_up(string? window, bool opens)
    {
        using var game = GameHost.OnMap();
        var global = SceneObject.Find("CanvasGlobal")!;
        if (window != null)
        {
            // Uses the canvas's own window where there is one, else a bare object of that name, so
            // the tap has to be held back by the name and the active state alone.
            var open = global.Transform.Find(window)?.SceneObject ?? new SceneObject(window, global.Transform);
            open.SetActive(true);
        }

        InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(1));

        Assert.Equal(opens, global.Transform.Find("MenuPlay")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_while_stars_fly_to_the_star_box_is_ignored()
    {
        using var game = GameHost.OnMap();
        // Set by hand in place of a real flight, so the flag alone must stop the tap.
        InOutManager.instance!.starFly = true;
        InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(1));
        Assert.False(SceneObject.Find("CanvasGlobal")!.Transform.Find("MenuPlay")!.SceneObject.ActiveSelf);
    }

    // (map, level tapped, window that opens): the main map opens any open level's start window; the reward map
    // only the run's newest level's, and reads the file of an earlier one all the same
    [Theory]
    [InlineData("main", 12, "MenuPlay")]
    [InlineData("reward", 2, null)]
    [InlineData("reward", 3, "MenuPlayRewardGame")]
    public void A_tap_on_an_open_level_stores_it_reads_its_file_and_opens_its_start_window_by_the_map(string map, int level, string? window)
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, new DateTime(2026, 6, 20, 12, 0, 0, DateTimeKind.Local), () =>
        {
            // A level opens with a star on the one before it, so stars on 1 to 11 open level 12.
            // In the same way reward stars on 1 and 2 open the reward map's level 3.
            for (var n = 1; n <= 11; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 2);
            // an episode whose run reached its third level on an earlier visit
            PlayerPrefsManager.SetRewardGameMode(3);
            for (var n = 1; n < 3; n++) PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(n), 1);
            PlayerPrefsManager.SetLastOpenedRewardLevel(3);
        });
        MapLevel button;
        string path;
        if (map == "reward")
        {
            RewardGameRunTests.EnterRewardMap(game);
            Assert.Equal(3, PlayerPrefsManager.GetLastOpenedRewardLevel());
            button = RewardGameRunTests.RewardButton(level);
            path = LevelResourcePath.Reward(3, level);
        }
        else
        {
            button = LevelsMap.GetLevel(level)!;
            // Level 12 may lie outside the view at first. The tap goes to a world position, so the
            // camera is moved to the button and given a frame to settle.
            Camera.Main!.SceneObject.GetComponent<MapCamera>()!.SetPosition(new Vector2(button.Transform.Position.X, 0));
            game.Host.Step();
            path = LevelResourcePath.Normal(level);
        }
        Assert.False(button.IsLocked);

        game.Host.TapWorld(button.Transform.Position);
        game.Host.Step(30);

        Assert.Equal(level, PlayerPrefs.GetInt(PrefKeys.OpenLevel));
        // Parses the same file separately, so the values in the level manager are compared with
        // the file itself. The state must still be Map, since a tap reads the level but does not
        // start it.
        var file = LevelFileParser.Parse(game.Host.World.Resources.LoadText(path), path).Definition!;
        var lm = game.LM;
        Assert.Equal((level, file.MaxCols!.Value, file.MaxRows!.Value, file.Star1!.Value), (lm.currentLevel, lm.maxCols, lm.maxRows, lm.star1));
        Assert.Equal(GameState.Map, lm.gameStatus);
        // Both start windows are checked on either map: the expected one is open and the other
        // closed. For an earlier reward level, where window is null, both must stay closed.
        foreach (var start in new[] { "MenuPlay", "MenuPlayRewardGame" })
            Assert.Equal(start == window, SideGame.Window(start).ActiveSelf);
        if (window == null) return;
        var number = SideGame.Window(window).Transform.Find("Image/" + LabelNames.Level)!.SceneObject;
        OnScreen.AssertSeen(game.Host, number);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), number.GetComponent<Text>()!.Value);
    }
}
