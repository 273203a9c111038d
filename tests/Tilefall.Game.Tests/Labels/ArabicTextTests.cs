namespace Tilefall.Game.Tests.Labels;

public sealed class ArabicTextTests
{
    private static string Codes(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)));

    // words in reading order and the presentation forms they take, still in reading order
    [Theory]
    [InlineData("سلام", "FEB3 FEFC FEE1")]                  // seen initial, lam-alef joined on its right, meem alone after the alef
    [InlineData("الوقت", "FE8D FEDF FEEE FED7 FE96")]       // alef and waw never join to the letter after them
    [InlineData("لا", "FEFB")]                               // lam-alef ligature
    [InlineData("المستوى", "FE8D FEDF FEE4 FEB4 FE98 FEEE FEEF")]
    [InlineData("كل", "FEDB FEDE")]
    [InlineData("ء", "FE80")]
    [InlineData("بَاب", "FE91 064E FE8E FE8F")]              // a haraka between two letters does not break their join
    public void Letters_take_their_joined_forms(string word, string forms) =>
        Assert.Equal(forms, Codes(ArabicText.Shape(word)));

    [Fact]
    public void The_line_is_laid_right_to_left_with_numbers_kept_as_they_read()
    {
        // "5 moves left!" with a bigger number: the words reversed, the number as it reads, "!" at the left end
        Assert.Equal("!\uFE95\uFE8E\uFEDB\uFEAE\uFEA3 1,250 \uFE96\uFEF4\uFED8\uFE91", ArabicText.Fix("بقيت 1,250 حركات!"));
        Assert.Equal("(\uFEFB)", ArabicText.Fix("(لا)"));
        Assert.Equal("MOVES 5", ArabicText.Fix("MOVES 5"));
        Assert.Equal("", ArabicText.Fix(""));
    }

    [Fact]
    public void Arabic_captions_come_out_of_the_table_shaped_and_others_untouched()
    {
        var table = new LocalizationTable("term\tEnglish\tArabic\nTIME\tTIME\tالوقت\n", () => "Arabic");
        Assert.Equal(Codes("\uFE96\uFED7\uFEEE\uFEDF\uFE8D"), Codes(table.Translate("TIME")));
        Assert.Equal("MOVES", table.Translate("MOVES"));
    }
}
