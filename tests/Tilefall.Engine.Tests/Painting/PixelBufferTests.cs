/*
 * Checks the pixel buffer: its byte layout, blending, copying between buffers, PNG round trips and
 * colour counting. Tests fill small buffers with known pixels, run one operation and compare
 * single pixels or the whole byte array. Where every byte matters, Pattern supplies the image, and
 * its transparent pixels with colour would reveal a step that drops or premultiplies hidden
 * colour.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Engine.Tests.Painting;

public class PixelBufferTests
{
    private static readonly Rgba Red = new(255, 0, 0);

    // A small image with every channel varying, including transparent pixels that still carry colour.
    private static PixelBuffer Pattern(int w = 7, int h = 5)
    {
        var buffer = new PixelBuffer(w, h);
        // The byte casts wrap where a product passes 255: at x = 6, y = 4 blue is 6 * 4 * 13 + 5 =
        // 317, stored as 61. Pixel (0, 0) has alpha 0 yet blue 5.
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                buffer.SetPixel(x, y, new Rgba((byte)(x * 37), (byte)(y * 51), (byte)(x * y * 13 + 5), (byte)((x + y) * 29 % 256)));
        return buffer;
    }

    [Fact]
    public void Bytes_are_rgba_rows_from_the_top()
    {
        // A pixel starts at byte (y * width + x) * 4, so (1, 0) lands at 4 and (0, 1) at 12 in
        // this 3 by 2 buffer of 24 bytes. Reading x = 3, the first column outside, throws.
        var buffer = new PixelBuffer(3, 2);
        buffer.SetPixel(1, 0, new Rgba(1, 2, 3, 4));
        buffer.SetPixel(0, 1, new Rgba(5, 6, 7, 8));
        Assert.Equal(new byte[] { 0, 0, 0, 0, 1, 2, 3, 4, 0, 0, 0, 0, 5, 6, 7, 8, 0, 0, 0, 0, 0, 0, 0, 0 }, buffer.Bytes);
        Assert.Throws<ArgumentOutOfRangeException>(() => buffer.GetPixel(3, 0));
    }

    [Theory]
    [InlineData("#000000", "#ffffff")]
    [InlineData("#ff0000", "#0000ff")]
    [InlineData("#204060", "#e0c0a0")]
    [InlineData("#123456", "#123456")]
    public void Half_coverage_over_opaque_gives_the_half_way_colour(string under, string over)
    {
        var (a, b) = (Rgba.FromHex(under), Rgba.FromHex(over));
        var halfway = Rgba.Lerp(a, b, 0.5f);
        // Half strength is reached in two ways, by coverage and by the colour's own alpha, and
        // both must agree. An alpha of 128 is 0.502 and not exactly one half, hence the tolerance
        // of 1.
        foreach (var (colour, coverage) in new[] { (b, 0.5f), (b.WithAlpha(128), 1f) })
        {
            var buffer = new PixelBuffer(1, 1);
            buffer.Clear(a);
            buffer.Blend(0, 0, colour, coverage);
            var got = buffer.GetPixel(0, 0);
            Assert.Equal(255, got.A);
            Assert.InRange(got.R, halfway.R - 1, halfway.R + 1);
            Assert.InRange(got.G, halfway.G - 1, halfway.G + 1);
            Assert.InRange(got.B, halfway.B - 1, halfway.B + 1);
        }
    }

    [Fact]
    public void Blend_over_transparent_keeps_the_colour_and_scales_alpha()
    {
        var buffer = new PixelBuffer(1, 1);
        // Alpha becomes 200 * 0.5 = 100 while the colour stays whole; mixing it with the empty
        // pixel's black would darken it.
        buffer.Blend(0, 0, new Rgba(200, 100, 50, 200), 0.5f);
        Assert.Equal(new Rgba(200, 100, 50, 100), buffer.GetPixel(0, 0));
        buffer.Blend(5, 5, Red); // off the buffer: ignored, not thrown
        buffer.Blend(0, 0, Red, 0f);
        Assert.Equal(new Rgba(200, 100, 50, 100), buffer.GetPixel(0, 0));
    }

    [Fact]
    public void Blit_blends_and_clips_at_the_edges()
    {
        var dst = new PixelBuffer(4, 4);
        dst.Clear(Rgba.Black);
        var src = new PixelBuffer(2, 2);
        src.Clear(Red);
        src.SetPixel(0, 1, Rgba.Transparent);
        // The offset of -1 cuts off the source's top row, and its second row lands on row 0. There
        // the transparent pixel leaves (2, 0) black and the red one reaches (3, 0).
        dst.Blit(src, 2, -1);
        Assert.Equal(Red, dst.GetPixel(3, 0));
        Assert.Equal(Rgba.Black, dst.GetPixel(2, 0));
        Assert.Equal(Rgba.Black, dst.GetPixel(3, 1));
        // The three left columns must still be one colour, so a clipped write that wrapped round
        // to another row would be caught.
        Assert.Equal(1, dst.Crop(0, 0, 3, 4).CountDistinctColours());
    }

    [Fact]
    public void Crop_copies_the_rectangle_and_rejects_one_outside()
    {
        var source = Pattern();
        var crop = source.Crop(2, 1, 4, 3);
        Assert.Equal((4, 3), (crop.Width, crop.Height));
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 4; x++)
                Assert.Equal(source.GetPixel(x + 2, y + 1), crop.GetPixel(x, y));
        // The crop holds its own bytes, so writing to it must not reach the source pixel it came
        // from.
        crop.SetPixel(0, 0, Red);
        Assert.NotEqual(Red, source.GetPixel(2, 1));
        // Starting at 4 with a width of 4 needs column 7, and the pattern ends at column 6.
        Assert.Throws<ArgumentOutOfRangeException>(() => source.Crop(4, 0, 4, 1));
    }

    [Fact]
    public void Png_round_trips_every_byte_in_memory_and_on_disk()
    {
        var source = Pattern();
        var png = source.EncodePng();
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        var decoded = PixelBuffer.LoadPng(png);
        Assert.Equal((source.Width, source.Height), (decoded.Width, decoded.Height));
        Assert.Equal(source.Bytes, decoded.Bytes);

        // The folder does not exist yet, so saving has to create it; the clean-up then deletes
        // that folder with the file.
        var path = Path.Combine(Path.GetTempPath(), $"tilefall-painting-{Guid.NewGuid():N}", "shot.png");
        try
        {
            source.SavePng(path);
            Assert.Equal(source.Bytes, PixelBuffer.LoadPng(path).Bytes);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    [Fact]
    public void Single_colour_until_anything_is_painted()
    {
        var buffer = new PixelBuffer(32, 32);
        buffer.Clear(Rgba.FromHex("#101830"));
        Assert.True(buffer.IsSingleColour());
        Assert.Equal(1, buffer.CountDistinctColours());
        new Painter(buffer).Fill(Shapes.Circle(16, 16, 6), Red);
        Assert.False(buffer.IsSingleColour());
        // Background and fill make two colours, so a third can only come from the smoothed rim.
        // With max: 2 the count stops at 2 although there are more.
        Assert.True(buffer.CountDistinctColours() > 2, "edge pixels should add blends");
        Assert.Equal(2, buffer.CountDistinctColours(max: 2));
    }
}
