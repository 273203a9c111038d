using System.Runtime.InteropServices;

namespace Tilefall.Desktop.Tests;

/// <summary>Grey art goes to the GPU as grey and alpha, which the GPU hands back as the same four channels.</summary>
public sealed unsafe class GrayTexelsTests
{
    private static byte[] Pixels(params (byte R, byte G, byte B, byte A)[] pixels) =>
        [.. pixels.SelectMany(p => new[] { p.R, p.G, p.B, p.A })];

    [Fact]
    public void Grey_pixels_pack_into_grey_and_alpha_that_read_back_as_the_same_pixels()
    {
        var rgba = Pixels((255, 255, 255, 0), (255, 255, 255, 128), (0, 0, 0, 255), (17, 17, 17, 3));
        var packed = GrayTexels.TryPack(rgba);
        Assert.True(packed != null);
        try
        {
            var back = new byte[rgba.Length];
            for (var i = 0; i < rgba.Length / 4; i++)
                (back[i * 4], back[i * 4 + 1], back[i * 4 + 2], back[i * 4 + 3]) = (packed[i * 2], packed[i * 2], packed[i * 2], packed[i * 2 + 1]);
            Assert.Equal(rgba, back);
        }
        finally
        {
            NativeMemory.Free(packed);
        }
    }

    [Theory]
    [InlineData(0, 1)] // red differs from green
    [InlineData(3, 2)] // blue differs, on the last pixel
    public void A_single_pixel_with_colour_keeps_the_whole_texture_in_colour(int pixel, int channel)
    {
        var rgba = Pixels((255, 255, 255, 10), (9, 9, 9, 20), (30, 30, 30, 30), (200, 200, 200, 255));
        rgba[pixel * 4 + channel]++;
        Assert.True(GrayTexels.TryPack(rgba) == null);
    }
}
