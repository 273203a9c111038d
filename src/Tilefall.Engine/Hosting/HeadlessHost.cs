namespace Tilefall.Engine;

/// <summary>
/// Runs a world with no window and a virtual clock: time moves only when a test steps it, so timed
/// behaviour is tested in microseconds. Draws, sounds, opened links and log lines are recorded.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownedDataDir;

    public HeadlessHost(WorldOptions? options = null, Action<World>? configure = null, bool useTempDataDir = false)
    {
        options ??= new WorldOptions();
        if (useTempDataDir && options.DataDirectory == null)
        {
            _ownedDataDir = Path.Combine(Path.GetTempPath(), "tilefall-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_ownedDataDir);
            options.DataDirectory = _ownedDataDir;
        }
        Renderer = options.Renderer as RecordingRenderer ?? new RecordingRenderer();
        Audio = options.Audio as RecordingAudioDevice ?? new RecordingAudioDevice();
        Platform = options.Platform as RecordingPlatform ?? new RecordingPlatform();
        options.Renderer ??= Renderer;
        options.Audio ??= Audio;
        options.Platform ??= Platform;
        World = new World(options);
        Clock = options.Clock as ManualWallClock;
        if (options.Clock == null)
        {
            Clock = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local), () => World.Time.UnscaledTimeExact);
            World.Clock = Clock;
        }
        configure?.Invoke(World);
    }

    public World World { get; }
    public RecordingRenderer Renderer { get; }
    public RecordingAudioDevice Audio { get; }
    public RecordingPlatform Platform { get; }
    /// <summary>The wall clock; it follows the virtual time and can be moved by hand.</summary>
    public ManualWallClock? Clock { get; }
    public Logger Log => World.Log;

    /// <summary>Seconds of one frame (1/60 unless a test asks for another rate).</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public void Step(int frames = 1, float? dt = null)
    {
        for (var i = 0; i < frames; i++) World.Frame(dt ?? FrameTime);
    }

    /// <summary>Runs frames until at least that many unscaled seconds have passed.</summary>
    public void Advance(float seconds, float? dt = null)
    {
        var step = dt ?? FrameTime;
        var end = World.Time.UnscaledTimeExact + seconds - 1e-6;
        while (World.Time.UnscaledTimeExact < end) World.Frame(step);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time allowed.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float? dt = null)
    {
        var step = dt ?? FrameTime;
        var end = World.Time.UnscaledTimeExact + maxSeconds;
        while (!condition())
        {
            if (World.Time.UnscaledTimeExact >= end) return false;
            World.Frame(step);
        }
        return true;
    }

    // ---- scripted input (screen pixels, y up from the bottom) ----

    public void PointerDown(Vector2 screen) { World.Input.QueuePointerDown(screen); Step(); }
    public void PointerMove(Vector2 screen) { World.Input.QueuePointerMove(screen); Step(); }
    public void PointerUp(Vector2 screen) { World.Input.QueuePointerUp(screen); Step(); }

    public void Tap(Vector2 screen)
    {
        World.Input.QueuePointerMove(screen);
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Presses at one point, moves in even steps over the given time, releases at the other.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.2f)
    {
        World.Input.QueuePointerMove(from);
        PointerDown(from);
        var steps = Math.Max(1, (int)MathF.Round(seconds / FrameTime));
        for (var i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        PointerUp(to);
    }

    public void TapWorld(Vector3 world) => Tap(WorldToScreen(world));

    public Vector2 WorldToScreen(Vector3 world) =>
        World.MainCamera?.WorldToScreenPoint(world) ?? new Vector2(world.X, world.Y);

    public void PressKey(Key key)
    {
        World.Input.QueueKeyDown(key);
        Step();
        World.Input.QueueKeyUp(key);
        Step();
    }

    public void Dispose()
    {
        World.Shutdown();
        if (_ownedDataDir != null)
        {
            try { Directory.Delete(_ownedDataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
