/*
 * Runs the game headless on temporary data folders and then inspects what is on disk: the
 * preference file and its backup, the log, and the Unix modes of folders and files. Run passes
 * arguments through the same parser and runner as the command line, and OpenToOthers lists
 * whatever a user other than the owner could open. The tests about modes return at once on
 * Windows, which has no such modes.
 */
namespace Tilefall.Game.Tests.Reliability;

/// <summary>The player's data folder as the command-line runs leave it.</summary>
[Collection("World")]
public sealed class DataFolderTests
{
    /// <summary>
    /// Arguments that do not parse fail the test with the parser's own message. Standard output is
    /// dropped; the exit code and the error text are returned for the caller to judge.
    /// </summary>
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
            // A folder that was never made raises DirectoryNotFoundException, which is an
            // IOException, so clean-up cannot fail a test.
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
        // Two saves are needed to get a backup: the second puts 88 in the main file and leaves 77
        // in the backup. The different numbers show later which file was loaded.
        store.SetInt("Gems", 77);
        store.Save();
        store.SetInt("Gems", 88);
        store.Save();
        if (!withBackup) System.IO.File.Delete(store.BackupPath!);
        var good = System.IO.File.ReadAllBytes(prefs);
        var bad = damage == "truncated" ? good[..(good.Length / 2)] : RandomBytes(good.Length);
        System.IO.File.WriteAllBytes(prefs, bad);

        var (_, errors) = Run("--headless", "--frames", "3", "--data-dir", folder.Path);

        // The damaged file is kept under a new name with its bytes unchanged, so the player's data
        // is not lost when a new file is written.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.txt.damaged-*"));
        Assert.Equal(bad, System.IO.File.ReadAllBytes(aside));
        var told = Assert.Single(System.IO.File.ReadAllLines(folder.File("tilefall.log")), l => l.Contains(aside, StringComparison.Ordinal));
        Assert.Contains("[Error]", told);
        Assert.Contains(withBackup ? "loaded the backup " + store.BackupPath : "a new profile starts", told);
        // Only the text from "Preferences:" onwards is looked for on standard error; what the log
        // puts before it is not compared.
        Assert.Contains(told[told.IndexOf("Preferences:", StringComparison.Ordinal)..], errors);
        // A new store reads the file the run left behind: 77 came from the backup, and 0 means a
        // new profile.
        Assert.Equal(withBackup ? 77 : 0, new PreferenceStore(prefs, new Logger()).GetInt("Gems"));
    }

    /// <summary>
    /// The fixed seed gives the same bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Owner bits are left out, so a file with mode 110_100_100 is reported for its two read bits
    /// while 110_000_000 is not.
    /// </summary>
    private const UnixFileMode OthersBits =
        UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
        UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>The folder and every entry below it that users other than the owner may open, with its mode.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static List<string> OpenToOthers(string folder) =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Prepend(folder)
            .Where(p => (System.IO.File.GetUnixFileMode(p) & OthersBits) != 0)
            .Select(p => $"{p} {System.IO.File.GetUnixFileMode(p)}").ToList();

    /// <summary>
    /// The folder is deliberately not created here, because the modes under test are those the game
    /// chooses when it makes the folder itself.
    /// </summary>
    [Theory]
    [InlineData("--frames", "60")]
    [InlineData("--level", "1", "--moves", "2")]
    public void A_run_leaves_the_folder_it_made_and_every_file_in_it_closed_to_other_users(params string[] run)
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new Folder();
        var (code, errors) = Run(["--headless", .. run, "--data-dir", folder.Path]);
        Assert.True(code == 0, errors);
        // Without this check a run that wrote nothing would pass the next one.
        Assert.True(System.IO.File.Exists(folder.File("prefs.txt")) && System.IO.File.Exists(folder.File("tilefall.log")));
        Assert.Empty(OpenToOthers(folder.Path));
    }

    [Fact]
    public void A_service_database_and_the_files_sqlite_makes_beside_it_are_private_from_the_start()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new Folder();
        Directory.CreateDirectory(folder.Path);
        var path = System.IO.Path.Combine(folder.Path, "services", "store.db");
        using (var db = new LocalDatabase(path))
        {
            db.Execute("CREATE TABLE t (v TEXT)");
            db.Execute("INSERT INTO t VALUES ($v)", ("$v", "x"));
            // Checked while the database is open, since SQLite normally removes these two files
            // when the last connection closes.
            Assert.True(System.IO.File.Exists(path + "-wal") && System.IO.File.Exists(path + "-shm"));
            // Only the services folder is examined. Its parent was made by the test with ordinary
            // modes and would be listed.
            Assert.Empty(OpenToOthers(System.IO.Path.GetDirectoryName(path)!));
        }
    }

    [Fact]
    public void A_given_folder_keeps_its_mode_the_default_folder_of_an_older_version_is_closed_once_and_the_settings_file_is_only_warned_of()
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode open = (UnixFileMode)0b111_101_101, readable = (UnixFileMode)0b110_100_100;
        using var folder = new Folder();
        // as an older version and the player left it
        Directory.CreateDirectory(folder.Path);
        // Modes are set explicitly after creation, because the mode a new entry gets depends on
        // the process's umask.
        System.IO.File.SetUnixFileMode(folder.Path, open);
        Directory.CreateDirectory(folder.File("services"));
        System.IO.File.SetUnixFileMode(folder.File("services"), open);
        System.IO.File.WriteAllText(folder.File("services/old.txt"), "old");
        System.IO.File.SetUnixFileMode(folder.File("services/old.txt"), readable);
        System.IO.File.WriteAllText(folder.File(ServiceSettings.FileName), "store.currency = EUR\n");
        System.IO.File.SetUnixFileMode(folder.File(ServiceSettings.FileName), readable);
        var settingsBefore = System.IO.File.GetLastWriteTimeUtc(folder.File(ServiceSettings.FileName));

        // A folder named with --data-dir is the player's choice, so the run leaves the modes alone
        // and only logs a warning about the settings file.
        Run("--headless", "--frames", "3", "--data-dir", folder.Path);
        Assert.Equal(open, System.IO.File.GetUnixFileMode(folder.Path));
        Assert.Equal(open, System.IO.File.GetUnixFileMode(folder.File("services")));
        Assert.Contains(System.IO.File.ReadAllLines(folder.File("tilefall.log")), l => l.Contains("[Warning]", StringComparison.Ordinal) && l.Contains(ServiceSettings.FileName + " can be opened by other users", StringComparison.Ordinal));

        // Plays a start on the default folder without touching the real one: CloseOnce is told
        // that the temporary folder is the default and was not made just now.
        HeadlessHost Default()
        {
            var host = new HeadlessHost(new WorldOptions { DataDirectory = folder.Path }, w => GameBootstrap.Configure(w, new GameOptions()));
            DataFolder.CloseOnce(host.World, folder.Path, madeNow: false, isDefault: true);
            return host;
        }
        using (Default()) { }
        // The folder, services and old.txt are now closed. The settings file is the one entry
        // still open, with its mode and write time as before.
        Assert.Equal([folder.File(ServiceSettings.FileName) + " " + readable], OpenToOthers(folder.Path));
        Assert.Equal(settingsBefore, System.IO.File.GetLastWriteTimeUtc(folder.File(ServiceSettings.FileName)));

        // the player opens it again on purpose: it stays so
        System.IO.File.SetUnixFileMode(folder.Path, open);
        // A second start must not close the folder again, so the first closing has to be
        // remembered after its host is gone.
        using (Default()) { }
        Assert.Equal(open, System.IO.File.GetUnixFileMode(folder.Path));
    }

    /// <summary>
    /// Sets the mask for the whole process and returns the previous one, which the caller needs in
    /// order to restore it.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "umask")]
    private static extern uint Umask(uint mask);

    [Fact]
    public void Under_an_open_umask_every_folder_a_new_data_dir_needs_is_made_private_and_one_that_existed_keeps_its_mode()
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode open = (UnixFileMode)0b111_101_101;
        using var folder = new Folder();
        Directory.CreateDirectory(folder.Path);
        System.IO.File.SetUnixFileMode(folder.Path, open);
        var data = System.IO.Path.Combine(folder.Path, "A", "B", "C");

        // the process's mask lets through whatever mode a folder is asked for
        var mask = Umask(0);
        (int Code, string Errors) result;
        // The mask is restored even if the run throws, or files made by later tests in this
        // process would be open to everyone.
        try { result = Run("--headless", "--frames", "3", "--data-dir", data); }
        finally { Umask(mask); }

        Assert.True(result.Code == 0, result.Errors);
        Assert.True(System.IO.File.Exists(System.IO.Path.Combine(data, "prefs.txt")));
        Assert.Equal(open, System.IO.File.GetUnixFileMode(folder.Path));
        // The parents A and A/B are checked as well as the data folder, since making a nested path
        // creates them too and each needs the private mode.
        foreach (var made in new[] { "A", "A/B", "A/B/C" })
            Assert.True(System.IO.File.GetUnixFileMode(folder.File(made)) == PrivateFiles.FolderMode, $"{made} is {System.IO.File.GetUnixFileMode(folder.File(made))}");
        Assert.Empty(OpenToOthers(data));
    }
}
