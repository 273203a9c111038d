/*
 * Checks how SpRect turns an image into a padded atlas cell. Trim comes first: it cuts clear
 * margins where allowed, adjusts pivot and border, and leaves W and H as image size plus padding
 * on both sides. A position is then set in X and Y, and ExpandedPixels or PasteInto produces the
 * cell with its padding filled. The tests follow that order, setting by hand the position a packer
 * would give.
 */
using Tilefall.Engine.Atlas;
using Tilefall.Engine.Painting;
using static Tilefall.Engine.Tests.Atlas.AtlasImages;

namespace Tilefall.Engine.Tests.Atlas;

public class SpRectTests
{
    /// <summary>
    /// The pivot is a fraction of the image size, so it has to change when Trim alters that size.
    /// </summary>
    private static SpRect Record(SpPixels pixels, int pad, SpPadStyle style = SpPadStyle.Transparent, bool trim = true) =>
        new("r", new SpSource { PadSize = pad, PadStyle = style, Trim = trim }, pixels) { Pivot = new Vector2(0.5f, 0.5f) };

    // A block at columns 2..6 and rows 1..4 of a 10 × 8 image, transparent round it.
    private static SpPixels Island()
    {
        var image = new SpPixels(10, 8);
        image.SetPixels(2, 1, Pattern(5, 4));
        return image;
    }

    [Theory]
    [InlineData(SpPadStyle.Transparent)]
    [InlineData(SpPadStyle.Clamp)]
    [InlineData(SpPadStyle.Repeat)]
    public void Padding_grows_the_cell_and_the_image_sits_inside_it(SpPadStyle style)
    {
        var r = Record(Pattern(10, 10), pad: 2, style);
        r.Trim();
        r.X = 30;
        r.Y = 40;
        // W is 10 + 2 × 2 = 14 and R is 30 + 14 = 44. Rect leaves the padding out, so it starts 2
        // further in, at (32, 42).
        Assert.Equal((14, 14, 44, 54), (r.W, r.H, r.R, r.T));
        Assert.Equal(new Rect(32, 42, 10, 10), r.Rect);
    }

    [Fact]
    public void Trim_cuts_the_clear_margin_and_keeps_the_pivot_on_the_same_pixel()
    {
        var r = Record(Island(), pad: 1);
        r.Border = new Vector4(4, 4, 4, 4);
        r.Trim();
        // The kept block is 5 × 4, and a padding of 1 on each side makes the cell 7 × 6.
        Assert.Equal((5, 4, 7, 6), (r.Pixels.Width, r.Pixels.Height, r.W, r.H));
        Assert.Equal(Pattern(5, 4).Pixels, r.Pixels.Pixels);
        Assert.Equal(new Rect(2, 1, 5, 4), r.Trimmed);
        // the pivot was at (5, 4) of the full image: 3 of 5 across and 3 of 4 up the block
        Assert.Equal(new Vector2(0.6f, 0.75f), r.Pivot);
        // The cut takes 2 columns left, 1 row below, 3 columns right and 3 rows above, each
        // subtracted from a border of 4.
        Assert.Equal(new Vector4(2, 3, 1, 1), r.Border);
    }

    /// <summary>
    /// Trimming needs both the flag and transparent padding. The first two cases ask for it with
    /// another style, the third has the right style but no flag.
    /// </summary>
    [Theory]
    [InlineData(SpPadStyle.Clamp, true)]
    [InlineData(SpPadStyle.Repeat, true)]
    [InlineData(SpPadStyle.Transparent, false)]
    public void Trim_leaves_the_image_whole_unless_asked_with_transparent_padding(SpPadStyle style, bool trim)
    {
        var r = Record(Island(), pad: 3, style, trim);
        r.Trim();
        Assert.Equal((10, 8, 16, 14), (r.Pixels.Width, r.Pixels.Height, r.W, r.H));
        Assert.Equal(new Vector2(0.5f, 0.5f), r.Pivot);
        Assert.Equal(new Rect(0, 0, 10, 8), r.Trimmed);
    }

    [Fact]
    public void A_clear_image_trims_to_just_its_padding()
    {
        var r = Record(new SpPixels(6, 6), pad: 1);
        r.Trim();
        Assert.Equal((0, 0, 2, 2), (r.Pixels.Width, r.Pixels.Height, r.W, r.H));
        // The trimmed image has no width or height to divide by, so the pivot is expected at zero.
        Assert.Equal(Vector2.Zero, r.Pivot);
    }

    // Pad 1 round a 2 × 2 image: the corner (0, 0) of the cell reads image pixel (-1, -1), and (3, 1) reads (2, 0).
    [Theory]
    [InlineData(SpPadStyle.Transparent, -1, -1, -1, -1)]
    [InlineData(SpPadStyle.Clamp, 0, 0, 1, 0)]
    [InlineData(SpPadStyle.Repeat, 1, 1, 0, 0)]
    public void Padding_is_filled_as_the_style_says(SpPadStyle style, int cornerX, int cornerY, int sideX, int sideY)
    {
        var r = Record(Pattern(2, 2), pad: 1, style);
        r.Trim();
        // Cell pixel (x, y) stands for image pixel (x - 1, y - 1). A -1 in the test data means
        // transparent is expected. Clamp takes (2, 0) from column 1, while Repeat wraps it to
        // column 0.
        var cell = r.ExpandedPixels();
        Assert.Equal((4, 4), (cell.Width, cell.Height));
        Assert.Equal(cornerX < 0 ? Rgba.Transparent : Colour(cornerX, cornerY), cell.GetPixel(0, 0));
        Assert.Equal(sideX < 0 ? Rgba.Transparent : Colour(sideX, sideY), cell.GetPixel(3, 1));
        Assert.Equal(Colour(1, 0), cell.GetPixel(2, 1));
    }

    [Fact]
    public void Paste_puts_the_padded_cell_at_its_corner()
    {
        var atlas = new SpPixels(6, 6);
        // On a white ground it shows that transparent padding overwrites what was there and is not
        // blended over it.
        atlas.Fill(Rgba.White);
        var r = Record(Pattern(2, 2), pad: 1);
        r.Trim();
        (r.X, r.Y) = (1, 2);
        // The 4 × 4 cell covers columns 1 to 4 and rows 2 to 5, and the image inside it starts at
        // (2, 3).
        r.PasteInto(atlas);
        Assert.Equal(Colour(0, 0), atlas.GetPixel(2, 3));
        Assert.Equal(Colour(1, 1), atlas.GetPixel(3, 4));
        Assert.Equal(Rgba.Transparent, atlas.GetPixel(1, 2));
        Assert.Equal(Rgba.Transparent, atlas.GetPixel(4, 5));
        Assert.Equal(Rgba.White, atlas.GetPixel(0, 2));
        Assert.Equal(Rgba.White, atlas.GetPixel(5, 5));
        // None of the pasted pixels is white, so the count proves that just the 16 pixels of the
        // cell changed.
        Assert.Equal(36 - 16, atlas.Pixels.Count(p => p == Rgba.White));
    }

    [Fact]
    public void A_clone_copies_the_fields_and_shares_source_and_pixels()
    {
        var r = Record(Pattern(3, 2), pad: 1);
        r.Border = new Vector4(1, 2, 3, 4);
        r.Trim();
        (r.X, r.Y) = (5, 6);
        var clone = r.GetClone();
        Assert.Same(r.Source, clone.Source);
        Assert.Same(r.Pixels, clone.Pixels);
        Assert.Equal((r.Name, r.Border, r.Pivot, r.X, r.Y, r.W, r.H), (clone.Name, clone.Border, clone.Pivot, clone.X, clone.Y, clone.W, clone.H));
        // Positions are separate, so a clone can be placed elsewhere without moving the first
        // record, though both use the same pixels.
        clone.X = 99;
        Assert.Equal(5, r.X);
    }
}
