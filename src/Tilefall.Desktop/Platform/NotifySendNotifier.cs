using System.Diagnostics;
using Tilefall.Game;

namespace Tilefall.Desktop;

/// <summary>
/// The desktop's notification bubble through "notify-send": the title and text are separate arguments,
/// never part of a shell line.
/// </summary>
public sealed class NotifySendNotifier : IDesktopNotifier
{
    public const string Command = "notify-send";

    public NotifySendNotifier(string program, Logger? log)
    {
        Program = program;
        Log = log;
    }

    public string Program { get; }
    public Logger? Log { get; }

    /// <summary>The notifier when the command is on the search path; null otherwise (the in-game notice still shows).</summary>
    public static NotifySendNotifier? Find(Logger? log)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, Command);
            if (File.Exists(candidate)) return new NotifySendNotifier(candidate, log);
        }
        return null;
    }

    public void Show(string title, string text) => Launch(title, text)?.Dispose();

    /// <summary>Starts one bubble; null (and a logged error) if the command could not start.</summary>
    internal Process? Launch(string title, string text)
    {
        try
        {
            var start = new ProcessStartInfo(Program) { UseShellExecute = false };
            start.ArgumentList.Add("--app-name=Tilefall");
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(text);
            return Process.Start(start);
        }
        catch (Exception e)
        {
            Log?.Error($"could not show a desktop notification with {Program}: {e.Message}");
            return null;
        }
    }
}
