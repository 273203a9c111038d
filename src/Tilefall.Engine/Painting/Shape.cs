namespace Tilefall.Engine.Painting;

/// <summary>
/// A 2D shape as a signed distance in buffer pixels (negative inside, zero on the edge, positive
/// outside) plus a box that holds it. One geometry serves fill, outline and highlight alike.
/// Distances need only be exact near the edge, but must never change faster than the point
/// moves (the painter settles whole tiles from one sample); every shape here and every
/// combinator keeps that.
/// </summary>
public sealed class Shape
{
    private readonly Func<float, float, float> distance;

    /// <param name="distance">Signed distance at a point (x right, y down).</param>
    /// <param name="left">Bounds of the inside; infinities for an unbounded shape.</param>
    public Shape(Func<float, float, float> distance, float left, float top, float right, float bottom)
    {
        this.distance = distance;
        Left = left;
        Top = top;
        Right = right;
        Bottom = bottom;
    }

    public float Left { get; }
    public float Top { get; }
    public float Right { get; }
    public float Bottom { get; }

    public bool IsBounded => float.IsFinite(Left) && float.IsFinite(Top) && float.IsFinite(Right) && float.IsFinite(Bottom);

    public float Distance(float x, float y) => distance(x, y);

    public bool Contains(float x, float y) => distance(x, y) < 0f;

    public Shape Translate(float dx, float dy)
    {
        var f = distance;
        return new Shape((x, y) => f(x - dx, y - dy), Left + dx, Top + dy, Right + dx, Bottom + dy);
    }

    /// <summary>
    /// Grows the shape by <paramref name="amount"/> pixels (negative shrinks). Growing rounds the
    /// corners, so a smaller star grown back is a star with soft points.
    /// </summary>
    public Shape Inflate(float amount)
    {
        var f = distance;
        return new Shape((x, y) => f(x, y) - amount, Left - amount, Top - amount, Right + amount, Bottom + amount);
    }

    public Shape Union(Shape other)
    {
        var (f, g) = (distance, other.distance);
        return new Shape((x, y) => MathF.Min(f(x, y), g(x, y)),
            MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));
    }

    /// <summary>The part inside both; used to clip stripes and wrappers to their piece.</summary>
    public Shape Intersect(Shape other)
    {
        var (f, g) = (distance, other.distance);
        return new Shape((x, y) => MathF.Max(f(x, y), g(x, y)),
            MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));
    }

    public Shape Subtract(Shape other)
    {
        var (f, g) = (distance, other.distance);
        return new Shape((x, y) => MathF.Max(f(x, y), -g(x, y)), Left, Top, Right, Bottom);
    }
}
