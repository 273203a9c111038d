namespace Tilefall.Game.Tests.Shops;

/// <summary>The map's rewarded-life button: its cooldown shown as minutes and seconds, and when it can be used.</summary>
[Collection("World")]
public sealed class RewardedLifeButtonTests
{
    [Theory]
    [InlineData(600f, "10:00")]
    [InlineData(599.99f, "09:59")]
    [InlineData(59.5f, "00:59")]
    [InlineData(3725f, "02:05")] // whole hours are dropped
    [InlineData(0.4f, "00:00")]
    public void The_cooldown_reads_as_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, RewardedLifeTimer.Countdown(seconds));

    [Fact]
    public void After_the_video_the_button_counts_down_from_10_00_and_is_locked_until_the_cooldown_ends()
    {
        using var game = GameHost.OnMap();
        InitScript.Instance!.SpendLife(2);
        var button = SceneObject.FindObjectOfType<RewardedLifeTimer>()!;
        game.Host.Step();
        Assert.True(button.GetComponent<Button>()!.Interactable);

        button.GiveLife();
        game.Host.Step(1, 0f);
        Assert.Equal("10:00", button.text!.Value);
        game.Host.Step();
        Assert.Equal("09:59", button.text.Value);
        Assert.False(button.GetComponent<Button>()!.Interactable);
        Assert.True(button.imageThree!.SceneObject.ActiveSelf);

        // the cooldown runs out with 3 lives and no unlimited period: usable again
        game.Host.Advance(5f);
        Assert.Equal(4, InitScript.lifes);
        InitScript.lifes = 3;
        InitScript.Instance.rewardedLifeTimer = 0.01f;
        game.Host.Step(3);
        Assert.True(button.GetComponent<Button>()!.Interactable);
        Assert.True(button.imageFour!.SceneObject.ActiveSelf);

        // full lives: unusable, with its usable caption shown
        InitScript.lifes = 5;
        game.Host.Step();
        Assert.False(button.GetComponent<Button>()!.Interactable);
        Assert.True(button.imageFour.SceneObject.ActiveSelf);
        Assert.False(button.imageThree.SceneObject.ActiveSelf);
    }
}
