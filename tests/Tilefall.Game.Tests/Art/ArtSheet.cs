/*
 * Builds and transforms pixel buffers for viewing sprites side by side. Pixels cuts a sprite out
 * of its texture, Resize and Turn bring it to the size and direction wanted, and Grid or Stamp
 * puts it on a sheet. Stamp draws into the sheet it is given, whereas the others leave their input
 * untouched and return a buffer.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game.Tests.Art;

/// <summary>Lays sprites out on a dark-blue sheet, at texture size or scaled to their size on screen.</summary>
internal static class ArtSheet
{
    public static readonly Rgba Background = Rgba.FromHex("#101a4a");

    /// <summary>Rows of images left to right, wrapping at <paramref name="maxWidth"/>.</summary>
    public static PixelBuffer Grid(IReadOnlyList<PixelBuffer> images, int maxWidth, int margin)
    {
        // Positions are worked out first and drawn later, because the sheet's size is known only
        // when the last image has been placed.
        var placed = new List<(PixelBuffer Image, int X, int Y)>();
        int x = margin, y = margin, rowHeight = 0, width = 0;
        foreach (var image in images)
        {
            // The first test keeps an image wider than the limit on a row of its own instead of
            // leaving an empty row before it. With margin 10 and limit 100, a second image 40 wide
            // would need 60 + 40 + 10 = 110 and so wraps.
            if (x > margin && x + image.Width + margin > maxWidth)
            {
                (x, y, rowHeight) = (margin, y + rowHeight + margin, 0);
            }
            placed.Add((image, x, y));
            x += image.Width + margin;
            // x already includes the right-hand margin here, so the widest row gives the sheet's
            // width directly.
            width = Math.Max(width, x);
            rowHeight = Math.Max(rowHeight, image.Height);
        }
        var sheet = new PixelBuffer(width, y + rowHeight + margin);
        sheet.Clear(Background);
        foreach (var (image, px, py) in placed) sheet.Blit(image, px, py);
        return sheet;
    }

    /// <summary>The sprite's pixels, as its own texture region.</summary>
    public static PixelBuffer Pixels(Sprite sprite)
    {
        var r = sprite.PixelRect;
        return sprite.Texture.Pixels.Crop((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }

    /// <summary>Area-averaged resize (premultiplied), as a GPU's mipmapped minification roughly shows it.</summary>
    public static PixelBuffer Resize(PixelBuffer src, int width, int height)
    {
        var dst = new PixelBuffer(Math.Max(1, width), Math.Max(1, height));
        float sx = src.Width / (float)dst.Width, sy = src.Height / (float)dst.Height;
        for (var y = 0; y < dst.Height; y++)
            for (var x = 0; x < dst.Width; x++)
            {
                // The area of the source that this target pixel covers. Going from 3 pixels to 2,
                // the step is 1.5, so the first target takes all of source pixel 0 and half of
                // pixel 1.
                float x0 = x * sx, x1 = x0 + sx, y0 = y * sy, y1 = y0 + sy;
                double r = 0, g = 0, b = 0, a = 0, total = 0;
                for (var iy = (int)y0; iy < Math.Min(src.Height, (int)MathF.Ceiling(y1)); iy++)
                {
                    var wy = MathF.Min(y1, iy + 1) - MathF.Max(y0, iy);
                    for (var ix = (int)x0; ix < Math.Min(src.Width, (int)MathF.Ceiling(x1)); ix++)
                    {
                        var w = wy * (MathF.Min(x1, ix + 1) - MathF.Max(x0, ix));
                        var c = src.GetPixel(ix, iy);
                        // Colour is weighted by alpha as well as by area, so the hidden colour of
                        // transparent pixels does not bleed into the edges.
                        var ca = c.A / 255.0 * w;
                        (r, g, b, a, total) = (r + c.R * ca, g + c.G * ca, b + c.B * ca, a + ca, total + w);
                    }
                }
                // Dividing by the summed alpha undoes the weighting, while alpha itself is
                // averaged over the whole area; adding 0.5 rounds to nearest. A fully transparent
                // area is skipped, which also avoids dividing by zero.
                if (a > 0) dst.SetPixel(x, y, new Rgba((byte)(r / a + 0.5), (byte)(g / a + 0.5), (byte)(b / a + 0.5), (byte)(a / total * 255 + 0.5)));
            }
        return dst;
    }

    /// <summary>Turned counter-clockwise by <paramref name="quarters"/> × 90°, as the engine's rotation turns it.</summary>
    public static PixelBuffer Turn(PixelBuffer src, int quarters)
    {
        var result = src;
        // In C# the remainder keeps the sign, so 4 is added to bring negative turns into 0 to 3:
        // -1 becomes 3.
        for (var q = 0; q < ((quarters % 4) + 4) % 4; q++)
        {
            // Width and height swap with each quarter. The pixel at (width - 1, 0) moves to (0,
            // 0), and the one at (0, 0) to the far end of the first column.
            var turned = new PixelBuffer(result.Height, result.Width);
            for (var y = 0; y < result.Height; y++)
                for (var x = 0; x < result.Width; x++)
                    turned.SetPixel(y, result.Width - 1 - x, result.GetPixel(x, y));
            result = turned;
        }
        // For a whole number of full turns this is the source buffer itself, not a copy, so
        // drawing into the result would change the source.
        return result;
    }

    /// <summary>Draws <paramref name="image"/> centred on (cx, cy).</summary>
    public static void Stamp(PixelBuffer sheet, PixelBuffer image, float cx, float cy) =>
        sheet.Blit(image, (int)MathF.Round(cx - image.Width / 2f), (int)MathF.Round(cy - image.Height / 2f));
}
