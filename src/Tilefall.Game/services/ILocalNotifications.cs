namespace Tilefall.Game;

/// <summary>The device's local notifications: scheduled by id after a delay; a new schedule under an id replaces the old one.</summary>
public interface ILocalNotifications
{
    void Schedule(int id, string icon, string title, string text, bool sound, bool sticky, long delayMilliseconds, long repeatMilliseconds);
    IReadOnlyList<ScheduledNotification> Pending { get; }
    /// <summary>Takes the notifications whose time has come (repeating ones stay, moved on by their period).</summary>
    IReadOnlyList<ScheduledNotification> TakeDue(DateTime now);
}
