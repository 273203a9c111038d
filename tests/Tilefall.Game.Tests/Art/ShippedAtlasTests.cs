/*
 * Compares the packed atlas with what the art code paints now. RegisteredSprites starts a headless
 * game, loads both scenes and gathers the sprites by name. The first test runs it with ordinary
 * painting and matches names, placement and pixels against the atlas pages; the second attaches
 * the atlas before the game is configured and expects each sprite to come from those pages.
 */
using Tilefall.Engine.Atlas;
using Tilefall.Engine.Painting;

namespace Tilefall.Game.Tests.Art;

/// <summary>
/// The atlas under Resources/Atlas is packed from the art code ahead of time; these fail when the
/// art changes and the atlas was not packed again (see the README for the command).
/// </summary>
[Collection("World")]
public sealed class ShippedAtlasTests
{
    /// <summary>
    /// This is the copy beside the test binaries, so the project must be built after repacking for
    /// the new atlas to be seen.
    /// </summary>
    private static readonly string DescriptionPath = Path.Combine(AppContext.BaseDirectory, "Resources", "Atlas", "tilefall.atlas.json");
    private const string Repack = "pack the atlas again: dotnet run --project tools/Tilefall.AtlasPacker -- src/Tilefall.Game/Resources/Atlas";

    /// <summary>Every sprite registered by the time both scenes are built, by name, as the packer collects them.</summary>
    private static Dictionary<string, Sprite> RegisteredSprites(Action<World>? before = null)
    {
        var options = new GameOptions { AllStagesOpen = true };
        using var host = new HeadlessHost(new WorldOptions { Seed = 1 }, world =>
        {
            // The hook has to run before Configure, so that attached art is already in place when
            // the game asks for its sprites.
            before?.Invoke(world);
            GameBootstrap.Configure(world, options);
        }, useTempDataDir: true);
        // The key is the sprite's own name, not its path, and the first one found wins, so a
        // sprite reachable by several paths counts once. The host is disposed on return, while
        // callers go on reading the sprites' pixels.
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        void Collect()
        {
            foreach (var path in host.World.Resources.SpritePaths)
                if (host.World.Resources.LoadSprite(path) is { } s) sprites.TryAdd(s.Name, s);
        }
        // Gathered before any scene and again after each, since building a scene can register more
        // sprites.
        Collect();
        foreach (var scene in new[] { GameBootstrap.MainScene, GameBootstrap.GameScene })
        {
            host.World.Scenes.LoadNow(scene);
            host.Step();
            Collect();
        }
        return sprites;
    }

    [Fact]
    public void Every_registered_sprite_is_packed_whole_and_upright_with_its_painted_pixels()
    {
        var atlas = SpAtlas.Load(DescriptionPath);
        var painted = RegisteredSprites();
        var packed = atlas.Sprites.ToDictionary(s => s.Name);
        // Names are compared both ways. Once both lists are empty, the lookup by name in the loop
        // below cannot miss.
        var missing = painted.Keys.Except(packed.Keys).ToList();
        var dead = packed.Keys.Except(painted.Keys).ToList();
        Assert.True(missing.Count == 0, $"not in the atlas: {string.Join(", ", missing)}; {Repack}");
        Assert.True(dead.Count == 0, $"in the atlas but no longer drawn: {string.Join(", ", dead)}; {Repack}");

        // Stale names are collected rather than asserted one by one, so a single failure lists
        // them all.
        var stale = new List<string>();
        foreach (var (name, sprite) in painted)
        {
            var entry = packed[name];
            var r = sprite.PixelRect;
            Assert.False(entry.Rotated, $"{name} is stored turned");
            // Equal size and zero trim mean no border was cut off, so the two crops below line up
            // pixel for pixel.
            Assert.Equal(((int)r.Width, (int)r.Height, 0, 0), (entry.Width, entry.Height, entry.TrimX, entry.TrimY));
            var drawn = sprite.Texture.Pixels.Crop((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
            var stored = atlas.Pages[entry.Page].Crop(entry.X, entry.Y, entry.Width, entry.Height);
            if (!Near(drawn, stored)) stale.Add(name);
        }
        Assert.True(stale.Count == 0, $"pixels differ from the art code: {string.Join(", ", stale)}; {Repack}");
    }

    [Fact]
    public void With_the_atlas_attached_the_game_paints_nothing_and_draws_from_the_pages()
    {
        var art = PackedArt.TryLoad(DescriptionPath);
        Assert.NotNull(art);
        var sprites = RegisteredSprites(world => PackedArt.Attach(world, art));
        Assert.Equal(0, art.Missed);
        // Served must equal the number of distinct names, so a sprite served twice would break
        // this as surely as one left out.
        Assert.Equal(sprites.Count, art.Served);
        Assert.All(sprites.Values, s => Assert.Contains(s.Texture, art.Pages));
    }

    // the same program paints the same bytes; one step of slack keeps a different floating-point path from failing it
    private static bool Near(PixelBuffer a, PixelBuffer b)
    {
        // Sizes are compared first so that the byte arrays match in length and layout. A byte of
        // 100 against 101 passes, against 102 fails.
        if (a.Width != b.Width || a.Height != b.Height) return false;
        for (var i = 0; i < a.Bytes.Length; i++)
            if (Math.Abs(a.Bytes[i] - b.Bytes[i]) > 1) return false;
        return true;
    }
}
