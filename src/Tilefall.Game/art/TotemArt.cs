using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>
/// The totems, upright: a carved pole of friendly faces, one a row, with a bird's head and spread
/// wings on top and a plinth below. Each fills its columns × rows of cells less a small margin.
/// </summary>
internal static class TotemArt
{
    private const float PixelsPerUnit = 100f;
    private const int CellPixels = 120;
    private const float Margin = 6f;

    private static readonly Rgba Wood = Rgba.FromHex("#3b200e");
    private static readonly Rgba Plinth = Rgba.FromHex("#9a5a2c");
    private static readonly Rgba[] Paints =
    [
        Rgba.FromHex("#2fb8a6"), Rgba.FromHex("#f06a46"), Rgba.FromHex("#f5b93a"), Rgba.FromHex("#6cc24a"), Rgba.FromHex("#8f6ce6"),
    ];

    public static void PaintInto(Action<string, Sprite> add)
    {
        foreach (var (columns, rows) in BoardSprites.TotemSizes)
        {
            var name = BoardSprites.Totem(columns, rows);
            add(name, ArtCanvas.Paint(name, columns * CellPixels, rows * CellPixels,
                (p, px) => Pole(p, px.Width, px.Height, rows), PixelsPerUnit));
        }
    }

    private static void Pole(Painter p, int width, int height, int faces)
    {
        float inner = width - 2f * Margin;
        var bodyWidth = inner * (width <= CellPixels ? 0.64f : 0.54f);
        // a crest above, one face a row, a plinth below
        var faceHeight = (height - 2f * Margin) / (faces + 0.36f);
        float cx = width / 2f, left = cx - bodyWidth / 2f, top = Margin + 0.2f * faceHeight;
        var plinthTop = top + faces * faceHeight;

        var crest = Crest(cx, top, bodyWidth, faceHeight);
        var wings = Wing(cx, left, top, faceHeight, mirror: false).Union(Wing(cx, left, top, faceHeight, mirror: true));
        var body = Shapes.RoundedRect(left, top, bodyWidth, faces * faceHeight, bodyWidth * 0.12f);
        var plinth = Shapes.RoundedRect(cx - bodyWidth * 0.6f, plinthTop - 4f, bodyWidth * 1.2f, height - Margin - plinthTop + 4f, 8f);
        p.Fill(ArtShapes.Union([.. crest, wings, body, plinth]).Translate(0f, 4f), Rgba.Black.WithAlpha(120), feather: 9f);

        for (var i = 0; i < crest.Length; i++) Carve(p, crest[i], i < 2 ? Paints[2] : Paints[1]);
        Carve(p, wings, Paints[0]);
        Feathers(p, cx, left, top, faceHeight);
        Carve(p, plinth, Plinth);

        for (var i = 0; i < faces; i++)
        {
            var y = top + i * faceHeight;
            var block = Shapes.RoundedRect(left, y, bodyWidth, faceHeight, bodyWidth * 0.12f);
            Carve(p, block, Paints[(i + 1) % Paints.Length]);
            TotemFaces.Paint(p, i == 0 ? 0 : 1 + (i - 1) % 3, cx, y, bodyWidth, faceHeight);
        }
    }

    /// <summary>Painted wood: a rounded gradient across the pole, a highlight and a dark carved edge.</summary>
    private static void Carve(Painter p, Shape shape, Rgba paint)
    {
        p.Fill(shape, Fill.Linear(new Vector2(shape.Left, 0f), new Vector2(shape.Right, 0f),
            new GradientStop(0f, paint.Darken(0.3f)), new GradientStop(0.35f, paint.Lighten(0.2f)), new GradientStop(1f, paint.Darken(0.35f))));
        p.Highlight(shape, 0.3f);
        p.Stroke(shape, Wood, 4f);
    }

    /// <summary>Three rounded feathers standing on the head, the tall one in the middle.</summary>
    private static Shape[] Crest(float cx, float top, float bodyWidth, float faceHeight)
    {
        var r = bodyWidth * 0.11f;
        var foot = top + faceHeight * 0.1f;
        var side = Margin + (top - Margin) * 0.4f;
        return
        [
            Shapes.Capsule(new Vector2(cx - bodyWidth * 0.2f, foot), new Vector2(cx - bodyWidth * 0.27f, side + r), r * 0.85f),
            Shapes.Capsule(new Vector2(cx + bodyWidth * 0.2f, foot), new Vector2(cx + bodyWidth * 0.27f, side + r), r * 0.85f),
            Shapes.Capsule(new Vector2(cx, foot), new Vector2(cx, Margin + r), r),
        ];
    }

    /// <summary>A wing spread from the side of the top face, raised past the head, its lower edge cut into feathers.</summary>
    private static Shape Wing(float cx, float left, float top, float faceHeight, bool mirror) =>
        ArtShapes.RoundedPolygon(MathF.Min(4f, (left - Margin) * 0.08f), WingPoints(cx, left, top, faceHeight, mirror,
            (0f, 0.12f), (0.5f, -0.02f), (1f, -0.14f), (0.97f, 0.2f), (0.78f, 0.18f), (0.74f, 0.44f),
            (0.52f, 0.4f), (0.46f, 0.66f), (0.24f, 0.6f), (0.16f, 0.84f), (0f, 0.84f)));

    /// <summary>Ink lines from the root to the notches between the feathers.</summary>
    private static void Feathers(Painter p, float cx, float left, float top, float faceHeight)
    {
        foreach (var mirror in new[] { false, true })
        {
            var points = WingPoints(cx, left, top, faceHeight, mirror, (0.02f, 0.34f), (0.78f, 0.18f), (0.52f, 0.4f), (0.24f, 0.6f));
            for (var i = 1; i < points.Length; i++) p.Fill(Shapes.Line(points[0], points[i], 3f), Wood.WithAlpha(200));
        }
    }

    /// <summary>Points of a wing: along 0 at the root to 1 at the tip, down in face heights from the top.</summary>
    private static Vector2[] WingPoints(float cx, float left, float top, float faceHeight, bool mirror, params (float Along, float Down)[] at)
    {
        float root = left + 6f, span = root - Margin - 2f;
        return [.. at.Select(a =>
        {
            var x = root - a.Along * span;
            return new Vector2(mirror ? 2f * cx - x : x, top + a.Down * faceHeight);
        })];
    }
}
