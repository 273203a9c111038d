namespace Tilefall.Game;

/// <summary>The game state and the entry work each state does when it is assigned.</summary>
public sealed partial class LevelManager
{
    public BoostIcon? activatedBoost;
    public bool countGameTime;
    public float gameTime;
    public bool menuFailed;
    public bool prewinRunning;
    public bool isFirstTimeOnThisLevel;
    public bool firstTimeForTryAgain;
    public bool canActivateSkip;
    public bool isReadyToSkip;
    public int levelStarDifference;
    /// <summary>The level last prepared for play; the map offers the one after it, however often it offers it.</summary>
    public int playedLevel = 1;
    public bool staticGameState;
    public bool FacebookEnable;
    public Vector3 originalPosition;
    public BoostIcon[] InGameBoosts = [];
    public BoostIcon? emptyBoostIcon;

    /// <summary>Assigning runs the new state's entry work at once; that work may assign another state, and the last one wins.</summary>
    public GameState gameStatus
    {
        get => GameStatus;
        set
        {
            // a level the player left stays left: only its start (PrepareGame) brings the board back into play,
            // not a cascade, a payout or a timer that ends after the player went to the map
            if (GameStatus is GameState.Map or GameState.GameOver && value is GameState.Playing or GameState.DisablePlay or GameState.RegenLevel or GameState.Pause)
            {
                Debug.Log($"level {currentLevel}: {value} after the level was left ({GameStatus}) is ignored");
                return;
            }
            GameStatus = value;
            LevelWindows.HideOutOfPlace(value, Level);
            EnterState(value);
        }
    }

    private static SceneObject? CanvasGlobalChild(string name) => GlobalCanvas.Child(name);

    private SceneObject? LevelCanvasChild(string name) => Level?.Transform.Find("Canvas/" + name)?.SceneObject;

    private void EnterState(GameState state)
    {
        switch (state)
        {
            case GameState.Map: EnterMap(); break;
            case GameState.PrepareGame: EnterPrepareGame(); break;
            case GameState.WaitForPopup: EnterWaitForPopup(); break;
            case GameState.Playing: EnterPlaying(); break;
            case GameState.Pause: Time.timeScale = 0f; break;
            case GameState.PreWinAnimations: EnterPreWinAnimations(); break;
            case GameState.Win: EnterWin(); break;
            case GameState.GameOver: EnterGameOver(); break;
            case GameState.PreFailed: EnterPreFailed(); break;
        }
    }

    private void EnterMap()
    {
        CanvasGlobalChild("TestPopup")?.SetActive(true);
        AdmostStart.Instance?.HideBanner();
        ResetTargetBlock();
        if (PlayerPrefs.GetInt("OpenLevelTest") > 0)
        {
            gameStatus = GameState.PrepareGame;
            PlayerPrefs.SetInt("OpenLevelTest", 0);
            PlayerPrefs.Save();
            return;
        }
        MusicBase.Instance?.PlayTrack(0);
        if (PlayerPrefs.GetInt("rewardGameActive") == 5) EnableMapReward(true);
        else EnableMap(true);
        RaiseOnMapState();
        CancelInvoke(nameof(OpenMenuPlay));
        if (InOutManager.instance is { openMenuPlay: true } && levelStarDifference <= 0 && !menuFailed)
            Invoke(nameof(OpenMenuPlay), 2f);
    }

    private void EnterPrepareGame()
    {
        gameTime = 0;
        dragBlocked = false;
        MusicBase.Instance?.PlayTrack(1);
        isSkipped = false;
        isReadyToSkip = false;
        if (!PrepareGame())
        {
            // no board to build: back on the map, where the player is told why
            TellLevelNotLoaded();
            gameStatus = GameState.Map;
            return;
        }
        playedLevel = currentLevel;
        gameStatus = GameState.WaitForPopup;
        menuFailed = false;
        TestManager.LevelPrepared();
    }

    private void EnterWaitForPopup()
    {
        if (Level?.Transform.Find("Canvas/BottomPanel") is { } bottom) originalPosition = bottom.LocalPosition;
        StartTask(BannerCheck());
        InitLevel();
        RaiseOnLevelLoaded();
    }

    private void EnterPlaying()
    {
        if (SceneObject.Find("Level/Canvas/LastFiveMoves") is { } warning) warning.SetActive(false);
        dragBlocked = false;
        CanvasGlobalChild("TestPopup")?.SetActive(true);
        Time.timeScale = 1f;
        AI.THIS?.CheckPossibleCombines();
        countGameTime = true;
        TestManager.PlayStarted();
    }

    /// <summary>
    /// The back key's way out of a won level with no window of its own up yet: the close step of the window
    /// the win shows, so its first-run step, the reward game's gift and the challenge's day are not skipped.
    /// A window's button may have left the win already.
    /// </summary>
    public void StartChangeGameStateToMap()
    {
        if (THIS.gameStatus != GameState.Win) return;
        CanvasGlobalChild(CompletionWindowName)?.GetComponent<AnimationManager>()?.WinCloseStep();
        if (THIS.gameStatus == GameState.Win) THIS.gameStatus = GameState.Map;
    }
}
