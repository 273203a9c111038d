using Tilefall.Game.Tests.DailyChallenge;

namespace Tilefall.Game.Tests.RewardGame;

/// <summary>What the reward game's windows show: the pre-level boosters.</summary>
[Collection("World")]
public sealed class RewardWindowsTests
{
    private static void OpenStartWindow(SideGame game, int level)
    {
        game.Host.TapWorld(RewardGameRunTests.RewardButton(level).Transform.Position);
        game.Host.Step(30);
        Assert.True(SideGame.Shown("CanvasGlobal/MenuPlayRewardGame"));
    }

    private static void Play(SideGame game, int level)
    {
        OpenStartWindow(game, level);
        game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing && !game.LM.DragBlocked, 30f), "play never began");
    }

    [Fact]
    public void The_reward_levels_start_window_ticks_pre_level_boosters_that_land_on_its_board()
    {
        using var dir = new Progress.TempDataDir();
        using var game = RewardGameRunTests.Episode(dir, 3);
        RewardGameRunTests.EnterRewardMap(game);
        PlayerPrefs.SetInt(BoostType.Packages.ToString(), 2);
        OpenStartWindow(game, 1);
        var panel = SideGame.Window("MenuPlayRewardGame").Transform.Find("Image")!;
        foreach (var slot in new[] { "Boost1", "Boost2", "Boost3" })
        {
            var button = panel.Find(slot)!.SceneObject;
            OnScreen.AssertSeen(game.Host, button);
            Assert.NotNull(button.GetComponent<BoostIcon>());
        }

        game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Boost1");
        Assert.Equal(1, game.LM.BoostPackage);
        Assert.True(SideGame.Shown("CanvasGlobal/MenuPlayRewardGame/Image/Boost1/Indicator/Image/Check"));
        game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Play");
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing && !game.LM.DragBlocked, 30f), "play never began");

        Assert.Equal([ItemsTypes.PACKAGE], game.LM.GetAllExtaItems().Select(p => p.currentType));
        Assert.Equal(1, PlayerPrefsManager.GetBoost(BoostType.Packages));
    }
}
