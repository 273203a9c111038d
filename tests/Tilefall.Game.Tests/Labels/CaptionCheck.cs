using System.Text.RegularExpressions;

namespace Tilefall.Game.Tests.Labels;

/// <summary>
/// Which texts may stand on screen in the current language: a caption of the localization table in that
/// language, one of the game's own per-language texts (goal sentence, level box, release countdown, lives
/// words), a few fixed literal forms, or a text without words (numbers, times, "+", "x3", the close "x").
/// Numbers inside a text are compared as "#", so "Tag 3" matches "Tag {0}".
/// </summary>
public sealed partial class CaptionCheck
{
    private const int Sample = 7;
    private static readonly string N = Sample.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Fixed beginnings followed by a value of the player's or the build's (an id, a version).</summary>
    private static readonly string[] LiteralPrefixes = ["V : ", "User Id : "];

    private readonly HashSet<string> _accepted;
    private readonly HashSet<string> _names;

    public CaptionCheck(IEnumerable<string> names)
    {
        var table = Localization.Current;
        var language = table.CurrentLanguage;
        var fill = Enumerable.Repeat(N, 4).ToArray();
        var texts = table.Terms.Select(t => table.Format(t, fill)).Concat(
        [
            ScoreGoalText.For(Sample, language),
            LevelBoxTexts.Label(language, Sample),
            LevelBoxTexts.Popup(language, Sample),
            LevelBoxTutorialDescription.For(Sample, language) ?? "",
            NewLevelsTimer.Caption(Sample, 0, 0, 0, language),
            NewLevelsTimer.Caption(0, Sample, 0, 0, language),
            UnlimitedLifeText.Caption(Sample, language),
            UnlimitedLifeText.Caption(Sample * 60, language),
            LivesText.Full(language),
            table.Translate("LEVEL") + " " + N,
            table.Translate("DAILY CHALLENGE") + " " + N,
            // the reward game's gift: hours and the table's word for them, so only a word the table has
            table.HasTerm("hrs") ? N + " " + table.Translate("hrs") : "",
            "Best score:" + N,
            "YOU",
            Counter_.GiftSentencePlaceholder,
        ]);
        _accepted = texts.Select(Shape).ToHashSet(StringComparer.Ordinal);
        _names = names.ToHashSet(StringComparer.Ordinal);
        _names.Add("Tilefall");
    }

    /// <summary>True when the text may be shown as it is in the current language.</summary>
    public bool Accepts(string value)
    {
        var text = value.Trim();
        if (text.Length == 0 || !text.Any(char.IsLetter) || CountOrClose().IsMatch(text)) return true;
        if (_names.Contains(text) || LiteralPrefixes.Any(p => text.StartsWith(p, StringComparison.Ordinal))) return true;
        return _accepted.Contains(Shape(text));
    }

    private static string Shape(string text) => Digits().Replace(text.Trim(), "#");

    [GeneratedRegex(@"\d+")]
    private static partial Regex Digits();

    // the close button's "x" and a pack's count "x3"
    [GeneratedRegex(@"^x\d*$")]
    private static partial Regex CountOrClose();
}
