namespace Tilefall.Game;

/// <summary>The one place captions are translated; until the localization table exists a term is its own English text.</summary>
public static class Loc
{
    public static Func<string, string> Localize = term => term;

    /// <summary>Back to the identity, for a fresh world.</summary>
    public static void Reset() => Localize = term => term;
}
