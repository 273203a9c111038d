namespace Tilefall.Game;

/// <summary>The localization table service: translates a caption's term into the current language.</summary>
public interface ILocalization
{
    /// <summary>One of <see cref="GameLanguages.All"/>; English when none is chosen.</summary>
    string CurrentLanguage { get; }

    /// <summary>The term's text in the current language; the English text when that language lacks it, the term itself when the table lacks it.</summary>
    string Translate(string term);
}
