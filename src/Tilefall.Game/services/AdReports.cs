namespace Tilefall.Game;

/// <summary>The events the advertising driver and the shops report: each goes to its service and to the log.</summary>
public static class AdReports
{
    public const string AttributionPrefix = "Attribution event: ";
    public const string MonetizationPrefix = "EventMonetization: ";
    public const string SpendPrefix = "Spend gems: ";

    public static void Attribution(string token, string what)
    {
        // a token the settings could not give (said when they were read): no event to send
        if (token.Length == 0) return;
        // a token is an account identifier of the service: the log says only whether it is the player's own
        Debug.Log(AttributionPrefix + what + " (token configured: " + (AttributionTokens.Current.IsConfigured(token) ? "yes" : "no") + ")");
        Game.Attribution.TrackEvent(token);
    }

    public static void Monetization(string adType)
    {
        Debug.Log(MonetizationPrefix + adType);
        FireEvents.AnalyticsMonetization(adType);
    }

    public static void SpendGems(string item, int value)
    {
        Debug.Log(SpendPrefix + item + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        FireEvents.AnalyticsSpendGems(item, value);
    }
}
