using System.Globalization;

namespace Tilefall.Game.Tests.TestTools;

/// <summary>The real game with the developer switch on, so the test object and its panel are built.</summary>
public sealed class TestToolsGame : IDisposable
{
    private TestToolsGame(GameHost game) => Game = game;

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public World World => Game.World;
    public TestManager TM => TestManager.instance ?? throw new Xunit.Sdk.XunitException("no test object");
    public LevelManager LM => LevelManager.THIS;
    public double Now => World.Time.UnscaledTimeExact;

    /// <summary>The start screen, its first frame run.</summary>
    public static TestToolsGame StartScreen(bool dev = true)
    {
        var game = new GameHost(new GameOptions { Dev = dev });
        // consent given earlier: its question would lie over the corners the pattern is tapped in
        PlayerPrefs.SetInt(PrefKeys.Gdpr, ConsentGate.GivenValue);
        game.Start();
        // the developer switch also opens the ad service's test suite over the whole screen
        if (AdMediation.Service is LocalAdMediation ads && ads.Showing == AdOverlay.TestSuite) ads.Close();
        return new TestToolsGame(game);
    }

    /// <summary>A returning player's game scene on the map; <paramref name="before"/> runs on the store first.</summary>
    public static TestToolsGame OnMap(Action? before = null, IReadOnlyDictionary<int, string>? levels = null, bool dev = true)
    {
        var game = new GameHost(new GameOptions { Dev = dev });
        foreach (var (number, text) in levels ?? new Dictionary<int, string>())
            game.World.Resources.RegisterText("Levels/" + number.ToString(CultureInfo.InvariantCulture), text);
        before?.Invoke();
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Step(2);
        Assert.Equal(GameState.Map, LevelManager.THIS.gameStatus);
        return new TestToolsGame(game);
    }

    public static SceneObject Global(string name) =>
        GlobalCanvas.Child(name) ?? throw new Xunit.Sdk.XunitException($"no window {name}");

    /// <summary>The scene's window of that name, hidden; a bare stand-in when the scene has none.</summary>
    public static SceneObject AddWindow(string name)
    {
        if (GlobalCanvas.Child(name) is { } existing)
        {
            existing.SetActive(false);
            return existing;
        }
        var w = new SceneObject(name, SceneObject.Find("CanvasGlobal")!.Transform);
        w.Tag = "UI";
        w.SetActive(false);
        return w;
    }

    public List<string> ErrorLines() => World.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
    public List<string> AllLines() => World.Log.Entries.Select(e => e.Message).ToList();

    /// <summary>The opener button as drawn in the last frame.</summary>
    public bool OpenerDrawn => Host.Renderer.LastFrame.Any(r => r.Kind == "gui-button" && r.Detail == "Show Taviron Test");

    /// <summary>Taps the opener at the top left of the screen.</summary>
    public void PressOpener() => Host.Tap(new Vector2(100, Screen.height - 50));

    public void Click(string path) => Game.Click(path);

    /// <summary>Taps the invisible buttons: 'L' and 'R' in order.</summary>
    public void Taps(string pattern)
    {
        foreach (var c in pattern) Click(c == 'L' ? "TestManager/TestLeft" : "TestManager/TestRight");
    }

    /// <summary>Enough taps to open with the shipped counts: both sides armed, then both at the final count, then one more.</summary>
    public void OpenPattern()
    {
        Taps(new string('L', TestToolSettings.LeftArmingCount) + new string('R', TestToolSettings.RightArmingCount));
        Taps(new string('L', TestToolSettings.FinalCount - TestToolSettings.LeftArmingCount));
        Taps(new string('R', TestToolSettings.FinalCount - TestToolSettings.RightArmingCount));
        Taps("L");
    }

    public void Dispose() => Game.Dispose();
}
