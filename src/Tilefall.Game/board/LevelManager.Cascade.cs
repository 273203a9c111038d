/*
 * Runs the board's step loop as a coroutine. FindMatches, FindMatchDelay and CheckFallingAtStart
 * all lead to FallingDown, which destroys the matched groups and the pieces queued in
 * destroyAnyway, lets the rest fall, refills, slides pieces into nearby gaps and goes round again
 * while there is a match, a slide or a queued piece. The phases must keep this order, since each
 * polls the pieces' destroying and falling flags until the previous one has settled. After the
 * loop come the stray clean-up, the win check and the snap to rest positions. GetMatches and
 * CheckIngredient decide whether another step is needed.
 */
namespace Tilefall.Game;

/// <summary>The cascade: destroy the step's groups, fall, refill, slide, and repeat until the board is still.</summary>
public sealed partial class LevelManager
{
    public List<List<Item>> combinedItems = new();
    /// <summary>
    /// Pieces to destroy in the next step whether or not they match. FallingDown empties it each
    /// step, and a queue that is not empty at the end of a step forces another one.
    /// </summary>
    public List<Item> destroyAnyway = new();
    public Item? lastDraggedItem, lastSwitchedItem;
    public List<List<Item>> newCombines = new();
    public HashSet<Item> countedSquares = new();
    /// <summary>
    /// Ends the cascade after the current step, even if matches or slides remain.
    /// </summary>
    public bool isSkipped;
    public SceneObject[] gratzWords = [];
    public CombineManager combineManager = null!;

    private const float PollStep = 0.1f;
    private const int FallPasses = 20;

    /// <summary>Steps of the last cascade that found at least one group.</summary>
    public int lastCascadeCombo { get; private set; }
    /// <summary>Cascades that have run to their end.</summary>
    public int cascadesFinished { get; private set; }
    public bool cascadeRunning => runningCascades > 0;
    /// <summary>
    /// A count and not a flag, because FindMatches starts a new cascade without checking for one in
    /// progress; cascadeRunning stays true until the last of them ends.
    /// </summary>
    private int runningCascades;

    public void FindMatches() => StartTask(FallingDown());

    public void FindMatchDelay() => StartTask(FindMatchDelayCor());

    private IEnumerator FindMatchDelayCor()
    {
        yield return Wait.Seconds(0.2f);
        FindMatches();
    }

    public IEnumerator FallingDown()
    {
        runningCascades++;
        try
        {
            // With a TIME limit the status is left alone, so the cascade itself does not put the
            // game into DisablePlay.
            if (limitType != LIMIT.TIME) gameStatus = GameState.DisablePlay;
            var slid = false;
            var combo = 0;
            if (AI.THIS != null)
            {
                AI.THIS.allowShowTip = false;
                AI.THIS.BoardChanged();
            }
            foreach (var piece in GetItems()) piece?.anim.StopPlayback();
            yield return Wait.Seconds(PollStep);

            while (true)
            {
                combinedItems = combineManager.GetCombine();
                // Only steps that found a group count: a step made just for a slide or a queued
                // ingredient leaves combo as it was.
                if (combinedItems.Count > 0) combo++;
                foreach (var group in combinedItems)
                {
                    foreach (var piece in group)
                    {
                        // A piece may already be on its way out when its group is reached; its
                        // cell's block is then hit from here.
                        if (piece.destroying) piece.square?.DestroyBlock(true);
                        // Each special adds its own pause before it is destroyed, so a group with
                        // two specials takes 0.2 s longer.
                        if (piece.currentType != ItemsTypes.NONE)
                            yield return Wait.Seconds(PollStep);
                        piece.DestroyItem(true, "", false, true);
                    }
                }
                // Looping over a copy keeps the enumeration valid if a destruction appends to the
                // queue, as SetTypeByColor does.
                foreach (var piece in destroyAnyway.ToList()) piece.DestroyItem(true, "", true, true);
                destroyAnyway.Clear();

                if (lastDraggedItem.Exists() && lastDraggedItem!.NextType != ItemsTypes.NONE) yield return Wait.Seconds(0.5f);
                // Cleared so that the half-second wait above is not repeated in later steps for
                // the same dragged piece.
                lastDraggedItem = null;

                while (!IsAllDestoyFinished()) yield return Wait.Seconds(PollStep);

                // Rows run from the bottom (maxRows - 1) up, so a lower cell has its turn before
                // the one above it, and the repeated passes let one pass build on the moves of the
                // last.
                for (var pass = 0; pass < FallPasses; pass++)
                    for (var col = 0; col < maxCols; col++)
                        for (var row = maxRows - 1; row >= 0; row--)
                            GetSquare(col, row)?.FallOut();

                // Here slid still holds the previous step's result, so a step that follows a slide
                // or a queued piece skips this pause.
                if (!slid) yield return Wait.Seconds(0.2f);
                // Runs after the FallOut passes, so it sees the cells the pieces have been given.
                // An ingredient queued here sets slid further down and is destroyed at the top of
                // the next step.
                CheckIngredient();

                for (var col = 0; col < maxCols; col++)
                    for (var row = maxRows - 1; row >= 0; row--)
                    {
                        var cell = GetSquare(col, row);
                        if (cell != null && !cell.IsNone() && cell.item != null) cell.item.StartFalling();
                    }

                yield return Wait.Seconds(PollStep);
                GenerateNewItems(true);
                StartTask(RegenMatches(true));
                yield return Wait.Seconds(PollStep);

                while (!IsAllItemsFallDown()) yield return Wait.Seconds(PollStep);

                slid = false;
                for (var col = 0; col < maxCols; col++)
                    for (var row = maxRows - 1; row >= 0; row--)
                    {
                        var cell = GetSquare(col, row);
                        // There is no early exit once slid is true, because GetNearEmptySquares
                        // has to be called for each remaining piece as well.
                        if (cell != null && !cell.IsNone() && cell.item != null && cell.item.GetNearEmptySquares()) slid = true;
                    }

                while (!IsAllItemsFallDown()) yield return Wait.Seconds(PollStep);

                if (destroyAnyway.Count > 0) slid = true;
                // GetMatches comes first in the condition, so newCombines is refreshed even when
                // isSkipped stops the loop.
                if ((GetMatches(FindSeparating.NONE, 3).Count > 0 || slid) && !isSkipped)
                {
                    yield return Wait.Seconds(PollStep);
                    continue;
                }
                break;
            }

            RemoveStrayItems();
            SpreadThriving();
            // The "or" belongs to the pattern, so !ingredientFly applies to both states: no win
            // check is made while an ingredient is flying.
            if (gameStatus is GameState.Playing or GameState.DisablePlay && !ingredientFly) CheckWinLose();
            lastCascadeCombo = combo;
            if (combo > 2 && gameStatus == GameState.Playing && gratzWords.Length > 0)
            {
                gratzWords[Rand.Range(0, gratzWords.Length)].SetActive(true);
                combo = 0;
            }
            latstMatchColor = -1;
            CheckItemsPositions();
            DragBlocked = false;
            if (gameStatus == GameState.Playing) AI.THIS?.CheckPossibleCombines();
            // Hands play back, except in the three end-of-level states, which CheckWinLose or
            // other code may have set meanwhile and which must survive.
            if (gameStatus is not (GameState.PreFailed or GameState.PreWinAnimations or GameState.Win)) gameStatus = GameState.Playing;
            cascadesFinished++;
        }
        finally
        {
            // In a finally block so that an exception or a disposed coroutine cannot leave
            // cascadeRunning stuck at true; cascadesFinished counts only runs that reach the end.
            runningCascades--;
        }
    }

    /// <summary>A piece whose own cell holds a different piece has been lost by the model: it leaves the scene.</summary>
    private void RemoveStrayItems()
    {
        foreach (var piece in LiveItems.ToList())
            if (!piece.destroying && piece.square != null && piece.square.item != piece)
                SceneObject.Destroy(piece.SceneObject);
    }

    /// <summary>Runs of at least <paramref name="matches"/> pieces on the board; each run once.</summary>
    public List<List<Item>> GetMatches(FindSeparating separating = FindSeparating.NONE, int matches = 3)
    {
        // New collections instead of Clear, so a list returned by an earlier call keeps its
        // contents.
        newCombines = new List<List<Item>>();
        countedSquares = new HashSet<Item>();
        for (var col = 0; col < maxCols; col++)
            for (var row = 0; row < maxRows; row++)
            {
                var cell = GetSquare(col, row);
                if (cell?.item == null || countedSquares.Contains(cell.item)) continue;
                var run = cell.FindMatchesAround(separating, matches, countedSquares);
                if (run.Count >= matches) newCombines.Add(run);
            }
        return newCombines;
    }

    /// <summary>Ingredients standing on the lowest cell of their column leave the board in the next step.</summary>
    public void CheckIngredient()
    {
        // GetBottomRow skips holes: if the last row of a column is a hole, an ingredient on the
        // cell above it already counts as having arrived.
        foreach (var cell in GetBottomRow())
            if (cell.item is { currentType: ItemsTypes.INGREDIENT } ingredient && !destroyAnyway.Contains(ingredient))
                destroyAnyway.Add(ingredient);
    }

    /// <summary>
    /// No piece is still on its way out. A plain piece counts as gone only when its destruction has run to
    /// its end (after its destroy clip), so its cell's hit and the special it leaves come before the falls.
    /// </summary>
    public bool IsAllDestoyFinished() => LiveItems.All(p => !p.destroying || !p.destructionRunning);

    /// <summary>
    /// PreWinAnimations answers true at once, so loops waiting on this do not hold up the win
    /// sequence.
    /// </summary>
    public bool IsAllItemsFallDown() => gameStatus == GameState.PreWinAnimations || LiveItems.All(p => !p.falling);

    public void CheckItemsPositions()
    {
        foreach (var piece in GetItems())
            if (piece != null && !piece.destroying) piece.Transform.Position = piece.square.RestPosition;
    }

    public bool IsIngredientFalling() =>
        gameStatus == GameState.PreWinAnimations || LiveItems.Any(p => p.currentType == ItemsTypes.INGREDIENT && p.falling);

    public IEnumerator StartIdleCor()
    {
        foreach (var piece in GetItems()) piece?.StartIdleAnim();
        yield break;
    }

    public IEnumerator CheckFallingAtStart()
    {
        yield return Wait.Seconds(0.5f);
        while (!IsAllItemsFallDown()) yield return Wait.Seconds(PollStep);
        FindMatches();
    }

    /// <summary>
    /// Works like GetMatches spread over a task, but appends to whatever newCombines already holds
    /// and keeps its own seen set. The result is ready once matchesGot is true.
    /// </summary>
    public IEnumerator GetMatchesCor(FindSeparating separating, int matches, bool smooth)
    {
        var seen = new HashSet<Item>();
        for (var col = 0; col < maxCols; col++)
            for (var row = 0; row < maxRows; row++)
            {
                var cell = GetSquare(col, row);
                if (cell?.item == null || seen.Contains(cell.item)) continue;
                var run = cell.FindMatchesAround(separating, matches, seen);
                if (run.Count >= matches) newCombines.Add(run);
            }
        matchesGot = true;
        yield return Wait.FixedStep;
    }

    /// <summary>Whether a piece of the runs lies in a vertical run of three or more; that piece becomes the dragged one when none is.</summary>
    public bool CheckExtraPackage(List<List<Item>> runs)
    {
        foreach (var run in runs)
            foreach (var piece in run)
            {
                // A fresh set for each piece, so that one scan cannot hide pieces from the next.
                var vertical = piece.square.FindMatchesAround(FindSeparating.VERTICAL, 3, new HashSet<Item>());
                if (vertical.Count < 3) continue;
                if (lastDraggedItem == null) lastDraggedItem = piece;
                latstMatchColor = piece.COLOR;
                return true;
            }
        return false;
    }
}
