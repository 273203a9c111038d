using Tilefall.Game.Tests.DailyChallenge;

namespace Tilefall.Game.Tests.RewardGame;

/// <summary>What the player can do on the reward map and in its levels besides playing: the back key, the settings, quitting a level.</summary>
[Collection("World")]
public sealed class RewardMapControlsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_closes_a_window_on_the_reward_map_and_with_none_open_leaves_for_the_main_map(bool windowOpen)
    {
        using var dir = new Progress.TempDataDir();
        using var game = RewardGameRunTests.Episode(dir, 3);
        RewardGameRunTests.EnterRewardMap(game);
        if (windowOpen)
        {
            game.Host.TapWorld(RewardGameRunTests.RewardButton(1).Transform.Position);
            game.Host.Step(30);
            Assert.True(SideGame.Shown("CanvasGlobal/MenuPlayRewardGame"));
        }

        game.Host.PressKey(Key.Escape);
        game.Host.Step(5);

        Assert.False(SideGame.Shown("CanvasGlobal/MenuPlayRewardGame"));
        Assert.Equal(windowOpen, SideGame.Shown(LevelsMap.RewardedMapName));
        Assert.Equal(!windowOpen, SideGame.Shown("LevelsMap"));
        Assert.Equal(windowOpen ? 5 : 0, PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode));
        Assert.Equal(GameState.Map, game.LM.gameStatus);
        Assert.Equal(GameBootstrap.GameScene, game.Host.World.Scenes.ActiveScene.Name);
    }
}
