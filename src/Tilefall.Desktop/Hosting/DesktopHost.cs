using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Raylib_cs;
using Tilefall.Game;

namespace Tilefall.Desktop;

/// <summary>
/// The window: a thin loop around the world. Each frame reads input, runs the world's frame (which draws
/// into the logical 540×960 screen) and shows that screen scaled into the window.
/// </summary>
public sealed class DesktopHost
{
    public const int LogicalWidth = 540;
    public const int LogicalHeight = 960;
    public const string Title = "Tilefall";
    public const int TargetFps = 60;
    /// <summary>A longer frame (a stall, a dragged window) counts as this much, so the game never leaps.</summary>
    public const float MaxFrameTime = 0.1f;
    /// <summary>Texture pixels let go in one frame worth a collection of their own: an atlas page.</summary>
    private const long LargeDrop = 4L << 20;

    private readonly GameOptions _options;
    private readonly Action<World> _configure;
    private readonly string _firstScene;
    private readonly int _width, _height;

    public DesktopHost(GameOptions options)
        : this(options, world => GameBootstrap.Configure(world, options), GameBootstrap.FirstScene(options))
    {
    }

    /// <summary>
    /// A host whose world is set up by <paramref name="configure"/> and starts in <paramref name="firstScene"/>;
    /// the screen the game lays itself out for is the logical 540×960 unless another is given (a phone's, to look at its layout).
    /// </summary>
    public DesktopHost(GameOptions options, Action<World> configure, string firstScene, int width = LogicalWidth, int height = LogicalHeight)
    {
        _options = options;
        _configure = configure;
        _firstScene = firstScene;
        _width = width;
        _height = height;
    }

    /// <summary>Runs until the window closes, the game quits or a frame or screenshot limit is met; returns the exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var renderer = new RaylibRenderer(_width, _height);
        using var audio = new RaylibAudioDevice();
        // what needs no window is made while the window opens: the atlas pages decode and the fonts
        // rasterise side by side, the sound device opens and the first scene is built
        var worldOptions = GameBootstrap.CreateWorldOptions(_options);
        var atlas = ShippedAtlas.StartLoading(worldOptions.ResourceRoot);
        var fonts = Task.Run(() => new RaylibFontProvider(RaylibFontProvider.BundledDirectory));
        var built = Task.Run(() => BuildWorld(worldOptions, renderer, audio, fonts, atlas));
        try
        {
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            using var captures = WindowCaptureFolder.OpenWindow(_width, _height, Title);
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("could not open a window; is a display available?");
                return 1;
            }
            try
            {
                return RunWindow(built.GetAwaiter().GetResult(), renderer, audio);
            }
            finally
            {
                renderer.Dispose(); // its textures go while the window's GL context is still there
                Raylib.CloseWindow();
            }
        }
        finally
        {
            // a world still being built (when no window opened) is finished before the fonts' glyphs are freed
            Task.WhenAll(built, fonts).ContinueWith(_ => { }).Wait();
            if (fonts.IsCompletedSuccessfully) fonts.Result.Dispose();
        }
    }

    // on a worker thread, so the world is current there until the window's thread takes it over
    private World BuildWorld(WorldOptions worldOptions, RaylibRenderer renderer, RaylibAudioDevice audio,
                             Task<RaylibFontProvider> fonts, Task<ShippedAtlas.Loaded> atlas)
    {
        var platform = new DesktopPlatform();
        worldOptions.ScreenWidth = _width;
        worldOptions.ScreenHeight = _height;
        worldOptions.Renderer = renderer;
        worldOptions.Audio = audio;
        worldOptions.Platform = platform;
        var world = new World(worldOptions);
        world.Log.AddSink(Logger.ConsoleSink);
        platform.Log = world.Log;
        audio.Open(world.Log);
        world.Fonts = fonts.GetAwaiter().GetResult();
        renderer.Overlay = new DebugOverlay(world, world.Fonts.Default);

        ShippedAtlas.Attach(world, atlas);
        _configure(world);
        GameServices.For(world).DesktopNotifier = NotifySendNotifier.Find(world.Log);
        // user reports of the test tools carry a picture of the window
        ReportScreenshot.Capture = path => SaveScreenshot(world, renderer, path, inDataFolder: true);
        world.Scenes.LoadNow(_firstScene);
        return world;
    }

    private int RunWindow(World world, RaylibRenderer renderer, RaylibAudioDevice audio)
    {
        World.Current = world;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(_width / 4, _height / 4);
        FitToMonitor(_width, _height);
        Raylib.SetTargetFPS(_options.BenchFrames.HasValue ? 0 : TargetFps);

        using var signals = QuitSignals.Register(world.RequestQuit);
        if (_options.BenchFrames.HasValue && _options.Level.HasValue)
            new SceneObject("BenchLevelStart").AddComponent<BenchLevelStart>();
        try
        {
            var code = Loop(world, renderer, audio);
            return AutoplayRun.ExitCodeIn(world) ?? code;
        }
        finally
        {
            world.Shutdown(); // quit callbacks, then the preferences are saved
        }
    }

    private int Loop(World world, RaylibRenderer renderer, RaylibAudioDevice audio)
    {
        using var input = new DesktopInput();
        bool focused = Raylib.IsWindowFocused();
        var bench = _options.BenchFrames.HasValue ? new FrameTimes() : null;
        var clock = Stopwatch.StartNew();
        var gameTime = 0.0;
        var frames = 0;

        while (!Raylib.WindowShouldClose() && !world.QuitRequested)
        {
            // only changes count: a window that never had focus (a bare X server) is not a pause
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                world.SetPaused(!focused);
            }

            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _width, _height);
            input.Poll(world.Input, box);
            var dt = Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime);
            world.Frame(dt);
            gameTime += dt;
            frames++;

            // from the world's input, where a quick tap of the key counts too, even over a layer holding the keys
            if (world.Input.HostKeyDown(Key.F12)) SaveScreenshot(world, renderer, ScreenshotPath(world), inDataFolder: true);
            if (_options.Screenshot is { } file && gameTime >= (_options.After ?? 0f) - 1e-6)
                return SaveScreenshot(world, renderer, file, inDataFolder: false) ? 0 : 1;

            renderer.Present(box);
            if (frames == 1)
            {
                world.Log.Info(FirstFrame.Line());
                StartupJit.End();
                // with the game on screen, the sounds are synthesised before they are first played
                if (!audio.IsSilent) GameSounds.Prepare();
            }
            // what the start built and threw away, and managed pixels now on the GPU, go back at once rather
            // than lingering until a full collection comes by itself (atlas pages and font atlases are freed
            // as they are uploaded)
            if (renderer.TakeDroppedBytes() >= LargeDrop || frames == 1)
            {
                GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
                GC.Collect();
            }

            // with a level asked for, only frames of the board in play count
            if (bench != null && _options.Level.HasValue && !BenchLevelStart.InPlay) clock.Restart();
            else if (bench != null)
            {
                bench.Add(clock.Elapsed.TotalMilliseconds);
                clock.Restart();
                if (bench.Count >= _options.BenchFrames)
                {
                    Console.WriteLine(bench.Summary());
                    return 0;
                }
            }
            if (frames >= _options.Frames) return 0;
        }
        return 0;
    }

    private static string? ScreenshotPath(World world)
    {
        if (world.Options.DataDirectory is not { } dir) return null;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        return Path.Combine(dir, "screenshots", $"tilefall-{stamp}.png");
    }

    /// <param name="inDataFolder">a picture in the player's data folder is private like the rest of it; one asked for with --screenshot is an ordinary file</param>
    private static bool SaveScreenshot(World world, RaylibRenderer renderer, string? path, bool inDataFolder)
    {
        if (path == null)
        {
            world.Log.Error("screenshot: no data folder to save it in");
            return false;
        }
        try
        {
            var frame = renderer.CaptureFrame();
            if (inDataFolder)
            {
                PrivateFiles.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
                PrivateFiles.WriteAllBytes(path, frame.EncodePng());
            }
            else frame.SavePng(path);
            world.Log.Info($"screenshot: {Path.GetFullPath(path)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"screenshot: could not save '{path}': {e.Message}");
            return false;
        }
    }

    // a 960-pixel-tall window does not fit a small laptop screen; shrink it keeping the shape
    private static void FitToMonitor(int width, int height)
    {
        var monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        if (monitorHeight <= 0 || monitorHeight >= height + 100) return;
        var fitted = (int)(monitorHeight * 0.85f);
        Raylib.SetWindowSize(fitted * width / height, fitted);
    }
}
