using System.Globalization;

namespace Tilefall.Game.Tests.Matching;

/// <summary>
/// A level in play whose pieces are set from a picture. The level starts like any other (filled, then
/// Playing); then every piece takes the colour and type the picture gives it, with no cascade running.
/// Picture: rows split at '/', cells at spaces. A digit is a plain colour, '*' the background colour of
/// that cell (a 1 2 / 3 4 checker with no run and no move), Hn / Vn / Pn a horizontal striped, vertical
/// striped or package piece of colour n, B a colour bomb, I or I2 an ingredient, '-' an empty cell,
/// '.' a hole; a trailing 'w' puts the cell in a wire cage.
/// </summary>
public sealed class MatchBoard : IDisposable
{
    public const int LevelNumber = 900;

    private MatchBoard(GameHost game) => Game = game;

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public static LevelManager LM => LevelManager.THIS;
    public static AI Finder => AI.THIS!;
    public double Now => Host.World.Time.UnscaledTimeExact;
    /// <summary>The virtual time at which the level reached Playing.</summary>
    public double PlayingAt { get; private set; }
    /// <summary>The virtual time at which the level start filled the board (its last level-loaded event).</summary>
    public double FilledAt { get; private set; }

    /// <summary>The whole board as the background checker.</summary>
    public const string Plain5x5 = "* * * * * / * * * * * / * * * * * / * * * * * / * * * * *";

    public static MatchBoard Start(string picture, int seed = 1, bool timed = false)
    {
        var rows = Rows(picture);
        var game = new GameHost(new GameOptions { Level = LevelNumber }, seed);
        game.World.Resources.RegisterText("Levels/" + LevelNumber, LevelText(rows, timed));
        var filledAt = 0.0;
        void Loaded() => filledAt = game.World.Time.UnscaledTimeExact;
        LevelManager.OnLevelLoaded += Loaded;
        game.Start(GameBootstrap.GameScene);
        LevelManager.OnLevelLoaded -= Loaded;
        var board = new MatchBoard(game) { FilledAt = filledAt };
        board.AddSounds();
        Assert.True(game.Host.RunUntil(() => LM.gameStatus == GameState.Playing && !LM.DragBlocked && !LM.cascadeRunning, 10f), "the level never became playable");
        board.PlayingAt = board.Now;
        board.Paint(rows);
        return board;
    }

    private static string[][] Rows(string picture) =>
        picture.Split('/', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();

    private static string LevelText(string[][] rows, bool timed)
    {
        var grid = rows.Select(r => string.Join(" ", r.Select(t => t == "." ? "00" : t.EndsWith('w') ? "13" : "10")));
        return $"MODE 0\nSIZE {rows[0].Length}/{rows.Length}\nLIMIT {(timed ? "1/60" : "0/30")}\nCOLOR LIMIT 5\nSTARS 100/200/300\n"
            + string.Join("\n", grid) + "\n";
    }

    public static int Background(int col, int row) => row % 2 == 0 ? (col % 2 == 0 ? 1 : 2) : (col % 2 == 0 ? 3 : 4);

    private void Paint(string[][] rows)
    {
        for (var row = 0; row < rows.Length; row++)
            for (var col = 0; col < rows[row].Length; col++)
            {
                var token = rows[row][col].TrimEnd('w');
                var cell = Cell(col, row);
                if (token == ".") continue;
                if (token == "-")
                {
                    if (cell.item != null) SceneObject.Destroy(cell.item.SceneObject);
                    cell.item = null;
                    continue;
                }
                Set(Piece(col, row), token == "*" ? Background(col, row).ToString(CultureInfo.InvariantCulture) : token);
            }
    }

    /// <summary>Gives a piece the colour and type of one picture token.</summary>
    public static void Set(Item piece, string token)
    {
        piece.currentType = piece.debugType = piece.nextType = ItemsTypes.NONE;
        piece.justCreatedItem = false;
        var kind = token[0];
        var colour = token.Length > 1 && char.IsDigit(token[^1]) ? token[^1] - '0' : 0;
        switch (kind)
        {
            case 'H':
            case 'V':
            case 'P':
                piece.SetColor(colour);
                piece.currentType = piece.debugType = kind switch
                {
                    'H' => ItemsTypes.HORIZONTAL_STRIPPED,
                    'V' => ItemsTypes.VERTICAL_STRIPPED,
                    _ => ItemsTypes.PACKAGE,
                };
                piece.sprRenderer.Sprite = kind switch
                {
                    'H' => piece.stripedItems[colour].horizontal,
                    'V' => piece.stripedItems[colour].vertical,
                    _ => piece.packageItems[colour],
                };
                break;
            case 'B':
                piece.COLOR = Item.BombColor;
                piece.currentType = piece.debugType = ItemsTypes.BOMB;
                piece.sprRenderer.Sprite = piece.bombItems[0];
                break;
            case 'I':
                piece.COLOR = Item.IngredientBase + (token.Length > 1 ? colour : 1);
                piece.currentType = ItemsTypes.INGREDIENT;
                break;
            default:
                piece.SetColor(int.Parse(token, CultureInfo.InvariantCulture));
                break;
        }
    }

    public Square Cell(int col, int row) => LM.GetSquare(col, row) ?? throw new Xunit.Sdk.XunitException($"no cell ({col},{row})");

    public Item Piece(int col, int row) => Cell(col, row).item ?? throw new Xunit.Sdk.XunitException($"no piece on ({col},{row})");

    /// <summary>"c,r" parsed.</summary>
    public static (int Col, int Row) Xy(string at)
    {
        var p = at.Split(',');
        return (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture));
    }

    public Item Piece(string at)
    {
        var (c, r) = Xy(at);
        return Piece(c, r);
    }

    public static string At(Item? item) => item == null ? "-" : At(item.square);

    public static string At(Square? cell) => cell == null ? "-" : $"{cell.col},{cell.row}";

    public static string Spell(IEnumerable<Item> items) => string.Join(" ", items.Select(At));

    /// <summary>Cells of a set of pieces, sorted by column then row, for results that come in no particular order.</summary>
    public static string SpellSorted(IEnumerable<Item> items) =>
        string.Join(" ", items.OrderBy(i => i.square.col).ThenBy(i => i.square.row).Select(At));

    /// <summary>
    /// Presses on one cell's piece, moves the pointer to the other cell over a few frames and releases, as
    /// a player's swipe. Returns the virtual time at which the swap took over input (null when it never did).
    /// </summary>
    public double? Swipe(string from, string to)
    {
        var (fc, fr) = Xy(from);
        var (tc, tr) = Xy(to);
        var a = Host.WorldToScreen(Cell(fc, fr).Transform.Position);
        var b = Host.WorldToScreen(Cell(tc, tr).Transform.Position);
        double? blockedAt = null;
        void Note() { if (blockedAt == null && LM.DragBlocked) blockedAt = Now; }
        Host.World.Input.QueuePointerMove(a);
        Host.PointerDown(a);
        Note();
        const int steps = 6;
        for (var i = 1; i <= steps; i++)
        {
            Host.PointerMove(Vector2.Lerp(a, b, i / (float)steps));
            Note();
        }
        Host.PointerUp(b);
        Note();
        return blockedAt;
    }

    /// <summary>Runs the clock and notes each time a piece starts its hint wiggle, with the cells of the pieces that do.</summary>
    public List<(double At, string Cells)> RunWatchingHints(float seconds, Action? everyFrame = null)
    {
        var hints = new List<(double, string)>();
        var wiggling = new HashSet<Item>();
        var end = Now + seconds;
        while (Now < end)
        {
            Host.Step();
            everyFrame?.Invoke();
            var started = new List<Item>();
            foreach (var piece in LM.LiveItems.ToList())
            {
                var inTip = piece.anim.GetCurrentStateInfo().Name == "tip";
                if (inTip && wiggling.Add(piece)) started.Add(piece);
                if (!inTip) wiggling.Remove(piece);
            }
            if (started.Count > 0) hints.Add((Now, SpellSorted(started)));
        }
        return hints;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Every run of three left on the board, as the cascade's loop test sees it.</summary>
    public static int RunsLeft() => LM.GetMatches(FindSeparating.NONE, 3).Count;

    public List<string> PlayedSince(int mark) => Host.Audio.Played.Skip(mark).Select(p => p.Clip).ToList();

    public int PlayedCount => Host.Audio.Played.Count;

    public void Dispose() => Game.Dispose();

    // the scene's holder gets named clips for what the swap and the finder play
    private void AddSounds()
    {
        var sounds = SilentSounds.Holder();
        static AudioClip Clip(string name) => new(name, new float[1]);
        sounds.wrongMatch = Clip("wrongMatch");
        sounds.noMatch = Clip("noMatch");
    }
}
