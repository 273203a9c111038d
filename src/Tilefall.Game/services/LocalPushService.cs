/*
 * Start, display mode and tags are only written to the ServiceLog; no push token is issued.
 */
namespace Tilefall.Game;

/// <summary>The push stand-in: there is no delivery network here, so it only records its start in "push.jsonl".</summary>
public sealed class LocalPushService : IPushService
{
    private readonly ServiceLog _log;

    public LocalPushService(ServiceLog log) => _log = log;

    public string? PushToken => null;

    /// <summary>
    /// Records whether each identifier is null, not its value; the callback is neither kept nor
    /// called.
    /// </summary>
    public void Start(string? applicationId, string? senderId, Action<string> notificationOpened) =>
        _log.Write(EventParameter.Text("event", "start"),
            EventParameter.Text("applicationId", applicationId == null ? "configured: no" : "configured: yes"),
            EventParameter.Text("senderId", senderId == null ? "configured: no" : "configured: yes"));

    public void SetInFocusDisplay(string mode) => _log.Write(EventParameter.Text("event", "inFocusDisplay"), EventParameter.Text("mode", mode));

    /// <summary>
    /// The key itself becomes the parameter name: "Version" with "1.2.0" is written as Version =
    /// 1.2.0 beside event = tag.
    /// </summary>
    public void SendTag(string key, string value) => _log.Write(EventParameter.Text("event", "tag"), EventParameter.Text(key, value));
}
