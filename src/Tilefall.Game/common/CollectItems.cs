namespace Tilefall.Game;

/// <summary>The kind of a collection target: a piece colour plus one.</summary>
public enum CollectItems
{
    None = 0,
    Item1 = 1,
    Item2 = 2,
    Item3 = 3,
    Item4 = 4,
    Item5 = 5,
    Item6 = 6,
}
