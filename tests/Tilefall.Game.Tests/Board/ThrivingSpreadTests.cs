/*
 * Checks which cell SpreadThriving turns into a thriving block, by comparing the thriving cells
 * before and after a call on a small hand-written board. The theory walks through neighbour order,
 * blocked neighbours and the choice between several sources. The fact covers the
 * thrivingBlockDestroyed flag, which a hit on a thriving block sets and the next spread uses up.
 */
namespace Tilefall.Game.Tests.Board;

/// <summary>
/// The tests work through the static LevelManager.THIS and LevelManager.Score, so they share a
/// collection, which xUnit does not run in parallel.
/// </summary>
[Collection("World")]
public sealed class ThrivingSpreadTests
{
    // cells: level codes on a 5 × 5 board of plain cells; pieces: "c,r=special|ingredient|none" changes the piece there
    [Theory]
    [InlineData("2,2=0107", "", "2,3")] // neighbours in the order bottom, top, left, right
    [InlineData("2,2=0107 2,3=20", "", "2,1")]
    [InlineData("2,2=0107 2,3=00", "", "2,1")]
    [InlineData("2,2=0107 2,3=20 2,1=0103", "", "1,2")]
    [InlineData("2,2=0107 2,3=20 2,1=0103 1,2=0115", "", "3,2")]
    [InlineData("2,2=0107 2,3=20 2,1=0103 1,2=0115", "3,2=special", "-")]
    [InlineData("2,2=0107 2,3=20 2,1=0103 1,2=0115", "3,2=ingredient", "-")]
    [InlineData("2,2=0107 2,3=20 2,1=0103 1,2=0115", "3,2=none", "-")]
    [InlineData("2,2=0107 2,3=20 2,1=0103 1,2=0115 3,2=0106", "", "-")]
    [InlineData("2,2=0107", "2,3=special 2,1=ingredient", "1,2")]
    [InlineData("1,1=0107 1,3=0107", "", "1,4")] // within a column the bottom one goes first
    [InlineData("3,0=0107 1,4=0107", "", "1,3")] // columns from the left: the bottom edge has no neighbour below
    [InlineData("0,0=0107 4,4=0107", "", "0,1")]
    public void Without_a_hit_one_plain_neighbour_of_a_thriving_block_turns_thriving(string cells, string pieces, string expected)
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(5, 5, cells)));
        var lm = b.LM;
        // Pieces are altered after the build because the level text only sets cells. With (2,3)
        // special and (2,1) an ingredient, bottom and top are refused and the spread takes the
        // left cell (1,2).
        foreach (var (col, row, what) in TestBoard.Cells(pieces))
        {
            var piece = b.Piece(col, row);
            switch (what)
            {
                case "special": piece.currentType = piece.debugType = ItemsTypes.HORIZONTAL_STRIPPED; break;
                case "ingredient": piece.currentType = ItemsTypes.INGREDIENT; piece.COLOR = Item.IngredientBase + 1; break;
                // The cell's own reference is cleared too, so the spread finds no piece there.
                default: SceneObject.Destroy(piece.SceneObject); b[col, row].item = null; break;
            }
        }
        b.Host.Step();
        // ToList takes the snapshot now; a lazy query would run after the spread and Except would
        // then remove the grown cell as well.
        var before = lm.squaresArray.Where(s => s.type == SquareTypes.THRIVING).ToList();
        // Coordinates are single digits, so "2,3" splits into 2 and 3 by position. The piece is
        // fetched before the spread because the cell no longer holds it afterwards.
        var pieceThere = expected == "-" ? null : b[int.Parse(expected[..1]), int.Parse(expected[2..])].item;
        var score = LevelManager.Score;

        lm.thrivingBlockDestroyed = false;
        lm.SpreadThriving();
        b.Host.Step();

        var grown = lm.squaresArray.Where(s => s.type == SquareTypes.THRIVING).Except(before).ToList();
        Assert.Equal(expected, grown.Count == 0 ? "-" : TestBoard.Spell(grown));
        Assert.False(lm.thrivingBlockDestroyed);
        Assert.Equal(score, LevelManager.Score);
        if (grown.Count == 1)
        {
            var cell = grown[0];
            Assert.Null(cell.item);
            Assert.False(pieceThere.Exists());
            var layer = Assert.Single(cell.block);
            Assert.Equal("ThrivingBlock(Clone)", layer.Name);
            Assert.Equal(-0.5f, layer.Transform.LocalPosition.Z, 4);
            Assert.All(layer.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(3, r.SortingOrder));
        }
    }

    [Fact]
    public void After_a_cascade_that_hit_a_thriving_block_nothing_spreads_and_the_next_one_spreads_again()
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(5, 5, "2,2=0107 0,0=0107")));
        var lm = b.LM;
        // This leaves (2,2) as the sole source, so the counts below go from 1 to 2.
        b[0, 0].DestroyBlock(false);
        Assert.True(lm.thrivingBlockDestroyed);

        lm.SpreadThriving();
        Assert.False(lm.thrivingBlockDestroyed);
        Assert.Equal(1, lm.squaresArray.Count(s => s.type == SquareTypes.THRIVING));

        lm.SpreadThriving();
        Assert.Equal(2, lm.squaresArray.Count(s => s.type == SquareTypes.THRIVING));
        Assert.Equal(SquareTypes.THRIVING, b[2, 3].type);
    }
}
