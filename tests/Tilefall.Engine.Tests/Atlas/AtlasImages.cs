using Tilefall.Engine.Atlas;
using Tilefall.Engine.Painting;

namespace Tilefall.Engine.Tests.Atlas;

/// <summary>Small fixture images for the atlas tests.</summary>
internal static class AtlasImages
{
    /// <summary>Every pixel different and opaque, so a misplaced pixel always shows.</summary>
    public static SpPixels Pattern(int w, int h)
    {
        var image = new SpPixels(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                image.SetPixel(x, y, Colour(x, y));
        return image;
    }

    public static Rgba Colour(int x, int y) => new((byte)(x * 17 + 3), (byte)(y * 29 + 7), (byte)(x * y + 11), 255);

    /// <summary>
    /// A w × h picture (rows from the top) with a transparent margin of the given widths round a block
    /// whose pixels all differ, some of them half transparent.
    /// </summary>
    public static PixelBuffer Framed(int w, int h, int left, int top, int right, int bottom, int seed)
    {
        var buffer = new PixelBuffer(w, h);
        for (var y = top; y < h - bottom; y++)
            for (var x = left; x < w - right; x++)
                buffer.SetPixel(x, y, new Rgba((byte)(x * 13 + seed * 31), (byte)(y * 7 + seed), (byte)(seed * 53 + x + y), (byte)(x % 3 == 0 ? 128 : 255)));
        return buffer;
    }

    public static PixelBuffer Opaque(int w, int h, int seed) => Framed(w, h, 0, 0, 0, 0, seed);
}
