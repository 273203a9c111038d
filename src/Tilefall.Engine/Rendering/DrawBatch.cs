namespace Tilefall.Engine;

/// <summary>A run of triangles (three vertices each) that share a texture; a null texture draws flat colour.</summary>
public readonly record struct DrawBatch(Texture? Texture, int Start, int Count);
