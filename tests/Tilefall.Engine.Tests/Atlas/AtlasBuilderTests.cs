/*
 * Builds atlases from small generated images and checks where the sprites land, how they are
 * trimmed, turned and padded, and what is refused. Build registers the sources and runs the
 * AtlasBuilder; Restore goes the other way and rebuilds a source image from its page using only
 * the sprite's recorded numbers. Page coordinates count down from the top-left corner, while
 * packing fills a page from the bottom up. Images come from Framed, with clear margins that get
 * trimmed, or Opaque, which has none.
 */
using Tilefall.Engine.Atlas;
using Tilefall.Engine.Painting;
using static Tilefall.Engine.Tests.Atlas.AtlasImages;

namespace Tilefall.Engine.Tests.Atlas;

/// <summary>
/// Sharing a collection keeps xUnit from running these tests in parallel with the other classes in
/// it.
/// </summary>
[Collection(PackerCollection.Name)]
public class AtlasBuilderTests
{
    /// <summary>
    /// Names must be unique, as ToDictionary throws on a repeated key.
    /// </summary>
    private static SpAtlas Build(int pageW, int pageH, int pad, bool rotate, params (string Name, PixelBuffer Image)[] sprites)
    {
        var atlas = new SpAtlas { Identifier = "test", Width = pageW, Height = pageH, DefaultPadSize = pad };
        foreach (var (name, _) in sprites) atlas.AddSource(name);
        new AtlasBuilder { AllowRotation = rotate }.Build(atlas, sprites.ToDictionary(s => s.Name, s => s.Image));
        return atlas;
    }

    /// <summary>
    /// Single throws when the name is absent or listed twice, so a lookup also checks both.
    /// </summary>
    private static AtlasSprite Named(SpAtlas atlas, string name) => atlas.Sprites.Single(s => s.Name == name);

    /// <summary>The original picture put back from the page by the sprite's numbers alone.</summary>
    private static PixelBuffer Restore(SpAtlas atlas, AtlasSprite s)
    {
        var page = atlas.Pages[s.Page];
        // Width and Height are the sizes on the page, so a turned sprite needs them swapped to get
        // its upright size.
        var (w, h) = s.Rotated ? (s.Height, s.Width) : (s.Width, s.Height);
        var result = new PixelBuffer(s.SourceWidth, s.SourceHeight);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // stored a quarter turn clockwise: (x, y) of the upright image is at (h - 1 - y, x)
                var (sx, sy) = s.Rotated ? (h - 1 - y, x) : (x, y);
                // For an upright 20 × 10 image, pixel (0, 0) is read from (9, 0) and (19, 9) from
                // (0, 19) of the stored 10 × 20 area. Adding the trim offset puts the pixel back
                // in the full image, and the margins stay as the new buffer has them.
                result.SetPixel(s.TrimX + x, s.TrimY + y, page.GetPixel(s.X + sx, s.Y + sy));
            }
        return result;
    }

    // Margins differ on every side so a swapped offset or a turn the wrong way shows.
    private static readonly (string, PixelBuffer)[] Mixed =
    [
        ("tall", Framed(9, 30, 1, 2, 3, 4, seed: 1)),
        ("wide", Framed(26, 7, 4, 0, 2, 1, seed: 2)),
        ("square", Framed(12, 12, 0, 0, 0, 0, seed: 3)),
        ("dot", Framed(8, 8, 5, 2, 2, 5, seed: 4)),
        ("slim", Framed(3, 20, 0, 5, 1, 0, seed: 5)),
        ("block", Framed(20, 16, 2, 2, 2, 2, seed: 6)),
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_sprite_comes_back_from_its_page_with_the_trim_offsets(bool rotate)
    {
        var atlas = Build(48, 48, 1, rotate, Mixed);
        // Sprites keep the order of the sources, whatever order they were packed in.
        Assert.Equal(Mixed.Select(m => m.Item1), atlas.Sprites.Select(s => s.Name));
        foreach (var (name, image) in Mixed)
            Assert.True(image.Bytes.SequenceEqual(Restore(atlas, Named(atlas, name)).Bytes), $"{name} does not come back");
        // Makes sure the set really exercises turning: at least one sprite is turned when that is
        // allowed, none when it is not.
        Assert.Equal(rotate, atlas.Sprites.Any(s => s.Rotated));
        var dot = Named(atlas, "dot");
        // An 8 × 8 image with margins of 5 left, 2 top, 2 right and 5 bottom leaves a single pixel
        // at (5, 2).
        Assert.Equal((1, 1, 5, 2, 8, 8), (dot.Width, dot.Height, dot.TrimX, dot.TrimY, dot.SourceWidth, dot.SourceHeight));
    }

    [Theory]
    [InlineData(11, 0)]
    [InlineData(12, 1)]
    [InlineData(13, 3)]
    public void Padded_cells_never_overlap_and_the_padding_stays_clear(int seed, int pad)
    {
        var random = new System.Random(seed);
        // The upper limit of Next is exclusive, so sides run from 1 to 29. With padding 3 the
        // largest cell is 35, which fits the 64 page.
        var sprites = Enumerable.Range(0, 40)
            .Select(i => ($"s{i}", Opaque(random.Next(1, 30), random.Next(1, 30), seed: i)))
            .ToArray();
        var atlas = Build(64, 64, pad, true, sprites);
        // The set has to spill over, or the comparison of pages below would never matter.
        Assert.True(atlas.Pages.Count > 1);
        // A cell is the sprite with its padding on all four sides; R and B are the first column
        // and row beyond it.
        var cells = atlas.Sprites.Select(s => (s.Page, X: s.X - pad, Y: s.Y - pad, R: s.X + s.Width + pad, B: s.Y + s.Height + pad)).ToList();
        Assert.All(cells, c => Assert.True(c.X >= 0 && c.Y >= 0 && c.R <= 64 && c.B <= 64, $"cell {c} off the page"));
        for (var i = 0; i < cells.Count; i++)
            for (var j = i + 1; j < cells.Count; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                // Cells that only touch are allowed, because R and B are exclusive. The message
                // takes names by index, relying on sprites keeping source order.
                Assert.False(a.Page == b.Page && a.X < b.R && b.X < a.R && a.Y < b.B && b.Y < a.B, $"{sprites[i].Item1} and {sprites[j].Item1} overlap");
            }
        foreach (var (s, c) in atlas.Sprites.Zip(cells))
        {
            var page = atlas.Pages[s.Page];
            for (var y = c.Y; y < c.B; y++)
                for (var x = c.X; x < c.R; x++)
                {
                    var inside = x >= s.X && x < s.X + s.Width && y >= s.Y && y < s.Y + s.Height;
                    // The images are opaque, so a pixel is clear exactly when it lies in the
                    // padding.
                    Assert.Equal(!inside, page.GetPixel(x, y).A == 0);
                }
        }
    }

    // A 20 × 10 image cannot go beside the 20 × 20 one on a 30 × 20 page unless it stands on end.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void Turning_an_image_that_only_fits_turned_saves_a_page(bool rotate, int pages)
    {
        var atlas = Build(30, 20, 0, rotate, ("big", Opaque(20, 20, 1)), ("bar", Opaque(20, 10, 2)));
        Assert.Equal(pages, atlas.Pages.Count);
        var bar = Named(atlas, "bar");
        Assert.Equal(rotate, bar.Rotated);
        // Standing on end, the bar is 10 × 20 and fills the strip from x = 20 to 30 beside the big
        // image.
        if (rotate) Assert.Equal((0, 20, 0, 10, 20), (bar.Page, bar.X, bar.Y, bar.Width, bar.Height));
        Assert.Equal(Opaque(20, 10, 2).Bytes, Restore(atlas, bar).Bytes);
    }

    /// <summary>
    /// With padding 1, the 10 × 40 image reaches 42 upright and 12 turned, so it turns; 40 × 10 is
    /// already at 12. The 10 × 100 image needs 102, more than the page's 64 in height but within
    /// its 128 in width.
    /// </summary>
    [Theory]
    [InlineData(10, 40, true)]   // lying down ends lower
    [InlineData(40, 10, false)]
    [InlineData(20, 20, false)]  // a square never turns
    [InlineData(10, 100, true)]  // too tall for the page upright
    public void An_image_is_turned_only_when_that_places_it_lower(int w, int h, bool rotated)
    {
        var atlas = Build(128, 64, 1, true, ("s", Opaque(w, h, 1)));
        Assert.Equal(rotated, atlas.Sprites[0].Rotated);
    }

    /// <summary>
    /// The reported size includes padding on both sides: 62 + 2 × 2 = 66 and 20 + 2 × 2 = 24.
    /// </summary>
    [Theory]
    [InlineData(70, 10, 0, true, "70x10")]
    [InlineData(10, 70, 0, false, "10x70")]
    [InlineData(62, 20, 2, true, "66x24")]
    public void An_image_larger_than_a_page_is_refused_by_name(int w, int h, int pad, bool rotate, string size)
    {
        var atlas = new SpAtlas { Width = 64, Height = 64, DefaultPadSize = pad };
        atlas.AddSource("ok");
        atlas.AddSource("huge");
        var images = new Dictionary<string, PixelBuffer> { ["ok"] = Opaque(4, 4, 1), ["huge"] = Opaque(w, h, 2) };
        var e = Assert.Throws<ArgumentException>(() => new AtlasBuilder { AllowRotation = rotate }.Build(atlas, images));
        Assert.Contains("'huge'", e.Message);
        Assert.Contains(size, e.Message);
        Assert.Contains("64x64", e.Message);
        // "ok" alone would fit, yet no page appears and the atlas stays dirty: a refusal leaves it
        // without a partial result.
        Assert.Empty(atlas.Pages);
        Assert.True(atlas.Dirty);
    }

    [Fact]
    public void A_full_page_opens_the_next_one()
    {
        var sprites = Enumerable.Range(0, 5).Select(i => ($"q{i}", Opaque(16, 16, i))).ToArray();
        var atlas = Build(32, 32, 0, true, sprites);
        Assert.Equal(2, atlas.Pages.Count);
        Assert.Equal(4, atlas.Sprites.Count(s => s.Page == 0));
        var last = atlas.Sprites.Single(s => s.Page == 1);
        // pages are painted upwards from the bottom, so the first image of a page sits at its bottom-left
        Assert.Equal((0, 16), (last.X, last.Y));
        // Five images of 16 × 16 cover 1280 of the 2 × 32 × 32 = 2048 pixels, 0.625. The
        // half-empty second page keeps its full size.
        Assert.Equal(5 * 256 / 2048.0, atlas.FillRatio());
        Assert.All(atlas.Pages, p => Assert.Equal((32, 32), (p.Width, p.Height)));
    }

    [Fact]
    public void Build_drops_doomed_sources_settles_flags_and_refuses_gaps()
    {
        var atlas = new SpAtlas { Width = 40, Height = 20, ForceSquare = true };
        var keep = atlas.AddSource("keep");
        keep.UseCustomPivot = true;
        keep.CustomPivot = new Vector2(0, 1);
        atlas.AddSource("gone").Flag = SpFlag.MarkedForDestruction;
        // "gone" has no image on purpose: a source marked for destruction is dropped before images
        // are looked up.
        var images = new Dictionary<string, PixelBuffer> { ["keep"] = Framed(10, 10, 2, 0, 0, 2, 1) };
        Assert.Equal((true, true, 1), (keep.Trim, keep.Dirty, keep.PadSize));

        new AtlasBuilder().Build(atlas, images);
        Assert.Equal([keep], atlas.Sources);
        Assert.Equal((SpFlag.None, false, false), (keep.Flag, keep.Dirty, atlas.Dirty));
        // ForceSquare raises the shorter side to the longer one, 20 to 40.
        Assert.Equal((40, 40), (atlas.Pages[0].Width, atlas.Pages[0].Height));
        // the top-left corner of the full image is the top-left of the trimmed one
        Assert.Equal(new Vector2(-0.25f, 1), atlas.Sprites[0].Pivot);

        atlas.AddSource("missing");
        Assert.Contains("'missing'", Assert.Throws<ArgumentException>(() => new AtlasBuilder().Build(atlas, images)).Message);
        // The refused build kept "missing" in the list, so the last source can be renamed to clash
        // with "keep".
        atlas.Sources[^1].Identifier = "keep";
        Assert.Contains("two sources", Assert.Throws<ArgumentException>(() => new AtlasBuilder().Build(atlas, images)).Message);
    }
}
