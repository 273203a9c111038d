/*
 * Keeps the map's buttons in step with the stored stars and routes taps to the character. The
 * static methods act on the main map held in _instance and on one shared progress store. A refresh
 * runs in a fixed order: stars and locks, then the character, then the camera. A tap goes from
 * OnLevelSelected through GoToLevel to a walk or a jump, which ends in LevelReached.
 */
namespace Tilefall.Game;

/// <summary>The level map: its buttons' stars and locks, the character on the highest unlocked level, and taps on levels.</summary>
public sealed partial class LevelsMap : Script
{
    public const string RewardedMapName = "LevelsMapRewarded";

    private static LevelsMap? _instance;
    private static IMapProgressManager _mapProgressManager = new PlayerPrefsMapProgressManager();

    public static event EventHandler<LevelReachedEventArgs>? LevelSelected;
    public static event EventHandler<LevelReachedEventArgs>? LevelReached;

    public bool IsGenerated;
    public MapPathMover? CharacterMover;
    public MapLevel? CharacterLevel;
    public TranslationType TranslationType = TranslationType.Teleportation;
    public bool ScrollingEnabled;
    public bool IsClickEnabled;
    public bool IsConfirmationEnabled;
    public int Count = 10;

    /// <summary>The main map, when one exists.</summary>
    public static LevelsMap? Instance => _instance;

    protected override void Awake()
    {
        // The reward map is told apart by its object name and does not register, so static calls
        // keep addressing the main map.
        if (SceneObject.Name != RewardedMapName) _instance = this;
    }

    protected override void OnDestroy() => _instance = null;

    protected override void OnEnable()
    {
        if (IsGenerated) Reset();
    }

    /// <summary>A new world starts with no map and no subscribers.</summary>
    internal static void ResetStatics()
    {
        // Statics outlive a world: without this, old subscribers would still be called and an
        // overridden store would stay in use.
        _instance = null;
        _mapProgressManager = new PlayerPrefsMapProgressManager();
        LevelSelected = null;
        LevelReached = null;
    }

    /// <summary>Every active level button, by number.</summary>
    public static List<MapLevel> GetMapLevels() =>
        SceneObject.FindObjectsOfType<MapLevel>().OrderBy(l => l.Number).ToList();

    /// <summary>Stars from the store; a button is locked when the one before it has none.</summary>
    public static void UpdateMapLevels() => UpdateMapLevels(GetMapLevels());

    private static void UpdateMapLevels(List<MapLevel> levels)
    {
        // Needs the list in ascending order, because each lock reads the button before it, already
        // updated in this loop. The first button is never locked; with 3, 0, 0 stars the second is
        // open and the third locked.
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var stars = _mapProgressManager.LoadLevelStarsCount(level.Number);
            level.UpdateState(stars, i > 0 && levels[i - 1].StarsCount < 1);
        }
    }

    /// <summary>
    /// Asks the store rather than the buttons, so it works with no map in the scene. Level 4 is
    /// locked while level 3 has zero stars; level 1 never is.
    /// </summary>
    public static bool IsLevelLocked(int number) => number >= 2 && _mapProgressManager.LoadLevelStarsCount(number - 1) == 0;

    public static int GetLastestReachedLevel() => LastestReachedLevel(GetMapLevels());

    /// <summary>
    /// Reads the locks on the buttons, so they must be refreshed first. With no unlocked button the
    /// answer is 1.
    /// </summary>
    private static int LastestReachedLevel(List<MapLevel> levels) =>
        levels.Where(l => !l.IsLocked).Select(l => l.Number).DefaultIfEmpty(1).Max();

    public static MapLevel? GetLevel(int number) => GetMapLevels().FirstOrDefault(l => l.Number == number);

    public static bool GetIsClickEnabled() => _instance?.IsClickEnabled ?? false;
    public static bool GetIsConfirmationEnabled() => _instance?.IsConfirmationEnabled ?? false;
    /// <summary>
    /// Buttons keep their old stars and locks until the next UpdateMapLevels.
    /// </summary>
    public static void OverrideMapProgressManager(IMapProgressManager manager) => _mapProgressManager = manager;

    public static void CompleteLevel(int number) => CompleteLevel(number, 1);

    public static void CompleteLevel(int number, int starsCount)
    {
        if (IsLevelLocked(number)) { Debug.Log($"Can't complete locked level {number}."); return; }
        if (starsCount is < 1 or > 3) { Debug.Log($"Can't complete level {number}. Invalid stars count {starsCount}."); return; }
        // A replay can't lower the result: with 3 stars stored, finishing with 1 saves 3 again.
        _mapProgressManager.SaveLevelStarsCount(number, Math.Max(starsCount, _mapProgressManager.LoadLevelStarsCount(number)));
        if (_instance != null) UpdateMapLevels();
    }

    /// <summary>A tap on a level: the selection event for an unlocked one, then the character goes there.</summary>
    public static void OnLevelSelected(int number)
    {
        if (LevelSelected != null && !IsLevelLocked(number))
            LevelSelected.Invoke(_instance, new LevelReachedEventArgs(number));
        // A locked level raises no selection event but still gets here, where the walk or jump
        // refuses it. With confirmation on, the character waits for a separate GoToLevel call.
        if (_instance != null && !_instance.IsConfirmationEnabled) GoToLevel(number);
    }

    public static void GoToLevel(int number)
    {
        if (_instance == null) return;
        if (_instance.TranslationType == TranslationType.Walk) _instance.WalkToLevel(number);
        else _instance.TeleportToLevel(number, quietly: false);
    }

    public static void ClearAllProgress()
    {
        foreach (var level in GetMapLevels()) _mapProgressManager.ClearLevelProgress(level.Number);
        PlayerPrefs.SetInt("lastOpenedLevel", 1);
        PlayerPrefs.SetInt("ChestLevel", 0);
        // Comes after the stars are cleared, since it reads them again to lock the buttons and
        // move the character back.
        _instance?.Reset();
    }

    /// <summary>Refreshes the buttons, puts the character on the highest unlocked level and the camera on it.</summary>
    public void Reset()
    {
        // one search of the scene serves the whole refresh: the map holds many buttons
        var levels = GetMapLevels();
        UpdateMapLevels(levels);
        // Must follow the lock refresh, which decides the highest unlocked level, and precede the
        // camera, which reads the character's position.
        PlaceCharacter(levels);
        if (PlayerPrefs.GetInt("rewardGameActive") == LevelResourcePath.RewardGameOn)
        {
            if (Camera.Main is { } main) main.Transform.Position = new Vector3(0, -2.45f, 0);
        }
        else SetCameraToCharacter();
    }

    public void PlaceCharacterToLastUnlockedLevel() => PlaceCharacter(GetMapLevels());

    private void PlaceCharacter(List<MapLevel> levels)
    {
        var highest = LastestReachedLevel(levels);
        // Quiet, so that merely showing the map neither raises LevelReached nor loads the level's
        // scene.
        TeleportToLevel(levels.FirstOrDefault(l => l.Number == highest), highest, quietly: true);
        if (PlayerPrefs.GetInt("rewardGameActive") == LevelResourcePath.RewardGameOn) PlayerPrefsManager.SetLastOpenedRewardLevel(highest);
        else PlayerPrefs.SetInt("lastOpenedLevel", highest);
        if (LevelChestManager.instance is { } box && box.Exists()) box.UpdateLevelBoxButton();
    }

    public void SetCameraToCharacter()
    {
        var camera = SceneObject.FindObjectOfType<MapCamera>();
        if (camera is not { Enabled: true } || CharacterLevel == null) return;
        // The mover's position is preferred because during a walk it lies between buttons.
        // MapCamera then clamps x to the map's bounds and replaces y with its fixed height.
        var at = CharacterMover != null ? CharacterMover.Transform.Position : CharacterLevel.Transform.Position;
        camera.SetPosition(new Vector2(at.X, at.Y));
    }
}
