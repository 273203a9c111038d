using Raylib_cs;
using Tilefall.Engine.Painting;

namespace Tilefall.Desktop;

/// <summary>
/// A TrueType font baked by Raylib into one atlas at a base size. The engine lays text out from these
/// glyphs and draws them as quads from <see cref="Atlas"/>; glyph atlas rectangles are in atlas pixels
/// from the top-left.
/// </summary>
public sealed unsafe class RaylibFont : IFont
{
    private const int AtlasPadding = 2;
    private const int FallbackCodepoint = '?';

    private readonly Dictionary<int, Glyph> _glyphs;

    private RaylibFont(string name, float baseSize, float lineHeight, float ascent, Texture atlas, Dictionary<int, Glyph> glyphs)
    {
        Name = name;
        BaseSize = baseSize;
        LineHeight = lineHeight;
        Ascent = ascent;
        Atlas = atlas;
        _glyphs = glyphs;
    }

    public string Name { get; }
    public float BaseSize { get; }
    public float LineHeight { get; }
    public float Ascent { get; }
    public Texture Atlas { get; }
    Texture? IFont.Atlas => Atlas;
    public int GlyphCount => _glyphs.Count;

    public bool HasGlyph(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>The glyph, else the question mark, so a missing letter still shows that something is there.</summary>
    public Glyph GetGlyph(int codepoint) =>
        _glyphs.TryGetValue(codepoint, out var g) ? g : _glyphs.GetValueOrDefault(FallbackCodepoint);

    /// <summary>Bakes the code points of <paramref name="ranges"/> from a TTF file; needs no window.</summary>
    public static RaylibFont Load(string name, string ttfPath, int baseSize, IReadOnlyList<CodepointRange> ranges)
    {
        var ttf = File.ReadAllBytes(ttfPath);
        var metrics = TrueTypeMetrics.Read(ttf);
        var scale = metrics.ScaleForPixelHeight(baseSize);
        // Raylib measures glyph offsets from the line top and puts the baseline at the truncated ascent
        var baselineFromTop = (int)(metrics.Ascender * scale);
        var codepoints = FontRanges.Expand(ranges);

        GlyphInfo* info;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            info = Raylib.LoadFontData(data, ttf.Length, baseSize, cps, codepoints.Length, FontType.Default);
        if (info == null) throw new InvalidDataException($"font '{ttfPath}' could not be read");

        Rectangle* rects = null;
        var image = Raylib.GenImageFontAtlas(info, &rects, codepoints.Length, baseSize, AtlasPadding, 0);
        try
        {
            // the atlas comes as grey+alpha; the engine's textures are RGBA
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new PixelBuffer(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4));
            var glyphs = new Dictionary<int, Glyph>(codepoints.Length);
            for (var i = 0; i < codepoints.Length; i++)
            {
                var g = info[i];
                var r = rects[i];
                var blank = r.Width <= 0 || r.Height <= 0 || char.IsWhiteSpace((char)Math.Min(g.Value, char.MaxValue));
                if (blank && g.AdvanceX <= 0) continue; // not in the font
                glyphs[g.Value] = blank
                    ? new Glyph(g.AdvanceX, Vector2.Zero, Vector2.Zero, default)
                    : new Glyph(g.AdvanceX, new Vector2(g.OffsetX, g.OffsetY - baselineFromTop), new Vector2(r.Width, r.Height),
                                new Rect(r.X, r.Y, r.Width, r.Height));
            }
            var atlas = new Texture($"font:{name}", pixels) { Smooth = true };
            var lineHeight = (metrics.Ascender - metrics.Descender + metrics.LineGap) * scale;
            return new RaylibFont(name, baseSize, lineHeight, metrics.Ascender * scale, atlas, glyphs);
        }
        finally
        {
            Raylib.UnloadFontData(info, codepoints.Length);
            Raylib.MemFree(rects);
            Raylib.UnloadImage(image);
        }
    }
}
