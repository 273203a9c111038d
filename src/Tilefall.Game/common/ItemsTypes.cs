namespace Tilefall.Game;

/// <summary>A piece's special kind.</summary>
public enum ItemsTypes
{
    NONE = 0,
    VERTICAL_STRIPPED = 1,
    HORIZONTAL_STRIPPED = 2,
    PACKAGE = 3,
    BOMB = 4,
    INGREDIENT = 5,
}
