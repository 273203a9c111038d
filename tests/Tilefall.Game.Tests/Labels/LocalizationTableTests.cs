/*
 * Checks two things: how caption terms are turned into text by LocalizationTable, and how
 * SystemLanguage.Detect picks a starting language. The lookup tests use the small tab-separated
 * Table below and pass the current language in as a delegate, so no stored setting is touched. Two
 * further tests read the real table from the test output folder and look for missing translations
 * and misplaced break marks. The detection tests hand in their own variable lookup and culture, so
 * the machine's locale plays no part.
 */
using System.Globalization;

namespace Tilefall.Game.Tests.Labels;

public sealed class LocalizationTableTests
{
    /// <summary>
    /// The rows each set up one rule. MOVES appears twice and the first row must win, so German
    /// gives ZÜGE and not DOPPELT. "Only English" has blank cells, which count as missing and fall
    /// back to English. The doubled backslash puts a backslash and an n into the table, which
    /// Translate must return as a real line break.
    /// </summary>
    private const string Table =
        "# a note line\n" +
        "term\tEnglish\tGerman\tRussian\n" +
        "MOVES\tMOVES\tZÜGE\tХОДЫ\n" +
        "Only English\tOnly English\t\t\n" +
        "Two lines\tOne\\nTwo\tEins\\nZwei\tРаз\\nДва\n" +
        "MOVES\tDUPLICATE\tDOPPELT\tДУБЛЬ\n";

    [Theory]
    [InlineData("MOVES", "German", "ZÜGE")]
    [InlineData("MOVES", "Russian", "ХОДЫ")]
    [InlineData("MOVES", "Japanese", "MOVES")]        // a language the table has no column for
    [InlineData("MOVES", "Klingon", "MOVES")]         // not one of the twelve
    [InlineData("MOVES", "", "MOVES")]                // nothing chosen yet
    [InlineData("Only English", "German", "Only English")]
    [InlineData("Not in the table", "German", "Not in the table")]
    [InlineData("Two lines", "German", "Eins\nZwei")]
    public void A_term_reads_in_the_current_language_else_in_English_else_as_itself(string term, string language, string expected)
    {
        var table = new LocalizationTable(Table, () => language);
        Assert.Equal(expected, table.Translate(term));
    }

    [Fact]
    public void No_table_or_an_empty_term_never_throws()
    {
        // Both the table and the language choice are null here: the term comes back as itself and
        // the current language counts as English.
        var none = new LocalizationTable(null, () => null);
        Assert.Equal("MOVES", none.Translate("MOVES"));
        Assert.Equal("", none.Translate(""));
        Assert.Equal(GameLanguages.English, none.CurrentLanguage);
        Assert.Equal("", new LocalizationTable("garbage without tabs\n\tx\n", () => "German").Translate(null, "German"));
    }

    [Fact]
    public void The_current_language_follows_the_stored_choice_as_it_changes()
    {
        var language = "German";
        // The lambda captures the variable, not its value, so a table that read the language once
        // when built would fail the second lookup.
        var table = new LocalizationTable(Table, () => language);
        Assert.Equal("ZÜGE", table.Translate("MOVES"));
        language = "Russian";
        Assert.Equal("ХОДЫ", table.Translate("MOVES"));
    }

    [Fact]
    public void Every_caption_of_the_shipped_table_has_all_twelve_languages()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", Localization.TablePath + ".txt");
        var table = new LocalizationTable(File.ReadAllText(path), () => null);
        Assert.NotEmpty(table.Terms);
        // Cell returns null for a gap, while Translate would hide it behind the English text. Each
        // gap is listed as "term / language", so a failure names them together.
        var gaps = table.Terms.SelectMany(t => GameLanguages.All.Where(l => table.Cell(t, l) == null).Select(l => $"{t} / {l}")).ToList();
        Assert.Empty(gaps);
        // the terms the labels ask for are all there
        foreach (var term in new[] { "TIME", "MOVES", "LEVEL", "DAILY CHALLENGE", "Get one star", Counter_.GiftSentenceTerm, "Hard level", "This level could not be loaded" })
            Assert.True(table.HasTerm(term), term);
    }

    /// <summary>
    /// A break mark stands between two letters of a Chinese or Japanese caption, where a line may end: not at
    /// either end, beside a blank or another mark, nor before what must stay on the line before it.
    /// </summary>
    [Fact]
    public void The_shipped_tables_break_marks_stand_between_two_letters_where_a_line_may_end()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", Localization.TablePath + ".txt");
        var table = new LocalizationTable(File.ReadAllText(path), () => null);
        var misplaced = new List<string>();
        var marked = 0;
        foreach (var term in table.Terms)
            foreach (var language in GameLanguages.All)
            {
                var cell = table.Cell(term, language) ?? "";
                // Starting again at i + 1 finds the next mark, and a mark in the last place simply
                // ends the loop.
                for (var i = cell.IndexOf(LineBreaks.Mark); i >= 0; i = cell.IndexOf(LineBreaks.Mark, i + 1))
                {
                    marked++;
                    // The two bounds checks must stay ahead of the neighbour reads, which would
                    // otherwise run off the text. A mark in a language other than Chinese or
                    // Japanese is misplaced wherever it stands.
                    var fine = language is "Chinese" or "Japanese" && i > 0 && i + 1 < cell.Length
                        && !char.IsWhiteSpace(cell[i - 1]) && cell[i - 1] != LineBreaks.Mark && !LineBreaks.EndsPhrase(cell[i - 1])
                        && LineBreaks.Between(LineBreaks.Mark, cell[i + 1]) && !char.IsWhiteSpace(cell[i + 1]);
                    if (!fine) misplaced.Add($"{term} / {language}: \"{cell[..i]}|{cell[(i + 1)..]}\"");
                }
            }
        // Without this check a table with no marks would pass, since the loop would find nothing
        // to judge.
        Assert.True(marked > 0, "the table has no break marks");
        Assert.True(misplaced.Count == 0, string.Join("\n", misplaced));
    }

    /// <summary>
    /// A locale that names an unsupported language gives null and does not fall through to the
    /// Korean culture; only a missing, C or POSIX locale does.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, null, "German")]
    [InlineData("pt_BR.UTF-8", null, null, "Portuguese")]
    [InlineData("en_GB.UTF-8", "ja_JP.UTF-8", null, "Japanese")]      // LC_ALL wins over LANG
    [InlineData("fr_FR", null, "zh_CN.UTF-8", "Chinese")]             // so does LC_MESSAGES
    [InlineData("sv_SE.UTF-8", null, null, null)]                      // not one of the twelve
    [InlineData("C.UTF-8", null, null, "Korean")]                      // C names no language: the process culture decides
    [InlineData("POSIX", null, null, "Korean")]
    [InlineData(null, null, null, "Korean")]
    public void The_system_language_comes_from_the_locale_variables_then_the_culture(string? lang, string? lcAll, string? lcMessages, string? expected)
    {
        var env = new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages };
        Assert.Equal(expected, SystemLanguage.Detect(n => env.GetValueOrDefault(n), new CultureInfo("ko-KR")));
    }

    [Fact]
    public void Every_one_of_the_twelve_is_reached_from_its_locale_and_the_invariant_culture_names_none()
    {
        var codes = new[] { "en_US", "tr_TR", "ru_RU", "zh_TW", "it_IT", "de_AT", "ko_KR", "es_MX", "ja_JP", "fr_CA", "ar_EG", "pt_PT" };
        // The codes stand in the same order as GameLanguages.All, because the sequences are
        // compared place by place. The culture is null, so each answer can come only from LANG.
        Assert.Equal(GameLanguages.All, codes.Select(c => SystemLanguage.Detect(n => n == "LANG" ? c + ".UTF-8" : null, null)));
        Assert.Null(SystemLanguage.Detect(_ => null, CultureInfo.InvariantCulture));
    }
}
