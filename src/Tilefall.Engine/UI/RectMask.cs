namespace Tilefall.Engine;

/// <summary>Clips the drawing and the hits of its children to its own rect's world bounds (a scroll view's viewport).</summary>
public sealed class RectMask : Script
{
    public Rect WorldClip => UIRect.WorldBoundsOf(Transform);

    internal bool Contains(Vector2 world) => WorldClip.Contains(world);
}
