namespace Tilefall.Game;

/// <summary>The advertising driver: banners, interstitials and rewarded videos through the local advertising service.</summary>
public sealed partial class AdmostStart : Script
{
    public static AdmostStart? Instance;

    public bool sessionActive;
    public bool bannerReady;
    public int rewardedPlayonCounter;

    protected override void Awake()
    {
        if (Instance == null || !Instance.Exists()) Instance = this;
    }

    /// <summary>Asks for a bottom banner without showing it yet.</summary>
    public void RequestBanner() { }

    public void ShowBanner() { }

    public void HideBanner() { }

    /// <summary>The interstitial rule at the end of a won or lost level.</summary>
    public void ApplyInterstitialRule(int level) { }
}
