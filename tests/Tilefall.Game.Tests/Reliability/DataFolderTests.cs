namespace Tilefall.Game.Tests.Reliability;

/// <summary>The player's data folder as the command-line runs leave it.</summary>
[Collection("World")]
public sealed class DataFolderTests
{
    private static (int Code, string Errors) Run(params string[] args)
    {
        var options = GameOptions.Parse(args, out var error);
        Assert.True(options != null, error);
        var errors = new StringWriter();
        var code = HeadlessRunner.Run(options!, new StringWriter(), errors);
        return (code, errors.ToString());
    }

    private sealed class Folder : IDisposable
    {
        // not made yet: the game makes it
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tilefall-data-" + Guid.NewGuid().ToString("N"));
        public string File(string name) => System.IO.Path.Combine(Path, name);

        public void Dispose()
        {
            try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [Theory]
    [InlineData("truncated", true)]
    [InlineData("truncated", false)]
    [InlineData("random", true)]
    [InlineData("random", false)]
    public void A_damaged_preference_file_is_told_in_one_error_line_of_the_log_and_standard_error(string damage, bool withBackup)
    {
        using var folder = new Folder();
        Directory.CreateDirectory(folder.Path);
        var prefs = folder.File("prefs.txt");
        var store = new PreferenceStore(prefs, new Logger());
        store.SetInt("Gems", 77);
        store.Save();
        store.SetInt("Gems", 88);
        store.Save();
        if (!withBackup) System.IO.File.Delete(store.BackupPath!);
        var good = System.IO.File.ReadAllBytes(prefs);
        var bad = damage == "truncated" ? good[..(good.Length / 2)] : RandomBytes(good.Length);
        System.IO.File.WriteAllBytes(prefs, bad);

        var (_, errors) = Run("--headless", "--frames", "3", "--data-dir", folder.Path);

        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.txt.damaged-*"));
        Assert.Equal(bad, System.IO.File.ReadAllBytes(aside));
        var told = Assert.Single(System.IO.File.ReadAllLines(folder.File("tilefall.log")), l => l.Contains(aside, StringComparison.Ordinal));
        Assert.Contains("[Error]", told);
        Assert.Contains(withBackup ? "loaded the backup " + store.BackupPath : "a new profile starts", told);
        Assert.Contains(told[told.IndexOf("Preferences:", StringComparison.Ordinal)..], errors);
        Assert.Equal(withBackup ? 77 : 0, new PreferenceStore(prefs, new Logger()).GetInt("Gems"));
    }

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
