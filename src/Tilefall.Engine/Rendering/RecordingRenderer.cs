namespace Tilefall.Engine;

/// <summary>Keeps the records of the last frame drawn, for tests; draws nothing.</summary>
public sealed class RecordingRenderer : IRenderer
{
    public IReadOnlyList<DrawRecord> LastFrame { get; private set; } = Array.Empty<DrawRecord>();
    public int FramesRendered { get; private set; }
    public int LastVertexCount { get; private set; }

    public void Render(DrawList frame)
    {
        LastFrame = frame.Records.ToArray();
        LastVertexCount = frame.Vertices.Count;
        FramesRendered++;
    }
}
