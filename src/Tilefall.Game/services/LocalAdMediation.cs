using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The advertising service played locally: loads succeed or fail after a delay, the banner is a strip at
/// the bottom, the interstitial a full-screen card with a close button, the rewarded video a countdown
/// that completes and waits for the player to close it. Every callback is queued and delivered from this
/// component's own update in a later frame, so a caller may request first and bind its listener after.
/// A full-screen layer holds the keyboard while it is up: the back key reaches nothing under it, and closes
/// it as its close button does, a rewarded video only once its reward is earned.
/// </summary>
public sealed class LocalAdMediation : Script, IAdMediation
{
    public const string NetworkName = "Local";
    private const double SimulatedEcpm = 1.5;

    private readonly List<(float Due, int Frame, Action<IAdListener> Call)> pending = new();
    private IAdListener? listener;
    private float clock;
    private float videoLeft, closeTimer;
    private bool videoCompleted, videoStarted;
    private bool bannerLoaded, bannerLoading, bannerAutoShow;
    private bool interstitialReady, interstitialLoading;
    private bool rewardedReady, rewardedLoading;

    public LocalAdKnobs Knobs { get; set; } = new();
    public AdConfig? Config { get; private set; }
    public bool IsInitialized { get; private set; }
    public AdOverlay Showing { get; private set; }
    public bool BannerShown => Banner is { ActiveSelf: true };
    /// <summary>Every request in order ("banner", "banner auto", "interstitial", "rewarded").</summary>
    public List<string> Requests { get; } = new();
    public string? AttributionId { get; private set; }
    public List<string> Lifecycle { get; } = new();

    /// <summary>The overlay's parts (built by <see cref="AdOverlayBuilder"/>).</summary>
    public SceneObject? Banner, Interstitial, Rewarded, TestSuite, RewardedClose, RewardedSkip;
    public Text? Countdown, TestSuiteList;

    public static LocalAdMediation Create()
    {
        var obj = new SceneObject("AdMediation");
        SceneObject.DontDestroyOnLoad(obj);
        var service = obj.AddComponent<LocalAdMediation>();
        AdOverlayBuilder.Build(service);
        return service;
    }

    public void Initialize(AdConfig config)
    {
        Config = config;
        After(Knobs.StartDelay, _ => IsInitialized = true);
    }

    /// <summary>The caption over the test suite's list of zones, and the rewarded video's countdown and its end.</summary>
    public const string TestSuiteHeading = "Advertisement test suite", RewardIn = "Reward in {0}", RewardEarned = "Reward earned";

    public void OpenTestSuite(IReadOnlyList<string> zoneIds)
    {
        if (TestSuiteList != null) TestSuiteList.Value = Localization.Current.Translate(TestSuiteHeading) + "\n" + string.Join("\n", zoneIds);
        Show(AdOverlay.TestSuite);
    }

    public void Bind(IAdListener listener) => this.listener = listener;

    public void RequestBanner(bool autoShow)
    {
        Requests.Add(autoShow ? "banner auto" : "banner");
        bannerAutoShow = autoShow;
        if (bannerLoading) return;
        bannerLoading = true;
        var fill = Knobs.BannerFill;
        After(Knobs.LoadDelay, l =>
        {
            bannerLoading = false;
            if (!fill)
            {
                l.onBannerFail("no fill");
                return;
            }
            bannerLoaded = true;
            if (bannerAutoShow) ShowBanner();
            l.onBannerReady(NetworkName, SimulatedEcpm);
        });
    }

    public void ShowBanner()
    {
        if (bannerLoaded) Banner?.SetActive(true);
    }

    public void HideBanner() => Banner?.SetActive(false);

    public void RequestInterstitial()
    {
        Requests.Add("interstitial");
        if (interstitialReady || interstitialLoading) return;
        interstitialLoading = true;
        var fill = Knobs.InterstitialFill && Knobs.FailNextInterstitialLoads <= 0;
        if (Knobs.FailNextInterstitialLoads > 0) Knobs.FailNextInterstitialLoads--;
        After(Knobs.LoadDelay, l =>
        {
            interstitialLoading = false;
            interstitialReady = fill;
            if (fill) l.OnInterstitialReady(NetworkName, SimulatedEcpm);
            else l.OnInterstitialFail("no fill");
        });
    }

    public bool IsInterstitialReady() => interstitialReady;

    public void ShowInterstitial()
    {
        if (!interstitialReady || Showing is AdOverlay.Interstitial or AdOverlay.Rewarded) return;
        interstitialReady = false;
        Show(AdOverlay.Interstitial);
        After(0, l => l.OnInterstitialShow());
    }

    public void RequestRewarded()
    {
        Requests.Add("rewarded");
        if (rewardedReady || rewardedLoading) return;
        rewardedLoading = true;
        var fill = Knobs.RewardedFill && Knobs.FailNextRewardedLoads <= 0;
        if (Knobs.FailNextRewardedLoads > 0) Knobs.FailNextRewardedLoads--;
        After(Knobs.LoadDelay, l =>
        {
            rewardedLoading = false;
            rewardedReady = fill;
            if (fill) l.OnVideoReady(NetworkName, SimulatedEcpm);
            else l.OnVideoFail("no fill");
        });
    }

    public bool IsRewardedReady() => rewardedReady;

    public void ShowRewarded()
    {
        if (!rewardedReady || Showing is AdOverlay.Interstitial or AdOverlay.Rewarded) return;
        rewardedReady = false;
        videoLeft = Knobs.VideoSeconds;
        videoCompleted = false;
        videoStarted = true;
        RewardedClose?.SetActive(false);
        RewardedSkip?.SetActive(true);
        UpdateCountdown();
        Show(AdOverlay.Rewarded);
        After(0, l => l.OnVideoShow());
    }

    /// <summary>The overlay's close button (and the skip button of a running video): closes what is shown.</summary>
    public void Close()
    {
        switch (Showing)
        {
            case AdOverlay.Interstitial:
                Show(AdOverlay.None);
                After(0, l => l.OnInterstitialDismiss());
                break;
            case AdOverlay.Rewarded:
                var completed = videoCompleted;
                videoStarted = false;
                Show(AdOverlay.None);
                After(0, l => l.OnVideoDismiss());
                if (completed && Knobs.CompleteAfterDismiss) After(0, l => l.OnVideoComplete());
                break;
            case AdOverlay.TestSuite:
                Show(AdOverlay.None);
                break;
        }
    }

    public void SetAttributionId(string id) => AttributionId = id;
    public void AppPause() => Lifecycle.Add("pause");
    public void AppStop() => Lifecycle.Add("stop");
    public void AppStart() => Lifecycle.Add("start");
    public void AppResume() => Lifecycle.Add("resume");
    public void AppDestroy() => Lifecycle.Add("destroy");

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        clock += dt;
        if (Showing == AdOverlay.Rewarded && videoStarted) RunVideo(dt);
        else if (Showing == AdOverlay.Interstitial && Knobs.AutoCloseAfter is { } after && (closeTimer += dt) >= after) Close();
        if (BackKeyCloses()) Close();
        Deliver();
    }

    private bool BackKeyCloses()
    {
        if (Layer(Showing) is not { } layer || !SceneObject.World.Input.GetKeyDown(Key.Escape, layer)) return false;
        // skipping a video is its own button's; the back key only leaves one whose reward is earned
        return Showing != AdOverlay.Rewarded || videoCompleted;
    }

    private SceneObject? Layer(AdOverlay overlay) => overlay switch
    {
        AdOverlay.Interstitial => Interstitial,
        AdOverlay.Rewarded => Rewarded,
        AdOverlay.TestSuite => TestSuite,
        _ => null,
    };

    private void RunVideo(float dt)
    {
        if (!videoCompleted)
        {
            var played = Knobs.VideoSeconds - videoLeft + dt;
            if (Knobs.CloseEarlyAt is { } early && played >= early && played < Knobs.VideoSeconds)
            {
                Knobs.CloseEarlyAt = null;
                Close();
                return;
            }
            videoLeft -= dt;
            if (videoLeft <= 0)
            {
                videoLeft = 0;
                videoCompleted = true;
                closeTimer = 0;
                RewardedClose?.SetActive(true);
                RewardedSkip?.SetActive(false);
                if (!Knobs.CompleteAfterDismiss) After(0, l => l.OnVideoComplete());
            }
            UpdateCountdown();
            return;
        }
        if (Knobs.AutoCloseAfter is { } after && (closeTimer += dt) >= after) Close();
    }

    private void UpdateCountdown()
    {
        if (Countdown == null) return;
        var table = Localization.Current;
        Countdown.Value = videoLeft > 0
            ? table.Format(RewardIn, [((int)MathF.Ceiling(videoLeft)).ToString(CultureInfo.InvariantCulture)])
            : table.Translate(RewardEarned);
    }

    private void Show(AdOverlay overlay)
    {
        Showing = overlay;
        closeTimer = 0;
        Interstitial?.SetActive(overlay == AdOverlay.Interstitial);
        Rewarded?.SetActive(overlay == AdOverlay.Rewarded);
        TestSuite?.SetActive(overlay == AdOverlay.TestSuite);
        if (Layer(overlay) is { } layer) SceneObject.World.Input.HoldKeyboard(layer);
    }

    private void After(float seconds, Action<IAdListener> call) => pending.Add((clock + seconds, Time.frameCount, call));

    // callbacks due now, in the order they were queued; never in the frame they were queued
    private void Deliver()
    {
        var frame = Time.frameCount;
        for (var i = 0; i < pending.Count; i++)
        {
            var (due, queued, call) = pending[i];
            if (due > clock + 1e-6f || queued >= frame) continue;
            pending.RemoveAt(i--);
            if (listener is { } l && (l is not Script s || s.Exists())) call(l);
            else call(NullListener);
        }
    }

    // the service's own state changes still happen when no listener is bound
    private static readonly IAdListener NullListener = new SilentListener();

    private sealed class SilentListener : IAdListener
    {
        public void onBannerReady(string network, double ecpm) { }
        public void onBannerFail(string error) { }
        public void OnVideoReady(string network, double ecpm) { }
        public void OnVideoShow() { }
        public void OnVideoDismiss() { }
        public void OnVideoComplete() { }
        public void OnVideoFail(string error) { }
        public void OnInterstitialReady(string network, double ecpm) { }
        public void OnInterstitialShow() { }
        public void OnInterstitialFail(string error) { }
        public void OnInterstitialDismiss() { }
    }
}
