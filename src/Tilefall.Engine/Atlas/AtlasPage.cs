namespace Tilefall.Engine.Atlas;

/// <summary>One page of an atlas as the description file lists it: its PNG beside the file, and its size.</summary>
public sealed record AtlasPage(string File, int Width, int Height);
