namespace Tilefall.Engine;

/// <summary>The UI module's hooks into the frame: pointer dispatch before world objects, and its hit test.</summary>
public interface IUiSystem
{
    /// <summary>Presses, releases and clicks on UI elements for this frame's pointer edges.</summary>
    void DispatchPointer();
    /// <summary>Whether a raycast-target UI element lies under a screen point (y up).</summary>
    bool IsPointerOverUi(Vector2 screen);
    /// <summary>Lays out canvases before drawing and hit tests (anchors, camera-following canvases).</summary>
    void Layout();
}
