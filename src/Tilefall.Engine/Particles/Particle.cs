namespace Tilefall.Engine;

/// <summary>One live particle, in world space.</summary>
public readonly record struct Particle(Vector2 Position, Vector2 Velocity, float Age, float Lifetime, float Size, Color Color)
{
    /// <summary>0 at birth, 1 at death.</summary>
    public float LifeFraction => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
