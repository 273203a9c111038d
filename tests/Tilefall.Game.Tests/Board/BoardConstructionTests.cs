/*
 * Builds small boards from level text through TestBoard and checks what the level manager made of
 * them: cell order and position, the field's place, the chequer, the exit arrows, and each cell's
 * kind and layers. Most tests leave the pieces out, so only cells and their layers exist. For the
 * layers, Describe turns each scene object into a short word, and the expected stack is written as
 * those words from the bottom up.
 */
namespace Tilefall.Game.Tests.Board;

[Collection("World")]
public sealed class BoardConstructionTests
{
    [Fact]
    public void Every_cell_sits_at_its_index_and_its_grid_position_under_the_field()
    {
        // four columns and three rows, so col + row × maxCols cannot be mistaken for row + col × maxRows
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(4, 3, "2,1=00")), pieces: false, firstSquare: new Vector2(0.3f, 0.7f));
        // The hole at column 2, row 1 still has its place in the array, so 4 × 3 gives 12.
        Assert.Equal(12, b.LM.squaresArray.Length);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 4; col++)
            {
                // The hole at (2, 1) sits at index 2 + 1 * 4 = 6 and, from the first square at
                // (0.3, 0.7), at 0.3 + 2.4 = 2.7 and 0.7 - 1.2 = -0.5. Rows go down, so y falls as
                // the row grows.
                var cell = b.LM.squaresArray[col + row * 4];
                Assert.Equal((col, row), (cell.col, cell.row));
                Assert.Same(b.LM.GameField, cell.Transform.Parent);
                Assert.Equal("Square", cell.SceneObject.Tag);
                TestBoard.Near(new Vector3(0.3f + 1.2f * col, 0.7f - 1.2f * row, 0), cell.Transform.LocalPosition);
            }
    }

    /// <summary>
    /// The expected values fit 4/11 of a unit per cell: 9 columns give x = -36/11 = -3.2727 and 6
    /// rows give y = 24/11 = 2.1818. Mode 2 adds 0.3 to y, so 7 rows give 2.5455 + 0.3 = 2.8455.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 9, -3.2727273f, 3.2727273f)]
    [InlineData(2, 9, 9, -3.2727273f, 3.5727273f)] // an ingredient level sits 0.3 higher
    [InlineData(0, 8, 6, -2.9090909f, 2.1818182f)]
    [InlineData(2, 5, 7, -1.8181818f, 2.8454545f)]
    public void The_field_is_placed_from_the_board_size(int mode, int cols, int rows, float x, float y)
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(cols, rows), mode), pieces: false);
        TestBoard.Near(new Vector3(x, y, 0), b.LM.GameField.Position);
    }

    /// <summary>
    /// One odd and one even column count, because the first cell is dark with 9 columns and light
    /// with 8.
    /// </summary>
    [Theory]
    [InlineData(9, false, true, true)]
    [InlineData(8, true, false, false)]
    public void The_chequer_starts_by_the_column_count_and_neighbours_always_differ(int cols, bool at00, bool at10, bool at01)
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(cols, 4)), pieces: false);
        bool Light(int c, int r) => b[c, r].GetComponent<SpriteRenderer>()!.Sprite == b.LM.squareSprite1;

        Assert.Equal((at00, at10, at01), (Light(0, 0), Light(1, 0), Light(0, 1)));
        // Looking only right and down still covers each neighbouring pair once; the bounds keep
        // the last column and row from reaching off the board.
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < cols; c++)
            {
                if (c + 1 < cols) Assert.NotEqual(Light(c, r), Light(c + 1, r));
                if (r + 1 < 4) Assert.NotEqual(Light(c, r), Light(c, r + 1));
            }
    }

    [Theory]
    [InlineData(2, "COLLECT COUNT 3|COLLECT ITEMS 1", true)]
    [InlineData(2, "COLLECT COUNT 0/3|COLLECT ITEMS 2/2", true)]
    [InlineData(2, "", false)] // an ingredient level that names no ingredient
    [InlineData(0, "COLLECT COUNT 3|COLLECT ITEMS 1", false)]
    public void On_an_ingredient_level_every_bottom_cell_shows_the_exit_holes_included(int mode, string extra, bool marked)
    {
        // The hole at column 1, row 2 lies in the bottom row and must carry an arrow too; the one
        // at column 2, row 1 does not and must have none.
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(4, 3, "1,2=00 2,1=00"), mode, extra: extra), pieces: false);
        foreach (var cell in b.LM.squaresArray)
        {
            var arrows = cell.Transform.Children.Where(c => c.Name == "arrow_ingredients(Clone)").ToList();
            // Exactly one arrow is expected, so a second one stacked on the same cell fails as
            // well.
            Assert.Equal(marked && cell.row == 2 ? 1 : 0, arrows.Count);
            foreach (var arrow in arrows) TestBoard.Near(new Vector3(0, -0.8f, 0), arrow.LocalPosition);
        }
    }

    // layers bottom first: block (block code 2), double (the double block's top), totemN (a totem picture),
    // totemblock (a totem's footprint block), wire, solid, stone (undestroyable), thriving
    [Theory]
    [InlineData("10", SquareTypes.EMPTY, "")]
    [InlineData("20", SquareTypes.BLOCK, "block")]
    [InlineData("50", SquareTypes.BLOCK, "block double")]
    [InlineData("0503", SquareTypes.WIREBLOCK, "block double wire")]
    [InlineData("0203", SquareTypes.WIREBLOCK, "block wire")]
    [InlineData("0103", SquareTypes.WIREBLOCK, "wire")]
    [InlineData("0104", SquareTypes.SOLIDBLOCK, "solid")]
    [InlineData("0204", SquareTypes.SOLIDBLOCK, "block solid")]
    [InlineData("0106", SquareTypes.UNDESTROYABLE, "stone")]
    [InlineData("0107", SquareTypes.THRIVING, "thriving")]
    [InlineData("0115", SquareTypes.CANDYTOTEMVER1X2, "totemblock")]
    [InlineData("0214", SquareTypes.CANDYTOTEMHOR1X2, "block totemblock")]
    [InlineData("1515", SquareTypes.CANDYTOTEMVER1X2, "totem15 totemblock")]
    [InlineData("1400", SquareTypes.CANDYTOTEMHOR1X2, "totem14")]
    [InlineData("00", SquareTypes.NONE, "")]
    [InlineData("0003", SquareTypes.NONE, "")]
    [InlineData("0004", SquareTypes.NONE, "")]
    [InlineData("0007", SquareTypes.NONE, "")]
    // block codes 3, 4, 6, 7 and above 15 make a plain cell and their obstacle code is not applied
    [InlineData("70", SquareTypes.EMPTY, "")]
    [InlineData("30", SquareTypes.EMPTY, "")]
    [InlineData("40", SquareTypes.EMPTY, "")]
    [InlineData("60", SquareTypes.EMPTY, "")]
    [InlineData("1600", SquareTypes.EMPTY, "")]
    [InlineData("0704", SquareTypes.EMPTY, "")]
    [InlineData("0306", SquareTypes.EMPTY, "")]
    [InlineData("1603", SquareTypes.EMPTY, "")]
    // obstacle codes that name no obstacle add nothing
    [InlineData("0102", SquareTypes.EMPTY, "")]
    [InlineData("0105", SquareTypes.EMPTY, "")]
    [InlineData("0116", SquareTypes.EMPTY, "")]
    public void A_cell_code_gives_its_kind_and_layers(string code, SquareTypes type, string layers)
    {
        // The code holds a block part and an obstacle part, one digit each in the short form and
        // two in the long one. "50" is block 5 with obstacle 0 and gives "block double"; "0503" is
        // block 5 with obstacle 3 and adds "wire" on top. The cell under test is the middle one of
        // a 3 × 3 board.
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(3, 3, "1,1=" + code)), pieces: false);
        var cell = b[1, 1];
        Assert.Equal(type, cell.type);
        // The layers are joined in list order, so a right set in the wrong order fails.
        Assert.Equal(layers, string.Join(" ", cell.block.Select(l => Describe(b.LM, l))));
        // A hole keeps its cell object and renderer, but the renderer is switched off.
        Assert.Equal(type != SquareTypes.NONE, cell.GetComponent<SpriteRenderer>()!.Enabled);
        // "totem1" matches the pictures totem14 and totem15 but not "totemblock", so a cell with
        // only a footprint block must stay out of candyTotems.
        Assert.Equal(layers.Contains("totem1"), b.LM.candyTotems.Contains(cell));

        foreach (var layer in cell.block)
        {
            var kind = Describe(b.LM, layer);
            Assert.Same(cell.Transform, layer.Transform.Parent);
            // layers of the block code lie just over the cell, obstacle layers over the piece
            Assert.Equal(kind is "block" or "double" || kind.StartsWith("totem1") ? -0.01f : -0.5f, layer.Transform.LocalPosition.Z, 4);
            // Null means the sorting order is not checked, as for a plain block, the stone and the
            // totem pictures.
            int? order = kind switch { "double" or "totemblock" => 1, "wire" or "solid" or "thriving" => 3, _ => null };
            if (order is { } o) Assert.All(layer.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(o, r.SortingOrder));
        }
    }

    /// <summary>
    /// Three kinds share the name "Block(Clone)" and differ only by sprite, so the two guarded
    /// cases must come before the plain one. "CandyTotem15(Clone)" becomes "totem15". An unknown
    /// name is returned unchanged and so appears in the failure message.
    /// </summary>
    internal static string Describe(LevelManager lm, SceneObject layer)
    {
        var sprite = layer.GetComponent<SpriteRenderer>()?.Sprite;
        return layer.Name switch
        {
            "Block(Clone)" when sprite == lm.doubleBlock => "double",
            "Block(Clone)" when sprite == lm.candyTotemsBlockSpr => "totemblock",
            "Block(Clone)" => "block",
            "WireBlock(Clone)" => "wire",
            "SolidBlock(Clone)" => "solid",
            "UndestroyableBlock(Clone)" => "stone",
            "ThrivingBlock(Clone)" => "thriving",
            var n when n.StartsWith("CandyTotem", StringComparison.Ordinal) => "totem" + n["CandyTotem".Length..^"(Clone)".Length],
            var n => n,
        };
    }
}
