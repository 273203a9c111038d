namespace Tilefall.Game;

/// <summary>What runs out on a level: moves or seconds.</summary>
public enum LIMIT
{
    MOVES = 0,
    TIME = 1,
}
