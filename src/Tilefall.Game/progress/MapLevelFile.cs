namespace Tilefall.Game;

/// <summary>What the map shows of a level's file: its goal, its limit and whether it is hard. A missing or unreadable file gives nothing.</summary>
public static class MapLevelFile
{
    public static LevelDefinition? Read(int number)
    {
        var resources = World.Current.Resources;
        var path = LevelResourcePath.Normal(number);
        if (!resources.HasText(path)) return null;
        var result = LevelFileParser.Parse(resources.LoadText(path), path);
        return result.Ok ? result.Definition : null;
    }

    /// <summary>True when the level's "DIFFICULTY" line holds anything but 0.</summary>
    public static bool LevelDifficulty(int number) => Read(number)?.IsHard ?? false;
}
