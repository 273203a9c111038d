/*
 * Runs the simulated ad service without the game's own ad code and moves time forward by hand, so
 * each callback can be placed before or after a known moment. A Recorder bound as the listener
 * turns callbacks into words in order of arrival, and the tests compare that list with the
 * expected sequence. The knobs passed to AdGame.AdServiceFor set the load delay, the video's
 * length and the way it ends. A rewarded video has to be requested and its delay passed before it
 * is shown.
 */
namespace Tilefall.Game.Tests.Ads;

/// <summary>The simulated advertising service alone: when its callbacks arrive, and how a video can end.</summary>
[Collection("World")]
public sealed class LocalAdMediationTests
{
    /// <summary>
    /// Keeps just the kind and order of the callbacks; network, price and error text are dropped,
    /// so no test here depends on them.
    /// </summary>
    private sealed class Recorder : IAdListener
    {
        public List<string> Calls { get; } = new();
        public void onBannerReady(string network, double ecpm) => Calls.Add("banner ready");
        public void onBannerFail(string error) => Calls.Add("banner fail");
        public void OnVideoReady(string network, double ecpm) => Calls.Add("video ready");
        public void OnVideoShow() => Calls.Add("video show");
        public void OnVideoDismiss() => Calls.Add("video dismiss");
        public void OnVideoComplete() => Calls.Add("video complete");
        public void OnVideoFail(string error) => Calls.Add("video fail");
        public void OnInterstitialReady(string network, double ecpm) => Calls.Add("interstitial ready");
        public void OnInterstitialShow() => Calls.Add("interstitial show");
        public void OnInterstitialFail(string error) => Calls.Add("interstitial fail");
        public void OnInterstitialDismiss() => Calls.Add("interstitial dismiss");
    }

    [Fact]
    public void Callbacks_arrive_after_the_load_delay_in_a_later_frame_so_a_listener_bound_after_the_request_hears_them()
    {
        using var game = new GameHost();
        // With the fill switched off the interstitial request fails while the video loads, so one
        // wait covers both outcomes.
        var service = AdGame.AdServiceFor(k => { k.LoadDelay = 1f; k.InterstitialFill = false; });
        var recorder = new Recorder();
        service.RequestInterstitial();
        service.RequestRewarded();
        service.Bind(recorder);
        Assert.Empty(recorder.Calls);
        // The two steps straddle the one-second delay: nothing at 0.9 seconds, both callbacks by
        // 1.1, in the order of the requests.
        game.Host.Advance(0.9f);
        Assert.Empty(recorder.Calls);
        Assert.False(service.IsRewardedReady());
        game.Host.Advance(0.2f);
        Assert.Equal(["interstitial fail", "video ready"], recorder.Calls);
        Assert.True(service.IsRewardedReady());
        Assert.False(service.IsInterstitialReady());

        // even with no delay the callback waits for a frame after the request
        service.Knobs.LoadDelay = 0;
        service.RequestBanner(autoShow: true);
        // The count is still two straight after the request, which shows that the callback did not
        // run inside the call.
        Assert.Equal(2, recorder.Calls.Count);
        game.Host.Step();
        Assert.Equal("banner ready", recorder.Calls[^1]);
        Assert.True(service.BannerShown);
        service.HideBanner();
        Assert.False(service.BannerShown);
    }

    // the advertisement's own words, as a player of each language reads them
    [Theory]
    [InlineData("English", "Advertisement test suite", "Reward in 5", "Reward earned")]
    [InlineData("Turkish", "Reklam test paketi", "5 sn sonra ödül", "Ödül kazanıldı")]
    [InlineData("Japanese", "広告\u200Bテスト\u200Bスイート", "報酬まで\u200B5秒", "報酬を\u200B獲得")]
    [InlineData("Arabic", "حزمة اختبار الإعلانات", "المكافأة بعد 5", "حصلت على المكافأة")]
    public void The_test_suite_and_the_videos_countdown_read_in_the_players_language(string language, string heading, string countdown, string earned)
    {
        using var game = GameHost.OnMap();
        PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
        var service = AdGame.AdServiceFor(k => { k.LoadDelay = 0.5f; k.VideoSeconds = 5f; });
        service.RequestRewarded();
        game.Host.Advance(1f);

        service.OpenTestSuite(["zone-1"]);
        game.Host.Step();
        OnScreen.AssertSeen(game.Host, service.TestSuiteList!.SceneObject);
        // The label holds text already shaped for display, so the expected heading goes through
        // the same shaping. The zero-width spaces in the Japanese rows are part of the value and
        // must match too.
        Assert.Equal(ArabicText.Shape(heading) + "\nzone-1", service.TestSuiteList.Value);
        service.Close();
        game.Host.Step();

        service.ShowRewarded();
        game.Host.Step();
        OnScreen.AssertSeen(game.Host, service.Countdown!.SceneObject);
        Assert.Equal(ArabicText.Shape(countdown), service.Countdown.Value);
        // Half a second past the five-second video, so the countdown has given way to the earned
        // text.
        game.Host.Advance(5.5f);
        Assert.Equal(ArabicText.Shape(earned), service.Countdown.Value);
    }

    /// <summary>
    /// Each row holds a label, the second at which the video closes itself or null, whether
    /// completion follows the dismissal, and the callbacks in order. A video closed early has no
    /// completion at all.
    /// </summary>
    public static TheoryData<string, float?, bool, string[]> Endings => new()
    {
        { "watched to the end", null, false, ["video show", "video complete", "video dismiss"] },
        { "closed early", 2f, false, ["video show", "video dismiss"] },
        { "completion reported late", null, true, ["video show", "video dismiss", "video complete"] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_rewarded_video_counts_down_and_ends_as_scripted(string ending, float? closeEarlyAt, bool completeAfterDismiss, string[] expected)
    {
        using var game = GameHost.OnMap();
        var service = AdGame.AdServiceFor(k =>
        {
            k.LoadDelay = 0.5f;
            k.VideoSeconds = 5f;
            k.CloseEarlyAt = closeEarlyAt;
            k.CompleteAfterDismiss = completeAfterDismiss;
        });
        var recorder = new Recorder();
        service.RequestRewarded();
        service.Bind(recorder);
        game.Host.Advance(1f);
        // Drops the "video ready" from loading, so the list starts with the showing.
        recorder.Calls.Clear();

        service.ShowRewarded();
        Assert.Equal(AdOverlay.Rewarded, service.Showing);
        // Showing uses up the loaded video, so the service is no longer ready until another is
        // requested.
        Assert.False(service.IsRewardedReady());
        Assert.Equal("Reward in 5", service.Countdown!.Value);
        game.Host.Advance(1.5f);
        // The remaining time is rounded up: 5 - 1.5 = 3.5 seconds reads as 4. This point also lies
        // before the early close at 2 seconds, so the checks hold for all three rows.
        Assert.Equal("Reward in 4", service.Countdown.Value);
        Assert.False(service.RewardedClose!.ActiveSelf);
        game.Host.Advance(4f);
        // By now 5.5 seconds have passed. The video closed early has gone by itself at 2 seconds,
        // so only the others still have a close button to press.
        if (closeEarlyAt == null)
        {
            Assert.Equal("Reward earned", service.Countdown.Value);
            Assert.True(service.RewardedClose.ActiveSelf);
            game.Click("AdMediation/AdCanvas/Rewarded/Close");
            game.Host.Step(2);
        }
        Assert.Equal(AdOverlay.None, service.Showing);
        Assert.Equal(expected, recorder.Calls);
        // The label only names the row in the test's output; no step depends on it.
        Assert.True(ending.Length > 0);
    }
}
