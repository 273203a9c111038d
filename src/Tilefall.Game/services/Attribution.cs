namespace Tilefall.Game;

/// <summary>The install-attribution front: events by short tokens.</summary>
public static partial class Attribution
{
    public static void TrackEvent(string token) { }
}
