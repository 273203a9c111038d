using System.Globalization;

namespace Tilefall.Game;

/// <summary>The texts of the lives displays: countdowns and the word for full lives.</summary>
public static class LivesText
{
    /// <summary>"mm:ss", or "hh:mm:ss" when asked for hours; each part rounded down.</summary>
    public static string Countdown(float seconds, bool withHours)
    {
        var hours = MathF.Floor(seconds / 3600);
        var minutes = MathF.Floor((seconds - 3600 * hours) / 60);
        var secs = MathF.Floor(seconds - 3600 * hours - 60 * minutes);
        return withHours
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", hours, minutes, secs)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, secs);
    }

    /// <summary>The word shown when lives are full, in the language of "GameLanguage"; English for anything else.</summary>
    public static string Full(string? language) => language switch
    {
        "Turkish" => "Dolu",
        "Russian" => "МАКСИМУМ",
        "Chinese" => "已满",
        "Italian" => "Completo",
        "German" => "VOLL",
        "Korean" => "풀",
        "Spanish" => "Lleno",
        "Japanese" => "フル",
        "French" => "Complet",
        "Arabic" => ArabicText.Shape(" كامل"),
        "Portuguese" => "COMPLETO",
        _ => "Full",
    };
}
