namespace Tilefall.Game;

/// <summary>The life shop's packs and prices (design-time values of the window).</summary>
public static class LifeShopSettings
{
    /// <summary>The count that stands for the unlimited pack.</summary>
    public const int UnlimitedPack = 6;
    public const int UnlimitedHours = 6;
    public static int OneLifePrice = 4;
    public static int FullLivesPrice = 15;
    public static int UnlimitedPrice = 45;
}
