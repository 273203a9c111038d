
namespace Tilefall.Desktop;

/// <summary>
/// Where the logical screen sits in the window: scaled to fit, centred, bars on the spare sides.
/// Window coordinates are y down from the top-left; logical ones y up from the bottom-left.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, int LogicalWidth, int LogicalHeight)
{
    public float Width => LogicalWidth * Scale;
    public float Height => LogicalHeight * Scale;

    public static Letterbox Fit(float windowWidth, float windowHeight, int logicalWidth, int logicalHeight)
    {
        // a minimised window reports no size; keep the mapping finite
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(1f, 0f, 0f, logicalWidth, logicalHeight);
        var scale = MathF.Min(windowWidth / logicalWidth, windowHeight / logicalHeight);
        // whole-pixel offsets keep the scaled frame from blurring by half a pixel
        var ox = MathF.Floor((windowWidth - logicalWidth * scale) / 2f);
        var oy = MathF.Floor((windowHeight - logicalHeight * scale) / 2f);
        return new Letterbox(scale, ox, oy, logicalWidth, logicalHeight);
    }

    /// <summary>A window point to logical screen pixels; points in the bars land outside 0..size.</summary>
    public Vector2 WindowToLogical(Vector2 window) =>
        new((window.X - OffsetX) / Scale, LogicalHeight - (window.Y - OffsetY) / Scale);
}
