using System.Globalization;

namespace Tilefall.Game.Tests.DailyChallenge;

/// <summary>
/// The windows of the levels that start without a life (the challenge, the reward game) each tell the player what
/// their press does to the lives: the start window's Play, the pause window's Quit level and the failed window's
/// Try again, each read against the store on disk after it.
/// </summary>
[Collection("World")]
public sealed class LivesCaptionTests
{
    private static readonly DateTime Morning = new(2026, 6, 20, 9, 0, 0, DateTimeKind.Local);
    private const int Lives = 4;

    /// <summary>The captions about lives, and what each tells the next press does to them.</summary>
    private static readonly Dictionary<string, int> Promises = new(StringComparer.Ordinal)
    {
        ["Free to play: no life is spent"] = 0,
        ["Quitting costs no life"] = 0,
        ["Unlimited lives: play freely"] = 0,
        ["A life is at stake"] = -1,
        ["Try again costs a life"] = -1,
    };

    /// <summary>The one caption about lives the window shows, seen by the player; what it tells.</summary>
    private static int Promise(SideGame game, string window)
    {
        var shown = SideGame.Window(window).GetComponentsInChildren<Text>()
            .Where(t => t.SceneObject.ActiveInHierarchy && Promises.ContainsKey(t.Value)).ToList();
        var caption = Assert.Single(shown);
        DrawnOnTop.AssertSeen(game.Host, caption.SceneObject);
        return Promises[caption.Value];
    }

    private static int LivesOnDisk(Progress.TempDataDir dir) => dir.OnDisk().GetInt(PrefKeys.Lifes, -1);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_window_of_the_challenge_says_what_its_press_does_to_the_lives(bool unlimited)
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, Morning, () =>
        {
            ChallengeSteps.Unlocked(1, Morning.AddDays(-1));
            for (var level = 1; level < 40; level++)
                PlayerPrefs.SetInt(string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level), 1);
            PlayerPrefs.SetInt(PrefKeys.Lauched, 1); // a returning player: the first launch would fill the lives
            PlayerPrefs.SetInt(PrefKeys.Lifes, Lives);
            // the next life is a long way off: none comes in while the test plays
            PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, 1000);
            PlayerPrefs.SetString(PrefKeys.DateOfExit, PrefDates.Format(Morning));
            PlayerPrefs.SetString(PrefKeys.DateOfExit3, PrefDates.Format(Morning));
            if (unlimited)
            {
                PlayerPrefs.SetInt(PrefKeys.LifesUnlimited, 1);
                PlayerPrefs.SetFloat(PrefKeys.RestLifeTimerUnlimitedLife, 3000);
                PlayerPrefs.SetString(PrefKeys.DateOfExitUnlimitedLife, PrefDates.Format(Morning));
            }
            PlayerPrefs.Save();
        });
        ChallengeSteps.OpenPopup(game);
        game.Click(ChallengeSteps.Panel + "/Play");
        game.Host.Advance(1f);

        Assert.Equal(Lives, LivesOnDisk(dir));
        var promised = Promise(game, "MenuPlayDailyChallenge");
        game.Click("CanvasGlobal/MenuPlayDailyChallenge/Image/Play");
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing, 30f), "the challenge never became playable");
        Assert.Equal(Lives + promised, LivesOnDisk(dir));

        game.Click("Level/Canvas/BottomPanel/Pause");
        game.Host.Advance(1f);
        promised = Promise(game, "MenuPause");
        game.Click("CanvasGlobal/MenuPause/Image/BackToMap");
        Assert.True(game.RunUntil(() => SideGame.Shown("CanvasGlobal/MenuFailed/Image/TryAgain"), 10f), "no failed window after quitting");
        game.Host.Advance(1f);
        Assert.Equal(Lives + promised, LivesOnDisk(dir));

        var before = LivesOnDisk(dir);
        promised = Promise(game, "MenuFailed");
        game.Click("CanvasGlobal/MenuFailed/Image/TryAgain");
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing, 30f), "the challenge was not played again");
        Assert.True(PlayerPrefsManager.GetDailyChallengeResourceBool(), "the new attempt is not the challenge");
        Assert.Equal(before + promised, LivesOnDisk(dir));
    }

    [Fact]
    public void Quitting_a_reward_level_costs_no_life_as_its_pause_window_says()
    {
        using var dir = new Progress.TempDataDir();
        using var game = RewardGame.RewardGameRunTests.Episode(dir, 3);
        RewardGame.RewardGameRunTests.EnterRewardMap(game);
        game.Host.TapWorld(RewardGame.RewardGameRunTests.RewardButton(1).Transform.Position);
        game.Host.Step(30);
        game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing && !game.LM.DragBlocked, 30f), "the reward level never became playable");
        PlayerPrefs.Save();
        var before = LivesOnDisk(dir);

        game.Click("Level/Canvas/BottomPanel/Pause");
        game.Host.Advance(1f);
        var promised = Promise(game, "MenuPause");
        game.Click("CanvasGlobal/MenuPause/Image/BackToMap");
        game.Host.Advance(0.5f);
        game.Click("CanvasGlobal/QuitRewardGame/Image/BackToMap");
        Assert.True(game.RunUntil(() => SideGame.Shown("CanvasGlobal/MenuFailedRewardGame"), 10f), "the run did not end");
        Assert.Equal(before + promised, LivesOnDisk(dir));
    }
}
