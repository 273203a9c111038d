namespace Tilefall.Game;

/// <summary>
/// The hidden test panel for quality assurance, behind a tap pattern on two invisible buttons of the start
/// screen and an access code; it also runs the automated play-through. Its object survives scene loads,
/// and the scenes build it only with the developer switch on.
/// </summary>
public sealed partial class TestManager : Script
{
    /// <summary>The first panel that starts.</summary>
    public static TestManager? instance;
    /// <summary>1 once the access code was entered in this process.</summary>
    public static int testActive;
    /// <summary>True once the access code was entered in this process.</summary>
    public static bool passwordActive;
    public static string passwordTest => TestToolSettings.AccessCode;

    public SceneObject? panel, lockPassword, sections, leftButton, rightButton, gameInfoGeneric;
    /// <summary>The tab buttons, one per section.</summary>
    public SceneObject[] genericObject = [];
    /// <summary>The sections: map, game, language, reward.</summary>
    public SceneObject[] sectionObject = [];
    public Text? lockStatusText, activeLanguage;
    public InputField? input, mapLevel, mapStars;
    public Color activeColor = TestToolSettings.ActiveColor;

    /// <summary>The opener button is drawn.</summary>
    public bool _isShow;
    public int _levelNumber = 1;
    public int _starsCount = 3;

    private readonly TapPattern _pattern = new();

    public int leftCount => _pattern.LeftCount;
    public int rightCount => _pattern.RightCount;
    public bool leftCheck => _pattern.LeftCheck;
    public bool rightCheck => _pattern.RightCheck;

    /// <summary>A new world starts with no panel and the code not entered.</summary>
    public static void ResetStatics()
    {
        instance = null;
        testActive = 0;
        passwordActive = false;
        ReportScreenshot.Reset();
    }

    private static bool InScene(string name) => World.Current.Scenes.ActiveScene.Name == name;
    internal static bool OnStartScreen => InScene(GameBootstrap.MainScene);
    internal static bool InGameScene => InScene(GameBootstrap.GameScene);

    protected override void OnEnable()
    {
        _levelNumber = 1;
        _starsCount = 3;
        if (testActive == 1) _isShow = true;
        if (!OnStartScreen) HideInvisibleButtons();
        LevelsMap.LevelReached += OnLevelReached;
    }

    protected override void OnDisable() => LevelsMap.LevelReached -= OnLevelReached;

    private void OnLevelReached(object? sender, LevelReachedEventArgs e) => Debug.Log($"Level {e.Number} reached.");

    private void HideInvisibleButtons()
    {
        leftButton?.SetActive(false);
        rightButton?.SetActive(false);
    }

    protected override void Start() => StartTestObject();

    protected override void Update()
    {
        // the object came along from the start screen; the lock belongs to it alone
        if (!OnStartScreen && (leftButton is { ActiveSelf: true } || rightButton is { ActiveSelf: true })) HideInvisibleButtons();
        if (InGameScene) GameSceneFrame();
    }

    protected override void OnGUI()
    {
        if (_isShow && Gui.Button(new Rect(0, 0, 200, 100), "Show Taviron Test")) ShowPanel();
    }
}
