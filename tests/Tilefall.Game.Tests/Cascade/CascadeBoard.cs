using System.Globalization;

namespace Tilefall.Game.Tests.Cascade;

/// <summary>
/// A level played from a picture. Each row of the picture is one board row, one token per cell:
/// <code>
///   -      a plain piece of the background (colours 3, 4, 5 in a pattern that never lines up)
///   0..5   a plain piece of that colour          H0 V0 P0   a striped (horizontal, vertical) or package piece of colour 0
///   B      a colour bomb                          I          an ingredient
///   #      a solid block (no piece)    U  an undestroyable block    T  a thriving block    _  a hole
/// </code>
/// A piece token may end in 'b' (one block layer under it) or 'd' (two layers). The level is started
/// through the real game scene on the virtual clock; once it plays, every piece is given the picture's
/// colour and type.
/// </summary>
public sealed class CascadeBoard : IDisposable
{
    public const int LevelNumber = 900;

    private CascadeBoard(GameHost game) => Game = game;

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public LevelManager LM => LevelManager.THIS;
    public BoardProbe Probe { get; private set; } = null!;
    private Dictionary<Square, SquareTypes> _startTypes = new();

    /// <param name="rows">the picture, top row first</param>
    /// <param name="extra">extra level lines (for example the goal of an ingredient level)</param>
    /// <param name="limit">the LIMIT line's value: "0/30" thirty moves, "1/60" sixty seconds</param>
    public static CascadeBoard Start(string[] rows, int seed = 1, int mode = 0, string extra = "", string limit = "0/30")
    {
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var cols = cells[0].Length;
        Assert.All(cells, r => Assert.Equal(cols, r.Length));

        var text = $"MODE {mode}\nSIZE {cols}/{cells.Length}\nLIMIT {limit}\nCOLOR LIMIT 6\nSTARS 100/200/300\n"
            + (extra.Length > 0 ? extra + "\n" : "")
            + string.Join("\n", cells.Select(r => string.Join(" ", r.Select(GridToken)))) + "\n";

        var game = new GameHost(new GameOptions { Level = LevelNumber }, seed);
        game.World.Resources.RegisterText("Levels/" + LevelNumber, text);
        game.Start(GameBootstrap.GameScene);
        var board = new CascadeBoard(game);
        Assert.True(board.Host.RunUntil(() => board.LM.gameStatus == GameState.Playing && board.LM.LiveItems.All(p => !p.falling && p.appeared), 10f),
            "the level did not start: " + board.LM.lastLoadError);
        // the move finder would regenerate a scripted board that happens to have no move
        AI.THIS!.SceneObject.SetActive(false);

        for (var row = 0; row < cells.Length; row++)
            for (var col = 0; col < cols; col++)
                board.Dress(col, row, cells[row][col]);
        board.Host.Step();
        Assert.Empty(board.LM.GetMatches(FindSeparating.NONE, 3));

        board._startTypes = board.LM.squaresArray.ToDictionary(s => s, s => s.type);
        board.Probe = new SceneObject("probe").AddComponent<BoardProbe>();
        board.Host.Step();
        return board;
    }

    private static string GridToken(string token)
    {
        var layer = token.Length > 1 && token[^1] is 'b' or 'd' ? token[^1] : ' ';
        return token switch
        {
            "#" => "0104",
            "U" => "0106",
            "T" => "0107",
            "_" => "0000",
            _ => layer switch { 'b' => "0200", 'd' => "0500", _ => "0100" },
        };
    }

    /// <summary>The background colour of a cell: neighbours in a row or a column never share it.</summary>
    public static int Background(int col, int row) => 3 + (col + 2 * row) % 3;

    private void Dress(int col, int row, string token)
    {
        if (token is "#" or "U" or "T" or "_") return;
        if (token.Length > 1 && token[^1] is 'b' or 'd') token = token[..^1];
        var piece = Piece(col, row);
        switch (token[0])
        {
            case '-':
                Set(piece, Background(col, row), ItemsTypes.NONE);
                break;
            case 'B':
                Set(piece, Item.BombColor, ItemsTypes.BOMB);
                break;
            case 'I':
                Set(piece, Item.IngredientBase + 1, ItemsTypes.INGREDIENT);
                break;
            case 'H':
                Set(piece, Digit(token, 1), ItemsTypes.HORIZONTAL_STRIPPED);
                break;
            case 'V':
                Set(piece, Digit(token, 1), ItemsTypes.VERTICAL_STRIPPED);
                break;
            case 'P':
                Set(piece, Digit(token, 1), ItemsTypes.PACKAGE);
                break;
            default:
                Set(piece, Digit(token, 0), ItemsTypes.NONE);
                break;
        }
    }

    private static int Digit(string token, int at) => int.Parse(token.AsSpan(at, 1), CultureInfo.InvariantCulture);

    /// <summary>Makes a piece a given colour and type, as its own type change would leave it.</summary>
    public static void Set(Item piece, int colour, ItemsTypes type)
    {
        piece.SetColor(colour);
        piece.currentType = piece.debugType = type;
        piece.nextType = ItemsTypes.NONE;
        var sprites = piece.sprRenderer;
        switch (type)
        {
            case ItemsTypes.HORIZONTAL_STRIPPED: sprites.Sprite = piece.stripedItems[colour].horizontal; break;
            case ItemsTypes.VERTICAL_STRIPPED: sprites.Sprite = piece.stripedItems[colour].vertical; break;
            case ItemsTypes.PACKAGE: sprites.Sprite = piece.packageItems[colour]; break;
            case ItemsTypes.BOMB: sprites.Sprite = piece.bombItems[0]; break;
            case ItemsTypes.INGREDIENT: sprites.Sprite = null; break;
        }
    }

    public Square this[int col, int row] => LM.GetSquare(col, row) ?? throw new Xunit.Sdk.XunitException($"no cell ({col},{row})");

    public Item Piece(int col, int row) => this[col, row].item ?? throw new Xunit.Sdk.XunitException($"no piece on ({col},{row})");

    /// <summary>Every piece on the board now, with its cell; pictures are drawn from such a snapshot.</summary>
    public List<Item> Pieces() => LM.squaresArray.Where(s => s.item != null).Select(s => s.item!).ToList();

    /// <summary>
    /// Drags one cell's piece onto the neighbouring cell with the pointer and runs the game until the swap is
    /// decided. True when it was accepted (the frame of acceptance has just ended).
    /// </summary>
    public bool Swap(int fromCol, int fromRow, int toCol, int toRow)
    {
        Assert.Null(LM.lastDraggedItem);
        Host.Drag(Host.WorldToScreen(this[fromCol, fromRow].Transform.Position), Host.WorldToScreen(this[toCol, toRow].Transform.Position), 0.1f);
        return Host.RunUntil(() => LM.lastDraggedItem != null, 0.5f);
    }

    /// <summary>The live objects made from one template, for example an effect.</summary>
    public static List<SceneObject> Made(string templatePath) =>
        SceneObject.FindObjectsOfType<Script>().Select(c => c.SceneObject).Distinct().Where(o => o.SourceTemplate?.Path == templatePath).ToList();

    /// <summary>Runs until a cascade has started and ended; false if none ended within the time.</summary>
    public bool RunUntilCascadeEnds(float maxSeconds = 20f)
    {
        var ends = Probe.CascadeEnds.Count;
        return Host.RunUntil(() => Probe.CascadeEnds.Count > ends && !LM.cascadeRunning, maxSeconds);
    }

    /// <summary>
    /// The board as a picture of what happened to the given pieces: 'x' destroyed, '.' still standing, by the
    /// cell the piece is on; for cells without one of them: '#' a solid, thriving or undestroyable block
    /// standing, 'o' such a block broken, '_' a hole, '-' an empty cell.
    /// </summary>
    public string Picture(IReadOnlyCollection<Item> pieces, Func<Item, bool> destroyed)
    {
        var lines = new List<string>();
        for (var row = 0; row < LM.maxRows; row++)
        {
            var tokens = new List<string>();
            for (var col = 0; col < LM.maxCols; col++)
            {
                var cell = this[col, row];
                var piece = pieces.FirstOrDefault(p => p.square == cell && (destroyed(p) || cell.item == p));
                if (piece != null) tokens.Add(destroyed(piece) ? "x" : ".");
                else if (cell.IsNone()) tokens.Add("_");
                else if (cell.type is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING or SquareTypes.UNDESTROYABLE) tokens.Add("#");
                else if (_startTypes[cell] is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING) tokens.Add("o");
                else tokens.Add("-");
            }
            lines.Add(string.Join(" ", tokens));
        }
        return string.Join("\n", lines);
    }

    public static string Rows(params string[] rows) => string.Join("\n", rows);

    public void Dispose() => Game.Dispose();
}
