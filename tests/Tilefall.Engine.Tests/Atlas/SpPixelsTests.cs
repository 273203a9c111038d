/*
 * Checks the pixel operations of SpPixels: reads and writes beyond the edges, turns, flips, block
 * copies, fills, trimming and the exchange with PixelBuffer. Most tests start from Pattern, whose
 * pixels all differ at these sizes, and use Colour to work out which pixel should have landed
 * where. Rows count from the bottom in SpPixels but from the top in PixelBuffer, which matters for
 * each expected position.
 */
using Tilefall.Engine.Atlas;
using Tilefall.Engine.Painting;
using static Tilefall.Engine.Tests.Atlas.AtlasImages;

namespace Tilefall.Engine.Tests.Atlas;

public class SpPixelsTests
{
    private static readonly Rgba Dot = new(200, 40, 90, 255);

    /// <summary>
    /// C# keeps the sign in a remainder, so -9 % 4 is -1 and not the column 3 expected here.
    /// Negative inputs therefore need their own cases.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]   // one left of the image is the last column
    [InlineData(-4, 0)]   // minus the width is the first column
    [InlineData(4, 0)]    // the width is the first column again
    [InlineData(9, 1)]
    [InlineData(-9, 3)]
    public void Repeat_wraps_columns_from_the_far_edge(int x, int column)
    {
        var image = Pattern(4, 3);
        Assert.Equal(Colour(column, 1), image.GetPixelRepeat(x, 1));
        // Rows wrap too: row -1 of 3 is row 2.
        Assert.Equal(Colour(column, 2), image.GetPixelRepeat(x, -1));
    }

    [Theory]
    [InlineData(-1, 0, 0, 0)]
    [InlineData(4, 1, 3, 1)]
    [InlineData(2, 3, 2, 2)]
    [InlineData(-5, -5, 0, 0)]
    [InlineData(10, 10, 3, 2)]
    public void Outside_the_image_transparent_reads_nothing_and_clamp_the_nearest_edge(int x, int y, int cx, int cy)
    {
        var image = Pattern(4, 3);
        Assert.Equal(Rgba.Transparent, image.GetPixelTransparent(x, y));
        Assert.Equal(Colour(cx, cy), image.GetPixelClamp(x, y));
        // The clamped write must reach the same edge pixel as the clamped read, for example (10,
        // 10) goes to (3, 2).
        image.SetPixelClamp(x, y, Dot);
        Assert.Equal(Dot, image.GetPixel(cx, cy));
    }

    [Fact]
    public void Quarter_turns_move_pixels_as_pinned_and_undo_each_other()
    {
        var image = Pattern(5, 3);
        var turned = image.GetRotated90();
        Assert.Equal((3, 5), (turned.Width, turned.Height));
        // With rows counted from the bottom this is a clockwise turn: (x, y) goes to (y, 4 - x),
        // so the lower left corner ends at the upper left.
        Assert.Equal(image.GetPixel(0, 0), turned.GetPixel(0, 4));
        Assert.Equal(image.GetPixel(4, 2), turned.GetPixel(2, 0));
        var back = image.GetRotated270();
        // The turn the other way sends (x, y) to (2 - y, x), so the lower left corner ends at the
        // lower right.
        Assert.Equal(image.GetPixel(0, 0), back.GetPixel(2, 0));
        Assert.Equal(image.Pixels, turned.GetRotated270().Pixels);
        Assert.Equal(image.Pixels, back.GetRotated90().Pixels);
    }

    [Fact]
    public void Flips_mirror_across_each_axis()
    {
        var image = Pattern(5, 3);
        // Column 1 of 5 becomes 5 - 1 - 1 = 3, and below row 2 of 3 becomes 3 - 1 - 2 = 0.
        Assert.Equal(image.GetPixel(1, 2), image.GetFlippedHorizontally().GetPixel(3, 2));
        Assert.Equal(image.GetPixel(1, 2), image.GetFlippedVertically().GetPixel(1, 0));
        Assert.Equal(image.Pixels, image.GetFlippedHorizontally().GetFlippedHorizontally().Pixels);
    }

    /// <summary>
    /// In the second case, corner (3, 3) with size -2 × -2 covers columns and rows 1 and 2, so the
    /// copy starts at (1, 1).
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 2, 1, 1)]
    [InlineData(3, 3, -2, -2, 1, 1)]  // a negative size counts back from the corner
    [InlineData(1, 2, 3, -2, 1, 0)]
    public void Subset_copies_the_block_from_its_lower_left_corner(int x, int y, int w, int h, int startX, int startY)
    {
        var block = Pattern(5, 4).GetSubset(x, y, w, h);
        Assert.Equal((Math.Abs(w), Math.Abs(h)), (block.Width, block.Height));
        for (var j = 0; j < block.Height; j++)
            for (var i = 0; i < block.Width; i++)
                Assert.Equal(Colour(startX + i, startY + j), block.GetPixel(i, j));
        // The overload taking a Rect drops the fraction of the corner and does not round: 3.9
        // counts as 3.
        Assert.Equal(block.Pixels, Pattern(5, 4).GetSubset(new Rect(x + 0.9f, y + 0.9f, w, h)).Pixels);
    }

    [Fact]
    public void Access_outside_the_image_is_refused_and_a_misfit_paste_writes_nothing()
    {
        var image = new SpPixels(4, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixel(4, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.SetPixel(0, -1, Dot));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetSubset(3, 0, 2, 1));
        // The paste would cover columns 2 to 4 of an image with 4 columns. Part of it fits, so the
        // bounds must be checked before the first pixel is written.
        Assert.Throws<ArgumentOutOfRangeException>(() => image.SetPixels(2, 1, Pattern(3, 2)));
        Assert.All(image.Pixels, p => Assert.Equal(Rgba.Transparent, p));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpPixels(-1, 2));
        Assert.Throws<ArgumentNullException>(() => new SpPixels(null!));
    }

    [Fact]
    public void Clamped_paste_piles_the_overhang_on_the_edge()
    {
        var image = new SpPixels(3, 3);
        // The targets (2, 2), (3, 2), (2, 3) and (3, 3) all clamp to (2, 2). The last one written
        // wins, which is the block's upper right pixel.
        image.SetPixelsClamp(2, 2, Pattern(2, 2));
        Assert.Equal(Colour(1, 1), image.GetPixel(2, 2));
        Assert.Equal(Rgba.Transparent, image.GetPixel(1, 1));
    }

    [Fact]
    public void Fill_rgb_keeps_alpha()
    {
        var image = new SpPixels(2, 1);
        image.SetPixel(1, 0, new Rgba(1, 2, 3, 77));
        image.FillRGB(Dot);
        // The first pixel was never set and so keeps alpha 0, even though it takes on the colour.
        Assert.Equal([Dot with { A = 0 }, Dot with { A = 77 }], image.Pixels);
        image.Fill(Dot);
        Assert.Equal([Dot, Dot], image.Pixels);
    }

    // Each border component drops by one per column or row cut from its side, never below 0:
    // the dot at (5, 7) of 12 × 10 cuts 5 left, 6 right, 7 below and 2 above.
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(3, 10, 2, 1, 0, 3, 0, 0)]
    [InlineData(9, 9, 9, 9, 4, 2, 3, 7)]
    public void Trimming_a_lone_pixel_keeps_it_and_lowers_the_border(float l, float b, float r, float t, float el, float eb, float er, float et)
    {
        var image = new SpPixels(12, 10);
        image.SetPixel(5, 7, Dot);
        // The order is left, bottom, right, top. In the second case the bottom goes from 10 to 3
        // as 7 rows are cut, while the right stops at 0 because 6 columns are cut from 2.
        var border = new Vector4(l, b, r, t);
        var trimmed = image.GetTrimmed(out var rect, ref border);
        Assert.Equal([Dot], trimmed.Pixels);
        Assert.Equal(new Rect(5, 7, 1, 1), rect);
        Assert.Equal(new Vector4(el, eb, er, et), border);
    }

    [Fact]
    public void Trimming_keeps_half_hidden_pixels_and_an_empty_image_trims_to_nothing()
    {
        var image = new SpPixels(6, 5);
        // An alpha of 1 out of 255 is enough to count as visible, so this pixel sets the lower
        // left corner of the kept block.
        image.SetPixel(1, 1, new Rgba(0, 0, 0, 1));
        image.SetPixel(3, 2, Dot);
        var border = Vector4.Zero;
        var trimmed = image.GetTrimmed(out var rect, ref border);
        Assert.Equal(new Rect(1, 1, 3, 2), rect);
        // The dot moves from (3, 2) to (2, 1) because the block starts at (1, 1).
        Assert.Equal(Dot, trimmed.GetPixel(2, 1));

        var none = new SpPixels(6, 5).GetTrimmed(out rect, ref border);
        Assert.Equal((0, 0), (none.Width, none.Height));
        // With no visible pixel the rectangle has no size and its corner lies at the image's width
        // and height, not at the origin.
        Assert.Equal(new Rect(6, 5, 0, 0), rect);
    }

    [Fact]
    public void A_texture_comes_in_bottom_row_first_and_goes_back_unchanged()
    {
        var texture = Framed(5, 4, 1, 0, 0, 1, seed: 3);
        var image = new SpPixels(texture);
        Assert.Equal((5, 4), (image.Width, image.Height));
        // With 4 rows, row y of the buffer is row 3 - y of the image, so 2 becomes 1 and 0 becomes
        // 3. Apply turns the rows round again.
        Assert.Equal(texture.GetPixel(2, 2), image.GetPixel(2, 1));
        Assert.Equal(texture.GetPixel(4, 0), image.GetPixel(4, 3));
        Assert.Equal(texture.Bytes, image.Apply().Bytes);
    }
}
