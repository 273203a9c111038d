namespace Tilefall.Game;

/// <summary>Starts the push-notification service with its identifiers (settings "push.applicationId", "push.senderId").</summary>
public sealed class OneNotification : Script
{
    /// <summary>The app's version text, sent as the tag "Version".</summary>
    public static string Version = typeof(OneNotification).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    protected override void Start()
    {
        var services = GameServices.Current;
        var push = services.Push;
        push.Start(services.Settings.Get("push.applicationId"), services.Settings.Get("push.senderId"), HandleNotificationOpened);
        push.SetInFocusDisplay("Notification");
        push.SendTag("Version", Version);
    }

    private static void HandleNotificationOpened(string notification) { }
}
