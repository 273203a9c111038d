using System.Globalization;

namespace Tilefall.Engine;

/// <summary>
/// Date-times as the game persists them: in a given culture's "G" text (short date, long time),
/// or as round-trip "O" text. Parsing never throws; bad text just fails.
/// </summary>
public static class DateText
{
    /// <summary>
    /// Writes the culture's general date/long time text. "G" has no fraction of a second and no
    /// kind, so a parsed value is the original cut to whole seconds, kind unspecified; the game
    /// expects exactly that.
    /// </summary>
    public static string Format(DateTime value, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        return value.ToString("G", culture);
    }

    /// <summary>Reads text written by <see cref="Format"/>, falling back to the culture's lenient
    /// parse for text the game wrote some other way in that culture.</summary>
    public static bool TryParse(string? text, CultureInfo culture, out DateTime value)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (string.IsNullOrWhiteSpace(text))
        {
            value = default;
            return false;
        }
        return DateTime.TryParseExact(text, "G", culture, DateTimeStyles.AllowWhiteSpaces, out value)
            || DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out value);
    }

    /// <summary>Writes ISO 8601 round-trip text with ticks and kind ("Z" or offset for UTC and local).</summary>
    public static string FormatRoundTrip(DateTime value) => value.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads "O" text exactly. Text with "Z" or an offset comes back as local time (the same
    /// instant); text without either comes back unspecified, as written.
    /// </summary>
    public static bool TryParseRoundTrip(string? text, out DateTime value)
    {
        if (string.IsNullOrEmpty(text)
            || !DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value))
        {
            value = default;
            return false;
        }
        // RoundtripKind turns an offset into local already; "Z" stays UTC, so bring it to local too.
        if (value.Kind == DateTimeKind.Utc)
            value = value.ToLocalTime();
        return true;
    }
}
