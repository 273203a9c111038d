namespace Tilefall.Game;

/// <summary>
/// The level-box button on the map: a chest at levels 20, 50, 80 and so on. One test decides everything:
/// the next box counts as reached when the highest unlocked level is at least its level. The box's index
/// ("ChestLevel") moves on only when its chest is claimed, so leaving the claim window never loses it.
/// </summary>
public sealed class LevelChestManager : Script, ILanguageListener
{
    public const int FirstBoxLevel = 20, BoxLevelStep = 30;

    /// <summary>The first level box that starts; one destroyed with its scene leaves it empty.</summary>
    public static LevelChestManager? instance;

    /// <summary>The levels of the boxes, ascending; built when the button starts.</summary>
    public int[] levelNumbers = [];
    /// <summary>The level-box tutorial window and the hint over the box that a press on the box passes through.</summary>
    public SceneObject? tutorial, tutorial2;
    /// <summary>The box drawn ready to open.</summary>
    public SceneObject? openButton;
    /// <summary>The closed box; its child 3, child 1 carries the label.</summary>
    public SceneObject? closeButton;
    /// <summary>The arrow of the level-box tutorial; a press on the box hides it.</summary>
    public SceneObject? tutorialArrow;
    /// <summary>The message of "LevelBoxPopup".</summary>
    public Text? localizedPopupText;

    private bool _started;

    /// <summary>Boxes on a map of that many levels: one at 20, then one every 30 levels; a short map still has one.</summary>
    public static int[] BoxLevels(int mapLevels)
    {
        var count = (mapLevels - FirstBoxLevel) / BoxLevelStep + 1;
        var levels = new int[Math.Max(count, 1)];
        for (var i = 0; i < levels.Length; i++) levels[i] = FirstBoxLevel + i * BoxLevelStep;
        return levels;
    }

    protected override void Start()
    {
        if (instance == null || !instance.Exists()) instance = this;
        levelNumbers = BoxLevels(SceneObject.Find("LevelsMap/Levels")?.Transform.ChildCount ?? 0);
        _started = true;
        UpdateLevelBoxButton();
    }

    protected override void OnEnable()
    {
        if (_started) UpdateLevelBoxButton();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private static int LastOpened => PlayerPrefs.GetInt(PrefKeys.LastOpenedLevel, 0);

    /// <summary>The level of the next box, or null once every box has been taken.</summary>
    public int? NextBoxLevel
    {
        get
        {
            var index = PlayerPrefs.GetInt(PrefKeys.ChestLevel, 0);
            return index >= 0 && index < levelNumbers.Length ? levelNumbers[index] : null;
        }
    }

    /// <summary>The next box exists and the highest unlocked level has reached it.</summary>
    public bool IsReached => NextBoxLevel is { } level && LastOpened >= level;

    /// <summary>
    /// The first call only creates "ChestLevel" with 0; later calls set it to the number of boxes whose
    /// level is reached, so passing several box levels before opening one gives a single chest.
    /// </summary>
    public void checkChestLevel()
    {
        for (var i = 1; i <= levelNumbers.Length; i++)
        {
            if (!PlayerPrefs.HasKey(PrefKeys.ChestLevel))
            {
                PlayerPrefs.SetInt(PrefKeys.ChestLevel, 0);
                break;
            }
            if (LastOpened < levelNumbers[i - 1])
            {
                Debug.Log("else");
                break;
            }
            PlayerPrefs.SetInt(PrefKeys.ChestLevel, i);
            Debug.Log("if");
        }
        LocalizeButton();
    }

    /// <summary>Shows the box open or closed by the one reached test; hidden once no box remains.</summary>
    public void UpdateLevelBoxButton()
    {
        if (!PlayerPrefs.HasKey(PrefKeys.ChestLevel)) checkChestLevel();
        if (NextBoxLevel == null)
        {
            openButton?.SetActive(false);
            closeButton?.SetActive(false);
            return;
        }
        var reached = IsReached;
        openButton?.SetActive(reached);
        closeButton?.SetActive(!reached);
        if (reached && InOutManager.instance != null) InOutManager.instance.openMenuPlay = false;
        LocalizeButton();
    }

    /// <summary>The box's press: its chest once reached, else the "not yet" window.</summary>
    public void openChest()
    {
        var ui = SceneObject.FindWithTag("UI");
        if (ui == null || ui.Name == "LevelBoxTutorial2")
        {
            SoundBase.Instance?.PlayOneShot(SoundBase.Instance.click);
            ChestMap.instance?.OpenChestGift(0, 0, 0, 0, 0);
            if (!IsReached)
            {
                LocalizePopup();
                Debug.Log("LEvelboxmanager");
            }
        }
        if (tutorialArrow is { ActiveSelf: true }) tutorialArrow.SetActive(false);
        // the hint that let this press through has done its work, and must not cover the window it opened
        if (tutorial2 is { ActiveSelf: true }) tutorial2.SetActive(false);
        LocalizeButton();
    }

    /// <summary>The price of the box's chest, paid at its claim: the index jumps past every box reached.</summary>
    public void TakeBox()
    {
        checkChestLevel();
        UpdateLevelBoxButton();
    }

    public void OnLanguageChanged()
    {
        LocalizeButton();
        LocalizePopup();
    }

    public void LocalizeButton()
    {
        if (NextBoxLevel is not { } level) return;
        var digits = LevelBoxTexts.Digits(level);
        SetText(GlobalCanvas.Child("LevelBoxTutorial")?.Transform, digits, 0, 1, 0, 2, 1);
        SetText(GlobalCanvas.Child("LevelBoxTutorial2")?.Transform, digits, 0, 0, 0, 2, 1);
        SetText(closeButton?.Transform, LevelBoxTexts.Label(PlayerPrefs.GetString(PrefKeys.GameLanguage), level), 3, 1);
    }

    public void LocalizePopup()
    {
        if (localizedPopupText != null && NextBoxLevel is { } level)
            localizedPopupText.Value = LevelBoxTexts.Popup(PlayerPrefs.GetString(PrefKeys.GameLanguage), level);
    }

    /// <summary>Writes into the text found by child indices under a root, when the scene has that place.</summary>
    private static void SetText(Transform? root, string value, params int[] path)
    {
        foreach (var i in path)
        {
            if (root == null || i >= root.ChildCount) return;
            root = root.GetChild(i);
        }
        if (root?.SceneObject.GetComponent<Text>() is { } text) text.Value = value;
    }
}
