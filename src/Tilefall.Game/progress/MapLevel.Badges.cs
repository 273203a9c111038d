namespace Tilefall.Game;

/// <summary>The hard-level badge, set up once when the button first comes into view.</summary>
public sealed partial class MapLevel
{
    private MapDifficultyIcon? DifficultyIcon => Transform.Find("Difficulty")?.SceneObject.GetComponent<MapDifficultyIcon>();

    protected override void OnBecameVisible()
    {
        if (shownInCamera) return;
        shownInCamera = true;
        if (DifficultyIcon is not { Enabled: true } icon || !MapLevelFile.LevelDifficulty(Number)) return;
        var lastOpened = MapLevelsIconManager.Instance?.lastOpenedLevel ?? PlayerPrefs.GetInt("lastOpenedLevel");
        icon.ShowHard(reached: Number <= lastOpened);
    }
}
