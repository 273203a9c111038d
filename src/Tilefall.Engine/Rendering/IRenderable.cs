namespace Tilefall.Engine;

/// <summary>
/// A component that draws into the frame: sprites, particle systems and canvases. The world sorts them
/// by sorting layer, then order, then depth (farther first), then creation order.
/// </summary>
public interface IRenderable
{
    int SortingLayer { get; }
    int SortingOrder { get; }
    /// <summary>World z; larger is farther from the camera and drawn first.</summary>
    float SortDepth { get; }
    void Draw(DrawList list, CameraView view);
}
