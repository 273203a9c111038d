using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.RewardGame;

/// <summary>
/// The gift of an episode's tenth win is the player's from the moment its window opens: the game ended by
/// its quit or by a kill, with the window still up, in the gift's flight or after it, pays it exactly once.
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

    private static void AssertPaidOnce(SideGame game, Stocks before)
    {
        var got = game.Now - before;
        Assert.Equal((0, 0, GiftBombs, 0), (got.Gems, got.Hands, got.Bombs, got.ColourBombs));
        Assert.True(PlayerPrefsManager.GetLifesUnlimited(), "no unlimited lives");
        Assert.InRange(UnlimitedSeconds, GiftSeconds - 30, GiftSeconds);
    }
}
