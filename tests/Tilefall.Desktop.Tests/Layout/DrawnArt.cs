namespace Tilefall.Desktop.Tests.Layout;

/// <summary>
/// An image or a caption as drawn, in its window's space: the rects it covers (a caption's lines, an image's
/// rect), as the axis-aligned rects they cover and as their four corners (a turned one stays a turned quad) and, for an image, the part a caption may sit on (less its slice borders, a pill less its round ends).
/// </summary>
public sealed record DrawnArt(SceneObject Owner, string Path, IReadOnlyList<Rect> Drawn, IReadOnlyList<Vector2[]> Quads, Room Inside);
