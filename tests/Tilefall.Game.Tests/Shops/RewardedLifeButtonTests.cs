using Tilefall.Game.Tests.Ads;
using Tilefall.Game.Tests.LevelFlow;
using Tilefall.Game.Tests.Progress;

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

    [Theory]
    [InlineData("English", "Wait")]
    [InlineData("Russian", "Ждите")]
    public void A_return_from_the_start_screen_keeps_the_cooldowns_countdown_under_its_wait_caption(string language, string wait)
    {
        using var game = new GameHost();
        PlayerPrefs.SetString(PrefKeys.GameLanguage, language);
        PlayerPrefs.SetInt("gdpr", 5); // no consent question in front of Play
        game.Start();
        game.Host.Advance(1.5f);
        game.Click("Canvas/Play");
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.Name == GameBootstrap.GameScene && LevelManager.THIS is { gameStatus: GameState.Map }, 5f));
        game.Host.Step(2);
        InitScript.Instance!.SpendLife(2);
        SceneObject.FindObjectOfType<RewardedLifeTimer>()!.GiveLife();
        game.Host.Advance(6f);

        void AssertCountingDown()
        {
            var button = SceneObject.FindObjectOfType<RewardedLifeTimer>()!;
            Assert.Equal(wait, button.imageThree!.Value);
            OnScreen.AssertSeen(game.Host, button.imageThree.SceneObject);
            Assert.True(button.text!.Enabled, "the countdown is not drawn");
            OnScreen.AssertSeen(game.Host, button.text.SceneObject);
            Assert.Matches("^09:[0-5][0-9]$", button.text.Value);
            // the cooldown as it stands now (read a frame ago at most), not where it stopped showing
            var left = InitScript.Instance!.rewardedLifeTimer;
            Assert.Contains(button.text.Value, new[] { RewardedLifeTimer.Countdown(left), RewardedLifeTimer.Countdown(left + 0.1f) });
        }
        AssertCountingDown();

        // the map's back key leads to the start screen, and its Play back to the map
        BackKey.Tap(game.Host);
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.Name == GameBootstrap.MainScene, 2f));
        game.Host.Advance(1.5f);
        game.Click("Canvas/Play");
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.Name == GameBootstrap.GameScene && LevelManager.THIS is { gameStatus: GameState.Map }, 5f));
        game.Host.Advance(2f);
        AssertCountingDown();
    }

    /// <summary>A video's life, a cooldown running at the quit, and a restart that many seconds later with that many lives.</summary>
    [Theory]
    [InlineData(60, 2)]
    [InlineData(580, 4)]   // ten seconds left
    [InlineData(300, 0)]
    [InlineData(0, 5)]     // full lives: usable neither now nor after the cooldown
    public void After_a_restart_a_carried_cooldown_keeps_the_button_locked_with_its_wait_caption_until_it_ends(int away, int lives)
    {
        using var dir = new TempDataDir();
        var quit = ProgressWorld.Exit;
        using (var first = new ProgressWorld(dir.Path, quit.AddSeconds(-10)))
        {
            first.LoadGameScene();
            SceneObject.FindObjectOfType<RewardedLifeTimer>()!.GiveLife();
            first.Seconds(10);
        }
        var carried = dir.OnDisk().GetFloat(PrefKeys.RewardedLifeTimer);
        Assert.InRange(carried, 589f, 591f);

        using var world = new ProgressWorld(dir.Path, quit.AddSeconds(away));
        world.LoadGameScene();
        var ads = AdGame.AdServiceFor(k => k.LoadDelay = 0.5f);
        new SceneObject("AdmostStart").AddComponent<AdmostStart>();
        InitScript.lifes = lives;
        Assert.True(world.Host.RunUntil(() => AdmostStart.Instance!.IsRewardedReady(), 5f, 0.1f), "no rewarded video loaded");
        var left = world.Init.rewardedLifeTimer;
        Assert.InRange(left, carried - away - 3f, carried - away);

        var button = SceneObject.FindObjectOfType<RewardedLifeTimer>()!;
        var rect = button.SceneObject.GetComponent<UIRect>()!;
        void AssertLocked()
        {
            Assert.False(button.GetComponent<Button>()!.Interactable);
            Assert.True(button.imageThree!.SceneObject.ActiveInHierarchy, "the wait caption is not shown");
            Assert.False(button.imageFour!.SceneObject.ActiveInHierarchy, "the free-life caption is shown");
            OnScreen.AssertSeen(world.Host, button.imageThree.SceneObject);
        }
        AssertLocked();

        // the press reaches the button, and no video starts: no life, no fresh cooldown
        OnScreen.AssertSeen(world.Host, button.SceneObject);
        world.Host.TapWorld(rect.WorldBounds.Center.WithZ());
        world.Host.Step(2);
        Assert.Equal(AdOverlay.None, ads.Showing);
        Assert.NotEqual(AdmostStart.RewardedLifePlacement, PlayerPrefs.GetInt(PrefKeys.RewardedVideoAwards));
        Assert.Equal(lives, InitScript.lifes);
        Assert.True(world.Init.rewardedLifeTimer < left, "the cooldown started again");
        AssertLocked();

        // locked to its last second; then usable with its free-life caption, unless the lives are full
        world.Host.Advance(world.Init.rewardedLifeTimer - 1f, 0.1f);
        AssertLocked();
        world.Host.Advance(2f, 0.1f);
        Assert.Equal(lives < 5, button.GetComponent<Button>()!.Interactable);
        Assert.False(button.imageThree!.SceneObject.ActiveInHierarchy);
        Assert.True(button.imageFour!.SceneObject.ActiveInHierarchy);
        world.World.SetPaused(true);
        Assert.Equal(0f, dir.OnDisk().GetFloat(PrefKeys.RewardedLifeTimer), 0.2f);
    }
}
