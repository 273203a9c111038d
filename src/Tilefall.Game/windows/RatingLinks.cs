namespace Tilefall.Game;

/// <summary>The addresses of the rating windows (settings): the rating link, the two store pages and the help desk.</summary>
public static class RatingLinks
{
    public static string RateUrl = "https://tilefall.example/rate";
    public static string StorePage = "https://tilefall.example/store";
    public static string AltStorePage = "https://tilefall.example/store-alt";
    public static string HelpDesk = "https://tilefall.example/support/new-request";
}
