/*
 * Draws the booster pictures in code and registers each under its constant name. Register is the
 * entry point; it goes through the local Paint wrapper, which supplies a default of 100 pixels per
 * unit, and composes each picture from the helpers below. The helpers take a centre and a size,
 * which lets one drawing serve several sprites: Mallet makes both the icon and the striking
 * hammer, and Wedge cuts the slices of both the colour wheel and the swirl. Within a picture,
 * later calls cover earlier ones.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>The booster bar's buttons and badges, the hammer that strikes the board, and the glows of the boosters.</summary>
internal static class BoosterArt
{
    public const string Button = "boost/button";
    public const string ExtraMoves = "boost/extra-moves";
    public const string ExtraTime = "boost/extra-time";
    public const string Hand = "boost/hand";
    public const string Hammer = "boost/hammer";
    public const string RandomColor = "boost/random-color";
    public const string CountBadge = "boost/count";
    public const string PlusBadge = "boost/plus";
    public const string CheckBadge = "boost/check";
    public const string HammerStrike = "boost/hammer-strike";
    public const string ActiveGlow = "boost/active-glow";
    public const string ColorSwirl = "boost/color-swirl";

    /// <summary>
    /// The order here is the order of the slices in both ColourWheel and the swirl. Slice angles
    /// are computed from the length, so another colour narrows the slices instead of leaving a gap.
    /// </summary>
    private static readonly Rgba[] Rainbow =
    [
        Rgba.FromHex("#ff4d5e"), Rgba.FromHex("#ff9a2e"), Rgba.FromHex("#ffe04a"),
        Rgba.FromHex("#4fd86a"), Rgba.FromHex("#3fa0ff"), Rgba.FromHex("#b45cff"),
    ];

    public static void Register(ResourceStore res)
    {
        res.RegisterSprite(Button, Paint(Button, 128, 128, (p, _) => Backdrop(p)));
        res.RegisterSprite(ExtraMoves, Paint(ExtraMoves, 128, 128, (p, _) => { Backdrop(p); Footsteps(p); }));
        res.RegisterSprite(ExtraTime, Paint(ExtraTime, 128, 128, (p, _) => { Backdrop(p); Clock(p, 58, 70, 34); }));
        res.RegisterSprite(Hand, Paint(Hand, 128, 128, (p, _) => Glove(p, 64, 66, 1f)));
        res.RegisterSprite(Hammer, Paint(Hammer, 128, 128, (p, _) => Mallet(p, 64, 64, 1f, -35f)));
        res.RegisterSprite(RandomColor, Paint(RandomColor, 128, 128, (p, _) => ColourWheel(p, 64, 64, 40)));
        res.RegisterSprite(CountBadge, Paint(CountBadge, 64, 64, (p, _) =>
            p.Paint(Shapes.Circle(32, 32, 28), new PaintStyle(
                Fill.Linear(new Vector2(0, 4), new Vector2(0, 60), Rgba.FromHex("#ff6f8e"), Rgba.FromHex("#d6245a")),
                Rgba.White, 4f, Highlight: 0.35f))));
        res.RegisterSprite(PlusBadge, Paint(PlusBadge, 64, 64, (p, _) =>
        {
            p.Paint(Shapes.Circle(32, 32, 28), new PaintStyle(
                Fill.Linear(new Vector2(0, 4), new Vector2(0, 60), Rgba.FromHex("#8fe85a"), Rgba.FromHex("#3f9b2a")),
                Rgba.White, 4f, Highlight: 0.35f));
            p.Fill(Shapes.Line(new Vector2(32, 18), new Vector2(32, 46), 9).Union(Shapes.Line(new Vector2(18, 32), new Vector2(46, 32), 9)), Rgba.White);
        }));
        res.RegisterSprite(CheckBadge, Paint(CheckBadge, 64, 64, (p, _) =>
        {
            p.Paint(Shapes.Circle(32, 32, 28), new PaintStyle(Rgba.FromHex("#3f9b2a"), Rgba.White, 4f, Highlight: 0.3f));
            // The two strokes share the point (28, 43), so they join into one tick.
            p.Fill(Shapes.Line(new Vector2(19, 33), new Vector2(28, 43), 8).Union(Shapes.Line(new Vector2(28, 43), new Vector2(46, 22), 8)), Rgba.White);
        }));
        // the striking hammer stands upright with its grip at the bottom centre, so it swings about its grip
        res.RegisterSprite(HammerStrike, Paint(HammerStrike, 128, 192, (p, _) => Mallet(p, 64, 58, 1.15f, 0f, handle: 118), pixelsPerUnit: 100f));
        res.RegisterSprite(ActiveGlow, Paint(ActiveGlow, 128, 128, (p, _) =>
        {
            // The gradient is clear at 0.7 * 62 = 43 pixels, brightest at about 53 and clear again
            // at 62, so the glow fades on both sides. The stars below sit at radius 54, on the
            // brightest part.
            p.Fill(Shapes.Ring(64, 64, 62, 46), Fill.Radial(new Vector2(64, 64), 62,
                new GradientStop(0.7f, Rgba.FromHex("#fff27a").WithAlpha(0)), new GradientStop(0.85f, Rgba.FromHex("#fff27a")),
                new GradientStop(1f, Rgba.FromHex("#ffb31a").WithAlpha(0))), feather: 4);
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                p.Fill(Shapes.Star(64 + 54 * MathF.Cos(a), 64 + 54 * MathF.Sin(a), 7, 4, 0.35f), Rgba.White, feather: 2);
            }
        }, pixelsPerUnit: 128f / 2f));
        res.RegisterSprite(ColorSwirl, Paint(ColorSwirl, 256, 256, (p, _) =>
        {
            for (var i = 0; i < Rainbow.Length; i++)
            {
                var a0 = i * MathF.Tau / Rainbow.Length;
                // Cutting out the inner disc leaves a coloured band from radius 96 to 124.
                var wedge = Wedge(128, 128, 124, a0, a0 + MathF.Tau / Rainbow.Length).Subtract(Shapes.Circle(128, 128, 96));
                p.Fill(wedge, Rainbow[i].WithAlpha(220), feather: 3);
            }
            for (var i = 0; i < 12; i++)
            {
                // The stars are 30 degrees apart and the 0.26 radian offset is about 15 degrees,
                // so each 60-degree colour slice gets two, at about 15 and 45 degrees into it.
                // They reach radius 80 + 12 = 92 and stay clear of the band at 96.
                var a = i * MathF.Tau / 12 + 0.26f;
                p.Fill(Shapes.Star(128 + 80 * MathF.Cos(a), 128 + 80 * MathF.Sin(a), 12, 4, 0.3f), Rgba.White.WithAlpha(230), feather: 2);
            }
        }, pixelsPerUnit: 256f / 2.6f));
    }

    private static Sprite Paint(string name, int w, int h, Action<Painter, PixelBuffer> paint, float pixelsPerUnit = 100f) =>
        ArtCanvas.Paint(name, w, h, paint, pixelsPerUnit);

    /// <summary>The round button the pictures sit on: a warm disc with a rim and a highlight.</summary>
    private static void Backdrop(Painter p) =>
        p.Paint(Shapes.Circle(64, 64, 58), new PaintStyle(
            Fill.Radial(new Vector2(50, 44), 84, Rgba.FromHex("#7fd0ff"), Rgba.FromHex("#2a63c9")),
            Rgba.FromHex("#173a80"), 5f, Highlight: 0.45f));

    /// <summary>Two footprints walking up: more moves.</summary>
    private static void Footsteps(Painter p)
    {
        foreach (var (x, y) in new[] { (46f, 84f), (72f, 60f) })
        {
            var sole = Shapes.Ellipse(x, y, 11, 17);
            // The toes are placed relative to the sole, so each pair of coordinates moves a whole
            // print.
            var toes = Shapes.Circle(x - 7, y - 22, 4.5f).Union(Shapes.Circle(x, y - 25, 5)).Union(Shapes.Circle(x + 7, y - 22, 4.5f));
            p.Paint(sole.Union(toes), new PaintStyle(Rgba.FromHex("#fff6d6"), Rgba.FromHex("#8a4a16"), 3f, Highlight: 0.3f));
        }
    }

    /// <summary>
    /// The hands scale with the radius, but their thickness and the hub do not. The hub is drawn
    /// last to cover the point where the hands meet.
    /// </summary>
    private static void Clock(Painter p, float cx, float cy, float r)
    {
        p.Paint(Shapes.Circle(cx, cy, r), new PaintStyle(
            Fill.Linear(new Vector2(0, cy - r), new Vector2(0, cy + r), Rgba.FromHex("#fffdf0"), Rgba.FromHex("#ffd98a")),
            Rgba.FromHex("#8a4a16"), 4f, Highlight: 0.3f));
        p.Fill(Shapes.Line(new Vector2(cx, cy), new Vector2(cx, cy - r * 0.7f), 6), Rgba.FromHex("#5a2a0a"));
        p.Fill(Shapes.Line(new Vector2(cx, cy), new Vector2(cx + r * 0.5f, cy + r * 0.2f), 6), Rgba.FromHex("#5a2a0a"));
        p.Fill(Shapes.Circle(cx, cy, 4.5f), Rgba.FromHex("#d6245a"));
    }

    /// <summary>A pointing glove: the swap that needs no match.</summary>
    private static void Glove(Painter p, float cx, float cy, float s)
    {
        var palm = Shapes.RoundedRect(cx - 22 * s, cy - 6 * s, 44 * s, 40 * s, 14 * s);
        var finger = Shapes.Capsule(new Vector2(cx - 10 * s, cy - 4 * s), new Vector2(cx - 10 * s, cy - 42 * s), 8 * s);
        var knuckles = Shapes.Capsule(new Vector2(cx + 2 * s, cy), new Vector2(cx + 2 * s, cy - 10 * s), 7 * s)
            .Union(Shapes.Capsule(new Vector2(cx + 14 * s, cy + 2 * s), new Vector2(cx + 14 * s, cy - 6 * s), 7 * s));
        var thumb = Shapes.Capsule(new Vector2(cx - 18 * s, cy + 14 * s), new Vector2(cx - 32 * s, cy + 2 * s), 8 * s);
        var cuff = Shapes.RoundedRect(cx - 20 * s, cy + 30 * s, 40 * s, 14 * s, 5 * s);
        // The parts are joined before painting so that one outline runs round the whole hand;
        // painted one by one, each would show its own border across the palm.
        var glove = palm.Union(finger).Union(knuckles).Union(thumb);
        p.Paint(glove, new PaintStyle(
            Fill.Linear(new Vector2(0, cy - 46 * s), new Vector2(0, cy + 34 * s), Rgba.FromHex("#ffffff"), Rgba.FromHex("#ffd9a8")),
            Rgba.FromHex("#8a4a16"), 4f, Highlight: 0.4f));
        // The cuff starts 4 * s above the palm's lower edge and is painted afterwards, which hides
        // that edge.
        p.Paint(cuff, new PaintStyle(Rgba.FromHex("#ff6f8e"), Rgba.FromHex("#8a1a3a"), 4f, Highlight: 0.3f));
    }

    /// <summary>A mallet: a striped barrel head on a wooden handle, turned by an angle (degrees).</summary>
    private static void Mallet(Painter p, float cx, float cy, float s, float angle, float handle = 44)
    {
        var a = angle * MathF.PI / 180f;
        // Turns a point given relative to the head's centre, with y pointing down, and moves it to
        // the canvas. At -35 degrees around (64, 64) the handle's end (0, 44) lands near (89,
        // 100), so the icon leans with its grip to the lower right. Gradient ends pass through it
        // as well, so the shading turns with the mallet.
        Vector2 R(float x, float y) => new(cx + x * MathF.Cos(a) - y * MathF.Sin(a), cy + x * MathF.Sin(a) + y * MathF.Cos(a));
        p.Paint(Shapes.Line(R(0, 6 * s), R(0, handle * s), 12 * s), new PaintStyle(
            Fill.Linear(R(-6, 0), R(6, 0), Rgba.FromHex("#e0a85a"), Rgba.FromHex("#9a5a22")), Rgba.FromHex("#5a2a0a"), 3f, Highlight: 0.3f));
        // The sharp box is 4 * s smaller on each side than the final head, because the inflation
        // below adds that much back and rounds the corners.
        var head = Shapes.Polygon(R(-38 * s, -18 * s), R(38 * s, -18 * s), R(38 * s, 18 * s), R(-38 * s, 18 * s));
        var rounded = head.Inflate(4 * s);
        p.Paint(rounded, new PaintStyle(
            Fill.Linear(R(0, -22 * s), R(0, 22 * s), Rgba.FromHex("#ff9ab8"), Rgba.FromHex("#d6245a")),
            Rgba.FromHex("#7a1438"), 4f, Highlight: 0.45f));
        foreach (var x in new[] { -20f, 0f, 20f })
            p.Fill(Shapes.Line(R((x - 6) * s, -19 * s), R((x + 6) * s, 19 * s), 6 * s).Intersect(rounded.Inflate(-3 * s)), Rgba.White.WithAlpha(200));
    }

    private static void ColourWheel(Painter p, float cx, float cy, float r)
    {
        p.Paint(Shapes.Circle(cx, cy, r + 6), new PaintStyle(Rgba.White, Rgba.FromHex("#5a2a6a"), 4f));
        for (var i = 0; i < Rainbow.Length; i++)
        {
            // Starting a quarter turn back puts the first colour's leading edge at the top; with y
            // pointing down, the rest follow clockwise.
            var a0 = i * MathF.Tau / Rainbow.Length - MathF.PI / 2;
            p.Fill(Wedge(cx, cy, r, a0, a0 + MathF.Tau / Rainbow.Length), Rainbow[i], feather: 1.5f);
        }
        p.Paint(Shapes.Circle(cx, cy, r * 0.32f), new PaintStyle(Rgba.White, Rgba.FromHex("#5a2a6a"), 3f, Highlight: 0.5f));
        p.Highlight(Shapes.Circle(cx, cy, r), 0.35f);
    }

    /// <summary>A slice of a disc between two angles (radians).</summary>
    private static Shape Wedge(float cx, float cy, float r, float from, float to)
    {
        var points = new List<Vector2> { new(cx, cy) };
        const int steps = 8;
        for (var i = 0; i <= steps; i++)
        {
            var a = from + (to - from) * i / steps;
            // The fan's points lie 10 percent outside the radius so that its straight chords do
            // not cut into the arc. For a 60-degree slice each step is 7.5 degrees, and a chord's
            // middle is still at 1.1 * cos(3.75°), about 1.098 radii; the intersection then trims
            // it to a true circle.
            points.Add(new Vector2(cx + r * 1.1f * MathF.Cos(a), cy + r * 1.1f * MathF.Sin(a)));
        }
        return Shapes.Polygon(points.ToArray()).Intersect(Shapes.Circle(cx, cy, r));
    }
}
