using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// Reads a level text: key lines (goal, size, limit, colours, stars, collection targets, difficulty)
/// and one grid row per board row. A level with any fault is refused whole with one error line naming
/// the resource and the line, so a broken file can never start half-applied. Never throws.
/// </summary>
public static class LevelFileParser
{
    public const int MinSide = 1;
    public const int MaxSide = 12;
    // with a single colour the run-free fill can never finish; six is all the pieces there are
    public const int MinColors = 2;
    public const int MaxColors = 6;

    private delegate string? KeyHandler(Reader reader, string value);

    // tested in this order, first match wins; the prefix keeps its trailing blank where the format has one
    private static readonly (string Prefix, string Word, KeyHandler Handle)[] Keys =
    [
        ("MODE", "MODE", ReadMode),
        ("SIZE ", "SIZE", ReadSize),
        ("LIMIT", "LIMIT", ReadLimit),
        ("COLOR LIMIT ", "COLOR LIMIT", ReadColorLimit),
        ("STARS", "STARS", ReadStars),
        ("COLLECT COUNT ", "COLLECT COUNT", ReadCollectCount),
        ("COLLECT ITEMS ", "COLLECT ITEMS", ReadCollectItems),
        ("DIFFICULTY ", "DIFFICULTY", ReadDifficulty),
    ];

    private static readonly string[] Required = ["MODE", "SIZE", "LIMIT", "COLOR LIMIT", "STARS"];

    public static LevelParseResult Parse(string? text, string resourceName)
    {
        if (text is null) return LevelParseResult.Refused(resourceName, null, "no level text");

        var reader = new Reader();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            if (string.IsNullOrWhiteSpace(line)) continue;

            var error = ReadLine(reader, line);
            if (error is not null) return LevelParseResult.Refused(resourceName, i + 1, error);
        }

        foreach (var key in Required)
            if (!reader.Seen.Contains(key)) return LevelParseResult.Refused(resourceName, null, $"no {key} line");
        return LevelParseResult.Accepted(reader.Level);
    }

    private static string? ReadLine(Reader reader, string line)
    {
        foreach (var (prefix, word, handle) in Keys)
        {
            if (!line.StartsWith(prefix, StringComparison.Ordinal)) continue;
            reader.Seen.Add(word);
            return handle(reader, line.Replace(word, "", StringComparison.Ordinal).Trim());
        }
        return ReadGridRow(reader, line);
    }

    private static string? ReadMode(Reader r, string value)
    {
        if (!TryInt(value, out var mode)) return NotANumber("MODE", value);
        if (mode < (int)Target.SCORE || mode > (int)Target.TOTEMS) return $"MODE {mode} is not a goal (0 to 4)";
        r.Level.Target = (Target)mode;
        return null;
    }

    private static string? ReadSize(Reader r, string value)
    {
        if (Values("SIZE", value, 2, int.MaxValue, out var v) is { } error) return error;
        int cols = v[0], rows = v[1];
        if (cols < MinSide || cols > MaxSide || rows < MinSide || rows > MaxSide)
            return $"SIZE {cols}/{rows} is outside {MinSide} to {MaxSide} per side";
        var grid = new SquareBlocks[cols * rows];
        for (var i = 0; i < grid.Length; i++) grid[i] = new SquareBlocks();
        r.Level.MaxCols = cols;
        r.Level.MaxRows = rows;
        r.Level.LevelSquaresFile = grid;
        return null;
    }

    private static string? ReadLimit(Reader r, string value)
    {
        // the game sets 30 before reading the line's values
        r.Level.Limit = 30;
        if (Values("LIMIT", value, 2, int.MaxValue, out var v) is { } error) return error;
        if (v[0] != (int)LIMIT.MOVES && v[0] != (int)LIMIT.TIME) return $"LIMIT kind {v[0]} is neither moves (0) nor time (1)";
        if (v[1] < 1) return $"LIMIT amount {v[1]} must be at least 1";
        r.Level.LimitType = (LIMIT)v[0];
        r.Level.Limit = v[1];
        return null;
    }

    private static string? ReadColorLimit(Reader r, string value)
    {
        if (!TryInt(value, out var colors)) return NotANumber("COLOR LIMIT", value);
        if (colors < MinColors || colors > MaxColors) return $"COLOR LIMIT {colors} is outside {MinColors} to {MaxColors}";
        r.Level.ColorLimit = colors;
        return null;
    }

    private static string? ReadStars(Reader r, string value)
    {
        if (Values("STARS", value, 3, int.MaxValue, out var v) is { } error) return error;
        if (!(v[0] < v[1] && v[1] < v[2])) return $"STARS {v[0]}/{v[1]}/{v[2]} must increase";
        r.Level.Star1 = v[0];
        r.Level.Star2 = v[1];
        r.Level.Star3 = v[2];
        return null;
    }

    private static string? ReadCollectCount(Reader r, string value)
    {
        if (Values("COLLECT COUNT", value, 1, 2, out var v) is { } error) return error;
        for (var j = 0; j < v.Length; j++) r.Level.ingrCountSlots[j] = v[j];
        return null;
    }

    private static string? ReadCollectItems(Reader r, string value)
    {
        if (Values("COLLECT ITEMS", value, 1, 2, out var v) is { } error) return error;
        switch (r.Level.Target)
        {
            // 0 leaves a slot empty, so a level can name its one target in the second slot
            case Target.COLLECT:
                foreach (var item in v)
                    if (item < (int)CollectItems.None || item > (int)CollectItems.Item6)
                        return $"COLLECT ITEMS {item} is neither a piece colour (1 to 6) nor none (0)";
                for (var j = 0; j < v.Length; j++) r.Level.collectItemSlots[j] = (CollectItems)v[j];
                break;
            case Target.INGREDIENT:
                foreach (var item in v)
                    if (item < (int)Ingredients.None || item > (int)Ingredients.Ingredient2)
                        return $"COLLECT ITEMS {item} is neither an ingredient (1 or 2) nor none (0)";
                for (var j = 0; j < v.Length; j++) r.Level.ingrTargetSlots[j] = (Ingredients)v[j];
                break;
            // before MODE, or on any other goal, the line changes nothing
        }
        return null;
    }

    private static string? ReadDifficulty(Reader r, string value)
    {
        if (Values("DIFFICULTY", value, 1, int.MaxValue, out var v) is { } error) return error;
        r.Level.Difficulty = v[0];
        return null;
    }

    private static string? ReadGridRow(Reader r, string line)
    {
        var row = r.GridRows++;
        if (r.Level.LevelSquaresFile is not { } grid || r.Level.MaxCols is not { } cols || r.Level.MaxRows is not { } rows)
            return "grid row before SIZE";
        if (row >= rows) return $"grid row {row + 1} is beyond the board's {rows} rows";

        // a long row runs on into the rows below it; only cells past the board's end are a fault
        var first = cols * row;
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length > grid.Length - first)
            return $"grid row {row + 1} has {tokens.Length} cells, only {grid.Length - first} are left on the board";

        for (var j = 0; j < tokens.Length; j++)
        {
            var token = tokens[j];
            if (token.Length < 2) return $"grid token '{token}' has one character";
            // four-character tokens carry two-digit codes; shorter ones one digit each; the rest is not read
            var width = token.Length > 3 ? 2 : 1;
            if (!TryInt(token[..width], out var block) || !TryInt(token.Substring(width, width), out var obstacle))
                return $"grid token '{token}' is not a number";
            var cell = grid[first + j];
            cell.block = (SquareTypes)block;
            cell.obstacle = (SquareTypes)obstacle;
        }
        return null;
    }

    // splits at "/" with empty parts dropped; at least `min` values, at most `max`, every one an integer
    private static string? Values(string key, string value, int min, int max, out int[] values)
    {
        var parts = value.Split('/', StringSplitOptions.RemoveEmptyEntries);
        values = new int[parts.Length];
        if (parts.Length < min) return $"{key} needs {min} value{(min == 1 ? "" : "s")}, found {parts.Length}";
        if (parts.Length > max) return $"{key} has {parts.Length} values, at most {max}";
        for (var i = 0; i < parts.Length; i++)
            if (!TryInt(parts[i], out values[i])) return NotANumber(key, parts[i]);
        return null;
    }

    private static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out value);

    private static string NotANumber(string key, string value) => $"{key} value '{value.Trim()}' is not a number";

    private sealed class Reader
    {
        public readonly LevelDefinition Level = new();
        public readonly HashSet<string> Seen = [];
        public int GridRows;
    }
}
