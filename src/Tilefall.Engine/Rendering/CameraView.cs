namespace Tilefall.Engine;

/// <summary>The orthographic view of a frame: what world rectangle maps onto the screen.</summary>
public readonly record struct CameraView(Vector2 Center, float OrthographicSize, int ScreenWidth, int ScreenHeight, Color Background)
{
    public float WorldHeight => OrthographicSize * 2f;
    public float WorldWidth => WorldHeight * ScreenWidth / ScreenHeight;
    public float PixelsPerUnit => ScreenHeight / WorldHeight;

    /// <summary>World point to screen pixels with y up from the bottom-left corner.</summary>
    public Vector2 WorldToScreen(Vector2 world) =>
        new((world.X - Center.X) * PixelsPerUnit + ScreenWidth / 2f, (world.Y - Center.Y) * PixelsPerUnit + ScreenHeight / 2f);

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - ScreenWidth / 2f) / PixelsPerUnit + Center.X, (screen.Y - ScreenHeight / 2f) / PixelsPerUnit + Center.Y);
}
