namespace Tilefall.Game;

/// <summary>The booster shop's packs per booster type (counts and gem prices), design-time values of the window.</summary>
public static class ShopPrices
{
    public static readonly int[] PackCounts = [3, 5, 10];
    public static readonly int[] PackPrices = [15, 24, 45];

    /// <summary>The description terms of the boosters, by type.</summary>
    public static string DescriptionTerm(BoostType t) => t switch
    {
        BoostType.ExtraMoves => "Five more moves for this level",
        BoostType.ExtraTime => "Thirty more seconds for this level",
        BoostType.Bomb => "Breaks one piece or block",
        BoostType.Hand => "Swap two pieces without a match",
        BoostType.Random_color => "Gives the pieces around one a new colour",
        BoostType.Packages => "A package on the board at the start",
        BoostType.Stripes => "A striped piece on the board at the start",
        BoostType.Colorful_bomb => "A colour bomb on the board at the start",
        _ => "",
    };
}
