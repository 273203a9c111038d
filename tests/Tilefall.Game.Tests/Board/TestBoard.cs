using System.Globalization;

namespace Tilefall.Game.Tests.Board;

/// <summary>
/// A board built from a small inline grid through the real construction code of the game scene:
/// the level text is read by the level controller, then the cells, the outline and the pieces are made
/// as the level start makes them. Sounds are recorded through a sound holder with one clip per effect.
/// </summary>
public sealed class TestBoard : IDisposable
{
    // the scene opens on a one-cell level; each test then reads its own text into the same controller
    private const string BootLevel = "MODE 0\nSIZE 1/1\nLIMIT 0/30\nCOLOR LIMIT 2\nSTARS 1/2/3\n10\n";

    private TestBoard(GameHost game) => Game = game;

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public LevelManager LM => LevelManager.THIS;
    public SoundBase Sounds { get; private set; } = null!;

    /// <summary>Builds the board of a level text; pieces are created on their cells (not falling), as the level start does.</summary>
    public static TestBoard Build(string levelText, bool pieces = true, bool outline = false, int seed = 1, Vector2? firstSquare = null)
    {
        var game = new GameHost(new GameOptions { Level = 900 }, seed);
        game.World.Resources.RegisterText("Levels/900", BootLevel);
        game.Start(GameBootstrap.GameScene);
        var board = new TestBoard(game);
        board.AddSounds();
        // the move finder would regenerate a hand-built board that has no move (and stops its searches when hidden)
        AI.THIS!.SceneObject.SetActive(false);

        var lm = board.LM;
        Assert.True(lm.ProcessGameDataFromString(levelText, "test"), lm.lastLoadError);
        foreach (var child in lm.GameField.Children.ToList()) SceneObject.Destroy(child.SceneObject);
        board.Host.Step();

        lm.GameField.Position = Vector3.Zero;
        lm.firstSquarePosition = firstSquare ?? Vector2.Zero;
        lm.GenerateLevel();
        if (outline) lm.GenerateOutline();
        if (pieces) lm.GenerateNewItems(false);
        board.Host.Step();
        return board;
    }

    /// <summary>A level text: the key lines, any extra lines, then the grid (rows split at '/' or new lines).</summary>
    public static string Level(string grid, int mode = 0, int colors = 5, int limit = 30, string extra = "")
    {
        var rows = grid.Split(['/', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var cols = rows.Max(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);
        var keys = $"MODE {mode}\nSIZE {cols}/{rows.Length}\nLIMIT 0/{limit}\nCOLOR LIMIT {colors}\nSTARS 100/200/300\n";
        if (extra.Length > 0) keys += extra.Replace("|", "\n") + "\n";
        return keys + string.Join("\n", rows) + "\n";
    }

    /// <summary>A cols × rows grid of plain cells, with some cells set: "2,3=0104 0,0=00".</summary>
    public static string Grid(int cols, int rows, string cells = "")
    {
        var codes = new string[cols, rows];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
                codes[c, r] = "10";
        foreach (var (col, row, code) in Cells(cells)) codes[col, row] = code;
        return string.Join("/", Enumerable.Range(0, rows).Select(r => string.Join(" ", Enumerable.Range(0, cols).Select(c => codes[c, r]))));
    }

    /// <summary>Reads "c,r=value c,r=value" (or plain "c,r c,r") into coordinates and values.</summary>
    public static IEnumerable<(int Col, int Row, string Value)> Cells(string cells)
    {
        foreach (var part in cells.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = part.IndexOf('=');
            var at = eq < 0 ? part : part[..eq];
            var xy = at.Split(',');
            yield return (int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture), eq < 0 ? "" : part[(eq + 1)..]);
        }
    }

    public Square this[int col, int row] => LM.GetSquare(col, row) ?? throw new Xunit.Sdk.XunitException($"no cell ({col},{row})");

    public Item Piece(int col, int row) => this[col, row].item ?? throw new Xunit.Sdk.XunitException($"no piece on ({col},{row})");

    /// <summary>Creates a piece in a cell; it starts (picks its colour) on the next frame.</summary>
    public Item Spawn(int col, int row, bool falling = false) =>
        this[col, row].GenItem(falling) ?? throw new Xunit.Sdk.XunitException($"no piece made on ({col},{row})");

    /// <summary>"c,r" of a piece's cell, or "-" for none; how the query tests spell their expectations.</summary>
    public static string At(Item? item) => item == null ? "-" : At(item.square);

    public static string At(Square? cell) => cell == null ? "-" : $"{cell.col},{cell.row}";

    public static string Spell(IEnumerable<Item?> items) => string.Join(" ", items.Select(At));

    public static string Spell(IEnumerable<Square?> cells) => string.Join(" ", cells.Select(At));

    /// <summary>Names of the clips played since the given count of recorded plays.</summary>
    public List<string> PlayedSince(int mark) => Host.Audio.Played.Skip(mark).Select(p => p.Clip).ToList();

    public IEnumerable<SceneObject> Outline(Square cell) =>
        cell.Transform.Children.Where(c => c.Name == "outline").Select(c => c.SceneObject);

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose() => Game.Dispose();

    // the scene's holder with clips named after their fields, so a test reads what the board asked for
    private void AddSounds()
    {
        var sounds = SilentSounds.Holder();
        static AudioClip Clip(string name) => new(name, new float[1]);
        sounds.drop = [Clip("drop")];
        sounds.appearPackage = Clip("appearPackage");
        sounds.appearStipedColorBomb = Clip("appearStipedColorBomb");
        sounds.block_destroy = Clip("block_destroy");
        sounds.chocolate = Clip("chocolate");
        sounds.ice = Clip("ice");
        sounds.wafer = Clip("wafer");
        Sounds = sounds;
    }
}
