using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;

namespace Tilefall.Engine.Painting;

/// <summary>
/// Reads the kind of PNG the game writes itself (8-bit RGBA, not interlaced) straight into a pixel buffer,
/// inflating with the runtime's native zlib: several times quicker than the general decoder on a 1024²
/// atlas page, and with no second copy of the picture. Anything else is left to the general decoder.
/// </summary>
internal static class PngReader
{
    private const int BytesPerPixel = 4;
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture, or null when the file is not plain 8-bit RGBA (the caller decodes it otherwise).</summary>
    public static PixelBuffer? TryReadRgba(byte[] png)
    {
        if (ReadChunks(png, out var width, out var height) is not { } compressed) return null;
        var pixels = new PixelBuffer(width, height);
        Inflate(compressed, pixels.Bytes, width, height);
        return pixels;
    }

    /// <summary>As <see cref="TryReadRgba"/>, into memory outside the managed heap.</summary>
    public static NativePixels? TryReadRgbaNative(byte[] png)
    {
        if (ReadChunks(png, out var width, out var height) is not { } compressed) return null;
        var pixels = new NativePixels(width, height);
        try
        {
            Inflate(compressed, pixels.Bytes, width, height);
            return pixels;
        }
        catch
        {
            pixels.Dispose();
            throw;
        }
    }

    // the image data of a plain 8-bit RGBA picture, or null for any other kind
    private static MemoryStream? ReadChunks(byte[] png, out int width, out int height)
    {
        width = height = 0;
        if (png.Length < 8 + 25 || !png.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        var compressed = new MemoryStream(png.Length);
        for (var at = 8; at + 12 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            if (length < 0 || at + 12 + length > png.Length) return null;
            var type = png.AsSpan(at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) return null;
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // bit depth 8, colour type 6 (RGBA), deflate, adaptive filters, no interlace
                if (data[8] != 8 || data[9] != 6 || data[10] != 0 || data[11] != 0 || data[12] != 0) return null;
            }
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
            at += 12 + length;
        }
        if (width <= 0 || height <= 0 || (long)width * height > int.MaxValue / BytesPerPixel) return null;
        compressed.Position = 0;
        return compressed;
    }

    private static void Inflate(MemoryStream compressed, Span<byte> bytes, int width, int height)
    {
        var stride = width * BytesPerPixel;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        Span<byte> filter = stackalloc byte[1];
        var zeros = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            inflate.ReadExactly(filter);
            var row = bytes.Slice(y * stride, stride);
            inflate.ReadExactly(row);
            Unfilter(filter[0], row, y == 0 ? zeros : bytes.Slice((y - 1) * stride, stride));
        }
    }

    // the rows are unfiltered in place: each row's prior row is already final (the first row's is zeros);
    // compiled optimised at once, as it runs at start-up over millions of bytes before tiering would catch up
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> prior)
    {
        const int bpp = BytesPerPixel;
        switch (filter)
        {
            case 0:
                return;
            case 1: // sub
                for (var i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return;
            case 2: // up
                for (var i = 0; i < row.Length; i++) row[i] += prior[i];
                return;
            case 3: // average
                for (var i = 0; i < bpp; i++) row[i] += (byte)(prior[i] >> 1);
                for (var i = bpp; i < row.Length; i++) row[i] += (byte)((row[i - bpp] + prior[i]) >> 1);
                return;
            case 4: // Paeth; with nothing to the left it picks the byte above
                for (var i = 0; i < bpp; i++) row[i] += prior[i];
                for (var i = bpp; i < row.Length; i++) row[i] += (byte)Paeth(row[i - bpp], prior[i], prior[i - bpp]);
                return;
            default:
                throw new InvalidDataException($"PNG row filter {filter} is not defined");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
