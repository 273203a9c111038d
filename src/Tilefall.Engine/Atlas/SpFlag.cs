namespace Tilefall.Engine.Atlas;

/// <summary>Where a source stands between atlas builds.</summary>
public enum SpFlag
{
    None = 0,
    JustCreated = 1,
    /// <summary>Dropped from the atlas at the next build.</summary>
    MarkedForDestruction = 2,
}
