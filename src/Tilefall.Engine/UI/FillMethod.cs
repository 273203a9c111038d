namespace Tilefall.Engine;

/// <summary>How an image shows less than all of itself when its fill amount is below 1.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
