/*
 * Checks the painter's shapes by their pixels and by their distance functions. Cases holds one
 * entry per shape, and two theories run over its names: one looks at points inside, points outside
 * and the smoothed rim, the other adds up coverage and compares it with the area from geometry.
 * Both get their image from Painted. The remaining tests need no image and ask a shape directly
 * which way it faces and how far a point lies from it.
 */
using System.Numerics;
using Tilefall.Engine.Painting;

namespace Tilefall.Engine.Tests.Painting;

public class ShapeTests
{
    private const int Size = 64;
    private static readonly Rgba Fill = new(40, 200, 90);

    /// <summary>
    /// Inside must be a fully covered pixel and each Outside point a fully clear one. With no
    /// Outside points the canvas corners are used, so a shape that reaches a corner has to name its
    /// own. Area is in square pixels of what lies on the canvas: the clipped circle of radius 20
    /// sits on a corner and counts a quarter, 100 * pi. A null area skips that check.
    /// </summary>
    private sealed record Case(Shape Shape, Vector2 Inside, double? Area, params Vector2[] Outside);

    private static Vector2 P(float x, float y) => new(x, y);

    private static readonly Vector2[] Corners = [P(0, 0), P(Size - 1, Size - 1)];

    // Areas are worked out by hand from the geometry, so they check the distance functions too.
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["circle"] = new(Shapes.Circle(32, 32, 20), P(32, 32), Math.PI * 400),
        ["ellipse"] = new(Shapes.Ellipse(32, 32, 24, 14), P(32, 32), Math.PI * 24 * 14, P(32, 12), P(6, 32)),
        ["rounded rect"] = new(Shapes.RoundedRect(12, 16, 40, 32, 8), P(32, 32), 40 * 32 - (4 - Math.PI) * 64, P(13, 17)),
        ["pill"] = new(Shapes.RoundedRect(8, 24, 48, 16, 100), P(32, 32), 32 * 16 + Math.PI * 64, P(9, 25), P(55, 39)),
        ["star"] = new(Shapes.Star(32, 32, 24, 5, 0.5f), P(32, 32), 5 * 24 * 12 * Math.Sin(Math.PI / 5)),
        ["heart"] = new(Shapes.Heart(32, 32, 40), P(32, 32), (0.25 + Math.PI / 16) * 2 * Math.Pow(40 / (0.5 + Math.Sqrt(2) / 2), 2)),
        ["drop"] = new(Shapes.Drop(32, 32, 16, 30), P(32, 32), DropArea(16, 30)),
        ["hexagon"] = new(Shapes.Hexagon(32, 32, 22), P(32, 32), 1.5 * Math.Sqrt(3) * 22 * 22),
        ["octagon"] = new(Shapes.RegularPolygon(32, 32, 22, 8, 0.3f), P(32, 32), 2 * Math.Sqrt(2) * 22 * 22),
        ["diamond"] = new(Shapes.Diamond(32, 32, 20, 26), P(32, 32), 2 * 20 * 26, P(14, 10)),
        ["polygon"] = new(Shapes.Polygon(P(10, 10), P(50, 14), P(30, 54)), P(30, 26), 840, P(50, 50)),
        ["ring"] = new(Shapes.Ring(32, 32, 24, 14), P(51, 32), Math.PI * (24 * 24 - 14 * 14), P(32, 32), P(0, 0)),
        ["line"] = new(Shapes.Line(P(14, 32), P(50, 32), 12), P(32, 32), 36 * 12 + Math.PI * 36, P(32, 40)),
        ["band"] = new(Shapes.Band(P(32, 32), 0.3f, 10), P(32, 32), Size * 10 / Math.Cos(0.3)),
        ["stripe in circle"] = new(Shapes.Circle(32, 32, 20).Intersect(Shapes.Band(P(32, 32), 0, 10)), P(32, 32),
            2 * (5 * Math.Sqrt(375) + 400 * Math.Asin(0.25)), P(32, 40), P(5, 32)),
        ["crescent"] = new(Shapes.Circle(32, 32, 20).Subtract(Shapes.Circle(40, 32, 16)), P(16, 32), null, P(40, 32), P(0, 0)),
        ["pair"] = new(Shapes.Circle(18, 32, 10).Union(Shapes.Circle(46, 32, 10)), P(46, 32), 2 * Math.PI * 100, P(32, 32)),
        ["rounded hexagon"] = new(Shapes.Hexagon(32, 32, 18).Inflate(3), P(32, 32), 1.5 * Math.Sqrt(3) * 324 + 108 * 3 + Math.PI * 9),
        ["moved circle"] = new(Shapes.Circle(0, 0, 12).Translate(40, 24), P(40, 24), Math.PI * 144, P(26, 24)),
        ["clipped circle"] = new(Shapes.Circle(0, Size, 20), P(2, Size - 3), Math.PI * 100, P(Size - 1, 0), P(Size - 1, Size - 1)),
    };

    /// <summary>
    /// Only the names travel through the theory data; each test looks its case up again by key, so
    /// a new entry in Cases is picked up by both theories.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    // The hull of a disc and a point: two tangent triangles plus the rest of the disc.
    private static double DropArea(double r, double h) => r * Math.Sqrt(h * h - r * r) + r * r * (Math.PI - Math.Acos(r / h));

    /// <summary>
    /// Fills with no feather argument, so the rim has the painter's default softness, which the
    /// area check relies on to add up.
    /// </summary>
    private static PixelBuffer Painted(Shape shape)
    {
        var buffer = new PixelBuffer(Size, Size);
        new Painter(buffer).Fill(shape, Fill);
        return buffer;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Fills_inside_leaves_outside_clear_and_antialiases_the_edge(string name)
    {
        var c = Cases[name];
        var buffer = Painted(c.Shape);

        // The casts cut coordinates down to whole pixels, so these points mean pixel indexes and
        // not exact positions.
        Assert.Equal(Fill, buffer.GetPixel((int)c.Inside.X, (int)c.Inside.Y));
        foreach (var p in c.Outside.Length > 0 ? c.Outside : Corners)
            Assert.Equal(Rgba.Transparent, buffer.GetPixel((int)p.X, (int)p.Y));

        var partial = 0;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var px = buffer.GetPixel(x, y);
                // Alpha strictly between 0 and 255 marks a rim pixel. A hard-edged fill would have
                // none and fail the minimum of 10 below.
                if (px.A is > 0 and < 255)
                {
                    partial++;
                    Assert.Equal(Fill with { A = px.A }, px); // coverage only ever changes alpha
                }
            }
        Assert.True(partial >= 10, $"{name}: only {partial} anti-aliased edge pixels");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Coverage_adds_up_to_the_area(string name)
    {
        var c = Cases[name];
        if (c.Area is not { } area) return;
        var buffer = Painted(c.Shape);
        var covered = 0.0;
        // Each alpha byte counts as a fraction of one pixel, so a rim pixel at 128 adds about 0.5.
        // Rim pixels that err inwards and outwards cancel, and the sum approaches the true area.
        for (var i = 3; i < buffer.Bytes.Length; i += 4) covered += buffer.Bytes[i] / 255.0;
        // The margin is 1 % plus one pixel: for the circle of radius 20, area 1256.6, the sum may
        // run from about 1243.1 to 1270.2.
        Assert.InRange(covered, area * 0.99 - 1, area * 1.01 + 1);
    }

    [Theory]
    [InlineData("heart lobes up, tip down", 24, 19, 24, 45)]
    [InlineData("heart notch at the top", 32, 48, 32, 14.5f)]
    [InlineData("drop tip up", 26, 50, 26, 14)]
    [InlineData("star point up", 32, 11, 32, 53)]
    [InlineData("hexagon pointy top", 32, 11.5f, 11.5f, 32)]
    public void Shapes_face_the_documented_way(string name, float inX, float inY, float outX, float outY)
    {
        // The first word of the name picks the shape and the rest only describes the case, so a
        // row for a new shape needs an arm here or it tests the hexagon.
        var shape = name.Split(' ')[0] switch
        {
            "heart" => Shapes.Heart(32, 32, 40),
            "drop" => Shapes.Drop(32, 32, 16, 30),
            "star" => Shapes.Star(32, 32, 24, 5, 0.5f),
            _ => Shapes.Hexagon(32, 32, 22),
        };
        // Rows run downwards, so a small y is the top. For the drop, the star and the heart's
        // lobes the two points mirror each other about y = 32, and a shape drawn upside down would
        // swap them. The hexagon's points lie 20.5 from the centre, past its sides at about 19.05
        // but within its corners at 22.
        Assert.True(shape.Contains(inX, inY), $"{name}: ({inX}, {inY}) should be inside");
        Assert.False(shape.Contains(outX, outY), $"{name}: ({outX}, {outY}) should be outside");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(-3f)]
    public void Polygon_distance_is_exact_either_winding(float offset)
    {
        Vector2[] square = [P(10, 10), P(30, 10), P(30, 30), P(10, 30)];
        // Reversing the corners turns the winding round, and the sign must not follow it: negative
        // stays inside.
        foreach (var shape in new[] { Shapes.Polygon(square), Shapes.Polygon([.. square.Reverse()]) })
        {
            // The right side is at x = 30, so the offset is itself the signed distance: 2 outside,
            // 0 on the edge, -3 inside. The last argument is the number of decimals compared.
            Assert.Equal(offset, shape.Distance(30 + offset, 20), 4);
            Assert.Equal(-10f, shape.Distance(20, 20), 4);
        }
        // From the corner (30, 30) the point is 3 across and 4 down, so 5 away; taking the larger
        // distance to the side lines would give 4.
        Assert.Equal(5f, Shapes.Polygon(square).Distance(33, 34), 4); // nearest is the corner
    }
}
