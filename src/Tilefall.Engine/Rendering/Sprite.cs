namespace Tilefall.Engine;

/// <summary>A rectangle of a texture with a pivot and a pixels-per-unit scale.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect pixelRect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        PixelRect = pixelRect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public static Sprite FromTexture(string name, Texture texture, float pixelsPerUnit = 100f) =>
        new(name, texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Pixel rectangle in the texture, origin top-left.</summary>
    public Rect PixelRect { get; }
    /// <summary>Pivot in 0..1 of the rectangle, (0,0) bottom-left.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Nine-slice borders in pixels (left, bottom, right, top); zero for none.</summary>
    public Vector4 Border { get; init; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(PixelRect.Width / PixelsPerUnit, PixelRect.Height / PixelsPerUnit);

    /// <summary>Texture coordinates (0..1, v down) of the rectangle: min corner and max corner.</summary>
    public (Vector2 Min, Vector2 Max) UV =>
        (new Vector2(PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height),
         new Vector2(PixelRect.XMax / Texture.Width, PixelRect.YMax / Texture.Height));

    public override string ToString() => Name;
}
