namespace Tilefall.Engine;

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right (others count as Left), vertical fills Bottom or
/// Top (others count as Bottom); a radial fill starts pointing at that edge.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
