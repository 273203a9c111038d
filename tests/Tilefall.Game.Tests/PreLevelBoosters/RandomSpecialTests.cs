using Tilefall.Game.Tests.Ads;
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.PreLevelBoosters;

/// <summary>The start banner's video offer: a random special lands and play goes on, with its clock, whenever the payout comes.</summary>
[Collection("World")]
public sealed class RandomSpecialTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_random_special_lands_and_a_timed_level_gets_its_clock_back_whether_paid_during_or_after_the_banner(bool duringBanner)
    {
        using var ads = AdGame.Open(k => { k.LoadDelay = 0.2f; k.VideoSeconds = duringBanner ? 0.2f : 3f; k.AutoCloseAfter = 0.05f; },
            FlowGame.Level(0, "1/60", "1000/2000/3000"));
        var lm = ads.LM;
        ads.WaitRewardedReady();
        Assert.True(ads.Flow.Driver.ClickButton("CanvasGlobal/MenuPlay/Image/Play"));
        var prePlay = FlowGame.LevelCanvasChild("PrePlay");
        Assert.True(ads.Host.RunUntil(() => prePlay.ActiveSelf, 5f));
        var offer = FlowGame.LevelCanvasChild("PrePlay/Image/Dynamite");
        ads.Host.Step();
        Assert.True(offer.ActiveSelf);
        // the offer takes a press once the banner's first second is over
        Assert.True(ads.Host.RunUntil(() => offer.GetComponent<Button>()!.Interactable, 1.1f));
        var specials = lm.GetAllExtaItems().Count;

        ads.Flow.Game.Click("Level/Canvas/PrePlay/Image/Dynamite");
        Assert.Equal(AdmostStart.RandomSpecialPlacement, PlayerPrefs.GetInt(PrefKeys.RewardedVideoAwards));
        // a long video outlasts the banner, which starts play on its own first
        var playedBeforePayout = false;
        Assert.True(ads.Host.RunUntil(() =>
        {
            playedBeforePayout |= lm.gameStatus == GameState.Playing;
            return DynamiteRewarded.Instance!.staticGameState;
        }, 6f), "the payout never came");
        Assert.Equal(!duringBanner, playedBeforePayout);
        Assert.False(prePlay.ActiveSelf);
        ads.Host.Step();
        Assert.Equal(GameState.DisablePlay, lm.gameStatus);
        Assert.True(ads.Host.RunUntil(() => !DynamiteRewarded.Instance!.staticGameState, 5f));
        Assert.Equal(GameState.Playing, lm.gameStatus);
        Assert.Equal(specials + 1, lm.GetAllExtaItems().Count);
        Assert.False(DynamiteRewarded.Instance!.dynamitePressed);
        Assert.False(lm.DragBlocked);

        // the banner's own end did not start play a second time, and the clock runs
        var seconds = lm.Limit;
        ads.Host.Advance(2.1f);
        Assert.InRange(lm.Limit, seconds - 3, seconds - 1);
        Assert.Equal(GameState.Playing, lm.gameStatus);
    }
}
