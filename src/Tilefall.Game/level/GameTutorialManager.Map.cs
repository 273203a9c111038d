namespace Tilefall.Game;

/// <summary>The map side of the tutorials: what the game scene's start checks, the map hints and the level-complete popups.</summary>
public sealed partial class GameTutorialManager
{
    public const string LuckyWheelButtonPath = "LevelsMap/CanvasMap/LuckyWheelMapButton";
    public const int StarBoxFullCount = 20;
    public const int DailyChallengeLevel = 30;

    /// <summary>The work of the game scene's start; the tutorial object itself starts hidden, so a scene-wide starter calls it.</summary>
    public void OnSceneStart()
    {
        var level = PlayerPrefsManager.GetLastOpenedLevel();
        if (levelBoxTutorial1Int != 0 && level == levelBoxTutorial1Int) levelBoxTutorial1?.SetActive(true);
        if (level > 2) PlayerPrefs.SetInt(PrefKeys.LuckTuto, 5);
        if (level >= DailyChallengeLevel && !PlayerPrefsManager.GetDailyChallengeBool()) PlayerPrefsManager.SetDailyChallengeBool(true);
        if (PlayerPrefs.GetInt(PrefKeys.StarBoxCount) >= StarBoxFullCount && PlayerPrefs.GetInt(PrefKeys.StarBoxTutorial) != 2)
        {
            var box = StarBoxManager.instance;
            MapHintQueue.Show(box?.tutorial2);
            PlayerPrefs.SetInt(PrefKeys.StarBoxTutorial, 2);
            box?.openButton?.SetActive(true);
            box?.closeButton?.SetActive(false);
        }
    }

    /// <summary>The map tutorial due at the newest level reached; called instead of opening the next start window.</summary>
    public void RunTutorial()
    {
        var level = PlayerPrefsManager.GetLastOpenedLevel();
        switch (level)
        {
            case 20:
                if (PlayerPrefs.GetInt(PrefKeys.LevelBoxTutorial) == 0)
                {
                    MapHintQueue.Show(LevelChestManager.instance?.tutorialArrow);
                    PlayerPrefs.SetInt(PrefKeys.LevelBoxTutorial, 1);
                }
                StopOpenMenuPlay();
                MapReloadCases.tutorialActive = false;
                break;
            case 4:
                PlayerPrefs.SetInt(PrefKeys.LuckTuto, 5);
                // the lucky wheel's map button belongs to the wheel; shown here when the scene has it
                if (SceneObject.Find("CanvasMap")?.Transform.Find("LuckyWheelMapButton")?.SceneObject is { } wheel) wheel.SetActive(true);
                MapHintQueue.Show(SceneObject.Find(LuckyWheelButtonPath)?.Transform.Find("Tutorial")?.SceneObject);
                MapReloadCases.tutorialActive = false;
                StopOpenMenuPlay();
                break;
            case 2:
                Debug.LogError("RunTutorial run");
                if (PlayerPrefs.GetInt(PrefKeys.StarBoxTutorial) == 0)
                {
                    MapHintQueue.Show(StarBoxManager.instance?.tutorialArrow);
                    StopOpenMenuPlay();
                    PlayerPrefs.SetInt(PrefKeys.StarBoxTutorial, 1);
                }
                MapReloadCases.tutorialActive = false;
                break;
        }
    }

    private static void StopOpenMenuPlay()
    {
        if (InOutManager.instance != null) InOutManager.instance.openMenuPlay = false;
    }

    /// <summary>The star-box hint (bound in the scene).</summary>
    public void StarBoxTutorial()
    {
        Debug.LogError("starbox tutorial run");
        if (PlayerPrefs.GetInt(PrefKeys.StarBoxTutorial) == 0)
        {
            starBoxTutorial1?.SetActive(true);
            PlayerPrefs.SetInt(PrefKeys.StarBoxTutorial, 1);
        }
        StopOpenMenuPlay();
    }

    // nothing enters the controller's Tutorial state, so these popups wait for a caller
    private void ShowLevelCompletePopup()
    {
        var entry = openLevel switch { 8 => 0, 15 => 1, 22 => 2, _ => -1 };
        if (entry < 0 || entry >= PopupTutorial.Length || PopupTutorial[entry] is not { } popup)
        {
            StartTask(TargetClose());
            return;
        }
        Popup?.SetActive(true);
        popup.SetActive(true);
    }

    public void ContinueButton()
    {
        HideTutorial();
        GlobalCanvas.Child("MenuComplete")?.SetActive(true);
    }

    public void CloseTutorialPopup()
    {
        if (LM is { } lm) lm.gameStatus = GameState.Win;
        HideTutorial();
    }
}
