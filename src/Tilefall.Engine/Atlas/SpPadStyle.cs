namespace Tilefall.Engine.Atlas;

/// <summary>How the padding around a packed image is filled.</summary>
public enum SpPadStyle
{
    /// <summary>Transparent black.</summary>
    Transparent = 0,
    /// <summary>The nearest edge pixel, so filtering at the edge never pulls in a neighbour.</summary>
    Clamp = 1,
    /// <summary>The image repeated, for tiles that wrap.</summary>
    Repeat = 2,
}
