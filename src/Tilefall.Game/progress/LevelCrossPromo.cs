namespace Tilefall.Game;

/// <summary>A tap on the closed end of the map: the release window when its date has come, else the news of what comes next.</summary>
public sealed class LevelCrossPromo : Script
{
    public int totalLevel;
    public SceneObject? popupComingSoon;

    protected override void Start() => totalLevel = 1285;

    // on the release, as a button acts: the map follows the finger, so a drag that began here also ends over the cloud
    protected override void OnPointerClick()
    {
        if (MapCamera.Active is { WasDragged: true }) return;
        Tapped();
    }

    public void Tapped()
    {
        var manager = LevelUnlockManager.instance;
        if (manager == null) return;
        totalLevel = manager.GetTotalLevel();
        var last = PlayerPrefs.GetInt(PrefKeys.LastOpenedLevel);
        Debug.LogError(last < totalLevel - 1 ? "Lastopened is lesser than total levels" : "Lastopened is bigger than total levels");
        var reached = manager.isDateReached();
        SceneObject? told = null;
        if (SceneObject.FindWithTag("UI") == null)
        {
            if (reached)
            {
                manager.activatePopup();
                told = manager.popup;
            }
            else if (manager.findStage() < manager.level.Length - 1) Invoke(nameof(openNewLevel), 0.3f);
            else if (last < totalLevel - 1)
            {
                Debug.LogError("NewLevels2 Tetik 2");
                told = GlobalCanvas.Child("NewLevels2");
                told?.SetActive(true);
            }
            else
            {
                told = GlobalCanvas.Child("NewLevels3");
                told?.SetActive(true);
            }
        }
        Debug.Log("open lvel ekranı");
        // one tap, one message: "coming soon" only while the date lies ahead and nothing else was said
        if (!reached && (told == null || told == popupComingSoon)) popupComingSoon?.SetActive(true);
    }

    public void openNewLevel()
    {
        if (SceneObject.FindWithTag("UI") != null) return;
        Debug.LogError("NewLevels2 Tetik 3");
        GlobalCanvas.Child("NewLevels2")?.SetActive(true);
    }
}
