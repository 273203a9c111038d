/*
 * Checks what one hit, DestroyBlock, does to a cell with obstacles: the layer it takes, the score,
 * the sounds, the effects in the scene and the neighbours it also hits. Centre builds a 3 × 3
 * board with one coded cell in the middle, while the neighbour test lays out a 5 × 5 board of its
 * own. A cell keeps its layers in a list with the top one last. A hit changes the kind and the
 * list at once, and the objects it leaves behind disappear later, as frames run.
 */
namespace Tilefall.Game.Tests.Board;

/// <summary>
/// xUnit does not run the tests of one collection in parallel. LevelManager.Score is static, so
/// boards running side by side would add to each other's score.
/// </summary>
[Collection("World")]
public sealed class ObstacleHitTests
{
    /// <summary>
    /// The caller owns the board and has to dispose it. The scores are set on this board's level
    /// manager after the build, so a test that builds its own board does not get them.
    /// </summary>
    private static TestBoard Centre(string code, bool pieces = false)
    {
        var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(3, 3, "1,1=" + code)), pieces);
        // distinct scores, so each hit shows which one it added
        b.LM.scoreForBlock = 100;
        b.LM.scoreForWireBlock = 20;
        b.LM.scoreForSolidBlock = 30;
        b.LM.scoreForThrivingBlock = 40;
        return b;
    }

    /// <summary>
    /// In the four-digit codes the first pair gives what lies below and the second the obstacle on
    /// top. "0503" is a cage over a double block: one hit takes the cage for 20 and leaves both
    /// block layers. The undestroyable cell keeps its layer and the plain one has none to lose, and
    /// neither scores nor sounds.
    /// </summary>
    [Theory]
    [InlineData("20", SquareTypes.EMPTY, 0, 100, "")]
    [InlineData("50", SquareTypes.BLOCK, 1, 100, "")]
    [InlineData("0503", SquareTypes.BLOCK, 2, 20, "block_destroy chocolate ice")]
    [InlineData("0103", SquareTypes.EMPTY, 0, 20, "block_destroy chocolate ice")]
    [InlineData("0104", SquareTypes.EMPTY, 0, 30, "block_destroy chocolate wafer")]
    [InlineData("0204", SquareTypes.BLOCK, 1, 30, "block_destroy chocolate wafer")]
    [InlineData("0107", SquareTypes.EMPTY, 0, 40, "block_destroy chocolate")]
    [InlineData("0106", SquareTypes.UNDESTROYABLE, 1, 0, "")]
    [InlineData("10", SquareTypes.EMPTY, 0, 0, "")]
    public void One_hit_takes_the_top_layer_scores_it_and_sounds_it(string code, SquareTypes after, int layers, int score, string sounds)
    {
        using var b = Centre(code);
        var cell = b[1, 1];
        // The score is not tied to this board, so the hit is measured as a difference.
        var before = LevelManager.Score;
        var mark = b.Host.Audio.Played.Count;

        // False says that the hit does not come from a match, which keeps the neighbours out of
        // it.
        cell.DestroyBlock(false);

        Assert.Equal(after, cell.type);
        Assert.Equal(layers, cell.block.Count);
        Assert.Equal(score, LevelManager.Score - before);
        Assert.Equal(sounds, string.Join(" ", b.PlayedSince(mark)));
        // Of the codes in the table, the thriving block alone raises this flag when it breaks.
        Assert.Equal(code == "0107", b.LM.thrivingBlockDestroyed);
    }

    [Theory]
    [InlineData("20", "")]
    [InlineData("0104", "GofretBlock(Clone)")]
    [InlineData("0107", "ChoclateBlock(Clone)")]
    public void A_hit_layer_is_hidden_at_once_and_removed_one_and_a_half_seconds_later(string code, string effect)
    {
        using var b = Centre(code);
        // Fetched before the hit, because the hit takes the layer off the list and this reference
        // is then the way to follow it.
        var layer = b[1, 1].block[^1];

        b[1, 1].DestroyBlock(false);

        Assert.DoesNotContain(layer, b[1, 1].block);
        Assert.False(layer.GetComponent<SpriteRenderer>()!.Enabled);
        if (effect.Length > 0)
        {
            // The effect is looked up under the layer itself, not under the cell.
            Assert.NotNull(layer.Transform.Find(effect));
            Assert.All(layer.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(4, r.SortingOrder));
        }
        // The two waits bracket the delay: at 1.45 s the layer still exists, at 1.55 s it is gone.
        b.Host.Advance(1.45f);
        Assert.True(layer.Exists());
        b.Host.Advance(0.1f);
        Assert.False(layer.Exists());
    }

    [Fact]
    public void A_cage_goes_at_once_with_its_burst_which_lasts_a_second()
    {
        using var b = Centre("0103", pieces: true);
        var wire = b[1, 1].block[^1];
        // Read before the hit, since the cage no longer exists when the burst is compared with it.
        var at = wire.Transform.Position;
        var piece = b.Piece(1, 1);

        b[1, 1].DestroyBlock(false);
        b.Host.Step();

        Assert.False(wire.Exists());
        Assert.True(piece.Exists());
        // Single also fails if a second burst was made.
        var burst = b.Game.World.ActiveObjects().Single(o => o.Name == "WireBlockExpl(Clone)");
        TestBoard.Near(at, burst.Transform.Position);
        b.Host.Advance(1.05f);
        Assert.False(burst.Exists());
    }

    [Fact]
    public void A_broken_solid_block_flies_off_with_an_impulse()
    {
        using var b = Centre("0104");
        var layer = b[1, 1].block[^1];
        b[1, 1].DestroyBlock(false);

        // No frame has run since the hit, so the velocity is still the plain result of the
        // impulse.
        var body = layer.GetComponent<Rigidbody2D>();
        Assert.NotNull(body);
        // an impulse of (unit-circle x × 30..199, 100..149) on a body of mass 1
        Assert.InRange(body!.Velocity.Y, 100f, 150f);
        Assert.InRange(Math.Abs(body.Velocity.X), 0f, 200f);
    }

    [Fact]
    public void A_double_block_needs_two_hits_each_scored_and_the_first_takes_the_top_layer()
    {
        using var b = Centre("50");
        var cell = b[1, 1];
        var (bottom, top) = (cell.block[0], cell.block[1]);
        var score = LevelManager.Score;

        cell.DestroyBlock(false);
        Assert.Equal((SquareTypes.BLOCK, 100), (cell.type, LevelManager.Score - score));
        Assert.Equal([bottom], cell.block);
        Assert.False(top.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(bottom.GetComponent<SpriteRenderer>()!.Enabled);

        cell.DestroyBlock(false);
        // Counted from before the first hit, so the two layers add up to 2 × 100.
        Assert.Equal((SquareTypes.EMPTY, 200), (cell.type, LevelManager.Score - score));
        Assert.Empty(cell.block);
        Assert.False(bottom.GetComponent<SpriteRenderer>()!.Enabled);
    }

    // the board: solid blocks at (2,0), (2,1) and (1,3), a thriving block at (1,2), a single block at (3,2),
    // an undestroyable one at (2,3); the cells listed are those whose kind the hit changes
    [Theory]
    [InlineData(2, 2, true, "2,1 1,2", 70)] // a match beside them breaks the solid and the thriving block, not the block
    [InlineData(2, 2, false, "", 0)] // a striped blast there does not reach them
    [InlineData(2, 1, true, "2,1", 30)] // a solid block hit itself passes nothing on
    [InlineData(1, 2, true, "1,2", 40)]
    [InlineData(2, 3, true, "", 0)] // an undestroyable cell ignores even a match next to a solid block
    [InlineData(3, 2, true, "3,2", 100)] // a block cell has no solid neighbour
    public void A_hit_from_a_match_also_hits_the_solid_and_thriving_neighbours_once(int col, int row, bool fromMatch, string changed, int score)
    {
        var grid = TestBoard.Grid(5, 5, "2,0=0104 2,1=0104 1,3=0104 1,2=0107 3,2=20 2,3=0106");
        using var b = TestBoard.Build(TestBoard.Level(grid));
        // scoreForBlock is not set here, so the 100 in the last row of the table is the level's
        // own value.
        b.LM.scoreForSolidBlock = 30;
        b.LM.scoreForThrivingBlock = 40;
        // ToArray records the kinds now. A lazy query would read them after the hit and find no
        // difference.
        var kinds = b.LM.squaresArray.Select(s => s.type).ToArray();
        var before = LevelManager.Score;

        // In the first row the match breaks (2,1) for 30 and (1,2) for 40. The solid block at
        // (2,0) stays, because a neighbour that is hit does not pass the hit on.
        b[col, row].DestroyBlock(fromMatch);

        var now = b.LM.squaresArray;
        // Cells come row by row: (2,1) is entry 1 × 5 + 2 = 7 and (1,2) is entry 11, which gives
        // the order used in the table.
        var diff = Enumerable.Range(0, now.Length).Where(i => now[i].type != kinds[i]).Select(i => TestBoard.At(now[i]));
        Assert.Equal(changed, string.Join(" ", diff));
        Assert.All(diff, at => Assert.Equal(SquareTypes.EMPTY, now.Single(s => TestBoard.At(s) == at).type));
        Assert.Equal(score, LevelManager.Score - before);
    }
}
