using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Ads;

/// <summary>
/// The game scene at the test level with the simulated advertising service and a driver started in it
/// (as a driver placed in the game scene would), the service's knobs set before the driver starts.
/// </summary>
internal sealed class AdGame : IDisposable
{
    private AdGame(FlowGame flow, LocalAdMediation service)
    {
        Flow = flow;
        Service = service;
    }

    public FlowGame Flow { get; }
    public LocalAdMediation Service { get; }
    public HeadlessHost Host => Flow.Host;
    public LevelManager LM => LevelManager.THIS;
    public AdmostStart Driver => AdmostStart.Instance ?? throw new Xunit.Sdk.XunitException("no advertising driver");

    public static AdGame Open(Action<LocalAdKnobs>? knobs = null, string? level = null)
    {
        var flow = FlowGame.Open(level ?? FlowGame.Level(0, "0/20", "1000/2000/3000"));
        var service = AdServiceFor(knobs);
        new SceneObject("AdmostStart").AddComponent<AdmostStart>();
        flow.Host.Step();
        return new AdGame(flow, service);
    }

    /// <summary>A simulated service with the test's knobs, in place before any driver asks for one.</summary>
    public static LocalAdMediation AdServiceFor(Action<LocalAdKnobs>? knobs)
    {
        var service = LocalAdMediation.Create();
        knobs?.Invoke(service.Knobs);
        AdMediation.Service = service;
        return service;
    }

    public void WaitRewardedReady() => Assert.True(Host.RunUntil(() => Driver.IsRewardedReady(), 10f), "no rewarded video loaded");

    public void WaitInterstitialReady() => Assert.True(Host.RunUntil(() => Driver.IsInterstitialReady(), 10f), "no interstitial loaded");

    /// <summary>Shows a video for a placement as a window does and waits until its close button shows.</summary>
    public void WatchToEnd(int placement)
    {
        PlayerPrefs.SetInt(PrefKeys.RewardedVideoAwards, placement);
        Driver.ShowRewarded();
        Assert.True(Host.RunUntil(() => Service.RewardedClose is { ActiveInHierarchy: true }, 10f), "the video never ended");
        Host.Step(2);
    }

    /// <summary>The player presses the video's close button.</summary>
    public void PressClose()
    {
        Flow.Game.Click("AdMediation/AdCanvas/Rewarded/Close");
        Host.Step(2);
    }

    public int LogMark => Host.Log.Entries.Count;

    /// <summary>The attribution and monetization events reported since a mark, in order.</summary>
    public List<string> EventsSince(int mark) => Host.Log.Entries.Skip(mark)
        .Select(e => e.Message)
        .Where(m => m.StartsWith(AdReports.AttributionPrefix, StringComparison.Ordinal) || m.StartsWith(AdReports.MonetizationPrefix, StringComparison.Ordinal))
        .Select(m => m.StartsWith(AdReports.AttributionPrefix, StringComparison.Ordinal) ? "attribution " + m[AdReports.AttributionPrefix.Length..m.IndexOf(" (", StringComparison.Ordinal)] : "monetization " + m[AdReports.MonetizationPrefix.Length..])
        .ToList();

    public bool Logged(string fragment, int mark) => Host.Log.Entries.Skip(mark).Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public int RequestsOf(string kind) => Service.Requests.Count(r => r == kind);

    public void Dispose() => Flow.Dispose();
}
