/*
 * Turns preference text into a form without raw tabs or line breaks and back, so
 * PreferenceFileFormat can split a file on those characters before it unescapes each field. Keys
 * and string values pass through Escape on writing and TryUnescape on reading, where one false
 * result rejects the whole file.
 */
using System.Globalization;
using System.Text;

namespace Tilefall.Engine;

/// <summary>
/// Escapes keys and values so each entry stays on one tab-separated line. Control characters and
/// lone surrogates become \uXXXX, so text that UTF-8 cannot carry still comes back exactly.
/// </summary>
internal static class PreferenceEscaping
{
    public static string Escape(string text)
    {
        StringBuilder? sb = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            string? replacement = c switch
            {
                '\\' => "\\\\",
                '\t' => "\\t",
                '\n' => "\\n",
                '\r' => "\\r",
                _ when char.IsControl(c) || IsLoneSurrogate(text, i) => $"\\u{(int)c:X4}",
                _ => null,
            };
            if (replacement == null)
            {
                sb?.Append(c);
                continue;
            }
            // Created at the first character that needs escaping and seeded with the i characters
            // before it; text that needs none is returned as the same instance.
            sb ??= new StringBuilder(text, 0, i, text.Length + 8);
            sb.Append(replacement);
        }
        return sb?.ToString() ?? text;
    }

    /// <summary>Strict: an unknown or cut-off escape means the line is not one we wrote.</summary>
    public static bool TryUnescape(string text, out string result)
    {
        // On failure the result stays the raw text, so callers must check the return value.
        result = text;
        if (text.IndexOf('\\') < 0)
            return true;
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            if (++i >= text.Length)
                return false;
            switch (text[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 'u':
                    if (i + 4 >= text.Length)
                        return false;
                    if (!ushort.TryParse(text.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                        return false;
                    sb.Append((char)code);
                    i += 4;
                    break;
                default:
                    return false;
            }
        }
        result = sb.ToString();
        return true;
    }

    /// <summary>
    /// A proper pair is left for UTF-8 to encode; in high, high, low only the first counts as lone.
    /// </summary>
    private static bool IsLoneSurrogate(string text, int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c))
            return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]);
        if (char.IsLowSurrogate(c))
            return i == 0 || !char.IsHighSurrogate(text[i - 1]);
        return false;
    }
}
