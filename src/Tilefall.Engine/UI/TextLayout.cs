namespace Tilefall.Engine;

/// <summary>Line breaking, measuring and glyph quads for UI text and the immediate-mode GUI.</summary>
internal static class TextLayout
{
    public readonly record struct Line(int Start, int Length, float Width);

    public static float LineHeight(IFont font, float scale, float spacing) => font.LineHeight * scale * spacing;

    /// <summary>Breaks at newlines, and at spaces (or inside a word too long for a line) when maxWidth is finite.</summary>
    public static List<Line> Break(IFont font, string text, float scale, float maxWidth)
    {
        var lines = new List<Line>();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            BreakParagraph(font, text, start, end, scale, maxWidth, lines);
            if (end >= text.Length) break;
            start = end + 1;
        }
        return lines;
    }

    private static void BreakParagraph(IFont font, string text, int start, int end, float scale, float maxWidth, List<Line> lines)
    {
        var lineStart = start;
        var width = 0f;
        var lastSpace = -1;
        for (var i = start; i < end; i++)
        {
            var advance = Advance(font, text[i], scale);
            if (text[i] == ' ')
            {
                lastSpace = i;
                width += advance;
                continue;
            }
            if (width + advance > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    lines.Add(MakeLine(font, text, lineStart, lastSpace, scale));
                    lineStart = lastSpace + 1;
                }
                else
                {
                    lines.Add(MakeLine(font, text, lineStart, i, scale));
                    lineStart = i;
                }
                lastSpace = -1;
                width = Measure(font, text, lineStart, i, scale);
            }
            width += advance;
        }
        lines.Add(MakeLine(font, text, lineStart, end, scale));
    }

    private static Line MakeLine(IFont font, string text, int start, int end, float scale)
    {
        var trimmed = end;
        while (trimmed > start && text[trimmed - 1] == ' ') trimmed--;
        return new Line(start, end - start, Measure(font, text, start, trimmed, scale));
    }

    private static float Advance(IFont font, char c, float scale) => c == '\r' ? 0f : font.GetGlyph(c).Advance * scale;

    private static float Measure(IFont font, string text, int start, int end, float scale)
    {
        var w = 0f;
        for (var i = start; i < end; i++) w += Advance(font, text[i], scale);
        return w;
    }

    public static float MaxWidth(List<Line> lines)
    {
        var w = 0f;
        foreach (var line in lines) w = MathF.Max(w, line.Width);
        return w;
    }

    /// <summary>Glyph quads for the lines, aligned in the rect, in the rect's space (y up). Nothing without an atlas.</summary>
    public static void Emit(List<Vertex> into, IFont font, string text, List<Line> lines, float scale, float spacing, Rect rect, TextAnchor alignment, Color color)
    {
        if (font.Atlas is not { } atlas) return;
        var lineHeight = LineHeight(font, scale, spacing);
        var blockHeight = lines.Count * lineHeight;
        var row = (int)alignment / 3;
        var column = (int)alignment % 3;
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + blockHeight / 2f,
            _ => rect.YMin + blockHeight,
        };
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var baseline = top - font.Ascent * scale - li * lineHeight;
            var pen = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - line.Width / 2f,
                _ => rect.XMax - line.Width,
            };
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                if (text[i] == '\r') continue;
                var g = font.GetGlyph(text[i]);
                if (g.Size.X > 0f && g.Size.Y > 0f)
                {
                    // glyph offsets run down from the pen on the baseline
                    var x0 = pen + g.Offset.X * scale;
                    var y1 = baseline - g.Offset.Y * scale;
                    var quad = new Rect(x0, y1 - g.Size.Y * scale, g.Size.X * scale, g.Size.Y * scale);
                    var a = g.AtlasRect;
                    var uvBl = new Vector2(a.XMin / atlas.Width, a.YMax / atlas.Height);
                    var uvTr = new Vector2(a.XMax / atlas.Width, a.YMin / atlas.Height);
                    MeshBuilder.AddQuad(into, quad, uvBl, uvTr, color);
                }
                pen += g.Advance * scale;
            }
        }
    }
}
