namespace Tilefall.Game.Tests.Monkey;

/// <summary>A claim the ledger recorded: what paid it (<see cref="ClaimSource"/>), the wall time, the run and the log line.</summary>
public sealed record ClaimSeen(string Source, DateTime At, int Run, string Line);
