/*
 * Checks totems, pictures that cover a rectangle of cells and are freed once each covered cell is
 * down to its last layer. Most tests build a small level, set TargetTotems, strike cells with
 * DestroyBlock and then read the anchor's type, the layers in each cell's block list and
 * candyTotems, the list of totems still waiting. The check for freed totems runs as part of a hit,
 * so a totem that is already clear stays listed until some cell is struck. TargetTotems has to be
 * above zero before that hit.
 */
namespace Tilefall.Game.Tests.Board;

[Collection("World")]
public sealed class TotemTests
{
    [Theory]
    [InlineData(8, 2, 3, 0.41f, -0.83f, 0f)]
    [InlineData(9, 3, 4, 0.76f, -1.22f, 0f)]
    [InlineData(10, 4, 5, 1.24f, -1.67f, 0f)]
    [InlineData(11, 3, 2, 0.81f, -0.41f, -90f)]
    [InlineData(12, 4, 3, 1.2f, -0.8f, -90f)]
    [InlineData(13, 5, 4, 1.65f, -1.23f, -90f)]
    [InlineData(14, 2, 1, 0.5f, 0f, -90f)]
    [InlineData(15, 1, 2, 0f, -0.5f, 0f)]
    public void A_totem_covers_its_rectangle_anchor_first_row_by_row_and_its_picture_sits_at_its_offset(int code, int cols, int rows, float x, float y, float rotation)
    {
        // The 7 × 7 board leaves room for each shape from (1,1): the widest, 5 × 4, ends at column
        // 5 and the tallest, 4 × 5, at row 5.
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(7, 7, $"1,1={code}00")), pieces: false);
        var anchor = b[1, 1];
        Assert.Equal((SquareTypes)code, anchor.type);
        Assert.Equal([anchor], b.LM.candyTotems);

        var expected = new List<string>();
        // Rows form the outer loop, so code 8 (2 × 3) expects "1,1 2,1 1,2 2,2 1,3 2,3".
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
                expected.Add($"{1 + c},{1 + r}");
        Assert.Equal(string.Join(" ", expected), TestBoard.Spell(anchor.GetTotemNeighbor(1, 1, false)));
        Assert.Equal(cols * rows, TotemFootprint.CellCount(anchor.type));
        // A cell that anchors no totem yields an empty footprint.
        Assert.Empty(b[0, 0].GetTotemNeighbor(0, 0, false));

        var picture = Assert.Single(anchor.block);
        Assert.Equal($"CandyTotem{code}(Clone)", picture.Name);
        TestBoard.Near(new Vector3(x, y, -0.01f), picture.Transform.LocalPosition);
        Assert.Equal(rotation, picture.Transform.LocalRotation, 3);
    }

    // a 3 × 2 totem at (1,1) on a totem level: the anchor has its picture and a totem block, (3,2) a block
    // under its totem block, (2,2) a double block under it; the other cells only a totem block (cleared already)
    private static TestBoard ThreeByTwo()
    {
        var grid = TestBoard.Grid(5, 4, "1,1=1111 2,1=0111 3,1=0111 1,2=0111 2,2=0511 3,2=0211");
        var b = TestBoard.Build(TestBoard.Level(grid, mode: 4), pieces: false);
        // Without a target above zero, the hits in these tests would leave the totem in the list.
        b.LM.TargetTotems = 1;
        return b;
    }

    [Fact]
    public void A_totem_is_freed_by_the_hit_that_clears_the_last_cell_of_its_footprint()
    {
        using var b = ThreeByTwo();
        var lm = b.LM;
        var anchor = b[1, 1];
        // Index 0 is the bottom layer, which on an anchor is the picture.
        var picture = anchor.block[0];
        var score = LevelManager.Score;

        anchor.DestroyBlock(false); // takes the anchor's totem block, the layer above the picture
        Assert.Equal([picture], anchor.block);
        // Cell (3,2) goes from two layers to one. Cell (2,2) starts with three, so after its first
        // hit two remain and the totem must still be held.
        b[3, 2].DestroyBlock(false);
        b[2, 2].DestroyBlock(false); // a hit on a totem cell takes the second layer from the bottom
        Assert.Equal(2, b[2, 2].block.Count);
        Assert.Equal([anchor], lm.candyTotems);
        Assert.Equal(SquareTypes.CANDYTOTEMHOR2X3, anchor.type);

        // The second hit here brings (2,2) to one layer, the last cell to get there, and the same
        // call frees the totem.
        b[2, 2].DestroyBlock(false);
        Assert.Empty(lm.candyTotems);
        Assert.Equal(SquareTypes.EMPTY, anchor.type);
        Assert.Equal([picture], anchor.block); // the freed anchor keeps its picture as its only layer
        Assert.True(picture.Exists());
        // a cell under the footprint stays a totem cell with its last layer
        Assert.Equal((SquareTypes.CANDYTOTEMHOR2X3, 1), (b[3, 2].type, b[3, 2].block.Count));
        Assert.Equal(score, LevelManager.Score);
    }

    [Fact]
    public void A_freed_totem_hides_its_picture_and_leaves_no_frame_on_its_footprint()
    {
        using var b = ThreeByTwo();
        // The same four hits as above, with (2,2) struck twice because it carries three layers.
        foreach (var (c, r) in new[] { (1, 1), (3, 2), (2, 2), (2, 2) }) b[c, r].DestroyBlock(false);
        Assert.Empty(b.LM.candyTotems);
        var renderers = b[1, 1].block[0].GetComponentsInChildren<SpriteRenderer>(true);
        // Assert.All passes on an empty collection, so this makes sure there are renderers to
        // check.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.False(r.Enabled));
        // These are the five footprint cells besides the anchor; each keeps its last layer, but
        // hidden.
        foreach (var (c, r) in new[] { (2, 1), (3, 1), (1, 2), (2, 2), (3, 2) })
            Assert.All(b[c, r].block[0].GetComponentsInChildren<SpriteRenderer>(true), sr => Assert.False(sr.Enabled));
    }

    [Fact]
    public void On_a_totem_level_the_blocks_under_a_footprint_show_the_totem_block()
    {
        using var b = ThreeByTwo();
        foreach (var (c, r) in new[] { (3, 2), (2, 2) })
        {
            // The bottom layer is the ordinary block from the level text, drawn with the totem
            // block's sprite.
            var bottom = b[c, r].block[0].GetComponent<SpriteRenderer>()!;
            Assert.Same(b.LM.candyTotemsBlockSpr, bottom.Sprite);
            Assert.Equal(1, bottom.SortingOrder);
        }
    }

    [Fact]
    public void A_hit_on_a_totem_cell_with_one_layer_changes_nothing()
    {
        using var b = ThreeByTwo();
        var cell = b[2, 1];
        var layer = Assert.Single(cell.block);
        var score = LevelManager.Score;

        cell.DestroyBlock(false);
        cell.DestroyBlock(true);
        // Two seconds outlast the fly-off of a removed layer, which takes about 1.5 s, so a
        // delayed removal would show up below.
        b.Host.Advance(2f);

        Assert.Equal(SquareTypes.CANDYTOTEMHOR2X3, cell.type);
        Assert.Equal([layer], cell.block);
        Assert.True(layer.Exists());
        Assert.True(layer.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Equal(score, LevelManager.Score);
        Assert.Single(b.LM.candyTotems);
    }

    [Fact]
    public void One_match_hit_that_clears_the_last_cell_of_two_totems_frees_both()
    {
        // two 1 × 2 totems whose anchors carry only their picture (cleared); their other cells are solid
        // blocks at (2,1) and (1,2), both beside (2,2)
        var grid = TestBoard.Grid(5, 5, "2,0=1500 2,1=0104 0,2=1400 1,2=0104");
        using var b = TestBoard.Build(TestBoard.Level(grid, mode: 4));
        b.LM.TargetTotems = 2;
        Assert.Equal(2, b.LM.candyTotems.Count);

        // The struck cell is plain; passing true carries the hit to the blocks beside it, (2,1)
        // above and (1,2) to the left. Code 15 covers (2,0) and (2,1), code 14 covers (0,2) and
        // (1,2), so one call completes both.
        b[2, 2].DestroyBlock(true);

        Assert.Empty(b.LM.candyTotems);
        Assert.Equal((SquareTypes.EMPTY, SquareTypes.EMPTY), (b[2, 0].type, b[0, 2].type));
    }

    [Fact]
    public void Every_totem_left_is_checked_on_a_hit_even_after_one_before_it_is_freed()
    {
        // the first totem is clear from the start but has not been checked yet; the hit clears the second
        var grid = TestBoard.Grid(4, 4, "0,0=1400 1,0=0114 0,2=1414 1,2=0114");
        using var b = TestBoard.Build(TestBoard.Level(grid, mode: 4), pieces: false);
        b.LM.TargetTotems = 2;
        // The order matters: (0,0) is freed first, and a loop that skipped an entry after a
        // removal would leave (0,2) listed.
        Assert.Equal([b[0, 0], b[0, 2]], b.LM.candyTotems);

        b[0, 2].DestroyBlock(false);

        Assert.Empty(b.LM.candyTotems);
    }

    [Fact]
    public void A_totem_waits_for_its_check_on_a_level_without_totems_to_collect()
    {
        var grid = TestBoard.Grid(4, 4, "0,2=1414 1,2=0114");
        using var b = TestBoard.Build(TestBoard.Level(grid, mode: 4), pieces: false);
        b.LM.TargetTotems = 0;
        // This hit clears the footprint, and with a target of 1 the same grid frees its totem;
        // with 0 the totem stays listed.
        b[0, 2].DestroyBlock(false);
        Assert.Single(b.LM.candyTotems);
    }

    [Fact]
    public void The_picture_left_on_a_freed_anchor_flies_off_at_its_next_hit_and_is_then_removed()
    {
        var grid = TestBoard.Grid(4, 4, "0,2=1414 1,2=0114");
        using var b = TestBoard.Build(TestBoard.Level(grid, mode: 4), pieces: false);
        b.LM.TargetTotems = 1;
        var anchor = b[0, 2];
        var picture = anchor.block[0];
        // The first hit takes the totem block and frees the totem, leaving the picture as the only
        // layer of an EMPTY cell.
        anchor.DestroyBlock(false);
        Assert.Equal(SquareTypes.EMPTY, anchor.type);
        var score = LevelManager.Score;

        // The cell is no longer a totem cell, so its last layer is not protected and this hit
        // takes the picture.
        anchor.DestroyBlock(false);

        Assert.Equal(SquareTypes.EMPTY, anchor.type);
        Assert.Empty(anchor.block);
        Assert.NotNull(picture.GetComponent<Rigidbody2D>());
        Assert.All(picture.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(4, r.SortingOrder));
        Assert.Equal(score, LevelManager.Score);
        // The picture is still there 1.45 s after the hit and gone at 1.55 s, which brackets the
        // moment of removal.
        b.Host.Advance(1.45f);
        Assert.True(picture.Exists());
        b.Host.Advance(0.1f);
        Assert.False(picture.Exists());
    }
}
