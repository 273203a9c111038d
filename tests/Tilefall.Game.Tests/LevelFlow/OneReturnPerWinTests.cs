namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>
/// A won level goes back to the map once, however the back key is pressed on its completion window and
/// however the presses mix with the window's own buttons; the map then offers the next level only when
/// that level is the newest, and never one beyond it.
/// </summary>
[Collection("World")]
public sealed class OneReturnPerWinTests
{
    private const string Next = "click:CanvasGlobal/MenuComplete/Image/Next";
    private const string Close = "click:CanvasGlobal/MenuComplete/Image/Close";

    /// <summary>
    /// Replays a level already won with three stars, the levels before <paramref name="newest"/> all won,
    /// wins it with its one swap and waits for the completion window's buttons.
    /// </summary>
    private static FlowGame WinReplay(int replayed, int newest)
    {
        var f = FlowGame.Open(FlowGame.Level(3, "0/1", "1000/2000/3000", block: true), level: replayed, before: _ =>
        {
            for (var n = 1; n < newest; n++) PlayerPrefs.SetInt(FlowGame.StarsKey(n), 3);
        });
        f.Play();
        f.Swipe(FlowGame.TheMove);
        Assert.True(f.Host.RunUntil(() => f.LM.gameStatus == GameState.Win, 60f), "the level was not won");
        Assert.True(f.Driver.WaitForCompletion(), "no completion window");
        Assert.True(f.Host.RunUntil(() => SceneObject.Find("CanvasGlobal/MenuComplete/Image/Next") != null, 5f), "no Next button");
        Assert.Equal(0, f.LM.levelStarDifference);
        Assert.Equal(newest, PlayerPrefs.GetInt("lastOpenedLevel"));
        return f;
    }

    [Theory]
    // an older level's successor is not the newest: no start window, however many presses
    [InlineData(5, 7, "tap", 0)]
    [InlineData(5, 7, "tap tap", 0)]
    [InlineData(5, 7, "tap tap tap", 0)]
    [InlineData(5, 7, "hold0.5", 0)]
    [InlineData(5, 7, "hold0.1 tap tap", 0)]
    [InlineData(5, 7, "tap " + Next, 0)]
    [InlineData(8, 10, "tap tap", 0)]
    [InlineData(8, 10, "tap tap tap", 0)]
    // the level before the newest: the newest one's start window, never the locked one after it
    [InlineData(6, 7, "tap", 7)]
    [InlineData(6, 7, "tap tap", 7)]
    [InlineData(6, 7, "tap tap tap", 7)]
    [InlineData(6, 7, "hold1", 7)]
    [InlineData(6, 7, "tap " + Next, 7)]
    [InlineData(6, 7, "tap tap " + Close, 7)]
    [InlineData(9, 10, "tap tap tap", 10)]
    public void Back_key_presses_on_the_completion_window_return_to_the_map_once(int replayed, int newest, string gesture, int offered)
    {
        using var f = WinReplay(replayed, newest);
        var lm = f.LM;
        var mapEntries = 0;
        LevelManager.OnMapState += () => mapEntries++;

        BackKey.Play(f.Host, gesture);
        f.Host.Advance(5f);

        Assert.Equal(1, mapEntries);
        Assert.Equal(GameState.Map, lm.gameStatus);
        Assert.False(FlowGame.Window("MenuComplete").ActiveSelf);
        var menuPlay = FlowGame.Window("MenuPlay");
        // the successor is read once: the level after the one won, whether it is offered or not
        Assert.Equal(replayed + 1, PlayerPrefs.GetInt("OpenLevel"));
        Assert.Equal(replayed + 1, lm.currentLevel);
        if (offered == 0)
        {
            Assert.False(menuPlay.ActiveSelf, $"a start window for level {PlayerPrefs.GetInt("OpenLevel")} opened");
            return;
        }
        var number = menuPlay.Transform.Find("Image/Level")!.SceneObject;
        OnScreen.AssertSeen(f.Host, number);
        Assert.Equal(offered.ToString(System.Globalization.CultureInfo.InvariantCulture), number.GetComponent<Text>()!.Value);
        Assert.False(LevelsMap.IsLevelLocked(offered));

        // its Play starts the level it shows
        f.Host.Step(25);
        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuPlay/Image/Play"));
        Assert.NotEqual(GameState.Map, lm.gameStatus);
        Assert.Equal(offered, lm.currentLevel);
    }

    [Fact]
    public void Windows_closed_on_the_map_after_the_win_offer_the_level_after_the_one_won_however_often_they_read_it()
    {
        using var f = WinReplay(6, 7);
        var lm = f.LM;
        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuComplete/Image/Close"));
        Assert.Equal(GameState.Map, lm.gameStatus);
        // two windows over the map, the later one in child order opened last, so both stay up
        var under = FlowGame.Window("GemsShop");
        var over = FlowGame.Window("LuckyWheelPopUp");
        under.SetActive(true);
        f.Host.Advance(0.2f);
        over.SetActive(true);
        f.Host.Advance(0.2f);
        Assert.True(under.ActiveSelf && over.ActiveSelf);

        // the first close reads the next level but cannot offer it under the other window; the second offers it
        over.GetComponent<AnimationManager>()!.CloseMenu();
        f.Host.Advance(0.6f);
        Assert.False(FlowGame.Window("MenuPlay").ActiveSelf);
        under.GetComponent<AnimationManager>()!.CloseMenu();
        f.Host.Advance(3f); // past the map's own offer, two seconds after its entry

        var menuPlay = FlowGame.Window("MenuPlay");
        var number = menuPlay.Transform.Find("Image/Level")!.SceneObject;
        OnScreen.AssertSeen(f.Host, number);
        Assert.Equal("7", number.GetComponent<Text>()!.Value);
        Assert.Equal((7, 7), (lm.currentLevel, PlayerPrefs.GetInt("OpenLevel")));
    }
}
