namespace Tilefall.Game;

/// <summary>The install-attribution front: events by short tokens, held by the consent gate until consent.</summary>
public static partial class Attribution
{
    /// <summary>Sends the event of that token; a missing token (an event with no token set) sends nothing.</summary>
    public static void TrackEvent(string? token)
    {
        if (string.IsNullOrEmpty(token)) return;
        var services = GameServices.Current;
        var attribution = services.Attribution;
        services.Consent.Send(() => attribution.TrackEvent(token));
    }
}
