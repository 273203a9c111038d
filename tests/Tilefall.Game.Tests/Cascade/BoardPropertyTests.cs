using System.Text;

namespace Tilefall.Game.Tests.Cascade;

/// <summary>
/// Random accepted swaps on every shipped level, each played through the pointer and followed by its
/// cascade on the virtual clock: the board must always come to rest, whole and without a run left.
/// </summary>
[Collection("World")]
public sealed class BoardPropertyTests
{
    private const float SettleLimit = 30f;

    // frames shorter and longer than the fixed step, and one that does not divide it: a fault that hides
    // between the animation phase and the next fixed step shows at some rate
    private static readonly float[] FrameTimes = [1f / 60f, 1f / 30f, 1f / 45f];

    /// <summary>The shipped levels, and two boards of our own with obstacles in the middle of the play area.</summary>
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 901, 902 };

    private static readonly Dictionary<int, string> OwnLevels = new()
    {
        // solid, undestroyable, thriving and wire cells, holes and double blocks where pieces must slide round them
        [901] = """
            MODE 0
            SIZE 7/7
            LIMIT 0/40
            COLOR LIMIT 5
            STARS 100/200/300
            0100 0100 0100 0100 0100 0100 0100
            0100 0104 0100 0103 0100 0104 0100
            0100 0100 0500 0000 0500 0100 0100
            0100 0106 0100 0100 0100 0106 0100
            0100 0100 0200 0107 0200 0100 0100
            0000 0100 0100 0104 0100 0100 0000
            0100 0100 0100 0100 0100 0100 0100
            """,
        // four colours for long cascades, ingredients of both kinds, holes that pieces fall past
        [902] = """
            MODE 2
            SIZE 6/8
            LIMIT 0/40
            COLOR LIMIT 4
            STARS 100/200/300
            COLLECT COUNT 3/2
            COLLECT ITEMS 1/2
            0000 0100 0100 0100 0100 0000
            0100 0100 0100 0100 0100 0100
            0100 0100 0100 0100 0100 0100
            0100 0000 0100 0100 0000 0100
            0100 0100 0100 0100 0100 0100
            0100 0100 0104 0100 0100 0100
            0100 0100 0100 0100 0100 0100
            0000 0100 0100 0100 0100 0000
            """,
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Random_swaps_always_end_on_a_still_whole_board_without_runs(int level)
    {
        for (var k = 0; k < FrameTimes.Length; k++)
        {
            // a distinct seed for every run of every level
            var seed = 7919 * level + 104729 * k + 17;
            PlayRandomMoves(level, seed, moves: 8 + (seed % 8), FrameTimes[k]);
        }
    }

    private static void PlayRandomMoves(int level, int seed, int moves, float frameTime)
    {
        using var game = new GameHost(new GameOptions { Level = level }, seed);
        if (OwnLevels.TryGetValue(level, out var text)) game.World.Resources.RegisterText("Levels/" + level, text);
        game.Host.FrameTime = frameTime;
        game.Start(GameBootstrap.GameScene);
        var driver = new BoardDriver(game.Host) { CascadeLimit = SettleLimit };
        Assert.True(driver.WaitForPlaying(), $"level {level} seed {seed}: never became playable");
        var lm = driver.Level;
        // the level start of the targets gives the ingredient counters their values; do it here so ingredients appear
        if (lm.target == Target.INGREDIENT) lm.ingrCountTargetHidden = lm.ingrCountTarget.ToArray();
        var chooser = new Random(seed);
        var log = new StringBuilder();

        for (var move = 1; move <= moves; move++)
        {
            var swaps = MoveEnumerator.AcceptedSwaps(lm);
            if (swaps.Count == 0)
            {
                // the game regenerates a board without moves by itself
                Assert.True(game.Host.RunUntil(() => MoveEnumerator.AcceptedSwaps(lm).Count > 0 && lm.gameStatus == GameState.Playing && !lm.DragBlocked, 20f),
                    $"level {level} seed {seed}: no move and no regeneration\n{driver.Describe()}");
                swaps = MoveEnumerator.AcceptedSwaps(lm);
            }
            var swap = swaps[chooser.Next(swaps.Count)];
            log.AppendLine($"move {move}: {swap}");
            var before = driver.Describe();
            var context = $"level {level} seed {seed} frame {frameTime:0.0000} s move {move} {swap}\nbefore:\n{before}\n";

            Assert.True(driver.Play(swap), context + $"did not settle within {SettleLimit} s\nnow:\n{driver.Describe()}");
            var problems = Problems(lm, game.Host);
            Assert.True(problems.Count == 0, context + "after:\n" + driver.Describe() + "\n" + string.Join("\n", problems) + "\n" + log);
        }
    }

    /// <summary>Everything wrong with a board that should be at rest.</summary>
    private static List<string> Problems(LevelManager lm, HeadlessHost host)
    {
        var problems = new List<string>();
        if (lm.onlyFalling) problems.Add("the refill's recolouring is still running");
        foreach (var run in lm.GetMatches(FindSeparating.NONE, 3))
            problems.Add("run left: " + string.Join(" ", run.Select(p => $"({p.square.col},{p.square.row})")));

        var live = lm.LiveItems.Where(p => !p.destroying).ToList();
        foreach (var p in live.Where(p => p.square.item != p))
            problems.Add($"stray piece {p.Name} on ({p.square.col},{p.square.row}), the cell holds {p.square.item?.Name ?? "nothing"}");
        foreach (var cell in lm.squaresArray)
        {
            if (cell.item is { } held && (!held.Exists() || held.destroying))
                problems.Add($"({cell.col},{cell.row}) holds a piece that is gone or going");
            if (cell.IsNone() || !cell.CanGoInto() || cell.IsHaveSolidAbove()) continue;
            var on = live.Count(p => p.square == cell);
            if (on != 1 || cell.item == null) problems.Add($"({cell.col},{cell.row}) should hold one piece, holds {on}");
        }
        foreach (var p in live.Where(p => p.falling))
            problems.Add($"{p.Name} on ({p.square.col},{p.square.row}) is still falling");
        // still: no piece could fall straight down or slide diagonally into an empty enterable cell
        foreach (var cell in lm.squaresArray.Where(c => c.item == null && c.CanGoInto()))
        {
            var above = cell.GetNeighborTop();
            while (above != null && above.IsNone()) above = above.GetNeighborTop();
            if (above?.item != null) problems.Add($"({above.col},{above.row}) could still fall into ({cell.col},{cell.row})");
            foreach (var side in new[] { lm.GetSquare(cell.col - 1, cell.row - 1), lm.GetSquare(cell.col + 1, cell.row - 1) })
                if (side?.item != null) problems.Add($"({side.col},{side.row}) could still slide into ({cell.col},{cell.row})");
        }
        foreach (var e in host.Log.Entries.Where(e => e.Level == LogLevel.Error))
            problems.Add("error logged: " + e.Message);
        return problems;
    }
}
