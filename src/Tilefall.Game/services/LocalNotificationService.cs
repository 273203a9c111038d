using System.Text.Json;

namespace Tilefall.Game;

/// <summary>
/// The local-notification stand-in: the schedule is kept in "notifications.json" in the data folder, so it
/// outlives the run; while the game runs, <see cref="NotificationNotice"/> shows what falls due.
/// </summary>
public sealed class LocalNotificationService : ILocalNotifications
{
    public const string FileName = "notifications.json";
    private readonly string? _path;
    private readonly Func<DateTime> _now;
    private readonly List<ScheduledNotification> _pending = new();

    public LocalNotificationService(string? dataDir, Func<DateTime> now)
    {
        _path = dataDir == null ? null : Path.Combine(dataDir, FileName);
        _now = now;
        Load();
    }

    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public void Schedule(int id, string icon, string title, string text, bool sound, bool sticky, long delayMilliseconds, long repeatMilliseconds)
    {
        _pending.RemoveAll(n => n.Id == id);
        _pending.Add(new ScheduledNotification(id, icon, title, text, sound, sticky, After(_now(), delayMilliseconds), repeatMilliseconds));
        Save();
    }

    public IReadOnlyList<ScheduledNotification> TakeDue(DateTime now)
    {
        // asked every frame: nothing is made while nothing is due
        if (!_pending.Exists(n => n.Due <= now)) return [];
        var due = _pending.Where(n => n.Due <= now).OrderBy(n => n.Due).ToList();
        _pending.RemoveAll(n => n.Due <= now);
        foreach (var n in due.Where(n => n.RepeatMilliseconds > 0))
            _pending.Add(n with { Due = After(now, n.RepeatMilliseconds) });
        Save();
        return due;
    }

    /// <summary>A moment a delay after another; a delay past the calendar's end waits until its end, a negative one is due at once.</summary>
    public static DateTime After(DateTime from, long milliseconds)
    {
        if (milliseconds <= 0) return from;
        var room = (DateTime.MaxValue - from).TotalMilliseconds;
        return milliseconds >= room ? DateTime.MaxValue : from.AddMilliseconds(milliseconds);
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var list = JsonSerializer.Deserialize<List<ScheduledNotification>>(File.ReadAllText(_path));
            if (list != null) _pending.AddRange(list);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogError($"could not read {FileName}, starting with no notifications: {e.Message}");
        }
    }

    private void Save()
    {
        if (_path == null) return;
        try
        {
            PrivateFiles.CreateFolder(Path.GetDirectoryName(_path)!);
            var temp = _path + ".tmp";
            PrivateFiles.WriteAllText(temp, JsonSerializer.Serialize(_pending));
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"could not save {FileName}: {e.Message}");
        }
    }
}
