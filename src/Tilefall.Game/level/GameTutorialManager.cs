namespace Tilefall.Game;

/// <summary>
/// The level-number tutorials on the object "GameTutorial" under "CanvasGlobal": goal hints and panel
/// pulses as play begins, the booster gifts of levels 9, 16 and 23, and the map hints.
/// </summary>
public sealed partial class GameTutorialManager : Script
{
    public const string ObjectName = "GameTutorial";
    public const string TutorialTag = "TutorialUI";
    public const string LevelStart = "levelStart";
    public const string LevelComplete = "levelComplete";
    /// <summary>Seconds the target panel pulses.</summary>
    public const float PulseSeconds = 3f;
    /// <summary>Seconds before a gifted booster's button can be pressed.</summary>
    public const float GiftHighlightSeconds = 3f;
    public const int GiftAmount = 3;

    public static GameTutorialManager? Instance;

    // ---- scene values ----
    public int levelBoxTutorial1Int, levelBoxTutorial2Int, luckyWheelTutorialInt, starBoxTutorial1Int, starBoxTutorial2Int, targetTutorialNumber;
    public SceneObject? levelBoxTutorial1, levelBoxTutorial2, luckyWheelTutorial, starBoxTutorial1, starBoxTutorial2;
    public SceneObject?[] PopupTutorial = [];
    public SceneObject?[] TargetTutorial = [];
    public SceneObject? AnimTutorial, MaskTutorial, Anim, Mask;
    public SceneObject? Popup, Target;

    public SceneObject? targetContainer;
    public int openLevel;
    public float counter;

    /// <summary>The booster gifts: the level, the booster, its once-only key and its button in the bottom panel.</summary>
    public static readonly IReadOnlyList<(int Level, BoostType Boost, string Key, string Button)> Gifts =
    [
        (9, BoostType.Hand, PrefKeys.BoostHandTutorial, "BoostHand"),
        (16, BoostType.Random_color, PrefKeys.BoostRandomColorTutorial, "BoostRandom_color"),
        (23, BoostType.Bomb, PrefKeys.BoostBombTutorial, "BoostBomb"),
    ];

    /// <summary>The goal hint each level shows (its entry of <see cref="TargetTutorial"/>).</summary>
    public static readonly IReadOnlyDictionary<int, int> HintEntries = new Dictionary<int, int>
    {
        [1] = 1, [3] = 3, [5] = 2, [8] = 4, [36] = 0, [53] = 5,
    };

    /// <summary>The levels whose target panel pulses.</summary>
    public static readonly IReadOnlySet<int> PulseLevels = new HashSet<int> { 1, 5, 9, 19, 23, 53 };

    // the object starts hidden, so the instance is taken as soon as it is built
    protected override void Awake()
    {
        if (Instance == null || !Instance.Exists()) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static LevelManager? LM => LevelManager.THIS.Exists() ? LevelManager.THIS : null;

    private void HideTutorial() => SceneObject.SetActive(false);

    /// <summary>The level tutorial for the level just loaded ("levelStart"), or the level-complete popup ("levelComplete").</summary>
    public IEnumerator FindTutorial(string status)
    {
        if (PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) == 5) yield break;
        // the challenge's level number is the last map level opened: none of these tutorials is its own
        if (PlayerPrefsManager.GetDailyChallengeResourceBool())
        {
            HideTutorial();
            yield break;
        }
        foreach (var window in SceneObject.FindGameObjectsWithTag("UI"))
            if (window.Name != ObjectName) window.SetActive(false);
        foreach (var picture in PopupTutorial.Concat(TargetTutorial)) picture?.SetActive(false);
        Popup?.SetActive(false);
        Target?.SetActive(false);
        openLevel = LM?.currentLevel ?? 0;
        if (status == LevelComplete)
        {
            ShowLevelCompletePopup();
            yield break;
        }
        if (status != LevelStart) yield break;
        while (LM is not { gameStatus: GameState.Playing }) yield return null;

        var gift = Gifts.FirstOrDefault(g => g.Level == openLevel);
        if (gift.Key != null)
        {
            BoosterGift(gift.Boost, gift.Key, gift.Button);
            yield break;
        }
        if (HintEntries.TryGetValue(openLevel, out var entry)) ShowHint(entry);
        StartTask(TargetClose());
    }

    private void ShowHint(int entry)
    {
        Target?.SetActive(true);
        if (entry >= TargetTutorial.Length || TargetTutorial[entry] is not { } hint) return;
        hint.SetActive(true);
        if (entry == 0 && hint.Transform.Find("ImageBar/Text")?.SceneObject.GetComponent<Text>() is { } text)
            text.Value = ScoreGoalText.For(LM?.star1 ?? 0, PlayerPrefs.GetString(PrefKeys.GameLanguage));
    }

    /// <summary>Three boosters of a new kind, once: the button pulses and can be pressed after a few seconds.</summary>
    private void BoosterGift(BoostType boost, string key, string buttonName)
    {
        // already given: the tutorial object goes at once, so later levels get their tutorials
        if (PlayerPrefs.GetInt(key) != 0)
        {
            HideTutorial();
            return;
        }
        PlayerPrefsManager.AddBoost(boost, GiftAmount);
        PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.Save();
        LM?.UnLockBoosts();
        if (GiftButton(buttonName) is not { } button)
        {
            HideTutorial();
            return;
        }
        if (button.GetComponent<Button>() is { } press) press.Enabled = false;
        // hidden and shown again so the highlight starts from its beginning
        button.SetActive(false);
        button.SetActive(true);
        if (button.GetComponent<ClipPlayer>() is { } pulse)
        {
            pulse.Enabled = true;
            pulse.Play();
        }
        StartTask(BottomBoosterEnable(buttonName));
    }

    private static SceneObject? GiftButton(string name) =>
        SceneObject.Find("Level")?.Transform.Find("Canvas/BottomPanel/Panel/" + name)?.SceneObject;

    public IEnumerator BottomBoosterEnable(string buttonName)
    {
        yield return Wait.Seconds(GiftHighlightSeconds);
        if (GiftButton(buttonName) is { } button)
        {
            if (button.ActiveSelf && button.GetComponent<ClipPlayer>() is { } pulse)
            {
                pulse.Stop();
                pulse.Enabled = false;
                button.Transform.LocalScale = Vector3.One;
            }
            if (button.GetComponent<Button>() is { } press) press.Enabled = true;
            if (button.Transform.Find("Indicator")?.SceneObject is { ActiveSelf: false } indicator) indicator.SetActive(true);
        }
        HideTutorial();
    }

    /// <summary>Pulses the goal's panel for a few seconds on the levels that ask for it, then hides the tutorial object.</summary>
    public IEnumerator TargetClose()
    {
        if (!PulseLevels.Contains(openLevel))
        {
            HideTutorial();
            yield break;
        }
        counter = PulseSeconds;
        if (LM is { } lm)
        {
            switch (lm.target)
            {
                case Game.Target.SCORE:
                    // only the first level looks the score panel up; other score levels reuse the one found then
                    if (openLevel == 1) targetContainer = TargetPanel(lm, "TargetScore", lm.scoreTargetObject);
                    break;
                case Game.Target.BLOCKS: targetContainer = TargetPanel(lm, "TargetBlocks", lm.blocksObject); break;
                case Game.Target.TOTEMS: targetContainer = TargetPanel(lm, "TargetTotems", lm.totemsObject); break;
                case Game.Target.COLLECT:
                case Game.Target.INGREDIENT: targetContainer = TargetPanel(lm, "TargetIngr", lm.ingrObject); break;
                default: Debug.LogError("Error at GameTutorialManager TargetClose()"); break;
            }
        }
        if (targetContainer?.GetComponent<ClipPlayer>() is not { } anim)
        {
            HideTutorial();
            yield break;
        }
        while (counter > 0)
        {
            if (!anim.IsPlaying) anim.Play();
            counter -= Time.deltaTime;
            yield return null;
        }
        anim.Stop();
        targetContainer.Transform.LocalScale = Vector3.One;
        HideTutorial();
    }

    // the panel by its path under "Level", else the controller's own panel of that goal
    private static SceneObject? TargetPanel(LevelManager lm, string name, SceneObject? own) =>
        lm.Level?.Transform.Find("Canvas/Panel/Panel/" + name)?.SceneObject ?? own;
}
