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
    /// <summary>Letters as the captions hold them, with the harakat, digits and Arabic punctuation.</summary>
    // without 06B3–06B8: letters of other languages whose dots reach below a line
    public static readonly CodepointRange Arabic = new(0x600, 0x6B2);
    public static readonly CodepointRange ArabicMoreLetters = new(0x6B9, 0x6FF);
    /// <summary>The only forms of this block ArabicText writes: alef maksura, initial and medial.</summary>
    public static readonly CodepointRange ArabicPresentationFormsA = new(0xFBE8, 0xFBE9);
    /// <summary>The isolated, final, initial and medial letter forms and the lam-alef ligatures.</summary>
    public static readonly CodepointRange ArabicPresentationFormsB = new(0xFE70, 0xFEFF);

    public static IReadOnlyList<CodepointRange> Default { get; } =
        [BasicLatin, Latin1Supplement, LatinExtendedA, Cyrillic, CyrillicMoreLetters, Punctuation,
         Arabic, ArabicMoreLetters, ArabicPresentationFormsA, ArabicPresentationFormsB];

    /// <summary>
    /// Chinese, Japanese and Korean: drawn from the fallback font, and only the characters the shipped text
    /// uses, since the blocks hold tens of thousands.
    /// </summary>
    public static IReadOnlyList<CodepointRange> Cjk { get; } =
    [
        new(0x1100, 0x11FF),  // Hangul jamo
        new(0x2E80, 0x2FDF),  // radicals
        new(0x3000, 0x312F),  // CJK punctuation, kana, bopomofo
        new(0x3130, 0x318F),  // Hangul compatibility jamo
        new(0x31F0, 0x31FF),  // katakana extension
        new(0x3400, 0x4DBF),  // ideographs, extension A
        new(0x4E00, 0x9FFF),  // ideographs
        new(0xAC00, 0xD7AF),  // Hangul syllables
        new(0xF900, 0xFAFF),  // compatibility ideographs
        new(0xFF00, 0xFFEF),  // full- and half-width forms
    ];

    /// <summary>CJK punctuation baked whether or not the text uses it yet: stops, commas, brackets, marks.</summary>
    public static IReadOnlyList<CodepointRange> CjkPunctuation { get; } =
        [new(0x3000, 0x303F), new(0xFF01, 0xFF0F), new(0xFF1A, 0xFF20), new(0xFF3B, 0xFF40), new(0xFF5B, 0xFF65)];

    public static int[] Expand(IEnumerable<CodepointRange> ranges) =>
        ranges.SelectMany(r => Enumerable.Range(r.First, r.Count)).Distinct().ToArray();

    public static bool Contains(IEnumerable<CodepointRange> ranges, int codepoint) =>
        ranges.Any(r => codepoint >= r.First && codepoint <= r.Last);
}
