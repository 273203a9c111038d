using System.Globalization;
using System.Text;

namespace Tilefall.Game;

/// <summary>
/// The debug level-state file behind the F2/F3 keys: one line of cell values (−1 no cell, else a piece colour),
/// row by row, each followed by a blank. Kept in the player's data folder, never beside the program.
/// </summary>
public static class LevelDebugger
{
    public const string FileName = "levelstate.txt";

    /// <summary>The slots a loaded state has; boards over 99 cells do not fit.</summary>
    public const int Capacity = 99;

    public static string FilePath(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Writes the state, replacing the file whole (temp file, then rename). False, with a log line, when it cannot.</summary>
    public static bool SaveMap(int[] items, int maxCols, int maxRows, string dataFolder)
    {
        var line = new StringBuilder();
        for (var row = 0; row < maxRows; row++)
            for (var col = 0; col < maxCols; col++)
            {
                var index = (long)row * maxCols + col;
                if (index >= items.Length) continue;
                line.Append(items[index].ToString(CultureInfo.InvariantCulture)).Append(' ');
            }

        var path = FilePath(dataFolder);
        var temp = path + ".tmp";
        try
        {
            PrivateFiles.CreateFolder(dataFolder);
            PrivateFiles.WriteAllText(temp, line.ToString());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"LevelDebugger: cannot write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The state read from a text: line i (empty lines dropped), token j goes to index i × maxCols + j of
    /// 99 zeros; slots past the end are not written. Null, so nothing changes, for no text or a non-integer token.
    /// </summary>
    public static int[]? LoadMap(string? text, int maxCols, int maxRows)
    {
        _ = maxRows; // the line order alone places the values
        if (text is null) return null;

        var lines = text.Split('\n')
            .Select(l => l.TrimEnd('\r'))
            .Where(l => !string.IsNullOrWhiteSpace(l))
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .ToArray();

        var items = new int[Capacity];
        for (var i = 0; i < lines.Length; i++)
            for (var j = 0; j < lines[i].Length; j++)
            {
                if (!int.TryParse(lines[i][j], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return null;
                var index = (long)i * maxCols + j;
                if (index >= 0 && index < items.Length) items[index] = value;
            }
        return items;
    }

    /// <summary>The state saved in the data folder; null when there is no readable file.</summary>
    public static int[]? LoadMapFromFolder(string dataFolder, int maxCols, int maxRows)
    {
        string? text;
        try
        {
            var path = FilePath(dataFolder);
            text = File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"LevelDebugger: cannot read the level state: {e.Message}");
            text = null;
        }
        return LoadMap(text, maxCols, maxRows);
    }
}
