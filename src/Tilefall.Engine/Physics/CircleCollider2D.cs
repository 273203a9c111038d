/*
 * Tests a circle in world space against points, circles and the bounds of other colliders,
 * comparing squared distances to avoid a square root.
 */
namespace Tilefall.Engine;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // The larger axis wins, so uneven scale still gives a circle: radius 0.5 at scale (2,
            // -3) becomes 1.5.
            return Radius * Math.Max(Math.Abs(s.X), Math.Abs(s.Y));
        }
    }

    public Vector2 Center => WorldCenter;

    public override Rect Bounds => Rect.FromCenter(WorldCenter, new Vector2(WorldRadius * 2, WorldRadius * 2));

    public override bool OverlapPoint(Vector2 world) => Vector2.DistanceSquared(world, WorldCenter) <= WorldRadius * WorldRadius;

    internal override bool Overlaps(Collider2D other)
    {
        var c = WorldCenter;
        var r = WorldRadius;
        if (other is CircleCollider2D o)
        {
            var rr = r + o.WorldRadius;
            return Vector2.DistanceSquared(c, o.Center) <= rr * rr;
        }
        var b = other.Bounds;
        // Clamping the centre to the box gives its nearest point; a centre inside stays put, at
        // distance 0.
        var nearest = new Vector2(Math.Clamp(c.X, b.XMin, b.XMax), Math.Clamp(c.Y, b.YMin, b.YMax));
        return Vector2.DistanceSquared(c, nearest) <= r * r;
    }
}
