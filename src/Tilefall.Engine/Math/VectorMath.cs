/*
 * Adds stateless stepping, clamped interpolation, dimension conversion and rotation for the
 * numeric vector types, leaning on Mathf for clamping and degree conversion.
 */
namespace Tilefall.Engine;

/// <summary>Vector helpers that System.Numerics lacks under the names the game uses.</summary>
public static class VectorMath
{
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        // Snaps to the target when within reach, else steps along the unit direction: (0,0,0)
        // towards (3,4,0) by 2 gives (1.2,1.6,0). The zero test avoids dividing by zero when
        // maxDistance is negative.
        return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
    }

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
    }

    public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    public static Vector3 WithZ(this Vector2 v, float z = 0f) => new(v.X, v.Y, z);

    /// <summary>Rotates a point about the origin by degrees (counter-clockwise, y up).</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        // Skips the trigonometry and returns the input exactly.
        if (degrees == 0f) return v;
        var r = degrees * Mathf.Deg2Rad;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        // With y up, (1,0) turned by 90 degrees lands on about (0,1).
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
