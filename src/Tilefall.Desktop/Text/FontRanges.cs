namespace Tilefall.Desktop;

/// <summary>The code points the game's text needs; a new language adds its block here.</summary>
public static class FontRanges
{
    public static readonly CodepointRange BasicLatin = new(0x20, 0x7E);
    public static readonly CodepointRange Latin1Supplement = new(0xA0, 0xFF);
    public static readonly CodepointRange LatinExtendedA = new(0x100, 0x17F);
    // the Cyrillic block without its combining signs 0483–0489: never typed, and U+0489 is taller than a line
    public static readonly CodepointRange Cyrillic = new(0x400, 0x482);
    public static readonly CodepointRange CyrillicMoreLetters = new(0x48A, 0x4FF);
    /// <summary>Dashes, curly quotes, bullet and ellipsis.</summary>
    public static readonly CodepointRange Punctuation = new(0x2010, 0x2027);

    public static IReadOnlyList<CodepointRange> Default { get; } =
        [BasicLatin, Latin1Supplement, LatinExtendedA, Cyrillic, CyrillicMoreLetters, Punctuation];

    public static int[] Expand(IEnumerable<CodepointRange> ranges) =>
        ranges.SelectMany(r => Enumerable.Range(r.First, r.Count)).Distinct().ToArray();
}
