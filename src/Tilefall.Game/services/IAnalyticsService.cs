namespace Tilefall.Game;

/// <summary>The analytics service: custom and standard events with named parameters, user properties and session settings.</summary>
public interface IAnalyticsService
{
    /// <summary>Asks whether the service can run; the answer comes later, on the main loop.</summary>
    void CheckReady(Action<ServiceStatus> answer);
    void SetCollectionEnabled(bool enabled);
    void SetUserProperty(string name, string value);
    void SetMinimumSessionDuration(TimeSpan duration);
    void SetSessionTimeout(TimeSpan timeout);
    void LogEvent(string name, IReadOnlyList<EventParameter> parameters);
    void SetConsent(bool granted);
}
