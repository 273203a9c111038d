namespace Tilefall.Game;

/// <summary>How the simulated advertising service behaves: its delays and fill, and scripted player behaviour for tests.</summary>
public sealed class LocalAdKnobs
{
    public float StartDelay { get; set; } = AdSettings.SimulatedStartDelay;
    public float LoadDelay { get; set; } = AdSettings.SimulatedLoadDelay;
    public float VideoSeconds { get; set; } = AdSettings.SimulatedVideoSeconds;
    public bool BannerFill { get; set; } = true;
    public bool InterstitialFill { get; set; } = true;
    public bool RewardedFill { get; set; } = true;
    /// <summary>The next this many rewarded loads fail, whatever the fill.</summary>
    public int FailNextRewardedLoads { get; set; }
    /// <summary>The next this many interstitial loads fail, whatever the fill.</summary>
    public int FailNextInterstitialLoads { get; set; }
    /// <summary>A scripted player closes the next rewarded video this many seconds in, before its end.</summary>
    public float? CloseEarlyAt { get; set; }
    /// <summary>The service reports the completion only after the dismissal.</summary>
    public bool CompleteAfterDismiss { get; set; }
    /// <summary>A scripted player closes a finished video or an interstitial this many seconds after it can be closed.</summary>
    public float? AutoCloseAfter { get; set; }
}
