/*
 * Checks how LevelFileParser.Parse turns a level text of key lines and grid rows into a
 * LevelDefinition, or refuses it with a single error. Two case tables drive two theories: Accepted
 * pairs a text with a check to run on the definition, and Refused pairs one with the line and
 * reason the error must name. Accept asserts success before it hands the definition on, and the
 * small cell helpers read the flat cell array of that definition. A last test feeds the parser
 * random mixtures of keys, separators and numbers to show that it answers without throwing.
 */
namespace Tilefall.Game.Tests.Level;

public class LevelFileParserTests
{
    /// <summary>
    /// Parse is given the text itself, so this name only has to turn up at the front of the error
    /// messages.
    /// </summary>
    private const string Resource = "Levels/12";
    private const string Head = "MODE 0\nSIZE 3/3\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n";

    /// <summary>
    /// Passes the parser's own error as the assert message, so a case that is wrongly refused shows
    /// the reason in the test output.
    /// </summary>
    private static LevelDefinition Accept(string text)
    {
        var result = LevelFileParser.Parse(text, Resource);
        Assert.True(result.Ok, result.Error);
        Assert.Null(result.Error);
        return result.Definition;
    }

    /// <summary>
    /// Cells lie row by row in one array. On a board 8 columns wide, column 0 of row 1 is index 0 +
    /// 8 × 1 = 8. The column is not checked against the width, so one that is too large reads from
    /// the next row.
    /// </summary>
    private static SquareBlocks Cell(LevelDefinition d, int col, int row) => d.LevelSquaresFile![col + d.MaxCols!.Value * row];

    private static void AssertCell(LevelDefinition d, int col, int row, SquareTypes block, SquareTypes obstacle)
    {
        // Comparing the pair at once makes a failure show both the block and the obstacle.
        var cell = Cell(d, col, row);
        Assert.Equal((block, obstacle), (cell.block, cell.obstacle));
    }

    // block.obstacle of every cell in index order
    private static string Cells(LevelDefinition d) => string.Join(" ", d.LevelSquaresFile!.Select(c => $"{(int)c.block}.{(int)c.obstacle}"));

    // everything a definition carries, so two texts can be compared as wholes
    private static string Describe(LevelDefinition d) =>
        $"{d.Target} {d.MaxCols}x{d.MaxRows} {d.LimitType}/{d.Limit} c{d.ColorLimit} {d.Star1}/{d.Star2}/{d.Star3} " +
        $"n[{string.Join(",", d.IngrCountTarget)}] i[{string.Join(",", d.CollectItems)}] g[{string.Join(",", d.IngrTarget)}] " +
        $"d{d.Difficulty} | " + Cells(d);

    /// <summary>
    /// Each entry holds a name, a level text and a check that runs on the parsed definition. Where
    /// a check compares Describe of two texts, the two must agree in goal, size, limit, stars,
    /// collect slots, difficulty and cells.
    /// </summary>
    public static TheoryData<string, string, Action<LevelDefinition>> Accepted => new()
    {
        {
            "a whole collect level",
            "MODE 1\nSIZE 3/3\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 500/1000/1500\nCOLLECT COUNT 10/12\nCOLLECT ITEMS 1/3\n" +
            "10 20 10\n0103 50 00\n10 10 0104\n",
            d =>
            {
                Assert.Equal((Target.COLLECT, 3, 3, LIMIT.MOVES, 20, 5), (d.Target!.Value, d.MaxCols!.Value, d.MaxRows!.Value, d.LimitType!.Value, d.Limit!.Value, d.ColorLimit!.Value));
                Assert.Equal((500, 1000, 1500), (d.Star1!.Value, d.Star2!.Value, d.Star3!.Value));
                Assert.Equal([10, 12], d.IngrCountTarget);
                Assert.Equal([CollectItems.Item1, CollectItems.Item3], d.CollectItems);
                // The goal decides which pair of slots COLLECT ITEMS fills. MODE 1 fills
                // CollectItems, so the ingredient slots stay null.
                Assert.Equal([null, null], d.IngrTarget);
                // DIFFICULTY is optional: without the line the value stays null, not 0, and the
                // level is not hard.
                Assert.Null(d.Difficulty);
                Assert.False(d.IsHard);
                Assert.Equal(9, d.LevelSquaresFile!.Length);
                // A two-character token gives one digit to the block and one to the obstacle, so
                // 20 is block 2 with obstacle 0. A four-character token gives two digits to each,
                // so 0103 is block 1 with obstacle 3.
                AssertCell(d, 0, 0, SquareTypes.EMPTY, SquareTypes.NONE);
                AssertCell(d, 1, 0, SquareTypes.BLOCK, SquareTypes.NONE);
                AssertCell(d, 0, 1, SquareTypes.EMPTY, SquareTypes.WIREBLOCK);
                AssertCell(d, 1, 1, SquareTypes.DOUBLEBLOCK, SquareTypes.NONE);
                AssertCell(d, 2, 1, SquareTypes.NONE, SquareTypes.NONE);
                AssertCell(d, 2, 2, SquareTypes.EMPTY, SquareTypes.SOLIDBLOCK);
            }
        },
        {
            "CRLF with blank, white-space and blank-ended lines reads like LF",
            Head.Replace("\n", "\r\n") + "\r\n   \r\n\r\r\n20 50 0103 \r\n\t\r\n10 00\r\n",
            d => Assert.Equal(Describe(Accept(Head + "20 50 0103\n10 00\n")), Describe(d))
        },
        {
            "COLLECT ITEMS before MODE sets nothing",
            "COLLECT ITEMS 2/3\n" + Head.Replace("MODE 0", "MODE 1"),
            d => Assert.Equal([null, null], d.CollectItems)
        },
        {
            "COLLECT ITEMS after MODE 1 sets the collect slots",
            Head.Replace("MODE 0", "MODE 1") + "COLLECT ITEMS 2/3\n",
            d => { Assert.Equal([CollectItems.Item2, CollectItems.Item3], d.CollectItems); Assert.Equal([null, null], d.IngrTarget); }
        },
        {
            "COLLECT ITEMS on an ingredient level sets the ingredient slots",
            Head.Replace("MODE 0", "MODE 2") + "COLLECT COUNT 4/5\nCOLLECT ITEMS 2/1\n",
            d =>
            {
                // The same key that fills colours under MODE 1 fills ingredients under MODE 2. The
                // order written is kept: 2/1 puts the second ingredient in slot 0, where the count
                // 4 belongs to it.
                Assert.Equal([Ingredients.Ingredient2, Ingredients.Ingredient1], d.IngrTarget);
                Assert.Equal([null, null], d.CollectItems);
                Assert.Equal([4, 5], d.IngrCountTarget);
            }
        },
        {
            "0 leaves an ingredient slot empty: the one ingredient of 0/2 is the second kind",
            Head.Replace("MODE 0", "MODE 2") + "COLLECT COUNT 0/6\nCOLLECT ITEMS 0/2\n",
            d =>
            {
                // A written 0 becomes None and still holds its place, whereas a slot that was
                // never written is null. Keeping the place matters because counts pair with items
                // by slot: here 6 belongs to Ingredient2 in slot 1.
                Assert.Equal([Ingredients.None, Ingredients.Ingredient2], d.IngrTarget);
                Assert.Equal([0, 6], d.IngrCountTarget);
            }
        },
        {
            "0 leaves a colour slot empty",
            Head.Replace("MODE 0", "MODE 1") + "COLLECT COUNT 0/9\nCOLLECT ITEMS 0/4\n",
            d => Assert.Equal([CollectItems.None, CollectItems.Item4], d.CollectItems)
        },
        {
            "a row longer than the board runs on into the next row",
            Head + "10 20 50 0103 0104\n",
            d =>
            {
                // The board is 3 wide, so the fourth and fifth tokens land at index 3 and 4, the
                // start of row 1. The next grid line still starts at its own row. In the case
                // after this one, 0104 on the second line overwrites index 3, the run-on 50 stays
                // at index 4, and the third line begins at index 6.
                AssertCell(d, 0, 0, SquareTypes.EMPTY, SquareTypes.NONE);
                AssertCell(d, 1, 0, SquareTypes.BLOCK, SquareTypes.NONE);
                AssertCell(d, 2, 0, SquareTypes.DOUBLEBLOCK, SquareTypes.NONE);
                AssertCell(d, 0, 1, SquareTypes.EMPTY, SquareTypes.WIREBLOCK);
                AssertCell(d, 1, 1, SquareTypes.EMPTY, SquareTypes.SOLIDBLOCK);
                AssertCell(d, 2, 1, SquareTypes.EMPTY, SquareTypes.NONE);
            }
        },
        {
            "a run-on cell is written again by the row that owns it, and the next line is still the next row",
            Head + "20 20 20 50 50\n0104\n00 10 0103\n",
            d => Assert.Equal("2.0 2.0 2.0 1.4 5.0 1.0 0.0 1.0 1.3", Cells(d))
        },
        {
            "rows may run on to the board's last cell",
            Head + "10 20 50 10 20 50 10 20 50\n",
            d => Assert.Equal("1.0 2.0 5.0 1.0 2.0 5.0 1.0 2.0 5.0", Cells(d))
        },
        {
            "a later row may run on to the board's last cell",
            Head + "20\n10 10 50 00 0103 0104\n",
            d => Assert.Equal("2.0 1.0 1.0 1.0 1.0 5.0 0.0 1.3 1.4", Cells(d))
        },
        {
            "COLLECT ITEMS on other goals sets nothing, even out of every range",
            Head.Replace("MODE 0", "MODE 3") + "COLLECT ITEMS 9/0\n",
            d => { Assert.Equal([null, null], d.CollectItems); Assert.Equal([null, null], d.IngrTarget); }
        },
        {
            "one COLLECT value fills slot 0 only",
            Head.Replace("MODE 0", "MODE 1") + "COLLECT COUNT 7\nCOLLECT ITEMS 6\n",
            d => { Assert.Equal([7, null], d.IngrCountTarget); Assert.Equal([CollectItems.Item6, null], d.CollectItems); }
        },
        {
            "LIMIT 1/60 is sixty seconds",
            Head.Replace("LIMIT 0/20", "LIMIT 1/60"),
            d => Assert.Equal((LIMIT.TIME, 60), (d.LimitType!.Value, d.Limit!.Value))
        },
        {
            "SIZE 8/7 gives 56 plain cells and a short row leaves the rest plain",
            Head.Replace("SIZE 3/3", "SIZE 8/7") + "20 20\n\n50\n",
            d =>
            {
                // The array is sized from SIZE alone, 8 × 7 = 56, and cells no token reaches are
                // EMPTY with no obstacle. The blank line between the two grid lines is not a row,
                // so 50 lands in row 1.
                Assert.Equal((8, 7, 56), (d.MaxCols!.Value, d.MaxRows!.Value, d.LevelSquaresFile!.Length));
                AssertCell(d, 0, 0, SquareTypes.BLOCK, SquareTypes.NONE);
                AssertCell(d, 1, 0, SquareTypes.BLOCK, SquareTypes.NONE);
                AssertCell(d, 0, 1, SquareTypes.DOUBLEBLOCK, SquareTypes.NONE);
                // The three written cells are index 0 and 1 from the first row and 8 from the
                // second, which leaves 56 - 3 = 53.
                var plain = d.LevelSquaresFile.Where((_, i) => i is not (0 or 1 or 8)).ToArray();
                Assert.Equal(53, plain.Length);
                Assert.All(plain, c => Assert.Equal((SquareTypes.EMPTY, SquareTypes.NONE), (c.block, c.obstacle)));
            }
        },
        {
            "token widths: three chars one digit each, four or more two digits each, extra chars unread",
            Head + "123 12345 0503\n1203 0808 10x\n9999\n",
            d =>
            {
                // 123 is read as 1 and 2, and its 3 is ignored.
                AssertCell(d, 0, 0, SquareTypes.EMPTY, SquareTypes.BLOCK);
                // 12345 is read as 12 and 34, and its 5 is ignored. Neither number has to be a
                // named square type to be accepted.
                AssertCell(d, 1, 0, (SquareTypes)12, (SquareTypes)34);
                AssertCell(d, 2, 0, SquareTypes.DOUBLEBLOCK, SquareTypes.WIREBLOCK);
                AssertCell(d, 0, 1, SquareTypes.CANDYTOTEMHOR3X4, SquareTypes.WIREBLOCK);
                AssertCell(d, 1, 1, SquareTypes.CANDYTOTEMVER2X3, SquareTypes.CANDYTOTEMVER2X3);
                // The x in 10x stands in the unread third place, so the token passes. In 1x the x
                // is the second digit, and that token is refused.
                AssertCell(d, 2, 1, SquareTypes.EMPTY, SquareTypes.NONE);
                // codes the board has no use for are passed on; the board builder decides
                AssertCell(d, 0, 2, (SquareTypes)99, (SquareTypes)99);
            }
        },
        {
            "tokens 10 and 0100 mean the same cell, extra blanks ignored",
            Head + "  10   0100 10\n",
            d => Assert.Equal(Describe(Accept(Head + "0100 10 0100\n")), Describe(d))
        },
        {
            "a later line of the same key overwrites",
            Head + "MODE 3\nSTARS 1/2/3\nCOLOR LIMIT 6\nLIMIT 1/45\nSIZE 2/2\nDIFFICULTY 0\nDIFFICULTY 1\nCOLLECT COUNT 1/2\nCOLLECT COUNT 3\n",
            d =>
            {
                Assert.Equal((Target.BLOCKS, 1, 2, 3, 6, LIMIT.TIME, 45), (d.Target!.Value, d.Star1!.Value, d.Star2!.Value, d.Star3!.Value, d.ColorLimit!.Value, d.LimitType!.Value, d.Limit!.Value));
                // The second SIZE replaces the first, so the board has 2 × 2 = 4 cells and not 9.
                Assert.Equal((2, 2, 4), (d.MaxCols!.Value, d.MaxRows!.Value, d.LevelSquaresFile!.Length));
                // A shorter COLLECT COUNT overwrites only the slots it gives: 1/2 followed by 3
                // leaves 3 in slot 0 and the earlier 2 in slot 1.
                Assert.Equal([3, 2], d.IngrCountTarget);
                Assert.Equal(1, d.Difficulty);
                Assert.True(d.IsHard);
            }
        },
        {
            "values take signs and white space, empty parts dropped, every key word removed",
            "MODE  +1 \nSIZE  3 / +3 \nLIMIT 0/LIMIT25\nCOLOR LIMIT  4 \nSTARS 100//200/ 300/\nDIFFICULTY  -2\nCOLLECT ITEMS /5/",
            d =>
            {
                // The key word is removed wherever it occurs in its line, so LIMIT 0/LIMIT25 reads
                // as 0/25. Blanks around a number and a leading plus sign are accepted too.
                Assert.Equal((Target.COLLECT, 3, 3, LIMIT.MOVES, 25, 4), (d.Target!.Value, d.MaxCols!.Value, d.MaxRows!.Value, d.LimitType!.Value, d.Limit!.Value, d.ColorLimit!.Value));
                // Empty parts between slashes are dropped before the values are counted, so
                // 100//200/ 300/ still gives exactly three.
                Assert.Equal((100, 200, 300), (d.Star1!.Value, d.Star2!.Value, d.Star3!.Value));
                // DIFFICULTY has no range check, so a negative number is kept as written.
                Assert.Equal(-2, d.Difficulty);
                // The empty part before 5 is dropped, so 5 moves into slot 0. To leave slot 0
                // empty a text has to write 0/5.
                Assert.Equal([CollectItems.Item5, null], d.CollectItems);
            }
        },
        {
            "keys in any order, SIZE only before the grid",
            "STARS 1/2/3\nSIZE 2/1\n20 50\nCOLOR LIMIT 2\nLIMIT 0/1\nMODE 4\n",
            d =>
            {
                // MODE comes last here, after the grid. Only SIZE has to come before the first
                // grid row, because the row's place in the array depends on the width.
                Assert.Equal((Target.TOTEMS, 2, 1), (d.Target!.Value, d.ColorLimit!.Value, d.Limit!.Value));
                AssertCell(d, 1, 0, SquareTypes.DOUBLEBLOCK, SquareTypes.NONE);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Accepts(string name, string text, Action<LevelDefinition> check)
    {
        // The name only labels the case in the test report; the discard marks the parameter as
        // used.
        _ = name;
        check(Accept(text));
    }

    // expected line: 0 means the fault is the level as a whole (no line named)
    public static TheoryData<string, string, int, string> Refused => new()
    {
        { "no text", null!, 0, "no level text" },
        { "MODE missing", Head.Replace("MODE 0\n", ""), 0, "no MODE line" },
        { "SIZE missing", Head.Replace("SIZE 3/3\n", ""), 0, "no SIZE line" },
        { "LIMIT missing", Head.Replace("LIMIT 0/20\n", ""), 0, "no LIMIT line" },
        { "COLOR LIMIT missing", Head.Replace("COLOR LIMIT 5\n", ""), 0, "no COLOR LIMIT line" },
        { "STARS missing", Head.Replace("STARS 100/200/300\n", ""), 0, "no STARS line" },
        { "grid row before SIZE", "MODE 0\n10 10 10\nSIZE 3/3\n", 2, "before SIZE" },
        { "one-character token", Head + "10 1 10\n", 6, "'1' has one character" },
        { "more rows than SIZE", Head + "10\n10\n10\n10\n", 9, "4 is beyond the board's 3 rows" },
        { "row with more cells than the board has", Head + "10 10 10 10 10 10 10 10 10 10\n", 6, "grid row 1 has 10 cells, only 9 are left on the board" },
        { "run-on past the board's last cell", Head + "10\n10 10 10 10 10 10 10\n", 7, "grid row 2 has 7 cells, only 6 are left" },
        { "line numbers count blank lines and CRs", Head.Replace("\n", "\r\n") + "\r\n\r\n10\r\n10\r\n10 10 10 10\r\n", 10, "4 cells, only 3 are left" },
        { "MODE not a number", "MODE x\n", 1, "MODE value 'x'" },
        { "MODE takes one integer", "MODE 1/2\n", 1, "not a number" },
        { "SIZE not a number", "SIZE 3/a\n", 1, "SIZE value 'a'" },
        { "LIMIT not a number", Head + "LIMIT 0/x\n", 6, "LIMIT value 'x'" },
        { "COLOR LIMIT not a number", Head + "COLOR LIMIT five\n", 6, "COLOR LIMIT value 'five'" },
        { "STARS not a number", Head + "STARS 1/2/3x\n", 6, "STARS value '3x'" },
        { "number too big", Head + "STARS 1/2/99999999999\n", 6, "not a number" },
        { "COLLECT COUNT not a number", Head + "COLLECT COUNT ten\n", 6, "COLLECT COUNT value 'ten'" },
        { "COLLECT ITEMS not a number", Head.Replace("MODE 0", "MODE 1") + "COLLECT ITEMS 1/red\n", 6, "COLLECT ITEMS value 'red'" },
        { "DIFFICULTY not a number", Head + "DIFFICULTY hard\n", 6, "DIFFICULTY value 'hard'" },
        { "DIFFICULTY without a blank is a grid row", Head + "DIFFICULTY\n", 6, "'DIFFICULTY' is not a number" },
        { "grid token not a number", Head + "10 1x 10\n", 6, "'1x' is not a number" },
        { "long grid token not a number", Head + "ab03\n", 6, "'ab03' is not a number" },
        { "SIZE one value", "SIZE 9\n", 1, "SIZE needs 2 values, found 1" },
        { "LIMIT one value", Head + "LIMIT 0\n", 6, "LIMIT needs 2 values" },
        { "STARS two values", Head + "STARS 1/2\n", 6, "STARS needs 3 values" },
        { "COLLECT COUNT no value", Head + "COLLECT COUNT /\n", 6, "COLLECT COUNT needs 1 value, found 0" },
        { "COLLECT ITEMS no value", Head + "COLLECT ITEMS \n", 6, "COLLECT ITEMS needs 1 value" },
        { "DIFFICULTY no value", Head + "DIFFICULTY  \n", 6, "DIFFICULTY needs 1 value" },
        { "COLLECT COUNT three values", Head + "COLLECT COUNT 1/2/3\n", 6, "COLLECT COUNT has 3 values, at most 2" },
        { "COLLECT ITEMS three values", Head.Replace("MODE 0", "MODE 1") + "COLLECT ITEMS 1/2/3\n", 6, "COLLECT ITEMS has 3 values" },
        { "stars equal", Head + "STARS 100/100/200\n", 6, "must increase" },
        { "stars falling", Head + "STARS 300/200/100\n", 6, "must increase" },
        { "one colour", Head + "COLOR LIMIT 1\n", 6, "COLOR LIMIT 1 is outside 2 to 6" },
        { "seven colours", Head + "COLOR LIMIT 7\n", 6, "COLOR LIMIT 7" },
        { "MODE below 0", "MODE -1\n", 1, "MODE -1 is not a goal" },
        { "MODE above 4", "MODE 5\n", 1, "MODE 5 is not a goal" },
        { "LIMIT kind 2", Head + "LIMIT 2/10\n", 6, "LIMIT kind 2" },
        { "LIMIT kind -1", Head + "LIMIT -1/10\n", 6, "LIMIT kind -1" },
        { "LIMIT amount 0", Head + "LIMIT 0/0\n", 6, "LIMIT amount 0" },
        { "LIMIT amount negative", Head + "LIMIT 1/-5\n", 6, "LIMIT amount -5" },
        { "SIZE zero columns", "SIZE 0/9\n", 1, "SIZE 0/9 is outside 1 to 12" },
        { "SIZE 13 columns", "SIZE 13/9\n", 1, "SIZE 13/9" },
        { "SIZE 13 rows", "SIZE 9/13\n", 1, "SIZE 9/13" },
        { "collect colour 7", Head.Replace("MODE 0", "MODE 1") + "COLLECT ITEMS 7\n", 6, "COLLECT ITEMS 7 is neither a piece colour" },
        { "collect colour -1", Head.Replace("MODE 0", "MODE 1") + "COLLECT ITEMS 2/-1\n", 6, "COLLECT ITEMS -1 is neither a piece colour" },
        { "ingredient 3", Head.Replace("MODE 0", "MODE 2") + "COLLECT ITEMS 0/3\n", 6, "COLLECT ITEMS 3 is neither an ingredient" },
        { "ingredient -1", Head.Replace("MODE 0", "MODE 2") + "COLLECT ITEMS -1\n", 6, "COLLECT ITEMS -1 is neither an ingredient" },
        { "a bad line after a good grid still refuses the level", Head + "10 10 10\n20 20 20\nSTARS 5/4/3\n", 8, "must increase" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Refuses(string name, string text, int line, string reason)
    {
        _ = name;
        var result = LevelFileParser.Parse(text, Resource);

        Assert.False(result.Ok);
        // A refused level hands out no definition at all, even when the fault comes after a good
        // grid.
        Assert.Null(result.Definition);
        var prefix = line == 0 ? Resource + ": " : $"{Resource} line {line}: ";
        Assert.StartsWith(prefix, result.Error);
        // Only a fragment of the reason is compared, so wording outside that fragment can change
        // without breaking the case.
        Assert.Contains(reason, result.Error);
        // The table uses 0 for a fault of the whole level, and the parser reports that as null.
        Assert.Equal(line == 0 ? null : line, result.ErrorLine);
        Assert.DoesNotContain('\n', result.Error);
    }

    [Fact]
    public void NeverThrowsOnGarbage()
    {
        // Key words appear with and without their trailing blank, next to lone separators, signs,
        // a number too big for an int, a no-break space and a null character.
        string[] pieces = ["MODE", "SIZE ", "LIMIT", "COLOR LIMIT ", "STARS", "COLLECT COUNT ", "COLLECT ITEMS ", "DIFFICULTY ",
            "/", " ", "\n", "\r", "\r\n", "\t", "-", "+", "0", "1", "9", "12", "99999999999", "0808", "x", "\u00a0", "\0"];
        // The fixed seed repeats the same texts on each run, so a failure can be reproduced.
        var random = new System.Random(20240611);
        for (var i = 0; i < 5000; i++)
        {
            // The upper bound is exclusive, so a text has 0 to 39 pieces, and the empty text can
            // occur as well.
            var text = string.Concat(Enumerable.Range(0, random.Next(0, 40)).Select(_ => pieces[random.Next(pieces.Length)]));
            var result = LevelFileParser.Parse(text, Resource);
            // Exactly one must hold: success without an error, or an error without success. An
            // exception from Parse would fail the test by itself, and the text is passed along as
            // the failure message.
            Assert.True(result.Ok ^ (result.Error is not null), text);
            // An accepted text must always come with a full board, even when it has no grid rows.
            if (result.Ok) Assert.Equal(result.Definition.MaxCols * result.Definition.MaxRows, result.Definition.LevelSquaresFile!.Length);
        }
    }
}
