/*
 * Gives colliders a common world centre and a pairwise overlap test, and ties their registration
 * with the world's physics to being enabled.
 */
namespace Tilefall.Engine;

/// <summary>A 2D shape for pointer hits and trigger events. Axis-aligned in world space (rotation ignored).</summary>
public abstract class Collider2D : Script
{
    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; }

    public Rigidbody2D? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody2D>();

    protected Vector2 WorldCenter
    {
        get
        {
            // Offset is in local space, so the object's transform moves the centre too.
            var p = Transform.TransformPoint(new Vector3(Offset.X, Offset.Y, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    public abstract bool OverlapPoint(Vector2 world);
    public abstract Rect Bounds { get; }
    internal abstract bool Overlaps(Collider2D other);

    /// <summary>
    /// Keep this paired with OnDisable, or physics would be left holding a disabled collider.
    /// </summary>
    protected internal override void OnEnable() => SceneObject.World.Physics.Add(this);
    protected internal override void OnDisable() => SceneObject.World.Physics.Remove(this);
}
