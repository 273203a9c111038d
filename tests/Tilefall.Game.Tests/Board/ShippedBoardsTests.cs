/*
 * Starts the game scene on each of levels 1 to 10 and steps three frames, then compares cells and
 * pieces in both directions and requires an error-free log.
 */
namespace Tilefall.Game.Tests.Board;

[Collection("World")]
public sealed class ShippedBoardsTests
{
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void A_shipped_level_builds_its_board_and_fills_every_cell_a_piece_can_reach(int level)
    {
        using var game = new GameHost(new GameOptions { Level = level }).Start(GameBootstrap.GameScene);
        game.Host.Step(3);
        var lm = LevelManager.THIS;

        Assert.Empty(game.World.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.Equal(level, lm.currentLevel);
        Assert.Equal(lm.maxCols * lm.maxRows, lm.squaresArray.Length);
        for (var i = 0; i < lm.squaresArray.Length; i++)
        {
            var cell = lm.squaresArray[i];
            Assert.NotNull(cell);
            // Cells lie row by row: with 9 columns, cell (2,1) must sit at index 2 + 1 * 9 = 11.
            Assert.Equal(i, cell.col + cell.row * lm.maxCols);
            var where = $"level {level} ({cell.col},{cell.row}) {cell.type}";
            // An enterable cell with something solid above passes either way, since pieces can't
            // be sure to reach it.
            if (!cell.CanGoInto()) Assert.True(cell.item == null, where + " holds a piece");
            else if (!cell.IsHaveSolidAbove()) Assert.True(cell.item != null, where + " is empty");
            if (cell.item is { } item) Assert.Same(cell, item.square);
        }
        // The reverse link catches a live piece whose cell holds another piece.
        Assert.All(lm.LiveItems, item => Assert.Same(item, item.square.item));
    }
}
