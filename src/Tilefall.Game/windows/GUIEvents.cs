namespace Tilefall.Game;

/// <summary>The menu and heads-up buttons of both scenes: play, settings, pause and the links; it also counts launches.</summary>
public sealed class GUIEvents : Script
{
    /// <summary>A login was asked for on the start screen; the game scene then logs in.</summary>
    public static bool FacebookLoginOnMenu;
    /// <summary>The launch has been counted in this process.</summary>
    public static bool GameOpened;

    private static SoundBase? Sounds => SoundBase.Instance;
    private static SceneObject? Global(string path) => GlobalCanvas.Child(path);

    protected override void Start()
    {
        if (!GameOpened)
        {
            PlayerPrefs.SetInt("Session", PlayerPrefs.GetInt("Session") + 1);
            GameOpened = true;
        }
        if (PlayerPrefs.GetInt("lastOpenedLevel") > 2) PlayerPrefs.SetInt("FirstGameplay", 3);
    }

    protected override void Update()
    {
        if (SceneObject.World.Scenes.ActiveScene.Name != GameBootstrap.GameScene || LevelManager.THIS == null) return;
        if (Name is "FaceBook" or "Share" or "FaceBookLogout" && !LevelManager.THIS.FacebookEnable) SceneObject.SetActive(false);
    }

    /// <summary>The start screen's play button lets the preloaded game scene in.</summary>
    public void Play()
    {
        Sounds?.PlayOneShot(Sounds.click);
        Transform.Find("Loading")?.SceneObject.SetActive(true);
        var scenes = SceneObject.World.Scenes;
        if (MainSceneExit.Instance?.async is { } preload) preload.AllowSceneActivation = true;
        else scenes.LoadSceneAsync(GameBootstrap.GameScene);
    }

    public void Settings()
    {
        Sounds?.PlayOneShot(Sounds.click);
        var settings = Global("Settings");
        if (settings == null) return;
        if (settings.ActiveSelf) settings.GetComponent<AnimationManager>()?.CloseMenu();
        else settings.SetActive(true);
    }

    public void Pause()
    {
        Sounds?.PlayOneShot(Sounds.click);
        var lm = LevelManager.THIS;
        if (lm == null || lm.gameStatus != GameState.Playing) return;
        var pause = Global("MenuPause");
        if (pause == null) return;
        if (pause.ActiveSelf)
        {
            pause.SetActive(false);
            lm.dragBlocked = false;
            lm.isTimeAllowed = true;
        }
        else
        {
            pause.SetActive(true);
            // after the window's own open step, which frees both: the clock stops while it opens
            lm.dragBlocked = true;
            lm.isTimeAllowed = false;
        }
    }

    public void TwitterLink() => GameLinks.Open(GameLinks.Twitter);
    public void FacebookLink() => GameLinks.Open(GameLinks.Facebook);
    public void InstagramLink() => GameLinks.Open(GameLinks.Instagram);
    public void Privacy() => GameLinks.Open(GameLinks.Privacy);
    public void Terms() => GameLinks.Open(GameLinks.Terms);
}
