namespace Tilefall.Engine;

/// <summary>
/// Where a line may end: after the blanks between words, and in Chinese and Japanese between any two
/// characters. Never before closing punctuation or a small kana, nor after opening punctuation.
/// Korean is written with blanks between words and breaks there, like the alphabets. A caption may mark
/// where its words end with <see cref="Mark"/>: a line may end after it unless closing punctuation follows.
/// A blank, a mark and the comma or stop that ends a Chinese or Japanese phrase are where a phrase ends
/// (<see cref="AtPhraseEnd"/>); the other breaks between characters fall inside words. A number stays on
/// the line of what it counts: the word after it, or, when the number closes its paragraph, the word before
/// it (<see cref="HoldsNumber"/>).
/// </summary>
public static class LineBreaks
{
    /// <summary>The zero-width space: a break mark a caption places between words, never drawn.</summary>
    public const char Mark = '\u200B';

    /// <summary>True when a line may end between <paramref name="before"/> and <paramref name="after"/>.</summary>
    public static bool Between(char before, char after)
    {
        if (char.IsWhiteSpace(after) || before == '\u00A0' || after == '\u00A0') return false;
        // a closing mark stays with what it closes, after a blank too ("Sucré !", "Objectif : atteint")
        if (Closing(after) || after == Mark) return false;
        if (char.IsWhiteSpace(before) || before == Mark) return true;
        if (!Ideographic(before) && !Ideographic(after)) return false;
        return !Opening(before) && !Combining(after);
    }

    /// <summary>
    /// True when a line starting at <paramref name="at"/> would part a number from the word it goes with:
    /// the line before would end on a number ("10 / minutes", "20. / seviyeye", "10 / 分"), or the line would
    /// hold nothing but a number closing its paragraph ("LEVEL / 105", "unlock level / 20.").
    /// A no-break space holds the two words beside it together in any case (<see cref="Between"/>).
    /// </summary>
    public static bool HoldsNumber(string text, int at)
    {
        if (at <= 0 || at >= text.Length) return false;
        var before = text[at - 1];
        // "10分", "3日目": the counter word of Chinese and Japanese follows the number without a blank
        if (char.IsDigit(before) && Ideographic(text[at])) return true;
        if (!char.IsWhiteSpace(before) && before != Mark) return false;
        var end = at - 1;
        while (end >= 0 && text[end] != '\n' && (char.IsWhiteSpace(text[end]) || text[end] == Mark)) end--;
        if (end >= 0 && EndsNumber(text, end)) return true;
        return ClosesParagraph(text, at);
    }

    // a number's last digit, or the stop or percent sign right after it ("20.", "50%")
    private static bool EndsNumber(string text, int i) =>
        char.IsDigit(text[i]) || (text[i] is '.' or '%' && i > 0 && char.IsDigit(text[i - 1]));

    // a number (with its sign and separators) and at most closing marks up to the paragraph's end
    private static bool ClosesParagraph(string text, int at)
    {
        var i = at;
        if (i < text.Length && text[i] is '+' or '-' or '−') i++;
        if (i >= text.Length || !char.IsDigit(text[i])) return false;
        while (i < text.Length && (char.IsDigit(text[i]) || (text[i] is '.' or ',' or ':' or '/' && i + 1 < text.Length && char.IsDigit(text[i + 1])))) i++;
        while (i < text.Length && (Closing(text[i]) || text[i] is '%' or '"' or '\'')) i++;
        while (i < text.Length && text[i] != '\n' && (char.IsWhiteSpace(text[i]) || text[i] == Mark)) i++;
        return i >= text.Length || text[i] == '\n';
    }

    /// <summary>True when a line may end between the two characters and a phrase ends there.</summary>
    public static bool AtPhraseEnd(char before, char after) =>
        Between(before, after) && (char.IsWhiteSpace(before) || before == Mark || EndsPhrase(before));

    /// <summary>The full-width comma, stop, colon, question and exclamation marks that end a phrase.</summary>
    public static bool EndsPhrase(char c) => c is '、' or '。' or '，' or '．' or '：' or '；' or '？' or '！';

    /// <summary>Han, kana and the CJK punctuation and full-width forms that sit between them.</summary>
    public static bool Ideographic(char c) => c is
        >= '\u2E80' and <= '\u2FDF' or      // radicals
        >= '\u3000' and <= '\u30FF' or      // CJK punctuation, hiragana, katakana
        >= '\u31F0' and <= '\u31FF' or      // katakana extension
        >= '\u3400' and <= '\u4DBF' or      // ideographs, extension A
        >= '\u4E00' and <= '\u9FFF' or      // ideographs
        >= '\uF900' and <= '\uFAFF' or      // compatibility ideographs
        >= '\uFF01' and <= '\uFF60';        // full-width forms

    /// <summary>Katakana letters and the long-vowel mark: a loanword written in them reads as one word. The middle dot between such words is not one.</summary>
    public static bool Katakana(char c) => c is
        >= '\u30A1' and <= '\u30FA' or >= '\u30FC' and <= '\u30FF' or >= '\u31F0' and <= '\u31FF' or >= '\uFF66' and <= '\uFF9F';

    /// <summary>What closes a phrase and must stay on the line of the letter before it.</summary>
    public static bool Closing(char c) => c is
        '、' or '。' or '，' or '．' or '：' or '；' or '？' or '！' or '）' or '」' or '』' or '】' or '〕' or '〉' or '》' or
        '〗' or '〙' or '〟' or '｝' or '］' or '・' or 'ー' or '々' or '〜' or '…' or '‥' or
        'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' or
        'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ' or
        '!' or '?' or '.' or ',' or ':' or ';' or ')' or ']' or '}' or '%' or '”' or '’' or '»' or '؟' or '،' or '؛';

    /// <summary>What opens a phrase and must stay on the line of the letter after it.</summary>
    public static bool Opening(char c) => c is
        '（' or '「' or '『' or '【' or '〔' or '〈' or '《' or '〖' or '〘' or '〝' or '｛' or '［' or
        '(' or '[' or '{' or '“' or '‘' or '«' or '¿' or '¡';

    private static bool Combining(char c) =>
        char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark;
}
