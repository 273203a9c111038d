namespace Tilefall.Game;

/// <summary>The game on the headless host: no window, the virtual clock running as fast as it goes.</summary>
public static class HeadlessRunner
{
    public const int DefaultFrames = 600;

    /// <param name="profiler">when given, times the frames of the run (the benchmarks' phase report)</param>
    public static int Run(GameOptions options, TextWriter output, TextWriter errors, FrameProfiler? profiler = null)
    {
        if (options.Screenshot != null)
        {
            errors.WriteLine("--screenshot needs the window; leave out --headless");
            return 2;
        }
        if (options.BenchFrames.HasValue)
        {
            errors.WriteLine("level play on the headless host is not available in this build");
            return 2;
        }

        var worldOptions = GameBootstrap.CreateWorldOptions(options);
        worldOptions.Clock = new SystemWallClock();
        // nothing is shown: skipping the draw list is most of a frame's work
        worldOptions.Renderer = new NullRenderer();
        using var host = new HeadlessHost(worldOptions, world => GameBootstrap.Configure(world, options));
        host.World.Profiler = profiler;
        host.World.Log.AddSink(e => { if (e.Level == LogLevel.Error) errors.WriteLine($"[{e.Level}] {e.Message}"); });
        host.World.Scenes.LoadNow(GameBootstrap.FirstScene(options));

        if (options.Moves.HasValue) return PlayMoves(host, options, output, errors);
        if (options.Autoplay.HasValue) return Autoplay(host, output, errors);

        var frames = options.Frames ?? DefaultFrames;
        for (var i = 0; i < frames && !host.World.QuitRequested; i++) host.Step();
        output.WriteLine($"headless: {host.World.Time.FrameCount} frames, {host.World.Time.Time:0.00} s of game time, scene {host.World.Scenes.ActiveScene.Name}");
        return 0;
    }

    /// <summary>The automated play-through for N levels: its lines, then its exit code.</summary>
    private static int Autoplay(HeadlessHost host, TextWriter output, TextWriter errors)
    {
        var run = SceneObject.FindObjectOfType<AutoplayRun>();
        if (run == null)
        {
            errors.WriteLine("autoplay: the test tools are not in this scene");
            return 1;
        }
        run.Output = output;
        // the run ends itself; this bound only stops a host that keeps going
        var limit = (run.levels + 1) * AutoplayRun.StuckSeconds;
        while (!host.World.QuitRequested && host.World.Time.UnscaledTimeExact < limit) host.Step();
        return run.Finished ? run.ExitCode : 1;
    }

    /// <summary>A seeded player makes up to M accepted moves; one line per move, the board and the outcome at the end.</summary>
    internal static int PlayMoves(HeadlessHost host, GameOptions options, TextWriter output, TextWriter errors)
    {
        var level = options.Level!.Value;
        var driver = new BoardDriver(host);
        if (!driver.StartLevel())
        {
            errors.WriteLine($"level {level}: the board did not become playable" + (LevelManager.THIS?.lastLoadError is { } e ? $" ({e})" : ""));
            return 1;
        }
        var chooser = new GameRandom(options.Seed ?? 1);
        var lm = driver.Level;
        var played = 0;
        // a move counts once it is played; waiting for a reshuffle is no move
        for (var move = 1; move <= options.Moves!.Value;)
        {
            if (Ended(lm) || lm.Limit <= 0) break;
            var moves = lm.gameStatus == GameState.Playing ? MoveEnumerator.AcceptedSwaps(lm) : [];
            if (moves.Count == 0)
            {
                // the game reshuffles a board without a move after a while; let the clock run until it has
                output.WriteLine($"move {move}: no move on the board yet");
                var found = host.RunUntil(() => Ended(lm)
                    || (lm.gameStatus == GameState.Playing && !lm.DragBlocked && MoveEnumerator.AcceptedSwaps(lm).Count > 0), 30f);
                if (!found) { output.WriteLine($"move {move}: still no move after 30 s"); break; }
                continue;
            }
            var pick = moves[chooser.Range(0, moves.Count)];
            var scoreBefore = LevelManager.Score;
            if (!driver.Play(pick))
            {
                errors.WriteLine($"move {move}: {pick} did not settle within {driver.CascadeLimit} s of game time");
                output.WriteLine(driver.Describe());
                return 1;
            }
            output.WriteLine($"move {move}: {pick} steps {lm.lastCascadeCombo} +{LevelManager.Score - scoreBefore} score {LevelManager.Score}");
            played = move++;
        }
        // the last move's win/lose check may still be waiting for pieces or flights
        host.RunUntil(() => lm.gameStatus != GameState.Playing || lm.Limit > 0, 30f);
        output.WriteLine(driver.Describe());
        output.WriteLine($"targets: blocks {lm.TargetBlocks}, totems {lm.TargetTotems}, collect {lm.ingrCountTarget[0]}/{lm.ingrCountTarget[1]}, moves or seconds left {lm.Limit}, state {lm.gameStatus}");
        if (lm.gameStatus is GameState.PreWinAnimations or GameState.Win) driver.WaitForCompletion();
        else if (lm.gameStatus == GameState.PreFailed) driver.GiveUp();
        var errorsLogged = host.World.Log.Entries.Count(e => e.Level == LogLevel.Error);
        output.WriteLine(lm.gameStatus switch
        {
            GameState.Win => $"level {level}: win, stars {lm.stars}, score {LevelManager.Score}",
            GameState.PreFailed or GameState.GameOver => $"level {level}: lose, score {LevelManager.Score}",
            _ => $"level {level}: unfinished after {played} moves, score {LevelManager.Score}",
        });
        return errorsLogged > 0 ? 1 : 0;
    }

    /// <summary>The level reached its own end (or left the board): a reshuffle or a running cascade is no end.</summary>
    private static bool Ended(LevelManager lm) =>
        lm.gameStatus is GameState.PreWinAnimations or GameState.Win or GameState.PreFailed or GameState.GameOver or GameState.Map;
}
