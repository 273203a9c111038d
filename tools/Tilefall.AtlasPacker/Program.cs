using System.Globalization;
using Tilefall.AtlasPacker;
using Tilefall.Engine.Atlas;
using Tilefall.Engine.Painting;

// Build-time only: draws the game's sprites and writes them as atlas pages plus a description file.
var options = PackerOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(PackerOptions.Usage);
    return 2;
}

var sprites = GameSprites.DrawAll();
var atlas = new SpAtlas
{
    Identifier = options.Name,
    Width = options.PageWidth,
    Height = options.PageHeight,
    DefaultPadSize = options.Padding,
    // the game's sprites are plain rectangles of a page: a trimmed or turned entry would be painted at run time instead
    DefaultTrim = options.Trim,
};
var images = new Dictionary<string, PixelBuffer>(StringComparer.Ordinal);
foreach (var (name, sprite, pixels) in sprites)
{
    var source = atlas.AddSource(name);
    source.UseCustomPivot = true;
    source.CustomPivot = sprite.Pivot;
    source.UseCustomBorder = sprite.Border != Vector4.Zero;
    source.CustomBorder = sprite.Border;
    // art that runs to its edge (the sky, plain fills) is stretched or tiled: bleed its edge into the padding, no trimming
    if (ReachesEdge(pixels)) source.PadStyle = SpPadStyle.Clamp;
    images[name] = pixels;
}

try
{
    new AtlasBuilder { AllowRotation = options.AllowRotation }.Build(atlas, images);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
var description = atlas.Save(options.Output);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{atlas.Sprites.Count} sprites, {atlas.Pages.Count} pages of {atlas.Width}x{atlas.Height}, fill {atlas.FillRatio() * 100:F1}%, {atlas.Sprites.Count(s => s.Rotated)} rotated: {description}"));
return 0;

static bool ReachesEdge(PixelBuffer p)
{
    for (var x = 0; x < p.Width; x++)
        if (p.GetPixel(x, 0).A != 0 || p.GetPixel(x, p.Height - 1).A != 0) return true;
    for (var y = 0; y < p.Height; y++)
        if (p.GetPixel(0, y).A != 0 || p.GetPixel(p.Width - 1, y).A != 0) return true;
    return false;
}
