/*
 * Follows each ad from load to close and reacts to what the service reports. A rewarded video
 * moves rewardedStatus through Ready, Show and Complete, and only a dismissal that finds Complete
 * reaches Pay. The placement to pay travels in the RewardedVideoAwards preference, which is
 * cleared on a failure or just before the payout. Dismissed ads are requested again at once,
 * failed full-screen loads after a delay, and failed banners at once up to a limit.
 */
using System.Globalization;

namespace Tilefall.Game;

/// <summary>The eleven callbacks of the advertising service, bound to the driver in use.</summary>
public sealed partial class AdmostStart : IAdListener
{
    public void onBannerReady(string network, double ecpm)
    {
        Debug.Log("Banner ready: " + network + " " + ecpm.ToString(CultureInfo.InvariantCulture));
        bannerReady = true;
        if (LevelManager.Instance is { } lm && lm.Exists()) lm.ShowBanner();
    }

    public void onBannerFail(string error)
    {
        Debug.Log("Banner failed: " + error);
        LevelManager.bannerReqCount += 1;
        // The count is raised first, so a failure that brings it to 3 still asks again and one
        // that brings it to 4 does not.
        if (LevelManager.bannerReqCount <= 3) Service.RequestBanner(autoShow: true);
    }

    public void OnVideoReady(string network, double ecpm)
    {
        rewardedStatus = RewardedState.Ready;
        Debug.Log("Rewarded ready: " + network + " " + ecpm.ToString(CultureInfo.InvariantCulture));
    }

    public void OnVideoShow()
    {
        rewardedStatus = RewardedState.Show;
        RewardedOnScreen = true;
        Debug.Log("Rewarded shown");
        AdReports.Attribution(AttributionTokens.Current.RewardedShown, "rewarded shown");
    }

    /// <summary>
    /// Only marks the video as watched; the payout waits for OnVideoDismiss, which tests this
    /// state.
    /// </summary>
    public void OnVideoComplete()
    {
        rewardedStatus = RewardedState.Complete;
        Debug.Log("Rewarded complete");
    }

    /// <summary>A failed load clears the pending placement and is asked for again after a while.</summary>
    public void OnVideoFail(string error)
    {
        rewardedStatus = RewardedState.Fail;
        RewardedOnScreen = false;
        PlayerPrefs.SetInt(PrefKeys.RewardedVideoAwards, 0);
        Debug.Log("Rewarded failed: " + error);
        // Cancelling first keeps a single retry pending, so a second failure restarts the wait
        // instead of adding another request.
        CancelInvoke(nameof(RetryRewarded));
        Invoke(nameof(RetryRewarded), AdSettings.LoadRetryDelay);
    }

    public void OnVideoDismiss()
    {
        Debug.Log("Rewarded dismissed");
        RewardedOnScreen = false;
        // A video closed early is still at Show here, so it skips the payout and goes straight to
        // the next request.
        if (rewardedStatus == RewardedState.Complete)
        {
            var placement = PlayerPrefs.GetInt(PrefKeys.RewardedVideoAwards);
            // the key is cleared before the payout runs, so a payout that throws cannot pay twice
            PlayerPrefs.SetInt(PrefKeys.RewardedVideoAwards, 0);
            // Leaving Complete before paying means a repeated dismissal pays nothing.
            rewardedStatus = RewardedState.Dismiss;
            try
            {
                Pay(placement);
            }
            catch (Exception e)
            {
                // The exception stops here so that the next rewarded video is still requested
                // below.
                Debug.LogError("Rewarded payout " + placement.ToString(CultureInfo.InvariantCulture) + " failed: " + e.Message);
            }
        }
        Service.RequestRewarded();
        Debug.LogError("RewardedStatus: " + rewardedStatus);
    }

    public void OnInterstitialReady(string network, double ecpm) =>
        Debug.Log("Interstitial ready: " + network + " " + ecpm.ToString(CultureInfo.InvariantCulture));

    public void OnInterstitialShow()
    {
        Debug.Log("Interstitial shown");
        PlayerPrefs.SetInt(PrefKeys.AdShowFunc, 0);
        AdReports.Attribution(AttributionTokens.Current.InterstitialShown, "interstitial shown");
        AdReports.Monetization("AdsShow");
    }

    public void OnInterstitialFail(string error)
    {
        Debug.Log("Interstitial failed: " + error);
        CancelInvoke(nameof(RetryInterstitial));
        Invoke(nameof(RetryInterstitial), AdSettings.LoadRetryDelay);
    }

    public void OnInterstitialDismiss()
    {
        Service.RequestInterstitial();
        Debug.Log("Interstitial dismissed");
    }

    private void RetryRewarded() => Service.RequestRewarded();

    private void RetryInterstitial() => Service.RequestInterstitial();
}
