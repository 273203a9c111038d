/*
 * Searches the board for a swap that would line up three pieces and drives the hint for it.
 * CheckPossibleCombines starts the timed SearchCor, whose Scan tries colours and cells through
 * TryPatterns and TryThreeNeighbours until one fits. A found move leaves its pieces in
 * nextMoveItems, the piece to move in tipItem and its direction in vDirection, then goes through
 * showTip to ShowTipCor, which waits, plays the hint if the board is unchanged and starts the next
 * search. When no move is found, LevelManager.NoMatches is called. Swaps and cascades must be
 * reported through BoardChanged, or a waiting hint may miss them.
 */
namespace Tilefall.Game;

/// <summary>
/// The move finder: looks for one swap that makes a line of three, shows it as a hint after a pause, and
/// has the board regenerated when there is none.
/// </summary>
public sealed class AI : Script
{
    public static AI? THIS;

    public List<Item> nextMoveItems = new();
    public Item? tipItem;
    public Vector3 vDirection;
    public bool gotTip;
    public bool allowShowTip;
    /// <summary>
    /// The level's moveID when the hint began to wait; a different value after the wait makes the
    /// hint stale.
    /// </summary>
    public int tipID;
    /// <summary>
    /// Number of ShowTipCor tasks under way. Each exit must lower it again, or later hints would be
    /// refused.
    /// </summary>
    public int corCount;

    private const float SearchDelay = 4f;
    private const float HintDelay = 4f;
    private static readonly Vector3 Up = new(0, 1, 0), Down = new(0, -1, 0), Left = new(-1, 0, 0), Right = new(1, 0, 0);
    /// <summary>
    /// Board size copied from the level by each search before it scans; GetSquare relies on it and
    /// returns null while both are 0.
    /// </summary>
    private int maxRows, maxCols;

    /// <summary>Accepted swaps and cascades since the current hint was found; a stale hint never plays.</summary>
    private int boardChanges;

    protected override void Start() => THIS = this;

    /// <summary>Counts a change of the board (an accepted swap or a cascade) so that waiting hints are dropped.</summary>
    public void BoardChanged() => boardChanges++;

    public void CheckPossibleCombines()
    {
        if (SceneObject.ActiveInHierarchy) StartTask(SearchCor());
    }

    private IEnumerator SearchCor()
    {
        yield return Wait.Seconds(SearchDelay);
        allowShowTip = true;
        var lm = LevelManager.THIS;
        // Cleared only after the delay. A hint task started by an overlapping search sets it
        // again, which keeps this search from calling NoMatches.
        gotTip = false;
        while (true)
        {
            lm = LevelManager.THIS;
            // Polls once a frame until a level exists and is being played, without repeating the
            // delay.
            if (lm == null || !lm.Exists() || lm.gameStatus != GameState.Playing)
            {
                yield return null;
                continue;
            }
            maxRows = lm.maxRows;
            maxCols = lm.maxCols;
            if (!lm.DragBlocked)
            {
                if (Scan(lm)) yield break;
                if (!lm.DragBlocked && !gotTip) lm.NoMatches();
            }
            yield return null;
            // Starts over with a full delay. If dragging is still blocked after that frame, the
            // search ends here and needs a new call to CheckPossibleCombines.
            if (!lm.DragBlocked) CheckPossibleCombines();
            yield break;
        }
    }

    /// <summary>
    /// Takes row first, while the level takes column first. Only the upper bounds are checked, so
    /// callers must rule out negative indexes themselves.
    /// </summary>
    public Square? GetSquare(int row, int col) =>
        row < maxRows && col < maxCols ? LevelManager.THIS.GetSquare(col, row) : null;

    /// <summary>
    /// Adds the piece only if it has the wanted colour, so callers can test a pattern by counting
    /// the list. With moveThis the piece must also be free to leave its cell, which a wire block
    /// prevents.
    /// </summary>
    public void CheckSquare(Square? square, int COLOR, bool moveThis = false)
    {
        if (square?.item == null || square.item.color != COLOR) return;
        if (moveThis && square.type == SquareTypes.WIREBLOCK) return;
        nextMoveItems.Add(square.item);
    }

    public List<Item> GetCombine() => nextMoveItems;

    private bool Scan(LevelManager lm)
    {
        nextMoveItems = new List<Item>();
        // The number of colours is read from any one piece on the board. With no piece it is 0,
        // the loops do not run and Scan returns false.
        var first = SceneObject.FindWithTag("Item")?.GetComponent<Item>();
        var colours = first?.items.Length ?? 0;
        for (var colour = 0; colour < colours; colour++)
            for (var c = 0; c < maxCols; c++)
                for (var r = 0; r < maxRows; r++)
                {
                    var target = GetSquare(r, c);
                    if (target == null || target.type == SquareTypes.WIREBLOCK || target.item == null) continue;
                    vDirection = Vector3.Zero;
                    if (TryPatterns(target, r, c, colour) || TryThreeNeighbours(target, r, c, colour)) return true;
                }
        return false;
    }

    /// <summary>
    /// Each pattern names a mover next to the target and the two cells it would join. For a target
    /// at row 2, column 2, the first entry moves the piece at row 3 up to join columns 1 and 0.
    /// Rows grow downwards, so a mover at r + 1 goes Up.
    /// </summary>
    private bool TryPatterns(Square target, int r, int c, int colour)
    {
        // on the stack: the hint search tries every cell of the board
        Span<(bool When, (int R, int C) Mover, (int R, int C) A, (int R, int C) B, Vector3 Dir)> patterns =
        stackalloc (bool When, (int R, int C) Mover, (int R, int C) A, (int R, int C) B, Vector3 Dir)[]
        {
            (c > 1 && r < maxRows - 1, (r + 1, c), (r, c - 1), (r, c - 2), Up),
            (c > 1 && r > 0, (r - 1, c), (r, c - 1), (r, c - 2), Down),
            (c < maxCols - 2 && r < maxRows - 1, (r + 1, c), (r, c + 1), (r, c + 2), Up),
            (r > 0 && c < maxCols - 2, (r - 1, c), (r, c + 1), (r, c + 2), Down),
            (r > 1 && c < maxCols - 1, (r, c + 1), (r - 1, c), (r - 2, c), Left),
            (c < maxCols - 1 && r < maxRows - 2, (r, c + 1), (r + 1, c), (r + 2, c), Left),
            (c > 0 && r > 1, (r, c - 1), (r - 1, c), (r - 2, c), Right),
            (c > 0 && r < maxRows - 2, (r, c - 1), (r + 1, c), (r + 2, c), Right),
            (c > 0 && c < maxCols - 2, (r, c - 1), (r, c + 1), (r, c + 2), Right),
            (c > 1 && c < maxCols - 1, (r, c + 1), (r, c - 1), (r, c - 2), Left),
            (r > 0 && r < maxRows - 2, (r - 1, c), (r + 1, c), (r + 2, c), Down),
            (r > 1 && r < maxRows - 1, (r + 1, c), (r - 1, c), (r - 2, c), Up),
        };
        foreach (var p in patterns)
        {
            nextMoveItems.Clear();
            // Must come before the lookups, because the cells of a pattern that does not fit may
            // have negative indexes.
            if (!p.When) continue;
            CheckSquare(GetSquare(p.Mover.R, p.Mover.C), colour, true);
            CheckSquare(GetSquare(p.A.R, p.A.C), colour);
            CheckSquare(GetSquare(p.B.R, p.B.C), colour);
            // A count of 3 means that all three cells passed. The mover is checked first, so it is
            // at index 0.
            if (nextMoveItems.Count == 3 && target.CanGoInto())
            {
                tipItem = nextMoveItems[0];
                vDirection = p.Dir;
                showTip(nextMoveItems);
                return true;
            }
        }
        return false;
    }

    /// <summary>Three neighbours of one colour around the target: one of them moves in to join the other two.</summary>
    private bool TryThreeNeighbours(Square target, int r, int c, int colour)
    {
        nextMoveItems.Clear();
        var vertical = 0;
        var horizontal = 0;
        void Take(int rr, int cc, bool isVertical)
        {
            var s = GetSquare(rr, cc);
            if (s?.item == null || s.item.color != colour) return;
            nextMoveItems.Add(s.item);
            if (isVertical) vertical++; else horizontal++;
        }
        // This order is relied on below: vertical neighbours come before horizontal ones, as
        // below, above, left, right.
        if (r < maxRows - 1) Take(r + 1, c, true);
        if (r > 0) Take(r - 1, c, true);
        if (c > 0) Take(r, c - 1, false);
        if (c < maxCols - 1) Take(r, c + 1, false);

        if (nextMoveItems.Count == 4 && target.CanGoInto() && target.type != SquareTypes.WIREBLOCK)
        {
            // all four neighbours share the colour: any one of them that can move makes a line with the opposite pair
            var directions = new[] { Up, Down, Right, Left };
            for (var i = 0; i < 4; i++)
            {
                // The index matches the order of the Take calls, so piece 0, from below, pairs
                // with Up and piece 2, from the left, with Right.
                if (nextMoveItems[i].square.type == SquareTypes.WIREBLOCK) continue;
                tipItem = nextMoveItems[i];
                vDirection = directions[i];
                showTip(nextMoveItems);
                return true;
            }
        }
        if (nextMoveItems.Count == 3 && target.CanGoInto() && target.type != SquareTypes.WIREBLOCK)
        {
            Item? mover = null;
            // The odd one out moves. With pieces below, left and right, vertical is 1 and the
            // lower piece at index 0 goes Up between the other two.
            if (vertical == 1 && horizontal == 2 && nextMoveItems[0].square.type != SquareTypes.WIREBLOCK)
            {
                mover = nextMoveItems[0];
                vDirection = mover.square.row > r ? Up : Down;
            }
            else if (vertical == 2 && horizontal == 1 && nextMoveItems[2].square.type != SquareTypes.WIREBLOCK)
            {
                mover = nextMoveItems[2];
                // Piece 0 is a vertical neighbour in the target's own column, so a mover with a
                // smaller X stands to the left and goes Right.
                vDirection = mover.Transform.Position.X <= nextMoveItems[0].Transform.Position.X ? Right : Left;
            }
            if (mover != null)
            {
                tipItem = mover;
                showTip(nextMoveItems);
                return true;
            }
        }
        nextMoveItems.Clear();
        return false;
    }

    /// <summary>
    /// Hands over a copy, so the waiting hint keeps its own pieces whatever happens to
    /// nextMoveItems.
    /// </summary>
    public void showTip(List<Item> items)
    {
        if (SceneObject.ActiveInHierarchy) StartTask(ShowTipCor(items.ToList()));
    }

    private IEnumerator ShowTipCor(List<Item> items)
    {
        gotTip = true;
        corCount++;
        var lm = LevelManager.THIS;
        // Only one hint waits at a time; a newer one gives way to the one already waiting.
        if (corCount >= 2) { corCount--; yield break; }
        if (lm.DragBlocked && !allowShowTip) { corCount--; yield break; }
        tipID = lm.moveID;
        var changes = boardChanges;
        yield return Wait.Seconds(HintDelay);
        lm = LevelManager.THIS;
        var stale = boardChanges != changes || lm.moveID != tipID;
        // Pieces can vanish during the wait, so each is checked before its animation is touched.
        if (stale || items.Any(i => !i.Exists() || i.destroying))
        {
            corCount--;
            yield break;
        }
        foreach (var piece in items) piece.anim.SetTrigger("tip");
        yield return null;
        // The next search begins with its own delay, so corCount is lowered before that search can
        // show a hint.
        CheckPossibleCombines();
        corCount--;
    }
}
