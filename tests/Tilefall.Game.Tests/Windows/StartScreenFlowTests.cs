/*
 * Boots the game on its start screen through GameHost and checks what the screen shows, stores and
 * opens. Tests that depend on a stored value write it to PlayerPrefs between creating the host and
 * calling Start, because startup reads it; the others chain Start directly. From there they
 * advance the host's clock, click or press keys, and read the result from the scene, the prefs or
 * the platform's record of opened links.
 */
namespace Tilefall.Game.Tests.Windows;

/// <summary>The start screen: the preload behind it, its play button, the exit window and the launch count.</summary>
[Collection("World")]
public sealed class StartScreenFlowTests
{
    /// <summary>
    /// Looked up afresh on each use and through the canvas's children, which also reaches the
    /// button while it is still inactive.
    /// </summary>
    private static SceneObject Play => SceneObject.Find("Canvas")!.Transform.Find("Play")!.SceneObject;
    private static SceneObject Exit => SceneObject.Find("Canvas")!.Transform.Find("Exit")!.SceneObject;

    [Fact]
    public void The_play_button_shows_after_a_second_and_lets_the_preloaded_game_scene_in()
    {
        using var game = new GameHost();
        // answered before: whatever the machine's locale, no consent question stands in front of Play
        PlayerPrefs.SetInt("gdpr", 5);
        game.Start();
        Assert.False(Play.ActiveSelf);
        game.Host.Advance(0.9f);
        Assert.False(Play.ActiveSelf);
        // Together the two advances bracket the delay: the button is hidden at 0.9 s and shown at
        // 1.1 s.
        game.Host.Advance(0.2f);
        Assert.True(Play.ActiveSelf);
        Assert.NotNull(MainSceneExit.Instance!.async);
        Assert.False(MainSceneExit.Instance.async!.IsDone); // held back until the player presses Play

        game.Click("Canvas/Play");
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.Name == GameBootstrap.GameScene, 1f));
        game.Host.Step(2);
        Assert.NotNull(LevelManager.THIS);
        Assert.NotNull(SoundBase.Instance); // the holders outlive the start screen
    }

    [Fact]
    public void The_launch_is_counted_once_per_process_however_many_buttons_start_and_scenes_load()
    {
        using var game = new GameHost();
        PlayerPrefs.SetInt("Session", 4);
        game.Start();
        // Adds one more GUIEvents to the running screen; a count made per component would end
        // above 5.
        new SceneObject("Extra").AddComponent<GUIEvents>();
        game.Host.Step(2);
        Assert.Equal(5, PlayerPrefs.GetInt("Session"));

        // Leaving for the game scene and coming back starts the start screen again within the same
        // process, which must not count as a launch.
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Step(2);
        game.World.Scenes.LoadNow(GameBootstrap.MainScene);
        game.Host.Step(2);
        Assert.Equal(5, PlayerPrefs.GetInt("Session"));
    }

    /// <summary>
    /// The rows stand on both sides of the boundary: 2 leaves FirstGameplay reading 0, and 3 makes
    /// it 3.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 3)]
    public void A_player_past_level_two_is_past_the_first_play(int lastOpened, int firstGameplay)
    {
        using var game = new GameHost();
        PlayerPrefs.SetInt("lastOpenedLevel", lastOpened);
        game.Start();
        Assert.Equal(firstGameplay, PlayerPrefs.GetInt("FirstGameplay"));
    }

    [Fact]
    public void The_back_key_opens_the_exit_window_and_closes_it_again_and_its_video_button_without_a_video_does_nothing()
    {
        using var game = new GameHost().Start();
        game.Host.PressKey(Key.Escape);
        Assert.True(Exit.ActiveSelf);
        // The default of 7 makes a missing key differ from a stored 0, so even a write of 0 would
        // be noticed.
        var awards = PlayerPrefs.GetInt("RewardedVideoAwards", 7);
        Exit.GetComponent<ExitPopup>()!.RewardedShow();
        Assert.Equal(awards, PlayerPrefs.GetInt("RewardedVideoAwards", 7));
        game.Host.PressKey(Key.Escape);
        Assert.False(Exit.ActiveSelf);
    }

    [Theory]
    [InlineData("https://tilefall.example/privacy", true)]
    [InlineData("http://tilefall.example/a?b=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://x.example/a;rm -rf ~", false)]
    [InlineData("https://x.example/$(id)", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a link", false)]
    public void Links_open_only_plain_web_addresses(string address, bool opened)
    {
        using var game = new GameHost().Start();
        Assert.Equal(opened, GameLinks.Open(address));
        // The platform's record has to agree with the returned value, so a link reported as
        // refused but opened anyway fails here.
        Assert.Equal(opened, game.Host.Platform.OpenedUrls.Contains(address));
    }
}
