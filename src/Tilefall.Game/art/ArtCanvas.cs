using System.Collections.Concurrent;
using Tilefall.Engine.Atlas;
using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>
/// Paints one sprite into its own pixel buffer and wraps it as an engine sprite. The painting waits until the
/// pixels are first asked for (a draw, a crop), so art a run never shows is never painted.
/// </summary>
internal static class ArtCanvas
{
    // Every world (each test host) paints the same pictures; they are pure functions of their name
    // and size, so each is painted once per process and every world gets a texture of its own.
    private static readonly ConcurrentDictionary<string, PixelBuffer> Painted = new();

    public static Sprite Paint(string name, int width, int height, Action<Painter, PixelBuffer> paint,
        float pixelsPerUnit = 100f, Vector4 border = default)
    {
        // a sprite packed ahead of time (the desktop game's atlas) needs no painting
        if (PackedArt.OfCurrentWorld()?.TryCreate(name, width, height, pixelsPerUnit, border) is { } packed) return packed;
        var key = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name}|{width}x{height}");
        var texture = new Texture(name, width, height, () => Painted.GetOrAdd(key, _ =>
        {
            var pixels = new PixelBuffer(width, height);
            paint(new Painter(pixels), pixels);
            return pixels;
        }).Clone());
        return new Sprite(name, texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit) { Border = border };
    }
}
