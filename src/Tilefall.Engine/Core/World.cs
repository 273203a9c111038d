using System.Globalization;

namespace Tilefall.Engine;

/// <summary>
/// One running game: its objects, scenes, clock, random source, input, storage and devices.
/// A host creates a world and drives it with <see cref="Frame"/>. Static facades (Time, Rand, Input,
/// PlayerPrefs, SceneObject.Find, …) reach the current world, so a new world starts clean.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? _current;
    private int _nextInstanceId;
    private long _seq;
    // a set: objects leave it one by one as they are destroyed, and a list made each of those a search
    private readonly HashSet<SceneObject> _objects = new(ReferenceEqualityComparer.Instance);

    /// <summary>The world the static facades use; the newest world created unless set otherwise.</summary>
    public static World Current
    {
        get => _current ?? throw new InvalidOperationException("No world is running");
        set => _current = value;
    }

    public static bool HasCurrent => _current != null;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Options = options;
        Log = new Logger();
        Time = new GameTime();
        Log.FrameSource = () => Time.FrameCount;
        Random = new GameRandom(options.Seed);
        Clock = options.Clock ?? new SystemWallClock();
        Culture = options.Culture ?? CultureInfo.CurrentCulture;
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Query = new SceneQuery(this);
        Messages = new MessageDispatcher(this);
        Input = new InputState();
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Pointer = new PointerDispatcher(this);
        Physics = new Physics2D(this);
        Resources = new ResourceStore(this, options.ResourceRoot);
        Prefs = new PreferenceStore(options.DataDirectory == null ? null : Path.Combine(options.DataDirectory, "prefs.txt"), Log);
        Audio = options.Audio ?? new RecordingAudioDevice();
        Renderer = options.Renderer ?? new RecordingRenderer();
        Platform = options.Platform ?? new RecordingPlatform();
        _current = this;
        Scenes = new SceneManager(this);
    }

    public WorldOptions Options { get; }
    public Logger Log { get; }
    public GameTime Time { get; }
    public GameRandom Random { get; }
    public IWallClock Clock { get; set; }
    /// <summary>The culture dates are written and read in (the player's local culture).</summary>
    public CultureInfo Culture { get; set; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public Physics2D Physics { get; }
    public ResourceStore Resources { get; }
    public PreferenceStore Prefs { get; }
    public IAudioDevice Audio { get; set; }
    public IRenderer Renderer { get; set; }
    public IPlatform Platform { get; set; }
    /// <summary>The UI system (canvases, buttons); installed by the UI module.</summary>
    public IUiSystem? Ui { get; set; }

    /// <summary>Times frame phases and script callbacks while set (a benchmark's tool).</summary>
    public FrameProfiler? Profiler { get; set; }
    /// <summary>Text measurement and glyphs; the host installs a real font, headless a fixed-width one.</summary>
    public IFontProvider Fonts { get; set; } = new FixedWidthFontProvider();

    internal Lifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }
    internal SceneQuery Query { get; }
    internal MessageDispatcher Messages { get; }
    internal PointerDispatcher Pointer { get; }
    internal readonly ComponentIndex Index = new();
    internal List<Script> Components => Index.All;

    /// <summary>True once quit has run; the host stops its loop.</summary>
    public bool QuitRequested { get; private set; }
    public bool Paused { get; private set; }

    internal int NextInstanceId() => ++_nextInstanceId;
    internal long NextSeq() => ++_seq;

    internal void Register(SceneObject obj)
    {
        _objects.Add(obj);
        if (Lifecycle.Building) return;
    }

    internal void Unregister(SceneObject obj) => _objects.Remove(obj);

    public int ObjectCount => _objects.Count;
    public int RunningTaskCount => Scheduler.TaskCount;

    /// <summary>Every active object in hierarchy order (for tools and tests).</summary>
    public IEnumerable<SceneObject> ActiveObjects() => Query.ActiveObjects();

    /// <summary>Runs one callback, logging an exception with the object's name instead of ending the frame.</summary>
    internal void Call(Script target, string what, Action<Script> action)
    {
        if (Profiler is { } p)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            CallGuarded(target, what, action);
            p.AddCall(target.GetType(), what, System.Diagnostics.Stopwatch.GetTimestamp() - start);
        }
        else CallGuarded(target, what, action);
    }

    private void CallGuarded(Script target, string what, Action<Script> action)
    {
        try { action(target); }
        catch (Exception e)
        {
            var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
            Log.Error($"Exception in {target.GetType().Name}.{what} on '{target.SceneObject}': {inner}");
        }
    }

    public SceneObject Instantiate(Template template, Transform? parent, Vector3? position)
    {
        Lifecycle.BeginBuild();
        SceneObject root;
        try
        {
            root = new SceneObject(this, template.Name, parent);
            root.SourceTemplate = template;
            try { template.Build(root); }
            catch (Exception e) { Log.Error($"Template '{template.Path}' failed to build: {e}"); }
            root.Name = template.Name + "(Clone)";
            if (position.HasValue) root.Transform.Position = position.Value;
        }
        finally { Lifecycle.EndBuild(); }
        return root;
    }
}
