namespace Tilefall.Desktop.Tests.Layout;

/// <summary>Another caption on one of a caption's rows, and the room between their letters, outlines left out.</summary>
public sealed record RowNeighbour(string Path, float Gap);
