namespace Tilefall.Game;

/// <summary>Cell and obstacle kinds on the board; the same numbers are the level-file codes.</summary>
public enum SquareTypes
{
    NONE = 0,
    EMPTY = 1,
    BLOCK = 2,
    WIREBLOCK = 3,
    SOLIDBLOCK = 4,
    DOUBLEBLOCK = 5,
    UNDESTROYABLE = 6,
    THRIVING = 7,
    CANDYTOTEMVER2X3 = 8,
    CANDYTOTEMVER3X4 = 9,
    CANDYTOTEMVER4X5 = 10,
    CANDYTOTEMHOR2X3 = 11,
    CANDYTOTEMHOR3X4 = 12,
    CANDYTOTEMHOR4X5 = 13,
    CANDYTOTEMHOR1X2 = 14,
    CANDYTOTEMVER1X2 = 15,
}
