namespace Tilefall.Game;

/// <summary>The badges of all buttons of a map (the children of its object, in level order) and their refresh after a level.</summary>
public sealed class MapLevelsIconManager : Script
{
    public static MapLevelsIconManager? Instance;

    public readonly List<SceneObject> LevelsList = [];
    public Difficulty dif = Difficulty.NORMAL;
    public int lastOpenedLevel;
    public int rewardGameActive;
    public int counter;

    protected override void Awake()
    {
        if (Instance is { } other && other != this && other.Exists() && other.SceneObject.World == SceneObject.World) { SceneObject.Destroy(this); return; }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        ReadKeys();
        LevelsList.Clear();
        foreach (var child in Transform.Children) LevelsList.Add(child.SceneObject);
        counter = 0;
        foreach (var level in LevelsList)
        {
            counter++;
            if (Icon(level) is not { } icon) continue;
            icon.HideHard();
            if (rewardGameActive == 0) SetPerfect(icon, counter);
        }
    }

    protected override void Update() => ReadKeys();

    /// <summary>After level n was played: the badges of n and n + 1, and n's perfect badge.</summary>
    public void UpdateLevel(int n)
    {
        ReadKeys();
        for (var number = n; number <= n + 1; number++)
        {
            if (number < 1 || number > LevelsList.Count || Icon(LevelsList[number - 1]) is not { } icon) continue;
            // a missing file or line keeps the value read last
            if (MapLevelFile.Read(number)?.Difficulty is { } d) dif = d == 0 ? Difficulty.NORMAL : Difficulty.HARD;
            if (dif != Difficulty.NORMAL) icon.ShowHard(reached: number <= lastOpenedLevel);
            else icon.HideHard();
            if (number == n && rewardGameActive == 0) SetPerfect(icon, number);
        }
    }

    private void ReadKeys()
    {
        lastOpenedLevel = PlayerPrefs.GetInt("lastOpenedLevel");
        rewardGameActive = PlayerPrefs.GetInt("rewardGameActive");
    }

    private static MapDifficultyIcon? Icon(SceneObject level) => level.Transform.Find("Difficulty")?.SceneObject.GetComponent<MapDifficultyIcon>();

    private static void SetPerfect(MapDifficultyIcon icon, int number) =>
        icon.Perfect?.SetActive(PlayerPrefs.GetInt(LevelManager.PerfectKey(number)) == 2);
}
