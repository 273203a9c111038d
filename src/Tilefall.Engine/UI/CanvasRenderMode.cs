namespace Tilefall.Engine;

public enum CanvasRenderMode
{
    /// <summary>Placed at the main camera's centre every layout pass and scaled to fill its view.</summary>
    CameraFollow,
    /// <summary>Left where its transform puts it, like any other object of the world.</summary>
    WorldSpace,
}
