namespace Tilefall.Game;

public sealed partial class LevelManager
{
    /// <summary>Checks, after a cascade, whether the level is won or lost.</summary>
    public void CheckWinLose()
    {
    }
}
