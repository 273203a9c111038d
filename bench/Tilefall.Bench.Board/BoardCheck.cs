/*
 * Builds the benchmark boards one after another, prints what the finders see on them, and turns
 * the expectations into an exit code of 0 or 1. Each board is disposed before the next starts,
 * which matters because BenchBoard reaches its level through the static LevelManager.THIS. Results
 * gather in one flag with a non-short-circuit and, so a failed check does not stop the later ones
 * from running and printing.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tilefall.Bench.Board;

/// <summary>Prints what each benchmark board holds and plays the cascade twice, so a changed game that changes the boards is seen.</summary>
public static class BoardCheck
{
    public static int Run()
    {
        var ok = true;
        foreach (var (name, rows) in new[] { ("runs", Boards.Runs), ("still", Boards.Still), ("one move", Boards.OneMove), ("no move", Boards.NoMove) })
        {
            using var board = BenchBoard.Start(rows);
            var lm = board.LM;
            var matches = lm.GetMatches(FindSeparating.NONE, 3).Count;
            var combines = lm.combineManager.GetCombine().Count;
            // A second search on the untouched board must find as many groups as the first; a
            // difference would mean that searching changes the board or keeps state.
            var again = lm.combineManager.GetCombine().Count;
            var moves = MoveEnumerator.AcceptedSwaps(lm);
            Console.WriteLine($"board '{name}': runs {matches}, groups {combines} (again {again}), moves {moves.Count}: {string.Join(" ", moves)}");
            Console.WriteLine("  " + board.Driver.Describe().Replace("\n", "\n  "));
            // Only the repeated search decides the result here. The other figures are printed for
            // reading, and the expectations below test them on fresh boards.
            ok &= again == combines;
        }
        ok &= Expect("runs board has groups", BoardRuns(Boards.Runs) > 0);
        ok &= Expect("still board has no run", BoardRuns(Boards.Still) == 0);
        ok &= Expect("one-move board has exactly one move", Moves(Boards.OneMove) == 1);
        ok &= Expect("no-move board has no move", Moves(Boards.NoMove) == 0);

        // Holds the first run's final board as text, for the second run to be compared with.
        string? first = null;
        for (var run = 1; run <= 2; run++)
        {
            using var board = BenchBoard.Start(Boards.CascadeStart);
            var lm = board.LM;
            // Taken after the board is set up, so the differences printed below cover the swap and
            // its cascade alone.
            var (frames, time) = (board.Host.World.Time.FrameCount, board.Host.World.Time.UnscaledTimeExact);
            var m = Boards.CascadeMove;
            // A swap is the same move from either end, so (5,5) to (5,4) and (5,4) to (5,5) both
            // count. This has to be asked before Play changes the board.
            var accepted = MoveEnumerator.AcceptedSwaps(lm).Any(s => s == m || s == new SwapMove(m.ToCol, m.ToRow, m.FromCol, m.FromRow));
            var watch = Stopwatch.StartNew();
            var settled = board.Driver.Play(Boards.CascadeMove);
            watch.Stop();
            var end = board.Driver.Describe();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"cascade run {run}: move accepted {accepted}, settled {settled}, {board.Host.World.Time.FrameCount - frames} frames, " +
                $"{board.Host.World.Time.UnscaledTimeExact - time:0.00} s simulated, steps {lm.lastCascadeCombo}, score {LevelManager.Score}, {watch.Elapsed.TotalMilliseconds:0.0} ms wall"));
            ok &= accepted && settled;
            // Run 1 stores and prints its end state; run 2 starts from the same seed and picture
            // and must end in exactly the same text.
            if (first == null) { first = end; Console.WriteLine("  " + end.Replace("\n", "\n  ")); }
            else ok &= Expect("the cascade replays the same", end == first);
        }
        Console.WriteLine(ok ? "check: ok" : "check: FAILED");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Returns a plain count, so the board can be disposed before the caller compares it.
    /// </summary>
    private static int BoardRuns(string[] rows)
    {
        using var board = BenchBoard.Start(rows);
        return board.LM.GetMatches(FindSeparating.NONE, 3).Count;
    }

    private static int Moves(string[] rows)
    {
        using var board = BenchBoard.Start(rows);
        return MoveEnumerator.AcceptedSwaps(board.LM).Count;
    }

    /// <summary>
    /// Prints only on failure and hands the condition back unchanged, so the caller can fold it
    /// into its flag.
    /// </summary>
    private static bool Expect(string what, bool holds)
    {
        if (!holds) Console.WriteLine("check failed: " + what);
        return holds;
    }
}
