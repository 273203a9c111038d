namespace Tilefall.Engine.Atlas;

/// <summary>One source image of an atlas and how it is to be packed.</summary>
public sealed class SpSource
{
    public SpFlag Flag { get; set; } = SpFlag.JustCreated;
    /// <summary>The image's name; the packed sprite carries it.</summary>
    public string Identifier { get; set; } = "";
    public bool Dirty { get; set; } = true;
    /// <summary>Cut away fully transparent borders before packing (only with transparent padding).</summary>
    public bool Trim { get; set; }
    /// <summary>Padding in pixels on each side.</summary>
    public int PadSize { get; set; }
    public SpPadStyle PadStyle { get; set; }
    public bool UseCustomPivot { get; set; }
    /// <summary>Pivot as fractions of the image, (0, 0) bottom-left.</summary>
    public Vector2 CustomPivot { get; set; } = new(0.5f, 0.5f);
    public bool UseCustomBorder { get; set; }
    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public Vector4 CustomBorder { get; set; }
}
