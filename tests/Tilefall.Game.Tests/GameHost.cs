using Tilefall.Game;

namespace Tilefall.Game.Tests;

/// <summary>The real game on the headless host, with helpers to click what a player would click.</summary>
public sealed class GameHost : IDisposable
{
    public GameHost(GameOptions? options = null, int seed = 1)
    {
        Options = options ?? new GameOptions();
        // the map's dated stages would make tests depend on today's date
        Options.AllStagesOpen = true;
        Host = new HeadlessHost(new WorldOptions { Seed = seed }, world => GameBootstrap.Configure(world, Options), useTempDataDir: true);
        // a returning player: the very first session starts level 1 by itself, which only its own tests want
        PlayerPrefs.SetInt("SessionCounter", 2);
    }

    public HeadlessHost Host { get; }
    public GameOptions Options { get; }
    public World World => Host.World;

    /// <summary>Loads a scene; with a level asked for, presses Play on its start window as a player would.</summary>
    public GameHost Start(string scene = GameBootstrap.MainScene)
    {
        World.Scenes.LoadNow(scene);
        Host.Step();
        if (scene == GameBootstrap.GameScene && Options.Level.HasValue)
        {
            new BoardDriver(Host).StartLevel();
        }
        return this;
    }

    /// <summary>A returning player's game scene on the map, nothing open yet.</summary>
    public static GameHost OnMap()
    {
        var game = new GameHost();
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Step(2);
        Assert.Equal(GameState.Map, LevelManager.THIS.gameStatus);
        return game;
    }

    /// <summary>Taps the middle of an active UI object found by its path.</summary>
    public void Click(string path)
    {
        var obj = SceneObject.Find(path) ?? throw new InvalidOperationException($"nothing active at '{path}'");
        var rect = obj.GetComponent<UIRect>() ?? throw new InvalidOperationException($"'{path}' is not a UI object");
        Host.TapWorld(rect.WorldBounds.Center.WithZ());
    }

    /// <summary>The store as a fresh start would load it from the data folder, not as this world holds it.</summary>
    public PreferenceStore FreshStore() => new(Path.Combine(World.Options.DataDirectory!, "prefs.txt"), new Logger());

    /// <summary>The window under "CanvasGlobal" that a press at the middle of one of its parts would reach.</summary>
    public static SceneObject? TopWindowAt(Transform part)
    {
        var world = World.Current;
        var centre = part.SceneObject.GetComponent<UIRect>()!.WorldBounds.Center;
        return TopWindowAt(world.MainCamera!.WorldToScreenPoint(new Vector3(centre.X, centre.Y, 0)));
    }

    /// <summary>The window under "CanvasGlobal" that a press at a screen point lands on, if any.</summary>
    public static SceneObject? TopWindowAt(Vector2 screen)
    {
        var hit = ((UISystem)World.Current.Ui!).Raycast(screen);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.Parent?.Name == GlobalCanvas.Name) return t.SceneObject;
        return null;
    }

    public void Dispose() => Host.Dispose();
}
