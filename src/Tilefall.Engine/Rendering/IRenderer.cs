namespace Tilefall.Engine;

/// <summary>Receives each frame's draw list. The desktop host draws it; headless hosts keep or ignore it.</summary>
public interface IRenderer
{
    void Render(DrawList frame);

    /// <summary>False for a host that shows nothing: the frame then skips building the draw list.</summary>
    bool WantsDrawList => true;
}
