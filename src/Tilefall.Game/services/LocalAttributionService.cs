namespace Tilefall.Game;

/// <summary>
/// The attribution stand-in: lines of "attribution.jsonl". Events tracked before the start wait (at most
/// <see cref="MaxWaiting"/>, the oldest dropped) and are written when it starts. The app token and secret
/// and the event tokens appear only as "configured: yes/no".
/// </summary>
public sealed class LocalAttributionService : IAttributionService
{
    public const int MaxWaiting = 100;
    private readonly ServiceLog _log;
    private readonly Queue<string> _waiting = new();
    private readonly AttributionTokens _tokens;

    public LocalAttributionService(ServiceLog log, AttributionTokens tokens)
    {
        _log = log;
        _tokens = tokens;
    }

    public bool Started { get; private set; }

    /// <summary>The device identifier this stand-in hands out; a fresh one per run.</summary>
    public string DeviceId { get; } = Guid.NewGuid().ToString("N");

    public void Start(AttributionConfig config)
    {
        if (Started) return;
        Started = true;
        _log.Write(EventParameter.Text("event", "start"),
            EventParameter.Text("appToken", config.AppToken == null ? "configured: no" : "configured: yes"),
            EventParameter.Text("appSecret", config.AppSecret == null ? "configured: no" : "configured: yes"),
            EventParameter.Text("environment", config.Environment.ToString()),
            EventParameter.Int("logLevel", config.LogLevel),
            new EventParameter("sendInBackground", config.SendInBackground),
            new EventParameter("eventBuffering", config.EventBuffering),
            new EventParameter("launchDeferredDeepLink", config.LaunchDeferredDeepLink));
        while (_waiting.Count > 0) Write(_waiting.Dequeue());
        if (config.AttributionChanged is { } changed) _log.Post(() => changed(DeviceId));
    }

    public void TrackEvent(string eventToken)
    {
        if (Started)
        {
            Write(eventToken);
            return;
        }
        if (_waiting.Count >= MaxWaiting) _waiting.Dequeue();
        _waiting.Enqueue(eventToken);
    }

    public void SetDeviceToken(string? pushToken) =>
        _log.Write(EventParameter.Text("event", "deviceToken"), EventParameter.Text("token", string.IsNullOrEmpty(pushToken) ? "empty" : "set"));

    public void SetConsent(bool granted) => _log.Write(EventParameter.Text("consent", granted ? "granted" : "refused"));

    private void Write(string token) =>
        _log.Write(EventParameter.Text("event", _tokens.NameOf(token) ?? "unknown"),
            EventParameter.Text("token", _tokens.IsConfigured(token) ? "configured: yes" : "configured: no"));
}
