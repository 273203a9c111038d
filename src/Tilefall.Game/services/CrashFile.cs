using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// Crash reports: "crash.txt" in the data folder, one report after another (the time, where it happened,
/// the exception with its stack), moved to "crash.txt.1" past 1 MiB. Writing never throws.
/// </summary>
public static class CrashFile
{
    public const string FileName = "crash.txt";
    public const long MaxBytes = 1 << 20;

    public static string PathIn(string dataDir) => Path.Combine(dataDir, FileName);

    public static void Append(string? dataDir, DateTime now, string where, string details)
    {
        if (dataDir == null) return;
        try
        {
            PrivateFiles.CreateFolder(dataDir);
            var path = PathIn(dataDir);
            if (File.Exists(path) && new FileInfo(path).Length > MaxBytes) File.Move(path, path + ".1", overwrite: true);
            PrivateFiles.AppendAllText(path, $"=== {now.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture)} {where}\n{details}\n\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"could not write the crash report: {e.Message}");
        }
    }

    /// <summary>
    /// Runs a whole game: an exception that escapes it (or any other thread) is written to the crash file and
    /// the run ends with exit code 1 instead of a dump of the runtime.
    /// </summary>
    public static int Guard(string? dataDir, Func<int> run, TextWriter errors)
    {
        UnhandledExceptionEventHandler onUnhandled = (_, e) =>
            Append(dataDir, DateTime.Now, "unhandled exception", e.ExceptionObject?.ToString() ?? "unknown");
        AppDomain.CurrentDomain.UnhandledException += onUnhandled;
        try
        {
            return run();
        }
        catch (Exception e)
        {
            Append(dataDir, DateTime.Now, "unhandled exception", e.ToString());
            errors.WriteLine($"the game stopped after an error: {e.Message}" + (dataDir != null ? $" (details in {PathIn(dataDir)})" : ""));
            return 1;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= onUnhandled;
        }
    }
}
