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

    /// <summary>Loads the atlas and gives it to the world; a missing or damaged one only costs painting time.</summary>
    public static PackedArt? Attach(World world)
    {
        var clock = Stopwatch.StartNew();
        var art = PackedArt.TryLoad(Path.Combine(world.Resources.Root, RelativePath), world.Log);
        if (art == null) return null;
        PackedArt.Attach(world, art);
        world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"packed art: {art.Pages.Count} atlas pages read in {clock.ElapsedMilliseconds} ms"));
        return art;
    }
}
