namespace Tilefall.Engine;

/// <summary>
/// A frame's drawing in painter's order: triangles in world space grouped in batches by texture,
/// the camera view that maps them to the screen, and (for tests) a record of what was drawn.
/// </summary>
public sealed class DrawList
{
    public List<Vertex> Vertices { get; } = new();
    public List<DrawBatch> Batches { get; } = new();
    public List<DrawRecord> Records { get; } = new();
    public CameraView View { get; set; }
    public bool RecordItems { get; set; } = true;

    public void Clear()
    {
        Vertices.Clear();
        Batches.Clear();
        Records.Clear();
    }

    public void Record(SceneObject? obj, string kind, string detail)
    {
        if (RecordItems) Records.Add(new DrawRecord(obj?.ToString() ?? "", kind, detail));
    }

    private void Begin(Texture? texture, int vertexCount)
    {
        if (Batches.Count > 0 && Batches[^1].Texture == texture)
        {
            var last = Batches[^1];
            Batches[^1] = last with { Count = last.Count + vertexCount };
        }
        else
        {
            Batches.Add(new DrawBatch(texture, Vertices.Count, vertexCount));
        }
    }

    /// <summary>A quad from four world corners (bottom-left, bottom-right, top-right, top-left) and the UV box.</summary>
    public void AddQuad(Texture? texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        Begin(texture, 6);
        var uvBl = new Vector2(uvMin.X, uvMax.Y);
        var uvBr = new Vector2(uvMax.X, uvMax.Y);
        var uvTr = new Vector2(uvMax.X, uvMin.Y);
        var uvTl = new Vector2(uvMin.X, uvMin.Y);
        Vertices.Add(new Vertex(bl, uvBl, color));
        Vertices.Add(new Vertex(br, uvBr, color));
        Vertices.Add(new Vertex(tr, uvTr, color));
        Vertices.Add(new Vertex(bl, uvBl, color));
        Vertices.Add(new Vertex(tr, uvTr, color));
        Vertices.Add(new Vertex(tl, uvTl, color));
    }

    /// <summary>Triangles given as a flat vertex list (three per triangle).</summary>
    public void AddTriangles(Texture? texture, IReadOnlyList<Vertex> vertices)
    {
        if (vertices.Count == 0) return;
        Begin(texture, vertices.Count);
        for (var i = 0; i < vertices.Count; i++) Vertices.Add(vertices[i]);
    }

    /// <summary>An axis-aligned flat rectangle in world space.</summary>
    public void AddRect(Rect rect, Color color) =>
        AddQuad(null, new(rect.XMin, rect.YMin), new(rect.XMax, rect.YMin), new(rect.XMax, rect.YMax), new(rect.XMin, rect.YMax), Vector2.Zero, Vector2.One, color);
}
