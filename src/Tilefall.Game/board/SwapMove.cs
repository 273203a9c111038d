namespace Tilefall.Game;

/// <summary>One swap of two neighbouring pieces, by the cells they start on.</summary>
public readonly record struct SwapMove(int FromCol, int FromRow, int ToCol, int ToRow)
{
    public override string ToString() => $"({FromCol},{FromRow})->({ToCol},{ToRow})";
}
