namespace Tilefall.Game;

/// <summary>A level's difficulty from its "DIFFICULTY" line.</summary>
public enum Difficulty
{
    NORMAL = 0,
    HARD = 1,
}
