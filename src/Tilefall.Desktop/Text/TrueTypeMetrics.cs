using System.Buffers.Binary;

namespace Tilefall.Desktop;

/// <summary>
/// The vertical metrics of a TrueType font from its 'hhea' table, in font units. Raylib's loader sizes
/// glyphs by ascender − descender, so these give the baseline and line height at any pixel size.
/// </summary>
internal readonly record struct TrueTypeMetrics(int Ascender, int Descender, int LineGap)
{
    public float ScaleForPixelHeight(float pixels) => pixels / (Ascender - Descender);

    public static TrueTypeMetrics Read(ReadOnlySpan<byte> ttf)
    {
        if (ttf.Length < 12) throw new InvalidDataException("not a TrueType font");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(ttf[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = ttf.Slice(12 + i * 16, 16);
            if (!record[..4].SequenceEqual("hhea"u8)) continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var hhea = ttf.Slice(offset, 10);
            return new TrueTypeMetrics(
                BinaryPrimitives.ReadInt16BigEndian(hhea[4..]),
                BinaryPrimitives.ReadInt16BigEndian(hhea[6..]),
                BinaryPrimitives.ReadInt16BigEndian(hhea[8..]));
        }
        throw new InvalidDataException("font has no 'hhea' table");
    }
}
