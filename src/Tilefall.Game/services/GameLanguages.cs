namespace Tilefall.Game;

/// <summary>The twelve languages the game speaks, by the names stored in "GameLanguage".</summary>
public static class GameLanguages
{
    public const string English = "English";
    public const string Arabic = "Arabic";

    public static readonly IReadOnlyList<string> All =
        ["English", "Turkish", "Russian", "Chinese", "Italian", "German", "Korean", "Spanish", "Japanese", "French", "Arabic", "Portuguese"];

    private static readonly Dictionary<string, string> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "English", ["tr"] = "Turkish", ["ru"] = "Russian", ["zh"] = "Chinese",
        ["it"] = "Italian", ["de"] = "German", ["ko"] = "Korean", ["es"] = "Spanish",
        ["ja"] = "Japanese", ["fr"] = "French", ["ar"] = "Arabic", ["pt"] = "Portuguese",
    };

    /// <summary>Whether the language is read from the right.</summary>
    public static bool IsRightToLeft(string? language) => language == Arabic;

    /// <summary>A known language name, else English: what every per-language text falls back to.</summary>
    public static string OrEnglish(string? language) => language != null && All.Contains(language) ? language : English;

    /// <summary>The language of a two-letter code or a locale name ("de", "pt_BR.UTF-8", "zh-Hans"); null for any other.</summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var code = locale.Split('_', '-', '.', '@')[0];
        return ByIsoCode.GetValueOrDefault(code);
    }
}
