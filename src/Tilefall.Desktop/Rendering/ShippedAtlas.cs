using System.Diagnostics;
using System.Globalization;
using Tilefall.Engine.Atlas;

namespace Tilefall.Desktop;

/// <summary>
/// The sprite atlas packed at build time (tools/Tilefall.AtlasPacker) and shipped beside the program:
/// the window draws every sprite it holds from its page textures, and paints only the rest.
/// </summary>
public static class ShippedAtlas
{
    /// <summary>The description file under the resource folder; its page PNGs lie beside it.</summary>
    public static readonly string RelativePath = Path.Combine("Atlas", "tilefall.atlas.json");

    /// <summary>The atlas as read off the disk, with what the reading logged, before there is a world.</summary>
    public sealed record Loaded(PackedArt? Art, Logger Log, long Milliseconds);

    /// <summary>
    /// Starts reading the atlas on a worker thread, from the resource folder the world will use, so its pages decode while the window opens.
    /// </summary>
    public static Task<Loaded> StartLoading(string? resourceRoot) => Task.Run(() =>
    {
        var clock = Stopwatch.StartNew();
        var log = new Logger();
        var root = resourceRoot ?? ResourceStore.DefaultRoot;
        return new Loaded(PackedArt.TryLoad(Path.Combine(root, RelativePath), log), log, clock.ElapsedMilliseconds);
    });

    /// <summary>Gives the world the atlas read meanwhile; a missing or damaged one only costs painting time.</summary>
    public static PackedArt? Attach(World world, Task<Loaded> loading)
    {
        var (art, log, ms) = loading.GetAwaiter().GetResult();
        foreach (var e in log.Entries) world.Log.Write(e.Level, e.Message);
        if (art == null) return null;
        PackedArt.Attach(world, art);
        world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"packed art: {art.Pages.Count} atlas pages read in {ms} ms"));
        return art;
    }
}
