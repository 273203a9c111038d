using System.Globalization;
using Tilefall.Game.Tests.Matching;

namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>
/// The real game scene opened at level 900, a small level text of the test's own, as "--level 900" opens
/// it: the map, then the level's start window. The player's moves are real drags on the virtual clock.
/// </summary>
public sealed class FlowGame : IDisposable
{
    public const int LevelNumber = 900;
    public const string LevelPath = "Levels/900";

    /// <summary>A background checker (no run, no move) with one move: (2,3) up to (2,2) lines up three 0s in row 2.</summary>
    public const string OneMove = "* * * * * / * * * * * / 0 0 * * * / * * 0 * * / * * * * *";
    public static readonly SwapMove TheMove = new(2, 3, 2, 2);

    private FlowGame(GameHost game)
    {
        Game = game;
        Driver = new BoardDriver(game.Host);
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public BoardDriver Driver { get; }
    public LevelManager LM => LevelManager.THIS;
    public double Now => Host.World.Time.UnscaledTimeExact;

    /// <summary>A 5 × 5 level text; <paramref name="block"/> puts one block layer under the piece of (2,2).</summary>
    public static string Level(int mode, string limit, string stars, bool block = false, string extra = "")
    {
        var rows = Enumerable.Range(0, 5).Select(r => string.Join(" ", Enumerable.Range(0, 5).Select(c => block && c == 2 && r == 2 ? "20" : "10")));
        return $"MODE {mode}\nSIZE 5/5\nLIMIT {limit}\nCOLOR LIMIT 5\nSTARS {stars}\n" + (extra.Length > 0 ? extra + "\n" : "") + string.Join("\n", rows) + "\n";
    }

    /// <summary>
    /// Opens the game scene with the level's start window up on the map; nothing pressed yet. A map level's
    /// number (in place of 900) plays the text in that level's place, under its button on the map;
    /// <paramref name="before"/> writes the player's stored state before the scene loads.
    /// </summary>
    public static FlowGame Open(string levelText, int seed = 1, int level = LevelNumber, Action<HeadlessHost>? before = null)
    {
        var game = new GameHost(new GameOptions { Level = level }, seed);
        game.World.Resources.RegisterText(LevelResourcePath.Normal(level), levelText);
        before?.Invoke(game.Host);
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Step();
        var flow = new FlowGame(game);
        Assert.True(game.Host.RunUntil(() => Window("MenuPlay").ActiveInHierarchy, 2f), "the start window did not open");
        return flow;
    }

    public static SceneObject Window(string name) =>
        SceneObject.Find("CanvasGlobal")?.Transform.Find(name)?.SceneObject ?? throw new Xunit.Sdk.XunitException($"no window {name}");

    public static SceneObject LevelCanvasChild(string name) =>
        LevelManager.THIS.Level?.Transform.Find("Canvas/" + name)?.SceneObject ?? throw new Xunit.Sdk.XunitException($"no Level/Canvas/{name}");

    public int Lives
    {
        get => InitScript.Instance!.GetLife();
        set => PlayerPrefs.SetInt("Lifes", value);
    }

    /// <summary>Presses Play on the start window and waits for the board to be playable, then paints the picture on it.</summary>
    public void Play(string picture = OneMove)
    {
        Assert.True(Driver.StartLevel(), "the level never became playable");
        Paint(picture);
    }

    /// <summary>Opens the start window again from the map (a player tapping the level), after the text of level 900 changed.</summary>
    public void Reopen(string levelText)
    {
        Assert.Equal(GameState.Map, LM.gameStatus);
        Host.World.Resources.RegisterText(LevelPath, levelText);
        PlayerPrefs.SetInt("OpenLevel", LevelNumber);
        Assert.True(LM.LoadLevel());
        Window("MenuPlay").SetActive(true);
    }

    /// <summary>Gives every piece the colour of the picture (see <see cref="MatchBoard"/>), with no cascade running.</summary>
    public void Paint(string picture) => Paint(Host, picture);

    /// <summary>As <see cref="Paint(string)"/>, on the level of any host.</summary>
    public static void Paint(HeadlessHost host, string picture)
    {
        var lm = LevelManager.THIS;
        var rows = picture.Split('/', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        for (var row = 0; row < rows.Length; row++)
            for (var col = 0; col < rows[row].Length; col++)
            {
                var token = rows[row][col];
                var piece = lm.GetSquare(col, row)?.item ?? throw new Xunit.Sdk.XunitException($"no piece on ({col},{row})");
                MatchBoard.Set(piece, token == "*" ? MatchBoard.Background(col, row).ToString(CultureInfo.InvariantCulture) : token);
            }
        host.Step();
        Assert.Equal(0, MatchBoard.RunsLeft());
    }

    /// <summary>Drags one piece onto its neighbour, as a player's swipe (returns when the pointer is up).</summary>
    public void Swipe(SwapMove move) => Swipe(Host, move);

    /// <summary>As <see cref="Swipe(SwapMove)"/>, on the level of any host.</summary>
    public static void Swipe(HeadlessHost host, SwapMove move)
    {
        var lm = LevelManager.THIS;
        var from = lm.GetSquare(move.FromCol, move.FromRow)!;
        var to = lm.GetSquare(move.ToCol, move.ToRow)!;
        host.Drag(host.WorldToScreen(from.Transform.Position), host.WorldToScreen(to.Transform.Position), 0.1f);
    }

    public static string StarsKey(int level) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    public void Dispose() => Game.Dispose();
}
