using Raylib_cs;

namespace Tilefall.Desktop;

/// <summary>
/// Raylib saves a capture of its own on every F12, into the folder that was current when its window
/// opened. The game's own F12 picture goes to the data folder, so the window opens with a scratch folder
/// current: it catches raylib's copies (instead of the player's working folder) and goes when the window closes.
/// </summary>
internal sealed class WindowCaptureFolder : IDisposable
{
    private readonly string? _path;

    private WindowCaptureFolder(string? path) => _path = path;

    public static WindowCaptureFolder OpenWindow(int width, int height, string title)
    {
        string? scratch = null, current = null;
        try
        {
            scratch = Directory.CreateTempSubdirectory("tilefall-window-").FullName;
            current = Environment.CurrentDirectory;
            Environment.CurrentDirectory = scratch;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // without a scratch folder raylib's copies land where they always would
        }
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            if (current != null) Environment.CurrentDirectory = current;
        }
        return new WindowCaptureFolder(scratch);
    }

    public void Dispose()
    {
        if (_path == null) return;
        try
        {
            Directory.Delete(_path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a leftover scratch folder in the temporary folder is harmless
        }
    }
}
