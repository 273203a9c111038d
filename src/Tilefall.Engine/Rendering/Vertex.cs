namespace Tilefall.Engine;

/// <summary>One corner of a drawn triangle: world position, texture coordinate (v down), colour.</summary>
public struct Vertex
{
    public Vector2 Position;
    public Vector2 UV;
    public Color Color;

    public Vertex(Vector2 position, Vector2 uv, Color color)
    {
        Position = position;
        UV = uv;
        Color = color;
    }
}
