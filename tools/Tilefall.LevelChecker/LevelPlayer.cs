namespace Tilefall.LevelChecker;

/// <summary>
/// Plays one level text on the headless host with the goal-seeking player, through the pointer as a player
/// would. Any text can be played: it is put in place of the normal level it is started as.
/// </summary>
public static class LevelPlayer
{
    // far more than any level's limit; a timed level ends by its clock long before
    private const int MaxMoves = 250;
    private const float CascadeLimit = 120f;

    /// <summary>Seconds of one frame. Half the window's rate: the game's timing is frame-rate free and this plays twice as fast.</summary>
    public const float DefaultFrameTime = 1f / 30f;

    public static PlayOutcome Play(string levelText, int asLevel, int seed, float frameTime = DefaultFrameTime)
    {
        var options = new GameOptions { Level = asLevel, AllStagesOpen = true };
        using var host = new HeadlessHost(new WorldOptions { Seed = seed, Renderer = new NullRenderer() }, world =>
        {
            GameBootstrap.Configure(world, options);
            world.Resources.RegisterText(LevelResourcePath.Normal(asLevel), levelText);
        }, useTempDataDir: true) { FrameTime = frameTime };
        // a returning player: the very first session would start level 1 by itself
        PlayerPrefs.SetInt("SessionCounter", 2);
        host.World.Scenes.LoadNow(GameBootstrap.GameScene);
        host.Step();
        var driver = new BoardDriver(host);
        if (!driver.StartLevel()) return Fault(0, $"the board did not become playable ({LevelManager.THIS?.lastLoadError})");
        var lm = driver.Level;
        var chooser = new GameRandom(seed);
        var made = 0;
        while (made < MaxMoves && lm.gameStatus == GameState.Playing && lm.Limit > 0)
        {
            var moves = MoveEnumerator.AcceptedSwaps(lm);
            if (moves.Count == 0)
            {
                // the game notices a board without moves and deals a new one
                if (!host.RunUntil(() => lm.gameStatus is not (GameState.Playing or GameState.RegenLevel)
                    || lm.gameStatus == GameState.Playing && !lm.DragBlocked && MoveEnumerator.AcceptedSwaps(lm).Count > 0, 30f))
                    return Fault(made, "no move and no new board");
                continue;
            }
            var swap = GoalSeekingChooser.Choose(lm, moves, chooser);
            if (!Swap(host, lm, swap)) return Fault(made, $"move {made + 1} {swap}: the board did not settle ({Describe(lm)})");
            made++;
        }
        // the last move's win/lose check may still wait for falling pieces or flights
        host.RunUntil(() => Ended(lm), 30f);
        var won = lm.gameStatus is GameState.PreWinAnimations or GameState.Win;
        var remaining = won ? lm.Limit : 0;
        var score = LevelManager.Score;
        if (won && !driver.WaitForCompletion()) return Fault(made, $"goal met but no completion window ({Describe(lm)})");
        var errors = host.World.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        if (errors.Count > 0) return Fault(made, "error logged: " + errors[0]);
        return new PlayOutcome(won, remaining, made, score, won ? lm.stars : 0);
    }

    private static bool Ended(LevelManager lm) =>
        lm.gameStatus is GameState.PreWinAnimations or GameState.Win or GameState.PreFailed or GameState.GameOver or GameState.Map;

    private static string Describe(LevelManager lm) =>
        $"state {lm.gameStatus}, cascade {(lm.cascadeRunning ? "running" : "still")}, drag {(lm.DragBlocked ? "blocked" : "free")}, {lm.Limit} left";

    private static PlayOutcome Fault(int made, string why) => new(false, 0, made, 0, 0, why);

    /// <summary>Drags one piece onto the other and runs the clock until the board is still, or the goal is met (before the bonus spends the moves left).</summary>
    private static bool Swap(HeadlessHost host, LevelManager lm, SwapMove move)
    {
        var from = lm.GetSquare(move.FromCol, move.FromRow)!;
        var to = lm.GetSquare(move.ToCol, move.ToRow)!;
        var before = lm.cascadesFinished;
        host.Drag(host.WorldToScreen(from.Transform.Position), host.WorldToScreen(to.Transform.Position), 0.1f);
        return host.RunUntil(() => Ended(lm)
            || !lm.cascadeRunning && lm.cascadesFinished > before && lm.gameStatus == GameState.Playing && !lm.DragBlocked, CascadeLimit);
    }
}
