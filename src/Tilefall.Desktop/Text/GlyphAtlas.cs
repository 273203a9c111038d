using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tilefall.Engine.Painting;

namespace Tilefall.Desktop;

/// <summary>
/// Packs glyph bitmaps into one atlas in rows, tallest first, each row as tall as its own tallest glyph
/// (Raylib's packer makes every row as tall as the tallest glyph of all and rounds the atlas up to powers of
/// two, which left much of a 2048×1024 atlas empty). Both sides are powers of two. Ink goes into the alpha
/// of white pixels. A glyph can be emboldened on the way in: its ink spread by some pixels on every side.
/// </summary>
internal static unsafe class GlyphAtlas
{
    private const uint TransparentWhite = 0x00FFFFFFu;

    /// <summary>
    /// The atlas and each glyph's rectangle in it (empty for a glyph with no ink). A glyph with a positive
    /// <paramref name="spread"/> gets its ink spread by that many pixels, and a rectangle that much larger on every side.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs once, at start-up, over a million pixels
    public static (NativePixels Pixels, Rectangle[] Rects) Pack(ReadOnlySpan<GlyphInfo> glyphs, int padding, ReadOnlySpan<int> spread = default)
    {
        var spreads = new int[glyphs.Length];
        for (var i = 0; i < spreads.Length && i < spread.Length; i++) spreads[i] = Math.Max(0, spread[i]);
        var order = new int[glyphs.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        var heights = new int[glyphs.Length];
        long area = 0;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var image = glyphs[i].Image;
            var grow = 2 * (padding + spreads[i]);
            if (HasInk(glyphs[i])) area += (long)(image.Width + grow) * (image.Height + grow);
            heights[i] = HasInk(glyphs[i]) ? image.Height + 2 * spreads[i] : -1;
        }
        // tallest first, then by code point, so the same glyphs always pack the same way
        var values = new int[glyphs.Length];
        for (var i = 0; i < values.Length; i++) values[i] = glyphs[i].Value;
        Array.Sort(order, (a, b) => heights[a] != heights[b] ? heights[b].CompareTo(heights[a]) : values[a].CompareTo(values[b]));

        var width = 256;
        while (2L * width * width < area) width *= 2;
        var rects = new Rectangle[glyphs.Length];
        int height;
        while (!TryPlace(glyphs, order, padding, spreads, width, rects, out height)) width *= 2;

        // both sides powers of two: Mesa's software renderer samples other sizes on a slower path, which
        // showed in the frame time of every frame with text
        height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, height));
        // outside the managed heap: the atlas goes to the GPU once and is freed the moment it has
        var pixels = new NativePixels(width, height);
        var target = MemoryMarshal.Cast<byte, uint>(pixels.Bytes);
        target.Fill(TransparentWhite);
        for (var i = 0; i < glyphs.Length; i++)
        {
            var image = glyphs[i].Image;
            if (!HasInk(glyphs[i])) continue;
            if (image.Format != PixelFormat.UncompressedGrayscale) throw new InvalidDataException($"glyph {glyphs[i].Value} came as {image.Format}");
            var ink = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            var (x0, y0) = ((int)rects[i].X, (int)rects[i].Y);
            if (spreads[i] > 0)
            {
                CopySpread(ink, image.Width, image.Height, spreads[i], target, width, x0, y0);
                continue;
            }
            for (var y = 0; y < image.Height; y++)
            {
                var row = target.Slice((y0 + y) * width + x0, image.Width);
                var source = ink.Slice(y * image.Width, image.Width);
                for (var x = 0; x < row.Length; x++) row[x] = ((uint)source[x] << 24) | TransparentWhite;
            }
        }
        return (pixels, rects);
    }

    // each pixel takes the darkest ink within r pixels across and down: strokes grow by 2r, the shapes stay
    private static void CopySpread(ReadOnlySpan<byte> ink, int w, int h, int r, Span<uint> target, int atlasWidth, int x0, int y0)
    {
        for (var y = 0; y < h + 2 * r; y++)
            for (var x = 0; x < w + 2 * r; x++)
            {
                byte a = 0;
                for (var sy = Math.Max(0, y - 2 * r); sy <= Math.Min(h - 1, y); sy++)
                    for (var sx = Math.Max(0, x - 2 * r); sx <= Math.Min(w - 1, x); sx++)
                        a = Math.Max(a, ink[sy * w + sx]);
                target[(y0 + y) * atlasWidth + x0 + x] = ((uint)a << 24) | TransparentWhite;
            }
    }

    // spaces come as blank images of their advance, which need no room
    private static bool HasInk(in GlyphInfo glyph) =>
        glyph.Image.Data != null && glyph.Image.Width > 0 && glyph.Image.Height > 0 && !char.IsWhiteSpace((char)Math.Min(glyph.Value, char.MaxValue));

    // rows left to right; false when a glyph is wider than the atlas or the rows run past twice its width
    private static bool TryPlace(ReadOnlySpan<GlyphInfo> glyphs, int[] order, int padding, int[] spreads, int width, Rectangle[] rects, out int height)
    {
        int x = 0, y = 0, row = 0;
        foreach (var i in order)
        {
            var image = glyphs[i].Image;
            if (!HasInk(glyphs[i]))
            {
                rects[i] = default;
                continue;
            }
            var (iw, ih) = (image.Width + 2 * spreads[i], image.Height + 2 * spreads[i]);
            var w = iw + 2 * padding;
            if (w > width)
            {
                height = 0;
                return false;
            }
            if (x + w > width)
            {
                y += row;
                x = 0;
                row = 0;
            }
            rects[i] = new Rectangle(x + padding, y + padding, iw, ih);
            x += w;
            row = Math.Max(row, ih + 2 * padding);
        }
        height = y + row;
        return height <= 2 * width;
    }
}
