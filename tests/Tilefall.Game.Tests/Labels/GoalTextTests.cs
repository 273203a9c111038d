/*
 * Checks the goal and hint sentences and the reading of a level's difficulty as plain static
 * calls: number, language or file text go in as arguments, so no scene or stored preference is
 * needed. The two kinds of sentence differ for a language outside the twelve: ScoreGoalText falls
 * back to English, while LevelBoxTutorialDescription returns null.
 */
namespace Tilefall.Game.Tests.Labels;

public sealed class GoalTextTests
{
    /// <summary>
    /// The number stands at a different place from language to language ("Get 1200 scores", "5000
    /// puan al") and carries no thousands separator. Dutch, the empty string and null take the
    /// English fallback.
    /// </summary>
    [Theory]
    [InlineData("English", 1200, "Get 1200 scores")]
    [InlineData("German", 1200, "Hole 1200 Punkte")]
    [InlineData("Russian", 1200, "Получите 1200 очков")]
    [InlineData("French", 1200, "Obtenez 1200 scores")]
    [InlineData("Chinese", 1200, "获得 1200 颗星")]
    [InlineData("Japanese", 5000, "5000 点獲得しよう")]
    [InlineData("Korean", 5000, "5000 점 획득")]
    [InlineData("Spanish", 5000, "Consigue 5000 puntos")]
    [InlineData("Turkish", 5000, "5000 puan al")]
    [InlineData("Arabic", 5000, "احصل 5000 من مجموع النقاط")]
    [InlineData("Portuguese", 5000, "Alcance a pontuação 5000")]
    [InlineData("Italian", 5000, "Ottieni 5000 punti")]
    [InlineData("Dutch", 5000, "Get 5000 scores")]
    [InlineData("", 5000, "Get 5000 scores")]
    [InlineData(null, 12000, "Get 12000 scores")]
    public void The_score_goal_sentence_is_written_in_each_of_the_twelve_languages_and_in_English_for_any_other(string? language, int score, string expected) =>
        // Arabic is shaped, as the table's captions are
        Assert.Equal(ArabicText.Shape(expected), ScoreGoalText.For(score, language));

    /// <summary>
    /// The match is exact, down to the end of the sentence: the Russian and Italian ones have no
    /// full stop.
    /// </summary>
    [Theory]
    [InlineData("English", "To take your gift, unlock level 20.")]
    [InlineData("German", "Um dir dein Geschenk zu holen, schalte Level 20 frei.")]
    [InlineData("Russian", "Чтобы получить подарок, открой уровень 20")]
    [InlineData("Turkish", "Ödülü almak için 20. seviyeye ulaş.")]
    [InlineData("Japanese", "レベル 20 のロックを解除して、ギフトを受け取ってください。")]
    [InlineData("Italian", "Per prendere il tuo regalo, completa il livello 20")]
    public void The_level_box_hint_names_the_level_that_opens_the_gift(string language, string expected) =>
        Assert.Equal(ArabicText.Shape(expected), LevelBoxTutorialDescription.For(20, language));

    /// <summary>The hint and the level box's window say the same sentence, in every language.</summary>
    [Fact]
    public void The_level_box_hint_is_the_level_boxs_own_sentence() =>
        Assert.All(GameLanguages.All, l => Assert.Equal(LevelBoxTexts.Popup(l, 50), LevelBoxTutorialDescription.For(50, l)));

    [Fact]
    public void The_level_box_hint_has_all_twelve_languages_and_leaves_the_text_for_any_other()
    {
        // Looks only for the number in the text; a language without a sentence would give null and
        // fail here too.
        Assert.All(GameLanguages.All, l => Assert.Contains("7", LevelBoxTutorialDescription.For(7, l)));
        Assert.Null(LevelBoxTutorialDescription.For(7, "Dutch"));
        Assert.Null(LevelBoxTutorialDescription.For(7, null));
    }

    /// <summary>
    /// Both 1 and 2 give HARD, so the value is not a plain on/off flag. A word in place of the
    /// number, a missing line and null text all end as NORMAL, and the "\r" of a Windows line
    /// ending must not spoil the number.
    /// </summary>
    [Theory]
    [InlineData("MODE 0\nDIFFICULTY 1\nSIZE 5/5\n", Difficulty.HARD)]
    [InlineData("MODE 0\nDIFFICULTY 0\n", Difficulty.NORMAL)]
    [InlineData("DIFFICULTY 2\r\n", Difficulty.HARD)]
    [InlineData("DIFFICULTY 1\nDIFFICULTY 0\n", Difficulty.NORMAL)]     // the last line holds
    [InlineData("DIFFICULTY hard\n", Difficulty.NORMAL)]
    [InlineData("MODE 0\nSIZE 5/5\n", Difficulty.NORMAL)]
    [InlineData(null, Difficulty.NORMAL)]
    public void The_difficulty_comes_from_the_level_files_DIFFICULTY_line_and_is_normal_without_one(string? text, Difficulty expected) =>
        Assert.Equal(expected, Counter_.ParseDifficulty(text));
}
