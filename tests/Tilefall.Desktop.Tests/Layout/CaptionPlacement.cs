namespace Tilefall.Desktop.Tests.Layout;

/// <summary>
/// A caption's drawn lines among the art of its window, all in the window's own space: the image it sits on
/// (the nearest one above it), and every other image or caption of the window, which it must stay clear of.
/// </summary>
public sealed record CaptionPlacement(string Path, IReadOnlyList<Rect> Ink, DrawnArt? Host, IReadOnlyList<DrawnArt> Beside);
