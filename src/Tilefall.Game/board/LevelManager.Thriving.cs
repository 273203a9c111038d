namespace Tilefall.Game;

public sealed partial class LevelManager
{
    /// <summary>
    /// At the end of a cascade in which no thriving block was hit, one plain neighbour of a thriving block
    /// turns into one: columns left to right, rows bottom up, neighbours bottom, top, left, right.
    /// </summary>
    public void SpreadThriving()
    {
        if (!thrivingBlockDestroyed) TrySpreadOnce();
        thrivingBlockDestroyed = false;
    }

    private void TrySpreadOnce()
    {
        for (var col = 0; col < maxCols; col++)
            for (var row = maxRows - 1; row >= 0; row--)
            {
                var cell = GetSquare(col, row);
                if (cell == null || cell.type != SquareTypes.THRIVING) continue;
                foreach (var n in cell.GetAllNeghbors())
                {
                    if (n.type != SquareTypes.EMPTY || n.item == null || n.item.currentType != ItemsTypes.NONE) continue;
                    CreateObstacles(n.col, n.row, n.SceneObject, SquareTypes.THRIVING);
                    return;
                }
            }
    }
}
