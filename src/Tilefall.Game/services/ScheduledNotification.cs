namespace Tilefall.Game;

/// <summary>One local notification waiting for its time; <see cref="RepeatMilliseconds"/> −1 means once.</summary>
public sealed record ScheduledNotification(int Id, string Icon, string Title, string Text, bool Sound, bool Sticky, DateTime Due, long RepeatMilliseconds);
