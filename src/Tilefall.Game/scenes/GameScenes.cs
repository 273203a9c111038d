/*
 * Registers a build callback for each of the two scenes, both using the same options object, and
 * adds the safe-area overlay after the scene's own objects when the Dev option is set.
 */
namespace Tilefall.Game;

/// <summary>The game's two scenes, built by code.</summary>
public static class GameScenes
{
    public static void Register(World world, GameOptions options)
    {
        world.Scenes.Register(GameBootstrap.MainScene, _ => { MainSceneBuilder.Build(options); DevOverlay(options); });
        world.Scenes.Register(GameBootstrap.GameScene, _ => { GameSceneBuilder.Build(options); DevOverlay(options); });
    }

    private static void DevOverlay(GameOptions options)
    {
        if (options.Dev) SafeAreaOverlayBuilder.Build();
    }
}
