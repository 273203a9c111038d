/*
 * Picks a swap by scoring each candidate and drawing at random among the best. Worth puts the two
 * pieces in each other's squares, adds up the runs found around both, and puts them back. RunWorth
 * rates a run's size and shape, and CellWorth adds what clearing each of its cells does for the
 * level's target. The scores are only compared with one another.
 */
namespace Tilefall.Game;

/// <summary>
/// A player that looks one swap ahead: each accepted swap is tried in the cells, the runs it makes are
/// valued for the level's goal, and the swap is undone. Only the model is touched; the cascade is not foreseen.
/// </summary>
public static class GoalSeekingChooser
{
    public static SwapMove Choose(LevelManager lm, List<SwapMove> moves, GameRandom random)
    {
        // Holds the moves tied for the best worth so far: worths 10, 25, 25 leave the last two.
        // The list of moves must not be empty, or the final index throws.
        var best = new List<SwapMove>();
        var bestWorth = int.MinValue;
        foreach (var move in moves)
        {
            var worth = Worth(lm, move);
            if (worth > bestWorth) { bestWorth = worth; best.Clear(); }
            if (worth == bestWorth) best.Add(move);
        }
        return best[random.Range(0, best.Count)];
    }

    private static int Worth(LevelManager lm, SwapMove move)
    {
        var a = lm.GetSquare(move.FromCol, move.FromRow)!;
        var b = lm.GetSquare(move.ToCol, move.ToRow)!;
        var (d, s) = (a.item!, b.item!);
        // Two special pieces are tested first, so a pair of bombs scores 40 and not 25; a bomb
        // with an ingredient gets neither.
        var worth = IsSpecial(d) && IsSpecial(s) ? 40 : IsBombSwap(d, s) || IsBombSwap(s, d) ? 25 : 0;
        // an ingredient moved down is progress in itself
        if ((d.currentType == ItemsTypes.INGREDIENT && b.row > a.row) || (s.currentType == ItemsTypes.INGREDIENT && a.row > b.row)) worth += 15;
        // This changes the live board, so both squares must get their own pieces back before
        // returning.
        b.item = d;
        a.item = s;
        worth += RunWorth(lm, b) + RunWorth(lm, a);
        a.item = d;
        b.item = s;
        return worth;
    }

    private static bool IsSpecial(Item i) => i.currentType is not (ItemsTypes.NONE or ItemsTypes.INGREDIENT);

    private static bool IsBombSwap(Item bomb, Item other) => bomb.currentType == ItemsTypes.BOMB && other.currentType != ItemsTypes.INGREDIENT;

    private static int RunWorth(LevelManager lm, Square at)
    {
        var v = at.FindMatchesAround(FindSeparating.VERTICAL, 3, new HashSet<Item>());
        var h = at.FindMatchesAround(FindSeparating.HORIZONTAL, 3, new HashSet<Item>());
        var run = v.Union(h).ToHashSet();
        if (run.Count == 0) return 0;
        var worth = run.Count + (v.Count >= 5 || h.Count >= 5 ? 30 : v.Count >= 3 && h.Count >= 3 ? 20 : run.Count >= 4 ? 12 : 0);
        var colour = at.item!.COLOR;
        // Collect targets are numbered one above the piece colours, hence colour + 1. A run of
        // three in a colour still wanted adds 18.
        for (var i = 0; i < 2; i++)
            if (lm.target == Target.COLLECT && lm.ingrCountTargetHidden[i] > 0 && (int)lm.collectItems[i] == colour + 1) worth += 6 * run.Count;
        // The run holds pieces, not squares, so the board is searched for the cells they occupy
        // during the trial swap.
        foreach (var cell in lm.squaresArray)
            if (cell?.item != null && run.Contains(cell.item)) worth += CellWorth(lm, cell) + (IsSpecial(cell.item) ? 6 : 0);
        return worth;
    }

    private static int CellWorth(LevelManager lm, Square cell)
    {
        var worth = cell.type == SquareTypes.WIREBLOCK ? 3 : 0;
        if (lm.target == Target.BLOCKS && cell.type == SquareTypes.BLOCK) worth += 5 * cell.block.Count;
        if (lm.target == Target.TOTEMS && TotemFootprint.IsTotem(cell.type) && cell.block.Count > 1) worth += 8;
        foreach (var n in cell.GetAllNeghbors())
            if (n.IsHaveDestroybleObstacle()) worth += lm.target == Target.BLOCKS || n.type == SquareTypes.THRIVING ? 6 : 3;
        if (lm.target == Target.INGREDIENT)
            for (var r = cell.row - 1; r >= 0; r--)
                if (lm.GetSquare(cell.col, r)?.item is { currentType: ItemsTypes.INGREDIENT })
                {
                    // Lower ingredients count for more: with 9 rows, row 0 gives 12 and row 6
                    // gives 12 + 48 / 8 = 18. The break keeps only the nearest one above the cell.
                    worth += 12 + 8 * r / Math.Max(1, lm.maxRows - 1);
                    break;
                }
        return worth;
    }
}
