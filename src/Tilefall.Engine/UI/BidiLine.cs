using System.Globalization;
using System.Text;

namespace Tilefall.Engine;

/// <summary>
/// Puts one laid-out line in the order its glyphs are drawn, left to right. A line whose first strong
/// letter is Arabic or Hebrew reads right to left; inside it numbers and runs of other scripts keep their
/// own left-to-right order, a mark stays drawn after the letter it sits on, and brackets are mirrored.
/// Blanks and punctuation between two runs of one direction take that direction, others the line's.
/// A line with no right-to-left letter comes back as it is.
/// </summary>
public static class BidiLine
{
    private enum Kind : byte { Left, Right, Number, Neutral, Mark }

    public static bool IsRightToLeft(char c) => c is
        >= '\u0590' and <= '\u05FF' or      // Hebrew
        >= '\u0600' and <= '\u065F' or      // Arabic letters, punctuation and harakat
        >= '\u066A' and <= '\u06EF' or
        >= '\u06FA' and <= '\u06FF' or
        >= '\uFB1D' and <= '\uFDFF' or      // Hebrew and Arabic presentation forms A
        >= '\uFE70' and <= '\uFEFF';        // Arabic presentation forms B

    public static bool HasRightToLeft(string text, int start, int length)
    {
        for (var i = start; i < start + length; i++)
            if (IsRightToLeft(text[i])) return true;
        return false;
    }

    public static string Visual(string line) => Visual(line, 0, line.Length);

    public static string Visual(string text, int start, int length)
    {
        if (!HasRightToLeft(text, start, length)) return text.Substring(start, length);
        var s = text.AsSpan(start, length);
        var kinds = new Kind[length];
        for (var i = 0; i < length; i++) kinds[i] = Classify(s[i]);

        var rtl = true;
        foreach (var k in kinds)
            if (k is Kind.Left or Kind.Right)
            {
                rtl = k == Kind.Right;
                break;
            }

        // a mark takes the kind of its letter; separators inside a number belong to it
        for (var i = 0; i < length; i++)
        {
            if (kinds[i] == Kind.Mark) kinds[i] = i > 0 ? kinds[i - 1] : Kind.Neutral;
            else if (kinds[i] == Kind.Neutral && s[i] is '.' or ',' or ':' or '/' && i > 0 && i + 1 < length &&
                     kinds[i - 1] == Kind.Number && Classify(s[i + 1]) == Kind.Number)
                kinds[i] = Kind.Number;
        }

        // levels: 0 left to right on a left-to-right line, 1 right to left, 2 left to right inside a right-to-left line
        var levels = new byte[length];
        for (var i = 0; i < length; i++)
        {
            var k = kinds[i];
            if (k == Kind.Neutral) k = NeutralSide(kinds, i, rtl);
            levels[i] = k switch
            {
                Kind.Right => 1,
                Kind.Number when rtl => 2,
                Kind.Left when rtl => 2,
                _ => 0,
            };
        }

        var order = new int[length];
        for (var i = 0; i < length; i++) order[i] = i;
        for (var level = 2; level >= 1; level--)
            for (var i = 0; i < length;)
            {
                if (levels[order[i]] < level) { i++; continue; }
                var j = i;
                while (j < length && levels[order[j]] >= level) j++;
                Array.Reverse(order, i, j - i);
                i = j;
            }

        var sb = new StringBuilder(length);
        for (var i = 0; i < length; i++)
        {
            // a letter with its marks came out marks first: draw the letter, then what sits on it
            var j = i;
            while (j + 1 < length && IsMark(s[order[j]]) && order[j + 1] == order[j] - 1) j++;
            for (var k = j; k >= i; k--)
            {
                var c = s[order[k]];
                sb.Append(levels[order[k]] % 2 == 1 ? Mirror(c) : c);
            }
            i = j;
        }
        return sb.ToString();
    }

    // a neutral between two strong runs of one direction takes it (numbers count as right to left there),
    // any other takes the line's
    private static Kind NeutralSide(Kind[] kinds, int i, bool rtl)
    {
        Kind Strong(int from, int step)
        {
            for (var j = from; j >= 0 && j < kinds.Length; j += step)
                if (kinds[j] is Kind.Left or Kind.Right) return kinds[j];
                else if (kinds[j] == Kind.Number) return Kind.Right;
            return rtl ? Kind.Right : Kind.Left;
        }
        var before = Strong(i - 1, -1);
        var after = Strong(i + 1, 1);
        if (before == after) return before;
        return rtl ? Kind.Right : Kind.Left;
    }

    private static bool IsMark(char c) => CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark;

    private static Kind Classify(char c)
    {
        if (c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9') return Kind.Number;
        if (IsMark(c)) return Kind.Mark;
        if (IsRightToLeft(c)) return char.IsLetter(c) ? Kind.Right : Kind.Neutral;
        return char.IsLetter(c) ? Kind.Left : Kind.Neutral;
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<', '«' => '»', '»' => '«',
        _ => c,
    };
}
