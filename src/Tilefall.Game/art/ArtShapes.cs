using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>Shape helpers the engine's set lacks: turned shapes and rounded-corner polygons.</summary>
internal static class ArtShapes
{
    /// <summary>The shape turned about (cx, cy) by <paramref name="angle"/> radians, clockwise on screen.</summary>
    public static Shape Rotate(Shape shape, float cx, float cy, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var (x, y) in new[] { (shape.Left, shape.Top), (shape.Right, shape.Top), (shape.Left, shape.Bottom), (shape.Right, shape.Bottom) })
        {
            float dx = x - cx, dy = y - cy;
            float rx = cx + dx * cos - dy * sin, ry = cy + dx * sin + dy * cos;
            (left, top, right, bottom) = (MathF.Min(left, rx), MathF.Min(top, ry), MathF.Max(right, rx), MathF.Max(bottom, ry));
        }
        // Turning keeps distances, so sampling the original at the point turned back is exact.
        return new Shape((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return shape.Distance(cx + dx * cos + dy * sin, cy - dx * sin + dy * cos);
        }, left, top, right, bottom);
    }

    /// <summary>A polygon with its corners rounded by <paramref name="radius"/>: drawn smaller, then grown.</summary>
    public static Shape RoundedPolygon(float radius, params Vector2[] points)
    {
        var centre = Vector2.Zero;
        foreach (var p in points) centre += p;
        centre /= points.Length;
        var inset = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var d = points[i] - centre;
            var len = d.Length();
            inset[i] = len > radius ? centre + d * ((len - radius) / len) : centre;
        }
        return Shapes.Polygon(inset).Inflate(radius);
    }

    /// <summary>The union of several shapes.</summary>
    public static Shape Union(params Shape[] shapes)
    {
        var result = shapes[0];
        for (var i = 1; i < shapes.Length; i++) result = result.Union(shapes[i]);
        return result;
    }
}
