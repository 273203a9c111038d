using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>
/// The rim round the board: a straight bar and two corners. Each is shaded the same on both sides
/// of its centre line, since the board uses one piece facing either way.
/// </summary>
internal static class OutlineArt
{
    private const float PixelsPerUnit = 200f;
    private const int Cell = 240; // 1.2 units
    private const float Half = 0.06f * PixelsPerUnit - 0.5f; // bars 0.12 wide, less half a pixel of smoothing

    private static readonly Rgba Edge = Rgba.FromHex("#93a6ff");
    private static readonly Rgba Core = Rgba.FromHex("#eef2ff");

    public static void PaintInto(Action<string, Sprite> add)
    {
        var bar = (int)(0.12f * PixelsPerUnit);
        add(BoardSprites.Outline1, ArtCanvas.Paint(BoardSprites.Outline1, bar, Cell, (p, _) =>
            Rim(p, Shapes.Capsule(new Vector2(bar / 2f, Half + 0.5f), new Vector2(bar / 2f, Cell - Half - 0.5f), Half)), PixelsPerUnit));

        // outer corner: bottom and right, centre lines 0.425 from the middle
        var outer = Cell / 2f + 0.425f * PixelsPerUnit;
        add(BoardSprites.Outline3, ArtCanvas.Paint(BoardSprites.Outline3, Cell, Cell, (p, _) =>
            Rim(p, Corner(new Vector2(Half + 0.5f, outer), new Vector2(outer, outer), new Vector2(outer, Half + 0.5f), 0.18f * PixelsPerUnit)), PixelsPerUnit));

        // inner corner: left and top, centre lines 0.395 from the middle
        var inner = Cell / 2f - 0.395f * PixelsPerUnit;
        add(BoardSprites.Outline2, ArtCanvas.Paint(BoardSprites.Outline2, Cell, Cell, (p, _) =>
            Rim(p, Corner(new Vector2(inner, Cell - Half - 0.5f), new Vector2(inner, inner), new Vector2(Cell - Half - 0.5f, inner), 0.15f * PixelsPerUnit)), PixelsPerUnit));
    }

    /// <summary>A tube: edge colour all over, a soft light core along the centre line.</summary>
    private static void Rim(Painter p, Shape bar)
    {
        p.Fill(bar, Edge);
        p.Fill(bar.Inflate(-Half * 0.45f), Core, feather: Half * 0.9f);
    }

    /// <summary>
    /// A bar from <paramref name="start"/> to <paramref name="corner"/> and on to <paramref name="end"/>
    /// (at a right angle), its corner rounded by <paramref name="radius"/> along the centre line.
    /// </summary>
    private static Shape Corner(Vector2 start, Vector2 corner, Vector2 end, float radius)
    {
        var toStart = Vector2.Normalize(start - corner);
        var toEnd = Vector2.Normalize(end - corner);
        var a = corner + toStart * radius;
        var b = corner + toEnd * radius;
        var centre = corner + (toStart + toEnd) * radius;
        var first = Shapes.Capsule(start, a, Half);
        var second = Shapes.Capsule(b, end, Half);
        var arc = new Shape((x, y) =>
        {
            var d = new Vector2(x, y) - centre;
            // only the quarter facing the corner; the rest is the straight parts' job
            return Vector2.Dot(d, toStart) <= 0f && Vector2.Dot(d, toEnd) <= 0f
                ? MathF.Abs(d.Length() - radius) - Half
                : float.PositiveInfinity;
        }, MathF.Min(a.X, b.X) - Half, MathF.Min(a.Y, b.Y) - Half, MathF.Max(a.X, b.X) + Half, MathF.Max(a.Y, b.Y) + Half);
        return ArtShapes.Union(first, second, arc);
    }
}
