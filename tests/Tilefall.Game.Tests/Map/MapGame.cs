using System.Globalization;

namespace Tilefall.Game.Tests.Map;

/// <summary>The real game scene on the map, on a screen of the test's choice, with stars stored before it opens.</summary>
public sealed class MapGame : IDisposable
{
    /// <param name="levels">level texts of the test's own, by number, in place of the shipped ones</param>
    /// <param name="allStagesOpen">false: the dated stages as shipped, all still ahead on the host's clock</param>
    /// <param name="prefs">stored before the scene opens</param>
    /// <param name="now">the wall clock's time as the scene opens (it then follows the virtual clock)</param>
    public MapGame(int width = 540, int height = 960, int[]? stars = null, IReadOnlyDictionary<int, string?>? levels = null,
        bool allStagesOpen = true, Action? prefs = null, DateTime? now = null)
    {
        Host = new HeadlessHost(new WorldOptions { Seed = 1, ScreenWidth = width, ScreenHeight = height },
            world => GameBootstrap.Configure(world, new GameOptions { AllStagesOpen = allStagesOpen }), useTempDataDir: true);
        if (now is { } time) Host.Clock!.Set(time);
        PlayerPrefs.SetInt("SessionCounter", 2); // a returning player: no first-session start of level 1
        prefs?.Invoke();
        stars ??= [];
        for (var i = 0; i < stars.Length; i++) PlayerPrefs.SetInt(StarsKey(i + 1), stars[i]);
        foreach (var (number, text) in levels ?? new Dictionary<int, string?>())
            Host.World.Resources.RegisterText("Levels/" + number.ToString(CultureInfo.InvariantCulture), text);
        Host.World.Scenes.LoadNow(GameBootstrap.GameScene);
        Host.Step(2);
    }

    public HeadlessHost Host { get; }
    public LevelManager LM => LevelManager.THIS;
    public LevelsMap Map => LevelsMap.Instance!;
    public Camera Camera => Camera.Main!;
    public MapCamera MapCamera => Camera.SceneObject.GetComponent<MapCamera>()!;
    public float CameraX => Camera.Transform.Position.X;

    public static MapLevel Level(int number) => LevelsMap.GetLevel(number) ?? throw new Xunit.Sdk.XunitException($"no button for level {number}");

    public static string StarsKey(int level) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    /// <summary>Puts the camera over a level (the map then keeps it inside its bounds).</summary>
    public void LookAt(int number)
    {
        MapCamera.SetPosition(new Vector2(Level(number).Transform.Position.X, 0));
        Host.Step();
    }

    /// <summary>The frontmost thing a press at a screen point reaches: a UI element before any world collider.</summary>
    public SceneObject? PointerTargetAt(Vector2 screen)
    {
        if ((Host.World.Ui as UISystem)?.Raycast(screen) is { } graphic) return graphic.SceneObject;
        var world = Camera.View.ScreenToWorld(screen);
        return Host.World.Physics.OverlapPoint(world)?.SceneObject;
    }

    /// <summary>Taps a level's button where it is on the screen now.</summary>
    public void Tap(int number) => Host.TapWorld(Level(number).Transform.Position);

    /// <summary>Half the width of the map view in world units.</summary>
    public float HalfWidth => Camera.OrthographicSize * Screen.width / Screen.height;

    public void Dispose() => Host.Dispose();
}
