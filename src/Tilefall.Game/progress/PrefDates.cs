namespace Tilefall.Game;

/// <summary>
/// The one way stored dates are written and read. Writes are round-trip text, so a change of the
/// phone's culture cannot break them; reads also take the culture's general text older saves used.
/// An unreadable or zero date counts as missing. "Now" is the world's wall clock.
/// </summary>
public static class PrefDates
{
    public static DateTime Now => World.Current.Clock.Now;

    public static string Format(DateTime value) => DateText.FormatRoundTrip(value);

    public static string NowText => Format(Now);

    public static bool TryParse(string? text, out DateTime value)
    {
        if ((DateText.TryParseRoundTrip(text, out value) || DateText.TryParse(text, World.Current.Culture, out value))
            && value != default)
            return true;
        value = default;
        return false;
    }

    /// <summary>The stored date, or now when it is missing or unreadable.</summary>
    public static DateTime ParseOrNow(string? text) => TryParse(text, out var value) ? value : Now;

    public static DateTime Read(string key) => ParseOrNow(PlayerPrefs.GetString(key));

    public static void Write(string key, DateTime value) => PlayerPrefs.SetString(key, Format(value));

    public static void WriteNow(string key) => Write(key, Now);

    /// <summary>Seconds from a moment to now; a clock set back gives 0, never a negative span.</summary>
    public static float SecondsSince(DateTime from) => SecondsBetween(from, Now);

    public static float SecondsBetween(DateTime from, DateTime to) => (float)Math.Max(0, (to - from).TotalSeconds);
}
