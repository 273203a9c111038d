using System.Buffers.Binary;

namespace Tilefall.Desktop;

/// <summary>
/// The vertical metrics of a TrueType font from its 'hhea' and 'head' tables, in font units. Raylib's
/// loader sizes glyphs by ascender − descender, so these give the baseline and line height at any pixel
/// size, and the em lets two fonts be baked to the same letter size.
/// </summary>
internal readonly record struct TrueTypeMetrics(int Ascender, int Descender, int LineGap, int UnitsPerEm)
{
    public float ScaleForPixelHeight(float pixels) => pixels / (Ascender - Descender);

    public static TrueTypeMetrics Read(ReadOnlySpan<byte> ttf)
    {
        var hhea = Table(ttf, "hhea"u8, 10);
        var head = Table(ttf, "head"u8, 20);
        return new TrueTypeMetrics(
            BinaryPrimitives.ReadInt16BigEndian(hhea[4..]),
            BinaryPrimitives.ReadInt16BigEndian(hhea[6..]),
            BinaryPrimitives.ReadInt16BigEndian(hhea[8..]),
            BinaryPrimitives.ReadUInt16BigEndian(head[18..]));
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> ttf, ReadOnlySpan<byte> tag, int length)
    {
        if (ttf.Length < 12) throw new InvalidDataException("not a TrueType font");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(ttf[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = ttf.Slice(12 + i * 16, 16);
            if (!record[..4].SequenceEqual(tag)) continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            return ttf.Slice(offset, length);
        }
        throw new InvalidDataException($"font has no '{System.Text.Encoding.ASCII.GetString(tag)}' table");
    }
}
