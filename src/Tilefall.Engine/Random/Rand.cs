/*
 * Forwards to the current world's GameRandom; callers share one sequence, so an added or removed
 * draw shifts later results for the same seed.
 */
namespace Tilefall.Engine;

/// <summary>The current world's random source.</summary>
public static class Rand
{
    public static int Range(int min, int maxExclusive) => World.Current.Random.Range(min, maxExclusive);
    public static float Range(float min, float maxInclusive) => World.Current.Random.Range(min, maxInclusive);
    public static float Value => World.Current.Random.Value;
    public static Vector2 InsideUnitCircle => World.Current.Random.InsideUnitCircle;
}
