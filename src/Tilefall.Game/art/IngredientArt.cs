/*
 * Paints an acorn, a pair of cherries and an arrow, and hands each sprite to the caller's add
 * callback under its BoardSprites name. PaintInto is the way in: the two collectibles go through
 * PieceArt.Paint, while the arrow sets its own canvas size and scale. Each picture is built from
 * back to front, with a shifted, feathered shadow of its outline below the fills, highlights and
 * strokes.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>
/// The collectibles brought down to the exits, nothing like a piece: a golden acorn and a pair of
/// cherries, and the arrow that marks where they leave the board.
/// </summary>
internal static class IngredientArt
{
    private static readonly Rgba Gold = Rgba.FromHex("#ffd24a");
    private static readonly Rgba GoldLight = Rgba.FromHex("#fff4b8");
    private static readonly Rgba GoldDeep = Rgba.FromHex("#c27c08");
    private static readonly Rgba GoldRim = Rgba.FromHex("#5e3802");
    private static readonly Rgba Bark = Rgba.FromHex("#8c5226");
    private static readonly Rgba BarkDeep = Rgba.FromHex("#4e2a10");
    private static readonly Rgba Cherry = Rgba.FromHex("#d8122e");
    private static readonly Rgba CherryDeep = Rgba.FromHex("#7a0414");
    private static readonly Rgba CherryRim = Rgba.FromHex("#3e0008");
    private static readonly Rgba Leaf = Rgba.FromHex("#5ccf3a");
    private static readonly Rgba LeafDeep = Rgba.FromHex("#1f7a1a");
    private static readonly Rgba Stem = Rgba.FromHex("#5b3a16");

    /// <summary>
    /// With pixelsPerUnit at 96 / 0.8 = 120, the arrow's canvas covers 0.8 by 0.6 world units.
    /// Arrow centres itself from the width, but its heights are literals and don't follow
    /// ArrowHeight.
    /// </summary>
    private const int ArrowWidth = 96, ArrowHeight = 72;

    public static void PaintInto(Action<string, Sprite> add)
    {
        add(BoardSprites.Ingredient1, PieceArt.Paint(BoardSprites.Ingredient1, (p, _) => Acorn(p)));
        add(BoardSprites.Ingredient2, PieceArt.Paint(BoardSprites.Ingredient2, (p, _) => Cherries(p)));
        add(BoardSprites.ArrowIngredients, ArtCanvas.Paint(BoardSprites.ArrowIngredients, ArrowWidth, ArrowHeight,
            (p, _) => Arrow(p), pixelsPerUnit: ArrowWidth / 0.8f));
    }

    private static void Acorn(Painter p)
    {
        const float cx = 64f;
        // A half turn about (64, 74) swaps the drop's top and bottom ends.
        var nut = ArtShapes.Rotate(Shapes.Drop(cx, 74f, 35f, 50f), cx, 74f, MathF.PI);
        var cap = Shapes.Ellipse(cx, 46f, 45f, 22f).Union(Shapes.RoundedRect(cx - 46f, 40f, 92f, 17f, 8.5f));
        var stalk = Shapes.Capsule(new Vector2(cx, 30f), new Vector2(cx + 7f, 11f), 5f);
        // Joined so that one shadow serves all three parts; separate translucent shadows would
        // darken where they overlap.
        var whole = ArtShapes.Union(nut, cap, stalk);
        p.Fill(whole.Translate(0f, 5f), Rgba.Black.WithAlpha(120), feather: 9f);

        p.Paint(stalk, new PaintStyle(Fill.Linear(new Vector2(cx - 5f, 0f), new Vector2(cx + 12f, 0f), Bark.Lighten(0.2f), BarkDeep), BarkDeep.Darken(0.4f), 3f));
        p.Fill(nut, Fill.Radial(new Vector2(cx - 14f, 70f), 62f,
            new GradientStop(0f, GoldLight), new GradientStop(0.45f, Gold), new GradientStop(1f, GoldDeep)));
        p.Highlight(nut, 0.5f);
        // The gloss is limited to the nut below y = 58, because the cap is painted over the part
        // above.
        PieceArt.Gloss(p, nut.Intersect(Shapes.RoundedRect(0f, 58f, 128f, 70f, 0f)));
        p.Stroke(nut, GoldRim, 4.5f);

        // Painted after the nut so that the cap's shadow falls on it; the cap then hides all but
        // the lower edge.
        p.Fill(cap.Translate(0f, 3f), Rgba.Black.WithAlpha(100), feather: 4f);
        // The grooves go on top of this fill: nine positions 13 apart, from cx - 52 to cx + 52,
        // with two crossing bands each. The cap shrunk by 4 trims them short of its rim.
        p.Fill(cap, Fill.Linear(new Vector2(0f, 24f), new Vector2(0f, 58f), Bark.Lighten(0.15f), BarkDeep));
        // the cup's scales: a crossed grid of grooves
        for (var i = -4; i <= 4; i++)
            foreach (var angle in new[] { 0.7f, -0.7f })
                p.Fill(Shapes.Band(new Vector2(cx + i * 13f, 42f), angle, 2.4f).Intersect(cap.Inflate(-4f)), BarkDeep.Darken(0.3f).WithAlpha(170));
        p.Highlight(cap, 0.35f);
        p.Stroke(cap, BarkDeep.Darken(0.5f), 4f);
        Sparkle(p, 100f, 86f, 11f);
    }

    private static void Cherries(Painter p)
    {
        var left = Shapes.Circle(40f, 86f, 27f);
        var right = Shapes.Circle(88f, 90f, 27f);
        // Both stems end here, and each is two capsules sharing a middle point, which gives it a
        // bend.
        var knot = new Vector2(70f, 16f);
        var stems = ArtShapes.Union(
            Shapes.Capsule(new Vector2(42f, 62f), new Vector2(50f, 38f), 3.4f),
            Shapes.Capsule(new Vector2(50f, 38f), knot, 3.4f),
            Shapes.Capsule(new Vector2(87f, 66f), new Vector2(80f, 40f), 3.4f),
            Shapes.Capsule(new Vector2(80f, 40f), knot, 3.4f));
        var leaf = ArtShapes.Rotate(Shapes.Ellipse(90f, 20f, 22f, 10f), 90f, 20f, -0.35f);
        p.Fill(ArtShapes.Union(left, right, stems, leaf).Translate(0f, 5f), Rgba.Black.WithAlpha(120), feather: 9f);
        p.Paint(stems, new PaintStyle(Fill.Linear(new Vector2(0f, 16f), new Vector2(0f, 66f), Stem.Lighten(0.3f), Stem), Stem.Darken(0.5f), 2f));
        p.Paint(leaf, new PaintStyle(Fill.Linear(new Vector2(70f, 10f), new Vector2(110f, 30f), Leaf, LeafDeep), LeafDeep.Darken(0.4f), 3f, Highlight: 0.4f));
        // The vein rises 12 over 36, about -0.32 radians, close to the leaf's tilt of -0.35; turn
        // both together.
        p.Fill(Shapes.Line(new Vector2(72f, 25f), new Vector2(108f, 13f), 1.8f), LeafDeep.Darken(0.2f));
        foreach (var ball in new[] { left, right })
        {
            // The centre comes from the shape's bounds, so shading and dimple follow a cherry that
            // is moved: the left one spans 13 to 67, giving 40.
            float bx = (ball.Left + ball.Right) / 2f, by = (ball.Top + ball.Bottom) / 2f;
            p.Fill(ball, Fill.Radial(new Vector2(bx - 9f, by - 10f), 36f,
                new GradientStop(0f, Rgba.FromHex("#ff7a86")), new GradientStop(0.4f, Cherry), new GradientStop(1f, CherryDeep)));
            p.Highlight(ball, 0.4f);
            PieceArt.Gloss(p, ball);
            p.Stroke(ball, CherryRim, 4f);
            // The dimple sits 6 below the ball's top, near where its stem ends.
            p.Fill(Shapes.Circle(bx, ball.Top + 6f, 3f), CherryRim.WithAlpha(160));
        }
        Sparkle(p, 20f, 42f, 10f);
    }

    /// <summary>A four-point twinkle: this is treasure, not a piece.</summary>
    private static void Sparkle(Painter p, float x, float y, float r)
    {
        var star = Shapes.Star(x, y, r, 4, 0.28f);
        // The same star twice: a feathered gold halo first, then the crisp white shape over it.
        p.Fill(star, Gold.WithAlpha(150), feather: 4f);
        p.Fill(star, Rgba.White);
    }

    private static void Arrow(Painter p)
    {
        const float cx = ArrowWidth / 2f;
        // Seven corners, symmetrical about cx = 48: a shaft from x = 33 to 63, a head from 8 to 88
        // and the tip at y = 64, which leaves room on the canvas for the shadow.
        var arrow = ArtShapes.RoundedPolygon(4f,
            new(cx - 15f, 6f), new(cx + 15f, 6f), new(cx + 15f, 30f), new(cx + 40f, 30f),
            new(cx, 64f), new(cx - 40f, 30f), new(cx - 15f, 30f));
        p.Fill(arrow.Translate(0f, 3f), Rgba.Black.WithAlpha(120), feather: 5f);
        p.Fill(arrow, Fill.Linear(new Vector2(0f, 6f), new Vector2(0f, 64f), GoldLight, GoldDeep));
        p.Highlight(arrow, 0.5f);
        p.Stroke(arrow, GoldRim, 4f);
    }
}
