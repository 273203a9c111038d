namespace Tilefall.Engine.Tests.Animation;

/// <summary>Stands in for a UI graphic whose alpha a clip drives.</summary>
public sealed class AlphaProbe : Script, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;
}
