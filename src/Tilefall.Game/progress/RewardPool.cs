namespace Tilefall.Game;

/// <summary>The one table every chest, the wheel's big chest and the challenge's last gift draw from.</summary>
public sealed class RewardPool : Script
{
    /// <summary>Rows of gems, unlimited-life minutes, hands, bombs.</summary>
    public static readonly int[,] Rewards =
    {
        { 4, 5, 1, 0 },
        { 4, 0, 0, 1 },
        { 3, 0, 0, 1 },
        { 3, 0, 1, 0 },
        { 2, 5, 1, 0 },
        { 2, 0, 0, 1 },
        { 2, 5, 0, 1 },
        { 3, 0, 1, 1 },
        { 4, 10, 1, 1 },
        { 2, 0, 1, 1 },
        { 2, 5, 0, 1 },
        { 2, 0, 0, 1 },
        { 3, 0, 1, 0 },
        { 3, 10, 0, 1 },
        { 1, 0, 2, 0 },
    };

    /// <summary>A copy of one row, each equally likely, from the game's one random source.</summary>
    public static int[] generateReward()
    {
        int r = Rand.Range(0, Rewards.GetLength(0));
        return [Rewards[r, 0], Rewards[r, 1], Rewards[r, 2], Rewards[r, 3]];
    }
}
