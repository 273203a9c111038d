/*
 * Static shortcuts to the current world; isPlaying alone checks that there is one, and the data
 * path falls back to the temp folder.
 */
namespace Tilefall.Engine;

public static class Application
{
    public static void OpenURL(string url) => World.Current.OpenUrl(url);
    public static void Quit() => World.Current.RequestQuit();
    /// <summary>The player's data folder (preferences, logs, reports).</summary>
    public static string persistentDataPath => World.Current.Options.DataDirectory ?? Path.GetTempPath();
    public static bool isPlaying => World.HasCurrent;
}
