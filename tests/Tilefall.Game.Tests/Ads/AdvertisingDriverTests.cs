/*
 * Runs the advertising driver against the simulated LocalAdMediation service on a headless host,
 * where time moves only through Step, Advance and RunUntil. Outcomes are read from the service's
 * request list, the stored PlayerPrefs, the driver's status and the log. The service and its knobs
 * must be in place before the driver starts, because loads are requested during that start. Driver
 * instance, banner count and debug switch are static, so they are shared by whatever runs in the
 * process.
 */
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Ads;

/// <summary>The driver's start, its second copy, the banner retries, the interstitial alternation and a failed load's retry.</summary>
[Collection("World")]
public sealed class AdvertisingDriverTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_start_screen_loaded_twice_counts_two_sessions_but_keeps_the_first_driver_and_one_service_start(bool dev)
    {
        using var game = new GameHost();
        // A static switch, so the finally block turns it off again for later tests.
        LevelManager.DebugKeysEnabled = dev;
        try
        {
            // The two-second delay keeps the first loads pending while the scene is loaded again,
            // so their callbacks have to arrive after the second copy has come and gone.
            var service = AdGame.AdServiceFor(k => k.LoadDelay = 2f);
            var attributionStarts = 0;
            AdmostStart.AttributionStartRequested += () => attributionStarts++;
            // A non-zero value makes the clearing at start visible; it is set again before the
            // second load to show that this start clears it too.
            PlayerPrefs.SetInt(PrefKeys.RewardGameActiveMode, 5);
            game.Start(GameBootstrap.MainScene);
            game.Host.Step();
            var first = AdmostStart.Instance!;
            Assert.Equal(3, PlayerPrefs.GetInt(PrefKeys.SessionCounter));
            Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode));
            Assert.True(first.sessionActive);
            // requested before the callbacks were bound; they still arrive
            Assert.Equal(["interstitial", "rewarded"], service.Requests);
            Assert.Equal(dev ? AdOverlay.TestSuite : AdOverlay.None, service.Showing);

            PlayerPrefs.SetInt(PrefKeys.RewardGameActiveMode, 5);
            game.World.Scenes.LoadNow(GameBootstrap.MainScene);
            game.Host.Step(2);
            Assert.Equal(4, PlayerPrefs.GetInt(PrefKeys.SessionCounter));
            Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode));
            Assert.Same(first, AdmostStart.Instance);
            Assert.True(first.Exists());
            Assert.Single(SceneObject.FindObjectsOfType<AdmostStart>());
            // Still the first two requests: the second scene load asked the service for nothing.
            Assert.Equal(["interstitial", "rewarded"], service.Requests);
            Assert.Equal(2, game.Host.Log.Entries.Count(e => e.Message.StartsWith(AdReports.AttributionPrefix + "app start", StringComparison.Ordinal)));

            // the callbacks still reach the first driver, and attribution starts once
            Assert.True(game.Host.RunUntil(() => first.rewardedStatus == AdmostStart.RewardedState.Ready, 5f));
            // The extra second gives a duplicate attribution start time to show up before the
            // count is checked.
            game.Host.Advance(1f);
            Assert.Equal(1, attributionStarts);
            Assert.True(AdmostStart.adjustReady);
        }
        finally
        {
            LevelManager.DebugKeysEnabled = false;
        }
    }

    /// <summary>
    /// A filled banner takes one request and leaves the count at 0. A failing one takes the first
    /// request plus three automatic retries, which leaves the count at 4.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "banner" }, 0)]
    [InlineData(false, new[] { "banner", "banner auto", "banner auto", "banner auto" }, 4)]
    public void A_level_opening_asks_for_one_banner_and_a_failing_one_is_retried_three_times(bool fill, string[] requests, int count)
    {
        using var ads = AdGame.Open(k => k.BannerFill = fill);
        var bottom = FlowGame.LevelCanvasChild("BottomPanel").Transform;
        ads.Flow.Play();
        // Long enough for all the retries to run out, so a fifth request would be seen.
        ads.Host.Advance(10f);
        Assert.Equal(requests, ads.Service.Requests.Where(r => r.StartsWith("banner", StringComparison.Ordinal)));
        Assert.Equal(count, LevelManager.bannerReqCount);
        Assert.Equal(fill, ads.Service.BannerShown);
        // the bottom panel makes room for a shown banner
        Assert.Equal(fill, bottom.LocalPosition != ads.LM.originalPosition);
        Assert.False(ads.Driver.bannerReady);

        // the pre-failed hide resets the count; a continue bought asks again under the same rules
        ads.LM.HideBanner();
        Assert.Equal(0, LevelManager.bannerReqCount);
        Assert.False(ads.Service.BannerShown);
        Assert.Equal(ads.LM.originalPosition, bottom.LocalPosition);
        ads.LM.StartTask(ads.LM.BannerCheck());
        ads.Host.Advance(10f);
        // Since hiding reset the count, the second round runs in full: 2 requests in total when
        // banners fill, 8 when they fail.
        Assert.Equal(requests.Length * 2, ads.Service.Requests.Count(r => r.StartsWith("banner", StringComparison.Ordinal)));
    }

    /// <param name="pattern">one letter per qualifying level end: S an interstitial shows, - none</param>
    /// <param name="fillAfterEnd">the service has no interstitial until after this many ends (0: from the start)</param>
    [Theory]
    [InlineData(5, 0, "----")]
    [InlineData(6, 0, "-S-S")]
    [InlineData(12, 0, "-S-S")]
    [InlineData(6, 2, "--S-")]
    public void Interstitials_show_at_every_second_level_end_from_level_6_while_one_is_ready(int level, int fillAfterEnd, string pattern)
    {
        using var ads = AdGame.Open(k => k.InterstitialFill = fillAfterEnd == 0);
        if (fillAfterEnd == 0) ads.WaitInterstitialReady();
        var shown = "";
        for (var end = 1; end <= pattern.Length; end++)
        {
            // For fillAfterEnd = 2 this runs just before the third end. Waiting past the retry
            // delay lets the driver ask again and load one. The expected "--S-" shows that an end
            // with nothing ready does not use up the turn: the third end shows at once and the
            // fourth skips.
            if (end == fillAfterEnd + 1 && fillAfterEnd > 0)
            {
                ads.Service.Knobs.InterstitialFill = true;
                ads.Host.Advance(AdSettings.LoadRetryDelay + 2f);
                Assert.True(ads.Driver.IsInterstitialReady());
            }
            ads.Driver.ApplyInterstitialRule(level);
            ads.Host.Step(2);
            if (ads.Service.Showing == AdOverlay.Interstitial)
            {
                shown += "S";
                // Showing an interstitial puts the stored alternation value back to 0, so the next
                // end is skipped.
                Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.AdShowFunc));
                ads.Flow.Game.Click("AdMediation/AdCanvas/Interstitial/Close");
                // The next interstitial must be loaded before the next end; otherwise a "-" could
                // mean an empty service instead of the alternation.
                ads.WaitInterstitialReady();
            }
            else shown += "-";
        }
        Assert.Equal(pattern, shown);
        // Below level 6 the rule returns without ever writing the alternation key.
        if (level < 6) Assert.False(PlayerPrefs.HasKey(PrefKeys.AdShowFunc));
        Assert.Equal(shown.Count(c => c == 'S'), ads.Host.Log.Entries.Count(e => e.Message == AdReports.MonetizationPrefix + "AdsShow"));
    }

    [Fact]
    public void A_failed_rewarded_load_clears_the_placement_and_is_asked_for_again_after_the_retry_delay()
    {
        // Only the first load fails, so the retry can succeed.
        using var ads = AdGame.Open(k => k.FailNextRewardedLoads = 1);
        PlayerPrefs.SetInt(PrefKeys.RewardedVideoAwards, 7);
        Assert.True(ads.Host.RunUntil(() => ads.Driver.rewardedStatus == AdmostStart.RewardedState.Fail, 5f));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.RewardedVideoAwards));
        Assert.False(ads.Driver.IsRewardedReady());
        // Stops three seconds short of the retry delay to prove nothing is asked early; the next
        // five seconds pass it by two, enough for the second request and its load.
        ads.Host.Advance(AdSettings.LoadRetryDelay - 3f);
        Assert.Equal(1, ads.RequestsOf("rewarded"));
        ads.Host.Advance(5f);
        Assert.Equal(2, ads.RequestsOf("rewarded"));
        Assert.Equal(AdmostStart.RewardedState.Ready, ads.Driver.rewardedStatus);
        Assert.True(ads.Driver.IsRewardedReady());
    }
}
