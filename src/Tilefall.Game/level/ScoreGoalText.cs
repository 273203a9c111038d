/*
 * Builds the goal sentence of a score level by placing the score where each language's word order
 * needs it; the language is matched by its exact English name, and null or an unlisted name gets
 * the English sentence.
 */
using System.Globalization;

namespace Tilefall.Game;

/// <summary>The goal sentence of score levels in the player's language (the start window and the level-36 hint).</summary>
public static class ScoreGoalText
{
    public static string For(int score, string? language)
    {
        // The invariant culture keeps the number free of group separators and independent of the
        // machine's settings: 12500 becomes "12500".
        var n = score.ToString(CultureInfo.InvariantCulture);
        return language switch
        {
            "German" => "Hole " + n + " Punkte",
            "Russian" => "Получите " + n + " очков",
            "French" => "Obtenez " + n + " scores",
            "Chinese" => "获得 " + n + " 颗星",
            "Japanese" => n + " 点獲得しよう",
            "Korean" => n + " 점 획득",
            "Spanish" => "Consigue " + n + " puntos",
            "Turkish" => n + " puan al",
            "Arabic" => ArabicText.Shape("احصل " + n + " من مجموع النقاط"),
            "Portuguese" => "Alcance a pontuação " + n,
            "Italian" => "Ottieni " + n + " punti",
            _ => "Get " + n + " scores",
        };
    }
}
