namespace Tilefall.Game.Tests.Progress;

/// <summary>A temporary data folder that outlives the worlds opened on it.</summary>
internal sealed class TempDataDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tilefall-progress-" + Guid.NewGuid().ToString("N"));

    public TempDataDir() => Directory.CreateDirectory(Path);

    /// <summary>The store as it is on disk, not as a running world holds it.</summary>
    public PreferenceStore OnDisk() => new(System.IO.Path.Combine(Path, "prefs.txt"), new Logger());

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
