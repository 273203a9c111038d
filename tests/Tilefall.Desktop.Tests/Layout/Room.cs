namespace Tilefall.Desktop.Tests.Layout;

/// <summary>Where a caption may sit on an image: a rect whose corners are rounded by the radius.</summary>
public sealed record Room(Rect Rect, float Radius);
