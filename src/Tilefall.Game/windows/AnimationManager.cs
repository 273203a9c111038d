namespace Tilefall.Game;

/// <summary>
/// The controller on every window: what happens on show, at the end of the open animation, on close, on
/// hide and each frame is chosen by the window's name. Windows under "CanvasGlobal" show one at a time.
/// </summary>
public sealed partial class AnimationManager : Script
{
    public bool PlayOnEnable = true;
    public bool tryAgain;
    public bool giveUp;
    public List<SceneObject> openWindows = new();

    private static LevelManager LM => LevelManager.THIS;
    private static SoundBase? Sounds => SoundBase.Instance;

    private static SceneObject? Global(string path) => SceneObject.Find("CanvasGlobal")?.Transform.Find(path)?.SceneObject;
    private SceneObject? Child(string path) => Transform.Find(path)?.SceneObject;

    protected override void Start() => giveUp = false;

    protected override void OnEnable()
    {
        if (Transform.Parent?.Name == "CanvasGlobal") Invoke(nameof(CheckOpenWindows), 0.1f);
        OnShow();
        if (Name != "LiveShop" && Child("Image/Video") is { } video) video.SetActive(false);
        if (Name == "MenuFailed") OnFinished();
    }

    protected override void OnDisable()
    {
        for (var i = openWindows.Count - 1; i >= 0; i--)
            if (openWindows[i].Exists()) openWindows[i].SetActive(true);
        openWindows.Clear();
        OnHide();
    }

    protected override void Update()
    {
        if (Input.GetKeyUp(Key.Escape) && Name is "MenuPlay" or "Settings" or "BoostInfo" or "GemsShop" or "LiveShop" or "BoostShop" or "Reward")
            CloseMenu();
    }

    /// <summary>The window's own step when it is shown.</summary>
    private void OnShow()
    {
        switch (Name)
        {
            case "MenuComplete":
            case "MenuCompleteDailyChallenge":
                if (Child("Image/Score")?.GetComponent<Text>() is { } score) score.Value = "0";
                foreach (var path in new[] { "Image/Close", "Image/Next", "Image/Star1", "Image/Star2", "Image/Star3" }) Child(path)?.SetActive(false);
                break;
            case "PreFailed":
                tryAgain = false;
                Global("TopBar")?.SetActive(true);
                if (Sounds is { gameOver.Count: > 0 } s) s.PlayOneShot(s.gameOver[0]);
                if (Child("Image/Buy")?.GetComponent<Button>() is { } buy) buy.Interactable = true;
                Global("PreFailed/SurePopUp")?.SetActive(false);
                break;
            case "MenuPause":
                if (LM.gameStatus == GameState.Playing)
                {
                    LM.dragBlocked = true;
                    LM.isTimeAllowed = true;
                }
                break;
        }
    }

    /// <summary>The end of the open animation.</summary>
    public void OnFinished()
    {
        if (Name.Contains("gratzWord") || Name is "NoMoreMatches" or "WellDone" or "LastFiveMoves" or "CompleteLabel")
        {
            SceneObject.SetActive(false);
            return;
        }
        switch (Name)
        {
            case "MenuComplete":
                StartTask(MenuComplete());
                StartTask(MenuCompleteScoring());
                break;
            case "MenuFailed":
            case "MenuFailedRewardGame":
                TargetMarks();
                break;
            case "PreFailed":
                if (LM.Limit <= 0) LM.gameStatus = GameState.GameOver;
                Child("Image/Video")?.SetActive(false);
                CloseMenu();
                break;
            case "PrePlay":
                CloseMenu();
                LM.gameStatus = GameState.Playing;
                break;
            case "MenuPause":
                if (LM.gameStatus == GameState.Playing) LM.gameStatus = GameState.Pause;
                break;
        }
    }

    public void CloseMenu()
    {
        Sounds?.PlayOneShot(Sounds.click);
        OnClose();
        if (SceneObject.World.Scenes.ActiveScene.Name == GameBootstrap.GameScene && LevelManager.THIS != null && LM.gameStatus == GameState.Pause)
            LM.gameStatus = GameState.WaitAfterClose;
        if (Sounds is { swish.Count: > 1 } s) s.PlayOneShot(s.swish[1]);
        if (InOutManager.instance is { openMenuPlay: true } && Name is not ("MenuPlay" or "MenuComplete") && LevelManager.THIS != null && LM.gameStatus == GameState.Map)
            Invoke(nameof(OpenMenuPlay), 0.5f);
        SceneObject.SetActive(false);
    }

    /// <summary>The window's own step when it is closed.</summary>
    private void OnClose()
    {
        switch (Name)
        {
            case "MenuComplete":
                if (PlayerPrefs.GetInt("FirstGameplay") == 1 && LM.LevelExists(2))
                {
                    PlayerPrefs.SetInt("FirstGameplay", 2);
                    PlayerPrefs.SetInt("OpenLevel", 2);
                    LM.ResetTargetBlock();
                    LM.gameStatus = GameState.PrepareGame;
                }
                else
                {
                    if (PlayerPrefs.GetInt("FirstGameplay") == 2) PlayerPrefs.SetInt("FirstGameplay", 3);
                    LM.gameStatus = GameState.Map;
                }
                break;
            case "MenuFailed":
                var daily = PlayerPrefsManager.GetDailyChallengeResourceBool();
                LM.gameStatus = GameState.Map;
                if (daily) Global("DailyChallengePopup")?.SetActive(true);
                break;
            case "RateComplete":
            case "RateFeedback":
                Global("MenuComplete")?.SetActive(true);
                break;
        }
    }

    private void OnHide()
    {
        if (Name == "PreFailed") Global("TopBar")?.SetActive(false);
    }

    /// <summary>Windows shown together appear one at a time: the latest in child order stays, the others wait for it.</summary>
    public void CheckOpenWindows()
    {
        var global = SceneObject.Find("CanvasGlobal");
        if (global == null || !SceneObject.ActiveInHierarchy) return;
        foreach (var child in global.Transform.Children)
        {
            var obj = child.SceneObject;
            if (obj.ActiveSelf && obj.GetComponent<AnimationManager>() != null && obj.Name != "TestPopup" && !openWindows.Contains(obj))
                openWindows.Add(obj);
        }
        if (openWindows.Count > 0 && openWindows[^1] == SceneObject)
        {
            openWindows.RemoveAt(openWindows.Count - 1);
            return;
        }
        openWindows.Clear();
        StartTask(DisableSelf());
        Debug.Log("Set Inactive Itself To Wait Others -> " + Name);
    }

    private IEnumerator DisableSelf()
    {
        yield return Wait.EndOfFrame;
        SceneObject.SetActive(false);
    }

    /// <summary>After a close on the map: the next level's start window when it is the newest level and nothing else is open.</summary>
    public void OpenMenuPlay()
    {
        var lm = LevelManager.THIS;
        if (lm == null || InOutManager.instance is not { openMenuPlay: true } io || MapReloadCases.tutorialActive) return;
        var next = lm.currentLevel + 1;
        if (!lm.LevelExists(next))
        {
            io.openMenuPlay = false;
            return;
        }
        PlayerPrefs.SetInt("OpenLevel", next);
        lm.LoadLevel();
        if (SceneObject.FindWithTag("UI") != null) return;
        if (LevelsMap.GetMapLevels().Count >= lm.currentLevel && PlayerPrefs.GetInt("OpenLevel") >= PlayerPrefs.GetInt("lastOpenedLevel"))
            Global("MenuPlay")?.SetActive(true);
        io.openMenuPlay = false;
    }

    public void SwishSound()
    {
        if (Sounds is { swish.Count: > 1 } s) s.PlayOneShot(s.swish[1]);
    }
}
