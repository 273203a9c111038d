/*
 * Appends plain triangle lists, three vertices per triangle, to lists the caller owns, and keeps
 * no state of its own. Quads and radial sectors are built directly from a rect and its texture
 * range, while clipping rewrites an existing list in place. Clipping runs each triangle through
 * four edge passes, whose cut points blend position, texture coordinate and colour alike. Radial
 * sectors are worked out on a square from -1 to 1 and only then stretched onto the rect.
 */
namespace Tilefall.Engine;

/// <summary>Triangle helpers for the UI graphics: quads, clipping to a rectangle, radial sectors.</summary>
internal static class MeshBuilder
{
    /// <summary>An axis-aligned quad with its bottom-left and top-right texture coordinates, wound like <see cref="DrawList.AddQuad"/>.</summary>
    public static void AddQuad(List<Vertex> into, Rect r, Vector2 uvBl, Vector2 uvTr, Color color)
    {
        var bl = new Vertex(new Vector2(r.XMin, r.YMin), uvBl, color);
        var br = new Vertex(new Vector2(r.XMax, r.YMin), new Vector2(uvTr.X, uvBl.Y), color);
        var tr = new Vertex(new Vector2(r.XMax, r.YMax), uvTr, color);
        var tl = new Vertex(new Vector2(r.XMin, r.YMax), new Vector2(uvBl.X, uvTr.Y), color);
        into.Add(bl); into.Add(br); into.Add(tr);
        into.Add(bl); into.Add(tr); into.Add(tl);
    }

    /// <summary>Keeps only the parts of the triangles inside the rectangle; texture coordinates and colours follow.</summary>
    public static void Clip(List<Vertex> triangles, Rect r)
    {
        // The copy is needed because the list is both the input and the output. One or two
        // leftover vertices at the end are dropped.
        var source = triangles.ToArray();
        triangles.Clear();
        var poly = new List<Vertex>(8);
        var next = new List<Vertex>(8);
        for (var i = 0; i + 2 < source.Length; i += 3)
        {
            var a = source[i]; var b = source[i + 1]; var c = source[i + 2];
            if (Inside(a, r) && Inside(b, r) && Inside(c, r))
            {
                triangles.Add(a); triangles.Add(b); triangles.Add(c);
                continue;
            }
            poly.Clear();
            poly.Add(a); poly.Add(b); poly.Add(c);
            // Each pass cuts against one side and the swap makes its result the next pass's input,
            // so poly holds the final polygon after the fourth.
            ClipEdge(poly, next, 0, r.XMin, keepAbove: true); (poly, next) = (next, poly);
            ClipEdge(poly, next, 0, r.XMax, keepAbove: false); (poly, next) = (next, poly);
            ClipEdge(poly, next, 1, r.YMin, keepAbove: true); (poly, next) = (next, poly);
            ClipEdge(poly, next, 1, r.YMax, keepAbove: false); (poly, next) = (next, poly);
            // A clipped triangle stays convex, so a fan from its first vertex covers it: five
            // corners give three triangles, and an empty polygon gives none.
            for (var k = 1; k + 1 < poly.Count; k++)
            {
                triangles.Add(poly[0]); triangles.Add(poly[k]); triangles.Add(poly[k + 1]);
            }
        }
    }

    private static bool Inside(Vertex v, Rect r) =>
        v.Position.X >= r.XMin && v.Position.X <= r.XMax && v.Position.Y >= r.YMin && v.Position.Y <= r.YMax;

    private static void ClipEdge(List<Vertex> input, List<Vertex> output, int axis, float bound, bool keepAbove)
    {
        output.Clear();
        var n = input.Count;
        for (var i = 0; i < n; i++)
        {
            var cur = input[i];
            var prev = input[(i + n - 1) % n];
            var curIn = In(cur);
            var prevIn = In(prev);
            // On entering, the crossing point must come before the current vertex to keep the
            // winding.
            if (curIn && !prevIn) output.Add(Cross(prev, cur));
            if (curIn) output.Add(cur);
            else if (prevIn) output.Add(Cross(prev, cur));
        }

        bool In(Vertex v) => keepAbove ? Coord(v) >= bound : Coord(v) <= bound;
        float Coord(Vertex v) => axis == 0 ? v.Position.X : v.Position.Y;
        // Called only when the two ends lie on different sides of the bound, so the divisor is not
        // zero. From -10 to 30 with bound 0, t is 10 / 40 = 0.25.
        Vertex Cross(Vertex from, Vertex to) => Lerp(from, to, (bound - Coord(from)) / (Coord(to) - Coord(from)));
    }

    private static Vertex Lerp(Vertex a, Vertex b, float t) =>
        new(Vector2.Lerp(a.Position, b.Position, t), Vector2.Lerp(a.UV, b.UV, t), Color.Lerp(a.Color, b.Color, t));

    /// <summary>
    /// A sector of the rect from the origin edge, sweeping amount × 360°. Angles are taken in the rect's
    /// own proportions, so each quarter of the amount fills one quarter of the rect, whatever its aspect.
    /// </summary>
    public static void AddRadial(List<Vertex> into, Rect r, Vector2 uvBl, Vector2 uvTr, float amount, FillOrigin origin, bool clockwise, Color color)
    {
        var start = origin switch { FillOrigin.Bottom => 270f, FillOrigin.Right => 0f, FillOrigin.Top => 90f, _ => 180f };
        var dir = clockwise ? -1f : 1f;
        var sweep = 360f * amount;
        var points = new List<Vector2> { Edge(start) };
        var corners = new List<float>(4);
        for (var k = 0; k < 4; k++)
        {
            // Degrees swept before reaching this corner. Clockwise from the bottom (270), the
            // corners at 45, 135, 225 and 315 give 225, 135, 45 and 315, so half a turn (180)
            // keeps 135 and 45.
            var travelled = Mod360((45f + 90f * k - start) * dir);
            if (travelled > 0f && travelled < sweep) corners.Add(travelled);
        }
        // Corners are found in angle order, not sweep order; unsorted, the outline would double
        // back.
        corners.Sort();
        foreach (var t in corners) points.Add(Edge(start + dir * t));
        points.Add(Edge(start + dir * sweep));

        var centre = At(Vector2.Zero);
        for (var i = 0; i + 1 < points.Count; i++)
        {
            // counter-clockwise like every other quad
            var a = At(points[i]);
            var b = At(points[i + 1]);
            into.Add(centre);
            if (clockwise) { into.Add(b); into.Add(a); }
            else { into.Add(a); into.Add(b); }
        }

        Vertex At(Vector2 unit)
        {
            var f = (unit + Vector2.One) * 0.5f;
            return new Vertex(new Vector2(r.X + r.Width * f.X, r.Y + r.Height * f.Y),
                new Vector2(uvBl.X + (uvTr.X - uvBl.X) * f.X, uvBl.Y + (uvTr.Y - uvBl.Y) * f.Y), color);
        }
    }

    private static float Mod360(float a)
    {
        // The remainder takes the sign of its left operand, so -45 stays -45 and becomes 315 here.
        var m = a % 360f;
        return m < 0f ? m + 360f : m;
    }

    /// <summary>Where a ray from the centre at that angle leaves the square [-1, 1]².</summary>
    private static Vector2 Edge(float degrees)
    {
        var rad = degrees * Mathf.Deg2Rad;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // The larger component is at least about 0.7, so this does not divide by zero; 45 degrees
        // gives the corner (1, 1).
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }
}
