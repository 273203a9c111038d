namespace Tilefall.Bench.Board;

/// <summary>
/// A renderer that draws nothing and counts what each frame would have drawn: the draw records by kind,
/// the quads (six vertices each) split into glyphs (batches on a font atlas) and the rest, the screen
/// area the rest covers, and the texture runs (one GPU draw call each in the window).
/// </summary>
public sealed class DrawTally : IRenderer
{
    public readonly record struct FrameCount(
        int Sprites, int Images, int Texts, int TextChars, int Other,
        int Quads, int GlyphQuads, int OtherQuads, int OtherAreaPixels, int Batches, int Textures);

    public List<FrameCount> Frames { get; } = new();

    /// <summary>The records of the last frame, in drawing order.</summary>
    public IReadOnlyList<DrawRecord> LastFrame { get; private set; } = [];

    public void Render(DrawList frame)
    {
        int sprites = 0, images = 0, texts = 0, chars = 0, other = 0;
        foreach (var r in frame.Records)
        {
            switch (r.Kind)
            {
                case "sprite": sprites++; break;
                case "image": images++; break;
                case "text":
                    texts++;
                    chars += r.Detail.Count(c => !char.IsWhiteSpace(c));
                    break;
                default: other++; break;
            }
        }
        LastFrame = frame.Records.ToArray();

        int glyphQuads = 0, otherQuads = 0;
        double area = 0;
        foreach (var batch in frame.Batches)
        {
            var quads = batch.Count / 6;
            if (batch.Texture?.Name.StartsWith("font:", StringComparison.Ordinal) == true)
            {
                glyphQuads += quads;
                continue;
            }
            otherQuads += quads;
            for (var q = 0; q < quads; q++) area += ScreenArea(frame, batch.Start + q * 6);
        }
        var textures = frame.Batches.Select(b => b.Texture?.Id ?? 0).Distinct().Count();
        Frames.Add(new FrameCount(sprites, images, texts, chars, other, frame.Vertices.Count / 6, glyphQuads, otherQuads, (int)area,
            frame.Batches.Count, textures));
    }

    // the on-screen pixels of a quad's bounding box: what the rasteriser fills, near enough for unrotated quads
    private static double ScreenArea(DrawList frame, int start)
    {
        var view = frame.View;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = start; i < start + 6 && i < frame.Vertices.Count; i++)
        {
            var p = view.WorldToScreen(frame.Vertices[i].Position);
            minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
        }
        var w = Math.Clamp(maxX, 0, view.ScreenWidth) - Math.Clamp(minX, 0, view.ScreenWidth);
        var h = Math.Clamp(maxY, 0, view.ScreenHeight) - Math.Clamp(minY, 0, view.ScreenHeight);
        return Math.Max(0, w) * (double)Math.Max(0, h);
    }
}
