/*
 * Paints one face onto a block that TotemArt has already carved, working from the block's top
 * centre and size. Eyes and brows are common to all kinds, cheeks to all but the bird, and a
 * switch then adds the beak or mouth. Measures are fractions of the block, so faces scale with the
 * totem, while outline widths stay in fixed pixels.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>The faces carved on a totem: a bird on top, then smiling, singing and grinning faces in turn.</summary>
internal static class TotemFaces
{
    private static readonly Rgba Ink = Rgba.FromHex("#2a1408");
    private static readonly Rgba EyeWhite = Rgba.FromHex("#fffaf0");
    private static readonly Rgba Beak = Rgba.FromHex("#ffb020");
    private static readonly Rgba Mouth = Rgba.FromHex("#5a1a10");
    private static readonly Rgba Tongue = Rgba.FromHex("#ff6f7d");
    private static readonly Rgba Cheek = Rgba.FromHex("#ff8fa0");

    /// <summary>Face <paramref name="kind"/> (0 bird, 1 smile, 2 song, 3 grin) in the block at (cx, top).</summary>
    public static void Paint(Painter p, int kind, float cx, float top, float width, float height)
    {
        // Sizing round features by the shorter side keeps them from outgrowing a wide or tall
        // block; positions still follow the real width and height.
        var s = MathF.Min(width, height);
        float eyeY = top + height * 0.38f, eyeDx = width * 0.22f, eyeR = s * 0.14f;
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = cx + side * eyeDx;
            var eye = Shapes.Ellipse(ex, eyeY, eyeR, eyeR * 1.1f);
            p.Paint(eye, new PaintStyle(EyeWhite, Ink, 3f));
            var pupil = Shapes.Circle(ex + side * eyeR * 0.15f, eyeY + eyeR * 0.2f, eyeR * 0.55f);
            p.Fill(pupil, Ink);
            // The pupils are mirrored outward, but this glint is shifted left in both eyes, as if
            // lit from one side.
            p.Fill(Shapes.Circle(ex + side * eyeR * 0.15f - eyeR * 0.2f, eyeY, eyeR * 0.2f), Rgba.White);
            // raised, arched brows: surprised and glad, never cross
            var browY = eyeY + eyeR * 0.2f;
            // Only the top of the ring is kept, between 1.4 and 1.75 radii above browY. With eyeR
            // = 10 the brow starts 12 pixels above the eye's centre, just clear of the eye's top
            // at 11.
            var brow = Shapes.Ring(ex, browY, eyeR * 1.75f, eyeR * 1.45f)
                .Intersect(Shapes.RoundedRect(ex - eyeR, browY - eyeR * 2f, 2f * eyeR, eyeR * 0.6f, 0f));
            p.Fill(brow, Ink);
            if (kind != 0) p.Fill(Shapes.Circle(cx + side * width * 0.33f, top + height * 0.66f, s * 0.08f), Cheek.WithAlpha(150), feather: s * 0.06f);
        }
        var mouthY = top + height * 0.7f;
        switch (kind)
        {
            case 0:
                var beak = ArtShapes.RoundedPolygon(s * 0.03f,
                    new(cx - s * 0.17f, top + height * 0.5f), new(cx + s * 0.17f, top + height * 0.5f), new(cx, top + height * 0.92f));
                p.Paint(beak, new PaintStyle(Fill.Linear(new Vector2(0f, top + height * 0.5f), new Vector2(0f, top + height * 0.92f), Beak.Lighten(0.3f), Beak.Darken(0.2f)), Ink, 3f));
                // At this height the beak has narrowed to about 0.121 s either side, so the line
                // at 0.12 s runs almost edge to edge.
                p.Fill(Shapes.Line(new Vector2(cx - s * 0.12f, top + height * 0.62f), new Vector2(cx + s * 0.12f, top + height * 0.62f), 2.5f), Ink);
                break;
            case 1:
                // Cutting the ellipse off just above mouthY leaves a flat upper lip and a curved
                // lower one.
                var smile = Shapes.Ellipse(cx, mouthY - height * 0.06f, width * 0.24f, height * 0.2f)
                    .Intersect(Shapes.RoundedRect(cx - width, mouthY - height * 0.04f, 2f * width, height, 0f));
                p.Paint(smile, new PaintStyle(Mouth, Ink, 3f));
                // The tongue would reach 0.85 of the height but the mouth ends at 0.84, so it is
                // clipped, 2 pixels inside to spare the outline.
                p.Fill(Shapes.Ellipse(cx, mouthY + height * 0.1f, width * 0.1f, height * 0.05f).Intersect(smile.Inflate(-2f)), Tongue);
                break;
            case 2:
                var song = Shapes.Ellipse(cx, mouthY, s * 0.11f, s * 0.13f);
                p.Paint(song, new PaintStyle(Mouth, Ink, 3f));
                p.Fill(Shapes.Ellipse(cx, mouthY + s * 0.06f, s * 0.07f, s * 0.05f).Intersect(song.Inflate(-2f)), Tongue);
                break;
            // Any kind other than 0 to 2 gets the grin instead of an error.
            default:
                var grin = Shapes.RoundedRect(cx - width * 0.25f, mouthY - height * 0.08f, width * 0.5f, height * 0.17f, height * 0.08f);
                p.Paint(grin, new PaintStyle(Mouth, Ink, 3f));
                p.Fill(Shapes.RoundedRect(cx - width * 0.22f, mouthY - height * 0.07f, width * 0.44f, height * 0.07f, 2f).Intersect(grin.Inflate(-1.5f)), EyeWhite);
                for (var i = -2; i <= 2; i++)
                    p.Fill(Shapes.Line(new Vector2(cx + i * width * 0.08f, mouthY - height * 0.07f), new Vector2(cx + i * width * 0.08f, mouthY), 1.5f), Ink.WithAlpha(150));
                break;
        }
    }
}
