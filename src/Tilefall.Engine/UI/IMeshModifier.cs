namespace Tilefall.Engine;

/// <summary>
/// A component that rewrites a graphic's triangles before they are drawn. Every enabled one on the graphic's
/// object runs, in component order. Vertices are in the object's local space (canvas units, origin at the
/// pivot), three per triangle, with the graphic's colour already applied.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(List<Vertex> vertices);
}
