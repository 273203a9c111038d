namespace Tilefall.Game;

/// <summary>One cell of a parsed level grid: its base code and the code of the obstacle on it.</summary>
public sealed class SquareBlocks
{
    public SquareTypes block = SquareTypes.EMPTY;
    public SquareTypes obstacle = SquareTypes.NONE;
}
