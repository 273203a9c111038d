using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>
/// Each colour's own silhouette, so a player who cannot tell the colours apart can still play:
/// heart, drop, hexagon, star, diamond, sun. All fit a square of <c>size</c> pixels at (cx, cy).
/// </summary>
internal static class PieceShapes
{
    public static Shape Of(int colour, float cx, float cy, float size) => colour switch
    {
        0 => Shapes.Heart(cx, cy + size * 0.02f, size * 0.94f).Inflate(size * 0.03f),
        1 => Shapes.Drop(cx, cy + size * 0.01f, size * 0.42f, size * 0.56f),
        2 => Shapes.Hexagon(cx, cy, size * 0.47f).Inflate(size * 0.03f),
        3 => Star(cx, cy, size),
        4 => ArtShapes.RoundedPolygon(size * 0.06f,
            new(cx, cy - size * 0.53f), new(cx + size * 0.45f, cy), new(cx, cy + size * 0.53f), new(cx - size * 0.45f, cy)),
        5 => Sun(cx, cy, size),
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "colours are 0..5"),
    };

    private static Shape Star(float cx, float cy, float size)
    {
        var r = size * 0.055f;
        // Its points reach further than its inner corners: nudged down so it sits centred.
        return Shapes.Star(cx, cy + size * 0.04f, size * 0.53f - r, 5, 0.52f).Inflate(r);
    }

    private static Shape Sun(float cx, float cy, float size)
    {
        var rays = Shapes.Star(cx, cy, size * 0.47f, 10, 0.72f, MathF.PI / 10f).Inflate(size * 0.025f);
        return rays.Union(Shapes.Circle(cx, cy, size * 0.38f));
    }
}
