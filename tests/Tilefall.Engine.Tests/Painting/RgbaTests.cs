/*
 * Checks colour parsing and arithmetic on single values, with results worked out to the exact byte
 * so that a change in rounding or clamping shows.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Engine.Tests.Painting;

public class RgbaTests
{
    [Theory]
    [InlineData("#ff8800", 255, 136, 0, 255)]
    [InlineData("#FF8800CC", 255, 136, 0, 204)]
    [InlineData("0a141e", 10, 20, 30, 255)]
    public void FromHex_reads_six_and_eight_digits(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), Rgba.FromHex(hex));

    /// <summary>
    /// Wrong by length (four and seven digits), by a letter that is not hexadecimal, and by being
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("#ff88")]
    [InlineData("#ff88001")]
    [InlineData("#gg8800")]
    [InlineData("")]
    public void FromHex_rejects_malformed_text(string hex) => Assert.Throws<FormatException>(() => Rgba.FromHex(hex));

    [Fact]
    public void Lerp_clamps_and_rounds_per_channel()
    {
        var a = new Rgba(0, 100, 255, 0);
        var b = new Rgba(255, 200, 0, 255);
        Assert.Equal(a, Rgba.Lerp(a, b, -1f));
        Assert.Equal(b, Rgba.Lerp(a, b, 2f));
        // Halves round up: 127.5 becomes 128 whether the channel rises or falls.
        Assert.Equal(new Rgba(128, 150, 128, 128), Rgba.Lerp(a, b, 0.5f));
    }

    [Fact]
    public void Lighten_and_darken_keep_alpha()
    {
        var c = new Rgba(100, 50, 200, 77);
        // Lightening moves each channel towards 255, so 100 + 155 * 0.5 = 177.5 gives 178;
        // darkening scales towards 0. Alpha 77 takes no part.
        Assert.Equal(new Rgba(178, 153, 228, 77), c.Lighten(0.5f));
        Assert.Equal(new Rgba(50, 25, 100, 77), c.Darken(0.5f));
        Assert.Equal(c with { A = 9 }, c.WithAlpha(9));
    }
}
