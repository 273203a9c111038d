namespace Tilefall.LevelChecker;

/// <summary>The checker's two passes over a resource folder: the authoring rules of every file, and the measured plays.</summary>
public static class LevelCheck
{
    /// <summary>Every rule broken by any level file under the folder (and files the game could not address); empty when all is well.</summary>
    public static List<string> RuleProblems(string resourceRoot)
    {
        var problems = LevelFolders.StrayFiles(resourceRoot).Select(f => $"{f}: not named by a level number").ToList();
        foreach (var file in LevelFolders.Scan(resourceRoot)) problems.AddRange(LevelRules.Check(file.ReadText(), file.ResourceName));
        return problems;
    }

    /// <summary>Plays the files by the plan and sums each one up, in the files' order.</summary>
    public static List<LevelStats> Measure(string resourceRoot, IReadOnlyList<LevelFile> files, PlayPlan plan, int jobs,
        Action<string, PlayOutcome>? played = null)
    {
        var plays = PlayRunner.Run(resourceRoot, files, plan, jobs, played);
        return files.Select(f => new LevelStats(f, LevelFileParser.Parse(f.ReadText(), f.ResourceName).Definition, plays[f.ResourceName])).ToList();
    }

    /// <summary>Selects files by resource names or ranges: "Levels/21-40", "DailyChallengeLevels", "RewardLevels_1/3"; all when none are given.</summary>
    public static List<LevelFile> Select(IReadOnlyList<LevelFile> files, IReadOnlyList<string> filters)
    {
        if (filters.Count == 0) return files.ToList();
        return files.Where(f => filters.Any(filter => Matches(f, filter))).ToList();
    }

    private static bool Matches(LevelFile f, string filter)
    {
        var slash = filter.IndexOf('/');
        if (slash < 0) return f.Folder == filter;
        if (f.Folder != filter[..slash]) return false;
        var range = filter[(slash + 1)..].Split('-');
        if (!int.TryParse(range[0], out var from)) return false;
        var to = range.Length > 1 && int.TryParse(range[1], out var t) ? t : from;
        return f.Number >= from && f.Number <= to;
    }
}
