namespace Tilefall.Desktop;

/// <summary>The bundled fonts by name: "Regular" (the default) and "Bold".</summary>
public sealed class RaylibFontProvider : IFontProvider
{
    public const string Regular = "Regular";
    public const string Bold = "Bold";
    public const int DefaultBaseSize = 48;

    private readonly Dictionary<string, RaylibFont> _fonts = new(StringComparer.OrdinalIgnoreCase);

    public RaylibFontProvider(string fontDirectory, int baseSize = DefaultBaseSize, IReadOnlyList<CodepointRange>? ranges = null)
    {
        ranges ??= FontRanges.Default;
        _fonts[Regular] = RaylibFont.Load(Regular, Path.Combine(fontDirectory, "DejaVuSans.ttf"), baseSize, ranges);
        _fonts[Bold] = RaylibFont.Load(Bold, Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf"), baseSize, ranges);
    }

    /// <summary>The Fonts folder shipped beside the program.</summary>
    public static string BundledDirectory => Path.Combine(AppContext.BaseDirectory, "Fonts");

    public IFont Default => _fonts[Regular];

    /// <summary>A font by name, ignoring case; an unknown name gets the default.</summary>
    public IFont Get(string name) => _fonts.TryGetValue(name, out var font) ? font : Default;
}
