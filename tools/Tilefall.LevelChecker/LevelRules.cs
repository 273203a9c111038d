/*
 * Checks one level text and gathers every broken rule as a message instead of stopping at the
 * first. Check looks at the raw lines for what must be written out, then parses the text and hands
 * the definition to one method per subject: stars, limit, goal and totems. Those methods report
 * through the callback they are given and rely on a successful parse, so a text that does not
 * parse ends the check early. Cells lie row by row, at column + columns * row, while messages
 * count columns and rows from 1.
 */
namespace Tilefall.LevelChecker;

/// <summary>
/// The authoring rules every shipped level keeps beyond what the game's reader accepts: the keys a level
/// needs, stars that rise, colours the board can deal, targets that can appear, and totems that can be freed.
/// </summary>
public static class LevelRules
{
    public const int MinColors = 3;
    /// <summary>
    /// The highest move limit that still passes; it is separate from the cap of the same name in
    /// LevelPlayer, which bounds a simulated play.
    /// </summary>
    public const int MaxMoves = 99;
    public const int MinSeconds = 20;
    public const int MaxSeconds = 300;

    /// <summary>
    /// Matched at the very start of a line, so "COLOR LIMIT 4" does not pass for the LIMIT line; a
    /// trailing space here means the key must be followed by one.
    /// </summary>
    private static readonly string[] RequiredKeys = ["MODE", "SIZE ", "LIMIT", "COLOR LIMIT ", "STARS"];

    /// <summary>Every broken rule of one level text, each a line naming the resource; empty when the level is sound.</summary>
    public static List<string> Check(string text, string resourceName)
    {
        var problems = new List<string>();
        void Add(string message) => problems.Add($"{resourceName}: {message}");

        // Blank lines would count as grid rows below, so they go; leading spaces stay, and an
        // indented key is therefore not recognised.
        var lines = text.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Trim().Length > 0).ToList();
        // the reader takes a missing key from the level before; a shipped level names every one itself
        foreach (var key in RequiredKeys)
            if (!lines.Any(l => l.StartsWith(key, StringComparison.Ordinal))) Add($"no {key.Trim()} line");

        var parsed = LevelFileParser.Parse(text, resourceName);
        if (!parsed.Ok)
        {
            // Added without the resource prefix that Add puts on, and the last message for this
            // text, since everything below reads the definition.
            problems.Add(parsed.Error);
            return problems;
        }
        var level = parsed.Definition;
        var cols = level.MaxCols!.Value;
        var rows = level.MaxRows!.Value;
        // Whatever does not start with a known key counts as a grid row, so a mistyped key shows
        // up here too: nine rows and a line "STAR 1/2/3" give 10 rows for a board of 9.
        var gridRows = lines.Count(l => !IsKeyLine(l));
        if (gridRows != rows) Add($"{gridRows} grid rows for a board of {rows}");

        CheckStars(level, Add);
        CheckLimit(level, Add);
        if (level.ColorLimit < MinColors) Add($"COLOR LIMIT {level.ColorLimit} leaves too few colours to deal a board (at least {MinColors})");
        CheckGoal(level, lines, Add);
        CheckTotems(level, cols, rows, Add);
        return problems;
    }

    /// <summary>
    /// Holds the optional keys as well as the required ones; a key added to the format must be
    /// added here or its line is counted as a grid row.
    /// </summary>
    private static bool IsKeyLine(string line) =>
        new[] { "MODE", "SIZE ", "LIMIT", "COLOR LIMIT ", "STARS", "COLLECT COUNT ", "COLLECT ITEMS ", "DIFFICULTY " }
            .Any(k => line.StartsWith(k, StringComparison.Ordinal));

    private static void CheckStars(LevelDefinition level, Action<string> add)
    {
        // "is not > 0" also holds for null, so a missing star is reported as well as zero or less.
        if (level.Star1 is not > 0) add($"the first star at {level.Star1} would need no score at all");
        // Comparing with null gives false, so the negated test reports a missing star too; equal
        // stars such as 100/100/300 fail as well.
        if (!(level.Star1 < level.Star2 && level.Star2 < level.Star3)) add($"STARS {level.Star1}/{level.Star2}/{level.Star3} must increase");
    }

    private static void CheckLimit(LevelDefinition level, Action<string> add)
    {
        var limit = level.Limit!.Value;
        if (level.LimitType == LIMIT.MOVES && limit > MaxMoves) add($"{limit} moves is more than the panel shows ({MaxMoves})");
        // Both ends are allowed: 20 and 300 seconds pass, 19 and 301 do not.
        if (level.LimitType == LIMIT.TIME && (limit < MinSeconds || limit > MaxSeconds))
            add($"{limit} seconds is outside {MinSeconds} to {MaxSeconds}");
    }

    private static void CheckGoal(LevelDefinition level, List<string> lines, Action<string> add)
    {
        var cells = level.LevelSquaresFile!;
        var counts = level.IngrCountTarget;
        switch (level.Target)
        {
            case Target.COLLECT:
            {
                var items = level.CollectItems;
                // Only the first slot must have a count; the second may stay empty.
                if (counts[0] is not > 0) add("a collection level needs a COLLECT COUNT above 0");
                for (var j = 0; j < 2; j++)
                {
                    if (counts[j] is > 0 && items[j] is null) add($"collection slot {j + 1} has a count but no COLLECT ITEMS colour");
                    // Colours count from 1, so with a limit of 4 colour 4 passes and 5 is
                    // reported.
                    if (items[j] is { } item && (int)item > level.ColorLimit)
                        add($"COLLECT ITEMS colour {(int)item} is beyond the {level.ColorLimit} colours the board deals");
                }
                break;
            }
            case Target.INGREDIENT:
            {
                var items = level.IngrTarget;
                if (counts[0] is not > 0) add("an ingredient level needs a COLLECT COUNT above 0");
                // slot 1 spawns only the first ingredient and slot 2 only the second; any other order never spawns
                CheckIngredientExits(level, add);
                for (var j = 0; j < 2; j++)
                {
                    if (counts[j] is > 0 && items[j] is null) add($"ingredient slot {j + 1} has a count but no COLLECT ITEMS ingredient");
                    // j counts from 0 and ingredients from 1, so slot index 0 must name ingredient
                    // 1 and index 1 ingredient 2.
                    if (items[j] is { } item && (int)item != j + 1)
                        add($"ingredient slot {j + 1} names ingredient {(int)item}; slot {j + 1} spawns only ingredient {j + 1}");
                }
                break;
            }
            case Target.BLOCKS:
                if (!cells.Any(c => c.block is SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK)) add("a blocks level has no block to clear");
                break;
            case Target.TOTEMS:
                if (!cells.Any(c => TotemFootprint.IsTotem(c.block))) add("a totems level has no totem");
                break;
        }
        // Looks at the raw lines, so even a COLLECT line with a zero count is reported; the prefix
        // covers both COUNT and ITEMS.
        if (level.Target is not (Target.COLLECT or Target.INGREDIENT)
            && lines.Any(l => l.StartsWith("COLLECT", StringComparison.Ordinal)))
            add("COLLECT lines on a goal that does not read them");
        if (level.Target != Target.TOTEMS && cells.Any(c => TotemFootprint.IsTotem(c.block)))
            add("a totem on a level whose goal is not totems is never counted");
        if (!cells.Any(c => c.block != SquareTypes.NONE)) add("the board has no cell");
    }

    /// <summary>Ingredients leave from the lowest cell of their column; a block there that no piece can enter keeps them in.</summary>
    private static void CheckIngredientExits(LevelDefinition level, Action<string> add)
    {
        int cols = level.MaxCols!.Value, rows = level.MaxRows!.Value;
        for (var col = 0; col < cols; col++)
        {
            // Walks up from the bottom row past the holes; a column made only of holes gives null,
            // which matches no obstacle below.
            var lowest = Enumerable.Range(0, rows).Reverse().Select(row => level.LevelSquaresFile![col + cols * row])
                .FirstOrDefault(c => c.block != SquareTypes.NONE);
            if (lowest?.obstacle is SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING)
                add($"column {col + 1} ends in obstacle {(int)lowest.obstacle}, which no ingredient can leave through");
        }
    }

    /// <summary>A totem can be freed only when every cell of its footprint is a cell of the board that a hit can clear.</summary>
    private static void CheckTotems(LevelDefinition level, int cols, int rows, Action<string> add)
    {
        var cells = level.LevelSquaresFile!;
        // For each cell, the index of the totem anchor whose footprint covers it; -1 means none,
        // as 0 is a real cell.
        var owner = new int[cells.Length];
        Array.Fill(owner, -1);
        for (var i = 0; i < cells.Length; i++)
        {
            var kind = cells[i].block;
            if (!TotemFootprint.IsTotem(kind)) continue;
            // The anchor is the top left cell of the footprint, which grows right and down from
            // it.
            int col = i % cols, row = i / cols;
            var (w, h) = TotemFootprint.Size(kind);
            var at = $"totem {(int)kind} at column {col + 1}, row {row + 1}";
            // Must come before the cell loop: past the right edge the index would run into the
            // next row, and past the bottom out of the array. The skipped totem claims no cells,
            // so its blocks are also reported by the last pass.
            if (col + w > cols || row + h > rows)
            {
                add($"{at}: its {w}×{h} footprint leaves the board");
                continue;
            }
            for (var r = row; r < row + h; r++)
                for (var c = col; c < col + w; c++)
                {
                    // On a board 9 wide, an anchor at index 20 is column 2, row 2 from 0; a 2×2
                    // footprint covers 20, 21, 29 and 30.
                    var k = c + cols * r;
                    var cell = cells[k];
                    var where = $"{at}: footprint cell column {c + 1}, row {r + 1}";
                    if (owner[k] >= 0) add($"{where} is also under another totem");
                    // The later totem takes over a shared cell; the last pass only asks whether
                    // the cell has an owner.
                    owner[k] = i;
                    // The chain gives at most one message per cell, besides the overlap. The
                    // anchor (k == i) holds the totem itself as its base, so it skips the two base
                    // tests but must still carry the matching obstacle.
                    if (cell.block == SquareTypes.NONE) add($"{where} is a hole");
                    else if (k != i && TotemFootprint.IsTotem(cell.block)) add($"{where} holds another totem's anchor");
                    else if (k != i && cell.block is not (SquareTypes.EMPTY or SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK))
                        add($"{where} has base {(int)cell.block}, which the board would not build under a totem");
                    else if (cell.obstacle != kind) add($"{where} carries obstacle {(int)cell.obstacle}, not the totem's block {(int)kind}");
                }
        }
        // a totem block outside every footprint is never counted and never freed
        for (var i = 0; i < cells.Length; i++)
            if (owner[i] < 0 && TotemFootprint.IsTotem(cells[i].obstacle))
                add($"totem block {(int)cells[i].obstacle} at column {i % cols + 1}, row {i / cols + 1} lies under no totem");
    }
}
