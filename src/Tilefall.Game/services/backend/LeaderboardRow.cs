namespace Tilefall.Game;

/// <summary>One row of a friends' leaderboard: all the back end tells of another player.</summary>
public sealed record LeaderboardRow(string DisplayName, string PlayerId, int Position, int Value);
