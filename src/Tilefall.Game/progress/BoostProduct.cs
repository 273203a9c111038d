namespace Tilefall.Game;

/// <summary>The three packs of one booster type in the booster shop.</summary>
public sealed class BoostProduct
{
    public Sprite? icon;
    /// <summary>The localization term of the booster's description.</summary>
    public string description = "";
    public int[] count = new int[3];
    public int[] GemPrices = new int[3];
}
