namespace Tilefall.Game;

/// <summary>The one place captions are translated; until the localization table exists a term is its own English text.</summary>
public static class Loc
{
    public static Func<string, string> Localize = term => term;

    /// <summary>A caption with numbers in it: the term's "{0}", "{1}"… take the arguments in the caption's own language.</summary>
    public static Func<string, string[], string> LocalizeFormat = Fill;

    public static string Format(string term, params string[] arguments) => LocalizeFormat(term, arguments);

    /// <summary>The arguments put into a text's "{0}", "{1}"…</summary>
    public static string Fill(string text, string[] arguments)
    {
        for (var i = 0; i < arguments.Length; i++) text = text.Replace("{" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", arguments[i], StringComparison.Ordinal);
        return text;
    }

    /// <summary>Back to the identity, for a fresh world.</summary>
    public static void Reset()
    {
        Localize = term => term;
        LocalizeFormat = Fill;
    }
}
