namespace Tilefall.LevelChecker;

/// <summary>The plays of one level summed up: how often the simple player wins it and how well.</summary>
public sealed record LevelStats(LevelFile File, LevelDefinition? Level, IReadOnlyList<PlayOutcome> Plays)
{
    public int Wins => Plays.Count(p => p.Won);
    public double WinRate => Plays.Count == 0 ? 0 : (double)Wins / Plays.Count;
    /// <summary>Mean moves (or seconds) left over the wins; 0 without a win.</summary>
    public double MeanRemaining => Wins == 0 ? 0 : Plays.Where(p => p.Won).Average(p => p.Remaining);
    /// <summary>Mean stars over every play, a loss counting 0.</summary>
    public double MeanStars => Plays.Count == 0 ? 0 : Plays.Average(p => p.Stars);
    public string? Fault => Plays.Select(p => p.Fault).FirstOrDefault(f => f != null);
    public int Faults => Plays.Count(p => p.Fault != null);

    public string Goal => Level?.Target?.ToString() ?? "?";

    public string Limit => Level is null ? "?" : Level.LimitType == LIMIT.TIME ? $"{Level.Limit} s" : $"{Level.Limit} moves";
}
