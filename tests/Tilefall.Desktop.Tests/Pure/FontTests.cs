/*
 * Checks the baked fonts glyph by glyph: lookup by name, ink in the atlas, metrics around the
 * baseline, and letters supplied by the fallback fonts. Most tests read one shared provider, whose
 * fallback letters may be baked in by whichever test asks for one first. The test of that baking
 * therefore builds a provider of its own. The caption test goes further and looks up each
 * character of the translated game texts in both fonts.
 */
namespace Tilefall.Desktop.Tests;

/// <summary>Raylib bakes fonts on the CPU, so these run without a window.</summary>
public sealed class FontTests
{
    /// <summary>
    /// Baked once, on first use, and shared by the tests here. It changes when fallback letters are
    /// added, so a test must not count on finding it in its first state.
    /// </summary>
    private static readonly Lazy<RaylibFontProvider> Fonts = new(() => new RaylibFontProvider(RaylibFontProvider.BundledDirectory));

    [Fact]
    public void FontsAreFoundByNameWithRegularAsTheDefault()
    {
        var fonts = Fonts.Value;
        Assert.Equal("Regular", fonts.Default.Name);
        Assert.Equal("Bold", fonts.Get("Bold").Name);
        Assert.Equal("Bold", fonts.Get("bold").Name);
        Assert.Same(fonts.Default, fonts.Get("NoSuchFont"));
        Assert.True(fonts.Get("Bold").GetGlyph('W').Advance > fonts.Default.GetGlyph('W').Advance, "bold is wider");
    }

    [Theory]
    [InlineData('A')]
    [InlineData('z')]
    [InlineData('é')]
    [InlineData('ß')]
    [InlineData('Ł')]   // Latin Extended-A
    [InlineData('Ж')]   // Cyrillic
    [InlineData('я')]
    [InlineData('ё')]
    [InlineData('…')]
    [InlineData('ﺏ')]   // Arabic beh, isolated (presentation forms B)
    [InlineData('ﻼ')]   // lam-alef ligature, final
    [InlineData('ﯨ')]   // alef maksura, initial (presentation forms A)
    [InlineData('ي')]   // Arabic as typed
    [InlineData('手')]   // from the fallback font: kanji, kana, hangul, hanzi, CJK punctuation
    [InlineData('れ')]
    [InlineData('이')]
    [InlineData('设')]
    [InlineData('。')]
    [InlineData('领')]   // only in a caption built in code
    public void GlyphsPointAtInkInTheAtlas(char c)
    {
        foreach (var name in new[] { "Regular", "Bold" })
        {
            var font = (RaylibFont)Fonts.Value.Get(name);
            Assert.True(font.HasGlyph(c), $"{name} lacks '{c}'");
            var g = font.GetGlyph(c);
            Assert.True(g.Advance > 0 && g.Size.X > 0 && g.Size.Y > 0, $"{name} '{c}': {g}");
            var r = g.AtlasRect;
            // This has to hold before the loop below, which reads atlas pixels straight from the
            // rectangle's corners.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= font.Atlas.Width && r.YMax <= font.Atlas.Height, $"{name} '{c}' outside the atlas: {r}");
            var ink = 0;
            for (var y = (int)r.Y; y < (int)r.YMax; y++)
                for (var x = (int)r.X; x < (int)r.XMax; x++)
                {
                    var p = font.Atlas.Pixels.GetPixel(x, y);
                    // Counts pixels more than half opaque, so a rectangle that points at an empty
                    // or barely touched part of the atlas fails.
                    if (p.A > 128) ink++;
                    Assert.True(p.A == 0 || (p.R, p.G, p.B) == (255, 255, 255), $"glyph ink is not white at {x},{y}: {p}");
                }
            Assert.True(ink > 10, $"{name} '{c}' has no ink");
        }
    }

    [Fact]
    public void TheFallbackFontsAreBakedInWhenATextFirstAsksEitherFontForOneOfTheirLetters()
    {
        // A fresh provider, because the shared one may already hold the fallback letters and
        // FallbacksBaked would then start out true.
        using var fonts = new RaylibFontProvider(RaylibFontProvider.BundledDirectory);
        var regular = (RaylibFont)fonts.Default;
        var bold = (RaylibFont)fonts.Get("Bold");
        var latinAtlas = regular.Atlas;
        // Glyph values are taken now, before the fallback is baked, for comparison with the same
        // letters afterwards.
        var before = (regular.GlyphCount, regular.GetGlyph('A'), regular.GetGlyph('Ж'), regular.GetGlyph('ﺏ'));
        Assert.False(regular.HasGlyph('ก')); // Thai: no fallback font has it
        Assert.False(fonts.FallbacksBaked);

        // Asking the bold font alone triggers the baking; the lines after it show that the regular
        // font gained the letters too.
        Assert.True(bold.HasGlyph('手'));
        Assert.True(fonts.FallbacksBaked);
        Assert.True(regular.HasGlyph('手') && regular.HasGlyph('이') && regular.GetGlyph('。').Advance > 0);
        Assert.True(regular.GlyphCount > before.GlyphCount);
        // a new atlas, so quads already drawn from the old one this frame still match theirs
        Assert.NotSame(latinAtlas, regular.Atlas);
        // Only metrics are compared, since layout must not shift when the atlas is replaced. The
        // place of a glyph in the atlas is left out of the comparison.
        Assert.Equal((before.Item2.Advance, before.Item2.Size, before.Item3.Advance, before.Item4.Offset),
                     (regular.GetGlyph('A').Advance, regular.GetGlyph('A').Size, regular.GetGlyph('Ж').Advance, regular.GetGlyph('ﺏ').Offset));
    }

    [Fact]
    public void GlyphOffsetsAreMeasuredFromTheBaseline()
    {
        var font = Fonts.Value.Default;
        Assert.Equal(48f, font.BaseSize);
        // Y grows downwards from the baseline: Offset.Y is the glyph's top edge, negative above
        // the baseline, and Offset.Y + Size.Y its bottom. A capital 35 tall with offset -35 ends
        // at 0, on the baseline.
        var h = font.GetGlyph('H');
        var g = font.GetGlyph('g');
        Assert.InRange(h.Offset.Y + h.Size.Y, -1f, 1f);        // sits on the baseline
        Assert.True(-h.Offset.Y <= font.Ascent + 1, "capital taller than the ascent");
        Assert.True(-h.Offset.Y > font.Ascent * 0.6f, "capital far below the ascent");
        Assert.True(g.Offset.Y + g.Size.Y > 5f, "'g' does not descend");
        // With a base size of 48 this allows a line height from 43.2 to 62.4.
        Assert.InRange(font.LineHeight, font.BaseSize * 0.9f, font.BaseSize * 1.3f);
    }

    [Fact]
    public void SpacesAdvanceWithoutInkAndUnknownLettersFallBackToAQuestionMark()
    {
        var font = (RaylibFont)Fonts.Value.Default;
        var space = font.GetGlyph(' ');
        Assert.True(space.Advance > 0);
        Assert.Equal(Vector2.Zero, space.Size);
        Assert.False(font.HasGlyph('ก'));
        // A letter that no font has yields the question mark's own glyph, so callers get something
        // drawable while HasGlyph still reports false.
        Assert.Equal(font.GetGlyph('?'), font.GetGlyph('ก'));
        // the fallback font brings only what the text shows, never a whole block
        Assert.False(font.HasGlyph('龍'));
        // The shared provider may or may not have its fallback letters by now, so the range has to
        // cover the count in both states.
        Assert.InRange(font.GlyphCount, 500, 2500);
    }

    [Theory]
    [InlineData("Japanese")]
    [InlineData("Chinese")]
    [InlineData("Korean")]
    [InlineData("Arabic")]
    [InlineData("Russian")]
    [InlineData("Turkish")]
    public void EveryLetterOfEveryCaptionHasAGlyph(string language)
    {
        var table = new Tilefall.Game.LocalizationTable(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Localization", "captions.txt")), () => language);
        // Gaps are collected rather than asserted one by one, so a failure lists each missing
        // letter with its font and caption.
        var missing = new SortedSet<string>();
        foreach (var term in table.Terms)
            foreach (var c in table.Translate(term)) // shaped, as the game draws it
                foreach (var name in new[] { "Regular", "Bold" })
                    if (!char.IsControl(c) && c != LineBreaks.Mark && !((RaylibFont)Fonts.Value.Get(name)).HasGlyph(c)) // a break mark is never drawn
                        missing.Add($"{name} U+{(int)c:X4} in \"{term}\"");
        Assert.Empty(missing);
    }

    [Fact]
    public void FallbackLettersMatchTheMainFontInSizeAndSitOnItsBaseline()
    {
        var font = Fonts.Value.Default;
        // BaseSize spans ascender to descender, not the em, so it is scaled down: 48 × 2048 / 2384
        // is about 41.2.
        var em = font.BaseSize * 2048f / (1901 + 483); // DejaVu: a 2048-unit em in an ascender − descender of 2384
        foreach (var c in "手目設한")
        {
            var g = font.GetGlyph(c);
            var bottom = g.Offset.Y + g.Size.Y; // below the baseline is positive
            // At an em of about 41.2, the advance must lie within 4.1 of it, the height between
            // 30.9 and 43.3, and the bottom edge from 1 above the baseline to 8.2 below it.
            Assert.True(Math.Abs(g.Advance - em) <= em * 0.1f && g.Size.Y >= em * 0.75f && g.Size.Y <= em * 1.05f && bottom >= -1f && bottom <= em * 0.2f,
                        $"'{c}' at em {em}: {g}");
            Assert.True(-g.Offset.Y <= font.Ascent + 1, $"'{c}' rises above the ascent");
        }
    }
}
