/*
 * Checks what the painter leaves in a pixel buffer for outlines, highlights, gradients and
 * feathered edges. Most tests paint a shape on a small square canvas and read single pixels back;
 * the stop-mixing and bad-stop tests ask the fill directly, with no canvas. The expected values
 * rest on one rule: pixel x is sampled at its centre, x + 0.5, so edges and gradient axes are
 * placed with that half pixel in mind.
 */
using System.Numerics;
using Tilefall.Engine.Painting;

namespace Tilefall.Engine.Tests.Painting;

public class PainterTests
{
    private static readonly Rgba Red = new(220, 30, 40);
    private static readonly Rgba Blue = new(20, 40, 230);

    /// <summary>
    /// The painter draws into the very buffer returned beside it, so tests paint through one and
    /// read through the other.
    /// </summary>
    private static (PixelBuffer Buffer, Painter Painter) Canvas(int size = 64)
    {
        var buffer = new PixelBuffer(size, size);
        return (buffer, new Painter(buffer));
    }

    [Fact]
    public void Outline_is_a_band_on_the_edge_over_the_fill()
    {
        var (buffer, painter) = Canvas();
        // The circle's right edge is at x = 52, and a 4 px outline centred on it runs from 50 to
        // 54. Pixel 55 samples 55.5 and is clear, while pixel 48 samples 48.5 and still shows the
        // fill.
        painter.Paint(Shapes.Circle(32, 32, 20), new PaintStyle(Red, Outline: Blue, OutlineWidth: 4));

        Assert.Equal(Red, buffer.GetPixel(32, 32));
        Assert.Equal(Red, buffer.GetPixel(48, 32)); // 3.5 px inside the edge
        Assert.Equal(Blue, buffer.GetPixel(50, 32)); // just inside
        Assert.Equal(Blue, buffer.GetPixel(52, 32)); // just outside
        Assert.Equal(Rgba.Transparent, buffer.GetPixel(55, 32));
        Assert.Equal(Blue, buffer.GetPixel(32, 11));
    }

    [Fact]
    public void Highlight_lightens_the_upper_left_without_touching_coverage()
    {
        var (buffer, painter) = Canvas();
        var circle = Shapes.Circle(32, 32, 24);
        painter.Fill(circle, Red);
        // Kept from before the highlight so that the alpha bytes, every fourth from index 3, can
        // be compared one by one.
        var before = buffer.Clone();
        painter.Highlight(circle, 0.7f);

        var upperLeft = buffer.GetPixel(24, 22);
        Assert.True(upperLeft.G > Red.G + 40 && upperLeft.B > Red.B + 40, $"upper left {upperLeft}");
        Assert.Equal(Red, buffer.GetPixel(44, 44));
        Assert.Equal(Red, buffer.GetPixel(9, 32)); // the rim stays the fill's colour
        for (var i = 3; i < buffer.Bytes.Length; i += 4) Assert.Equal(before.Bytes[i], buffer.Bytes[i]);

        // Soft: it fades out towards the rim instead of stopping in a hard step.
        var steepest = 0;
        for (var y = 0; y < 64; y++)
            for (var x = 1; x < 64; x++)
            {
                var (a, b) = (buffer.GetPixel(x - 1, y), buffer.GetPixel(x, y));
                // Only neighbours that are both opaque count, because the step from the shape to
                // the clear canvas is not part of the highlight. Green is measured since the fill
                // has little of it, 30, and lightening moves it far. The lower bound of 1 below
                // fails if nothing was lightened.
                if (a.A == 255 && b.A == 255) steepest = Math.Max(steepest, Math.Abs(a.G - b.G));
            }
        Assert.InRange(steepest, 1, 40); // a hard edge at this strength jumps by 60 or more
    }

    [Fact]
    public void Linear_gradient_puts_its_stops_at_the_end_pixels_and_holds_beyond()
    {
        var (buffer, painter) = Canvas();
        // The axis ends at 8.5 and 56.5, the centres of pixels 8 and 56, so those pixels get the
        // pure stop colours. Pixel 32 samples 32.5, which is (32.5 - 8.5) / 48 = 0.5 along. The
        // rows differ between checks because a horizontal axis must ignore y.
        painter.Fill(Shapes.RoundedRect(0, 0, 64, 64, 0), Fill.Linear(new(8.5f, 0), new(56.5f, 0), Red, Blue));

        Assert.Equal(Red, buffer.GetPixel(8, 5));
        Assert.Equal(Red, buffer.GetPixel(0, 40));
        Assert.Equal(Blue, buffer.GetPixel(56, 60));
        Assert.Equal(Blue, buffer.GetPixel(63, 0));
        AssertNear(Rgba.Lerp(Red, Blue, 0.5f), buffer.GetPixel(32, 20));
    }

    [Fact]
    public void Radial_gradient_runs_from_the_centre_to_the_radius()
    {
        var (buffer, painter) = Canvas();
        // The centre is pixel 32's own sample point, so pixel 42 is exactly 10 of 20 away and
        // pixel 52 exactly at the radius. The circle is larger than the gradient, which lets row
        // 56, at 24 away, show the last colour holding beyond it.
        painter.Fill(Shapes.Circle(32, 32, 30), Fill.Radial(new(32.5f, 32.5f), 20, Rgba.White, Blue));

        Assert.Equal(Rgba.White, buffer.GetPixel(32, 32));
        Assert.Equal(Blue, buffer.GetPixel(52, 32));
        Assert.Equal(Blue, buffer.GetPixel(32, 56));
        AssertNear(Rgba.Lerp(Rgba.White, Blue, 0.5f), buffer.GetPixel(42, 32));
    }

    [Theory]
    [InlineData(0f, "#dc1e28ff")]
    [InlineData(0.25f, "#dc1e2880")] // fading to transparent black keeps the hue, only alpha drops
    [InlineData(0.5f, "#00000000")]
    [InlineData(0.75f, "#1428e680")]
    [InlineData(1f, "#1428e6ff")]
    [InlineData(1.5f, "#1428e6ff")]
    public void Stops_mix_premultiplied_along_the_axis(float t, string expected)
    {
        var fill = Fill.Linear(Vector2.Zero, new(100, 0),
            new GradientStop(0f, Red), new GradientStop(0.5f, Rgba.Transparent), new GradientStop(1f, Blue));
        // At t = 0.25 red is half mixed with transparent black. Mixed premultiplied, red is 110 at
        // alpha one half, and dividing by that alpha gives 220 again; mixing the plain channels
        // would leave a darkened 110.
        AssertNear(Rgba.FromHex(expected), fill.ColourAt(t * 100, 37));
    }

    [Fact]
    public void Gradients_reject_bad_stops()
    {
        // Refused in turn are a single stop, stops in falling order, an axis of no length and a
        // radius of zero. Assert.Throws wants the exact type, so the radius must raise the
        // out-of-range exception and the others the plain one.
        Assert.Throws<ArgumentException>(() => Fill.Linear(Vector2.Zero, Vector2.One, new GradientStop(0f, Red)));
        Assert.Throws<ArgumentException>(() => Fill.Linear(Vector2.Zero, Vector2.One, new GradientStop(0.6f, Red), new GradientStop(0.4f, Blue)));
        Assert.Throws<ArgumentException>(() => Fill.Linear(Vector2.One, Vector2.One, Red, Blue));
        Assert.Throws<ArgumentOutOfRangeException>(() => Fill.Radial(Vector2.One, 0f, Red, Blue));
    }

    [Fact]
    public void Feather_spreads_the_edge_over_its_width()
    {
        var (buffer, painter) = Canvas();
        // Coverage falls in a line across 8 px centred on the edge, 0.5 - distance / 8: at
        // distance -4 it is 1, at 0 it is 0.5 (128), at 2 it is 0.25 (64) and at 4 it is 0.
        painter.Fill(Shapes.RoundedRect(0, 0, 32.5f, 64, 0), Rgba.Black, feather: 8);
        // Edge at x = 32.5: pixel x samples x + 0.5, so distance is x - 32.
        Assert.Equal(255, buffer.GetPixel(28, 10).A);
        Assert.Equal(128, buffer.GetPixel(32, 10).A);
        Assert.Equal(64, buffer.GetPixel(34, 10).A);
        Assert.Equal(0, buffer.GetPixel(36, 10).A);
    }

    /// <summary>
    /// Allows one step per channel, as blends may round either way.
    /// </summary>
    private static void AssertNear(Rgba expected, Rgba actual)
    {
        foreach (var (e, a) in new[] { (expected.R, actual.R), (expected.G, actual.G), (expected.B, actual.B), (expected.A, actual.A) })
            Assert.True(Math.Abs(e - a) <= 1, $"expected {expected}, got {actual}");
    }
}
