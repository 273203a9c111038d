using Tilefall.Game;

namespace Tilefall.Game.Tests.Scenes;

[Collection("World")]
public sealed class StartScreenTests
{
    [Fact]
    public void The_start_screen_shows_the_title_and_play_leads_to_the_map_whose_first_level_opens_its_start_window()
    {
        using var game = new GameHost();
        // answered before: whatever the machine's locale, no consent question stands in front of Play
        PlayerPrefs.SetInt("gdpr", 5);
        game.Start();
        Assert.Contains(game.Host.Renderer.LastFrame, r => r.Kind == "text" && r.Detail.Contains("Tilefall"));
        game.Host.Advance(1.1f); // the play button shows once the game scene is loading behind
        Assert.NotNull(SceneObject.Find("Canvas/Play"));

        game.Click("Canvas/Play");
        Assert.True(game.Host.RunUntil(() => game.World.Scenes.ActiveScene.Name == GameBootstrap.GameScene, 1f));
        Assert.Null(SceneObject.Find("Canvas/Play"));
        game.Host.Step(2);

        // the map: a button for each level, the first one open, no board
        Assert.Equal(GameState.Map, LevelManager.THIS.gameStatus);
        var levels = LevelsMap.GetMapLevels();
        Assert.True(levels.Count >= 2, $"the map shows {levels.Count} level buttons");
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.Number));
        Assert.All(levels, l => Assert.True(l.SceneObject.ActiveInHierarchy));
        Assert.False(levels[0].IsLocked);
        Assert.True(levels[1].IsLocked);
        Assert.False(LevelManager.THIS.Level!.ActiveSelf);
        var menuPlay = SceneObject.Find("CanvasGlobal")!.Transform.Find("MenuPlay")!.SceneObject;
        Assert.False(menuPlay.ActiveSelf);

        game.Host.TapWorld(levels[0].Transform.Position);
        Assert.True(menuPlay.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("OpenLevel"));
        Assert.Equal(1, LevelManager.THIS.currentLevel);
        Assert.Equal(GameState.Map, LevelManager.THIS.gameStatus);
    }
}
