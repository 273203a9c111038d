using Tilefall.Game;

namespace Tilefall.Game.Tests.Scenes;

[Collection("World")]
public sealed class StartScreenTests
{
    [Fact]
    public void The_start_screen_shows_the_title_and_play_leads_to_the_first_board()
    {
        using var game = new GameHost().Start();
        Assert.Contains(game.Host.Renderer.LastFrame, r => r.Kind == "text" && r.Detail.Contains("Tilefall"));
        Assert.NotNull(SceneObject.Find("Canvas/Play"));

        game.Click("Canvas/Play");
        game.Host.Step();
        Assert.Equal(GameBootstrap.GameScene, game.World.Scenes.ActiveScene.Name);
        Assert.Null(SceneObject.Find("Canvas/Play"));
        game.Host.Step(2);
        Assert.Equal(81, LevelManager.THIS.squaresArray.Length);
        Assert.All(LevelManager.THIS.squaresArray, s => Assert.NotNull(s.item));
    }
}
