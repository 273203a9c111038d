namespace Tilefall.Engine;

/// <summary>
/// Where a line may end: after the blanks between words, and in Chinese and Japanese between any two
/// characters. Never before closing punctuation or a small kana, nor after opening punctuation.
/// Korean is written with blanks between words and breaks there, like the alphabets. A caption may mark
/// where its words end with <see cref="Mark"/>: a line may end after it unless closing punctuation follows.
/// A blank, a mark and the comma or stop that ends a Chinese or Japanese phrase are where a phrase ends
/// (<see cref="AtPhraseEnd"/>); the other breaks between characters fall inside words.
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
