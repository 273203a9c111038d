namespace Tilefall.Engine;

/// <summary>
/// Scenes are built by code: a builder registered under the scene's name creates its objects.
/// Loads and unloads are applied at the scene-change point at the end of a frame.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneOperation> _pending = new();
    private int _loadCounter;
    private Scene? _building;

    internal SceneManager(World world)
    {
        _world = world;
        PersistentScene = new Scene("DontDestroyOnLoad", int.MaxValue);
        ActiveScene = new Scene("Untitled", _loadCounter++);
        _loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    /// <summary>Scene that new root objects join: the one being built, else the active one.</summary>
    internal Scene CreationScene => _building ?? ActiveScene;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene has been built and its objects initialised.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = Queue(name, false, mode);
        op.ReadyFrame = _world.Time.FrameCount;
    }

    /// <summary>Starts a load that becomes ready next frame and activates once allowed.</summary>
    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Queue(name, false, mode);

    public SceneOperation UnloadSceneAsync(string name) => Queue(name, true, LoadSceneMode.Additive);

    private SceneOperation Queue(string name, bool unload, LoadSceneMode mode)
    {
        var op = new SceneOperation(name, unload, mode);
        if (!unload && !_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' is not registered");
            op.Finish();
            return op;
        }
        _pending.Add(op);
        return op;
    }

    /// <summary>Builds and loads a scene immediately (hosts use this for the first scene).</summary>
    public Scene LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.TryGetValue(name, out var builder))
            throw new InvalidOperationException($"Scene '{name}' is not registered");
        if (mode == LoadSceneMode.Single)
            foreach (var s in _loaded.ToList()) UnloadNow(s);

        var scene = new Scene(name, _loadCounter++);
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single || _loaded.Count == 1) ActiveScene = scene;

        var previousBuilding = _building;
        _building = scene;
        _world.Lifecycle.BeginBuild();
        try { builder(scene); }
        catch (Exception e) { _world.Log.Error($"Building scene '{name}' failed: {e}"); }
        finally
        {
            _building = previousBuilding;
            _world.Lifecycle.EndBuild();
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    public void SetActiveScene(Scene scene)
    {
        if (_loaded.Contains(scene)) ActiveScene = scene;
    }

    private void UnloadNow(Scene scene)
    {
        foreach (var root in scene.Roots.ToList()) _world.Lifecycle.DestroyImmediate(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            if (_loaded.Count == 0) _loaded.Add(new Scene("Untitled", _loadCounter++));
            ActiveScene = _loaded[^1];
        }
    }

    /// <summary>The scene-change point of the frame: ready loads advance, allowed ones are applied.</summary>
    internal void ApplyPending()
    {
        if (_pending.Count == 0) return;
        var frame = _world.Time.FrameCount;
        foreach (var op in _pending.ToList())
        {
            if (op.IsUnload)
            {
                _pending.Remove(op);
                var scene = GetSceneByName(op.SceneName);
                if (scene != null) UnloadNow(scene);
                op.Finish();
                continue;
            }
            if (op.ReadyFrame < 0)
            {
                op.ReadyFrame = frame;
                op.Progress = 0.9f;
                continue;
            }
            if (!op.AllowSceneActivation) { op.Progress = 0.9f; continue; }
            _pending.Remove(op);
            LoadNow(op.SceneName, op.Mode);
            op.Finish();
        }
    }

    internal void UnloadAll()
    {
        foreach (var s in _loaded.ToList()) UnloadNow(s);
        foreach (var root in PersistentScene.Roots.ToList()) _world.Lifecycle.DestroyImmediate(root);
    }
}
