namespace Tilefall.Engine;

public enum ImageType
{
    /// <summary>The whole sprite stretched over the rect.</summary>
    Simple,
    /// <summary>Nine slices: corners keep their size, edges and centre stretch (uses <see cref="Sprite.Border"/>).</summary>
    Sliced,
}
