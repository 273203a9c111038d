namespace Tilefall.Game.Tests.Map;

/// <summary>The answer to a tap on an open map level: its start window, unless one of the big windows is up.</summary>
[Collection("World")]
public sealed class LevelTapTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("Settings", false)]
    [InlineData("GemsShop", false)]
    [InlineData("LiveShop", false)]
    [InlineData("ClaimScreen", false)]
    [InlineData("LuckyWheelPopUp", false)]
    [InlineData("StarBoxPopup", false)]
    [InlineData("LevelBoxPopup", false)]
    [InlineData("DailyChallengePopup", false)]
    [InlineData("MenuPlayDailyChallenge", false)]
    public void A_tap_opens_the_start_window_unless_a_blocking_window_is_up(string? window, bool opens)
    {
        using var game = GameHost.OnMap();
        var global = SceneObject.Find("CanvasGlobal")!;
        if (window != null)
        {
            var open = global.Transform.Find(window)?.SceneObject ?? new SceneObject(window, global.Transform);
            open.SetActive(true);
        }

        InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(1));

        Assert.Equal(opens, global.Transform.Find("MenuPlay")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_while_stars_fly_to_the_star_box_is_ignored()
    {
        using var game = GameHost.OnMap();
        InOutManager.instance!.starFly = true;
        InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(1));
        Assert.False(SceneObject.Find("CanvasGlobal")!.Transform.Find("MenuPlay")!.SceneObject.ActiveSelf);
    }
}
