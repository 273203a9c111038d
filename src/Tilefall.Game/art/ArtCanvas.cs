using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>Paints one sprite into its own pixel buffer and wraps it as an engine sprite.</summary>
internal static class ArtCanvas
{
    public static Sprite Paint(string name, int width, int height, Action<Painter, PixelBuffer> paint,
        float pixelsPerUnit = 100f, Vector4 border = default)
    {
        var pixels = new PixelBuffer(width, height);
        paint(new Painter(pixels), pixels);
        var texture = new Texture(name, pixels);
        return new Sprite(name, texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit) { Border = border };
    }
}
