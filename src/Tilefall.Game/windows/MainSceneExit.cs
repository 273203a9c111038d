namespace Tilefall.Game;

/// <summary>
/// The start screen: the game scene loads behind it with its activation held back, the play button
/// shows after a second, and the back key opens or closes the exit window.
/// </summary>
public sealed class MainSceneExit : Script
{
    public static MainSceneExit? Instance;

    public SceneOperation? async;
    public SceneObject? playButton;

    protected override void Awake()
    {
        if (Instance == null || !Instance.Exists()) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (SceneObject.World.Scenes.ActiveScene.Name == GameBootstrap.MainScene)
        {
            playButton?.SetActive(false);
            StartTask(LoadAsyncLevel());
        }
        Invoke(nameof(ActivatePlayButton), 1f);
    }

    public IEnumerator LoadAsyncLevel()
    {
        yield return Wait.Seconds(0.5f);
        async = SceneObject.World.Scenes.LoadSceneAsync(GameBootstrap.GameScene);
        async.AllowSceneActivation = false;
        var op = async;
        while (!op.IsDone) yield return null;
    }

    public void ActivatePlayButton() => playButton?.SetActive(true);

    protected override void Update()
    {
        if (!WindowStack.BackReachesBeneath || SceneObject.World.Scenes.ActiveScene.Name != GameBootstrap.MainScene) return;
        var exit = SceneObject.Find("Canvas")?.Transform.Find("Exit")?.SceneObject;
        if (exit == null) return;
        if (exit.ActiveSelf) exit.GetComponent<ExitPopup>()?.CloseWindow();
        else exit.SetActive(true);
    }
}
