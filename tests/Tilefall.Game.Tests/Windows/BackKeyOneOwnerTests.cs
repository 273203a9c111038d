using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Windows;

/// <summary>
/// One press of the back key reaches one owner: a window that answers it closes, and only with none open
/// does the level (Pause) or the map (the start screen) beneath take it, whether the key is tapped within
/// a frame or held.
/// </summary>
[Collection("World")]
public sealed class BackKeyOneOwnerTests
{
    [Theory]
    [InlineData("BoostShop", "tap")]
    [InlineData("GemsShop", "tap")]
    [InlineData("LiveShop", "tap")]
    [InlineData("BoostShop", "hold0.3")]
    [InlineData("GemsShop", "hold0.3")]
    public void The_back_key_over_a_shop_in_a_level_in_play_closes_only_the_shop(string shop, string gesture)
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", "100000/200000/300000"));
        f.Play();
        var window = FlowGame.Window(shop);
        var pause = FlowGame.Window("MenuPause");
        window.SetActive(true);
        f.Host.Step(30);

        // pressed and released within one frame, as a quick tap arrives
        if (gesture == "tap")
        {
            f.Host.World.Input.QueueKeyDown(Key.Escape);
            f.Host.World.Input.QueueKeyUp(Key.Escape);
            f.Host.Step(2);
        }
        else BackKey.Play(f.Host, gesture);
        f.Host.Advance(1f);

        Assert.False(window.ActiveSelf, shop + " stayed open");
        Assert.False(pause.ActiveSelf, "the same press paused the level too");
        Assert.Equal(GameState.Playing, f.LM.gameStatus);

        // the next press is the level's
        BackKey.Tap(f.Host);
        f.Host.Advance(1f);
        OnScreen.AssertSeen(f.Host, pause.Transform.Find("Image/Play")!.SceneObject);
        Assert.Equal(GameState.Pause, f.LM.gameStatus);
    }

    [Theory]
    [InlineData("MenuPlay")]
    [InlineData("Settings")]
    public void The_back_key_over_a_window_on_the_map_closes_it_and_stays_on_the_map(string name)
    {
        using var game = GameHost.OnMap();
        var window = GlobalCanvas.Child(name)!;
        if (name == "MenuPlay")
        {
            PlayerPrefs.SetInt("OpenLevel", 1);
            Assert.True(LevelManager.THIS.LoadLevel());
        }
        window.SetActive(true);
        game.Host.Step(30);

        BackKey.Tap(game.Host);
        game.Host.Step(5);

        Assert.False(window.ActiveSelf);
        Assert.Equal(GameBootstrap.GameScene, game.World.Scenes.ActiveScene.Name);
        Assert.Equal(GameState.Map, LevelManager.THIS.gameStatus);
        // with nothing open the map's back key goes to the start screen
        BackKey.Tap(game.Host);
        game.Host.Step(5);
        Assert.Equal(GameBootstrap.MainScene, game.World.Scenes.ActiveScene.Name);
    }
}
