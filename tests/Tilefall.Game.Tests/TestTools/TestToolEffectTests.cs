/*
 * Calls the panel's tools and checks what they leave in PlayerPrefs, in the copies held in memory
 * and in the running level. Most tests start on the map with seeded keys, type into the panel's
 * fields if the tool reads them, call the tool on TestManager and read the result at once. The
 * chest test goes through real clicks up to the claim and then reads the saved file. The outcome
 * tools are tried both on the map and in a started level, since they act only in the latter.
 */
namespace Tilefall.Game.Tests.TestTools;

/// <summary>What each tool of the panel does to the stored state, the game's memory and the running level.</summary>
[Collection("World")]
public sealed class TestToolEffectTests
{
    /// <summary>
    /// A level whose key was not written reads as 0 stars, which is how the tests recognise an
    /// untouched level.
    /// </summary>
    private static int Stars(int level) => PlayerPrefs.GetInt(FlowStars(level));
    private static string FlowStars(int level) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    [Fact]
    public void Complete_all_writes_every_map_level_after_refreshing_the_map_so_the_map_shows_them_at_its_next_refresh()
    {
        using var g = TestToolsGame.OnMap();
        var tm = g.TM;
        tm.mapStars!.Text = "2";
        tm.CompleteAllLevels();
        Assert.Equal(2, Stars(1));
        Assert.Equal(2, Stars(MapBuilder.MainMapLevels)); // the last level too
        // One level past the map must stay untouched, which guards the upper end of the loop.
        Assert.Equal(0, Stars(MapBuilder.MainMapLevels + 1));
        Assert.Equal(0, MapGameLevel(5).StarsCount);       // refreshed before the write
        // The map keeps its own star counts and reads the store again only on a refresh, so the
        // same level goes from 0 to 2 here.
        LevelsMap.UpdateMapLevels();
        Assert.Equal(2, MapGameLevel(5).StarsCount);
        Assert.False(MapGameLevel(MapBuilder.MainMapLevels).IsLocked);
    }

    private static MapLevel MapGameLevel(int n) => LevelsMap.GetLevel(n)!;

    /// <summary>
    /// Each row gives the two typed texts, the last level expected to be written and its stars. "5"
    /// and "3" give levels 1 to 5 three stars each. A pair of zeros means the input is refused and
    /// nothing is written.
    /// </summary>
    [Theory]
    [InlineData("5", "3", 5, 3)]
    [InlineData("400", "1", MapBuilder.MainMapLevels, 1)] // clamped to the map
    [InlineData("x", "3", 0, 0)]                           // not a whole number: nothing
    [InlineData("5", "", 0, 0)]
    [InlineData("5", "4", 0, 0)]                           // no such star count: nothing
    [InlineData("0", "3", 0, 0)]
    public void Complete_x_levels_writes_levels_one_to_x_with_the_typed_stars(string level, string stars, int last, int written)
    {
        using var g = TestToolsGame.OnMap();
        var tm = g.TM;
        tm.mapLevel!.Text = level;
        tm.mapStars!.Text = stars;
        tm.CompleteXLevels();
        // Runs one level past the map, so the "400" row proves both that the whole map is written
        // and that the writing stops there.
        for (var n = 1; n <= MapBuilder.MainMapLevels + 1; n++)
            Assert.Equal(n <= last ? written : 0, Stars(n));
    }

    [Fact]
    public void Outside_the_game_scene_the_level_tools_use_their_defaults_and_complete_all_needs_the_map()
    {
        using var g = TestToolsGame.StartScreen();
        var tm = g.TM;
        tm.mapLevel!.Text = "9";
        tm.mapStars!.Text = "1";
        // The typed 9 and 1 are not used outside the game scene: the defaults are level 1 with 3
        // stars, so level 2 stays at 0.
        tm.CompleteXLevels();
        Assert.Equal(3, Stars(1));
        Assert.Equal(0, Stars(2));
        // Removes the stars just written, otherwise the next check could not tell that
        // complete-all wrote nothing.
        PlayerPrefs.DeleteAll();
        tm.CompleteAllLevels();
        Assert.Equal(0, Stars(1));
        tm.OpenNextStage();
        Assert.False(PlayerPrefs.HasKey("lastOpenedLevel"));
    }

    [Fact]
    public void Gem_and_life_tools_change_the_store_and_lives_never_go_below_zero()
    {
        using var g = TestToolsGame.OnMap();
        var tm = g.TM;
        var gems = PlayerPrefsManager.GetGems();
        tm.Add500Gems();
        Assert.Equal(gems + 500, PlayerPrefsManager.GetGems());
        // The amount lives in the store and in InitScript, and the tool has to change both.
        Assert.Equal(gems + 500, InitScript.Gems);
        tm.ResetGemsCount();
        Assert.Equal(0, PlayerPrefsManager.GetGems());

        // The count goes from 2 to 3, then down to 0 in three steps. The fourth step finds 0 and
        // leaves it there.
        PlayerPrefs.SetInt("Lifes", 2);
        tm.Add1Lifes();
        Assert.Equal(3, PlayerPrefs.GetInt("Lifes"));
        tm.Detract1Lifes();
        tm.Detract1Lifes();
        tm.Detract1Lifes();
        Assert.Equal(0, PlayerPrefs.GetInt("Lifes"));
        tm.Detract1Lifes();
        Assert.Equal(0, PlayerPrefs.GetInt("Lifes"));
        PlayerPrefs.SetInt("Lifes", 5);
        tm.Add1Lifes();
        Assert.Equal(5, PlayerPrefs.GetInt("Lifes")); // the cap holds
    }

    [Fact]
    public void Clearing_the_store_deletes_every_key_and_the_copies_in_memory_and_stops_a_run()
    {
        // Seeded before the map starts, so that memory already holds 90 gems and level 2 is
        // unlocked by the stars of level 1. The clearing then has something to undo in both
        // places.
        using var g = TestToolsGame.OnMap(() => { PlayerPrefs.SetInt(FlowStars(1), 3); PlayerPrefs.SetInt("Gems", 90); PlayerPrefs.SetInt("Lauched", 1); });
        var tm = g.TM;
        Assert.Equal(90, InitScript.Gems);
        Assert.False(LevelsMap.GetLevel(2)!.IsLocked);
        tm.AutomatedTest();
        Assert.Equal(1, PlayerPrefs.GetInt("automatedTest"));
        tm.PlayerPrefsClear();
        Assert.False(PlayerPrefs.HasKey("Gems") || PlayerPrefs.HasKey(FlowStars(1)) || PlayerPrefs.HasKey("automatedTest"));
        Assert.Equal(0, InitScript.Gems);
        Assert.True(LevelsMap.GetLevel(2)!.IsLocked);
        // A run opens its first level 2.5 s after the switch, so 4 s would be enough to see one
        // that had not been stopped.
        g.Host.Advance(4f);
        Assert.False(TestToolsGame.Global("MenuPlay").ActiveSelf); // the run that was starting did not open a level
    }

    [Fact]
    public void Clear_progress_and_open_next_stage_act_on_the_map()
    {
        // Levels 1 to 4 are won, which makes level 5 the open one and leaves level 6 locked until
        // level 5 has a star.
        using var g = TestToolsGame.OnMap(() => { for (var n = 1; n <= 4; n++) PlayerPrefs.SetInt(FlowStars(n), 2); });
        var tm = g.TM;
        PlayerPrefs.SetInt("OpenLevel", 5);
        tm.OpenNextStage();
        Assert.Equal(1, Stars(5));
        Assert.Equal(5, PlayerPrefs.GetInt("lastOpenedLevel"));
        Assert.False(LevelsMap.GetLevel(6)!.IsLocked);
        tm.ClearAllProgress();
        Assert.Equal(0, Stars(1));
        // Clearing progress sets the last opened level back to 1 instead of deleting the key.
        Assert.Equal(1, PlayerPrefs.GetInt("lastOpenedLevel"));
        Assert.True(LevelsMap.GetLevel(2)!.IsLocked);
    }

    [Fact]
    public void The_daily_challenge_tools_switch_it_on_once_and_count_its_days()
    {
        using var g = TestToolsGame.OnMap();
        var tm = g.TM;
        var daily = DailyChallengeManager.instance ?? new SceneObject("Daily").AddComponent<DailyChallengeManager>();
        // A level other than 1, so that the reset made by the first opening can be seen.
        PlayerPrefs.SetInt(PrefKeys.DailyChallengeLevel, 4);
        tm.OpenDailyChallenge();
        Assert.True(PlayerPrefsManager.GetDailyChallengeBool());
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.DailyChallengeLevel));
        Assert.Equal(1, daily.remainingDay);
        Assert.True(SceneObject.Find("CanvasMap")!.Transform.Find("DailyChallenge")!.SceneObject.ActiveSelf);
        // Two calls take the day from 1 to 3. With the level then set to 3, a second opening that
        // started the challenge again would put both back to 1.
        tm.DailyChallengeIncreaseDay();
        tm.DailyChallengeIncreaseDay();
        PlayerPrefs.SetInt(PrefKeys.DailyChallengeLevel, 3);
        tm.OpenDailyChallenge(); // already on: only shown again
        Assert.Equal((3, 3), (daily.remainingDay, PlayerPrefs.GetInt(PrefKeys.DailyChallengeLevel)));
    }

    [Theory]
    [InlineData("LevelBoxOpen", ChestMap.LevelBoxChest)]
    [InlineData("StarBankOpen", ChestMap.StarBankChest)]
    [InlineData("LuckyWheelBigReward", ChestMap.LuckyWheelChest)]
    public void A_chest_tool_opens_that_chest_in_the_claim_window_whose_claim_pays_and_takes_no_price(string tool, int chest)
    {
        using var g = TestToolsGame.OnMap(() =>
        {
            // the code was entered earlier in this run, so the opener is up
            TestManager.testActive = 1;
            TestManager.passwordActive = true;
            PlayerPrefs.SetInt(PrefKeys.StarBoxCount, 23);
            PlayerPrefs.SetInt(PrefKeys.CountDaily, 5);
            PlayerPrefs.SetInt(PrefKeys.ChestLevel, 0);
            PlayerPrefs.SetInt(PrefKeys.LastOpenedLevel, 20);
        });
        // Read once the map is up, so the final comparison starts from the values that stood just
        // before the tool was used.
        var priced = new[] { PrefKeys.StarBoxCount, PrefKeys.CountDaily, PrefKeys.ChestLevel }.ToDictionary(k => k, k => PlayerPrefs.GetInt(k));
        var gems = PlayerPrefsManager.GetGems();
        g.Host.Step();
        g.PressOpener();
        g.Click("TestManager/Panel/Sections/RewardGeneric");
        g.Click("TestManager/Panel/Sections/RewardSection/" + tool);

        Assert.False(g.TM.panel!.ActiveSelf);
        var screen = TestToolsGame.Global("ClaimScreen");
        var gift = screen.GetComponent<ChestGift>()!;
        // Gives the window 30 frames to come up before its picture is checked on the screen.
        g.Host.Step(30);
        OnScreen.AssertSeen(g.Host, screen.Transform.Find("Image")!.SceneObject);
        Assert.Equal(chest, gift.chestNoGeneric);
        // The default arm stands for the lucky wheel chest, the one remaining value in the rows.
        var picture = chest switch { ChestMap.LevelBoxChest => gift.levelBoxChest, ChestMap.StarBankChest => gift.starBankChest, _ => gift.luckySpinChest };
        Assert.True(picture!.ActiveInHierarchy);
        // Read before the claim, since the gem total at the end is checked against it.
        var prize = gift.str;

        g.Click("CanvasGlobal/ClaimScreen/OPEN");
        // CLAIM becomes active some time after OPEN. The pattern treats a missing object like an
        // inactive one, so the wait simply goes on, for 6 s at most.
        Assert.True(g.Host.RunUntil(() => SceneObject.Find("CanvasGlobal/ClaimScreen/CLAIM") is { ActiveInHierarchy: true }, 6f));
        g.Click("CanvasGlobal/ClaimScreen/CLAIM");
        Assert.True(g.Host.RunUntil(() => !screen.ActiveSelf, 10f));

        PlayerPrefs.Save();
        // A second store reads prefs.txt from disk, so the checks below cover what was really
        // saved and not the values in memory.
        var stored = new PreferenceStore(Path.Combine(g.World.Options.DataDirectory!, "prefs.txt"), new Logger());
        // With a prize of 0 the gem check would pass even if the claim paid nothing.
        Assert.True(prize > 0);
        Assert.Equal(gems + prize, stored.GetInt(PrefKeys.Gems));
        Assert.All(priced, p => Assert.Equal(p.Value, stored.GetInt(p.Key)));
    }

    [Fact]
    public void The_outcome_tools_do_nothing_on_the_map()
    {
        using var g = TestToolsGame.OnMap();
        // Score is static, so it is compared with its value before the calls and not with 0.
        var score = LevelManager.Score;
        g.TM.GameWin();
        g.TM.GamePreWin();
        g.TM.GameOver();
        Assert.Equal(GameState.Map, g.LM.gameStatus);
        Assert.Equal(score, LevelManager.Score);
    }

    public enum Outcome { Win, PreWin, Over }

    [Theory]
    [InlineData(Outcome.Win, GameState.Win)]
    [InlineData(Outcome.PreWin, GameState.PreWinAnimations)]
    [InlineData(Outcome.Over, GameState.PreFailed)]
    public void The_outcome_tools_end_the_played_level(Outcome tool, GameState state)
    {
        using var g = TestToolsGame.OnMap();
        LevelsMap.OnLevelSelected(1);
        // The level has to be under way first, because on the map the outcome tools change
        // nothing.
        Assert.True(new BoardDriver(g.Host).StartLevel(), "level 1 did not start");
        var lm = g.LM;
        switch (tool)
        {
            case Outcome.Win: g.TM.GameWin(); break;
            case Outcome.PreWin: g.TM.GamePreWin(); break;
            case Outcome.Over: g.TM.GameOver(); break;
        }
        // No frame is stepped in between: each tool sets the state within its own call.
        Assert.Equal(state, lm.gameStatus);
        // Ending by failure leaves a limit of 1. The two winning tools must instead bring the
        // score to at least star1.
        if (tool == Outcome.Over) Assert.Equal(1, lm.Limit);
        else Assert.True(LevelManager.Score >= lm.star1, "the target was not completed");
    }
}
