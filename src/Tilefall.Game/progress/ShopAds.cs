namespace Tilefall.Game;

/// <summary>The shops' view of the advertising driver: whether a video is ready, and showing one for a placement.</summary>
internal static class ShopAds
{
    public static bool Ready => AdmostStart.Instance is { } ads && ads.Exists() && ads.IsRewardedReady();

    /// <summary>Stores the placement and shows the video; false (nothing stored) when none is ready.</summary>
    public static bool Show(int placement)
    {
        if (!Ready) return false;
        PlayerPrefs.SetInt(PrefKeys.RewardedVideoAwards, placement);
        AdmostStart.Instance!.ShowRewarded();
        return true;
    }

    public static void Click()
    {
        if (SoundBase.Instance is { } s && s.Exists()) s.PlayOneShot(s.click);
    }
}
