/*
 * Treats the box as its world-space bounds, testing points and other boxes directly and handing
 * circles to the circle's own test.
 */
namespace Tilefall.Engine;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override Rect Bounds
    {
        get
        {
            var scale = Transform.LossyScale;
            // Mirroring gives a negative scale; Abs keeps that from flipping the size's sign.
            var size = new Vector2(Size.X * Math.Abs(scale.X), Size.Y * Math.Abs(scale.Y));
            return Rect.FromCenter(WorldCenter, size);
        }
    }

    public override bool OverlapPoint(Vector2 world) => Bounds.Contains(world);

    internal override bool Overlaps(Collider2D other)
    {
        if (other is CircleCollider2D c) return c.Overlaps(this);
        var a = Bounds;
        var b = other.Bounds;
        // Inclusive, so boxes that only share an edge overlap.
        return a.XMin <= b.XMax && b.XMin <= a.XMax && a.YMin <= b.YMax && b.YMin <= a.YMax;
    }
}
