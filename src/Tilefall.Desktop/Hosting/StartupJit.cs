using System.Runtime;

namespace Tilefall.Desktop;

/// <summary>
/// The runtime's multicore JIT for the start: the methods a start compiles are recorded in the data folder,
/// and the next start compiles them on spare cores ahead of the threads that need them. Recording ends once
/// the first frame is shown, so the record holds the start and not a whole session.
/// </summary>
internal static class StartupJit
{
    public const string FileName = "startup.jitprofile";

    private static string? _folder;
    private static Task? _begun;

    /// <summary>
    /// Plays back the last start's record (when there is one) and records this start; reading the record
    /// takes a worker thread, not the one about to open the window.
    /// </summary>
    public static void Begin(string? dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder)) return;
        _folder = dataFolder;
        _begun = Task.Run(() =>
        {
            ProfileOptimization.SetProfileRoot(dataFolder);
            ProfileOptimization.StartProfile(FileName);
        });
    }

    /// <summary>Writes this start's record into a file made private first (the runtime keeps its mode).</summary>
    public static void End()
    {
        if (_folder is not { } folder) return;
        _folder = null;
        _begun?.Wait();
        var path = Path.Combine(folder, FileName);
        try
        {
            if (Directory.Exists(folder) && !File.Exists(path)) PrivateFiles.CreateNew(path).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a folder the file cannot be made in takes no record either
        }
        ProfileOptimization.StartProfile(null);
    }
}
