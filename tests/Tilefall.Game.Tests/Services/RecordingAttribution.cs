namespace Tilefall.Game.Tests.Services;

/// <summary>An attribution service that keeps the tokens it is sent, to see which one an event carried.</summary>
internal sealed class RecordingAttribution : IAttributionService
{
    public List<string> Tracked { get; } = [];
    public bool Started { get; private set; }
    public void Start(AttributionConfig config) => Started = true;
    public void TrackEvent(string eventToken) => Tracked.Add(eventToken);
    public void SetDeviceToken(string? pushToken) { }
    public void SetConsent(bool granted) { }
}
