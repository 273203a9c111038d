namespace Tilefall.Engine;

/// <summary>A graphic whose opacity an animation clip may drive (UI images, texts, canvas groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
