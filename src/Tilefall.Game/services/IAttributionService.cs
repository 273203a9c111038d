namespace Tilefall.Game;

/// <summary>The install-attribution service: started once, events by short tokens, the push token as device token.</summary>
public interface IAttributionService
{
    bool Started { get; }
    void Start(AttributionConfig config);
    void TrackEvent(string eventToken);
    void SetDeviceToken(string? pushToken);
    void SetConsent(bool granted);
}
