namespace Tilefall.Game;

public sealed partial class LevelManager
{
    /// <summary>
    /// Creates a piece in every enterable empty cell, columns left to right and each column bottom up.
    /// Falling pieces appear 0.5 above their own cell; while falling, cells under a solid, undestroyable
    /// or thriving block are left empty.
    /// </summary>
    public void GenerateNewItems(bool falling = true)
    {
        for (var col = 0; col < maxCols; col++)
            for (var row = maxRows - 1; row >= 0; row--)
            {
                var cell = GetSquare(col, row);
                if (cell == null || cell.IsNone() || !cell.CanGoInto() || cell.item != null) continue;
                if (falling && cell.IsHaveSolidAbove()) continue;
                cell.GenItem(falling);
            }
    }
}
