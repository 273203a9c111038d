namespace Tilefall.Engine.Atlas;

/// <summary>
/// Where one sprite ended up. X, Y, Width and Height are the image's rectangle on its page in the
/// page PNG's own coordinates (origin top-left, rows down, padding excluded), in the orientation it
/// is stored in. When <paramref name="Rotated"/> the image was stored a quarter turn clockwise: turn
/// it back anticlockwise to draw it. TrimX and TrimY (from the top-left) place the unrotated image
/// inside the untrimmed SourceWidth × SourceHeight picture; Pivot and Border belong to the unrotated,
/// trimmed image (pivot (0, 0) bottom-left, border left, bottom, right, top).
/// </summary>
public sealed record AtlasSprite(
    string Name,
    int Page,
    int X,
    int Y,
    int Width,
    int Height,
    bool Rotated,
    int TrimX,
    int TrimY,
    int SourceWidth,
    int SourceHeight,
    Vector2 Pivot,
    Vector4 Border);
