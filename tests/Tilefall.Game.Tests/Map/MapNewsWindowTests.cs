namespace Tilefall.Game.Tests.Map;

/// <summary>
/// The windows that bring news over the map ("Coming soon" from the cloud at the closed end, "LevelNotLoaded"
/// from a level that cannot be read): the back key closes them, and the cloud answers a tap, not a drag.
/// </summary>
[Collection("World")]
public sealed class MapNewsWindowTests
{
    private const int BrokenLevel = 3;

    private static SceneObject Global(string name) => GlobalCanvas.Child(name) ?? throw new Xunit.Sdk.XunitException($"no window {name}");

    /// <summary>The map at its closed end, with levels 1 and 2 won and level 3's file unreadable.</summary>
    private static MapGame AtTheClosedEnd()
    {
        var game = new MapGame(stars: [3, 3], levels: new Dictionary<int, string?> { [BrokenLevel] = "SIZE 3/3\nLIMIT x\n" }, allStagesOpen: false);
        game.LM.EnableMap(true);
        game.Host.Step(2);
        game.MapCamera.SetPosition(new Vector2(game.MapCamera.BoundsMax.X, 0));
        game.Host.Step();
        return game;
    }

    /// <summary>A point of the screen where the cloud is what a press reaches: the middle of its countdown.</summary>
    private static Vector2 OnTheCloud(MapGame game)
    {
        var manager = LevelUnlockManager.instance!;
        var at = game.Host.WorldToScreen(manager.newLevels!.GetComponent<UIRect>()!.WorldBounds.Center.WithZ());
        Assert.InRange(at.X, 0f, Screen.width);
        Assert.Same(manager.cloud, game.PointerTargetAt(at));
        return at;
    }

    [Theory]
    [InlineData("NewLevels2")]
    [InlineData(LevelManager.LevelNotLoadedWindow)]
    public void The_back_key_closes_the_window_and_a_second_press_leaves_the_map_as_on_a_clear_map(string window)
    {
        using var game = AtTheClosedEnd();
        if (window == "NewLevels2") game.Host.Tap(OnTheCloud(game));
        else
        {
            game.LookAt(BrokenLevel);
            game.Tap(BrokenLevel);
        }
        var shown = Global(window);
        Assert.True(game.Host.RunUntil(() => shown.ActiveInHierarchy, 2f), window + " did not open");
        game.Host.Advance(0.5f);
        OnScreen.AssertSeen(game.Host, shown.Transform.Find("Image")!.SceneObject);

        game.Host.PressKey(Key.Escape);
        game.Host.Advance(0.5f);
        Assert.False(shown.ActiveSelf, window + " is still open");
        Assert.Null(SceneObject.FindWithTag("UI"));
        Assert.Equal(GameBootstrap.GameScene, game.Host.World.Scenes.ActiveScene.Name);
        Assert.Equal(GameState.Map, game.LM.gameStatus);

        game.Host.PressKey(Key.Escape);
        game.Host.Step(2);
        Assert.Equal(GameBootstrap.MainScene, game.Host.World.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(8f, true)]    // a finger that shifts a little while it taps
    [InlineData(120f, false)]
    [InlineData(-120f, false)] // toward the closed end: the map stays, and still no window
    public void The_cloud_answers_the_release_of_a_tap_and_a_drag_that_starts_on_it_scrolls_the_map(float dx, bool opens)
    {
        using var game = AtTheClosedEnd();
        var comingSoon = Global("NewLevels2");
        var from = OnTheCloud(game);
        var x = game.CameraX;

        game.Host.PointerDown(from);
        Assert.False(comingSoon.ActiveSelf, "the press alone opened the window");
        var steps = 10;
        for (var i = 1; i <= steps; i++) game.Host.PointerMove(from + new Vector2(dx * i / steps, 0));
        Assert.False(comingSoon.ActiveSelf, "the window opened before the release");
        game.Host.PointerUp(from + new Vector2(dx, 0));
        game.Host.Advance(1f);

        Assert.Equal(opens, comingSoon.ActiveSelf);
        if (opens) OnScreen.AssertSeen(game.Host, comingSoon.Transform.Find("Image")!.SceneObject);
        else Assert.Null(SceneObject.FindWithTag("UI"));
        // the map follows a finger that moves toward the open levels, at least as far as it went; it cannot pass the closed end
        var moved = x - game.CameraX;
        var followed = dx * 2f * game.Camera.OrthographicSize / Screen.height;
        if (dx > 0) Assert.True(moved >= followed * 0.95f, $"the map moved {moved} world units for the finger's {followed}");
        else Assert.Equal(0f, moved, 0.01f);
    }
}
