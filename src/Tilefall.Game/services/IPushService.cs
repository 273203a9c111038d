namespace Tilefall.Game;

/// <summary>The push-notification service: started with its identifiers, tags, the device's push token.</summary>
public interface IPushService
{
    void Start(string? applicationId, string? senderId, Action<string> notificationOpened);
    void SetInFocusDisplay(string mode);
    void SendTag(string key, string value);
    /// <summary>The device's push token; null until the delivery network gave one.</summary>
    string? PushToken { get; }
}
