namespace Tilefall.Engine;

/// <summary>The log facade: free-form trace lines to the world's log (console and log file).</summary>
public static class Debug
{
    private static Logger? L => World.HasCurrent ? World.Current.Log : null;
    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, object? message)
    {
        var text = message?.ToString() ?? "null";
        if (L is { } log) log.Write(level, text);
        else Console.Error.WriteLine($"[{level}] {text}");
    }
}
