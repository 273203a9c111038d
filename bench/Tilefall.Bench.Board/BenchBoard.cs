using System.Globalization;

namespace Tilefall.Bench.Board;

/// <summary>
/// A level in play on the headless host whose pieces are painted from a picture, as the game's own tests
/// build their boards: the level text is registered, the game scene opens at it, Play is pressed, and once
/// the board is still every piece takes the picture's colour. Picture: one string per row, one character
/// per cell, a digit for a plain piece of that colour. The move finder is switched off, so a board with
/// no move is not reshuffled under the benchmark.
/// </summary>
public sealed class BenchBoard : IDisposable
{
    public const int LevelNumber = 900;

    private BenchBoard(HeadlessHost host)
    {
        Host = host;
        Driver = new BoardDriver(host);
    }

    public HeadlessHost Host { get; }
    public BoardDriver Driver { get; }
    public LevelManager LM => LevelManager.THIS;

    /// <param name="rows">the picture, top row first</param>
    /// <param name="seed">seed of the world's one random source (the refills of a cascade come from it)</param>
    public static BenchBoard Start(IReadOnlyList<string> rows, int seed = 1)
    {
        var cols = rows[0].Length;
        if (rows.Any(r => r.Length != cols)) throw new ArgumentException("every row needs the same number of cells", nameof(rows));
        var text = $"MODE 0\nSIZE {cols}/{rows.Count}\nLIMIT 0/1000\nCOLOR LIMIT 6\nSTARS 100/200/300\n"
            + string.Join("\n", rows.Select(r => string.Join(" ", Enumerable.Repeat("0100", cols)))) + "\n";

        var options = new GameOptions { Level = LevelNumber, Seed = seed };
        var world = new WorldOptions { Seed = seed, Renderer = new DroppingRenderer() };
        var host = new HeadlessHost(world, w => GameBootstrap.Configure(w, options), useTempDataDir: true);
        // the draw list is still built each frame, but not described record by record as tests need
        host.World.CurrentDrawList.RecordItems = false;
        host.World.Resources.RegisterText("Levels/" + LevelNumber, text);
        host.World.Scenes.LoadNow(GameBootstrap.GameScene);
        host.Step();

        var board = new BenchBoard(host);
        try
        {
            if (!board.Driver.StartLevel())
                throw new InvalidOperationException("the level never became playable: " + LevelManager.THIS?.lastLoadError);
            var lm = board.LM;
            if (!host.RunUntil(() => !lm.cascadeRunning && lm.LiveItems.All(p => !p.falling && p.appeared), 10f))
                throw new InvalidOperationException("the board never came to rest");
            AI.THIS!.SceneObject.SetActive(false);
            board.Paint(rows);
            host.Step();
            return board;
        }
        catch
        {
            board.Dispose();
            throw;
        }
    }

    private void Paint(IReadOnlyList<string> rows)
    {
        for (var row = 0; row < rows.Count; row++)
            for (var col = 0; col < rows[row].Length; col++)
            {
                var piece = LM.GetSquare(col, row)?.item ?? throw new InvalidOperationException($"no piece on ({col},{row})");
                piece.currentType = piece.debugType = piece.nextType = ItemsTypes.NONE;
                piece.justCreatedItem = false;
                piece.SetColor(int.Parse(rows[row].AsSpan(col, 1), CultureInfo.InvariantCulture));
            }
    }

    public void Dispose() => Host.Dispose();
}
