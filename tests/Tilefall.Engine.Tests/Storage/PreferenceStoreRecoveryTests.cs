/*
 * Checks how a PreferenceStore recovers when its files are damaged or a save was cut short. Each
 * test saves good data, spoils a file on disk, then opens a new store or saves again. A damaged
 * file must be moved aside with its bytes kept, the backup loaded if it is good, and an empty
 * store used otherwise. Damage turns the short names in the test data into spoiled bytes.
 */
using System.Text;

namespace Tilefall.Engine.Tests.Storage;

public class PreferenceStoreRecoveryTests
{
    public static TheoryData<string, bool> Damages()
    {
        var data = new TheoryData<string, bool>();
        // Each kind of damage runs with and without a backup, giving 18 cases. "keep:0" leaves an
        // empty file, which must count as damaged and not as missing.
        foreach (var damage in new[] { "keep:0", "keep:1", "keep:20", "keep:half", "drop:1", "drop:2", "drop:30", "edited", "garbage" })
        {
            data.Add(damage, true);
            data.Add(damage, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsMovedAsideAndTheBackupOrDefaultsUsed(string damage, bool withBackup)
    {
        using var dir = new StorageTempDir();
        var store = new PreferenceStore(dir.Prefs, new Logger());
        // The backup comes from saving twice: the second save turns the file with 100 and "older"
        // into the backup. Without this block the store saves once and there is nothing to fall
        // back on.
        if (withBackup)
        {
            store.SetInt("coins", 100);
            store.SetString("name", "older");
            store.Save();
        }
        store.SetInt("coins", 120);
        store.SetString("name", "newer ünï");
        store.Save();

        var good = File.ReadAllBytes(dir.Prefs);
        var bad = Damage(good, damage);
        // Guards the test itself: if the "edited" replacement found no match, the file would stay
        // good and the checks below would test nothing.
        Assert.NotEqual(good, bad);
        File.WriteAllBytes(dir.Prefs, bad);

        var log = new Logger();
        var reloaded = new PreferenceStore(dir.Prefs, log);

        if (withBackup)
        {
            Assert.Equal(100, reloaded.GetInt("coins"));
            Assert.Equal("older", reloaded.GetString("name"));
        }
        else
        {
            Assert.Empty(reloaded.Keys);
        }

        var aside = Assert.Single(dir.DamagedFiles(dir.Prefs));
        // The file set aside must hold the damaged bytes unchanged, so a user could still rescue
        // something from it.
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error
            && e.Message.Contains(dir.Prefs, StringComparison.Ordinal)
            && e.Message.Contains(aside, StringComparison.Ordinal));

        // The next save writes a good main file again.
        reloaded.SetInt("after", 1);
        Assert.True(reloaded.Save());
        Assert.Equal(1, new PreferenceStore(dir.Prefs, new Logger()).GetInt("after"));
    }

    [Fact]
    public void WhenTheBackupIsDamagedTooTheStoreStartsEmptyAndKeepsBothFiles()
    {
        using var dir = new StorageTempDir();
        var store = new PreferenceStore(dir.Prefs, new Logger());
        store.SetInt("v", 1);
        store.Save();
        store.SetInt("v", 2);
        store.Save();
        // The text stops inside an entry, before its value and the end line, so the main file
        // fails as a cut one while the backup is plain nonsense.
        File.WriteAllText(dir.Prefs, "tilefall-prefs 1\ni\tv\t");
        File.WriteAllText(store.BackupPath!, "nonsense");

        var log = new Logger();
        var reloaded = new PreferenceStore(dir.Prefs, log);

        Assert.Empty(reloaded.Keys);
        var main = Assert.Single(dir.DamagedFiles(dir.Prefs));
        var backup = Assert.Single(dir.DamagedFiles(store.BackupPath!));
        // one line tells both moves and what was loaded instead
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(main, error.Message);
        Assert.Contains(backup, error.Message);
        Assert.Contains("a new profile starts", error.Message);
    }

    [Fact]
    public void ADamagedFileNeverPushesOutTheGoodBackup()
    {
        using var dir = new StorageTempDir();
        var store = new PreferenceStore(dir.Prefs, new Logger());
        store.SetInt("v", 1);
        store.Save();
        store.SetInt("v", 2);
        store.Save();

        // Damaged behind the running store's back, then the store saves again.
        File.WriteAllText(dir.Prefs, "damaged");
        store.SetInt("v", 3);
        Assert.True(store.Save());

        Assert.Equal(3, new PreferenceStore(dir.Prefs, new Logger()).GetInt("v"));
        // The backup must still be 1. The 2 was lost with the damaged file, and a plain rotation
        // would have put "damaged" in the place of the good backup.
        Assert.Equal(1, new PreferenceStore(store.BackupPath, new Logger()).GetInt("v"));
        Assert.Single(dir.DamagedFiles(dir.Prefs));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("partial")]
    [InlineData("complete")]
    public void ALeftoverTempFileFromACrashLosesNothingSaved(string tempKind)
    {
        using var dir = new StorageTempDir();
        var store = new PreferenceStore(dir.Prefs, new Logger());
        store.SetInt("coins", 120);
        store.SetString("name", "saved");
        store.Save();

        // The crash: a newer save wrote (some of) its temporary file and never renamed it.
        var newerBytes = PreferenceFileFormat.Write(new Dictionary<string, PreferenceValue> { ["coins"] = PreferenceValue.OfInt(999) });
        File.WriteAllBytes(store.TempPath!, tempKind switch
        {
            "garbage" => Encoding.UTF8.GetBytes("\0\0\u00ff garbage"),
            "empty" => [],
            "partial" => newerBytes[..(newerBytes.Length / 2)],
            _ => newerBytes,
        });

        var reloaded = new PreferenceStore(dir.Prefs, new Logger());

        Assert.Equal(120, reloaded.GetInt("coins"));
        Assert.Equal("saved", reloaded.GetString("name"));
        // A leftover temporary file is not damage to the main file, so nothing may be set aside.
        Assert.Empty(dir.DamagedFiles(dir.Prefs));
        reloaded.SetInt("coins", 130);
        Assert.True(reloaded.Save());
        Assert.Equal(130, new PreferenceStore(dir.Prefs, new Logger()).GetInt("coins"));
    }

    /// <summary>
    /// Builds the spoiled copy from a name: "keep:20" keeps the first 20 bytes, "drop:2" removes
    /// the last 2, and "keep:half" keeps half, rounded down. The "edited" case depends on the
    /// caller having saved coins as 120. Any other name gives 64 fixed bytes, the same on each run.
    /// </summary>
    private static byte[] Damage(byte[] good, string damage)
    {
        var parts = damage.Split(':');
        return parts[0] switch
        {
            "keep" => good[..(parts[1] == "half" ? good.Length / 2 : int.Parse(parts[1]))],
            "drop" => good[..^int.Parse(parts[1])],
            // A hand edit that leaves the text well formed but the checksum stale.
            "edited" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(good).Replace("i\tcoins\t120\n", "i\tcoins\t999999\n")),
            _ => Enumerable.Range(0, 64).Select(i => (byte)(i * 37 + 11)).ToArray(),
        };
    }
}
