/*
 * Paints five sprites for the egg reward and registers them in one pass through Register, which
 * gives each its own canvas size. The whole and the cracked egg share the Shell style and the Egg
 * outline, so a change to either shows in both. The nest, the rays and the question mark stand
 * alone.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>The daily reward's eggs: a speckled whole egg, the two halves of a cracked one, a straw nest and a ray burst behind the reward.</summary>
internal static class EggArt
{
    public const string Whole = "egg/whole";
    public const string Cracked = "egg/cracked";
    public const string Nest = "egg/nest";
    public const string Rays = "egg/rays";
    public const string Question = "egg/question";

    public static void Register(ResourceStore resources)
    {
        // Whole is registered first and stands for the set: if it is present, none of the five is
        // painted.
        if (resources.HasSprite(Whole)) return;
        resources.RegisterSprite(Whole, ArtCanvas.Paint(Whole, 160, 200, (p, _) => PaintWhole(p)));
        resources.RegisterSprite(Cracked, ArtCanvas.Paint(Cracked, 200, 200, (p, _) => PaintCracked(p)));
        resources.RegisterSprite(Nest, ArtCanvas.Paint(Nest, 200, 90, (p, _) => PaintNest(p)));
        resources.RegisterSprite(Rays, ArtCanvas.Paint(Rays, 256, 256, (p, _) => PaintRays(p)));
        resources.RegisterSprite(Question, ArtCanvas.Paint(Question, 96, 96, (p, _) =>
        {
            p.Paint(Shapes.Circle(48, 48, 42), new PaintStyle(Rgba.FromHex("#ffffff").WithAlpha(200), Rgba.FromHex("#c06a20"), 4f));
            // The rectangle cuts away the ring's lower left quarter, leaving the hook of the
            // question mark; the stem and the dot follow below.
            p.Fill(Shapes.Ring(48, 36, 16, 8).Subtract(Shapes.RoundedRect(20, 36, 26, 24, 0)), Rgba.FromHex("#c06a20"));
            p.Fill(Shapes.RoundedRect(44, 44, 9, 16, 3), Rgba.FromHex("#c06a20"));
            p.Fill(Shapes.Circle(48, 70, 6), Rgba.FromHex("#c06a20"));
        }));
    }

    private static readonly PaintStyle Shell = new(
        Fill.Radial(new Vector2(62, 70), 130, Rgba.FromHex("#fffaf0"), Rgba.FromHex("#f0c890")), Rgba.FromHex("#a0602a"), 5f, Highlight: 0.5f);

    /// <summary>
    /// Joins a wide lower ellipse to a narrower, taller one set higher, so the top tapers. The
    /// outline runs from cy - 1.1 ry to cy + ry: with cy = 104 and ry = 88, from about 7 to 192.
    /// </summary>
    private static Shape Egg(float cx, float cy, float rx, float ry) =>
        Shapes.Ellipse(cx, cy + ry * 0.15f, rx, ry * 0.85f).Union(Shapes.Ellipse(cx, cy - ry * 0.1f, rx * 0.82f, ry));

    private static void PaintWhole(Painter p)
    {
        p.Paint(Egg(80, 104, 66, 88), Shell);
        foreach (var (x, y, r) in new[] { (56f, 70f, 7f), (98f, 56f, 5f), (110f, 118f, 8f), (62f, 140f, 6f), (84f, 100f, 4f), (40f, 112f, 5f) })
            p.Fill(Shapes.Circle(x, y, r), Rgba.FromHex("#e08a4a").WithAlpha(180));
    }

    // two halves apart, with a zigzag edge each
    private static void PaintCracked(Painter p)
    {
        // The polygon closes along the top of the canvas, so it covers all above the zigzag.
        // Intersecting gives the cap and subtracting gives the cup, which keeps their broken edges
        // matching.
        var zig = Shapes.Polygon(new Vector2(0, 110), new Vector2(40, 92), new Vector2(70, 118), new Vector2(100, 90), new Vector2(130, 118),
            new Vector2(160, 92), new Vector2(200, 110), new Vector2(200, 0), new Vector2(0, 0));
        var egg = Egg(100, 118, 60, 78);
        // the cap tipped back to the left, the cup holding the reward
        p.Paint(ArtShapes.Rotate(egg.Intersect(zig).Translate(-18, -10), 70, 70, -0.45f), Shell);
        p.Paint(egg.Subtract(zig).Translate(0, 6), Shell);
        p.Fill(Shapes.Ellipse(100, 124, 50, 12), Rgba.FromHex("#c08040").WithAlpha(140));
    }

    private static void PaintNest(Painter p)
    {
        p.Paint(Shapes.Ellipse(100, 50, 92, 34), new PaintStyle(
            Fill.Linear(new Vector2(0, 16), new Vector2(0, 86), Rgba.FromHex("#e0b060"), Rgba.FromHex("#8a5a20")), Rgba.FromHex("#5a3a10"), 4f, Highlight: 0.3f));
        // The remainders vary the straws' slant: i = 4 runs from (96, 48) to (108, 62).
        for (var i = 0; i < 9; i++)
            p.Fill(Shapes.Line(new Vector2(20 + i * 19, 40 + (i % 3) * 8), new Vector2(36 + i * 18, 62 - (i % 2) * 10), 3f), Rgba.FromHex("#6a4210").WithAlpha(160));
    }

    private static void PaintRays(Painter p)
    {
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays, 30 degrees apart. Each spans 0.24 radians, about 14 degrees, so gaps
            // stay between them, and the fill fades to clear at the tips.
            var a = i * MathF.PI / 6;
            var ray = Shapes.Polygon(new Vector2(128, 128), new Vector2(128 + 124 * MathF.Cos(a - 0.12f), 128 + 124 * MathF.Sin(a - 0.12f)),
                new Vector2(128 + 124 * MathF.Cos(a + 0.12f), 128 + 124 * MathF.Sin(a + 0.12f)));
            p.Fill(ray, Fill.Radial(new Vector2(128, 128), 124, Rgba.FromHex("#fff7b0").WithAlpha(230), Rgba.FromHex("#ffcc33").WithAlpha(0)));
        }
    }
}
