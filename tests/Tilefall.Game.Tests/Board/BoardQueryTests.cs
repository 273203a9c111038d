/*
 * Checks how the board answers questions about cells and pieces: neighbours, what a cell kind
 * allows, rows, crosses, random draws, and where a piece falls or is made. Each test builds a
 * small board from text codes with TestBoard, changes cells or pieces by hand where it needs to,
 * asks its queries and compares the answers. Cells and pieces are mostly compared as "col,row"
 * text, with "-" for null, and row 0 is the top row. A board belongs to one test and is disposed
 * with it, so no piece or cell carries over to the next.
 */
namespace Tilefall.Game.Tests.Board;

/// <summary>Neighbour lookups and the level controller's board queries, on a 4 × 3 board with a hole at (2,1).</summary>
[Collection("World")]
public sealed class BoardQueryTests
{
    /// <summary>
    /// Overrides are written "col,row=code" over a grid of plain cells, and "00" makes the hole.
    /// Cells count row by row, so the hole is entry 1 × 4 + 2 = 6.
    /// </summary>
    private static readonly string Board4x3 = TestBoard.Level(TestBoard.Grid(4, 3, "2,1=00"));

    /// <summary>
    /// Every edge is asked in both modes. At (1,1) all four sides exist, so safe makes no
    /// difference, and the answer to the right is the hole (2,1): a hole is returned as a cell, not
    /// as null.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "left", false, "-")]
    [InlineData(0, 1, "left", true, "0,1")]
    [InlineData(3, 1, "right", false, "-")]
    [InlineData(3, 1, "right", true, "3,1")]
    [InlineData(1, 0, "top", false, "-")]
    [InlineData(1, 0, "top", true, "1,0")]
    [InlineData(1, 2, "bottom", false, "-")]
    [InlineData(1, 2, "bottom", true, "1,2")]
    [InlineData(0, 0, "left", true, "0,0")]
    [InlineData(3, 2, "bottom", true, "3,2")]
    [InlineData(1, 1, "left", false, "0,1")]
    [InlineData(1, 1, "right", true, "2,1")]
    [InlineData(1, 1, "top", false, "1,0")]
    [InlineData(1, 1, "bottom", true, "1,2")]
    public void A_neighbour_outside_the_board_is_null_or_with_safe_the_cell_itself(int col, int row, string side, bool safe, string expected)
    {
        using var b = TestBoard.Build(Board4x3, pieces: false);
        var cell = b[col, row];
        // Any side not named in the arms above the last counts as bottom, so a new row has to
        // spell its side exactly.
        var found = side switch
        {
            "left" => cell.GetNeighborLeft(safe),
            "right" => cell.GetNeighborRight(safe),
            "top" => cell.GetNeighborTop(safe),
            _ => cell.GetNeighborBottom(safe),
        };
        Assert.Equal(expected, TestBoard.At(found));
    }

    /// <summary>
    /// The order is part of the check, as the cells are compared as one string. For (3,0) there is
    /// a cell below, none above, one to the left and none to the right, which gives "3,1 2,0".
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0,1 1,0")]
    [InlineData(3, 0, "3,1 2,0")]
    [InlineData(0, 2, "0,1 1,2")]
    [InlineData(3, 2, "3,1 2,2")]
    [InlineData(1, 0, "1,1 0,0 2,0")]
    [InlineData(1, 1, "1,2 1,0 0,1 2,1")] // the hole is a cell like any other here
    public void All_neighbours_come_bottom_top_left_right_without_those_off_the_board(int col, int row, string expected)
    {
        using var b = TestBoard.Build(Board4x3, pieces: false);
        Assert.Equal(expected, TestBoard.Spell(b[col, row].GetAllNeghbors()));
    }

    /// <summary>
    /// Entering and leaving are separate rights. A cage lets a piece in but holds it, while solid,
    /// undestroyable and thriving cells refuse entry and still answer true for leaving. A hole
    /// refuses entry as well.
    /// </summary>
    [Theory]
    [InlineData(SquareTypes.NONE, false, true, false)]
    [InlineData(SquareTypes.EMPTY, true, true, false)]
    [InlineData(SquareTypes.BLOCK, true, true, false)]
    [InlineData(SquareTypes.WIREBLOCK, true, false, false)]
    [InlineData(SquareTypes.SOLIDBLOCK, false, true, true)]
    [InlineData(SquareTypes.UNDESTROYABLE, false, true, false)]
    [InlineData(SquareTypes.THRIVING, false, true, true)]
    [InlineData(SquareTypes.CANDYTOTEMVER2X3, true, true, false)]
    [InlineData(SquareTypes.CANDYTOTEMVER1X2, true, true, false)]
    public void What_a_cell_kind_lets_pieces_do(SquareTypes type, bool canGoInto, bool canGoOut, bool destroyable)
    {
        using var b = TestBoard.Build(Board4x3, pieces: false);
        var cell = b[1, 1];
        // The kind is written onto a cell built plain, so the rows differ from one another in this
        // one value.
        cell.type = type;
        Assert.Equal((canGoInto, canGoOut, destroyable, type == SquareTypes.NONE), (cell.CanGoInto(), cell.CanGoOut(), cell.IsHaveDestroybleObstacle(), cell.IsNone()));
        // Relies on the order of the enum: the totem kinds in the table compare as equal to or
        // above CANDYTOTEMVER2X3, the others as below it. A kind added after it would be expected
        // to be a totem cell.
        Assert.Equal(type >= SquareTypes.CANDYTOTEMVER2X3, cell.CandyTotemTypeControl(cell));
        // a cell under a solid, undestroyable or thriving block, or one itself, is not refilled from above
        var blocking = type is SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING;
        // The answer comes from the cell itself and those above it in the column. (1,0) lies over
        // the changed cell and stays false, while (1,1) and (1,2) follow its kind. A cage or a
        // hole does not block.
        Assert.Equal((false, blocking, blocking), (b[1, 0].IsHaveSolidAbove(), cell.IsHaveSolidAbove(), b[1, 2].IsHaveSolidAbove()));
    }

    /// <summary>
    /// Two things make a cell fail: an obstacle that is not a totem ("20", "0104"), or a second
    /// layer together with the totem ("0215", "1515"). "1500" holds its one totem layer and passes.
    /// </summary>
    [Theory]
    [InlineData("10", true)]
    [InlineData("20", false)]
    [InlineData("0115", true)] // a totem block alone
    [InlineData("0215", false)] // a totem block over a block
    [InlineData("1515", false)] // a totem picture and its block
    [InlineData("1500", true)]
    [InlineData("0104", false)]
    public void A_cell_counts_as_cleared_for_a_totem_when_plain_or_a_totem_cell_with_one_layer(string code, bool cleared)
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(3, 3, "1,0=" + code)), pieces: false);
        Assert.Equal(cleared, b[1, 0].IsHaveEMPTY());
    }

    /// <summary>
    /// Each axis is clamped on its own: (4,0) becomes (3,0), (0,3) becomes (0,2) and (9,9) becomes
    /// (3,2). The hole at (2,1) comes back as a cell even without safe, so a null answer must not
    /// be read as a hole.
    /// </summary>
    [Theory]
    [InlineData(4, 0, false, "-")]
    [InlineData(4, 0, true, "3,0")]
    [InlineData(0, 3, false, "-")]
    [InlineData(0, 3, true, "0,2")]
    [InlineData(-1, -1, false, "-")]
    [InlineData(-1, -1, true, "0,0")]
    [InlineData(9, 9, true, "3,2")]
    [InlineData(2, 1, false, "2,1")]
    public void GetSquare_clamps_with_safe_and_gives_null_outside_without(int col, int row, bool safe, string expected)
    {
        using var b = TestBoard.Build(Board4x3, pieces: false);
        Assert.Equal(expected, TestBoard.At(b.LM.GetSquare(col, row, safe)));
    }

    [Fact]
    public void Rows_columns_blocks_of_nine_and_all_pieces_keep_holes_as_nulls()
    {
        using var b = TestBoard.Build(Board4x3);
        var lm = b.LM;
        // Nulls keep their place, so the piece at (col,row) is entry row × 4 + col: (3,1) is entry
        // 7, just after the hole.
        Assert.Equal("0,0 1,0 2,0 3,0 0,1 1,1 - 3,1 0,2 1,2 2,2 3,2", TestBoard.Spell(lm.GetItems()));
        Assert.Equal("0,1 1,1 - 3,1", TestBoard.Spell(lm.GetRow(1)));
        Assert.Equal("0,2 1,2 2,2 3,2", TestBoard.Spell(lm.GetRow(7))); // clamped to the last row
        Assert.Equal("2,0 - 2,2", TestBoard.Spell(lm.GetColumn(2)));
        // A column below zero is clamped to the first one.
        Assert.Equal("0,0 0,1 0,2", TestBoard.Spell(lm.GetColumn(-3)));

        // the top-left corner: the corner piece four times, its right and lower neighbours twice each
        Assert.Equal("0,0 0,0 1,0 0,0 0,0 1,0 0,1 0,1 1,1", TestBoard.Spell(lm.GetItemsAround(b[0, 0])));
        // Nothing is clamped here: nine different cells, row by row, with the hole as a null in
        // sixth place.
        Assert.Equal("0,0 1,0 2,0 0,1 1,1 - 0,2 1,2 2,2", TestBoard.Spell(lm.GetItemsAround(b[1, 1])));
        // Rows 1, 2, 3 clamp to 1, 2, 2 and columns 2, 3, 4 to 2, 3, 3. The corner piece comes
        // four times again, and the hole once.
        Assert.Equal("- 3,1 3,1 2,2 3,2 3,2 2,2 3,2 3,2", TestBoard.Spell(lm.GetItemsAround(b[3, 2])));
    }

    /// <summary>
    /// Colour -1 means no filter. With colour 0 at (1,1) the piece above has colour 1 and drops
    /// out, which leaves left and bottom. In the last row the excepted (0,0) disappears from both
    /// places where clamping put it, and (0,1) fails on its colour.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "", -1, "0,1 1,0 1,2")] // left, right (the hole: nothing), top, bottom
    [InlineData(1, 1, "0,1", -1, "1,0 1,2")]
    [InlineData(1, 1, "", 0, "0,1 1,2")]
    [InlineData(1, 1, "1,2", 0, "0,1")]
    [InlineData(0, 0, "", -1, "0,0 1,0 0,0 0,1")] // clamped: the corner sees itself left and above
    [InlineData(0, 0, "0,0", 1, "1,0")]
    public void The_cross_takes_left_right_top_bottom_minus_the_excepted_and_of_the_colour(int col, int row, string except, int color, string expected)
    {
        using var b = TestBoard.Build(Board4x3);
        // colours: the left column and the bottom row 0, the rest 1
        foreach (var item in b.LM.GetItems().OfType<Item>()) item.SetColor(item.square.col == 0 || item.square.row == 2 ? 0 : 1);
        // The method excepts piece objects, not cells, so the text is turned into the pieces
        // standing on those cells.
        var exceptList = TestBoard.Cells(except).Select(c => b.Piece(c.Col, c.Row)).ToList();
        Assert.Equal(expected, TestBoard.Spell(b.LM.GetItemsCross(b[col, row], exceptList, color)));
    }

    [Fact]
    public void The_bottom_row_is_the_lowest_cell_of_each_column_that_is_not_a_hole()
    {
        // Rows are separated by "/" and cells by spaces. Column 1 has holes in rows 1 and 2, so
        // its lowest cell is (1,0), while column 2 ends at (2,1).
        using var b = TestBoard.Build(TestBoard.Level("10 10 10 00 10/10 00 10 00 0104/10 00 00 00 00"), pieces: false);
        // the fourth column has no cell at all and adds nothing; a solid block counts as a cell
        Assert.Equal("0,2 1,0 2,1 4,1", TestBoard.Spell(b.LM.GetBottomRow()));
    }

    [Fact]
    public void Random_items_are_distinct_plain_pieces_not_being_destroyed()
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(3, 3)));
        var lm = b.LM;
        // The top row shows three reasons to be left out of the draw: being special already, being
        // about to turn special, and being destroyed.
        MakeSpecial(b.Piece(0, 0), ItemsTypes.PACKAGE);
        b.Piece(1, 0).nextType = ItemsTypes.HORIZONTAL_STRIPPED;
        b.Piece(2, 0).destroying = true;
        // The six pieces of rows 1 and 2 remain. Both lists are sorted as text before comparing,
        // because the draw has no fixed order.
        var plain = lm.GetItems().Where(i => i!.square.row > 0).Select(TestBoard.At).Order().ToList();

        // Asking for ten when six qualify gives those six, with no repeats and no nulls to fill
        // up.
        var all = lm.GetRandomItems(10);
        Assert.Equal(plain, all.Select(TestBoard.At).Order().ToList());

        var orders = new HashSet<string>();
        // Six pieces have 720 orders. If these are equally likely, six draws agree by chance about
        // once in 720^5 runs.
        for (var i = 0; i < 6; i++)
        {
            var four = lm.GetRandomItems(4);
            Assert.Equal(4, four.Distinct().Count());
            Assert.All(four, p => Assert.Contains(TestBoard.At(p), plain));
            // Six is the whole pool here, so two spellings can differ in nothing but their order.
            orders.Add(TestBoard.Spell(lm.GetRandomItems(6)));
        }
        Assert.True(orders.Count > 1, "the draw always came out in the same order");

        // After this no plain piece is left. The ordinary draw comes back empty, while the choco
        // bomb draw falls back on the piece handed to it, although that one is a package.
        foreach (var item in lm.GetItems().Where(i => i!.square.row > 0)) MakeSpecial(item!, ItemsTypes.VERTICAL_STRIPPED);
        Assert.Empty(lm.GetRandomItems(10));
        var reserve = b.Piece(0, 0);
        Assert.Equal([reserve], lm.GetRandomItemsChocoBomb(1, reserve));
    }

    [Fact]
    public void Random_items_on_a_board_without_pieces_is_empty()
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(3, 3)), pieces: false);
        // The result is an empty list rather than null, so a caller can loop over it without a
        // check.
        Assert.Empty(b.LM.GetRandomItems(10));
    }

    [Fact]
    public void The_extra_items_are_every_special_and_ingredient_and_ingredients_go_by_their_slot()
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(3, 3)));
        var lm = b.LM;
        // Slot 0 holds the second kind and slot 1 the first. A lookup by kind number instead of by
        // slot would return the wrong piece below.
        lm.ingrTarget = [Ingredients.Ingredient2, Ingredients.Ingredient1];
        // An ingredient keeps its kind in COLOR, as IngredientBase plus the number of the kind.
        MakeSpecial(b.Piece(0, 0), ItemsTypes.INGREDIENT, Item.IngredientBase + 1);
        MakeSpecial(b.Piece(1, 0), ItemsTypes.INGREDIENT, Item.IngredientBase + 2);
        MakeSpecial(b.Piece(2, 0), ItemsTypes.VERTICAL_STRIPPED);
        MakeSpecial(b.Piece(0, 1), ItemsTypes.HORIZONTAL_STRIPPED);
        MakeSpecial(b.Piece(1, 1), ItemsTypes.PACKAGE);
        MakeSpecial(b.Piece(2, 1), ItemsTypes.BOMB, Item.BombColor);

        // All six special pieces are returned, and the three plain ones in row 2 are not.
        Assert.Equal("0,0 0,1 1,0 1,1 2,0 2,1", string.Join(" ", lm.GetAllExtaItems().Select(TestBoard.At).Order()));
        Assert.Equal("1,0", TestBoard.Spell(lm.GetIngredients(0)));
        Assert.Equal("0,0", TestBoard.Spell(lm.GetIngredients(1)));
    }

    /// <summary>
    /// The search goes down from row 2, passes over holes and is settled by the first real cell. If
    /// that cell is free and can be entered, it takes the piece. If it is taken or blocked, the
    /// piece stays where it is, even though row 6 is free.
    /// </summary>
    [Theory]
    // the start cell's code, the codes of rows 5 and 6 (rows 3 and 4 are holes), whether row 5 holds a piece, the landing row
    [InlineData("10", "10", "10", false, 5)]
    [InlineData("0103", "10", "10", false, 5)] // a caged piece falls like any other
    [InlineData("10", "0103", "10", false, 5)]
    [InlineData("10", "0115", "10", false, 5)]
    [InlineData("10", "10", "10", true, -1)]
    [InlineData("10", "0104", "10", false, -1)]
    [InlineData("10", "0106", "10", false, -1)]
    [InlineData("10", "0107", "10", false, -1)]
    [InlineData("10", "00", "10", false, 6)]
    [InlineData("10", "00", "00", false, -1)]
    public void A_piece_falls_out_over_holes_to_the_next_cell_it_may_enter(string from, string row5, string row6, bool row5Taken, int landing)
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(3, 7, $"1,2={from} 1,3=00 1,4=00 1,5={row5} 1,6={row6}")), pieces: false);
        var piece = b.Spawn(1, 2);
        if (row5Taken) b.Spawn(1, 5);
        b.Host.Step(2);
        // Read after the piece has started. No frame runs after FallOut, so the position could
        // change only if FallOut moved the piece itself.
        var position = piece.Transform.Position;

        b[1, 2].FallOut();

        // A landing row of -1 means no move, so the piece must still be in row 2.
        var expected = landing < 0 ? 2 : landing;
        // Cell and piece point at each other, and both links have to change together.
        Assert.Same(piece, b[1, expected].item);
        Assert.Same(b[1, expected], piece.square);
        if (landing >= 0) Assert.Null(b[1, 2].item);
        // the model only: the cascade starts the motion
        Assert.Equal(position, piece.Transform.Position);
        Assert.False(piece.falling);
    }

    /// <summary>
    /// The last row has nothing below it, and (1,0) has no piece to drop. Both calls must leave the
    /// board as it was.
    /// </summary>
    [Fact]
    public void A_piece_on_the_last_row_or_an_empty_cell_does_not_fall_out()
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(2, 3)), pieces: false);
        var piece = b.Spawn(0, 2);
        b.Host.Step();
        b[0, 2].FallOut();
        b[1, 0].FallOut();
        Assert.Same(piece, b[0, 2].item);
        Assert.All(new[] { b[1, 0], b[1, 1], b[1, 2], b[0, 0], b[0, 1] }, c => Assert.Null(c.item));
    }

    [Fact]
    public void GenItem_makes_nothing_on_a_hole_and_a_piece_at_rest_or_half_a_unit_above_elsewhere()
    {
        using var b = TestBoard.Build(TestBoard.Level("10 00 10"), pieces: false);
        Assert.Null(b[1, 0].GenItem(false));
        Assert.Null(b[1, 0].GenItem(true));
        // A frame is run so that a piece made late would show up in the two checks that follow.
        b.Host.Step();
        Assert.Null(b[1, 0].item);
        Assert.Empty(b.LM.LiveItems);

        var still = b.Spawn(0, 0, falling: false);
        var dropping = b.Spawn(2, 0, falling: true);
        Assert.Equal((still, dropping), (b[0, 0].item, b[2, 0].item));
        // No frame has run since the spawns, so these are the values at creation. Once frames run,
        // the flag is cleared and a dropping piece comes down to its cell.
        Assert.Equal((false, true), (still.justCreatedItem, dropping.justCreatedItem));
        TestBoard.Near(b[0, 0].Transform.Position + new Vector3(0, 0, -0.2f), still.Transform.Position);
        TestBoard.Near(b[2, 0].Transform.Position + new Vector3(0, 0.5f, -0.2f), dropping.Transform.Position);
        Assert.All(new[] { still, dropping }, p =>
        {
            Assert.Same(b.LM.GameField, p.Transform.Parent);
            Assert.Equal((0.6f, 0.6f), (p.Transform.LocalScale.X, p.Transform.LocalScale.Y));
            Assert.Equal("Item", p.SceneObject.Tag);
        });
        Assert.Equal(2, b.LM.LiveItems.Count());
    }

    /// <summary>
    /// Makes a piece special at once, without the appear animation. debugType is set together with
    /// currentType because a debugType that differs is a request to change type, which a later
    /// frame could act on. The colour stays as it is unless one is given.
    /// </summary>
    private static void MakeSpecial(Item item, ItemsTypes type, int? color = null)
    {
        item.currentType = item.debugType = type;
        if (color is { } c) item.COLOR = c;
    }
}
