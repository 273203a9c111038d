namespace Tilefall.Game;

/// <summary>Reading the level file of the level to play into the controller's fields.</summary>
public sealed partial class LevelManager
{
    /// <summary>The day of the daily challenge's ladder whose level is played on its first pass.</summary>
    public static Func<int> DailyChallengeDay = () => 1;

    /// <summary>The error of the last level that could not be read, or null.</summary>
    public string? lastLoadError;

    /// <summary>The window that tells the player a level could not be read.</summary>
    public const string LevelNotLoadedWindow = "LevelNotLoaded";

    /// <summary>Reads the level stored in "OpenLevel"; when it cannot be read the player is told so.</summary>
    public bool LoadLevelOrTell()
    {
        if (LoadLevel()) return true;
        TellLevelNotLoaded();
        return false;
    }

    /// <summary>Says over the map that a level could not be read; its start window is then not offered again by itself.</summary>
    public static void TellLevelNotLoaded()
    {
        if (InOutManager.instance != null) InOutManager.instance.openMenuPlay = false;
        GlobalCanvas.Child(LevelNotLoadedWindow)?.SetActive(true);
    }

    /// <summary>Reads the level stored in "OpenLevel" (level 1 when none is).</summary>
    public bool LoadLevel()
    {
        currentLevel = PlayerPrefs.GetInt("OpenLevel");
        if (currentLevel == 0) currentLevel = 1;
        return LoadDataFromLocal(currentLevel);
    }

    /// <summary>Picks the level's resource, reads it (trying once more when missing) and applies it; false when it could not be used.</summary>
    public bool LoadDataFromLocal(int level)
    {
        var path = LevelResourcePath.Choose(
            PlayerPrefsManager.GetDailyChallengeResourceBool(), PlayerPrefsManager.GetDailyChallengeFirstRunBool(), DailyChallengeDay(),
            PlayerPrefs.GetInt("rewardGameActive"), PlayerPrefsManager.GetRewardGameMode(), level, Rand.Range);
        var resources = SceneObject.World.Resources;
        var text = resources.LoadText(path) ?? resources.LoadText(path);
        if (PlayerPrefs.GetInt("rewardGameActive") == 5 && PlayerPrefsManager.GetLastOpenedRewardLevel() == 11) return true;
        return ProcessGameDataFromString(text, path);
    }

    /// <summary>Parses a level text and applies it as a whole, or not at all (one clear log line on refusal).</summary>
    public bool ProcessGameDataFromString(string? mapText, string resourceName = "level")
    {
        var result = LevelFileParser.Parse(mapText, resourceName);
        if (!result.Ok)
        {
            lastLoadError = result.Error;
            Debug.LogError("Level not loaded: " + result.Error);
            return false;
        }
        lastLoadError = null;
        Apply(result.Definition);
        return true;
    }

    private void Apply(LevelDefinition d)
    {
        if (d.Target is { } t) target = t;
        if (d.MaxCols is { } cols && d.MaxRows is { } rows)
        {
            maxCols = cols;
            maxRows = rows;
            squaresArray = new Square[cols * rows];
        }
        if (d.LevelSquaresFile is { } grid) levelSquaresFile = grid;
        if (d.LimitType is { } lt) limitType = lt;
        if (d.Limit is { } limit) Limit = limit;
        if (d.ColorLimit is { } colours) colorLimit = colours;
        if (d.Star1 is { } s1) star1 = s1;
        if (d.Star2 is { } s2) star2 = s2;
        if (d.Star3 is { } s3) star3 = s3;
        if (d.Star1 is not null) ProgressBarScript.Instance?.InitBar();
        for (var j = 0; j < 2; j++)
        {
            if (d.IngrCountTarget[j] is { } count) ingrCountTarget[j] = count;
            if (d.CollectItems[j] is { } collect) collectItems[j] = collect;
            if (d.IngrTarget[j] is { } ingr) ingrTarget[j] = ingr;
        }
    }
}
