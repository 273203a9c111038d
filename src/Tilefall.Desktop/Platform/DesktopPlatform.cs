using System.Diagnostics;

namespace Tilefall.Desktop;

/// <summary>Opens links with the desktop's opener; the address is one argument, never part of a shell line.</summary>
public sealed class DesktopPlatform : IPlatform
{
    public string Opener { get; init; } = "xdg-open";
    public Logger? Log { get; set; }

    public void OpenUrl(string url) => Launch(url)?.Dispose();

    /// <summary>Starts the opener for <paramref name="url"/>; null (and a logged error) if it could not start.</summary>
    internal Process? Launch(string url)
    {
        try
        {
            var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            return Process.Start(start);
        }
        catch (Exception e)
        {
            Log?.Error($"could not open '{url}' with {Opener}: {e.Message}");
            return null;
        }
    }
}
