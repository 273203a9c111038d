namespace Tilefall.Game;

/// <summary>
/// The checks run each time the map is shown, keyed by the newest level reached: features unlocked at
/// fixed levels, map tutorials marked as due, reward-game episodes opened, and the very first session's
/// start of level 1.
/// </summary>
public sealed class MapReloadCases : Script
{
    /// <summary>A map tutorial is due; while set the next level's start window does not open by itself. One map per scene, so it is shared.</summary>
    public static bool tutorialActive;
    /// <summary>The first-session start of level 1 was done in this run of the game.</summary>
    public static bool OneTimeAct;

    public LevelManager? levelManager;

    /// <summary>Feature milestones: the level, whether it applies now, and what it does.</summary>
    private static readonly (int Level, Func<bool> When, Action Then)[] Milestones =
    [
        (2, () => !PlayerPrefsManager.GetDailyRewardBool(), () => { PlayerPrefsManager.SetDailyRewardBool(true); tutorialActive = true; }),
        (4, () => PlayerPrefs.GetInt(PrefKeys.LuckTuto) == 0, () => tutorialActive = true),
        (20, () => true, () => tutorialActive = true),
        (30, () => !PlayerPrefsManager.GetDailyChallengeBool(), () =>
        {
            PlayerPrefsManager.SetDailyChallengeBool(true);
            PlayerPrefsManager.ResetDailyChallengeLevel();
            if (DailyChallengeManager.instance != null) DailyChallengeManager.instance.remainingDay = 1;
        }),
    ];

    /// <summary>Reward-game episodes: at any of these levels, an episode number of "from" opens episode from + 1.</summary>
    internal static readonly (int[] Levels, int From)[] Episodes =
    [
        ([41, 101], 0), ([141, 171, 201], 2), ([251, 301, 351], 4), ([401, 451, 501], 6), ([551, 601, 651], 8),
        ([701, 751, 801], 10), ([851, 901, 951], 12), ([1001, 1051, 1101], 14), ([1151, 1201, 1251], 16),
        ([1301, 1351, 1401], 18), ([1451, 1501], 20), ([1551, 1601], 22), ([1651, 1701], 24), ([1751, 1801], 26),
        ([1851, 1901], 28), ([1951, 2001], 30),
    ];

    protected override void Start()
    {
        tutorialActive = false;
        PlayerPrefsManager.SetGemsRewarded(true);
        Invoke(nameof(FirstPrepareGame), 0.01f);
    }

    public void FirstPrepareGame()
    {
        // a level asked for on the command line opens its own start window instead, and the play-through its own
        // levels; such a run skips the start screen, which counts the sessions, so it counts its own
        if (SceneObject.FindObjectOfType<LevelLauncher>() != null || SceneObject.FindObjectOfType<AutoplayRun>() != null)
        {
            PlayerPrefsManager.CountSession();
            return;
        }
        var owed = PlayerPrefs.GetInt(PrefKeys.FirstLevelStartOwed) == 1;
        if ((PlayerPrefsManager.GetSessionCounter() != 1 && !owed) || OneTimeAct) return;
        // a level already won means the first session is past, even where runs of older builds left it uncounted
        if (PlayerPrefs.GetInt(PrefKeys.LastOpenedLevel) > 1)
        {
            if (owed) PlayerPrefs.DeleteKey(PrefKeys.FirstLevelStartOwed);
            return;
        }
        var lm = levelManager ?? LevelManager.THIS;
        if (lm == null) return;
        OneTimeAct = true;
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, 1);
        // a level 1 that cannot be read does not spend the start: the next start that can read it still opens it by itself
        if (!lm.LoadLevel())
        {
            PlayerPrefs.SetInt(PrefKeys.FirstLevelStartOwed, 1);
            LevelManager.TellLevelNotLoaded();
            return;
        }
        if (owed) PlayerPrefs.DeleteKey(PrefKeys.FirstLevelStartOwed);
        PlayerPrefs.SetInt(PrefKeys.FirstGameplay, 1);
        lm.gameStatus = GameState.PrepareGame;
    }

    protected override void OnEnable()
    {
        Invoke(nameof(CheckLevelSession), 0.1f);
        WheelButton(SceneObject.Find("CanvasMap")?.Transform.Find("LuckyWheelMapButton")?.SceneObject);
        var daily = Transform.Find("DailyChallenge")?.SceneObject;
        if (PlayerPrefsManager.GetDailyChallengeBool()) daily?.SetActive(true);
        else if (daily is { ActiveSelf: true }) daily.SetActive(false);
        TestManager.MapShown();
    }

    /// <summary>The map's checks belong to the map being shown: one left within their delay (the reward map opened) runs none of them.</summary>
    protected override void OnDisable() => CancelInvoke(nameof(CheckLevelSession));

    private static void WheelButton(SceneObject? button)
    {
        switch (PlayerPrefs.GetInt(PrefKeys.LuckTuto))
        {
            case 5:
                button?.SetActive(true);
                break;
            case 0:
                if (button is { ActiveSelf: true }) button.SetActive(false);
                break;
        }
    }

    public void CheckLevelSession()
    {
        var n = PlayerPrefs.GetInt(PrefKeys.LastOpenedLevel);
        var m = PlayerPrefsManager.GetRewardGameMode();
        tutorialActive = false;
        foreach (var (level, when, then) in Milestones)
            if (level == n && when()) then();
        foreach (var (levels, from) in Episodes)
            if (m == from && Array.IndexOf(levels, n) >= 0) PlayerPrefsManager.SetRewardGameMode(from + 1);
        PlayerPrefs.SetInt(PrefKeys.RewardGameActiveMode, 0);
        WheelButton(Transform.Find("LuckyWheelMapButton")?.SceneObject);
    }

    protected override void Update()
    {
        if (PlayerPrefsManager.GetRewardGameMode() % 2 == 1 && Transform.Find("RewardGame")?.SceneObject is { ActiveSelf: false } button)
            button.SetActive(true);
    }
}
