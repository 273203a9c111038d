/*
 * Checks what entering the map unlocks, resets or shows, depending on the newest level and the
 * stored preferences. Most tests start on the map, store the preferences a case needs and call
 * EnterAt, which runs the entry check directly; the order matters because the check reads what is
 * stored at that moment. The first-session and last wheel-button tests instead go through scene
 * loading and the game status. Preferences and the tutorial flag are static, so the shared
 * collection keeps these tests from running in parallel.
 */
namespace Tilefall.Game.Tests.Map;

/// <summary>What each map entry checks, keyed by the newest level reached, and the first session's start.</summary>
[Collection("World")]
public sealed class MapEntryTests
{
    private static MapReloadCases Checks => SceneObject.Find("LevelsMap/CanvasMap")!.GetComponent<MapReloadCases>()!;

    /// <summary>Runs the entry check as if the map had just written this level as the newest.</summary>
    private static void EnterAt(int level)
    {
        // The level must be stored before the check runs, since the call passes no level itself.
        PlayerPrefs.SetInt("lastOpenedLevel", level);
        Checks.CheckLevelSession();
    }

    [Fact]
    public void The_first_entry_at_level_two_unlocks_the_daily_reward_and_marks_a_tutorial_and_a_later_one_changes_nothing()
    {
        using var game = GameHost.OnMap();
        EnterAt(2);
        Assert.True(PlayerPrefsManager.GetDailyRewardBool());
        Assert.True(MapReloadCases.tutorialActive);
        EnterAt(2);
        // The flag describes the latest entry only: the second visit at the same level finds
        // nothing due and turns it off again.
        Assert.False(MapReloadCases.tutorialActive);
    }

    /// <summary>
    /// Level 4 is due only while the wheel's tutorial key is not 5, whereas level 20 is due even
    /// with 5. Level 21 shows that a key of 0 is not enough by itself.
    /// </summary>
    [Theory]
    [InlineData(4, 0, true)]
    [InlineData(4, 5, false)]
    [InlineData(20, 5, true)]
    [InlineData(21, 0, false)]
    public void A_map_tutorial_is_due_at_its_levels(int level, int luckTuto, bool due)
    {
        using var game = GameHost.OnMap();
        PlayerPrefs.SetInt("luckTuto", luckTuto);
        EnterAt(level);
        Assert.Equal(due, MapReloadCases.tutorialActive);
    }

    [Fact]
    public void Level_thirty_unlocks_the_daily_challenge_on_its_first_day()
    {
        using var game = GameHost.OnMap();
        // A leftover value of 5 proves that the unlock sets the day back to 1 rather than keeping
        // or increasing it.
        PlayerPrefs.SetInt(PrefKeys.DailyChallengeLevel, 5);
        EnterAt(30);
        Assert.True(PlayerPrefsManager.GetDailyChallengeBool());
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.DailyChallengeLevel));
    }

    // (newest level, episode before, episode after)
    [Theory]
    [InlineData(41, 0, 1)]
    [InlineData(42, 0, 0)]
    [InlineData(101, 1, 1)]
    [InlineData(141, 1, 1)]
    [InlineData(171, 2, 3)]
    [InlineData(2001, 30, 31)]
    public void Reward_game_episodes_open_at_their_levels_from_the_episode_before(int level, int before, int after)
    {
        using var game = GameHost.OnMap();
        PlayerPrefs.SetInt("RG_Number", before);
        // A non-zero start value makes the reset visible; it must reach 0 in every row, including
        // those where no episode opens.
        PlayerPrefs.SetInt("rewardGameActive", 5);
        EnterAt(level);
        // Both the level and the episode before must fit: 41 takes 0 to 1 but 42 leaves 0, and 171
        // takes 2 to 3 while 141 leaves 1.
        Assert.Equal(after, PlayerPrefs.GetInt("RG_Number"));
        Assert.Equal(0, PlayerPrefs.GetInt("rewardGameActive"));
        // The rows that open an episode end at 1, 3 and 31, all odd, so each of them must also
        // have stored a timer date.
        if (after != before && after % 2 == 1) Assert.True(PlayerPrefs.HasKey("RG_TimerDate"));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void The_lucky_wheel_button_follows_its_tutorial_key(int luckTuto, bool shown)
    {
        using var game = GameHost.OnMap();
        var button = SceneObject.Find("LevelsMap/CanvasMap")!.Transform.Find("LuckyWheelMapButton")!.SceneObject;
        // Starts in the opposite state, so the test passes only if the entry really switches the
        // button.
        button.SetActive(!shown);
        PlayerPrefs.SetInt("luckTuto", luckTuto);
        EnterAt(7);
        Assert.Equal(shown, button.ActiveSelf);
    }

    [Fact]
    public void The_very_first_session_starts_level_one_at_once_and_only_once_in_a_run()
    {
        using var game = new GameHost();
        // The key has to be gone before the game scene loads, as that load decides whether this is
        // a first session.
        PlayerPrefs.DeleteKey("SessionCounter");
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Advance(0.1f);
        var lm = LevelManager.THIS;
        Assert.NotEqual(GameState.Map, lm.gameStatus);
        Assert.Equal((1, 1), (PlayerPrefs.GetInt("OpenLevel"), PlayerPrefs.GetInt("FirstGameplay")));
        Assert.True(MapReloadCases.OneTimeAct);

        // back to the start screen and into the game again in the same run: the map, no level
        game.World.Scenes.LoadNow(GameBootstrap.MainScene);
        // SessionCounter is not deleted again, and OneTimeAct is static, so it outlives the scene
        // change.
        game.Host.Step(2);
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Advance(0.1f);
        // Reads THIS afresh, because lm was taken before the scenes were reloaded.
        Assert.Equal(GameState.Map, LevelManager.THIS.gameStatus);
    }

    // (key stored, button shown before, shown after): 5 shows it, 0 or no key hides it, any other value leaves it
    [Theory]
    [InlineData(3, true, true)]
    [InlineData(3, false, false)]
    [InlineData(5, false, true)]
    [InlineData(0, true, false)]
    [InlineData(null, true, false)]
    public void A_map_entry_shows_hides_or_leaves_the_lucky_wheel_button_by_its_tutorial_key(int? luckTuto, bool before, bool after)
    {
        using var game = GameHost.OnMap();
        var button = SceneObject.Find("LevelsMap/CanvasMap")!.Transform.Find("LuckyWheelMapButton")!.SceneObject;
        // A stored 0 is not null and takes this branch, so the missing key is tested separately
        // from zero. The two rows with 3 belong together: either one alone would also pass if the
        // entry always showed or always hid the button.
        if (luckTuto is { } key) PlayerPrefs.SetInt(PrefKeys.LuckTuto, key);
        else PlayerPrefs.DeleteKey(PrefKeys.LuckTuto);
        button.SetActive(before);

        // the map shown again, as after a level
        LevelManager.THIS.gameStatus = GameState.Map;
        // The entry is reached here through the status change, not by calling the check, so time
        // must pass before the button is read.
        game.Host.Advance(0.5f);

        Assert.Equal(after, button.ActiveSelf);
        // Being active is not enough for a shown button; it must also be visible on the screen.
        if (after) OnScreen.AssertSeen(game.Host, button);
    }
}
