/*
 * Pairs each cell with its right and lower neighbour, so no adjacent pair is tried twice, and lets
 * Item.IsSwapAccepted judge the runs found during a temporary exchange.
 */
namespace Tilefall.Game;

/// <summary>Every swap the board would accept right now, found by trying each one in the model and undoing it.</summary>
public static class MoveEnumerator
{
    public static List<SwapMove> AcceptedSwaps(LevelManager lm)
    {
        var moves = new List<SwapMove>();
        for (var row = 0; row < lm.maxRows; row++)
            for (var col = 0; col < lm.maxCols; col++)
            {
                Try(lm, col, row, col + 1, row, moves);
                Try(lm, col, row, col, row + 1, moves);
            }
        return moves;
    }

    private static void Try(LevelManager lm, int c1, int r1, int c2, int r2, List<SwapMove> moves)
    {
        var a = lm.GetSquare(c1, r1);
        var b = lm.GetSquare(c2, r2);
        if (a?.item == null || b?.item == null) return;
        if (a.type == SquareTypes.WIREBLOCK || b.type == SquareTypes.WIREBLOCK) return;
        if (a.item.destroying || b.item.destroying) return;
        var d = a.item;
        var s = b.item;
        // Only the cells' item fields change, because the run search reads pieces through them;
        // each piece's own square stays as it was.
        b.item = d;
        a.item = s;
        // b now holds d, so run1 belongs to the piece from the first cell.
        var run1 = b.FindMatchesAround(FindSeparating.NONE, 3, new HashSet<Item>()).Count;
        var run2 = a.FindMatchesAround(FindSeparating.NONE, 3, new HashSet<Item>()).Count;
        // Undone before judging, so the next pair starts from the real board.
        a.item = d;
        b.item = s;
        if (Item.IsSwapAccepted(d, s, Item.SwapScore(d, s, run1, run2), run2, hand: false))
            moves.Add(new SwapMove(c1, r1, c2, r2));
    }
}
