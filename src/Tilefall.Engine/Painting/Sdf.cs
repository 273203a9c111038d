namespace Tilefall.Engine.Painting;

/// <summary>The distance functions too long to write inline.</summary>
internal static class Sdf
{
    // The unit heart: tip at the origin, lobes of radius √2/4 centred at (±1/4, 3/4), y up.
    public const float HeartLobe = 0.35355339f;
    public const float HeartWidth = 2f * (0.25f + HeartLobe);
    public const float HeartHeight = 0.75f + HeartLobe;

    /// <summary>
    /// Distance to an ellipse from its closest point, found by a trig-free iteration that
    /// settles to well under a hundredth of a pixel in three steps at piece sizes.
    /// </summary>
    public static float Ellipse(float x, float y, float a, float b)
    {
        float px = MathF.Abs(x), py = MathF.Abs(y);
        float tx = 0.70710678f, ty = 0.70710678f;
        var k = a * a - b * b;
        for (var i = 0; i < 3; i++)
        {
            // Centre of curvature e of the ellipse at the current point; move along the circle round e.
            float ex = k * tx * tx * tx / a, ey = -k * ty * ty * ty / b;
            float rx = a * tx - ex, ry = b * ty - ey;
            float qx = px - ex, qy = py - ey;
            var q = MathF.Sqrt(qx * qx + qy * qy);
            if (!(q > 1e-6f)) break;
            var r = MathF.Sqrt(rx * rx + ry * ry);
            tx = Math.Clamp((qx * r / q + ex) / a, 0f, 1f);
            ty = Math.Clamp((qy * r / q + ey) / b, 0f, 1f);
            var t = MathF.Sqrt(tx * tx + ty * ty);
            tx /= t;
            ty /= t;
        }
        float dx = px - a * tx, dy = py - b * ty;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        return (px * px) / (a * a) + (py * py) / (b * b) < 1f ? -d : d;
    }

    public static float Heart(float x, float y)
    {
        x = MathF.Abs(x);
        if (x + y > 1f)
        {
            float lx = x - 0.25f, ly = y - 0.75f;
            return MathF.Sqrt(lx * lx + ly * ly) - HeartLobe;
        }
        // Below the lobes: nearest is the notch at (0, 1) or the side running down to the tip.
        float nx = x, ny = y - 1f;
        var m = 0.5f * MathF.Max(x + y, 0f);
        float sx = x - m, sy = y - m;
        return MathF.Sqrt(MathF.Min(nx * nx + ny * ny, sx * sx + sy * sy)) * MathF.Sign(x - y);
    }

    /// <summary>
    /// The hull of a disc (radius r at the origin) and a point h above it, for x ≥ 0, y up:
    /// round below the tangent points, straight sides up to the tip.
    /// </summary>
    public static float Drop(float x, float y, float r, float h)
    {
        var b = r / h;
        var a = MathF.Sqrt(1f - b * b);
        var k = -b * x + a * y;
        if (k < 0f) return MathF.Sqrt(x * x + y * y) - r;
        if (k > a * h)
        {
            var ty = y - h;
            return MathF.Sqrt(x * x + ty * ty);
        }
        return a * x + b * y - r;
    }
}
