namespace Tilefall.Game;

/// <summary>The advertising mediation service as the game uses it; a real one can take the local stand-in's place.</summary>
public interface IAdMediation
{
    bool IsInitialized { get; }
    void Initialize(AdConfig config);
    void OpenTestSuite(IReadOnlyList<string> zoneIds);
    /// <summary>Replaces the one listener every later callback goes to.</summary>
    void Bind(IAdListener listener);

    void RequestBanner(bool autoShow);
    void ShowBanner();
    void HideBanner();

    void RequestInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();

    void RequestRewarded();
    bool IsRewardedReady();
    void ShowRewarded();

    void SetAttributionId(string id);
    /// <summary>Lifecycle notices of the application.</summary>
    void AppPause();
    void AppStop();
    void AppStart();
    void AppResume();
    void AppDestroy();
}
