/*
 * Checks PNG decoding against StbImageSharp on images encoded here by hand. Png makes noise rows,
 * passes each through Filter, compresses them and wraps the result with Chunk, which gets its
 * checksum from Crc. The test then decodes the same bytes with the reference decoder, with
 * PixelBuffer.LoadPng and with the native reader, and compares pixels. Writing the file by hand
 * lets a single image use all five PNG row filters.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;
using Tilefall.Engine.Painting;

namespace Tilefall.Engine.Tests.Painting;

public class PngReaderTests
{
    // rows of noise, each row written with the filter its index picks, as other encoders do
    private static byte[] Png(int width, int height, byte colourType, int seed)
    {
        var channels = colourType == 6 ? 4 : 3;
        // A fixed seed gives the same noise on each run, so a failing case can be repeated.
        var random = new Random(seed);
        var raw = new byte[height][];
        for (var y = 0; y < height; y++)
        {
            raw[y] = new byte[width * channels];
            random.NextBytes(raw[y]);
        }
        using var filtered = new MemoryStream();
        // The compressor has to be closed before the bytes are taken, or its last block would be
        // missing; leaveOpen keeps the memory stream usable after that.
        using (var z = new ZLibStream(filtered, CompressionLevel.Fastest, leaveOpen: true))
            for (var y = 0; y < height; y++)
            {
                var filter = (byte)(y % 5);
                z.WriteByte(filter);
                // Filters predict from the unfiltered row above, so raw[y - 1] is passed and not
                // the filtered bytes. The first row has none above it and gets zeros, as PNG
                // prescribes.
                z.Write(Filter(filter, raw[y], y == 0 ? new byte[raw[y].Length] : raw[y - 1], channels));
            }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel; the three bytes left at zero select the standard compression,
        // the standard filters and no interlacing.
        header[8] = 8;
        header[9] = colourType;
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", filtered.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Filter(byte filter, byte[] row, byte[] prior, int bpp)
    {
        var result = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0, b = prior[i], c = i >= bpp ? prior[i - bpp] : 0;
            // Here a is the byte one pixel to the left, b the one above and c the one above left,
            // with 0 where the row has no left neighbour. Case 4 is the Paeth filter, with its
            // distances from a + b - c already simplified. For a = 10, b = 20, c = 12 they are 8,
            // 2 and 6, so b is chosen; ties go to a, then b.
            var predicted = filter switch
            {
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Math.Abs(b - c) <= Math.Abs(a - c) && Math.Abs(b - c) <= Math.Abs(a + b - 2 * c) ? a : Math.Abs(a - c) <= Math.Abs(a + b - 2 * c) ? b : c,
                _ => 0,
            };
            // The difference wraps modulo 256, which the decoder undoes by adding: 3 - 250 is
            // stored as 9, and 9 + 250 wraps back to 3.
            result[i] = (byte)(row[i] - predicted);
        }
        return result;
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        // The checksum covers the type and the data, but the length written first counts the data
        // alone.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        png.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            // Works bit by bit from the lowest bit, so the polynomial is in its reversed form. The
            // all-ones start and the final inversion belong to the CRC that PNG uses.
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    [Theory]
    [InlineData(6, 33, 11)]  // RGBA, read straight into the buffer
    [InlineData(6, 1, 7)]
    [InlineData(2, 17, 6)]   // RGB, left to the general decoder
    public void Every_row_filter_decodes_to_the_general_decoders_pixels(byte colourType, int width, int height)
    {
        // Each size has at least six rows, so all five filters occur. A width of 1 leaves no left
        // neighbour anywhere in the row.
        var png = Png(width, height, colourType, seed: width * 31 + height);
        var expected = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha).Data;
        var decoded = PixelBuffer.LoadPng(png);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(expected, decoded.Bytes);

        // outside the managed heap, the same pixels; other layouts are not read there
        using var native = PngReader.TryReadRgbaNative(png);
        // Null is the native reader's answer to RGB, not an error, and the using declaration
        // accepts it.
        if (colourType != 6)
        {
            Assert.Null(native);
            return;
        }
        Assert.NotNull(native);
        Assert.Equal(expected, native.Bytes.ToArray());
    }
}
