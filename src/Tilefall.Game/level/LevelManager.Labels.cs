namespace Tilefall.Game;

/// <summary>The goal texts of the start window, as localization terms.</summary>
public sealed partial class LevelManager
{
    /// <summary>Entry 1 BLOCKS, 2 INGREDIENT, 3 COLLECT, 4 TOTEMS; entry 0 is not used (score levels have their own sentence).</summary>
    public string[] targetDiscriptions = ["", "Break all the blocks", "Bring every ingredient down to the bottom row", "Match pieces to collect the goal colours", "Free all the totems"];
}
