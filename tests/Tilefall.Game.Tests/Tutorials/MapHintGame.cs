namespace Tilefall.Game.Tests.Tutorials;

/// <summary>
/// The real game scene for a returning player with levels 1 .. newest − 1 won, on the map, and the steps a
/// player takes to bring a map hint up: win the level before a milestone and come back to the map.
/// </summary>
public sealed class MapHintGame : IDisposable
{
    private MapHintGame(GameHost game)
    {
        Game = game;
        Driver = new BoardDriver(game.Host);
    }

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public BoardDriver Driver { get; }
    public LevelManager LM => LevelManager.THIS;

    /// <summary>The map with <paramref name="newest"/> as the newest level; with <paramref name="openLevel"/> that level's start window opens, as "--level" does.</summary>
    public static MapHintGame Open(int newest, int? openLevel = null, Action? prefs = null)
    {
        var game = new GameHost(new GameOptions { Level = openLevel });
        // past the first level's run, so a completion leads back to the map and the won stars fly
        PlayerPrefs.SetInt(PrefKeys.FirstGameplay, 3);
        for (var n = 1; n < newest; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 1);
        if (openLevel is { } level) game.World.Resources.RegisterText(LevelResourcePath.Normal(level), TutorialGame.Text(0));
        prefs?.Invoke();
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Step(2);
        return new MapHintGame(game);
    }

    /// <summary>Presses Play on the start window that is up, wins the level (as the debug key does) and closes its completion window.</summary>
    public void WinShownLevel()
    {
        Assert.True(Driver.StartLevel(), "the level never became playable");
        // the level's own tutorial sees the board in play first, as it does for any player
        Host.Step(2);
        LM.TargetComplete();
        LM.gameStatus = GameState.PreWinAnimations;
        Assert.True(Driver.WaitForCompletion(), "no completion window");
        const string close = "CanvasGlobal/MenuComplete/Image/Close";
        Assert.True(Host.RunUntil(() => SceneObject.Find(close) != null, 10f), "the completion window never offered its close button");
        Host.Step(5);
        Assert.True(Driver.ClickButton(close));
        Assert.Equal(GameState.Map, LM.gameStatus);
    }

    /// <summary>Waits until an object is shown; the map's star flight and the window stack take a few seconds.</summary>
    public void WaitShown(SceneObject obj, float seconds = 8f) =>
        Assert.True(Host.RunUntil(() => obj.ActiveInHierarchy, seconds), $"'{obj.Name}' never showed");

    public void Tap(SceneObject obj)
    {
        Assert.True(obj.ActiveInHierarchy, $"'{obj.Name}' is not shown");
        Host.TapWorld(obj.GetComponent<UIRect>()!.WorldBounds.Center.WithZ());
    }

    /// <summary>A caption as the player reads it: the scene's term in the current language.</summary>
    public static void AssertCaption(SceneObject obj, string term)
    {
        var text = (obj.GetComponent<Text>() ?? obj.Transform.Find("Text")?.SceneObject.GetComponent<Text>())
            ?? throw new Xunit.Sdk.XunitException($"'{obj.Name}' has no text");
        Assert.Equal(Localization.Current.Translate(term), text.Value);
        Assert.NotEqual("", text.Value);
    }

    public void Dispose() => Game.Dispose();
}
