namespace Tilefall.Engine;

/// <summary>Line breaking, measuring and glyph quads for UI text and the immediate-mode GUI.</summary>
internal static class TextLayout
{
    public readonly record struct Line(int Start, int Length, float Width);

    public static float LineHeight(IFont font, float scale, float spacing) => font.LineHeight * scale * spacing;

    /// <summary>
    /// Breaks at newlines and, when maxWidth is finite, where <see cref="LineBreaks"/> lets a line end.
    /// A word is never split: one too long for a line runs past its width, for <see cref="Fit"/> to shrink.
    /// </summary>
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
        // the last place the line could end, and where the next would then begin (after the blanks)
        var breakEnd = -1;
        var breakNext = -1;
        for (var i = start; i < end; i++)
        {
            if (i > lineStart && LineBreaks.Between(text[i - 1], text[i]))
            {
                breakNext = i;
                breakEnd = i;
                while (breakEnd > lineStart && char.IsWhiteSpace(text[breakEnd - 1])) breakEnd--;
            }
            var advance = Advance(font, text[i], scale);
            if (!char.IsWhiteSpace(text[i]) && width + advance > maxWidth && breakNext > lineStart)
            {
                lines.Add(MakeLine(font, text, lineStart, breakEnd, scale));
                lineStart = breakNext;
                breakNext = -1;
                width = Measure(font, text, lineStart, i, scale);
            }
            width += advance;
        }
        lines.Add(MakeLine(font, text, lineStart, end, scale));
    }

    /// <summary>
    /// The largest size from <paramref name="largest"/> down to <paramref name="smallest"/> at which the text
    /// fits the box, with its lines; the smallest when none does. A box without width or height sets no bound
    /// on that side.
    /// </summary>
    public static (int Size, List<Line> Lines) Fit(IFont font, string text, int largest, int smallest, Vector2 box, bool wrap, float spacing)
    {
        var wrapWidth = wrap && box.X > 0f ? box.X : float.PositiveInfinity;
        List<Line> Lines(int size) => Break(font, text, size / font.BaseSize, wrapWidth);
        smallest = Math.Min(smallest, largest);
        for (var size = largest; size > smallest; size--)
        {
            var lines = Lines(size);
            if (Fits(font, lines, size, box, spacing)) return (size, lines);
        }
        return (smallest, Lines(smallest));
    }

    public static bool Fits(IFont font, List<Line> lines, int size, Vector2 box, float spacing)
    {
        const float slack = 1e-3f;
        var height = lines.Count * LineHeight(font, size / font.BaseSize, spacing);
        return (box.X <= 0f || MaxWidth(lines) <= box.X + slack) && (box.Y <= 0f || height <= box.Y + slack);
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
            // measured in reading order, drawn in visual order
            var shown = BidiLine.Visual(text, line.Start, line.Length);
            foreach (var c in shown)
            {
                if (c == '\r') continue;
                var g = font.GetGlyph(c);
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
