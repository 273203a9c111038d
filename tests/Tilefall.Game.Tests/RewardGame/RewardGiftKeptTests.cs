using Tilefall.Game.Tests.LevelFlow;
using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.RewardGame;

/// <summary>
/// The gift of an episode's tenth win is the player's from the moment the level's goal is met: the game ended by
/// its quit or by a kill, during the win's bonus, on its "Level won!", with the gift's window up, in the gift's
/// flight or after it, pays it exactly once, and the episode moves on once.
/// </summary>
[Collection("World")]
public sealed class RewardGiftKeptTests
{
    private static readonly DateTime Noon = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);
    private const string Gift = "CanvasGlobal/RewardMenuGift";

    /// <summary>Episode 10's gift: 8 hours of unlimited lives and 2 bombs.</summary>
    private const int Episode = 19, GiftBombs = 2, GiftSeconds = 8 * 3600;

    public enum Ending { Quit, Kill }

    public enum Moment { WindowUp, InFlight, Landed }

    private static float UnlimitedSeconds => PlayerPrefsManager.GetLifesUnlimited() ? InitScript.RestLifeTimerUnlimitedLife : 0f;

    /// <summary>The tenth reward level won and its completion window closed: the gift window is up.</summary>
    private static void WinTheTenth(SideGame game)
    {
        RewardGameRunTests.EnterRewardMap(game);
        for (var n = 1; n <= PlayerPrefsManager.RewardGameLevels; n++) PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(n), 1);
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, PlayerPrefsManager.RewardGameLevels);
        game.LM.currentLevel = PlayerPrefsManager.RewardGameLevels;
        // the completion window belongs to a won level
        game.LM.gameStatus = GameState.Win;
        SideGame.Window("MenuCompleteRewardGame").SetActive(true);
        game.Host.Step(30);
        game.Click("CanvasGlobal/MenuCompleteRewardGame/Image/Next");
        game.Host.Step(30);
        Assert.True(SideGame.Shown(Gift), "no gift window");
        OnScreen.AssertSeen(game.Host, SceneObject.Find(Gift + "/Image/Claim")!);
    }

    public static TheoryData<Moment, Ending> Cases()
    {
        var data = new TheoryData<Moment, Ending>();
        foreach (var moment in Enum.GetValues<Moment>())
            foreach (var ending in Enum.GetValues<Ending>()) data.Add(moment, ending);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_tenth_wins_gift_is_paid_exactly_once_however_the_game_ends_after_its_window_opened(Moment moment, Ending ending)
    {
        using var dir = new TempDataDir();
        Stocks before;
        DateTime ended;
        var game = new SideGame(dir.Path, Noon, () =>
        {
            PlayerPrefsManager.SetRewardGameMode(Episode);
            PlayerPrefs.SetInt(PrefKeys.Boost(BoostType.Bomb), 1);
        });
        try
        {
            before = game.Now;
            Assert.Equal(0f, UnlimitedSeconds);
            WinTheTenth(game);
            if (moment != Moment.WindowUp)
            {
                game.Click(Gift + "/Image/Claim");
                if (moment == Moment.InFlight)
                    Assert.True(game.RunUntil(() => UnlimitedSeconds > 0f, 5f), "nothing landed");
                else Assert.True(game.RunUntil(() => !SideGame.Shown(Gift), 20f), "the gift window stayed");
            }
            var held = game.Now - before;
            Assert.Equal(moment == Moment.Landed ? GiftBombs : 0, held.Bombs);
            ended = game.Host.Clock!.Now;
            if (ending == Ending.Kill) game.Kill();
        }
        finally
        {
            game.Dispose();
        }

        using var fresh = new SideGame(dir.Path, ended);
        AssertPaidOnce(fresh, before);
        fresh.Host.Advance(3f);
        AssertPaidOnce(fresh, before);
        Assert.Empty(GrantLedger.All);
        Assert.Equal(Episode + 1, PlayerPrefsManager.GetRewardGameMode());
        Assert.All(Enumerable.Range(1, PlayerPrefsManager.RewardGameLevels), n => Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.RewardLevelStars(n))));
        Assert.False(SideGame.Shown(Gift));
        Assert.False(SideGame.Shown("LevelsMap/CanvasMap/RewardGame"));
    }

    public enum Won { Bonus, LevelWon, GiftUp }

    /// <summary>The tenth level as a one-move 5 × 5 board, its nine before it won: the goal met by a real swipe, then on to the moment.</summary>
    internal static void PlayTheTenthTo(SideGame game, Won moment)
    {
        RewardGameRunTests.EnterRewardMap(game);
        var tenth = PlayerPrefsManager.RewardGameLevels;
        for (var n = 1; n < tenth; n++) PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(n), 1);
        game.Host.World.Resources.RegisterText(LevelResourcePath.Reward(Episode, tenth), FlowGame.Level(3, "0/5", "1000/2000/3000", block: true));
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, tenth);
        Assert.True(game.LM.LoadLevel());
        SideGame.Window("MenuPlayRewardGame").SetActive(true);
        game.Host.Step(30);
        game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
        Assert.True(new BoardDriver(game.Host).WaitForPlaying(), "the tenth level never became playable");
        FlowGame.Paint(game.Host, FlowGame.OneMove);
        FlowGame.Swipe(game.Host, FlowGame.TheMove);
        Assert.True(game.RunUntil(() => game.LM.prewinRunning, 10f), "the goal was not met");
        game.Host.Advance(1f);
        if (moment == Won.Bonus)
        {
            Assert.True(game.LM.prewinRunning, "the bonus is over already");
            return;
        }
        const string next = "CanvasGlobal/MenuCompleteRewardGame/Image/Next";
        Assert.True(game.RunUntil(() => SideGame.Shown(next), 60f), "no Next on \"Level won!\"");
        // the won run is shown whole, though its stars went with the episode
        var strip = SceneObject.Find("CanvasGlobal/MenuCompleteRewardGame/Image/InfoLevel_complete")!.GetComponent<InfoLevel>()!;
        Assert.All(strip.levels, mark => Assert.True(mark!.ActiveSelf));
        if (moment == Won.LevelWon) return;
        game.Click(next);
        Assert.True(game.RunUntil(() => SideGame.Shown(Gift + "/Image/Claim"), 5f), "Next did not lead to the gift");
    }

    [Theory]
    [InlineData(Won.Bonus)]
    [InlineData(Won.LevelWon)]
    [InlineData(Won.GiftUp)]
    public void The_tenth_wins_gift_is_held_from_its_goal_met_and_a_kill_at_any_moment_pays_it_once(Won moment)
    {
        using var dir = new TempDataDir();
        Stocks before = default;
        SideGame.EndedAndStartedAgain(dir.Path, Noon, () =>
        {
            PlayerPrefsManager.SetRewardGameMode(Episode);
            PlayerPrefs.SetInt(PrefKeys.Boost(BoostType.Bomb), 1);
        }, game =>
        {
            before = game.Now;
            PlayTheTenthTo(game, moment);
        }, starts: 2, (fresh, _) =>
        {
            // started again after the kill, and killed once more: the gift comes once, the episode moves on once
            fresh.Host.Advance(3f);
            AssertPaidOnce(fresh, before);
            Assert.Empty(GrantLedger.All);
            Assert.Equal(Episode + 1, dir.OnDisk().GetInt(PrefKeys.RgNumber));
            Assert.All(Enumerable.Range(1, PlayerPrefsManager.RewardGameLevels), n => Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.RewardLevelStars(n))));
            Assert.False(SideGame.Shown(Gift));
            Assert.False(SideGame.Shown("LevelsMap/CanvasMap/RewardGame"), "the ended episode is still offered");
        });
    }

    [Fact]
    public void Behind_the_gift_the_reward_map_shows_the_run_the_win_ended_with_no_stars_left()
    {
        using var dir = new TempDataDir();
        using var game = new SideGame(dir.Path, Noon, () =>
        {
            PlayerPrefsManager.SetRewardGameMode(Episode);
            for (var n = 1; n < PlayerPrefsManager.RewardGameLevels; n++) PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(n), 2);
        });
        // the run's stars are on the map as it opens; the tenth win ends the run
        PlayTheTenthTo(game, Won.GiftUp);
        game.Host.Step(30);

        Assert.True(SideGame.Shown(LevelsMap.RewardedMapName), "the reward map is not behind the gift");
        for (var n = 1; n <= PlayerPrefsManager.RewardGameLevels; n++)
        {
            var button = RewardGameRunTests.RewardButton(n);
            Assert.False(button.Star1!.ActiveInHierarchy || button.Star2!.ActiveInHierarchy, $"reward level {n} still shows the ended run's stars");
        }
    }

    private static void AssertPaidOnce(SideGame game, Stocks before)
    {
        var got = game.Now - before;
        Assert.Equal((0, 0, GiftBombs, 0), (got.Gems, got.Hands, got.Bombs, got.ColourBombs));
        Assert.True(PlayerPrefsManager.GetLifesUnlimited(), "no unlimited lives");
        Assert.InRange(UnlimitedSeconds, GiftSeconds - 30, GiftSeconds);
    }
}
