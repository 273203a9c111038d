/*
 * Checks the in-memory rules of PreferenceStore: typed reads, defaults, key case, deletion and the
 * dirty flag. Tests that need a reload use a temporary directory, while those about memory alone
 * pass a null path, which gives a store without a file. A read of the wrong type behaves like a
 * missing key, and no value is converted.
 */
namespace Tilefall.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    /// <summary>
    /// Lists all six ordered pairs of different types.
    /// </summary>
    public static TheoryData<string, string> MismatchedTypes => new()
    {
        { "int", "float" }, { "int", "string" },
        { "float", "int" }, { "float", "string" },
        { "string", "int" }, { "string", "float" },
    };

    [Theory]
    [MemberData(nameof(MismatchedTypes))]
    public void ReadingAnotherTypeGivesTheDefaultBeforeAndAfterReload(string stored, string read)
    {
        using var dir = new StorageTempDir();
        var store = new PreferenceStore(dir.Prefs, new Logger());
        switch (stored)
        {
            case "int": store.SetInt("k", 7); break;
            case "float": store.SetFloat("k", 7f); break;
            // The text "7" could be parsed as a number, so this case shows that a number read does
            // not try to.
            default: store.SetString("k", "7"); break;
        }
        store.Save();

        // Runs the same checks on the live store and on one loaded from disk, so the type has to
        // survive in the file too.
        foreach (var s in new[] { store, new PreferenceStore(dir.Prefs, new Logger()) })
        {
            Assert.True(s.HasKey("k"));
            switch (read)
            {
                // The default -3 differs from both the stored 7 and the built-in 0, so each result
                // shows where it came from.
                case "int": Assert.Equal(-3, s.GetInt("k", -3)); Assert.Equal(0, s.GetInt("k")); break;
                case "float": Assert.Equal(-3f, s.GetFloat("k", -3f)); Assert.Equal(0f, s.GetFloat("k")); break;
                default: Assert.Equal("d", s.GetString("k", "d")); Assert.Equal("", s.GetString("k")); break;
            }
        }
    }

    [Fact]
    public void MissingKeysGiveTheDefaultsAndKeysAreCaseSensitive()
    {
        var store = new PreferenceStore(null, new Logger());
        store.SetInt("Coins", 5);

        Assert.False(store.HasKey("coins"));
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(9, store.GetInt("COINS", 9));
        Assert.Equal(0f, store.GetFloat("none"));
        Assert.Equal(1.5f, store.GetFloat("none", 1.5f));
        Assert.Equal("", store.GetString("none"));
        Assert.Equal("x", store.GetString("none", "x"));

        store.SetInt("coins", 6);
        Assert.Equal(5, store.GetInt("Coins"));
        Assert.Equal(6, store.GetInt("coins"));
        Assert.Equal(new[] { "Coins", "coins" }, store.Keys);
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValue()
    {
        var store = new PreferenceStore(null, new Logger());
        store.SetInt("k", 1);
        // A key holds one value of one type: the string removes the integer, and the key count
        // stays 1.
        store.SetString("k", "one");

        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("one", store.GetString("k"));
        Assert.Single(store.Keys);
    }

    [Fact]
    public void DeleteKeyAndDeleteAllAreSavedLikeAnyOtherChange()
    {
        using var dir = new StorageTempDir();
        var store = new PreferenceStore(dir.Prefs, new Logger());
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.Save();

        store.DeleteKey("b");
        // Deleting a key that does not exist must be harmless.
        store.DeleteKey("missing");
        Assert.False(store.HasKey("b"));
        Assert.Equal(0f, store.GetFloat("b"));
        store.Save();

        var reloaded = new PreferenceStore(dir.Prefs, new Logger());
        Assert.Equal(new[] { "a", "c" }, reloaded.Keys);
        Assert.Equal(1, reloaded.GetInt("a"));

        reloaded.DeleteAll();
        Assert.Empty(reloaded.Keys);
        Assert.False(reloaded.HasKey("a"));
        reloaded.Save();

        // Saving an emptied store has to write a file with no entries; if the write were skipped,
        // "a" and "c" would come back.
        Assert.Empty(new PreferenceStore(dir.Prefs, new Logger()).Keys);
    }

    [Fact]
    public void IsDirtyTracksChangesNotYetSaved()
    {
        using var dir = new StorageTempDir();
        var store = new PreferenceStore(dir.Prefs, new Logger());
        Assert.False(store.IsDirty);

        store.SetFloat("f", float.NaN);
        Assert.True(store.IsDirty);
        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        // NaN is not equal to itself under ==, so the store needs another comparison here, or this
        // call would mark it dirty.
        store.SetFloat("f", float.NaN); // same value: nothing to save
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);

        store.DeleteKey("f");
        Assert.True(store.IsDirty);
        store.Save();
        store.DeleteAll(); // already empty
        Assert.False(store.IsDirty);

        var memory = new PreferenceStore(null, new Logger());
        memory.SetInt("a", 1);
        // With no path there is nothing to write, yet the save succeeds and clears the dirty flag.
        Assert.True(memory.Save());
        Assert.False(memory.IsDirty);
    }
}
