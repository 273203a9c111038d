namespace Tilefall.Game;

/// <summary>Boosters; a booster's stock is stored under its name.</summary>
public enum BoostType
{
    ExtraMoves = 0,
    Packages = 1,
    Stripes = 2,
    ExtraTime = 3,
    Bomb = 4,
    Colorful_bomb = 5,
    Hand = 6,
    Random_color = 7,
    None = 8,
}
