namespace Tilefall.Engine;

/// <summary>
/// One world's log: keeps every line for tests and the debug console, and forwards to the sinks
/// (console, file) that the host attaches.
/// </summary>
public sealed class Logger
{
    private readonly List<LogEntry> _entries = new();
    private readonly List<Action<LogEntry>> _sinks = new();

    /// <summary>Frame number stamped on each line; the world keeps it current.</summary>
    public Func<int> FrameSource { get; set; } = () => 0;

    public IReadOnlyList<LogEntry> Entries => _entries;

    /// <summary>Lines past this count are dropped from memory (sinks still get them).</summary>
    public int MemoryLimit { get; set; } = 5000;

    /// <summary>
    /// Attaches a sink; it is first handed the lines already kept, since a world logs before its host can
    /// attach anything (the preference store reports a damaged file while the world is made).
    /// </summary>
    public void AddSink(Action<LogEntry> sink)
    {
        foreach (var entry in _entries.ToArray()) Deliver(sink, entry);
        _sinks.Add(sink);
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, FrameSource());
        if (_entries.Count >= MemoryLimit)
            _entries.RemoveRange(0, _entries.Count - MemoryLimit + 1);
        _entries.Add(entry);
        foreach (var sink in _sinks) Deliver(sink, entry);
    }

    private static void Deliver(Action<LogEntry> sink, LogEntry entry)
    {
        try { sink(entry); }
        catch { /* a broken sink must not take the game down */ }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string fragment) => _entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>A sink that appends lines to a file; opened lazily, never throws.</summary>
    public static Action<LogEntry> FileSink(string path)
    {
        StreamWriter? writer = null;
        return entry =>
        {
            if (writer == null)
            {
                PrivateFiles.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
                writer = new StreamWriter(PrivateFiles.Open(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} [{entry.Level}] f{entry.Frame} {entry.Message}");
        };
    }

    public static void ConsoleSink(LogEntry entry)
    {
        var line = $"[{entry.Level}] {entry.Message}";
        if (entry.Level == LogLevel.Error) Console.Error.WriteLine(line);
        else Console.WriteLine(line);
    }
}
