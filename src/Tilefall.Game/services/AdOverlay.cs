namespace Tilefall.Game;

/// <summary>What the simulated advertising service shows full screen.</summary>
public enum AdOverlay
{
    None = 0,
    Interstitial = 1,
    Rewarded = 2,
    TestSuite = 3,
}
