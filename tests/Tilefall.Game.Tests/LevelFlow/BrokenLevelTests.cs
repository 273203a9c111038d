/*
 * Plays real game sessions in which the level text cannot be parsed, and checks what the player
 * sees, what is logged and what is stored. In the theory, Before prepares the saved state and
 * registers the broken text, then Into makes the player's moves for the named way. The second test
 * runs three sessions over one data directory, so what one session stores decides how the next
 * begins. Saved values are read back from disk only after the session has been disposed.
 */
using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>A level file that cannot be read: on every way into a level the player is told so over the map and keeps the life.</summary>
[Collection("World")]
public sealed class BrokenLevelTests
{
    private const string Broken = "SIZE 3/3\nLIMIT x\n";
    /// <summary>
    /// A fixed clock keeps the daily challenge and the gaps between sessions independent of the day
    /// the tests run.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The first value picks the branches in Before and Into; the second is the resource that gets
    /// the broken text and must appear in the log. The two have to agree: reward mode 3 reads group
    /// 2, hence "RewardLevels_2/1".
    /// </summary>
    public static TheoryData<string, string> Ways => new()
    {
        { "map tap", "Levels/7" },
        { "automatic start window", "Levels/7" },
        { "daily challenge", "DailyChallengeLevels/3" },
        { "reward level", "RewardLevels_2/1" },
        { "--level", "Levels/900" },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_player_is_told_over_the_map_and_keeps_the_life(string way, string resource)
    {
        using var dir = new TempDataDir();
        // Only "--level" passes a level number at start; the other ways start on the map.
        using (var game = new SideGame(dir.Path, Noon, () => Before(way, resource), level: way == "--level" ? 900 : null))
        {
            // Does nothing for "--level", where the start option alone opens the level.
            Into(game, way);
            var window = GlobalCanvas.Child(LevelManager.LevelNotLoadedWindow)!;
            Assert.True(game.RunUntil(() => window.ActiveInHierarchy, 5f), "no word to the player");
            // past the window stack's check: it stays in front of whatever opened with it
            game.Host.Step(30);
            OnScreen.AssertSeen(game.Host, window.Transform.Find("Image")!.SceneObject);
            Assert.Equal("This level could not be loaded", window.Transform.Find("Image/Body")!.SceneObject.GetComponent<Text>()!.Value);
            Assert.Equal(GameState.Map, game.LM.gameStatus);
            Assert.False(SideGame.Shown("CanvasGlobal/MenuPlay"));
            // one line says what is wrong, and where
            var error = Assert.Single(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(resource, StringComparison.Ordinal));
            Assert.StartsWith("Level not loaded: " + resource + " line 2: LIMIT", error.Message);

            // Three seconds after Ok the window must still be closed, which shows that dismissing
            // it does not start another try at loading.
            game.Click("CanvasGlobal/LevelNotLoaded/Image/Ok");
            game.Host.Advance(3f);
            Assert.False(window.ActiveSelf);
            Assert.Equal(GameState.Map, game.LM.gameStatus);
        }
        // Read after the inner block has disposed the game, so this is the stored count: the 5
        // lives Before wrote, with none taken.
        Assert.Equal(5, dir.OnDisk().GetInt(PrefKeys.Lifes));
    }

    [Fact]
    public void A_first_run_that_cannot_read_level_one_keeps_its_start_for_the_next_run_that_can()
    {
        // Shared by all three sessions below; being declared first, it is disposed last.
        using var dir = new TempDataDir();
        using (var first = new SideGame(dir.Path, Noon, () =>
        {
            // the very first session, as the start screen's count leaves it
            PlayerPrefs.DeleteKey(PrefKeys.SessionCounter);
            // The text is registered in this session's world only, so the next session finds the
            // shipped level 1 although it uses the same stored data.
            World.Current.Resources.RegisterText("Levels/1", Broken);
        }))
        {
            var window = GlobalCanvas.Child(LevelManager.LevelNotLoadedWindow)!;
            Assert.True(first.RunUntil(() => window.ActiveInHierarchy, 5f), "no word to the player");
            first.Host.Step(30);
            OnScreen.AssertSeen(first.Host, window.Transform.Find("Image")!.SceneObject);
            Assert.Equal(GameState.Map, first.LM.gameStatus);
        }

        // the next run counts as a later session, and level 1 reads as shipped
        using (var next = new SideGame(dir.Path, Noon.AddHours(1)))
        {
            // Level 1 opens without a press: the status has left Map and the start window is not
            // up.
            Assert.NotEqual(GameState.Map, next.LM.gameStatus);
            Assert.Equal(1, next.LM.currentLevel);
            Assert.False(SideGame.Shown("CanvasGlobal/MenuPlay"));
            Assert.True(new BoardDriver(next.Host).WaitForPlaying(), "level 1 never became playable");
            Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.FirstGameplay));
        }

        // spent once it has been given
        using var after = new SideGame(dir.Path, Noon.AddHours(2));
        // Gives an automatic start a second to happen before checking that the map stays.
        after.Host.Advance(1f);
        Assert.Equal(GameState.Map, after.LM.gameStatus);
        Assert.False(SideGame.Shown("CanvasGlobal/" + LevelManager.LevelNotLoadedWindow));
    }

    /// <summary>
    /// Runs as the setup callback of SideGame.
    /// </summary>
    private static void Before(string way, string resource)
    {
        PlayerPrefs.SetInt(PrefKeys.Lifes, 5);
        PlayerPrefs.SetInt(PrefKeys.FirstGameplay, 3);
        // Stars on levels 1 to 6 make level 7 the next one to play, as both the map tap and the
        // automatic window need.
        for (var n = 1; n <= 6; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 2);
        if (way == "daily challenge") ChallengeSteps.Unlocked(3, Noon.AddDays(-1));
        // Modes 3 and 4 both belong to reward group 2.
        if (way == "reward level") PlayerPrefsManager.SetRewardGameMode(3);
        World.Current.Resources.RegisterText(resource, Broken);
    }

    /// <summary>
    /// Performs the steps up to the point where the level is read. The frames and seconds between
    /// clicks let the next window or map arrive before it is pressed.
    /// </summary>
    private static void Into(SideGame game, string way)
    {
        switch (way)
        {
            case "map tap":
                var button = LevelsMap.GetLevel(7)!;
                // The tap is made at the button's world position, so the camera is first moved to
                // it and given a frame to settle.
                Camera.Main!.SceneObject.GetComponent<MapCamera>()!.SetPosition(new Vector2(button.Transform.Position.X, 0));
                game.Host.Step();
                game.Host.TapWorld(button.Transform.Position);
                break;
            case "automatic start window":
                // the map coming back after level 6 was won
                game.LM.currentLevel = game.LM.playedLevel = 6;
                // Set before gameStatus becomes Map, so the flag and the finished level are
                // already in place when the map returns.
                InOutManager.instance!.openMenuPlay = true;
                game.LM.gameStatus = GameState.Map;
                break;
            case "daily challenge":
                ChallengeSteps.OpenPopup(game);
                game.Click(ChallengeSteps.Panel + "/Play");
                game.Host.Step(30);
                game.Click("CanvasGlobal/MenuPlayDailyChallenge/Image/Play");
                break;
            case "reward level":
                game.Click("LevelsMap/CanvasMap/RewardGame");
                game.Host.Step(30);
                game.Click("CanvasGlobal/RewardGamePopup/Image/Play");
                // Level1 is looked up by its path under the rewarded map, so that map must have
                // appeared first.
                game.Host.Advance(3f);
                game.Host.TapWorld(SceneObject.Find(LevelsMap.RewardedMapName + "/Levels/Level1")!.Transform.Position);
                break;
        }
    }
}
