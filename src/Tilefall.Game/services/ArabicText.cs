using System.Text;

namespace Tilefall.Game;

/// <summary>
/// Our small shaping step for Arabic captions: each letter takes its joined form (isolated, final,
/// initial or medial; lam with alef becomes one ligature), still in reading order. The engine breaks the
/// lines in that order and then lays each one right to left.
/// </summary>
public static class ArabicText
{
    // letter → its presentation forms: isolated, final, initial, medial (0 where the letter has none)
    private static readonly Dictionary<char, (char Iso, char Fin, char Ini, char Med)> Forms = Build();

    private static Dictionary<char, (char, char, char, char)> Build()
    {
        var d = new Dictionary<char, (char, char, char, char)>();
        void Right(char c, int iso) => d[c] = ((char)iso, (char)(iso + 1), '\0', '\0');
        void Dual(char c, int iso) => d[c] = ((char)iso, (char)(iso + 1), (char)(iso + 2), (char)(iso + 3));
        d['\u0621'] = ('\uFE80', '\0', '\0', '\0');
        Right('\u0622', 0xFE81); Right('\u0623', 0xFE83); Right('\u0624', 0xFE85); Right('\u0625', 0xFE87);
        Dual('\u0626', 0xFE89); Right('\u0627', 0xFE8D); Dual('\u0628', 0xFE8F); Right('\u0629', 0xFE93);
        Dual('\u062A', 0xFE95); Dual('\u062B', 0xFE99); Dual('\u062C', 0xFE9D); Dual('\u062D', 0xFEA1);
        Dual('\u062E', 0xFEA5); Right('\u062F', 0xFEA9); Right('\u0630', 0xFEAB); Right('\u0631', 0xFEAD);
        Right('\u0632', 0xFEAF); Dual('\u0633', 0xFEB1); Dual('\u0634', 0xFEB5); Dual('\u0635', 0xFEB9);
        Dual('\u0636', 0xFEBD); Dual('\u0637', 0xFEC1); Dual('\u0638', 0xFEC5); Dual('\u0639', 0xFEC9);
        Dual('\u063A', 0xFECD); Dual('\u0641', 0xFED1); Dual('\u0642', 0xFED5); Dual('\u0643', 0xFED9);
        Dual('\u0644', 0xFEDD); Dual('\u0645', 0xFEE1); Dual('\u0646', 0xFEE5); Dual('\u0647', 0xFEE9);
        Right('\u0648', 0xFEED); Dual('\u064A', 0xFEF1);
        d['\u0649'] = ('\uFEEF', '\uFEF0', '\uFBE8', '\uFBE9');
        return d;
    }

    // lam followed by one of these alefs is written as a single ligature: isolated, final
    private static readonly Dictionary<char, (char Iso, char Fin)> LamAlef = new()
    {
        ['\u0622'] = ('\uFEF5', '\uFEF6'),
        ['\u0623'] = ('\uFEF7', '\uFEF8'),
        ['\u0625'] = ('\uFEF9', '\uFEFA'),
        ['\u0627'] = ('\uFEFB', '\uFEFC'),
    };

    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';

    public static bool HasArabic(string text) => text.Any(c => c is >= '\u0600' and <= '\u06FF');

    // harakat sit on a letter and take no part in joining
    private static bool Transparent(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670';

    private static bool JoinsNext(char c) => c == Tatweel || (Forms.TryGetValue(c, out var f) && f.Ini != '\0');

    private static bool Joins(char c) => c == Tatweel || (Forms.TryGetValue(c, out var f) && f.Fin != '\0');

    private static char Neighbour(string s, int i, int step)
    {
        for (var j = i + step; j >= 0 && j < s.Length; j += step)
            if (!Transparent(s[j])) return s[j];
        return '\0';
    }

    /// <summary>Each letter in its joined form, still in reading order; a text without Arabic comes back as it is.</summary>
    public static string Shape(string line)
    {
        if (string.IsNullOrEmpty(line) || !HasArabic(line)) return line;
        var sb = new StringBuilder(line.Length);
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (!Forms.TryGetValue(c, out var f))
            {
                sb.Append(c);
                continue;
            }
            var prev = Neighbour(line, i, -1);
            var joinPrev = prev != '\0' && JoinsNext(prev);
            var next = Neighbour(line, i, 1);
            if (c == Lam && next != '\0' && LamAlef.TryGetValue(next, out var lig))
            {
                sb.Append(joinPrev ? lig.Fin : lig.Iso);
                // the marks on the lam stay, drawn on the ligature
                var alef = line.IndexOf(next, i + 1);
                sb.Append(line, i + 1, alef - i - 1);
                i = alef;
                continue;
            }
            var joinNext = f.Ini != '\0' && next != '\0' && Joins(next);
            sb.Append((joinPrev, joinNext) switch
            {
                (true, true) => f.Med,
                (true, false) => f.Fin,
                (false, true) => f.Ini,
                _ => f.Iso,
            });
        }
        return sb.ToString();
    }
}
