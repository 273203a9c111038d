namespace Tilefall.Engine.Painting;

/// <summary>
/// Paints shapes onto a <see cref="PixelBuffer"/>. Each pixel is sampled once at its centre
/// (x + 0.5, y + 0.5); coverage comes from the signed distance there, which anti-aliases edges
/// over one pixel with no randomness. Tiles wholly inside or outside the part of the distance
/// range a pass cares about are settled from one sample at their centre.
/// </summary>
public sealed class Painter(PixelBuffer target)
{
    private const int Tile = 4;
    // Farthest pixel centre from a tile's centre, plus slack for nearly exact distances.
    private const float TileReach = (Tile - 1) * 0.70710678f + 0.25f;

    public PixelBuffer Target { get; } = target;

    public void Paint(Shape shape, PaintStyle style)
    {
        Fill(shape, style.Fill);
        if (style.Highlight > 0f) Highlight(shape, style.Highlight);
        if (style.Outline is { } rim && style.OutlineWidth > 0f) Stroke(shape, rim, style.OutlineWidth);
    }

    /// <summary>
    /// Fills the inside. A <paramref name="feather"/> wider than one pixel softens the edge over
    /// that many pixels, centred on it: shadows and glows.
    /// </summary>
    public void Fill(Shape shape, Fill fill, float feather = 1f)
    {
        feather = MathF.Max(feather, 0.25f);
        var inverse = 1f / feather;
        var solid = fill.IsSolid ? fill.ColourAt(0f, 0f) : default;
        Scan(shape, -feather / 2f, feather / 2f, skipBelow: false, (x, y, d) =>
            Target.Blend(x, y, fill.IsSolid ? solid : fill.ColourAt(x + 0.5f, y + 0.5f), 0.5f - d * inverse));
    }

    /// <summary>A band <paramref name="width"/> pixels wide centred on the edge, half inside, half out.</summary>
    public void Stroke(Shape shape, Fill fill, float width)
    {
        var reach = width / 2f + 0.5f;
        var solid = fill.IsSolid ? fill.ColourAt(0f, 0f) : default;
        Scan(shape, -reach, reach, skipBelow: true, (x, y, d) =>
            Target.Blend(x, y, fill.IsSolid ? solid : fill.ColourAt(x + 0.5f, y + 0.5f), reach - MathF.Abs(d)));
    }

    /// <summary>
    /// A soft glare in the upper-left of the shape, kept clear of its rim and fading out towards
    /// the lower right. Sized from the shape's bounds; unbounded shapes get none.
    /// </summary>
    public void Highlight(Shape shape, float strength = 0.5f, Rgba? colour = null)
    {
        if (!shape.IsBounded || !(strength > 0f)) return;
        var tint = colour ?? Rgba.White;
        float w = shape.Right - shape.Left, h = shape.Bottom - shape.Top, size = MathF.Min(w, h);
        float hx = shape.Left + 0.38f * w, hy = shape.Top + 0.32f * h;
        float irx = 1f / (0.40f * w), iry = 1f / (0.30f * h);
        float inset = 0.08f * size, soft = MathF.Max(0.12f * size, 1f);
        Scan(shape, -inset - soft, -inset, skipBelow: false, (x, y, d) =>
        {
            float ex = (x + 0.5f - hx) * irx, ey = (y + 0.5f - hy) * iry;
            var q = 1f - MathF.Sqrt(ex * ex + ey * ey);
            if (q > 0f) Target.Blend(x, y, tint, strength * q * q * (3f - 2f * q) * (-d - inset) / soft);
        });
    }

    private delegate void PixelAction(int x, int y, float distance);

    /// <summary>
    /// Calls <paramref name="action"/> for each pixel whose distance is below <paramref name="hi"/>;
    /// distances at or below <paramref name="lo"/> are skipped, or passed as lo when
    /// <paramref name="skipBelow"/> is false (that part of the range all looks the same).
    /// </summary>
    private void Scan(Shape shape, float lo, float hi, bool skipBelow, PixelAction action)
    {
        var pad = MathF.Max(hi, 0f) + 1f;
        var x0 = (int)MathF.Floor(Math.Clamp(shape.Left - pad, 0f, Target.Width));
        var y0 = (int)MathF.Floor(Math.Clamp(shape.Top - pad, 0f, Target.Height));
        var x1 = (int)MathF.Ceiling(Math.Clamp(shape.Right + pad, 0f, Target.Width));
        var y1 = (int)MathF.Ceiling(Math.Clamp(shape.Bottom + pad, 0f, Target.Height));
        for (var ty = y0; ty < y1; ty += Tile)
            for (var tx = x0; tx < x1; tx += Tile)
            {
                int ex = Math.Min(tx + Tile, x1), ey = Math.Min(ty + Tile, y1);
                var centre = shape.Distance((tx + ex) * 0.5f, (ty + ey) * 0.5f);
                if (centre - TileReach >= hi) continue;
                var deep = centre + TileReach <= lo;
                if (deep && skipBelow) continue;
                for (var y = ty; y < ey; y++)
                    for (var x = tx; x < ex; x++)
                    {
                        var d = deep ? lo : shape.Distance(x + 0.5f, y + 0.5f);
                        if (d >= hi) continue;
                        if (d <= lo)
                        {
                            if (skipBelow) continue;
                            d = lo;
                        }
                        action(x, y, d);
                    }
            }
    }
}
