/*
 * Checks what a PreferenceStore leaves on disk. Most tests set values, save, then open a second
 * store on the same path, because only that shows what was written rather than what is held in
 * memory. They cover held saves, awkward text, exact floats, the text layout, the backup and a
 * failed save. Tests that change the current culture restore it in a finally block, since later
 * code on the thread would otherwise inherit it.
 */
using System.Globalization;

namespace Tilefall.Engine.Tests.Storage;

public class PreferenceStorePersistenceTests
{
    [Fact]
    public void OnlySavedChangesSurviveAReload()
    {
        using var dir = new StorageTempDir();
        var store = new PreferenceStore(dir.Prefs, new Logger());
        store.SetInt("level", 4);
        store.Save();
        store.SetInt("level", 5);
        store.SetString("unsaved", "x");
        Assert.Equal(5, store.GetInt("level")); // visible at once

        // The change to 5 and the new key were made after the only save, so the file must still
        // hold 4 and no "unsaved" key.
        var reloaded = new PreferenceStore(dir.Prefs, new Logger());
        Assert.Equal(4, reloaded.GetInt("level"));
        Assert.False(reloaded.HasKey("unsaved"));
    }

    [Fact]
    public void HeldSavesAreWrittenOnceAtTheLastRelease()
    {
        using var dir = new StorageTempDir();
        var store = new PreferenceStore(dir.Prefs, new Logger());
        // Holds are counted: two holds need two releases, and the first release must write
        // nothing.
        store.HoldSaves();
        store.HoldSaves();
        store.SetInt("level", 1);
        // A held save still reports true although no file exists yet.
        Assert.True(store.Save());
        store.SetInt("level", 2);
        store.Save();
        Assert.False(File.Exists(dir.Prefs));
        Assert.True(store.ReleaseSaves());
        Assert.False(File.Exists(dir.Prefs));

        Assert.True(store.ReleaseSaves());
        // The file gets the value current at the last release, 2, not the 1 that was set when the
        // first save was asked for.
        Assert.Equal(2, new PreferenceStore(dir.Prefs, new Logger()).GetInt("level"));
        // one write: a second would have kept the first as the backup
        Assert.False(File.Exists(dir.Prefs + ".bak"));
        Assert.False(store.IsDirty);
    }

    // Built at run time: discovery would serialise the data and mangle lone surrogates.
    public static TheoryData<string> AwkwardTexts => new(
        "",
        " ",
        "tab\there",
        "line1\nline2",
        "crlf\r\nend\r",
        "back\\slash\\",
        "\\n \\t \\u0041 written out",
        "ключ ünïcödé 日本語 🎲",
        "\u0000nul \u0007bell \u001b esc \u007f del \u0085 nel",
        "lone \uD83C high",
        "lone \uDFB2 low",
        "end\t0\tdeadbeef",
        "tilefall-prefs 1",
        "i\tkey\t5");

    [Theory]
    [MemberData(nameof(AwkwardTexts), DisableDiscoveryEnumeration = true)]
    public void AwkwardKeysAndValuesRoundTripExactly(string text)
    {
        using var dir = new StorageTempDir();
        var store = new PreferenceStore(dir.Prefs, new Logger());
        store.SetString(text, "as key");
        store.SetString("as value", text);
        // The suffix keeps this key apart from the text itself, so three entries are expected at
        // the end even when the text is empty.
        store.SetInt(text + "#int", 1);
        Assert.True(store.Save());

        var reloaded = new PreferenceStore(dir.Prefs, new Logger());
        Assert.Equal("as key", reloaded.GetString(text));
        Assert.Equal(text, reloaded.GetString("as value"));
        Assert.Equal(1, reloaded.GetInt(text + "#int"));
        Assert.Equal(3, reloaded.Keys.Count);
    }

    /// <summary>
    /// Includes values that a short decimal form or a plain comparison could lose: negative zero,
    /// NaN, the infinities, and the smallest and largest floats.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(123456.79f)]
    public void FloatsRoundTripBitForBitWhateverTheMachineCulture(float value)
    {
        using var dir = new StorageTempDir();
        var before = CultureInfo.CurrentCulture;
        try
        {
            // A comma-decimal culture must not leak into the file.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var store = new PreferenceStore(dir.Prefs, new Logger());
            store.SetFloat("f", value);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.Save();

            // Reading happens under another culture with a decimal comma, so the parser is tested
            // as well as the writer.
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            var reloaded = new PreferenceStore(dir.Prefs, new Logger());
            // Bits are compared because -0f equals 0f as a number, so a lost sign would go
            // unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reloaded.GetFloat("f")));
            Assert.Equal(int.MinValue, reloaded.GetInt("min"));
            Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void TheFileIsReadableTextWithInvariantNumbers()
    {
        using var dir = new StorageTempDir();
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var store = new PreferenceStore(dir.Prefs, new Logger());
            store.SetInt("coins", 120);
            store.SetFloat("volume", 0.5f);
            store.SetString("name", "Ann");
            store.Save();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        var lines = File.ReadAllLines(dir.Prefs);
        Assert.Equal("tilefall-prefs 1", lines[0]);
        Assert.Contains("i\tcoins\t120", lines);
        Assert.Contains("f\tvolume\t0.5", lines);
        Assert.Contains("s\tname\tAnn", lines);
        // The last line carries the number of entries, here 3, followed by the checksum.
        Assert.StartsWith("end\t3\t", lines[^1]);
    }

    [Fact]
    public void SaveCreatesTheDirectoryAndKeepsThePreviousFileAsBackup()
    {
        using var dir = new StorageTempDir();
        // Neither "nested" nor "deeper" exists, so the first save has to create both.
        var path = Path.Combine(dir.Root, "nested", "deeper", "prefs");
        var store = new PreferenceStore(path, new Logger());
        store.SetInt("v", 1);
        Assert.True(store.Save());
        Assert.False(File.Exists(store.BackupPath)); // nothing to back up yet

        store.SetInt("v", 2);
        store.Save();
        store.SetInt("v", 3);
        store.Save();

        // After saves of 1, 2 and 3 the file holds 3 and the backup 2: each save replaces the
        // backup with the file before it, so 1 is gone.
        Assert.Equal(3, new PreferenceStore(path, new Logger()).GetInt("v"));
        Assert.Equal(2, new PreferenceStore(store.BackupPath, new Logger()).GetInt("v"));
        // A finished save leaves no temporary file behind.
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void AFailedSaveLogsAnErrorAndKeepsTheValuesInMemory()
    {
        using var dir = new StorageTempDir();
        // A regular file where the store's directory should be: no directory can be made there,
        // whoever runs the test (root ignores permission bits).
        var blocker = Path.Combine(dir.Root, "blocker");
        File.WriteAllText(blocker, "not a directory");
        var log = new Logger();
        var store = new PreferenceStore(Path.Combine(blocker, "prefs"), log);
        store.SetInt("coins", 50);

        Assert.False(store.Save());

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(store.FilePath!));
        Assert.Equal(50, store.GetInt("coins"));
        // The store stays dirty after the failure, so the change still counts as unsaved.
        Assert.True(store.IsDirty);
    }
}
