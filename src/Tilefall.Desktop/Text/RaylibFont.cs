using Raylib_cs;
using Tilefall.Engine.Painting;

namespace Tilefall.Desktop;

/// <summary>
/// A TrueType font baked by Raylib into one atlas at a base size, with the letters it lacks taken from
/// fallback fonts into the same atlas, so measuring and drawing see one set of glyphs. The engine lays text
/// out from these glyphs and draws them as quads from <see cref="Atlas"/>; glyph atlas rectangles are in
/// atlas pixels from the top-left. A font can be baked again with more fallback letters when a text first
/// asks for one (see <see cref="RaylibFontProvider"/>): the new atlas is a new texture, so quads already
/// drawn from the old one this frame still match it.
/// </summary>
public sealed unsafe class RaylibFont : IFont
{
    private const int AtlasPadding = 2;
    private const int FallbackCodepoint = '?';

    private Dictionary<int, Glyph> _glyphs;
    private readonly int _fallbackSpread;

    private RaylibFont(string name, float baseSize, float lineHeight, float ascent, Texture atlas, Dictionary<int, Glyph> glyphs, int fallbackSpread)
    {
        _fallbackSpread = fallbackSpread;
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
    public Texture Atlas { get; private set; }
    Texture? IFont.Atlas => Atlas;
    public int GlyphCount => _glyphs.Count;

    /// <summary>Asked for a letter the font lacks; true when the font was baked again with more letters.</summary>
    internal Func<int, bool>? Extend { get; set; }

    public bool HasGlyph(int codepoint) => TryGlyph(codepoint, out _);

    /// <summary>The glyph, else the question mark, so a missing letter still shows that something is there.</summary>
    public Glyph GetGlyph(int codepoint) =>
        TryGlyph(codepoint, out var g) ? g : _glyphs.GetValueOrDefault(FallbackCodepoint);

    private bool TryGlyph(int codepoint, out Glyph glyph) =>
        _glyphs.TryGetValue(codepoint, out glyph)
        || (Extend is { } extend && extend(codepoint) && _glyphs.TryGetValue(codepoint, out glyph));

    /// <summary>Bakes the code points of <paramref name="ranges"/> from a TTF file; needs no window.</summary>
    public static RaylibFont Load(string name, string ttfPath, int baseSize, IReadOnlyList<CodepointRange> ranges)
    {
        var ttf = File.ReadAllBytes(ttfPath);
        using var main = GlyphSet.Load(ttf, ttfPath, baseSize, FontRanges.Expand(ranges));
        return Build(name, TrueTypeMetrics.Read(ttf), baseSize, main, []);
    }

    /// <summary>Bakes the font again from <paramref name="main"/> and <paramref name="fallbacks"/> into a new atlas.</summary>
    internal void Rebake(TrueTypeMetrics metrics, GlyphSet main, IReadOnlyList<GlyphSet> fallbacks)
    {
        var baked = Build(Name, metrics, (int)BaseSize, main, fallbacks, _fallbackSpread);
        _glyphs = baked._glyphs;
        Atlas = baked.Atlas;
    }

    /// <summary>
    /// One atlas from the glyphs of <paramref name="main"/>, baked at <paramref name="baseSize"/>, and for
    /// each code point it lacks the first of <paramref name="fallbacks"/> that has it. A bold font whose
    /// fallbacks have no bold face spreads their ink by <paramref name="fallbackSpread"/> pixels, so Chinese,
    /// Japanese and Korean read bold beside its Latin letters; their advances stay those of the regular face.
    /// </summary>
    internal static RaylibFont Build(string name, TrueTypeMetrics metrics, int baseSize, GlyphSet main, IReadOnlyList<GlyphSet> fallbacks, int fallbackSpread = 0)
    {
        var scale = metrics.ScaleForPixelHeight(baseSize);
        // one array for the atlas: the main font's glyphs, then the fallbacks' for code points still missing
        var picked = new List<(GlyphSet Set, int Index)>(main.Count + fallbacks.Sum(f => f.Count));
        var have = new HashSet<int>();
        foreach (var set in fallbacks.Prepend(main))
            for (var i = 0; i < set.Count; i++)
                if (set.InFont(i) && have.Add(set[i].Value)) picked.Add((set, i));
        var infos = new GlyphInfo[picked.Count];
        for (var i = 0; i < infos.Length; i++) infos[i] = picked[i].Set[picked[i].Index];

        var spreads = new int[infos.Length];
        for (var i = 0; i < spreads.Length; i++) spreads[i] = picked[i].Set == main ? 0 : fallbackSpread;
        var (pixels, rects) = GlyphAtlas.Pack(infos, AtlasPadding, spreads);
        var glyphs = new Dictionary<int, Glyph>(infos.Length);
        for (var i = 0; i < infos.Length; i++)
        {
            var g = infos[i];
            var r = rects[i];
            var blank = r.Width <= 0 || r.Height <= 0 || char.IsWhiteSpace((char)Math.Min(g.Value, char.MaxValue));
            glyphs[g.Value] = blank
                ? new Glyph(g.AdvanceX, Vector2.Zero, Vector2.Zero, default)
                : new Glyph(g.AdvanceX, new Vector2(g.OffsetX - spreads[i], g.OffsetY - spreads[i] - picked[i].Set.BaselineFromTop), new Vector2(r.Width, r.Height),
                            new Rect(r.X, r.Y, r.Width, r.Height));
        }
        var atlas = new Texture($"font:{name}", pixels) { Smooth = true, DropPixelsAfterUpload = true };
        var lineHeight = (metrics.Ascender - metrics.Descender + metrics.LineGap) * scale;
        return new RaylibFont(name, baseSize, lineHeight, metrics.Ascender * scale, atlas, glyphs, fallbackSpread);
    }
}
