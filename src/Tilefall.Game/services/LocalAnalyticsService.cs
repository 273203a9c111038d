/*
 * Each call becomes one write to the ServiceLog, the calls differing only in the parameters they
 * pass; the object holds no other state.
 */
namespace Tilefall.Game;

/// <summary>The analytics stand-in: every call becomes a line of "analytics.jsonl" in the data folder.</summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    private readonly ServiceLog _log;

    public LocalAnalyticsService(ServiceLog log) => _log = log;

    /// <summary>
    /// The answer is handed to the log's Post instead of being invoked here, and the status is a
    /// constant.
    /// </summary>
    public void CheckReady(Action<ServiceStatus> answer) => _log.Post(() => answer(ServiceStatus.Available));

    public void SetCollectionEnabled(bool enabled) => Setting("collection", enabled);
    public void SetUserProperty(string name, string value) =>
        _log.Write(EventParameter.Text("property", name), EventParameter.Text("value", value));
    /// <summary>
    /// The cast cuts the fraction towards zero: 1.9 seconds is written as 1, 500 milliseconds as 0.
    /// </summary>
    public void SetMinimumSessionDuration(TimeSpan duration) => Setting("minimumSessionSeconds", (long)duration.TotalSeconds);
    public void SetSessionTimeout(TimeSpan timeout) => Setting("sessionTimeoutSeconds", (long)timeout.TotalSeconds);

    public void LogEvent(string name, IReadOnlyList<EventParameter> parameters) =>
        _log.Write(EventParameter.Text("event", name), ServiceLog.Params(parameters));

    public void SetConsent(bool granted) => _log.Write(EventParameter.Text("consent", granted ? "granted" : "refused"));

    /// <summary>
    /// Takes an object so that the bool and long settings share one shape.
    /// </summary>
    private void Setting(string name, object value) => _log.Write(EventParameter.Text("setting", name), new EventParameter("value", value));
}
