using System.Globalization;

namespace Tilefall.Game;

/// <summary>The hard-level header of the level windows, from the level file's "DIFFICULTY" line.</summary>
public sealed partial class Counter_
{
    // the level whose file set dif; the file is read once per level, not every frame
    private int headerLevel = -1;

    private void HardLevelHeader()
    {
        var level = PlayerPrefs.GetInt("OpenLevel");
        if (level == 0) level = 1;
        if (level != headerLevel)
        {
            headerLevel = level;
            // no stale header: a level without the line, or without a file, is a normal one
            dif = ReadDifficulty(SceneObject.World.Resources, level);
        }
        if (Transform.Find(LabelNames.HeadHardLevel)?.SceneObject is { } header && header.ActiveSelf != (dif != Difficulty.NORMAL))
            header.SetActive(dif != Difficulty.NORMAL);
    }

    /// <summary>The difficulty of a main-map level file: its last "DIFFICULTY" line, NORMAL when there is none.</summary>
    public static Difficulty ReadDifficulty(ResourceStore resources, int level)
    {
        var path = LevelResourcePath.Normal(level);
        if (!resources.HasText(path)) return Difficulty.NORMAL;
        return ParseDifficulty(resources.LoadText(path));
    }

    public static Difficulty ParseDifficulty(string? levelText)
    {
        var dif = Difficulty.NORMAL;
        if (levelText == null) return dif;
        foreach (var line in levelText.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!line.StartsWith("DIFFICULTY", StringComparison.Ordinal)) continue;
            if (int.TryParse(line["DIFFICULTY".Length..].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
                dif = v == 0 ? Difficulty.NORMAL : Difficulty.HARD;
        }
        return dif;
    }
}
