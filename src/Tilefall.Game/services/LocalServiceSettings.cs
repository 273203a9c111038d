namespace Tilefall.Game;

/// <summary>
/// Knobs of the local social network and back end: how long an answer takes and which requests fail,
/// so tests and a developer can see the game cope with a slow or failing service.
/// </summary>
public sealed class LocalServiceSettings
{
    /// <summary>Seconds (unscaled) before an answer arrives.</summary>
    public float Latency { get; set; } = 0.2f;

    /// <summary>Operation names that fail once each (the name is consumed by the failure).</summary>
    public HashSet<string> FailOnce { get; } = new(StringComparer.Ordinal);

    /// <summary>Every request fails, as with no network.</summary>
    public bool Offline { get; set; }

    internal bool ShouldFail(string operation) => Offline || FailOnce.Remove(operation);
}
