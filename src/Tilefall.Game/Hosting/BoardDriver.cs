namespace Tilefall.Game;

/// <summary>
/// Plays a level on the headless host like a player would: drags a piece onto a neighbour with the
/// pointer, then lets the cascade run to its end on the virtual clock.
/// </summary>
public sealed class BoardDriver
{
    private readonly HeadlessHost _host;

    public BoardDriver(HeadlessHost host) => _host = host;

    public LevelManager Level => LevelManager.THIS;

    /// <summary>Simulated seconds a cascade may take before it counts as stuck.</summary>
    public float CascadeLimit { get; set; } = 120f;

    public bool WaitForPlaying(float maxSeconds = 30f) => _host.RunUntil(() => Level?.gameStatus == GameState.Playing && !Level.DragBlocked, maxSeconds);

    /// <summary>Waits for the level's start window, presses its Play button and waits until the board is playable.</summary>
    public bool StartLevel(float maxSeconds = 30f)
    {
        if (!_host.RunUntil(() => Window("MenuPlay") is { ActiveInHierarchy: true }, maxSeconds)) return false;
        _host.Step(25);
        if (!ClickButton("CanvasGlobal/MenuPlay/Image/Play")) return false;
        return WaitForPlaying(maxSeconds);
    }

    private static SceneObject? Window(string name) => GlobalCanvas.Child(name);

    /// <summary>Taps the middle of an active UI button found by its path.</summary>
    public bool ClickButton(string path)
    {
        var rect = SceneObject.Find(path)?.GetComponent<UIRect>();
        if (rect == null) return false;
        var c = rect.WorldBounds.Center;
        _host.Tap(_host.WorldToScreen(new Vector3(c.X, c.Y, 0)));
        return true;
    }

    /// <summary>After the limit ran out without the goal: gives up on the continue offer (two presses) and waits for the failed window.</summary>
    public bool GiveUp(float maxSeconds = 30f)
    {
        if (!_host.RunUntil(() => Window("PreFailed") is { ActiveInHierarchy: true }, maxSeconds)) return false;
        _host.Step(30);
        ClickButton("CanvasGlobal/PreFailed/Image/GiveUp");
        _host.Step(5);
        ClickButton("CanvasGlobal/PreFailed/Image/GiveUp");
        return _host.RunUntil(() => Level.gameStatus == GameState.GameOver, maxSeconds);
    }

    /// <summary>Waits for the completion window after a win.</summary>
    public bool WaitForCompletion(float maxSeconds = 60f) =>
        _host.RunUntil(() => Window("MenuComplete") is { ActiveInHierarchy: true }, maxSeconds);

    /// <summary>Drags the piece of one cell onto the other and waits until the board is still and playable again (or the level ended).</summary>
    public bool Play(SwapMove move)
    {
        var lm = Level;
        var from = lm.GetSquare(move.FromCol, move.FromRow)!;
        var to = lm.GetSquare(move.ToCol, move.ToRow)!;
        var before = lm.cascadesFinished;
        _host.Drag(_host.WorldToScreen(from.Transform.Position), _host.WorldToScreen(to.Transform.Position), 0.1f);
        return _host.RunUntil(() => Settled(lm, before), CascadeLimit);
    }

    private static bool Settled(LevelManager lm, int cascadesBefore)
    {
        if (lm.cascadeRunning) return false;
        if (lm.gameStatus is GameState.Win or GameState.GameOver or GameState.PreFailed or GameState.Map) return true;
        return lm.cascadesFinished > cascadesBefore && lm.gameStatus == GameState.Playing && !lm.DragBlocked;
    }

    /// <summary>The board as rows of colour codes ('.' for a hole, '#' for a block that holds no piece, '-' for an empty cell).</summary>
    public string Describe()
    {
        var lm = Level;
        var lines = new List<string>();
        for (var row = 0; row < lm.maxRows; row++)
        {
            var cells = new List<string>();
            for (var col = 0; col < lm.maxCols; col++)
            {
                var s = lm.GetSquare(col, row)!;
                cells.Add(s.IsNone() ? "." : s.item == null ? (s.CanGoInto() ? "-" : "#") : Code(s.item));
            }
            lines.Add(string.Join(" ", cells));
        }
        return string.Join("\n", lines);
    }

    private static string Code(Item item) => item.currentType switch
    {
        ItemsTypes.BOMB => "B",
        ItemsTypes.INGREDIENT => "I",
        ItemsTypes.PACKAGE => "P" + item.COLOR,
        ItemsTypes.HORIZONTAL_STRIPPED => "H" + item.COLOR,
        ItemsTypes.VERTICAL_STRIPPED => "V" + item.COLOR,
        _ => item.COLOR.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
