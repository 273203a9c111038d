/*
 * Answers button presses and animation events by switching windows and tutorial objects on or off,
 * looked up with Global across the scene or with Child inside this window, and adds two coroutines
 * that only wait.
 */
namespace Tilefall.Game;

/// <summary>Button and animation-event handlers that belong to no level window.</summary>
public sealed partial class AnimationManager
{
    public void Info()
    {
        Global("Tutorial")?.SetActive(true);
        CloseMenu();
    }

    public void ShowInfo() => Global("BoostInfo")?.SetActive(true);

    public void QuitReward()
    {
        Global("QuitRewardGame")?.SetActive(true);
        Global("Settings")?.SetActive(false);
    }

    public void LevelStarBoxContinue()
    {
        Sounds?.PlayOneShot(Sounds.click);
        SceneObject.SetActive(false);
    }

    public void DailyRewardPopup()
    {
        Sounds?.PlayOneShot(Sounds.click);
        // The wheel popup opens only if no object tagged TutorialUI is found and the popup exists
        // but is inactive.
        if (SceneObject.FindWithTag("TutorialUI") == null && Global("LuckyWheelPopUp") is { ActiveSelf: false } wheel) wheel.SetActive(true);
        if (Child("Tutorial") is { ActiveSelf: true } tutorial) tutorial.SetActive(false);
    }

    public void DailyRewardPopupTutorial()
    {
        // No TutorialUI check here, so the wheel opens even while a tutorial object is present;
        // its tutorial is then hidden and the map button shown.
        if (Global("LuckyWheelPopUp") is { ActiveSelf: false } wheel) wheel.SetActive(true);
        Global("LuckyWheelTutorial")?.SetActive(false);
        SceneObject.Find("CanvasMap")?.Transform.Find("LuckyWheelMapButton")?.SceneObject.SetActive(true);
    }

    public void PlaySoundButton() { }

    public IEnumerator Close()
    {
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>Yields a frame, then waits while the clip of the given player is still playing.</summary>
    public IEnumerator WaitForAnimation(ClipPlayer? animation)
    {
        yield return null;
        while (InOutManager.ClipRuns(animation)) yield return null;
    }
}
