namespace Tilefall.Desktop;

/// <summary>
/// The bundled fonts by name: "Regular" (the default) and "Bold". Chinese, Japanese and Korean come from
/// fallback fonts baked into both, limited to the characters the shipped text uses. Those fonts are large
/// and most players never see a letter of them, so they are rasterised the first time a text asks either
/// font for one (a language switch, or a start in one of those languages); both fonts are baked again then.
/// </summary>
public sealed class RaylibFontProvider : IFontProvider, IDisposable
{
    public const string Regular = "Regular";
    public const string Bold = "Bold";
    public const int DefaultBaseSize = 48;
    /// <summary>Tried in order for each letter the main font lacks: hanzi, kanji and kana, then hangul.</summary>
    public static readonly IReadOnlyList<string> FallbackFiles = ["DroidSansFallbackFull.ttf", "NanumGothic.ttf"];

    private readonly Dictionary<string, RaylibFont> _fonts = new(StringComparer.OrdinalIgnoreCase);
    private readonly string _fontDirectory;
    private readonly int _baseSize;
    private readonly IReadOnlyList<CodepointRange> _ranges;
    private readonly IReadOnlyCollection<int>? _fallbackCodepoints;
    private readonly TrueTypeMetrics _regularMetrics;
    private readonly Lock _fallbackLock = new();
    // the main fonts' glyphs, kept until the fallbacks are baked in with them
    private List<(RaylibFont Font, TrueTypeMetrics Metrics, GlyphSet Glyphs)>? _mains = [];

    /// <param name="fallbackCodepoints">What to take from the fallback fonts; by default the CJK characters
    /// of the shipped text and CJK punctuation.</param>
    public RaylibFontProvider(string fontDirectory, int baseSize = DefaultBaseSize, IReadOnlyList<CodepointRange>? ranges = null,
                              IReadOnlyCollection<int>? fallbackCodepoints = null)
    {
        _fontDirectory = fontDirectory;
        _baseSize = baseSize;
        _ranges = ranges ?? FontRanges.Default;
        _fallbackCodepoints = fallbackCodepoints;
        var regularFile = Path.Combine(fontDirectory, "DejaVuSans.ttf");
        _regularMetrics = TrueTypeMetrics.Read(File.ReadAllBytes(regularFile));
        // rasterising runs side by side (Raylib's CPU-side font code keeps no shared state)
        var regular = Task.Run(() => LoadMain(Regular, regularFile));
        var bold = Task.Run(() => LoadMain(Bold, Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf")));
        try
        {
            Task.WaitAll(regular, bold);
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            Dispose(regular, bold);
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
            throw;
        }
        foreach (var main in new[] { regular.Result, bold.Result })
        {
            _fonts[main.Font.Name] = main.Font;
            _mains.Add(main);
            main.Font.Extend = BakeFallbacksFor;
        }
    }

    /// <summary>
    /// Pixels the bold font spreads the fallback fonts' ink by, which have no bold face: one at the default
    /// base size, which thickens a stroke by two pixels, near what the bold Latin face adds.
    /// </summary>
    public static int SyntheticBoldSpread(int baseSize) => Math.Max(1, (int)MathF.Round(baseSize / 48f));

    /// <summary>The Fonts folder shipped beside the program.</summary>
    public static string BundledDirectory => Path.Combine(AppContext.BaseDirectory, "Fonts");

    public IFont Default => _fonts[Regular];

    /// <summary>True once the fallback fonts' letters are in both fonts.</summary>
    public bool FallbacksBaked { get; private set; }

    /// <summary>A font by name, ignoring case; an unknown name gets the default.</summary>
    public IFont Get(string name) => _fonts.TryGetValue(name, out var font) ? font : Default;

    public static int[] DefaultFallbackCodepoints() =>
        [.. ShippedText.Codepoints(FontRanges.Cjk).Union(FontRanges.Expand(FontRanges.CjkPunctuation)).Order()];

    private (RaylibFont Font, TrueTypeMetrics Metrics, GlyphSet Glyphs) LoadMain(string name, string path)
    {
        var ttf = File.ReadAllBytes(path);
        var metrics = TrueTypeMetrics.Read(ttf);
        var glyphs = GlyphSet.Load(ttf, path, _baseSize, FontRanges.Expand(_ranges));
        try
        {
            return (RaylibFont.Build(name, metrics, _baseSize, glyphs, [], name == Bold ? SyntheticBoldSpread(_baseSize) : 0), metrics, glyphs);
        }
        catch
        {
            glyphs.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A letter either font lacks: when the fallback fonts could have it and are not baked in yet, both fonts
    /// are baked again with them (once); true when that happened.
    /// </summary>
    private bool BakeFallbacksFor(int codepoint)
    {
        if (FallbacksBaked || !FallbackMayHave(codepoint)) return false;
        lock (_fallbackLock)
        {
            if (FallbacksBaked || _mains == null) return false;
            var fallbacks = LoadFallbacks();
            try
            {
                // the fallbacks are rasterised once and packed into both atlases
                Task.WaitAll([.. _mains.Select(m => Task.Run(() => m.Font.Rebake(m.Metrics, m.Glyphs, fallbacks)))]);
            }
            finally
            {
                foreach (var set in fallbacks) set.Dispose();
                foreach (var main in _mains) main.Glyphs.Dispose();
                _mains = null;
                FallbacksBaked = true;
            }
            return true;
        }
    }

    private bool FallbackMayHave(int codepoint) =>
        !FontRanges.Contains(_ranges, codepoint)
        && (_fallbackCodepoints?.Contains(codepoint)
            ?? (FontRanges.Contains(FontRanges.Cjk, codepoint) || FontRanges.Contains(FontRanges.CjkPunctuation, codepoint)));

    /// <summary>Each fallback font in turn gets the code points the ones before it lacked.</summary>
    private List<GlyphSet> LoadFallbacks()
    {
        var wanted = (_fallbackCodepoints ?? DefaultFallbackCodepoints()).Where(c => !FontRanges.Contains(_ranges, c)).ToArray();
        var sets = new List<GlyphSet>();
        try
        {
            foreach (var file in FallbackFiles)
            {
                if (wanted.Length == 0) break;
                var ttf = File.ReadAllBytes(Path.Combine(_fontDirectory, file));
                var set = GlyphSet.Load(ttf, file, GlyphSet.MatchingPixelHeight(_regularMetrics, _baseSize, TrueTypeMetrics.Read(ttf)), wanted);
                sets.Add(set);
                wanted = set.Missing();
            }
            return sets;
        }
        catch
        {
            foreach (var set in sets) set.Dispose();
            throw;
        }
    }

    private static void Dispose(params Task<(RaylibFont Font, TrueTypeMetrics Metrics, GlyphSet Glyphs)>[] loads)
    {
        foreach (var load in loads)
            if (load.IsCompletedSuccessfully) load.Result.Glyphs.Dispose();
    }

    /// <summary>Frees the main fonts' glyphs kept for a later bake; the fonts themselves stay usable.</summary>
    public void Dispose()
    {
        lock (_fallbackLock)
        {
            if (_mains == null) return;
            foreach (var main in _mains) main.Glyphs.Dispose();
            _mains = null;
        }
    }
}
