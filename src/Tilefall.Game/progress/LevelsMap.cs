namespace Tilefall.Game;

/// <summary>The level map: its buttons' stars and locks, the highest unlocked level, and taps on levels.</summary>
public sealed class LevelsMap : Script
{
    private static LevelsMap? _instance;
    private static IMapProgressManager _mapProgressManager = new PlayerPrefsMapProgressManager();

    public static event EventHandler<LevelReachedEventArgs>? LevelSelected;
    public static event EventHandler<LevelReachedEventArgs>? LevelReached;

    public bool IsGenerated;
    public bool ScrollingEnabled;
    public bool IsClickEnabled;
    public bool IsConfirmationEnabled;
    public MapLevel? CharacterLevel;

    public static LevelsMap? Instance => _instance;

    protected override void Awake()
    {
        if (SceneObject.Name != "LevelsMapRewarded") _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnEnable()
    {
        if (IsGenerated) Reset();
    }

    /// <summary>A new world starts with no map and no subscribers.</summary>
    internal static void ResetStatics()
    {
        _instance = null;
        _mapProgressManager = new PlayerPrefsMapProgressManager();
        LevelSelected = null;
        LevelReached = null;
    }

    public static List<MapLevel> GetMapLevels() =>
        SceneObject.FindObjectsOfType<MapLevel>().OrderBy(l => l.Number).ToList();

    public static void UpdateMapLevels()
    {
        var levels = GetMapLevels();
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            level.UpdateState(_mapProgressManager.LoadLevelStarsCount(level.Number), i > 0 && IsLevelLocked(level.Number));
        }
    }

    public static bool IsLevelLocked(int number) => number >= 2 && _mapProgressManager.LoadLevelStarsCount(number - 1) == 0;

    public static int GetLastestReachedLevel() =>
        GetMapLevels().Where(l => !l.IsLocked).Select(l => l.Number).DefaultIfEmpty(1).Max();

    public static MapLevel? GetLevel(int number) => GetMapLevels().FirstOrDefault(l => l.Number == number);

    public static bool GetIsClickEnabled() => _instance?.IsClickEnabled ?? false;
    public static bool GetIsConfirmationEnabled() => _instance?.IsConfirmationEnabled ?? false;
    public static void OverrideMapProgressManager(IMapProgressManager manager) => _mapProgressManager = manager;

    public static void CompleteLevel(int number) => CompleteLevel(number, 1);

    public static void CompleteLevel(int number, int starsCount)
    {
        if (IsLevelLocked(number)) { Debug.Log($"Can't complete locked level {number}."); return; }
        if (starsCount is < 1 or > 3) { Debug.Log($"Can't complete level {number}. Invalid stars count {starsCount}."); return; }
        _mapProgressManager.SaveLevelStarsCount(number, Math.Max(starsCount, _mapProgressManager.LoadLevelStarsCount(number)));
        UpdateMapLevels();
    }

    public static void OnLevelSelected(int number)
    {
        if (LevelSelected != null && !IsLevelLocked(number))
            LevelSelected.Invoke(_instance, new LevelReachedEventArgs(number));
        if (_instance != null && !_instance.IsConfirmationEnabled) GoToLevel(number);
    }

    public static void GoToLevel(int number)
    {
        var level = GetLevel(number);
        if (level == null || level.IsLocked)
        {
            Debug.Log($"Can't jump to locked level number {number}.");
            return;
        }
        if (_instance != null) _instance.CharacterLevel = level;
        LevelReached?.Invoke(_instance, new LevelReachedEventArgs(number));
    }

    public static void ClearAllProgress()
    {
        foreach (var level in GetMapLevels()) _mapProgressManager.ClearLevelProgress(level.Number);
        PlayerPrefs.SetInt("lastOpenedLevel", 1);
        PlayerPrefs.SetInt("ChestLevel", 0);
        _instance?.Reset();
    }

    /// <summary>Refreshes the buttons and records the highest unlocked level.</summary>
    public void Reset()
    {
        UpdateMapLevels();
        var highest = GetLastestReachedLevel();
        CharacterLevel = GetLevel(highest);
        if (PlayerPrefs.GetInt("rewardGameActive") == 5) PlayerPrefsManager.SetLastOpenedRewardLevel(highest);
        else PlayerPrefs.SetInt("lastOpenedLevel", highest);
    }
}
