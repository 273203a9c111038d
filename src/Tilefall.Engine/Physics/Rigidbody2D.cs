/*
 * Joins the world's physics while enabled, so that Physics2D.Step calls Integrate on it each fixed
 * step. AddForce and AddTorque change only the velocities; the transform follows at the next
 * Integrate.
 */
namespace Tilefall.Engine;

/// <summary>A body integrated each fixed step: gravity and impulses for dynamic bodies; kinematic ones move by velocity only.</summary>
public sealed class Rigidbody2D : Script
{
    public RigidbodyType2D BodyType { get; set; } = RigidbodyType2D.Dynamic;
    public Vector2 Velocity { get; set; }
    public float AngularVelocity { get; set; }
    public float GravityScale { get; set; } = 1f;
    public float Mass { get; set; } = 1f;
    public float Drag { get; set; }
    public bool Simulated { get; set; } = true;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (BodyType != RigidbodyType2D.Dynamic) return;
        var m = Mass <= 0 ? 1f : Mass;
        // With force 10, mass 2 and a step of 0.02, Impulse adds 5 to the velocity and Force adds
        // 0.1.
        Velocity += mode == ForceMode2D.Impulse ? force / m : force / m * SceneObject.World.Time.FixedDeltaTime;
    }

    public void AddTorque(float impulseDegrees) => AngularVelocity += impulseDegrees / (Mass <= 0 ? 1f : Mass);

    internal void Integrate(float dt, Vector2 gravity)
    {
        if (!Simulated || BodyType == RigidbodyType2D.Static) return;
        if (BodyType == RigidbodyType2D.Dynamic)
        {
            Velocity += gravity * GravityScale * dt;
            // The divisor stays above 1, so even a huge drag slows the body without reversing it;
            // drag 5 at dt 0.02 divides by 1.1.
            if (Drag > 0) Velocity *= 1f / (1f + Drag * dt);
        }
        if (Velocity != Vector2.Zero)
        {
            var p = Transform.Position;
            // Z is kept because it sets depth, not motion.
            Transform.Position = new Vector3(p.X + Velocity.X * dt, p.Y + Velocity.Y * dt, p.Z);
        }
        if (AngularVelocity != 0) Transform.LocalRotation += AngularVelocity * dt;
    }

    protected internal override void OnEnable() => SceneObject.World.Physics.Add(this);
    protected internal override void OnDisable() => SceneObject.World.Physics.Remove(this);
}
