using System.Globalization;

namespace Tilefall.Engine;

/// <summary>Line breaking, measuring and glyph quads for UI text and the immediate-mode GUI.</summary>
internal static class TextLayout
{
    public readonly record struct Line(int Start, int Length, float Width);

    public static float LineHeight(IFont font, float scale, float spacing) => font.LineHeight * scale * spacing;

    /// <summary>Which of the legal breaks a layout may use, best first.</summary>
    private enum Breaks
    {
        /// <summary>Only where a phrase ends: the caption's own break marks, blanks, a Chinese or Japanese comma or stop.</summary>
        AtMarks,
        /// <summary>The clean breaks, but a line that must end ends where a phrase does whenever one fits on it.</summary>
        MarksFirst,
        /// <summary>Any legal break but inside a katakana word, with no Chinese or Japanese character alone on a last line.</summary>
        Clean,
        /// <summary>Every legal break.</summary>
        Any,
    }

    /// <summary>
    /// Breaks at newlines and, when maxWidth is finite, where <see cref="LineBreaks"/> lets a line end: in a
    /// text with break marks or in Chinese or Japanese only where its phrases end when that fits, else by the
    /// clean rules (ending a line where a phrase does whenever one fits on it), else anywhere legal.
    /// A word is never split: one too long for a line runs past its width, for <see cref="Fit"/> to shrink.
    /// </summary>
    public static List<Line> Break(IFont font, string text, float scale, float maxWidth)
    {
        foreach (var rule in GoodRules(text))
            if (TryBreak(font, text, scale, maxWidth, rule) is { } lines && MaxWidth(lines) <= maxWidth + Slack) return lines;
        return TryBreak(font, text, scale, maxWidth, Breaks.Any)!;
    }

    private static Breaks[] GoodRules(string text) =>
        ByPhrases(text) ? [Breaks.AtMarks, Breaks.MarksFirst, Breaks.Clean] : [Breaks.Clean];

    /// <summary>
    /// A text with break marks, or in Chinese or Japanese, whose lines may end between any two characters:
    /// its lines end where its phrases do whenever they can.
    /// </summary>
    private static bool ByPhrases(string text)
    {
        foreach (var c in text)
            if (c == LineBreaks.Mark || LineBreaks.Ideographic(c)) return true;
        return false;
    }

    // null when the rule cannot be kept at this width
    private static List<Line>? TryBreak(IFont font, string text, float scale, float maxWidth, Breaks rule)
    {
        var lines = new List<Line>();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            if (!BreakParagraph(font, text, start, end, scale, maxWidth, rule, lines)) return null;
            if (end >= text.Length) break;
            start = end + 1;
        }
        return lines;
    }

    private static bool Allowed(string text, int i, Breaks rule)
    {
        if (!LineBreaks.Between(text[i - 1], text[i]) || LineBreaks.HoldsNumber(text, i)) return false;
        return rule switch
        {
            Breaks.AtMarks => LineBreaks.AtPhraseEnd(text[i - 1], text[i]),
            Breaks.Clean or Breaks.MarksFirst => !(LineBreaks.Katakana(text[i - 1]) && LineBreaks.Katakana(text[i])),
            _ => true,
        };
    }

    private static bool BreakParagraph(IFont font, string text, int start, int end, float scale, float maxWidth, Breaks rule, List<Line> lines)
    {
        var first = lines.Count;
        var lineStart = start;
        var width = 0f;
        // the last place the line could end, and where the next would then begin (after the blanks); the same
        // for the last place a phrase ends, which the marks-first rule takes when there is one
        var breakEnd = -1;
        var breakNext = -1;
        var markEnd = -1;
        var markNext = -1;
        for (var i = start; i < end; i++)
        {
            if (i > lineStart && Allowed(text, i, rule))
            {
                breakNext = i;
                breakEnd = TrimEnd(text, lineStart, i);
                if (rule == Breaks.MarksFirst && LineBreaks.AtPhraseEnd(text[i - 1], text[i]))
                {
                    markNext = i;
                    markEnd = breakEnd;
                }
            }
            var advance = Advance(font, text[i], scale);
            while (!char.IsWhiteSpace(text[i]) && width + advance > maxWidth && breakNext > lineStart)
            {
                var atMark = markNext > lineStart;
                lines.Add(MakeLine(font, text, lineStart, atMark ? markEnd : breakEnd, scale));
                lineStart = atMark ? markNext : breakNext;
                // a plain break after the mark taken may still end the line that follows it
                if (breakNext <= lineStart) breakNext = -1;
                markNext = -1;
                width = Measure(font, text, lineStart, i, scale);
            }
            width += advance;
        }
        lines.Add(MakeLine(font, text, lineStart, end, scale));
        return rule == Breaks.Any || lines.Count - first < 2 || !Orphan(text, lineStart, end)
            || MoveLastBreakBack(font, text, end, scale, maxWidth, rule, lines);
    }

    /// <summary>A last line of one Chinese or Japanese character, with at most the punctuation that closes it.</summary>
    private static bool Orphan(string text, int start, int end)
    {
        var letters = 0;
        var ideographic = false;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            if (char.IsWhiteSpace(c) || c == LineBreaks.Mark || LineBreaks.Closing(c)) continue;
            letters++;
            ideographic = LineBreaks.Ideographic(c);
        }
        return letters == 1 && ideographic;
    }

    // the line before the orphan gives up its last characters to it, from the latest break that still fits
    private static bool MoveLastBreakBack(IFont font, string text, int end, float scale, float maxWidth, Breaks rule, List<Line> lines)
    {
        var before = lines[^2];
        var lastStart = lines[^1].Start;
        for (var p = lastStart - 1; p > before.Start; p--)
        {
            if (!Allowed(text, p, rule)) continue;
            var last = MakeLine(font, text, p, end, scale);
            if (last.Width > maxWidth + Slack) return false;
            lines[^2] = MakeLine(font, text, before.Start, TrimEnd(text, before.Start, p), scale);
            lines[^1] = last;
            return true;
        }
        return false;
    }

    // a line ends before the blanks and break marks at its end
    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && (char.IsWhiteSpace(text[end - 1]) || text[end - 1] == LineBreaks.Mark)) end--;
        return end;
    }

    private const float Slack = 1e-3f;

    /// <summary>
    /// The largest size from <paramref name="largest"/> down to <paramref name="smallest"/> at which the text
    /// fits the box, with its lines; the smallest when none does. A box without width or height sets no bound
    /// on that side. A text with break marks, or in Chinese or Japanese, is first drawn as small as it takes,
    /// down to <see cref="Text.MinimumFontSize"/>, to break only where its phrases end. Then lines kept by the clean
    /// rules are taken first; when at the largest size that fits only other breaks do, one size smaller is
    /// tried with the clean rules before taking them.
    /// </summary>
    public static (int Size, List<Line> Lines) Fit(IFont font, string text, int largest, int smallest, Vector2 box, bool wrap, float spacing)
    {
        var wrapWidth = wrap && box.X > 0f ? box.X : float.PositiveInfinity;
        smallest = Math.Min(smallest, largest);
        var byPhrases = ByPhrases(text);
        if (byPhrases)
            for (var size = largest; size >= Math.Max(smallest, Math.Min(largest, Text.MinimumFontSize)); size--)
                if (TryBreak(font, text, size / font.BaseSize, wrapWidth, Breaks.AtMarks) is { } marked && Fits(font, marked, size, box, spacing))
                    return (size, marked);
        var rules = byPhrases ? [Breaks.MarksFirst, Breaks.Clean] : new[] { Breaks.Clean };
        List<Line>? Clean(int size)
        {
            foreach (var rule in rules)
                if (TryBreak(font, text, size / font.BaseSize, wrapWidth, rule) is { } lines && Fits(font, lines, size, box, spacing)) return lines;
            return null;
        }
        for (var size = largest; size >= smallest; size--)
        {
            if (Clean(size) is { } clean) return (size, clean);
            var any = TryBreak(font, text, size / font.BaseSize, wrapWidth, Breaks.Any)!;
            if (!Fits(font, any, size, box, spacing)) continue;
            if (size > smallest && Clean(size - 1) is { } smaller) return (size - 1, smaller);
            return (size, any);
        }
        return (smallest, Break(font, text, smallest / font.BaseSize, wrapWidth));
    }

    public static bool Fits(IFont font, List<Line> lines, int size, Vector2 box, float spacing)
    {
        var height = lines.Count * LineHeight(font, size / font.BaseSize, spacing);
        return (box.X <= 0f || MaxWidth(lines) <= box.X + Slack) && (box.Y <= 0f || height <= box.Y + Slack);
    }

    private static Line MakeLine(IFont font, string text, int start, int end, float scale)
    {
        var trimmed = end;
        while (trimmed > start && text[trimmed - 1] is ' ' or LineBreaks.Mark) trimmed--;
        return new Line(start, end - start, Measure(font, text, start, trimmed, scale));
    }

    private static float Advance(IFont font, char c, float scale) => Invisible(c) ? 0f : font.GetGlyph(c).Advance * scale;

    // a break mark takes no room and has no glyph
    private static bool Invisible(char c) => c is '\r' or LineBreaks.Mark;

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
            // what the last letter covered: a mark that takes no room is drawn over it, whatever side of
            // its own origin the font put its ink
            var letterFrom = pen;
            var letterTo = pen;
            foreach (var c in shown)
            {
                if (Invisible(c)) continue;
                var g = font.GetGlyph(c);
                var sitsOn = g.Advance == 0f && CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark;
                if (g.Size.X > 0f && g.Size.Y > 0f)
                {
                    // glyph offsets run down from the pen on the baseline
                    var x0 = sitsOn ? (letterFrom + letterTo - g.Size.X * scale) / 2f : pen + g.Offset.X * scale;
                    var y1 = baseline - g.Offset.Y * scale;
                    var quad = new Rect(x0, y1 - g.Size.Y * scale, g.Size.X * scale, g.Size.Y * scale);
                    var a = g.AtlasRect;
                    var uvBl = new Vector2(a.XMin / atlas.Width, a.YMax / atlas.Height);
                    var uvTr = new Vector2(a.XMax / atlas.Width, a.YMin / atlas.Height);
                    MeshBuilder.AddQuad(into, quad, uvBl, uvTr, color);
                    if (!sitsOn) (letterFrom, letterTo) = (quad.XMin, quad.XMax);
                }
                else if (!sitsOn) (letterFrom, letterTo) = (pen, pen + g.Advance * scale);
                pen += g.Advance * scale;
            }
        }
    }
}
