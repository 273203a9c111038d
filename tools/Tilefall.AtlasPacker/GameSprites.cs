using Tilefall.Engine.Painting;
using Tilefall.Game;

namespace Tilefall.AtlasPacker;

/// <summary>
/// Draws every sprite the game registers: a headless world set up as the game sets it up, with both
/// scenes built, since the map and the top bar register their art only when their scene is built.
/// </summary>
internal static class GameSprites
{
    /// <summary>Each sprite once by name (the name the painter knows it by), with its painted pixels, in name order.</summary>
    public static IReadOnlyList<(string Name, Sprite Sprite, PixelBuffer Pixels)> DrawAll()
    {
        var options = new GameOptions { AllStagesOpen = true };
        using var host = new HeadlessHost(new WorldOptions { Seed = 1 }, world => GameBootstrap.Configure(world, options), useTempDataDir: true);
        var world = host.World;
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        Collect(world.Resources, sprites);
        foreach (var scene in new[] { GameBootstrap.MainScene, GameBootstrap.GameScene })
        {
            world.Scenes.LoadNow(scene);
            host.Step();
            Collect(world.Resources, sprites);
        }
        return sprites.OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => (kv.Key, kv.Value, Cut(kv.Value)))
            .ToList();
    }

    private static void Collect(ResourceStore resources, Dictionary<string, Sprite> into)
    {
        foreach (var path in resources.SpritePaths)
            if (resources.LoadSprite(path) is { } sprite) into.TryAdd(sprite.Name, sprite);
    }

    private static PixelBuffer Cut(Sprite sprite)
    {
        var r = sprite.PixelRect;
        return sprite.Texture.Pixels.Crop((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }
}
