namespace Tilefall.Game;

/// <summary>The start screen's exit window: a video to watch, close, or quit the game.</summary>
public sealed class ExitPopup : Script
{
    public void RewardedShow()
    {
        if (AdmostStart.Instance is not { } ads || !ads.IsRewardedReady()) return;
        PlayerPrefs.SetInt(PrefKeys.RewardedVideoAwards, 0);
        ads.ShowRewarded();
    }

    public void CloseWindow() => SceneObject.SetActive(false);

    public void ApplicationQuit() => Application.Quit();
}
