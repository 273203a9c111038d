namespace Tilefall.Engine.Tests.Storage;

/// <summary>A fresh directory under the system temp folder, removed with everything in it.</summary>
internal sealed class StorageTempDir : IDisposable
{
    public StorageTempDir()
    {
        Root = Path.Combine(Path.GetTempPath(), "tilefall-storage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The store file every test uses.</summary>
    public string Prefs => Path.Combine(Root, "prefs");

    public string[] DamagedFiles(string of) => Directory.GetFiles(Root, Path.GetFileName(of) + ".damaged-*");

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
