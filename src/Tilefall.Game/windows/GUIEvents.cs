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
        if (!LocalServices.Social.IsLoggedIn && FacebookLoginOnMenu) Invoke(nameof(FaceBookLogin), 1f);
        if (SceneObject.World.Scenes.ActiveScene.Name == GameBootstrap.MainScene && SceneObject.Find("Canvas") is { } canvas
            && canvas.Transform.Find("FacebookLogin")?.SceneObject is { } login)
            login.SetActive(PlayerPrefs.GetInt(PrefKeys.FacebookLogged) != 1);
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
        var loggedIn = LocalServices.Social.IsLoggedIn;
        if (Global("Settings/Image/Facebook/FBLogin") is { } login && login.ActiveSelf == loggedIn) login.SetActive(!loggedIn);
        if (Global("Settings/Image/Facebook/FBLogout") is { } logout && logout.ActiveSelf != loggedIn) logout.SetActive(loggedIn);
        if (settings.ActiveSelf) settings.GetComponent<AnimationManager>()?.CloseMenu();
        else settings.SetActive(true);
    }

    public void Pause()
    {
        Sounds?.PlayOneShot(Sounds.click);
        var lm = LevelManager.THIS;
        if (lm == null || lm.gameStatus != GameState.Playing) return;
        var pause = Global("MenuPause");
        if (pause is { ActiveSelf: false } && !lm.MayPause) return;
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

    public void FaceBookLogin() => FacebookManager.THIS?.CallFBLogin();

    /// <summary>The start screen's login: the game scene logs in once it is up.</summary>
    public void FaceBookLoginOnMenu()
    {
        FacebookLoginOnMenu = true;
        Debug.LogError("Facebook scene called");
        SceneObject.World.Scenes.LoadScene(GameBootstrap.GameScene);
    }

    public void FaceBookLogout() => FacebookManager.THIS?.CallFBLogout();
    public void Share() => FacebookManager.THIS?.Share();

    public void TwitterLink() => GameLinks.Open(GameLinks.Twitter);
    public void FacebookLink() => GameLinks.Open(GameLinks.Facebook);
    public void InstagramLink() => GameLinks.Open(GameLinks.Instagram);
    public void Privacy() => GameLinks.Open(GameLinks.Privacy);
    public void Terms() => GameLinks.Open(GameLinks.Terms);
}
