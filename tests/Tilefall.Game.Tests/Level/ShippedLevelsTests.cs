/*
 * Reads the level files deployed with the tests through the real parser and checks them as
 * content: grids, collect targets, star thresholds, totem placement and ingredient exits. Shipped
 * supplies name, raw text and parsed definition, and the main test runs the per-level checks
 * before it looks at levels 1 to 20 as a set. That second half needs the levels in numeric order,
 * because it follows which obstacle kinds a player has already met. Footprints is the shared table
 * that tells totem codes from other codes and gives their sizes.
 */
namespace Tilefall.Game.Tests.Level;

public class ShippedLevelsTests
{
    // columns × rows of each totem kind, anchor at the top-left
    private static readonly Dictionary<int, (int Cols, int Rows)> Footprints = new()
    {
        [8] = (2, 3), [9] = (3, 4), [10] = (4, 5), [11] = (3, 2),
        [12] = (4, 3), [13] = (5, 4), [14] = (2, 1), [15] = (1, 2),
    };

    /// <summary>
    /// The files are read from the test output directory, so a level has to be copied there by the
    /// build to be checked.
    /// </summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Resources", "Levels");

    /// <summary>
    /// A lazy iterator: a file that fails to parse fails the test only when the enumeration reaches
    /// it. The raw text is returned beside the definition because the row layout is checked on the
    /// text.
    /// </summary>
    private static IEnumerable<(string Name, string Text, LevelDefinition Level)> Shipped()
    {
        // Ordinal order makes runs repeatable but puts "10" before "2", so callers that need level
        // order must sort by number.
        foreach (var file in Directory.GetFiles(Folder, "*.txt").Order(StringComparer.Ordinal))
        {
            var name = "Levels/" + Path.GetFileNameWithoutExtension(file);
            var text = File.ReadAllText(file);
            var result = LevelFileParser.Parse(text, name);
            Assert.True(result.Ok, result.Error);
            yield return (name, text, result.Definition);
        }
    }

    [Fact]
    public void EveryShippedLevelIsAcceptedAndTheFirstTwentyCoverEveryCode()
    {
        // ToList forces the parsing of all files here, before any content check.
        var levels = Shipped().ToList();
        var names = levels.Select(l => l.Name).ToHashSet();
        Assert.All(Enumerable.Range(1, 20), n => Assert.Contains("Levels/" + n, names));

        foreach (var (name, text, level) in levels)
        {
            // Both sizes are nullable in the definition; a level without them throws here.
            int cols = level.MaxCols!.Value, rows = level.MaxRows!.Value;
            Assert.Equal(cols * rows, level.LevelSquaresFile!.Length);

            // a shipped file spells out every cell: one full grid row per board row
            var gridRows = text.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && char.IsDigit(l[0])).ToList();
            // Grid rows are recognised by a leading digit, which keeps keyword lines such as SIZE
            // or LIMIT out of the count.
            Assert.True(gridRows.Count == rows, $"{name}: {gridRows.Count} grid rows for {rows}");
            Assert.All(gridRows, r => Assert.True(r.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length == cols, $"{name}: row '{r}'"));

            // a collect target must be a colour the level deals
            Assert.All(level.CollectItems.Where(i => i is not null), i => Assert.True((int)i!.Value <= level.ColorLimit, $"{name}: collects {i}"));
            // Only the first count has to be set; a second target is optional.
            if (level.Target is Target.COLLECT or Target.INGREDIENT)
                Assert.True(level.IngrCountTarget[0] > 0, $"{name}: no count to collect");

            AssertTotemsFit(name, level, cols, rows);
            // The thresholds must rise strictly, so two equal ones fail as well.
            Assert.True(level.Star1 < level.Star2 && level.Star2 < level.Star3, $"{name}: stars {level.Star1}/{level.Star2}/{level.Star3}");
            if (level.Target == Target.INGREDIENT) AssertEveryColumnLetsIngredientsOut(name, level, cols, rows);
        }

        // Number runs on all the names, so a file whose name is not a number throws here. Sorting
        // by number makes index i stand for level i + 1 below.
        var firstTwenty = levels.Where(l => Number(l.Name) <= 20).OrderBy(l => Number(l.Name)).Select(l => l.Level).ToList();
        var cells = firstTwenty.SelectMany(l => l.LevelSquaresFile!).ToList();
        // Set equality: the twenty levels must use each value of Target, and a value added to the
        // enum fails this until one of them uses it.
        Assert.Equal(Enum.GetValues<Target>().ToHashSet(), firstTwenty.Select(l => l.Target!.Value).ToHashSet());
        Assert.Equal(Enum.GetValues<LIMIT>().ToHashSet(), firstTwenty.Select(l => l.LimitType!.Value).ToHashSet());
        // Totem codes are required both here and among the obstacles below, since the anchor cell
        // carries the code as its block and the covered cells carry it as their obstacle.
        Assert.Superset(new HashSet<int>([0, 1, 2, 5, .. Footprints.Keys]), cells.Select(c => (int)c.block).ToHashSet());
        Assert.Superset(new HashSet<int>([3, 4, 6, 7, .. Footprints.Keys]), cells.Select(c => (int)c.obstacle).ToHashSet());
        Assert.Contains(firstTwenty, l => l.Target == Target.COLLECT && l.CollectItems.All(i => i is not null));
        Assert.Contains(firstTwenty, l => l.Target == Target.INGREDIENT && l.IngrTarget.All(i => i is not null) && l.IngrCountTarget.All(n => n > 0));
        Assert.Contains(firstTwenty, l => l.IsHard);
        Assert.Contains(firstTwenty, l => l.MaxCols != 9 || l.MaxRows != 9);

        // a player meets the obstacles and totems one at a time: no level brings two new kinds
        var seen = new HashSet<int>();
        for (var i = 0; i < firstTwenty.Count; i++)
        {
            // seen.Add is true only for a kind not met before, so the filter also records it. If
            // one level has kinds 3 and the next has 3 and 4, fresh holds 3 and then just 4.
            var fresh = Kinds(firstTwenty[i]).Where(seen.Add).ToList();
            Assert.True(fresh.Count <= 1, $"Levels/{i + 1} brings {string.Join(", ", fresh.Select(k => (SquareTypes)k))} at once");
        }
    }

    /// <summary>
    /// Turns "Levels/12" into 12.
    /// </summary>
    private static int Number(string name) => int.Parse(name["Levels/".Length..]);

    // block layers, double blocks, wire, solid, undestroyable and thriving blocks, and each kind of totem
    private static IEnumerable<int> Kinds(LevelDefinition level) =>
        level.LevelSquaresFile!.SelectMany(c => new[] { (int)c.block, (int)c.obstacle })
            .Where(code => code is 2 or 3 or 4 or 5 or 6 or 7 || Footprints.ContainsKey(code)).Distinct();

    // ingredients leave from the lowest cell of their column: that cell must be one they can stand on
    private static void AssertEveryColumnLetsIngredientsOut(string name, LevelDefinition level, int cols, int rows)
    {
        // Cells are stored row by row from the top, so (col, row) is at col + cols * row.
        for (var col = 0; col < cols; col++)
        {
            // Searches upwards from the bottom row: if the bottom cell of a column is NONE, the
            // cell above it is the exit to check.
            var lowest = Enumerable.Range(0, rows).Reverse().Select(row => level.LevelSquaresFile![col + cols * row])
                .FirstOrDefault(c => c.block != SquareTypes.NONE);
            // A column made up of NONE cells has no exit to check.
            if (lowest == null) continue;
            Assert.True(lowest.obstacle is not (SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING),
                $"{name}: column {col} ends in a {lowest.obstacle} that no ingredient can reach");
        }
    }

    [Fact]
    public void TheFirstLevelsAreGentle()
    {
        // Parsed directly rather than through Shipped, so only these two files matter to this
        // test.
        var first = LevelFileParser.Parse(File.ReadAllText(Path.Combine(Folder, "1.txt")), "Levels/1").Definition!;
        var second = LevelFileParser.Parse(File.ReadAllText(Path.Combine(Folder, "2.txt")), "Levels/2").Definition!;
        Assert.Equal((Target.SCORE, LIMIT.MOVES, 5), (first.Target!.Value, first.LimitType!.Value, first.ColorLimit!.Value));
        Assert.True(first.Limit >= 25, "level 1 needs plenty of moves");
        Assert.Equal(Target.COLLECT, second.Target);
        Assert.False(first.IsHard || second.IsHard);
    }

    // every anchor's footprint lies on the board, each of its cells carries the totem's mark,
    // and every marked cell belongs to exactly one footprint
    private static void AssertTotemsFit(string name, LevelDefinition level, int cols, int rows)
    {
        // Counts, per cell, how many footprints lie on it.
        var cover = new int[cols * rows];
        for (var row = 0; row < rows; row++)
            for (var col = 0; col < cols; col++)
            {
                var code = (int)level.LevelSquaresFile![col + cols * row].block;
                // Only a block code starts a footprint; the obstacle marks on the other cells are
                // not anchors.
                if (!Footprints.TryGetValue(code, out var size)) continue;
                // On a board 9 wide, a totem of code 8 (2 columns) fits at column 7, as 7 + 2 = 9,
                // but not at column 8. This check also keeps the index below from running past the
                // board or into the next row.
                Assert.True(col + size.Cols <= cols && row + size.Rows <= rows, $"{name}: totem {code} at ({col},{row}) leaves the board");
                for (var dy = 0; dy < size.Rows; dy++)
                    for (var dx = 0; dx < size.Cols; dx++)
                    {
                        var index = col + dx + cols * (row + dy);
                        var cell = level.LevelSquaresFile[index];
                        Assert.True((int)cell.obstacle == code, $"{name}: totem {code} at ({col},{row}) not marked at ({col + dx},{row + dy})");
                        // The anchor (dx and dy both 0) is exempt because its block is the totem
                        // code itself. Elsewhere another anchor or a NONE cell under the totem is
                        // refused.
                        if (dx + dy > 0) Assert.True(cell.block is SquareTypes.EMPTY or SquareTypes.BLOCK or SquareTypes.DOUBLEBLOCK, $"{name}: ({col + dx},{row + dy}) under totem {code}");
                        cover[index]++;
                    }
            }

        // The first pass starts from anchors and can't see a mark without one; that cell shows up
        // here with a count of 0. Two overlapping totems of the same kind agree on their marks,
        // and only the count of 2 gives them away.
        for (var i = 0; i < cover.Length; i++)
        {
            var marked = Footprints.ContainsKey((int)level.LevelSquaresFile![i].obstacle);
            Assert.True(cover[i] == (marked ? 1 : 0), $"{name}: cell ({i % cols},{i / cols}) is covered by {cover[i]} totems");
        }
    }
}
