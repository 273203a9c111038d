namespace Tilefall.Game;

/// <summary>Entering and leaving the reward game's own map of ten levels.</summary>
public sealed partial class LevelManager
{
    public const string RewardPopIn = "RewardLevelsPopIn", RewardMapIntro = "RewardMapIntro";

    /// <summary>The map button: the reward game's entry window.</summary>
    public void OpenRewardedPopup() => CanvasGlobalChild("RewardGamePopup")?.SetActive(true);

    /// <summary>The entry window's button: the reward map replaces the main map, its buttons popping in.</summary>
    public void OpenRewardedMap()
    {
        if (CanvasGlobalChild("RewardGamePopup") is { ActiveSelf: true } popup) popup.SetActive(false);
        if (SoundBase.Instance is { } s) s.PlayOneShot(s.click);
        PlayerPrefs.SetInt(PrefKeys.RewardGameActiveMode, LevelResourcePath.RewardGameOn);
        LevelsMap?.SetActive(false);
        LevelsMapRewarded?.SetActive(true);
        if (Camera.Main?.SceneObject.GetComponent<MapCamera>() is { } drag) drag.Enabled = false;
        if (LevelsMapRewarded == null) return;
        var buttons = LevelsMapRewarded.Transform.GetChild(0);
        var popIn = buttons.SceneObject.GetComponent<ClipPlayer>();
        if (popIn != null) popIn.Enabled = false;
        for (var i = 0; i < PlayerPrefsManager.RewardGameLevels && i < buttons.ChildCount; i++) buttons.GetChild(i).LocalScale = new Vector3(0, 0, 1);
        var intro = LevelsMapRewarded.Transform.Find("RewardMapAnim") is { ChildCount: > 0 } anim ? anim.GetChild(0).SceneObject.GetComponent<ClipPlayer>() : null;
        if (PlayerPrefsManager.GetRewardGameActive())
        {
            if (intro != null) intro.Enabled = false;
            PopIn(popIn);
            return;
        }
        StartTask(FirstOpening(intro, popIn));
    }

    /// <summary>The very first visit plays the map's own opening before the buttons pop in.</summary>
    private IEnumerator FirstOpening(ClipPlayer? intro, ClipPlayer? popIn)
    {
        if (intro != null)
        {
            intro.Enabled = true;
            intro.Play(RewardMapIntro);
            yield return Wait.Seconds(intro[RewardMapIntro]?.Clip.Length ?? 0f);
            intro.Enabled = false;
        }
        PopIn(popIn);
        PlayerPrefsManager.SetRewardGameActive(true);
    }

    private static void PopIn(ClipPlayer? popIn)
    {
        if (popIn == null) return;
        popIn.Enabled = true;
        popIn.Play(RewardPopIn);
    }

    /// <summary>Back to the main map.</summary>
    public void RewardGameQuit()
    {
        PlayerPrefs.SetInt(PrefKeys.RewardGameActiveMode, 0);
        LevelsMapRewarded?.SetActive(false);
        LevelsMap?.SetActive(true);
        gameStatus = GameState.Map;
    }
}
