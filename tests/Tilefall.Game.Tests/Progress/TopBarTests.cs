/*
 * Opens the real game scene, shows the top bar and checks which component drives its life timer.
 * The timer object carries two: LIFESAddCounter, which runs the countdown, and LifeCounterCopy,
 * which repeats the text of another display. On the map the copy works and the counter is off; in
 * a level it is the other way round. The helpers look the bar up in the current world, so a game
 * must be started first.
 */
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Progress;

/// <summary>The top bar of the game scene: its counters, and which of two timers counts where.</summary>
[Collection("World")]
public sealed class TopBarTests
{
    /// <summary>
    /// Looked up on each use and not cached, since each test opens a world of its own.
    /// </summary>
    private static SceneObject TopBar => SceneObject.Find("CanvasGlobal")!.Transform.Find("TopBar")!.SceneObject;

    private static Text Label(string path) => TopBar.Transform.Find(path)!.SceneObject.GetComponent<Text>()!;

    [Fact]
    public void On_the_map_the_bar_mirrors_the_maps_timer_and_counts_nothing_itself()
    {
        using var game = new GameHost().Start(GameBootstrap.GameScene);
        Assert.Equal(GameState.Map, LevelManager.THIS.gameStatus);
        // a lives display on the map, of the shape every lives display has
        var map = SceneObject.Find("LevelsMap")!.Transform;
        var canvas = map.Find("CanvasMap") ?? UiFactory.Canvas("CanvasMap", 5, map).Transform;
        if (canvas.Find("Lifes") == null) TopBarBuilder.LifeDisplays(canvas, Vector2.Zero, withCopies: false);
        // A missing life is what makes the timer run. It is spent before the bar is shown, so that
        // the map's display is already counting.
        InitScript.Instance!.SpendLife(1);
        game.Host.Step();

        TopBar.SetActive(true);
        game.Host.Advance(2.5f);
        var timer = TopBar.Transform.Find("Lifes/Image/LifesTimer")!.SceneObject;
        // The remaining time is one static value, so a second active counter would run it down
        // twice.
        Assert.False(timer.GetComponent<LIFESAddCounter>()!.Enabled);
        Assert.True(timer.GetComponent<LifeCounterCopy>()!.copyTimer);
        var mapText = canvas.Find("Lifes/Image/LifesTimer")!.SceneObject.GetComponent<Text>()!.Value;
        Assert.Equal("15:57", mapText);
        Assert.Equal(mapText, Label("Lifes/Image/LifesTimer").Value);
        Assert.Equal("4", Label("Lifes/Image/Lifes").Value);
        Assert.Equal("20", Label("Gems/Gems").Value);
        Assert.False(TopBar.Transform.Find("LifesUnlimited")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void In_a_level_the_bar_counts_the_life_timer_itself_when_it_is_shown()
    {
        using var f = FlowGame.Open(FlowGame.Level(3, "0/8", "1000/3000/6000"));
        f.Play();
        Assert.Equal(4, f.Lives);

        // its first check charges the time in the level that no display counted, then it counts on
        TopBar.SetActive(true);
        // Lets that first charge happen before the sample below is taken; otherwise it would be
        // counted in the three seconds measured.
        f.Host.Advance(0.5f);
        var before = InitScript.RestLifeTimer;
        f.Host.Advance(3f);
        var timer = TopBar.Transform.Find("Lifes/Image/LifesTimer")!.SceneObject;
        Assert.True(timer.GetComponent<LIFESAddCounter>()!.Enabled);
        Assert.False(timer.GetComponent<LifeCounterCopy>()!.Enabled);
        Assert.InRange(before - InitScript.RestLifeTimer, 2.9f, 3.1f);
        Assert.Equal(LivesText.Countdown(InitScript.RestLifeTimer, withHours: false), Label("Lifes/Image/LifesTimer").Value);
        Assert.Equal(4, f.Lives);
    }
}
