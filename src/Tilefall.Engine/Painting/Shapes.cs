namespace Tilefall.Engine.Painting;

/// <summary>
/// The shapes our art is drawn from. Coordinates are buffer pixels, x right, y down; angles are
/// radians, clockwise on screen; a rotation of 0 puts a star's or polygon's first point straight up.
/// </summary>
public static class Shapes
{
    public static Shape Circle(float cx, float cy, float radius) =>
        new((x, y) => Length(x - cx, y - cy) - radius, cx - radius, cy - radius, cx + radius, cy + radius);

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        if (rx == ry) return Circle(cx, cy, rx);
        return new Shape((x, y) => Sdf.Ellipse(x - cx, y - cy, rx, ry), cx - rx, cy - ry, cx + rx, cy + ry);
    }

    /// <summary>The rectangle at (x, y) of the given size, corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundedRect(float x, float y, float width, float height, float radius)
    {
        float hx = width / 2f, hy = height / 2f, cx = x + hx, cy = y + hy;
        var r = Math.Clamp(radius, 0f, MathF.Min(hx, hy));
        return new Shape((px, py) =>
        {
            var qx = MathF.Abs(px - cx) - (hx - r);
            var qy = MathF.Abs(py - cy) - (hy - r);
            return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        }, x, y, x + width, y + height);
    }

    public static Shape RegularPolygon(float cx, float cy, float radius, int sides, float rotation = 0f)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), "a polygon needs at least three sides");
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++) points[i] = OnCircle(cx, cy, radius, rotation + i * 2.0 * Math.PI / sides);
        return Polygon(points);
    }

    /// <summary>A pointy-topped hexagon at rotation 0.</summary>
    public static Shape Hexagon(float cx, float cy, float radius, float rotation = 0f) => RegularPolygon(cx, cy, radius, 6, rotation);

    public static Shape Diamond(float cx, float cy, float halfWidth, float halfHeight) =>
        Polygon(new(cx, cy - halfHeight), new(cx + halfWidth, cy), new(cx, cy + halfHeight), new(cx - halfWidth, cy));

    /// <summary>A star of <paramref name="points"/> points; the inner corners sit at innerRatio × radius.</summary>
    public static Shape Star(float cx, float cy, float radius, int points, float innerRatio, float rotation = 0f)
    {
        if (points < 2) throw new ArgumentOutOfRangeException(nameof(points), "a star needs at least two points");
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = OnCircle(cx, cy, i % 2 == 0 ? radius : radius * innerRatio, rotation + i * Math.PI / points);
        return Polygon(corners);
    }

    /// <summary>Any simple polygon, either winding.</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs at least three points", nameof(points));
        var edges = new PolygonEdges(points);
        return new Shape(edges.Distance, edges.Left, edges.Top, edges.Right, edges.Bottom);
    }

    /// <summary>A heart <paramref name="size"/> pixels wide, lobes up, centred on its bounds.</summary>
    public static Shape Heart(float cx, float cy, float size)
    {
        var s = size / Sdf.HeartWidth;
        var half = Sdf.HeartHeight * s / 2f;
        return new Shape((x, y) => Sdf.Heart((x - cx) / s, (cy - y) / s + Sdf.HeartHeight / 2f) * s,
            cx - size / 2f, cy - half, cx + size / 2f, cy + half);
    }

    /// <summary>
    /// A teardrop, tip up: a round end of <paramref name="radius"/> whose centre lies
    /// <paramref name="length"/> below the tip; centred on its bounds.
    /// </summary>
    public static Shape Drop(float cx, float cy, float radius, float length)
    {
        if (!(length > radius)) throw new ArgumentOutOfRangeException(nameof(length), "the tip must lie outside the round end");
        var top = cy - (length + radius) / 2f;
        var bodyY = top + length;
        return new Shape((x, y) => Sdf.Drop(MathF.Abs(x - cx), bodyY - y, radius, length),
            cx - radius, top, cx + radius, bodyY + radius);
    }

    public static Shape Ring(float cx, float cy, float outerRadius, float innerRadius)
    {
        var mid = (outerRadius + innerRadius) / 2f;
        var half = (outerRadius - innerRadius) / 2f;
        return new Shape((x, y) => MathF.Abs(Length(x - cx, y - cy) - mid) - half,
            cx - outerRadius, cy - outerRadius, cx + outerRadius, cy + outerRadius);
    }

    /// <summary>The segment a–b swept by a disc: a capsule, or a thick line with round caps.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius)
    {
        var ba = b - a;
        var len2 = ba.LengthSquared();
        return new Shape((x, y) =>
        {
            float px = x - a.X, py = y - a.Y;
            var h = len2 > 0f ? Math.Clamp((px * ba.X + py * ba.Y) / len2, 0f, 1f) : 0f;
            return Length(px - ba.X * h, py - ba.Y * h) - radius;
        }, MathF.Min(a.X, b.X) - radius, MathF.Min(a.Y, b.Y) - radius, MathF.Max(a.X, b.X) + radius, MathF.Max(a.Y, b.Y) + radius);
    }

    public static Shape Line(Vector2 a, Vector2 b, float width) => Capsule(a, b, width / 2f);

    /// <summary>
    /// An endless stripe through <paramref name="centre"/> running at <paramref name="angle"/>
    /// (0 = horizontal); intersect it with a piece to clip it.
    /// </summary>
    public static Shape Band(Vector2 centre, float angle, float width)
    {
        var nx = (float)-Math.Sin(angle);
        var ny = (float)Math.Cos(angle);
        var half = width / 2f;
        return new Shape((x, y) => MathF.Abs((x - centre.X) * nx + (y - centre.Y) * ny) - half,
            float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    // Double-precision trig rounded to float keeps corners identical across runtimes.
    private static Vector2 OnCircle(float cx, float cy, float r, double angle) =>
        new(cx + (float)(r * Math.Sin(angle)), cy - (float)(r * Math.Cos(angle)));
}
