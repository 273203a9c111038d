using Tilefall.Engine.Painting;
using Tilefall.Game;

namespace Tilefall.AtlasPacker;

/// <summary>Draws every sprite the game registers, by setting up a world the way the game does.</summary>
internal static class GameSprites
{
    public static IReadOnlyList<(string Path, Sprite Sprite, PixelBuffer Pixels)> DrawAll()
    {
        var world = new World(new WorldOptions());
        GameBootstrap.Configure(world, new GameOptions());
        return Registered(world.Resources)
            .OrderBy(kv => kv.Key, StringComparer.Ordinal)
            .Select(kv => (kv.Key, kv.Value, Cut(kv.Value)))
            .ToList();
    }

    private static Dictionary<string, Sprite> Registered(ResourceStore resources) =>
        resources.SpritePaths.ToDictionary(path => path, path => resources.LoadSprite(path)!);

    private static PixelBuffer Cut(Sprite sprite)
    {
        var r = sprite.PixelRect;
        return sprite.Texture.Pixels.Crop((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }
}
