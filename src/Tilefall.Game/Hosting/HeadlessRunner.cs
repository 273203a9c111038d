namespace Tilefall.Game;

/// <summary>The game on the headless host: no window, the virtual clock running as fast as it goes.</summary>
public static class HeadlessRunner
{
    public const int DefaultFrames = 600;

    public static int Run(GameOptions options, TextWriter output, TextWriter errors)
    {
        if (options.Screenshot != null)
        {
            errors.WriteLine("--screenshot needs the window; leave out --headless");
            return 2;
        }
        if (options.Moves.HasValue || options.Autoplay.HasValue || options.BenchFrames.HasValue)
        {
            errors.WriteLine("level play on the headless host is not available in this build");
            return 2;
        }

        var worldOptions = GameBootstrap.CreateWorldOptions(options);
        worldOptions.Clock = new SystemWallClock();
        using var host = new HeadlessHost(worldOptions, world => GameBootstrap.Configure(world, options));
        host.World.Log.AddSink(e => { if (e.Level == LogLevel.Error) errors.WriteLine($"[{e.Level}] {e.Message}"); });
        host.World.Scenes.LoadNow(GameBootstrap.FirstScene(options));

        var frames = options.Frames ?? DefaultFrames;
        for (var i = 0; i < frames && !host.World.QuitRequested; i++) host.Step();
        output.WriteLine($"headless: {host.World.Time.FrameCount} frames, {host.World.Time.Time:0.00} s of game time, scene {host.World.Scenes.ActiveScene.Name}");
        return 0;
    }
}
