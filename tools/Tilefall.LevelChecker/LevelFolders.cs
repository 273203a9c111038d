using System.Globalization;

namespace Tilefall.LevelChecker;

/// <summary>Finds the level texts under a resource folder: the map's levels, the daily challenge's and every reward-game group's.</summary>
public static class LevelFolders
{
    public const string Normal = "Levels";
    public const string DailyChallenge = "DailyChallengeLevels";
    public const string RewardPrefix = "RewardLevels_";

    /// <summary>The game's resource folder in the source tree, found upwards from a starting folder; null when there is none.</summary>
    public static string? FindSourceResources(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Tilefall.Game", "Resources");
            if (Directory.Exists(Path.Combine(candidate, Normal))) return candidate;
        }
        return null;
    }

    /// <summary>Every numbered level file of the level folders that exist, folder by folder, in number order.</summary>
    public static List<LevelFile> Scan(string resourceRoot)
    {
        var files = new List<LevelFile>();
        foreach (var folder in Folders(resourceRoot))
            files.AddRange(Directory.GetFiles(Path.Combine(resourceRoot, folder))
                .Select(path => (path, number: Number(path)))
                .Where(f => f.number is > 0)
                .OrderBy(f => f.number)
                .Select(f => new LevelFile(folder, f.number!.Value, f.path)));
        return files;
    }

    /// <summary>Level files that are not named by a plain number, which the game could never read.</summary>
    public static List<string> StrayFiles(string resourceRoot) =>
        Folders(resourceRoot)
            .SelectMany(folder => Directory.GetFiles(Path.Combine(resourceRoot, folder)))
            .Where(path => Number(path) is null)
            .Select(path => Path.GetRelativePath(resourceRoot, path))
            .ToList();

    /// <summary>The level folders that exist: the map's, the daily challenge's, then the reward groups in name order.</summary>
    public static List<string> Folders(string resourceRoot)
    {
        var folders = new List<string>();
        if (Directory.Exists(Path.Combine(resourceRoot, Normal))) folders.Add(Normal);
        if (Directory.Exists(Path.Combine(resourceRoot, DailyChallenge))) folders.Add(DailyChallenge);
        folders.AddRange(Directory.GetDirectories(resourceRoot, RewardPrefix + "*")
            .Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal));
        return folders;
    }

    // "12.txt", "12" and "12.bytes" are level 12, as the resource store reads them
    private static int? Number(string path)
    {
        var name = Path.GetFileName(path);
        foreach (var ext in new[] { ".txt", ".bytes" })
            if (name.EndsWith(ext, StringComparison.Ordinal)) name = name[..^ext.Length];
        return int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n.ToString(CultureInfo.InvariantCulture) == name ? n : null;
    }
}
