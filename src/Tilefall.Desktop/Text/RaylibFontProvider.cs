namespace Tilefall.Desktop;

/// <summary>
/// The bundled fonts by name: "Regular" (the default) and "Bold". Chinese, Japanese and Korean come from
/// fallback fonts baked into both, limited to the characters the shipped text uses.
/// </summary>
public sealed class RaylibFontProvider : IFontProvider
{
    public const string Regular = "Regular";
    public const string Bold = "Bold";
    public const int DefaultBaseSize = 48;
    /// <summary>Tried in order for each letter the main font lacks: hanzi, kanji and kana, then hangul.</summary>
    public static readonly IReadOnlyList<string> FallbackFiles = ["DroidSansFallbackFull.ttf", "NanumGothic.ttf"];

    private readonly Dictionary<string, RaylibFont> _fonts = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="fallbackCodepoints">What to take from the fallback fonts; by default the CJK characters
    /// of the shipped text and CJK punctuation.</param>
    public RaylibFontProvider(string fontDirectory, int baseSize = DefaultBaseSize, IReadOnlyList<CodepointRange>? ranges = null,
                              IReadOnlyCollection<int>? fallbackCodepoints = null)
    {
        ranges ??= FontRanges.Default;
        var regularFile = Path.Combine(fontDirectory, "DejaVuSans.ttf");
        var regularMetrics = TrueTypeMetrics.Read(File.ReadAllBytes(regularFile));
        // rasterising runs side by side (Raylib's CPU-side font code keeps no shared state); the
        // fallbacks are rasterised once and packed into both atlases
        var regular = Task.Run(() => LoadMain(regularFile, baseSize, ranges));
        var bold = Task.Run(() => LoadMain(Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf"), baseSize, ranges));
        var fallbacks = Task.Run(() => LoadFallbacks(fontDirectory, regularMetrics, baseSize, ranges, fallbackCodepoints));
        try
        {
            Task.WaitAll(regular, bold, fallbacks);
            var boldFont = Task.Run(() => RaylibFont.Build(Bold, bold.Result.Metrics, baseSize, bold.Result.Glyphs, fallbacks.Result));
            var regularFont = Task.Run(() => RaylibFont.Build(Regular, regular.Result.Metrics, baseSize, regular.Result.Glyphs, fallbacks.Result));
            Task.WaitAll(regularFont, boldFont);
            _fonts[Regular] = regularFont.Result;
            _fonts[Bold] = boldFont.Result;
        }
        catch (AggregateException e) when (e.InnerExceptions.Count == 1)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
            throw;
        }
        finally
        {
            // every task has finished here, so no glyphs are freed while in use
            if (regular.IsCompletedSuccessfully) regular.Result.Glyphs.Dispose();
            if (bold.IsCompletedSuccessfully) bold.Result.Glyphs.Dispose();
            if (fallbacks.IsCompletedSuccessfully) foreach (var set in fallbacks.Result) set.Dispose();
        }
    }

    /// <summary>The Fonts folder shipped beside the program.</summary>
    public static string BundledDirectory => Path.Combine(AppContext.BaseDirectory, "Fonts");

    public IFont Default => _fonts[Regular];

    /// <summary>A font by name, ignoring case; an unknown name gets the default.</summary>
    public IFont Get(string name) => _fonts.TryGetValue(name, out var font) ? font : Default;

    public static int[] DefaultFallbackCodepoints() =>
        [.. ShippedText.Codepoints(FontRanges.Cjk).Union(FontRanges.Expand(FontRanges.CjkPunctuation)).Order()];

    private static (TrueTypeMetrics Metrics, GlyphSet Glyphs) LoadMain(string path, int baseSize, IReadOnlyList<CodepointRange> ranges)
    {
        var ttf = File.ReadAllBytes(path);
        return (TrueTypeMetrics.Read(ttf), GlyphSet.Load(ttf, path, baseSize, FontRanges.Expand(ranges)));
    }

    /// <summary>Each fallback font in turn gets the code points the ones before it lacked.</summary>
    private static List<GlyphSet> LoadFallbacks(string fontDirectory, TrueTypeMetrics main, int baseSize,
                                                IReadOnlyList<CodepointRange> ranges, IReadOnlyCollection<int>? codepoints)
    {
        var wanted = (codepoints ?? DefaultFallbackCodepoints()).Where(c => !FontRanges.Contains(ranges, c)).ToArray();
        var sets = new List<GlyphSet>();
        try
        {
            foreach (var file in FallbackFiles)
            {
                if (wanted.Length == 0) break;
                var ttf = File.ReadAllBytes(Path.Combine(fontDirectory, file));
                var set = GlyphSet.Load(ttf, file, GlyphSet.MatchingPixelHeight(main, baseSize, TrueTypeMetrics.Read(ttf)), wanted);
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
}
