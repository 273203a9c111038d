namespace Tilefall.Engine.Painting;

/// <summary>A closed polygon's edges laid out flat, for the exact distance per pixel.</summary>
internal sealed class PolygonEdges
{
    // Per edge i (from vertex i to the previous vertex): start, direction, 1 / length².
    private readonly float[] vx, vy, ex, ey, inv;

    public PolygonEdges(Vector2[] points)
    {
        var n = points.Length;
        (vx, vy, ex, ey, inv) = (new float[n], new float[n], new float[n], new float[n], new float[n]);
        (Left, Top, Right, Bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            var (p, q) = (points[i], points[j]);
            (vx[i], vy[i], ex[i], ey[i]) = (p.X, p.Y, q.X - p.X, q.Y - p.Y);
            var len2 = ex[i] * ex[i] + ey[i] * ey[i];
            inv[i] = len2 > 0f ? 1f / len2 : 0f;
            Left = MathF.Min(Left, p.X);
            Top = MathF.Min(Top, p.Y);
            Right = MathF.Max(Right, p.X);
            Bottom = MathF.Max(Bottom, p.Y);
        }
    }

    public float Left { get; }
    public float Top { get; }
    public float Right { get; }
    public float Bottom { get; }

    /// <summary>Exact distance to the outline; the sign follows even–odd crossings, so either winding works.</summary>
    public float Distance(float x, float y)
    {
        var best = float.MaxValue;
        var inside = false;
        for (var i = 0; i < vx.Length; i++)
        {
            float wx = x - vx[i], wy = y - vy[i], dx = ex[i], dy = ey[i];
            var h = (wx * dx + wy * dy) * inv[i];
            h = h < 0f ? 0f : h > 1f ? 1f : h;
            float bx = wx - dx * h, by = wy - dy * h;
            var d2 = bx * bx + by * by;
            if (d2 < best) best = d2;
            // The edge spans this row going one way and the point is on its inner side: a crossing.
            bool c1 = y >= vy[i], c2 = y < vy[i] + dy, c3 = dx * wy > dy * wx;
            if (c1 == c2 && c2 == c3) inside = !inside;
        }
        var dist = MathF.Sqrt(best);
        return inside ? -dist : dist;
    }
}
