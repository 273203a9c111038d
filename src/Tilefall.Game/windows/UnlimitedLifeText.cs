using System.Globalization;

namespace Tilefall.Game;

/// <summary>What an amount of unlimited-lives minutes is called: its stored period code, its icon caption and its landing label.</summary>
internal static class UnlimitedLifeText
{
    /// <summary>Under an hour the code keeps the minutes above 6000, so notifications can tell minutes from hours.</summary>
    public static int PeriodCode(int minutes) => minutes > 59 ? minutes / 60 : 6000 + minutes;

    public static string HoursText(int minutes) => (minutes / 60).ToString(CultureInfo.InvariantCulture);

    public static string Caption(int minutes, string language)
    {
        var hours = minutes > 59;
        var number = hours ? HoursText(minutes) : minutes.ToString(CultureInfo.InvariantCulture);
        var (mins, hrs) = Units(language);
        var unit = hours ? hrs : mins;
        // Arabic too reads the number, then its unit: in reading order, laid right to left by the engine
        return ArabicText.Shape(number + unit);
    }

    /// <summary>"h:00:00" from an hour up (the hours inserted as text, so unpadded), else "mm:00".</summary>
    public static string Label(int minutes) => minutes > 59
        ? string.Format(CultureInfo.InvariantCulture, "{0:00}:00:00", HoursText(minutes))
        : string.Format(CultureInfo.InvariantCulture, "{0:00}:00", minutes);

    private static (string Minutes, string Hours) Units(string language) => language switch
    {
        "German" => (" min", " Std."),
        "French" or "Spanish" => (" min", " h"),
        "Portuguese" or "Italian" => (" m", " h"),
        "Russian" => (" минут", " часа"),
        "Turkish" => (" dk", " sa"),
        "Chinese" => (" 分钟", " 小时"),
        "Japanese" => (" 分", " 時間"),
        "Korean" => (" 분", " 시간"),
        "Arabic" => (" دقائق", " ساعات"),
        _ => (" mins", " hrs"),
    };
}
