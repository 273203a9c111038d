namespace Tilefall.LevelChecker;

/// <summary>How one seeded play of a level ended.</summary>
/// <param name="Won">the goal was met within the limit</param>
/// <param name="Remaining">moves (or seconds) left when the goal was met, before the pre-win bonus spends them; 0 on a loss</param>
/// <param name="Moves">moves the player made</param>
/// <param name="Score">score when the goal was met or the limit ran out, before the pre-win bonus</param>
/// <param name="Stars">stars of the completion window on a win; 0 on a loss</param>
/// <param name="Fault">set when the board stuck or the game logged an error: a broken level, not a hard one</param>
public sealed record PlayOutcome(bool Won, int Remaining, int Moves, int Score, int Stars, string? Fault = null);
