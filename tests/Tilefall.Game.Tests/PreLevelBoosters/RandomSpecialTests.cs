/*
 * Checks the rewarded video offer on the start banner: when it can be pressed, how it stretches
 * the banner, and what its payout does to play. Each test opens an AdGame whose ad timings it sets
 * itself, presses Play, and steps the host while polling the banner, the offer and the level's
 * status. Times are game time counted from the moment the banner shows. The ad has to be ready
 * before Play is pressed in the tests that expect an offer.
 */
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
        // The offer is pressed about 1 s into a banner that lasts about 3 s. A 0.2 s video
        // therefore pays out while the banner is still due, and a 3 s one only after play has
        // begun.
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
        // Counted before the press, so the check below proves that exactly one special was added.
        var specials = lm.GetAllExtaItems().Count;

        ads.Flow.Game.Click("Level/Canvas/PrePlay/Image/Dynamite");
        Assert.Equal(AdmostStart.RandomSpecialPlacement, PlayerPrefs.GetInt(PrefKeys.RewardedVideoAwards));
        // a long video outlasts the banner, which starts play on its own first
        var playedBeforePayout = false;
        Assert.True(ads.Host.RunUntil(() =>
        {
            // Latches: once play has been seen it stays true, although the payout itself takes the
            // status away from Playing.
            playedBeforePayout |= lm.gameStatus == GameState.Playing;
            return DynamiteRewarded.Instance!.staticGameState;
        }, 6f), "the payout never came");
        Assert.Equal(!duringBanner, playedBeforePayout);
        Assert.False(prePlay.ActiveSelf);
        ads.Host.Step();
        Assert.Equal(GameState.DisablePlay, lm.gameStatus);
        // The payout holds the game in DisablePlay until its own staticGameState drops. Only then
        // are the landed special and the return to Playing checked.
        Assert.True(ads.Host.RunUntil(() => !DynamiteRewarded.Instance!.staticGameState, 5f));
        Assert.Equal(GameState.Playing, lm.gameStatus);
        Assert.Equal(specials + 1, lm.GetAllExtaItems().Count);
        Assert.False(DynamiteRewarded.Instance!.dynamitePressed);
        Assert.False(lm.DragBlocked);

        // the banner's own end did not start play a second time, and the clock runs
        var seconds = lm.Limit;
        ads.Host.Advance(2.1f);
        // About two seconds should go in 2.1 s; the range allows one to three, depending on where
        // in a second the clock stood. A stopped clock would lose none and fail.
        Assert.InRange(lm.Limit, seconds - 3, seconds - 1);
        Assert.Equal(GameState.Playing, lm.gameStatus);
    }

    /// <summary>
    /// The two times sit just inside the ends of the window in which the offer takes a press, from
    /// 1 s to 3 s after the banner shows.
    /// </summary>
    [Theory]
    [InlineData(1.05f)]
    [InlineData(2.95f)]
    public void The_offer_stays_up_and_takes_a_press_for_two_seconds_after_its_first(float pressAt)
    {
        using var ads = AdGame.Open(k => { k.LoadDelay = 0.2f; k.VideoSeconds = 1f; }, FlowGame.Level(0, "0/20", "1000/2000/3000"));
        ads.WaitRewardedReady();
        var shown = OpenBanner(ads);
        var offer = FlowGame.LevelCanvasChild("PrePlay/Image/Dynamite");
        var button = offer.GetComponent<Button>()!;

        // from its first second on, every frame: on screen, on top, taking presses, and play not begun
        ads.Host.Advance(1.01f - (float)(ads.Flow.Now - shown));
        while (ads.Flow.Now - shown < pressAt)
        {
            OnScreen.AssertSeen(ads.Host, offer);
            Assert.True(button.Interactable, $"the offer took no press {ads.Flow.Now - shown:0.00} s in");
            Assert.NotEqual(GameState.Playing, ads.LM.gameStatus);
            ads.Host.Step();
        }
        ads.Flow.Game.Click("Level/Canvas/PrePlay/Image/Dynamite");
        ads.Host.Step();
        Assert.Equal(AdOverlay.Rewarded, ads.Service.Showing);
        Assert.Equal(AdmostStart.RandomSpecialPlacement, PlayerPrefs.GetInt(PrefKeys.RewardedVideoAwards));
    }

    /// <summary>
    /// The offer keeps the banner up for about 3 s; without one it ends after about 1.4 s.
    /// </summary>
    [Theory]
    [InlineData(true, 3.0f, 3.5f)]
    [InlineData(false, 1.35f, 1.45f)]
    public void Play_begins_at_the_banners_end_which_waits_for_the_offer_only_while_it_shows(bool offered, float endsFrom, float endsBy)
    {
        using var ads = AdGame.Open(k => { k.LoadDelay = 0.2f; k.RewardedFill = offered; }, FlowGame.Level(0, "0/20", "1000/2000/3000"));
        // With no fill there is no ad to become ready, so a plain second passes instead.
        if (offered) ads.WaitRewardedReady();
        else ads.Host.Advance(1f);
        var shown = OpenBanner(ads);
        var banner = FlowGame.LevelCanvasChild("PrePlay");
        var offer = FlowGame.LevelCanvasChild("PrePlay/Image/Dynamite");
        var sawOffer = false;
        Assert.True(ads.Host.RunUntil(() =>
        {
            sawOffer |= offer.ActiveInHierarchy;
            // Checked at each poll: a hidden banner must find play begun, and a visible one must
            // not, so the two change over with no gap or overlap.
            Assert.True(banner.ActiveSelf || ads.LM.gameStatus == GameState.Playing, "the banner went without starting play");
            if (banner.ActiveSelf) Assert.NotEqual(GameState.Playing, ads.LM.gameStatus);
            return !banner.ActiveSelf;
        }, 6f), "the banner never ended");
        Assert.Equal(offered, sawOffer);
        Assert.InRange(ads.Flow.Now - shown, endsFrom, endsBy);
        Assert.Equal(GameState.Playing, ads.LM.gameStatus);
    }

    /// <summary>Presses Play on the start window and returns the moment "Get ready" shows.</summary>
    private static double OpenBanner(AdGame ads)
    {
        Assert.True(ads.Flow.Driver.ClickButton("CanvasGlobal/MenuPlay/Image/Play"));
        var banner = FlowGame.LevelCanvasChild("PrePlay");
        Assert.True(ads.Host.RunUntil(() => banner.ActiveInHierarchy, 5f), "no start banner");
        // The callers measure their offsets from this time, so nothing may step the host between
        // the banner showing and this read.
        return ads.Flow.Now;
    }
}
