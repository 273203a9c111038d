/*
 * Checks that LevelDebugger writes a board to levelstate.txt and reads it back into an array of
 * fixed length, and that unreadable input gives null instead of a partly filled board.
 */
namespace Tilefall.Game.Tests.Level;

public sealed class LevelDebuggerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder name.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tilefall-levelstate-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that save nothing never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void SavesOneLineRowByRowAndLoadsItBack()
    {
        var folder = Path.Combine(_root, "data", "nested");
        int[] items = [0, 1, 2, -1, 4, 5]; // 3 columns × 2 rows

        Assert.True(LevelDebugger.SaveMap(items, 3, 2, folder));
        Assert.True(LevelDebugger.SaveMap(items, 3, 2, folder)); // replacing an existing file

        // Both rows share one line, with a blank after each number, the last included.
        Assert.Equal("0 1 2 -1 4 5 ", File.ReadAllText(Path.Combine(folder, "levelstate.txt")));
        Assert.Equal(["levelstate.txt"], Directory.GetFiles(folder).Select(Path.GetFileName));

        var loaded = LevelDebugger.LoadMapFromFolder(folder, 3, 2);
        Assert.NotNull(loaded);
        Assert.Equal(LevelDebugger.Capacity, loaded.Length);
        Assert.Equal(items, loaded[..6]);
        Assert.All(loaded[6..], v => Assert.Equal(0, v));
    }

    [Fact]
    public void EachLinePlacesItsTokensAtLineTimesColumns()
    {
        // Blank lines are not counted: 3 is on the second line with tokens, so it lands at slot 1
        // × 4 = 4.
        var loaded = LevelDebugger.LoadMap("1 2\r\n\n  \n3  4 5\n", 4, 9);
        Assert.NotNull(loaded);
        Assert.Equal([1, 2, 0, 0, 3, 4, 5, 0], loaded[..8]);
    }

    [Fact]
    public void ATooLongTextFillsOnlyTheArray()
    {
        // the first line runs past slot 98; the second would start at slot 120
        var text = string.Join(" ", Enumerable.Range(1, 150)) + "\n7 7 7";
        var loaded = LevelDebugger.LoadMap(text, 120, 1);
        Assert.NotNull(loaded);
        Assert.Equal(Enumerable.Range(1, 99), loaded);
    }

    /// <summary>
    /// The last text overflows an int, and one bad token discards the good ones before it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("1 2 x 4")]
    [InlineData("1 2\n3 4.5")]
    [InlineData("1 99999999999")]
    public void NoTextOrABadTokenChangesNothing(string? text) => Assert.Null(LevelDebugger.LoadMap(text, 3, 3));

    [Fact]
    public void AMissingFileChangesNothing() => Assert.Null(LevelDebugger.LoadMapFromFolder(Path.Combine(_root, "none"), 3, 3));
}
