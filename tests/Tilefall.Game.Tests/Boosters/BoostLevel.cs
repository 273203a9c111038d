using System.Globalization;
using Tilefall.Game.Tests.Matching;

namespace Tilefall.Game.Tests.Boosters;

/// <summary>
/// A level in play with the booster bar: a 5 × 5 grid of cell codes (rows split at '/'), started like any
/// level and then painted with a <see cref="MatchBoard"/> picture on the cells that hold pieces. Boosters
/// are opened by the newest level reached and stocked before play, as a player who has them would be.
/// </summary>
public sealed class BoostLevel : IDisposable
{
    public const string PlainGrid = "10 10 10 10 10 / 10 10 10 10 10 / 10 10 10 10 10 / 10 10 10 10 10 / 10 10 10 10 10";

    private BoostLevel(GameHost game) => Game = game;

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public static LevelManager LM => LevelManager.THIS;

    public static BoostLevel Start(string grid = PlainGrid, string picture = MatchBoard.Plain5x5, bool timed = false, int reached = 30, int seed = 1)
    {
        var rows = grid.Split('/', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var text = $"MODE 0\nSIZE 5/{rows.Length}\nLIMIT {(timed ? "1/60" : "0/30")}\nCOLOR LIMIT 5\nSTARS 100/200/300\n" + string.Join("\n", rows) + "\n";
        var game = new GameHost(new GameOptions { Level = MatchBoard.LevelNumber }, seed);
        game.World.Resources.RegisterText("Levels/" + MatchBoard.LevelNumber, text);
        game.Start(GameBootstrap.GameScene);
        var level = new BoostLevel(game);
        SilentSounds.Holder();
        Assert.True(game.Host.RunUntil(() => LM.gameStatus == GameState.Playing && !LM.DragBlocked && !LM.cascadeRunning, 10f), "the level never became playable");
        PlayerPrefsManager.SetLastOpenedLevel(reached);
        LM.UnLockBoosts();
        level.Paint(picture);
        return level;
    }

    public static BoostIcon Button(BoostType type) =>
        LM.InGameBoosts.Single(b => b.type == type);

    public static int Stock(BoostType type) => PlayerPrefsManager.GetBoost(type);

    public static void SetStock(BoostType type, int count) => PlayerPrefs.SetInt(type.ToString(), count);

    public Square Cell(int col, int row) => LM.GetSquare(col, row) ?? throw new Xunit.Sdk.XunitException($"no cell ({col},{row})");

    /// <summary>Presses a bar button as a player does, by a tap on it.</summary>
    public void Press(BoostType type) => Game.Click("Level/Canvas/BottomPanel/Panel/Boost" + type);

    public void TapCell(int col, int row) => Host.TapWorld(Cell(col, row).Transform.Position);

    public int Count(string name) => Host.World.ActiveObjects().Count(o => o.Name == name);

    private void Paint(string picture)
    {
        var rows = picture.Split('/', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        for (var row = 0; row < rows.Length; row++)
            for (var col = 0; col < rows[row].Length; col++)
            {
                if (Cell(col, row).item is not { } piece) continue;
                var token = rows[row][col];
                MatchBoard.Set(piece, token == "*" ? MatchBoard.Background(col, row).ToString(CultureInfo.InvariantCulture) : token);
            }
        Host.Step();
    }

    public void Dispose() => Game.Dispose();
}
