using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The reward run's strip of ten marks on the reward-game windows, one per level; what it shows is chosen
/// by the name of its object: the won levels, the levels reached, or the won ones with the lost level marked.
/// </summary>
public sealed class InfoLevel : Script, ILanguageListener
{
    public SceneObject?[] levels = new SceneObject?[PlayerPrefsManager.RewardGameLevels];
    /// <summary>The lost level's mark, with its number in the child "levelText".</summary>
    public SceneObject? failed;
    public int level;

    protected override void OnEnable()
    {
        level = PlayerPrefs.GetInt(PrefKeys.OpenLevel);
        switch (Name)
        {
            case "InfoLevel":
                MarkWon();
                break;
            case "InfoLevel_complete":
                // the tenth win has ended its episode, and the run's stars went with it: the whole run is won
                if (level >= levels.Length) MarkAll();
                else MarkWon();
                break;
            case "InfoLevel_quit":
                // the strip is reused by every opening: the marks past this level are an earlier run's
                for (var i = 0; i < levels.Length; i++) levels[i]?.SetActive(i < level);
                break;
            case "InfoLevel_gameover":
                Debug.LogError("LEVEL: " + level.ToString(CultureInfo.InvariantCulture));
                if (failed?.Transform.Find("levelText")?.SceneObject.GetComponent<Text>() is { } text) text.Value = level.ToString(CultureInfo.InvariantCulture);
                MarkWon();
                if (failed == null) break;
                failed.SetActive(true);
                PlaceFailed();
                break;
        }
    }

    // a strip read from the right sets its marks the other way round, the badge with them
    public void OnLanguageChanged()
    {
        if (failed is { ActiveSelf: true }) PlaceFailed();
    }

    private void PlaceFailed()
    {
        GetComponent<RightToLeftRow>()?.Arrange();
        if (failed != null && level >= 1 && level <= levels.Length && levels[level - 1] is { } mark) failed.Transform.Position = mark.Transform.Position;
    }

    private void MarkAll()
    {
        foreach (var mark in levels) mark?.SetActive(true);
    }

    private void MarkWon()
    {
        for (var i = 0; i < levels.Length; i++) levels[i]?.SetActive(PlayerPrefs.GetInt(PrefKeys.RewardLevelStars(i + 1)) > 0);
    }
}
