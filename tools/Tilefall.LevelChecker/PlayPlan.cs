namespace Tilefall.LevelChecker;

/// <summary>How each level is played: how many seeds from which one, and whether the first win is enough.</summary>
public sealed record PlayPlan(int Plays, int FirstSeed = 1, bool StopAtFirstWin = false, float FrameTime = LevelPlayer.DefaultFrameTime);
