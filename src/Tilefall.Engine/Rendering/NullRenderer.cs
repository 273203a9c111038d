namespace Tilefall.Engine;

/// <summary>A host that shows nothing (the headless command line): no draw list is built for it.</summary>
public sealed class NullRenderer : IRenderer
{
    public bool WantsDrawList => false;

    public void Render(DrawList frame) { }
}
