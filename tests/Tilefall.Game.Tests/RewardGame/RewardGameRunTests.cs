/*
 * Runs the reward map from start to end in a simulated game: entering, playing, losing, winning
 * and claiming the gift. Each test makes its own data folder, starts a game with a chosen episode
 * counter, usually enters the reward map, then drives windows by clicks and simulated time and
 * reads the results from the saved preferences and the scene. Several tests write stars, the open
 * level or the game status directly instead of playing a board, and the order matters: stars must
 * be saved before the map opens if its buttons are to show them. The entry and button helpers also
 * serve other test classes.
 */
using Tilefall.Game.Tests.DailyChallenge;

namespace Tilefall.Game.Tests.RewardGame;

/// <summary>The reward map's run of ten levels: entering and leaving it, a loss starting the run again, the tenth win's gift.</summary>
[Collection("World")]
public sealed class RewardGameRunTests
{
    /// <summary>
    /// A fixed start time, so the episode's countdown never depends on the day the tests are run.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);
    private const string Gift = "CanvasGlobal/RewardMenuGift";

    /// <summary>
    /// Takes the raw episode counter, not the number of the level group: counter 3 plays the files
    /// of group 2. The caller owns the returned game and must dispose it before the data folder
    /// goes.
    /// </summary>
    internal static SideGame Episode(Progress.TempDataDir dir, int episode) =>
        new(dir.Path, Noon, () => PlayerPrefsManager.SetRewardGameMode(episode));

    /// <summary>
    /// Needs the main map showing with its trophy button on offer. The frames between the two
    /// clicks let the popup open, and the three seconds let the maps change over. The asserts at
    /// the end make a failed entry show up here and not as a puzzling failure later in the caller.
    /// </summary>
    internal static void EnterRewardMap(SideGame game)
    {
        game.Click("LevelsMap/CanvasMap/RewardGame");
        game.Host.Step(30);
        game.Click("CanvasGlobal/RewardGamePopup/Image/Play");
        game.Host.Advance(3f);
        Assert.Equal(5, PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode));
        Assert.True(SideGame.Shown(LevelsMap.RewardedMapName));
        Assert.False(SideGame.Shown("LevelsMap"));
    }

    /// <summary>
    /// Takes levels 1 to 10 and looks the button up afresh on each call. The reward map must
    /// already be in the scene, since a missing object ends in a null reference here.
    /// </summary>
    internal static MapLevel RewardButton(int n) =>
        SceneObject.Find(LevelsMap.RewardedMapName + "/Levels/Level" + n)!.GetComponent<MapLevel>()!;

    /// <summary>
    /// No stars are saved beforehand, so level 1 is the only one that may be open. The board is
    /// compared with the level file itself, which shows that the reward files were loaded and not
    /// the main map's level 1.
    /// </summary>
    [Fact]
    public void The_reward_map_opens_at_its_first_level_plays_its_episodes_files_without_a_life_and_its_back_button_returns()
    {
        using var dir = new Progress.TempDataDir();
        using var game = Episode(dir, 3);
        var lives = InitScript.lifes;
        EnterRewardMap(game);
        Assert.True(PlayerPrefsManager.GetRewardGameActive());
        Assert.False(RewardButton(1).IsLocked);
        Assert.True(RewardButton(2).IsLocked);
        Assert.Equal(Vector3.One, RewardButton(10).Transform.LocalScale);

        game.Host.TapWorld(RewardButton(1).Transform.Position);
        game.Host.Step(30);
        game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing, 30f));
        // Two counter values belong to each episode, and the odd one is the playable one, so the
        // group is (counter + 1) / 2: counter 3 gives group 2.
        var file = LevelFileParser.Parse(game.Host.World.Resources.LoadText("RewardLevels_2/1"), "group 2").Definition!;
        Assert.Equal((file.Star1!.Value, file.MaxCols!.Value, file.MaxRows!.Value), (game.LM.star1, game.LM.maxCols, game.LM.maxRows));
        Assert.Equal(lives, InitScript.lifes);

        // Sets the map status straight from play. The reward mode is still on at this point, so
        // the game has to return to the reward map, and only the back button below resets the mode
        // to 0.
        game.LM.gameStatus = GameState.Map;
        game.Host.Step(5);
        Assert.True(SideGame.Shown(LevelsMap.RewardedMapName));
        game.Click(LevelsMap.RewardedMapName + "/CanvasMap/Back");
        game.Host.Step(5);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode));
        Assert.True(SideGame.Shown("LevelsMap"));
        Assert.False(SideGame.Shown(LevelsMap.RewardedMapName));
    }

    /// <summary>
    /// Guards the overlap of two map changes: what the main map does on being shown again must not
    /// undo the reward mode or put its own level windows behind the reward buttons.
    /// </summary>
    [Fact]
    public void The_reward_map_opened_as_the_main_map_comes_back_keeps_its_own_levels()
    {
        using var dir = new Progress.TempDataDir();
        using var game = Episode(dir, 3);
        game.Click("LevelsMap/CanvasMap/RewardGame");
        game.Host.Step(30);
        var lives = InitScript.lifes;
        // the main map shown again (as after a level) and the reward map opened within the same moment
        var map = SceneObject.Find("LevelsMap")!;
        // No frame is stepped between these two calls and the click on Play, so work the main map
        // starts on being enabled is still pending when the reward map opens. A step in between
        // would lose the case.
        map.SetActive(false);
        map.SetActive(true);
        game.Click("CanvasGlobal/RewardGamePopup/Image/Play");
        game.Host.Advance(1f);
        Assert.Equal(LevelResourcePath.RewardGameOn, PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode));

        game.Host.TapWorld(RewardButton(1).Transform.Position);
        game.Host.Step(30);
        // The same tap could open either map's start window, so both are checked: the reward
        // window must be up and the ordinary one must not.
        Assert.True(SideGame.Shown("CanvasGlobal/MenuPlayRewardGame/Image/Play"), "the reward level's start window did not open");
        Assert.False(SideGame.Shown("CanvasGlobal/MenuPlay"));
        game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing, 30f));
        Assert.False(SideGame.Shown(LevelsMap.RewardedMapName), "the reward map stands over the level");
        Assert.Equal(lives, InitScript.lifes);
    }

    // (episode counter, episode): the first two episodes and the last, and one from the middle
    [Theory]
    [InlineData(5, 3)]
    [InlineData(17, 9)]
    [InlineData(31, 16)]
    public void A_later_episodes_first_level_opens_its_own_board_with_no_error(int counter, int episode)
    {
        // The pairs follow (counter + 1) / 2: 5 gives 3, 17 gives 9 and 31 gives 16.
        using var dir = new Progress.TempDataDir();
        using var game = Episode(dir, counter);
        EnterRewardMap(game);
        // Errors logged while starting up and entering the map are counted first and skipped
        // later, so the test judges the level's loading alone. This relies on the log keeping its
        // entries in order.
        var errorsBefore = game.Host.Log.Entries.Count(e => e.Level == LogLevel.Error);

        game.Host.TapWorld(RewardButton(1).Transform.Position);
        game.Host.Step(30);
        game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing, 30f), "the level never started");

        var errors = game.Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Skip(errorsBefore).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.False(SideGame.Shown("CanvasGlobal/" + LevelManager.LevelNotLoadedWindow));
        var file = LevelFileParser.Parse(game.Host.World.Resources.LoadText($"RewardLevels_{episode}/1"), "episode").Definition!;
        Assert.Equal((file.Target!.Value, file.Star1!.Value, file.MaxCols!.Value, file.MaxRows!.Value),
            (game.LM.target, game.LM.star1, game.LM.maxCols, game.LM.maxRows));
        // Empty cells are left out on both sides, so the number of real cells must equal the
        // file's count of blocks other than NONE.
        var cells = game.LM.squaresArray.Where(c => !c.IsNone()).ToList();
        Assert.Equal(file.LevelSquaresFile!.Count(c => c.block != SquareTypes.NONE), cells.Count);
        Assert.All(cells, c =>
        {
            var at = game.Host.WorldToScreen(c.Transform.Position);
            Assert.True(at.X >= 0 && at.Y >= 0 && at.X <= Screen.width && at.Y <= Screen.height, $"a cell at {at} is off the screen");
        });
        // Once play has begun, each cell that can take an item must hold one; cells that cannot
        // are not checked.
        Assert.All(cells.Where(c => c.CanGoInto()), c => Assert.NotNull(c.item));
    }

    /// <summary>
    /// Stars on levels 1 to 5 open level 6, which is then lost. The loss must wipe the stars of the
    /// whole run, not just those of the lost level.
    /// </summary>
    [Fact]
    public void A_lost_reward_level_clears_the_run_so_the_next_visit_starts_at_level_one()
    {
        using var dir = new Progress.TempDataDir();
        using var game = Episode(dir, 1);
        for (var n = 1; n <= 5; n++) PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(n), 2);
        EnterRewardMap(game);
        Assert.False(RewardButton(6).IsLocked);
        // Starts level 6 by naming it and setting the prepare status, without going through its
        // start window. The level number has to be saved first, because the status change begins
        // the loading.
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, 6);
        game.LM.gameStatus = GameState.PrepareGame;
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing, 30f));

        game.LM.gameStatus = GameState.GameOver;
        game.Host.Step(30);
        Assert.True(SideGame.Shown("CanvasGlobal/MenuFailedRewardGame"));
        Assert.All(Enumerable.Range(1, 10), n => Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.RewardLevelStars(n))));
        // The loss leaves the last opened level at 0. It becomes 1 when the map is shown again, as
        // the end of this test checks.
        Assert.Equal(0, PlayerPrefsManager.GetLastOpenedRewardLevel());

        game.Click("CanvasGlobal/MenuFailedRewardGame/Image/Play");
        game.Host.Step(30);
        Assert.True(SideGame.Shown(LevelsMap.RewardedMapName));
        Assert.False(RewardButton(1).IsLocked);
        Assert.True(RewardButton(2).IsLocked);
        Assert.Equal(1, PlayerPrefsManager.GetLastOpenedRewardLevel());
    }

    /// <summary>
    /// Level 3 counts as won, so Next must lead to level 4, with the counter still at 7 and no gift
    /// shown.
    /// </summary>
    [Fact]
    public void A_win_below_the_tenth_opens_the_next_levels_start_window_and_keeps_the_episode_open()
    {
        using var dir = new Progress.TempDataDir();
        using var game = Episode(dir, 7);
        EnterRewardMap(game);
        for (var n = 1; n <= 3; n++) PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(n), 2);
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, 3);
        // The level number is held both in the preferences and in the level manager. Both are set
        // to 3 here, and both must read 4 after Next.
        game.LM.currentLevel = 3;
        game.LM.GameStatus = GameState.Win; // the value only: a win's end, not its records
        SideGame.Window("MenuCompleteRewardGame").SetActive(true);
        game.Host.Step(30);
        game.Click("CanvasGlobal/MenuCompleteRewardGame/Image/Next");
        game.Host.Step(30);
        Assert.True(SideGame.Shown("CanvasGlobal/MenuPlayRewardGame"));
        Assert.False(SideGame.Shown(Gift));
        Assert.Equal(4, PlayerPrefs.GetInt(PrefKeys.OpenLevel));
        Assert.Equal(4, game.LM.currentLevel);
        Assert.Equal(7, PlayerPrefsManager.GetRewardGameMode());
        Assert.True(SideGame.Shown(LevelsMap.RewardedMapName));
    }

    /// <summary>
    /// Covers both halves of the ending: the counter moves and the stars are cleared by the time
    /// the gift window is up, while the gift itself is added after the claim.
    /// </summary>
    [Fact]
    public void The_tenth_win_shows_the_episodes_gift_moves_the_counter_on_and_the_claim_grants_it_back_on_the_main_map()
    {
        using var dir = new Progress.TempDataDir();
        using var game = Episode(dir, 19);
        EnterRewardMap(game);
        for (var n = 1; n <= 10; n++) PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(n), 1);
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, 10);
        game.LM.currentLevel = 10;
        // Read before the win, so the claim is measured as a gain of two bombs whatever the
        // starting stock is.
        var bombs = PlayerPrefsManager.GetBoost(BoostType.Bomb);
        game.LM.GameStatus = GameState.Win; // the value only: a win's end, not its records
        SideGame.Window("MenuCompleteRewardGame").SetActive(true);
        game.Host.Step(30);
        game.Click("CanvasGlobal/MenuCompleteRewardGame/Image/Next");
        game.Host.Step(30);

        Assert.True(SideGame.Shown(Gift));
        var popup = SceneObject.Find(Gift)!.GetComponent<RewardGiftPopUp>()!;
        Assert.Equal((8, 2, 0), (popup.Lifesunlimited, popup.Bomb, popup.Hand));
        // Two gifts stand side by side, 160 to the left and right of the middle; a single gift
        // stands at 0, as the table test below checks.
        Assert.Equal(new Vector3(-160, 15, 0), popup.Gifts[0]!.Transform.LocalPosition);
        Assert.Equal(new Vector3(160, 15, 0), popup.Gifts[1]!.Transform.LocalPosition);
        Assert.Equal("8 hrs", popup.GiftText[0]!.Value);
        Assert.Equal(20, PlayerPrefsManager.GetRewardGameMode());
        Assert.All(Enumerable.Range(1, 10), n => Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.RewardLevelStars(n))));

        game.Click(Gift + "/Image/Claim");
        Assert.True(game.RunUntil(() => !SideGame.Shown(Gift), 20f), "the gift window stayed");
        Assert.True(PlayerPrefsManager.GetLifesUnlimited());
        // Eight hours are 480 × 60 = 28,800 seconds. The timer is already running when it is read,
        // so up to 30 seconds may have gone.
        Assert.InRange(PlayerPrefs.GetFloat(PrefKeys.RestLifeTimerUnlimitedLife), 480 * 60 - 30, 480 * 60);
        Assert.Equal(bombs + 2, PlayerPrefsManager.GetBoost(BoostType.Bomb));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode));
        Assert.True(SideGame.Shown("LevelsMap"));
        Assert.False(SideGame.Shown("LevelsMap/CanvasMap/RewardGame"));
    }

    // (episode counter, hours, bombs, hands, gifts shown)
    [Theory]
    [InlineData(1, 24, 0, 0, 1)]
    [InlineData(19, 8, 2, 0, 2)]
    [InlineData(25, 6, 0, 3, 2)]
    [InlineData(31, 0, 3, 2, 2)]
    [InlineData(2, 0, 0, 0, 0)]
    public void Each_opening_of_the_gift_window_sets_every_amount_from_the_table(int episode, int hours, int bombs, int hands, int shown)
    {
        // The window is opened once for counter 1, whose gift is 24 hours, and then again for the
        // tested counter. An amount left over from the first opening would show up, most clearly
        // for counter 2, where everything must be 0.
        using var dir = new Progress.TempDataDir();
        using var game = Episode(dir, 1);
        var window = SideGame.Window("RewardMenuGift");
        window.SetActive(true);
        game.Host.Step();
        window.SetActive(false);
        // The counter changes while the window is closed, so the second opening is what has to
        // read it.
        PlayerPrefs.SetInt(PrefKeys.RgNumber, episode);
        window.SetActive(true);
        game.Host.Step();
        var popup = window.GetComponent<RewardGiftPopUp>()!;
        Assert.Equal((hours, bombs, hands), (popup.Lifesunlimited, popup.Bomb, popup.Hand));
        Assert.Equal(shown, popup.Gifts.Count(g => g!.ActiveSelf));
        if (shown == 1) Assert.Equal(new Vector3(0, 15, 0), popup.Gifts.First(g => g!.ActiveSelf)!.Transform.LocalPosition);
    }
}
