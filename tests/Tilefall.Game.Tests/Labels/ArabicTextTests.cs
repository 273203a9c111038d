namespace Tilefall.Game.Tests.Labels;

[Collection("World")]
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
    public void Arabic_captions_come_out_of_the_table_shaped_and_others_untouched()
    {
        var table = new LocalizationTable("term\tEnglish\tArabic\nTIME\tTIME\tالوقت\n", () => "Arabic");
        Assert.Equal(Codes("\uFE8D\uFEDF\uFEEE\uFED7\uFE96"), Codes(table.Translate("TIME")));
        Assert.Equal("MOVES", table.Translate("MOVES"));
    }

    // captions as the table holds them, and the glyphs of each line as they are drawn, left to right
    [Theory]
    [InlineData("لا", "FEFB")]                                          // lam-alef, one ligature
    [InlineData("سلام", "FEE1 FEFC FEB3")]                              // the ligature joined to the seen on its right
    [InlineData("لَا", "FEFB 064E")]                                    // the lam's haraka stays, on the ligature
    [InlineData("بَاب", "FE8F FE8E FE91 064E")]                         // a haraka drawn after the letter it sits on
    [InlineData("بقيت 1,250 حركات", "FE95 FE8E FEDB FEAE FEA3 0020 0031 002C 0032 0035 0030 0020 FE96 FEF4 FED8 FE91")] // a number reads left to right
    [InlineData("20لأخذ", "FEAC FEA7 FEF7 0032 0030")]                   // a number first stays at the right, where reading starts
    [InlineData("هل تتابع اللعب؟", "061F FE90 FECC FEE0 FEDF FE8D 0020 FECA FE91 FE8E FE98 FE97 0020 FEDE FEEB")] // the question mark ends at the left
    [InlineData("(لا)!", "0021 0028 FEFB 0029")]                       // brackets mirrored, the stop at the left
    [InlineData("«لا»", "00AB FEFB 00BB")]
    [InlineData("جاهزة! تُفتح", "FEA2 FE98 FED4 FE97 064F 0020 0021 FE93 FEB0 FEEB FE8E FE9F")] // the damma stays on its teh after the stop and its blank
    [InlineData("لا تُستهلك", "FEDA FEE0 FEEC FE98 FEB4 FE97 064F 0020 FEFB")]                  // and on the letter right after a blank
    public void Arabic_lines_are_drawn_right_to_left_from_their_shaped_letters(string caption, string drawn)
    {
        using var host = new HeadlessHost(new WorldOptions { Seed = 1 });
        var canvas = UiFactory.Canvas("Canvas");
        var text = UiFactory.Text(UiFactory.Rect("Caption", canvas.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(500, 100)), ArabicText.Shape(caption), 20, Color.White);
        Assert.Equal(drawn, Codes(Assert.Single(text.DrawnLines)));
    }

    [Fact]
    public void A_wrapped_arabic_hint_starts_on_its_first_line_at_the_right()
    {
        using var game = GameHost.OnMap();
        PlayerPrefs.SetString(PrefKeys.GameLanguage, GameLanguages.Arabic);
        // the goal hint of level 1, as a replay of the level shows it
        foreach (var path in new[] { "GameTutorial", "GameTutorial/Target", "GameTutorial/Target/TargetTutorial1" }) GlobalCanvas.Child(path)!.SetActive(true);
        var hint = GlobalCanvas.Child("GameTutorial/Target/TargetTutorial1")!;
        game.Host.Step();
        var text = hint.Transform.Find("ImageBar/Text")!.SceneObject.GetComponent<Text>()!;

        // "طابق ثلاثًا لتكسب النقاط. ابلغ الهدف!": two lines, the first word at the right end of the top one
        var lines = text.DrawnLines;
        Assert.Equal(2, lines.Count);
        Assert.EndsWith(Codes(Drawn("طابق")), Codes(lines[0]));
        Assert.StartsWith(Codes("!" + Drawn("الهدف")), Codes(lines[1]));
        Assert.True(text.LaidOutSize.X <= text.LocalRect.Width && text.LaidOutSize.Y <= text.LocalRect.Height, $"{text.LaidOutSize} outside {text.LocalRect}");
    }

    // one word shaped and drawn right to left: its letters reversed
    private static string Drawn(string word) => new(ArabicText.Shape(word).Reverse().ToArray());
}
