/*
 * Reads the painted board sprites back pixel by pixel and holds them to what the board relies on:
 * names, world sizes, shapes, stripe direction, transparency, clear margins and outline placement.
 * The art is painted once into the shared fixture, and the tests only look sprites up in it by
 * name. Each lookup is cut out of its texture by Pixels, and the shape tests reduce that to a
 * solid-or-empty mask that Difference compares. The numeric limits are tolerances for the look of
 * the art, so a deliberate redesign may need new limits as well as new painting.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game.Tests.Art;

/// <summary>
/// xUnit builds the fixture once and hands it to each test instance, so a test that altered a
/// sprite's pixels would affect the others. Classes in the same collection do not run in parallel
/// with each other.
/// </summary>
[Collection("World")]
public class BoardSpriteTests(BoardArtFixture art) : IClassFixture<BoardArtFixture>
{
    /// <summary>
    /// Each name becomes a test case of its own, so a sprite added to BoardSprites.All is checked
    /// without touching this class, provided ExpectedWorldSize gives its size.
    /// </summary>
    public static TheoryData<string> Names => [.. BoardSprites.All];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_name_is_registered_at_its_world_size_and_painted(string name)
    {
        // The fixture throws when the name has no sprite, so an unregistered name fails here with
        // its name in the message.
        var sprite = art.Sprite(name);
        var expected = ExpectedWorldSize(name);
        Assert.Equal(expected.X, sprite.WorldSize.X, 0.01f);
        Assert.Equal(expected.Y, sprite.WorldSize.Y, 0.01f);
        // The centred pivot matters to the outline test below, which measures its points from the
        // middle of the sprite.
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        // One colour across the whole rectangle, transparent included, counts as not painted.
        Assert.False(Pixels(sprite).IsSingleColour(), $"{name} is blank");
    }

    [Fact]
    public void Each_world_gets_textures_of_its_own()
    {
        // A second world is painted while the fixture's is still alive, so anything shared between
        // the two would show up as the same object.
        using var other = new HeadlessHost();
        GameArt.Register(other.World.Resources);
        foreach (var name in new[] { BoardSprites.Piece(0), BoardSprites.Totem4x5, BoardSprites.Outline3 })
        {
            // A plain piece, the largest totem size and an outline corner stand for the rest.
            // Objects must be distinct while bytes are equal, so painting has to give the same
            // result on every run.
            var (mine, theirs) = (art.Sprite(name).Texture, other.World.Resources.LoadSprite(name)!.Texture);
            Assert.NotSame(mine, theirs);
            Assert.NotSame(mine.Pixels, theirs.Pixels);
            Assert.Equal(mine.Pixels.Bytes, theirs.Pixels.Bytes);
        }
    }

    [Fact]
    public void Names_are_unique_and_spelled_as_the_board_looks_them_up()
    {
        // A name listed twice makes the distinct count smaller than the full count.
        Assert.Equal(BoardSprites.All.Count, BoardSprites.All.Distinct().Count());
        string[] spelled = ["item_0", "item_5", "item_2_h", "item_4_v", "item_3_package", "item_bomb", "ingredient_1", "ingredient_2",
            "board/cell-light", "board/cell-dark", "block_1", "block_2", "block_wire", "block_solid", "block_undestroyable",
            "block_thriving", "block_totem", "totem_1x2", "totem_2x3", "totem_3x4", "totem_4x5", "arrow_ingredients",
            "outline_1", "outline_2", "outline_3"];
        // The check runs one way: each spelling here must be in the list, but a name in the list
        // that is not spelled here does not fail.
        Assert.All(spelled, n => Assert.Contains(n, BoardSprites.All));
    }

    /// <summary>
    /// The bomb row passes colour 1 and still expects a name without a number, because a bomb has
    /// no colour variants.
    /// </summary>
    [Theory]
    [InlineData(0, ItemsTypes.NONE, "item_0")]
    [InlineData(3, ItemsTypes.HORIZONTAL_STRIPPED, "item_3_h")]
    [InlineData(2, ItemsTypes.VERTICAL_STRIPPED, "item_2_v")]
    [InlineData(5, ItemsTypes.PACKAGE, "item_5_package")]
    [InlineData(1, ItemsTypes.BOMB, "item_bomb")]
    public void Item_names_the_sprite_of_each_kind(int colour, ItemsTypes type, string expected) =>
        Assert.Equal(expected, BoardSprites.Item(colour, type));

    [Fact]
    public void Helpers_refuse_what_has_no_sprite()
    {
        // Colours run from 0 to 5, so 6 is the first value past the end and -1 the first before
        // the start.
        Assert.Throws<ArgumentOutOfRangeException>(() => BoardSprites.Piece(6));
        Assert.Throws<ArgumentOutOfRangeException>(() => BoardSprites.Package(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => BoardSprites.Totem(3, 2)); // lying totems are the upright ones turned
        Assert.Throws<ArgumentOutOfRangeException>(() => BoardSprites.Ingredient(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => BoardSprites.Item(0, ItemsTypes.INGREDIENT));
    }

    [Fact]
    public void The_six_plain_pieces_differ_in_shape_not_only_in_colour()
    {
        // Only opacity enters the masks, so two pieces with the same outline in different colours
        // would count as equal. Six colours give 15 pairs, each compared once because b starts
        // after a.
        var masks = Enumerable.Range(0, BoardSprites.ColourCount).Select(c => Mask(art.Sprite(BoardSprites.Piece(c)))).ToArray();
        for (var a = 0; a < masks.Length; a++)
            for (var b = a + 1; b < masks.Length; b++)
                Assert.True(Difference(masks[a], masks[b]) >= 0.10f,
                    $"pieces {a} and {b} differ in only {Difference(masks[a], masks[b]):P0} of their shape");
    }

    /// <summary>
    /// The limit is 5% of the combined shape, half of the 10% that must separate two plain pieces,
    /// so a special stays nearer to its own colour's outline than two colours may be to each other.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Specials_keep_their_colours_shape(int colour)
    {
        var own = Mask(art.Sprite(BoardSprites.Piece(colour)));
        foreach (var special in new[] { BoardSprites.StripedHorizontal(colour), BoardSprites.StripedVertical(colour), BoardSprites.Package(colour) })
            Assert.True(Difference(Mask(art.Sprite(special)), own) < 0.05f, $"{special} no longer has piece {colour}'s shape");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void Stripes_run_along_the_line_they_clear(int colour)
    {
        // Four crossings mean at least five alternating bands along the line. The same picture
        // read along its bands may change at most once, which rules out checks or diagonals.
        var across = Pixels(art.Sprite(BoardSprites.StripedHorizontal(colour)));
        var down = Pixels(art.Sprite(BoardSprites.StripedVertical(colour)));
        // horizontal bands are crossed by a vertical line through the middle, not by a horizontal one
        Assert.True(BandCrossings(across, vertical: true) >= 4 && BandCrossings(across, vertical: false) <= 1, "horizontal stripes");
        Assert.True(BandCrossings(down, vertical: false) >= 4 && BandCrossings(down, vertical: true) <= 1, "vertical stripes");
    }

    [Theory]
    [InlineData(BoardSprites.Block1, 40, 200)] // translucent: the piece sits on it
    [InlineData(BoardSprites.Block2, 150, 254)] // denser than one layer, still not opaque
    [InlineData(BoardSprites.BlockWire, 0, 0)] // a hole: the caged piece shows through
    [InlineData(BoardSprites.BlockTotem, 40, 200)]
    [InlineData(BoardSprites.BlockSolid, 255, 255)]
    [InlineData(BoardSprites.BlockUndestroyable, 255, 255)]
    [InlineData(BoardSprites.BlockThriving, 255, 255)]
    public void Layers_cover_the_middle_of_their_cell_as_their_material_does(string name, int minAlpha, int maxAlpha)
    {
        // Only the pixel at the centre is read. A range of 0 to 0 demands a complete hole there
        // and 255 to 255 a fully opaque cover; the ranges between let the material be tuned
        // without turning either clear or solid.
        var pixels = Pixels(art.Sprite(name));
        Assert.InRange(pixels.GetPixel(pixels.Width / 2, pixels.Height / 2).A, minAlpha, maxAlpha);
    }

    [Fact]
    public void Block2_is_denser_than_block1_and_the_cage_is_mostly_holes()
    {
        // The gap of 40 is on the 0 to 255 alpha scale, averaged over the whole texture, so a
        // denser spot in the middle alone is not enough.
        Assert.True(MeanAlpha(Pixels(art.Sprite(BoardSprites.Block2))) > MeanAlpha(Pixels(art.Sprite(BoardSprites.Block1))) + 40f);
        // The share is of the whole texture, not of the cage's own outline: between 15% and 60% of
        // the pixels must be at least half opaque.
        var cage = Mask(art.Sprite(BoardSprites.BlockWire));
        Assert.InRange(cage.Count(m => m) / (float)cage.Length, 0.15f, 0.6f);
    }

    [Theory]
    [InlineData(BoardSprites.Totem1x2)]
    [InlineData(BoardSprites.Totem4x5)]
    public void Totems_keep_a_margin_clear_of_neighbouring_cells(string name)
    {
        // The margin is two pixels wide on all four sides. Alpha below 128 is accepted there, so a
        // soft edge may fade into it but the body may not reach it.
        var pixels = Pixels(art.Sprite(name));
        for (var y = 0; y < pixels.Height; y++)
            for (var x = 0; x < pixels.Width; x++)
                if (x < 2 || y < 2 || x >= pixels.Width - 2 || y >= pixels.Height - 2)
                    Assert.True(pixels.GetPixel(x, y).A < 128, $"{name} is solid at its edge ({x}, {y})");
    }

    /// <summary>Points in units from the sprite's centre, y up, that the rim covers and leaves clear.</summary>
    [Theory]
    [InlineData(BoardSprites.Outline1, 0f, 0f, true)]
    [InlineData(BoardSprites.Outline1, 0f, 0.5f, true)]
    [InlineData(BoardSprites.Outline3, 0f, 0f, false)]
    [InlineData(BoardSprites.Outline3, 0f, -0.425f, true)] // bottom
    [InlineData(BoardSprites.Outline3, 0.425f, 0f, true)] // right
    [InlineData(BoardSprites.Outline3, -0.54f, -0.425f, true)] // reaches the left edge to join the next bar
    [InlineData(BoardSprites.Outline3, 0.425f, 0.54f, true)]
    [InlineData(BoardSprites.Outline3, 0f, 0.425f, false)]
    [InlineData(BoardSprites.Outline3, -0.425f, 0f, false)]
    [InlineData(BoardSprites.Outline3, 0.46f, -0.46f, false)] // a square corner would cover these two
    [InlineData(BoardSprites.Outline2, 0f, 0f, false)]
    [InlineData(BoardSprites.Outline2, -0.395f, 0f, true)] // left
    [InlineData(BoardSprites.Outline2, 0f, 0.395f, true)] // top
    [InlineData(BoardSprites.Outline2, 0.395f, 0f, false)]
    [InlineData(BoardSprites.Outline2, 0f, -0.395f, false)]
    [InlineData(BoardSprites.Outline2, -0.43f, 0.43f, false)]
    public void Outline_pieces_lie_where_the_board_expects_them(string name, float x, float y, bool covered)
    {
        var sprite = art.Sprite(name);
        var pixels = Pixels(sprite);
        // World y points up while pixel rows count down, hence the plus for x and the minus for y.
        // At 100 pixels per unit, for example, a corner 1.2 units wide has its centre at 60, and
        // the point (0, -0.425) lands on column 60, row floor(60 + 42.5) = 102, near the bottom.
        var px = (int)MathF.Floor(pixels.Width / 2f + x * sprite.PixelsPerUnit);
        var py = (int)MathF.Floor(pixels.Height / 2f - y * sprite.PixelsPerUnit);
        // The limits leave a gap on purpose: a half-faded pixel from 1 to 200 fails either way, so
        // test points must lie well inside the rim or well outside it.
        var alpha = pixels.GetPixel(px, py).A;
        if (covered) Assert.True(alpha > 200, $"{name} empty at ({x}, {y})");
        else Assert.True(alpha == 0, $"{name} painted at ({x}, {y})");
    }

    [Fact]
    public void Outline_pieces_are_shaded_alike_on_both_sides()
    {
        // Each column is compared with its mirror column, so walking the left half covers the
        // whole bar. The board turns these pieces, and uneven shading would show as a seam where
        // they meet.
        var bar = Pixels(art.Sprite(BoardSprites.Outline1));
        for (var y = 0; y < bar.Height; y++)
            for (var x = 0; x < bar.Width / 2; x++)
                AssertClose(bar.GetPixel(x, y), bar.GetPixel(bar.Width - 1 - x, y), $"outline_1 at ({x}, {y})");

        // The offset is the distance from the centre to the horizontal leg, counted downwards as
        // pixel rows are: Outline3 has its leg below the middle, Outline2 above it.
        foreach (var (name, offset) in new[] { (BoardSprites.Outline3, 0.425f), (BoardSprites.Outline2, -0.395f) })
        {
            var sprite = art.Sprite(name);
            var corner = Pixels(sprite);
            // both legs alike: the piece is its own mirror image across the diagonal
            for (var y = 0; y < corner.Height; y++)
                for (var x = 0; x < y; x++)
                    AssertClose(corner.GetPixel(x, y), corner.GetPixel(y, x), $"{name} at ({x}, {y})");
            // and across one leg, the cell side and the far side match
            var line = (int)MathF.Round(corner.Height / 2f + offset * sprite.PixelsPerUnit);
            // Rows line - 1 - k and line + k move away from the leg's centre line together, up to
            // 0.1 units each way. One leg is enough, since the diagonal check has already tied the
            // other to it.
            for (var k = 0; k < 0.1f * sprite.PixelsPerUnit; k++)
                AssertClose(corner.GetPixel(corner.Width / 2, line - 1 - k), corner.GetPixel(corner.Width / 2, line + k), $"{name} across its leg");
        }
    }

    private static Vector2 ExpectedWorldSize(string name)
    {
        // The order is exact names, then prefixes, then the 1.2 unit cell. A new kind of sprite
        // with another size needs its own case before the last return.
        if (name == BoardSprites.Outline1) return new Vector2(0.12f, 1.2f);
        if (name == BoardSprites.ArrowIngredients) return new Vector2(0.8f, 0.6f);
        if (name.StartsWith("item_", StringComparison.Ordinal) || name.StartsWith("ingredient_", StringComparison.Ordinal)) return new Vector2(1.75f);
        if (name.StartsWith("totem_", StringComparison.Ordinal))
        {
            // The name carries the size in cells: "totem_2x3" splits into 2 and 3 and gives 2.4 by
            // 3.6 units.
            var size = name["totem_".Length..].Split('x');
            return new Vector2(1.2f * int.Parse(size[0]), 1.2f * int.Parse(size[1]));
        }
        return new Vector2(1.2f); // cells, blocks and the corner pieces
    }

    private static PixelBuffer Pixels(Sprite sprite)
    {
        // A sprite may cover only part of its texture, so the rectangle is cut out first and
        // callers can index from (0, 0).
        var r = sprite.PixelRect;
        return sprite.Texture.Pixels.Crop((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
    }

    private static bool[] Mask(Sprite sprite)
    {
        // The mask is stored row by row, with pixel (x, y) at y * Width + x. Alpha under 128
        // counts as empty, which keeps faint shading out of the shape.
        var pixels = Pixels(sprite);
        var mask = new bool[pixels.Width * pixels.Height];
        for (var y = 0; y < pixels.Height; y++)
            for (var x = 0; x < pixels.Width; x++)
                mask[y * pixels.Width + x] = pixels.GetPixel(x, y).A >= 128;
        return mask;
    }

    /// <summary>The share of the two shapes' union that only one of them covers.</summary>
    private static float Difference(bool[] a, bool[] b)
    {
        // With 200 pixels in the union and 20 covered by just one shape, the result is 0.1. Both
        // masks must have the same length and layout, as they are matched by index. Two empty
        // masks give NaN, which fails the callers' comparisons in either direction.
        int either = 0, one = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] || b[i]) either++;
            if (a[i] != b[i]) one++;
        }
        return one / (float)either;
    }

    private static float MeanAlpha(PixelBuffer pixels)
    {
        // Transparent pixels count in the divisor, so the result reflects coverage as well as
        // density.
        long sum = 0;
        for (var y = 0; y < pixels.Height; y++)
            for (var x = 0; x < pixels.Width; x++)
                sum += pixels.GetPixel(x, y).A;
        return sum / (float)(pixels.Width * pixels.Height);
    }

    /// <summary>Light-to-dark changes along the middle line, over the inside of the piece.</summary>
    private static int BandCrossings(PixelBuffer pixels, bool vertical)
    {
        // Holds the brightness, as red plus green plus blue, of the fully opaque pixels along the
        // line. Eight are dropped at each end, so the line must cross at least 17 opaque pixels or
        // there is nothing left to measure.
        var values = new List<int>();
        for (var i = 0; i < (vertical ? pixels.Height : pixels.Width); i++)
        {
            // a hair off the exact middle, so the line runs inside a band rather than along its edge
            var c = vertical ? pixels.GetPixel(pixels.Width / 2 + 3, i) : pixels.GetPixel(i, PieceMiddleRow(pixels));
            if (c.A == 255) values.Add(c.R + c.G + c.B);
        }
        // leave out the rim at either end
        values = values[8..^8];
        // A crossing is a step from one side of the midpoint to the other. For 300, 300, 600, 600,
        // 300 the midpoint is 450 and there are two. If the brightest and darkest differ by 150 or
        // less, the line counts as plain, so gentle shading gives zero.
        int lo = values.Min(), hi = values.Max(), mid = (lo + hi) / 2, crossings = 0;
        for (var i = 1; i < values.Count; i++)
            if (values[i - 1] > mid != values[i] > mid && hi - lo > 150) crossings++;
        return crossings;
    }

    // The piece is drawn a little above the texture's centre to leave room for its shadow.
    private static int PieceMiddleRow(PixelBuffer pixels) => pixels.Height / 2 - 3;

    private static void AssertClose(Rgba a, Rgba b, string where)
    {
        // The worst of the four channels decides, alpha included. Up to 3 steps of 255 are let
        // through for rounding in the painting.
        var worst = Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A)));
        Assert.True(worst <= 3, $"{where}: {a} against {b}");
    }
}
