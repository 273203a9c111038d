namespace Tilefall.Engine.Atlas;

public static class SpHelper
{
    /// <summary>a / b, or 0 when b is 0 (an empty image has no meaningful fraction).</summary>
    public static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
