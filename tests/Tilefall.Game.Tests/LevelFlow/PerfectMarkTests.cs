namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>
/// The marks of a level won the first time it ended: the "Perfect" banner at the end of the bonus and the badge
/// on the completion window.
/// </summary>
[Collection("World")]
public sealed class PerfectMarkTests
{
    private const string Stars = "1000/3000/6000";
    private const string Badge = "CanvasGlobal/MenuComplete/Image/Perfect";

    /// <summary>A board whose only move, (2,2) up to (2,1), lines up three 0s in row 1 and leaves the block under (2,2) standing.</summary>
    private const string MissesTheBlock = "* * * * * / 0 0 * * * / * * 0 * * / * * * * * / * * * * *";

    private static SceneObject BannerPerfect => FlowGame.LevelCanvasChild("PreCompleteBanner/Perfect");

    /// <summary>Swipes the winning move and runs to the completion window; returns how long the banner's "Perfect" was shown.</summary>
    private static double WinAndWatchTheBanner(FlowGame f)
    {
        var perfect = BannerPerfect;
        double shownAt = -1, shownFor = 0;
        f.Swipe(FlowGame.TheMove);
        Assert.True(f.Host.RunUntil(() =>
        {
            if (perfect.ActiveInHierarchy)
            {
                if (shownAt < 0)
                {
                    shownAt = f.Now;
                    OnScreen.AssertSeen(f.Host, perfect);
                }
                shownFor = f.Now - shownAt + f.Host.FrameTime;
            }
            return FlowGame.Window("MenuComplete").ActiveInHierarchy;
        }, 60f), "no completion window");
        Assert.Equal(GameState.Win, f.LM.gameStatus);
        f.Host.Advance(WindowFactory.OpenTime + 0.1f);
        return shownFor;
    }

    private static void CloseTheCompletionWindow(FlowGame f)
    {
        const string close = "CanvasGlobal/MenuComplete/Image/Close";
        Assert.True(f.Host.RunUntil(() => SceneObject.Find(close) != null, 5f));
        Assert.True(f.Driver.ClickButton(close));
        Assert.True(f.Host.RunUntil(() => !FlowGame.Window("MenuComplete").ActiveSelf, 2f));
        Assert.Equal(GameState.Map, f.LM.gameStatus);
    }

    private static int StoredPerfect(FlowGame f)
    {
        // what a fresh load of the store holds
        PlayerPrefs.Save();
        var world = f.Host.World;
        int stored;
        using (new HeadlessHost(new WorldOptions { DataDirectory = world.Options.DataDirectory }))
            stored = PlayerPrefs.GetInt(PrefKeys.LevelPerfect(FlowGame.LevelNumber));
        World.Current = world;
        return stored;
    }

    [Fact]
    public void A_first_clear_from_play_shows_the_perfect_banner_and_badge_and_a_later_win_shows_the_badge_again()
    {
        using var f = FlowGame.Open(FlowGame.Level(3, "0/3", Stars, block: true));
        f.Play();
        var clip = BannerPerfect.GetComponent<Animator>()!.Controller!.States.Single().Clip.Length;

        Assert.InRange(WinAndWatchTheBanner(f), clip - 1e-3, clip + 2 * f.Host.FrameTime);
        var badge = SceneObject.Find(Badge) ?? throw new Xunit.Sdk.XunitException("no badge shown");
        OnScreen.AssertSeen(f.Host, badge);
        Assert.Equal(2, StoredPerfect(f));

        // closing the window takes the badge with it; the next win of the level brings it back
        CloseTheCompletionWindow(f);
        Assert.False(badge.ActiveSelf);
        f.Reopen(FlowGame.Level(3, "0/3", Stars, block: true));
        f.Play();
        WinAndWatchTheBanner(f);
        OnScreen.AssertSeen(f.Host, badge);
    }

    [Fact]
    public void A_level_lost_first_and_won_after_try_again_shows_neither_the_perfect_banner_nor_the_badge()
    {
        using var f = FlowGame.Open(FlowGame.Level(3, "0/1", Stars, block: true));
        var lm = f.LM;
        f.Play(MissesTheBlock);
        f.Swipe(new SwapMove(2, 2, 2, 1));
        Assert.True(f.Driver.GiveUp(), "the level was not lost");
        Assert.Equal(1, lm.TargetBlocks);
        Assert.Equal(1, StoredPerfect(f));
        Assert.True(f.Host.RunUntil(() => SceneObject.Find("CanvasGlobal/MenuFailed/Image/TryAgain") != null, 5f));
        f.Host.Step(25);

        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuFailed/Image/TryAgain"));
        Assert.True(f.Driver.WaitForPlaying(), "the level did not start again");
        Assert.False(lm.firstTimeForTryAgain);
        f.Paint(FlowGame.OneMove);

        Assert.Equal(0, WinAndWatchTheBanner(f));
        Assert.False(FlowGame.Window("MenuComplete/Image/Perfect").ActiveSelf);
        Assert.Equal(1, StoredPerfect(f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_reward_game_the_completion_window_leaves_the_badge_as_it_is(bool shown)
    {
        using var game = GameHost.OnMap();
        PlayerPrefs.SetInt("OpenLevel", 3);
        PlayerPrefs.SetInt(PrefKeys.LevelPerfect(3), shown ? 0 : 2);
        PlayerPrefs.SetInt("rewardGameActive", 5);
        var badge = FlowGame.Window("MenuComplete/Image/Perfect");
        badge.SetActive(shown);
        LevelManager.THIS.GameStatus = GameState.Win; // the value only: a win's end, not its records

        FlowGame.Window("MenuComplete").SetActive(true);
        game.Host.Step();

        Assert.Equal(shown, badge.ActiveSelf);
    }
}
