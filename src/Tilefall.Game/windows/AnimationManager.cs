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

    private static SceneObject? Global(string path) => GlobalCanvas.Child(path);
    private SceneObject? Child(string path) => Transform.Find(path)?.SceneObject;

    protected override void Start() => giveUp = false;

    protected override void OnEnable()
    {
        if (LevelManager.THIS is { } lm && lm.Exists() && !LevelWindows.MayOpen(Name, lm.gameStatus))
        {
            // a follow-up that comes too late or too early: a start window over a level, an end window over the map
            Debug.Log($"{Name} stays closed in {lm.gameStatus}");
            SceneObject.SetActive(false);
            return;
        }
        hiddenToWait = false;
        if (Transform.Parent?.Name == "CanvasGlobal") Invoke(nameof(CheckOpenWindows), 0.1f);
        OnShow();
        if (Name != "LiveShop" && Child("Image/Video") is { } video) video.SetActive(false);
        if (Name == "MenuFailed") OnFinished();
    }

    protected override void OnDisable()
    {
        WindowStack.Left(this, hiddenToWait);
        OnHide();
    }

    protected override void Update()
    {
        if (PlayerPrefs.GetInt("rewardGameActive") == 5 && PlayerPrefsManager.GetLastOpenedRewardLevel() == 0) ResetRewardStars(trace: true);
        // the wheel's spin is paid by a video, which needs the network
        if (Name == "LuckyWheelMapButton" && !GameServices.Current.Network.IsReachable) SceneObject.SetActive(false);
        if (WindowStack.BackReaches(SceneObject)) CloseMenu();
    }

    /// <summary>
    /// What the close button of a won level's window does, for the back key's way out of the win too: the
    /// challenge's leads through its Next, the others close.
    /// </summary>
    public void WinCloseStep()
    {
        if (Name == "MenuCompleteDailyChallenge") Next();
        else CloseMenu();
    }

    /// <summary>The window's own step when it is shown.</summary>
    private void OnShow()
    {
        switch (Name)
        {
            case "MenuPlay":
                StarDisplay();
                break;
            case "Settings":
            case "SettingsRewardGame":
                SettingsMarkers();
                break;
            case "GemsShop":
            case "BoostShop":
                if (LM != null && LM.gameStatus == GameState.Playing)
                {
                    LM.dragBlocked = true;
                    LM.isTimeAllowed = true;
                }
                break;
            case "LiveShop":
                Global("TopBar")?.SetActive(true);
                break;
            case "FreeInApp":
                StartTask(FreeInAppStart());
                break;
            case "StarBoxTutorial":
                if (Child("Image/StarBox/StarBox/HeadBack")?.Transform is { ChildCount: > 0 } head && head.GetChild(0).SceneObject.GetComponent<Text>() is { } count)
                    count.Value = PlayerPrefs.GetInt("StarBoxCount").ToString(System.Globalization.CultureInfo.InvariantCulture) + "/20";
                break;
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
            case "DailyChallengePopup":
                ClearStartWindowTicks();
                DailyChallengeWindow();
                break;
            case "MenuPlayDailyChallenge":
                ClearStartWindowTicks();
                break;
            case "MenuFailed":
                LifeMarkers();
                break;
            case "MenuPause":
                PauseMarkers();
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
            case "MenuPlay":
            case "MenuPlayRewardGame":
                foreach (var path in StartWindowBoosts)
                    Child(path)?.GetComponent<BoostIcon>()?.InitBoost();
                break;
            case "MenuComplete":
                StartTask(MenuComplete());
                StartTask(MenuCompleteScoring());
                break;
            case "MenuCompleteDailyChallenge":
                StartTask(DailyChallengeMenuComplete());
                StartTask(DailyChallengeMenuCompleteScoring());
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
                // a random special taken from the banner closes it and starts play itself
                if (DynamiteRewarded.Instance is { dynamitePressed: true })
                {
                    Debug.LogError("Dynamite run instead of OnFinished");
                    break;
                }
                CloseMenu();
                LM.gameStatus = GameState.Playing;
                break;
            case "MenuPause":
                if (LM.gameStatus == GameState.Playing) LM.gameStatus = GameState.Pause;
                break;
        }
    }

    private static readonly string[] StartWindowBoosts = ["Image/Boost1", "Image/Boost2", "Image/Boost3"];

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
            case "MenuComplete" or "MenuCompleteRewardGame" when LM.gameStatus == GameState.Map:
                // the win was left already (by its other button, the back key or a second press): nothing to do twice
                break;
            case "MenuComplete":
                // the first-run step follows the first level's win; a run that died before it leaves nothing to step on later
                if (PlayerPrefs.GetInt("FirstGameplay") == 1 && LM.currentLevel == 1 && LM.LevelExists(2))
                {
                    PlayerPrefs.SetInt("FirstGameplay", 2);
                    PlayerPrefs.SetInt("OpenLevel", 2);
                    // the first-run step is kept at once: after a kill level 2's win must not lead into level 2 again
                    PlayerPrefs.Save();
                    LM.ResetTargetBlock();
                    LM.gameStatus = GameState.PrepareGame;
                }
                else
                {
                    if (PlayerPrefs.GetInt("FirstGameplay") is 1 or 2)
                    {
                        PlayerPrefs.SetInt("FirstGameplay", 3);
                        PlayerPrefs.Save();
                    }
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
            case "MenuFailedRewardGame":
                LM.gameStatus = GameState.Map;
                break;
            case "MenuPreGameOver":
                ShowGameOver();
                break;
            case "MenuPlayDailyChallenge":
            case "DailyChallengePopup":
                PlayerPrefsManager.SetDailyChallengeResourceBool(false);
                if (LevelsMap.Instance != null) LevelsMap.Instance.ScrollingEnabled = true;
                break;
            case "PreFailed":
            case "LiveShop":
                Global("TopBar")?.SetActive(false);
                break;
            case "GemsShop":
                OfferFreeGift();
                break;
            case "FreeInApp":
                FireEvents.AnalyticsEarnGems("Source_FirstGemFinish", PlayerPrefs.GetInt("OpenLevel"), 12);
                break;
            case "MenuCompleteRewardGame":
                RewardGameClose();
                break;
        }
    }

    private void OnHide()
    {
        if (Name == "GemsShop") Global("LiveShop")?.GetComponent<LifeShop>()?.UpdateButtons();
        switch (Name)
        {
            case "DailyChallengePopup":
                DailyChallengeHide();
                break;
            case "GemsShop":
            case "BoostShop":
                if (LevelManager.THIS is { gameStatus: GameState.Playing } lm)
                {
                    lm.isTimeAllowed = true;
                    lm.dragBlocked = false;
                }
                break;
            case "MenuPause" when hiddenToWait:
                // a pause that waits unseen beneath another window is no pause: the board goes back to play
                if (LevelManager.THIS is { gameStatus: GameState.Playing or GameState.Pause } level)
                {
                    level.gameStatus = GameState.Playing;
                    level.isTimeAllowed = true;
                    level.dragBlocked = false;
                }
                break;
        }
    }

    /// <summary>After a reward-game win: the next reward level, or the episode's gift after the tenth.</summary>
    private void RewardGameClose()
    {
        LM.gameStatus = GameState.Map;
        Debug.Log("Reward Level" + PlayerPrefsManager.GetLastOpenedRewardLevel());
        if (PlayerPrefs.GetInt("OpenLevel") == PlayerPrefsManager.RewardGameLevels)
        {
            Debug.Log("reward game complete");
            var gift = Global("RewardMenuGift");
            // held since the goal was met, as a rule; the window shows what is held
            if (gift?.GetComponent<RewardGiftPopUp>() is { } popup) popup.HoldGift();
            else RewardGiftPopUp.EndEpisode(PlayerPrefsManager.GetRewardGameMode());
            gift?.SetActive(true);
        }
        else Global("MenuPlayRewardGame")?.SetActive(true);
        PlayerPrefs.SetInt("OpenLevel", LM.currentLevel + 1);
        if (PlayerPrefs.GetInt("OpenLevel") <= PlayerPrefsManager.RewardGameLevels) LM.LoadLevel();
    }

    /// <summary>Clears the stars of the ten reward levels; the frame steps and the way back to the map trace each write.</summary>
    internal static void ResetRewardStars(bool trace) =>
        PlayerPrefsManager.ClearRewardLevelStars(trace ? () => Debug.Log("say baba say") : null);

    /// <summary>Windows shown together appear one at a time: the latest in child order stays, the others wait for it.</summary>
    public void CheckOpenWindows() => WindowStack.Check(this);

    /// <summary>Set while the stack has hidden this window to wait beneath another: it comes back, it was not closed.</summary>
    private bool hiddenToWait;

    internal void WaitBeneath() => StartTask(DisableSelf());

    private IEnumerator DisableSelf()
    {
        yield return Wait.EndOfFrame;
        hiddenToWait = true;
        SceneObject.SetActive(false);
    }

    /// <summary>After a close on the map: the next level's start window when it is the newest level and nothing else is open.</summary>
    public void OpenMenuPlay()
    {
        var lm = LevelManager.THIS;
        // a chest ready to open is what the player should see next, not the next level
        if (InOutManager.instance is { } flags && (Shown(StarBoxManager.instance?.openButton) || Shown(LevelChestManager.instance?.openButton)))
            flags.openMenuPlay = false;
        if (lm == null || !lm.OnMap || InOutManager.instance is not { openMenuPlay: true } io || MapReloadCases.tutorialActive) return;
        lm.OfferNextLevel(io, behindWindows: true);
    }

    private static bool Shown(SceneObject? obj) => obj != null && obj.Exists() && obj.ActiveInHierarchy;

    public void SwishSound()
    {
        if (Sounds is { swish.Count: > 1 } s) s.PlayOneShot(s.swish[1]);
    }
}
