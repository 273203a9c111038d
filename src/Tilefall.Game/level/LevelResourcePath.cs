using System.Globalization;

namespace Tilefall.Game;

/// <summary>Which text resource a level is read from: normal levels, the daily challenge, the reward game.</summary>
public static class LevelResourcePath
{
    /// <summary>After the first pass of its seven-day ladder the daily challenge draws a level from 8 to 21.</summary>
    public const int DailyRandomMin = 8;
    public const int DailyRandomMaxExclusive = 22;

    /// <summary>"rewardGameActive" holds 5 while the reward game runs.</summary>
    public const int RewardGameOn = 5;

    public static string Normal(int level) => "Levels/" + Number(level);

    /// <param name="range">a draw in [min, maxExclusive); called only after the first pass</param>
    public static string DailyChallenge(bool firstRun, int currentDay, Func<int, int, int> range) =>
        "DailyChallengeLevels/" + Number(firstRun ? currentDay : range(DailyRandomMin, DailyRandomMaxExclusive));

    /// <summary>
    /// Modes 1 and 2 read group 1, modes 3 and 4 group 2: episode n counts 2n − 1 while open and 2n while it
    /// waits. Mode 0, before the first episode, gives group 0, which has no levels.
    /// </summary>
    public static int RewardGroup(int rewardGameMode) => (rewardGameMode + 1) / 2;

    public static string Reward(int rewardGameMode, int level) =>
        "RewardLevels_" + Number(RewardGroup(rewardGameMode)) + "/" + Number(level);

    /// <summary>The loader's choice: the daily challenge first (the level number is not used there), then the reward game, else the normal level.</summary>
    public static string Choose(bool dailyChallengeResource, bool dailyChallengeFirstRun, int currentDay,
        int rewardGameActive, int rewardGameMode, int level, Func<int, int, int> range)
    {
        if (dailyChallengeResource) return DailyChallenge(dailyChallengeFirstRun, currentDay, range);
        if (rewardGameActive == RewardGameOn) return Reward(rewardGameMode, level);
        return Normal(level);
    }

    public static string Choose(bool dailyChallengeResource, bool dailyChallengeFirstRun, int currentDay,
        int rewardGameActive, int rewardGameMode, int level, GameRandom random) =>
        Choose(dailyChallengeResource, dailyChallengeFirstRun, currentDay, rewardGameActive, rewardGameMode, level, random.Range);

    // resource names never depend on the player's culture
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
