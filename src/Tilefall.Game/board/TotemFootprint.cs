namespace Tilefall.Game;

/// <summary>The rectangle of cells a totem covers, anchored at its top-left cell.</summary>
public static class TotemFootprint
{
    public static bool IsTotem(SquareTypes type) => type >= SquareTypes.CANDYTOTEMVER2X3 && type <= SquareTypes.CANDYTOTEMVER1X2;

    /// <summary>Columns × rows of a totem kind; (0, 0) for any other kind.</summary>
    public static (int Cols, int Rows) Size(SquareTypes type) => type switch
    {
        SquareTypes.CANDYTOTEMVER2X3 => (2, 3),
        SquareTypes.CANDYTOTEMVER3X4 => (3, 4),
        SquareTypes.CANDYTOTEMVER4X5 => (4, 5),
        SquareTypes.CANDYTOTEMHOR2X3 => (3, 2),
        SquareTypes.CANDYTOTEMHOR3X4 => (4, 3),
        SquareTypes.CANDYTOTEMHOR4X5 => (5, 4),
        SquareTypes.CANDYTOTEMHOR1X2 => (2, 1),
        SquareTypes.CANDYTOTEMVER1X2 => (1, 2),
        _ => (0, 0),
    };

    public static int CellCount(SquareTypes type)
    {
        var (c, r) = Size(type);
        return c * r;
    }
}
