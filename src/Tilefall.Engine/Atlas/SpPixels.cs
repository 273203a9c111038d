using Tilefall.Engine.Painting;

namespace Tilefall.Engine.Atlas;

/// <summary>
/// An RGBA image in memory for the atlas tools. Rows run from the bottom up: pixel (x, y) is at
/// x + width × y and y = 0 is the bottom row, so rectangles have their lower-left corner at (x, y).
/// A <see cref="PixelBuffer"/> (rows from the top) is turned over on the way in and out, so the
/// picture itself never changes.
/// </summary>
public sealed class SpPixels
{
    private readonly int width;
    private readonly int height;
    private readonly Rgba[] pixels;

    /// <summary>An empty image: no pixels at all.</summary>
    public SpPixels()
    {
        pixels = [];
    }

    /// <summary>A copy of a readable texture's pixels.</summary>
    public SpPixels(PixelBuffer texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        width = texture.Width;
        height = texture.Height;
        pixels = new Rgba[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                pixels[x + width * y] = texture.GetPixel(x, height - 1 - y);
    }

    /// <summary>A transparent black image.</summary>
    public SpPixels(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        this.width = width;
        this.height = height;
        pixels = new Rgba[width * height];
    }

    public int Width => width;
    public int Height => height;
    /// <summary>The live pixels, bottom row first.</summary>
    public Rgba[] Pixels => pixels;

    public void Fill(Rgba colour) => Array.Fill(pixels, colour);

    /// <summary>Recolours every pixel and keeps its alpha.</summary>
    public void FillRGB(Rgba colour)
    {
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = colour with { A = pixels[i].A };
    }

    public Rgba GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel(int x, int y, Rgba colour) => pixels[Index(x, y)] = colour;

    public Rgba GetPixelTransparent(int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height ? pixels[x + width * y] : Rgba.Transparent;

    public Rgba GetPixelClamp(int x, int y) => pixels[ClampX(x) + width * ClampY(y)];

    public void SetPixelClamp(int x, int y, Rgba colour) => pixels[ClampX(x) + width * ClampY(y)] = colour;

    public Rgba GetPixelRepeat(int x, int y) => pixels[Wrap(x, width) + width * Wrap(y, height)];

    /// <summary>
    /// A copy of a block of |w| × |h| pixels; a negative size makes the block start at x + w or y + h.
    /// The block must lie inside the image.
    /// </summary>
    public SpPixels GetSubset(int x, int y, int w, int h)
    {
        var x0 = w < 0 ? x + w : x;
        var y0 = h < 0 ? y + h : y;
        w = Math.Abs(w);
        h = Math.Abs(h);
        if (x0 < 0 || y0 < 0 || x0 + w > width || y0 + h > height)
            throw new ArgumentOutOfRangeException(nameof(x), $"block {x0},{y0} {w}x{h} outside {width}x{height}");
        var result = new SpPixels(w, h);
        for (var j = 0; j < h; j++)
            Array.Copy(pixels, x0 + width * (y0 + j), result.pixels, w * j, w);
        return result;
    }

    /// <summary>As the integer form, with the rectangle's fields truncated towards zero.</summary>
    public SpPixels GetSubset(Rect rect) => GetSubset((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);

    /// <summary>Copies <paramref name="image"/> in with its lower-left corner at (x, y); it must fit.</summary>
    public void SetPixels(int x, int y, SpPixels image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (image.width == 0 || image.height == 0) return;
        // check both far corners first so a misfit writes nothing
        Index(x, y);
        Index(x + image.width - 1, y + image.height - 1);
        for (var j = 0; j < image.height; j++)
            for (var i = 0; i < image.width; i++)
                SetPixel(x + i, y + j, image.GetPixel(i, j));
    }

    /// <summary>As <see cref="SetPixels"/>, but anything past an edge lands on that edge.</summary>
    public void SetPixelsClamp(int x, int y, SpPixels image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (width == 0 || height == 0) return;
        for (var j = 0; j < image.height; j++)
            for (var i = 0; i < image.width; i++)
                SetPixelClamp(x + i, y + j, image.GetPixelClamp(i, j));
    }

    /// <summary>A quarter turn clockwise: height × width, pixel (x, y) moves to (y, width − 1 − x).</summary>
    public SpPixels GetRotated90()
    {
        var result = new SpPixels(height, width);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                result.SetPixel(y, width - 1 - x, GetPixel(x, y));
        return result;
    }

    /// <summary>A quarter turn anticlockwise: height × width, pixel (x, y) moves to (height − 1 − y, x).</summary>
    public SpPixels GetRotated270()
    {
        var result = new SpPixels(height, width);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                result.SetPixel(height - 1 - y, x, GetPixel(x, y));
        return result;
    }

    public SpPixels GetFlippedHorizontally()
    {
        var result = new SpPixels(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                result.SetPixel(width - 1 - x, y, GetPixel(x, y));
        return result;
    }

    public SpPixels GetFlippedVertically()
    {
        var result = new SpPixels(width, height);
        for (var y = 0; y < height; y++)
            Array.Copy(pixels, width * y, result.pixels, width * (height - 1 - y), width);
        return result;
    }

    /// <summary>
    /// The image without its fully transparent columns and rows at the edges. <paramref name="rect"/>
    /// gets the kept block; each component of <paramref name="border"/> (left, bottom, right, top) drops
    /// by one for each column or row cut from its side while it is above 0.
    /// </summary>
    public SpPixels GetTrimmed(out Rect rect, ref Vector4 border)
    {
        int xMin = 0, xMax = width, yMin = 0, yMax = height;
        while (xMin < xMax && ColumnIsClear(xMin, 0, height))
        {
            xMin++;
            if (border.X > 0) border.X -= 1;
        }
        while (xMin < xMax && ColumnIsClear(xMax - 1, 0, height))
        {
            xMax--;
            if (border.Z > 0) border.Z -= 1;
        }
        while (yMin < yMax && RowIsClear(yMin, xMin, xMax))
        {
            yMin++;
            if (border.Y > 0) border.Y -= 1;
        }
        while (yMin < yMax && RowIsClear(yMax - 1, xMin, xMax))
        {
            yMax--;
            if (border.W > 0) border.W -= 1;
        }
        rect = new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
        return GetSubset(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    /// <summary>A new texture of the image, rows from the top as the renderer wants them.</summary>
    public PixelBuffer Apply()
    {
        var texture = new PixelBuffer(width, height);
        var bytes = texture.Bytes;
        for (var y = 0; y < height; y++)
        {
            var row = width * 4 * (height - 1 - y);
            for (var x = 0; x < width; x++)
            {
                var c = pixels[x + width * y];
                var i = row + x * 4;
                bytes[i] = c.R;
                bytes[i + 1] = c.G;
                bytes[i + 2] = c.B;
                bytes[i + 3] = c.A;
            }
        }
        return texture;
    }

    private bool ColumnIsClear(int x, int y0, int y1)
    {
        for (var y = y0; y < y1; y++)
            if (pixels[x + width * y].A != 0) return false;
        return true;
    }

    private bool RowIsClear(int y, int x0, int x1)
    {
        for (var x = x0; x < x1; x++)
            if (pixels[x + width * y].A != 0) return false;
        return true;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel {x},{y} outside {width}x{height}");
        return x + width * y;
    }

    private int ClampX(int x) => x < 0 ? 0 : x >= width ? width - 1 : x;
    private int ClampY(int y) => y < 0 ? 0 : y >= height ? height - 1 : y;

    private static int Wrap(int v, int size)
    {
        var m = v % size;
        return m < 0 ? m + size : m;
    }
}
