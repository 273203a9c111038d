namespace Tilefall.Game;

/// <summary>The callbacks of the advertising service; every one arrives later on the main loop, never inside a request.</summary>
public interface IAdListener
{
    void onBannerReady(string network, double ecpm);
    void onBannerFail(string error);
    void OnVideoReady(string network, double ecpm);
    void OnVideoShow();
    void OnVideoDismiss();
    void OnVideoComplete();
    void OnVideoFail(string error);
    void OnInterstitialReady(string network, double ecpm);
    void OnInterstitialShow();
    void OnInterstitialFail(string error);
    void OnInterstitialDismiss();
}
