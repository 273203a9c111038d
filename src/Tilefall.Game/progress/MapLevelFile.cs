using System.Runtime.CompilerServices;

namespace Tilefall.Game;

/// <summary>What the map shows of a level's file: its goal, its limit and whether it is hard. A missing or unreadable file gives nothing.</summary>
public static class MapLevelFile
{
    // Every button shown parses its level again, on every return to the map; a text (held by its world's
    // resources) always parses the same, so each is parsed once. The map only reads what it gets.
    private static readonly ConditionalWeakTable<string, StrongBox<LevelDefinition?>> Parsed = new();

    public static LevelDefinition? Read(int number)
    {
        var resources = World.Current.Resources;
        var path = LevelResourcePath.Normal(number);
        if (!resources.HasText(path) || resources.LoadText(path) is not { } text) return null;
        return Parsed.GetValue(text, t =>
        {
            var result = LevelFileParser.Parse(t, path);
            return new StrongBox<LevelDefinition?>(result.Ok ? result.Definition : null);
        }).Value;
    }

    /// <summary>True when the level's "DIFFICULTY" line holds anything but 0.</summary>
    public static bool LevelDifficulty(int number) => Read(number)?.IsHard ?? false;
}
