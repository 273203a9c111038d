namespace Tilefall.Desktop.Tests.Layout;

/// <summary>
/// A caption's drawn lines among the art of its window, all in the window's own space: the image it sits on
/// (the nearest one above it), and every other image or caption of the window, which it must stay clear of;
/// and for each other caption on one of its rows, the room between their letters there.
/// </summary>
public sealed record CaptionPlacement(string Path, IReadOnlyList<Rect> Ink, DrawnArt? Host, IReadOnlyList<DrawnArt> Beside, IReadOnlyList<RowNeighbour> OnItsRows);
