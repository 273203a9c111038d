namespace Tilefall.Game;

/// <summary>The static instances of the advertising driver, its service, the shops and the random-special offer; a new world starts them empty.</summary>
public static class AdStatics
{
    public static void Reset()
    {
        AdmostStart.ResetStatics();
        LifeShop.instance = null;
        ShopConditions.Instance = null;
        DynamiteRewarded.Instance = null;
    }
}
