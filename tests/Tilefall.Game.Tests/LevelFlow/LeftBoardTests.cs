namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>A timed board (which stays in play through its cascade) left for the map while its cascade still runs makes no pieces afterwards: nothing of it lies over the map.</summary>
[Collection("World")]
public sealed class LeftBoardTests
{
    [Fact]
    public void A_cascade_still_running_as_the_level_is_left_puts_no_piece_on_the_map()
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "1/60", "100000/200000/300000"));
        f.Play();
        f.Swipe(FlowGame.TheMove);
        // the matched pieces are gone and the refill has not come yet
        Assert.True(f.Host.RunUntil(() => f.LM.squaresArray.Any(c => c != null && !c.IsNone() && c.item == null), 3f), "no cell emptied");
        // the player's pause waits for a still board; the window shown by any other road must still leave no piece behind
        FlowGame.Window("MenuPause").SetActive(true);
        f.Host.Step(2);
        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuPause/Image/BackToMap"), "no Quit level");
        Assert.True(f.Host.RunUntil(() => FlowGame.Window("MenuFailed").ActiveInHierarchy, 2f), "no failed window");
        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuFailed/Image/Play"));
        Assert.True(f.Host.RunUntil(() => f.LM.gameStatus == GameState.Map, 2f));
        Assert.True(f.LM.cascadeRunning, "the cascade had ended before the map came: the test proves nothing");
        Assert.Contains(f.LM.squaresArray, c => c != null && !c.IsNone() && c.item == null);

        f.Host.Advance(5f);
        Assert.Empty(SceneObject.FindObjectsOfType<Item>().Select(i => i.SceneObject.Name));
    }
}
