namespace Tilefall.Game;

/// <summary>The addresses of the rating windows (settings: <see cref="GameAddresses"/>): the rating link, the two store pages and the help desk.</summary>
public static class RatingLinks
{
    public static string RateUrl => GameAddresses.Current[GameAddresses.RateUrl];
    public static string StorePage => GameAddresses.Current[GameAddresses.StorePage];
    public static string AltStorePage => GameAddresses.Current[GameAddresses.AltStorePage];
    public static string HelpDesk => GameAddresses.Current[GameAddresses.HelpDesk];
}
