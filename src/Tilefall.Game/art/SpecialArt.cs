/*
 * Paints the special pieces and hands them to the caller's callback by sprite name. Striped and
 * package pieces go through PieceArt.Dress, which paints the body, calls back the overlay given
 * here, then adds gloss and rim on top. The bow is the exception, painted after Dress so that it
 * lies over the rim. The bomb has no colour of its own, so it is painted once from scratch,
 * sharing only the canvas and PieceArt.Gloss with the rest.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>
/// The specials, each laid over its own piece so colour and shape still tell its colour:
/// light stripes along the axis it clears, a ribbon and bow for the package, and the bomb.
/// </summary>
internal static class SpecialArt
{
    private static readonly Rgba Ribbon = Rgba.FromHex("#fff6dc");
    private static readonly Rgba RibbonShade = Rgba.FromHex("#f2cf8e");

    public static void PaintInto(Action<string, Sprite> add)
    {
        for (var c = 0; c < BoardSprites.ColourCount; c++)
        {
            // The lambdas capture this copy because a for loop has a single c for all its turns; a
            // lambda run after the loop moved on would see the wrong colour.
            var colour = c;
            Add(add, BoardSprites.StripedHorizontal(c), p => PieceArt.Dress(p, colour, (q, s, t) => Stripes(q, s, t, across: true)));
            Add(add, BoardSprites.StripedVertical(c), p => PieceArt.Dress(p, colour, (q, s, t) => Stripes(q, s, t, across: false)));
            add(BoardSprites.Package(c), PieceArt.Paint(BoardSprites.Package(c), (p, _) =>
            {
                PieceArt.Dress(p, colour, Ribbons);
                Bow(p, PiecePalette.Of(colour));
            }));
        }
        Add(add, BoardSprites.Bomb, BombBody);
    }

    /// <summary>
    /// Adapts painters that need no pixel buffer to the two-argument callback of PieceArt.Paint,
    /// and uses one name for both the sprite and its key.
    /// </summary>
    private static void Add(Action<string, Sprite> add, string name, Action<Painter> paint) =>
        add(name, PieceArt.Paint(name, (p, _) => paint(p)));

    /// <summary>Three bold bands, horizontal when <paramref name="across"/>, clipped inside the rim.</summary>
    private static void Stripes(Painter p, Shape piece, PieceColour tones, bool across)
    {
        var inside = piece.Inflate(-2f);
        // The shadow moves across the bands, down for horizontal ones and right for vertical ones;
        // a shift along them would barely show.
        var shadow = new Vector2(across ? 0f : 2.5f, across ? 2.5f : 0f);
        p.Fill(Bands(across).Translate(shadow.X, shadow.Y).Intersect(inside), tones.Rim.WithAlpha(90), feather: 2f);
        p.Fill(Bands(across).Intersect(inside), Rgba.Lerp(tones.Light, Rgba.White, 0.7f).WithAlpha(240));
        // Clipped to the full piece rather than the inset shape, so the outlines run on to the
        // edge, where the rim is stroked later.
        p.Stroke(Bands(across).Intersect(piece), tones.Dark.WithAlpha(170), 2f);
    }

    /// <summary>Three parallel bands through the piece's centre as one shape: one pass paints all three.</summary>
    private static Shape Bands(bool across)
    {
        const float gap = 29f, half = 7f, reach = gap + half;
        float cx = PieceArt.CentreX, cy = PieceArt.CentreY;
        // The bounds are infinite along the bands, so intersect the result with a piece before
        // painting, as Stripes does. Across them they end 36 pixels from the centre (29 + 7).
        return new Shape((x, y) =>
        {
            // Distance to the nearest band, negative inside. At t = 25, 25/29 rounds to 1, giving
            // |25 - 29| - 7 = -3, inside the outer band. At t = 60 the rounded 2 is clamped to 1,
            // giving 24, so no fourth band appears.
            var t = across ? y - cy : x - cx;
            return MathF.Abs(t - gap * Math.Clamp(MathF.Round(t / gap), -1f, 1f)) - half;
        },
        across ? float.NegativeInfinity : cx - reach, across ? cy - reach : float.NegativeInfinity,
        across ? float.PositiveInfinity : cx + reach, across ? cy + reach : float.PositiveInfinity);
    }

    /// <summary>A ribbon crossing the piece, as if tied round a parcel.</summary>
    private static void Ribbons(Painter p, Shape piece, PieceColour tones)
    {
        var inside = piece.Inflate(-2f);
        var centre = new Vector2(PieceArt.CentreX, PieceArt.CentreY);
        const float width = 20f;
        // Both bands share this gradient, fixed to the piece and not to the band, so their tones
        // agree where they cross.
        var fill = Fill.Linear(new Vector2(PieceArt.CentreX - 50f, 0f), new Vector2(PieceArt.CentreX + 50f, 0f), Ribbon, RibbonShade);
        // The second band is painted whole over the first, shadow and outline included, so one
        // ribbon seems to pass over the other.
        foreach (var angle in new[] { 0f, MathF.PI / 2f })
        {
            var band = Shapes.Band(centre, angle, width).Intersect(inside);
            p.Fill(band.Translate(1.5f, 2f), tones.Rim.WithAlpha(110), feather: 3f);
            p.Fill(band, fill);
            p.Stroke(band, tones.Rim.WithAlpha(200), 2.5f);
        }
    }

    /// <summary>Two loops, two tails and a knot on top of the crossing.</summary>
    private static void Bow(Painter p, PieceColour tones)
    {
        float cx = PieceArt.CentreX, cy = PieceArt.CentreY;
        var fill = Fill.Linear(new Vector2(0f, cy - 22f), new Vector2(0f, cy + 18f), Ribbon, RibbonShade);
        var rim = tones.Rim;
        // The tails overlap around cx, and the knot painted last hides the join.
        var tails = ArtShapes.Union(
            ArtShapes.RoundedPolygon(2f, new(cx - 3f, cy), new(cx - 18f, cy + 26f), new(cx - 8f, cy + 24f), new(cx + 2f, cy + 4f)),
            ArtShapes.RoundedPolygon(2f, new(cx + 3f, cy), new(cx + 18f, cy + 26f), new(cx + 8f, cy + 24f), new(cx - 2f, cy + 4f)));
        var left = ArtShapes.Rotate(Shapes.Ellipse(cx - 17f, cy - 7f, 17f, 11f), cx - 17f, cy - 7f, 0.4f);
        var right = ArtShapes.Rotate(Shapes.Ellipse(cx + 17f, cy - 7f, 17f, 11f), cx + 17f, cy - 7f, -0.4f);
        var bow = ArtShapes.Union(tails, left, right);
        // One shadow for the union; separate soft shadows would add up to darker patches where the
        // parts overlap.
        p.Fill(bow.Translate(1.5f, 3f), Rgba.Black.WithAlpha(90), feather: 5f);
        p.Paint(tails, new PaintStyle(fill, rim, 3f));
        foreach (var loop in new[] { left, right })
        {
            p.Paint(loop, new PaintStyle(fill, rim, 3f));
            // The hole sits 2 pixels outward of the loop's middle, leaving the thicker side
            // towards the knot.
            var hole = Shapes.Ellipse((loop.Left + loop.Right) / 2f + (loop == left ? -2f : 2f), (loop.Top + loop.Bottom) / 2f, 6f, 4f);
            p.Fill(hole, RibbonShade.Darken(0.25f));
        }
        p.Paint(Shapes.RoundedRect(cx - 8f, cy - 15f, 16f, 16f, 6f), new PaintStyle(Ribbon, rim, 3f, Highlight: 0.5f));
    }

    /// <summary>A glossy dark sphere sprinkled with all six colours.</summary>
    private static void BombBody(Painter p)
    {
        float cx = PieceArt.CentreX, cy = PieceArt.CentreY + 1f, r = 52f;
        var ball = Shapes.Circle(cx, cy, r);
        p.Fill(ball.Translate(0f, 5f), Rgba.Black.WithAlpha(130), feather: 9f);
        p.Fill(ball, Fill.Radial(new Vector2(cx - 18f, cy - 20f), 1.5f * r,
            new GradientStop(0f, Rgba.FromHex("#6a5a8e")), new GradientStop(0.45f, Rgba.FromHex("#2a1f44")), new GradientStop(1f, Rgba.FromHex("#07040f"))));
        // sprinkles on a golden-angle spiral: even cover with no two in a row of one colour
        const int count = 22;
        for (var i = 0; i < count; i++)
        {
            // The square root spaces the sprinkles evenly by area, as the area within d grows with
            // its square. d runs from about 6.8 to 40.6; adding 5 for half the length and 3.4 for
            // the round end gives 49, still inside the radius of 52.
            var d = 41f * MathF.Sqrt((i + 0.6f) / count);
            var a = i * 2.39996f;
            var at = new Vector2(cx + d * MathF.Cos(a), cy + d * MathF.Sin(a));
            var tilt = i * 1.3f;
            var half = new Vector2(MathF.Cos(tilt), MathF.Sin(tilt)) * 5f;
            var sprinkle = Shapes.Capsule(at - half, at + half, 3.4f);
            // Cycling by index gives neighbours in the spiral's order different colours; with six
            // colours, the first four appear four times and the last two three times.
            var colour = PiecePalette.Of(i % BoardSprites.ColourCount);
            p.Fill(sprinkle.Translate(0.8f, 1.2f), Rgba.Black.WithAlpha(120), feather: 1.5f);
            p.Fill(sprinkle, Fill.Linear(at - new Vector2(0f, 4f), at + new Vector2(0f, 4f), colour.Light, colour.Base));
        }
        // Painted after the sprinkles, so they seem to lie beneath the glossy surface.
        p.Highlight(ball, 0.35f);
        PieceArt.Gloss(p, ball);
        p.Stroke(ball, Rgba.FromHex("#05020c"), 4f);
        p.Stroke(ball.Inflate(-4f), Rgba.FromHex("#8d7ab8").WithAlpha(90), 2f);
    }
}
