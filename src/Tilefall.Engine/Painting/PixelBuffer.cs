using System.Runtime.InteropServices;
using StbImageSharp;
using StbImageWriteSharp;

namespace Tilefall.Engine.Painting;

/// <summary>
/// A width×height image of RGBA32 pixels: 4 bytes per pixel in R, G, B, A order, straight alpha,
/// rows top to bottom (row 0 is the top of the image), no padding between rows.
/// </summary>
public sealed class PixelBuffer
{
    private readonly byte[] bytes;

    /// <summary>A fully transparent buffer.</summary>
    public PixelBuffer(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"size {width}x{height}");
        Width = width;
        Height = height;
        bytes = new byte[width * height * 4];
    }

    /// <summary>Wraps a copy of <paramref name="rgba"/> (layout as <see cref="Bytes"/>).</summary>
    public PixelBuffer(int width, int height, ReadOnlySpan<byte> rgba) : this(width, height)
    {
        if (rgba.Length != bytes.Length) throw new ArgumentException($"expected {bytes.Length} bytes, got {rgba.Length}", nameof(rgba));
        rgba.CopyTo(bytes);
    }

    // takes the decoder's array as it is, rather than a second copy of a large picture
    private PixelBuffer(byte[] rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes, got {rgba.Length}", nameof(rgba));
        Width = width;
        Height = height;
        bytes = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The live pixel bytes, ready for a texture upload; writes show in the buffer.</summary>
    public byte[] Bytes => bytes;

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public Rgba GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return new Rgba(bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]);
    }

    public void SetPixel(int x, int y, Rgba c) => Write(Index(x, y), c);

    public void Clear(Rgba c) => Pixels.Fill(Pack(c));

    /// <summary>
    /// Source-over blend of <paramref name="c"/> scaled by <paramref name="coverage"/> (0..1).
    /// Pixels outside the buffer are ignored, so painters can clip for free.
    /// </summary>
    public void Blend(int x, int y, Rgba c, float coverage = 1f)
    {
        if (!Contains(x, y) || !(coverage > 0f)) return;
        var a = c.A * (coverage >= 1f ? 1f : coverage) / 255f;
        if (a <= 0f) return;
        var i = (y * Width + x) * 4;
        if (a >= 1f)
        {
            Write(i, c);
            return;
        }
        // Straight alpha out, so the destination's share is weighted by its own alpha.
        var rest = bytes[i + 3] / 255f * (1f - a);
        var outA = a + rest;
        bytes[i] = Rgba.ToByte((c.R * a + bytes[i] * rest) / outA);
        bytes[i + 1] = Rgba.ToByte((c.G * a + bytes[i + 1] * rest) / outA);
        bytes[i + 2] = Rgba.ToByte((c.B * a + bytes[i + 2] * rest) / outA);
        bytes[i + 3] = Rgba.ToByte(outA * 255f);
    }

    /// <summary>Alpha-blends <paramref name="src"/> with its top-left corner at (x, y), clipped.</summary>
    public void Blit(PixelBuffer src, int x, int y)
    {
        var x0 = Math.Max(0, -x);
        var y0 = Math.Max(0, -y);
        var x1 = Math.Min(src.Width, Width - x);
        var y1 = Math.Min(src.Height, Height - y);
        for (var sy = y0; sy < y1; sy++)
            for (var sx = x0; sx < x1; sx++)
                Blend(x + sx, y + sy, src.GetPixel(sx, sy));
    }

    /// <summary>A copy of the given rectangle, which must lie inside the buffer.</summary>
    public PixelBuffer Crop(int x, int y, int width, int height)
    {
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Width || y + height > Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"crop {x},{y} {width}x{height} outside {Width}x{Height}");
        var result = new PixelBuffer(width, height);
        for (var row = 0; row < height; row++)
            bytes.AsSpan(((y + row) * Width + x) * 4, width * 4).CopyTo(result.bytes.AsSpan(row * width * 4));
        return result;
    }

    public PixelBuffer Clone() => new(Width, Height, bytes);

    public byte[] EncodePng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(bytes, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public void SavePng(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, EncodePng());
    }

    /// <summary>Decodes a PNG (any channel layout) to RGBA32.</summary>
    public static PixelBuffer LoadPng(byte[] png)
    {
        if (PngReader.TryReadRgba(png) is { } rgba) return rgba;
        var image = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return new PixelBuffer(image.Data, image.Width, image.Height);
    }

    public static PixelBuffer LoadPng(string path) => LoadPng(File.ReadAllBytes(path));

    /// <summary>True when every pixel has the same RGBA value (a blank screenshot, say).</summary>
    public bool IsSingleColour()
    {
        var pixels = Pixels;
        var first = pixels[0];
        foreach (var p in pixels)
            if (p != first) return false;
        return true;
    }

    /// <summary>The number of distinct RGBA values, counting stops once <paramref name="max"/> is reached.</summary>
    public int CountDistinctColours(int max = int.MaxValue)
    {
        var seen = new HashSet<uint>();
        foreach (var p in Pixels)
            if (seen.Add(p) && seen.Count >= max) break;
        return seen.Count;
    }

    private Span<uint> Pixels => MemoryMarshal.Cast<byte, uint>(bytes.AsSpan());

    private int Index(int x, int y)
    {
        if (!Contains(x, y)) throw new ArgumentOutOfRangeException(nameof(x), $"pixel {x},{y} outside {Width}x{Height}");
        return (y * Width + x) * 4;
    }

    private void Write(int i, Rgba c)
    {
        bytes[i] = c.R;
        bytes[i + 1] = c.G;
        bytes[i + 2] = c.B;
        bytes[i + 3] = c.A;
    }

    // Same byte order as the buffer whatever the machine's endianness.
    private static uint Pack(Rgba c) => MemoryMarshal.Read<uint>([c.R, c.G, c.B, c.A]);
}
