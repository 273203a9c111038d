using System.Buffers;
using System.Globalization;
using System.Text;

namespace Tilefall.Engine;

/// <summary>
/// The preference file: a header line, one entry a line ("type TAB key TAB value", key and value
/// escaped), then "end TAB count TAB sha256" over every byte before the end line. Anything that
/// differs from what <see cref="Write"/> produces, down to the final newline, is rejected, so a cut
/// or damaged file is never half-read.
/// </summary>
internal static class PreferenceFileFormat
{
    public const string Header = "tilefall-prefs 1";
    private const string EndTag = "end";

    // Strict decoding: a file cut inside a multi-byte character must fail, not turn into U+FFFD.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // one builder kept for every save: the game saves at each win, life and purchase
        var body = t_body ??= new StringBuilder();
        body.Clear();
        body.Append(Header).Append('\n');
        // Sorted so the same preferences always give the same bytes (diffable, reproducible).
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var value = values[key];
            body.Append((char)value.Kind).Append('\t')
                .Append(PreferenceEscaping.Escape(key)).Append('\t')
                .Append(FormatValue(value)).Append('\n');
        }
        var text = body.ToString();
        if (body.Capacity > MaxKeptBuilder) t_body = null;
        var bodyLength = Utf8.GetByteCount(text);
        var scratch = ArrayPool<byte>.Shared.Rent(bodyLength);
        try
        {
            var bodyBytes = scratch.AsSpan(0, Utf8.GetBytes(text, scratch));
            var end = Utf8.GetBytes($"{EndTag}\t{values.Count.ToString(CultureInfo.InvariantCulture)}\t{Hash(bodyBytes)}\n");
            var file = new byte[bodyBytes.Length + end.Length];
            bodyBytes.CopyTo(file);
            end.CopyTo(file.AsSpan(bodyBytes.Length));
            return file;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scratch);
        }
    }

    [ThreadStatic] private static StringBuilder? t_body;
    // a builder grown past this by an odd profile is let go rather than kept
    private const int MaxKeptBuilder = 1 << 20;

    /// <summary>Parses a whole file; on failure <paramref name="problem"/> says what was wrong, for the log.</summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, PreferenceValue> values, out string problem)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        string text;
        try { text = Utf8.GetString(bytes); }
        catch (DecoderFallbackException) { problem = "not valid UTF-8"; return false; }

        if (text.Length < 2 || !text.EndsWith('\n')) { problem = "no end line (file cut short)"; return false; }
        int endStart = text.LastIndexOf('\n', text.Length - 2) + 1;
        if (endStart == 0) { problem = "no entries or end line"; return false; }

        var endFields = text[endStart..^1].Split('\t');
        if (endFields.Length != 3 || endFields[0] != EndTag) { problem = "no end line (file cut short)"; return false; }

        var bodyText = text[..endStart];
        if (!string.Equals(endFields[2], Hash(Utf8.GetBytes(bodyText)), StringComparison.Ordinal))
        {
            problem = "checksum mismatch";
            return false;
        }

        var lines = bodyText[..^1].Split('\n');
        if (lines[0] != Header) { problem = $"unknown header '{lines[0]}'"; return false; }

        for (int n = 1; n < lines.Length; n++)
        {
            if (!TryParseEntry(lines[n], out var key, out var value))
            {
                problem = $"bad entry on line {n + 1}";
                return false;
            }
            if (!values.TryAdd(key, value))
            {
                problem = $"duplicate key on line {n + 1}";
                return false;
            }
        }

        if (endFields[1] != values.Count.ToString(CultureInfo.InvariantCulture))
        {
            problem = "entry count mismatch";
            return false;
        }
        problem = "";
        return true;
    }

    private static string FormatValue(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Int => value.Int.ToString(CultureInfo.InvariantCulture),
        // "R" gives the shortest text that parses back to the same bits.
        PreferenceKind.Float => value.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => PreferenceEscaping.Escape(value.Text),
    };

    private static bool TryParseEntry(string line, out string key, out PreferenceValue value)
    {
        key = "";
        value = default;
        var fields = line.Split('\t');
        if (fields.Length != 3 || fields[0].Length != 1 || !PreferenceEscaping.TryUnescape(fields[1], out key))
            return false;

        switch ((PreferenceKind)fields[0][0])
        {
            case PreferenceKind.Int when int.TryParse(fields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = PreferenceValue.OfInt(i);
                return true;
            case PreferenceKind.Float when float.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = PreferenceValue.OfFloat(f);
                return true;
            case PreferenceKind.String when PreferenceEscaping.TryUnescape(fields[2], out var s):
                value = PreferenceValue.OfString(s);
                return true;
            default:
                return false;
        }
    }

    private static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(Sha256.HashData(bytes));
}
