using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>
/// The plain pieces and the shared way every piece is dressed: a soft shadow, a gradient body,
/// whatever a special lays on it, a darker rim and a glossy highlight.
/// </summary>
internal static class PieceArt
{
    /// <summary>Texture pixels across a piece sprite.</summary>
    public const int Pixels = 128;
    public const float WorldSize = 1.75f;
    public const float PixelsPerUnit = Pixels / WorldSize;

    /// <summary>The silhouette's square: room left for the shadow below.</summary>
    public const float ShapeSize = 112f;
    public const float CentreX = Pixels / 2f;
    public const float CentreY = Pixels / 2f - 3f;

    public static void PaintInto(Action<string, Sprite> add)
    {
        for (var c = 0; c < BoardSprites.ColourCount; c++)
        {
            var colour = c;
            add(BoardSprites.Piece(c), Paint(BoardSprites.Piece(c), (p, _) => Dress(p, colour)));
        }
    }

    public static Shape Silhouette(int colour) => PieceShapes.Of(colour, CentreX, CentreY, ShapeSize);

    public static Sprite Paint(string name, Action<Painter, PixelBuffer> paint) =>
        ArtCanvas.Paint(name, Pixels, Pixels, paint, PixelsPerUnit);

    /// <summary>Paints piece <paramref name="colour"/>; <paramref name="overlay"/> draws on the body, under the rim.</summary>
    public static void Dress(Painter p, int colour, Action<Painter, Shape, PieceColour>? overlay = null)
    {
        var shape = Silhouette(colour);
        var tones = PiecePalette.Of(colour);
        Body(p, shape, tones);
        overlay?.Invoke(p, shape, tones);
        Finish(p, shape, tones);
    }

    public static void Body(Painter p, Shape shape, PieceColour tones)
    {
        p.Fill(shape.Translate(0f, 5f), Rgba.Black.WithAlpha(120), feather: 9f);
        float w = shape.Right - shape.Left, h = shape.Bottom - shape.Top;
        var lit = new Vector2(shape.Left + 0.34f * w, shape.Top + 0.28f * h);
        p.Fill(shape, Fill.Radial(lit, 0.95f * MathF.Max(w, h),
            new GradientStop(0f, tones.Light), new GradientStop(0.42f, tones.Base), new GradientStop(1f, tones.Dark)));
        // a faint bounce of light along the lower rim gives the body some roundness
        p.Stroke(shape.Inflate(-6f), Fill.Linear(new Vector2(0, shape.Top), new Vector2(0, shape.Bottom),
            tones.Light.WithAlpha(0), tones.Light.WithAlpha(110)), 3f);
    }

    public static void Finish(Painter p, Shape shape, PieceColour tones)
    {
        p.Highlight(shape, 0.45f);
        Gloss(p, shape);
        p.Stroke(shape, tones.Rim, 5f);
    }

    /// <summary>A crisp shine in the upper left, the light source of the whole board.</summary>
    public static void Gloss(Painter p, Shape shape)
    {
        float w = shape.Right - shape.Left, h = shape.Bottom - shape.Top;
        float gx = shape.Left + 0.33f * w, gy = shape.Top + 0.27f * h;
        var shine = ArtShapes.Rotate(Shapes.Ellipse(gx, gy, 0.2f * w, 0.1f * h), gx, gy, -0.6f).Intersect(shape.Inflate(-7f));
        p.Fill(shine, Fill.Linear(new Vector2(0, gy - 0.1f * h), new Vector2(0, gy + 0.1f * h),
            Rgba.White.WithAlpha(230), Rgba.White.WithAlpha(40)));
    }
}
