using Raylib_cs;

namespace Tilefall.Desktop;

/// <summary>
/// Glyph bitmaps rasterised by Raylib from one TTF, waiting to be packed into an atlas. A fallback set is
/// shared by the regular and bold atlases, so its glyphs are rasterised once.
/// </summary>
internal sealed unsafe class GlyphSet : IDisposable
{
    private GlyphInfo* _glyphs;

    private GlyphSet(GlyphInfo* glyphs, int count, int baselineFromTop)
    {
        _glyphs = glyphs;
        Count = count;
        BaselineFromTop = baselineFromTop;
    }

    public int Count { get; }
    /// <summary>Raylib's glyph offsets run from the line top; the baseline sits here below it.</summary>
    public int BaselineFromTop { get; }

    public ref GlyphInfo this[int index] => ref _glyphs[index];

    /// <summary>False for a code point the font has no outline for (nothing drawn and no advance).</summary>
    public bool InFont(int index) => _glyphs[index].AdvanceX > 0 || _glyphs[index].Image.Width > 0;

    /// <summary>The code points asked for that the font has not got.</summary>
    public int[] Missing()
    {
        var missing = new List<int>();
        for (var i = 0; i < Count; i++)
            if (!InFont(i)) missing.Add(_glyphs[i].Value);
        return [.. missing];
    }

    /// <summary>Rasterises <paramref name="codepoints"/> with ascender − descender at <paramref name="pixelHeight"/>; needs no window.</summary>
    public static GlyphSet Load(byte[] ttf, string what, int pixelHeight, int[] codepoints)
    {
        var metrics = TrueTypeMetrics.Read(ttf);
        // Raylib puts the baseline at the truncated ascent
        var baselineFromTop = (int)(metrics.Ascender * metrics.ScaleForPixelHeight(pixelHeight));
        GlyphInfo* info;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            info = Raylib.LoadFontData(data, ttf.Length, pixelHeight, cps, codepoints.Length, FontType.Default);
        if (info == null) throw new InvalidDataException($"font '{what}' could not be read");
        return new GlyphSet(info, codepoints.Length, baselineFromTop);
    }

    /// <summary>
    /// The size to bake <paramref name="other"/> at so its em matches <paramref name="main"/>'s at
    /// <paramref name="mainPixelHeight"/>: Raylib sizes by ascender − descender, which differs between fonts.
    /// </summary>
    public static int MatchingPixelHeight(TrueTypeMetrics main, int mainPixelHeight, TrueTypeMetrics other)
    {
        var em = mainPixelHeight * (float)main.UnitsPerEm / (main.Ascender - main.Descender);
        return (int)MathF.Round(em * (other.Ascender - other.Descender) / other.UnitsPerEm);
    }

    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, Count);
        _glyphs = null;
    }
}
