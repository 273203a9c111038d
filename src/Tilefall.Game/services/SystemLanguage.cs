using System.Globalization;

namespace Tilefall.Game;

/// <summary>The player's system language, as one of the twelve game languages or null when it is another.</summary>
public static class SystemLanguage
{
    /// <summary>Where the language is read from; the desktop reads the locale. Tests replace it.</summary>
    public static Func<string?> Read = () => Detect(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    /// <summary>
    /// The locale variables in the order the C library honours them (LC_ALL, LC_MESSAGES, LANG), then the
    /// process culture. The "C" and "POSIX" locales name no language, so the search goes on past them.
    /// </summary>
    public static string? Detect(Func<string, string?> environment, CultureInfo? culture)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            var code = value.Split('.', '@')[0];
            if (code is "C" or "POSIX") continue;
            return GameLanguages.FromLocale(value);
        }
        return culture == null || culture.Equals(CultureInfo.InvariantCulture) ? null : GameLanguages.FromLocale(culture.Name);
    }
}
