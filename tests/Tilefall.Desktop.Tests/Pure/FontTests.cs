namespace Tilefall.Desktop.Tests;

/// <summary>Raylib bakes fonts on the CPU, so these run without a window.</summary>
public sealed class FontTests
{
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
    public void GlyphsPointAtInkInTheAtlas(char c)
    {
        foreach (var name in new[] { "Regular", "Bold" })
        {
            var font = (RaylibFont)Fonts.Value.Get(name);
            Assert.True(font.HasGlyph(c), $"{name} lacks '{c}'");
            var g = font.GetGlyph(c);
            Assert.True(g.Advance > 0 && g.Size.X > 0 && g.Size.Y > 0, $"{name} '{c}': {g}");
            var r = g.AtlasRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= font.Atlas.Width && r.YMax <= font.Atlas.Height, $"{name} '{c}' outside the atlas: {r}");
            var ink = 0;
            for (var y = (int)r.Y; y < (int)r.YMax; y++)
                for (var x = (int)r.X; x < (int)r.XMax; x++)
                {
                    var p = font.Atlas.Pixels.GetPixel(x, y);
                    if (p.A > 128) ink++;
                    Assert.True(p.A == 0 || (p.R, p.G, p.B) == (255, 255, 255), $"glyph ink is not white at {x},{y}: {p}");
                }
            Assert.True(ink > 10, $"{name} '{c}' has no ink");
        }
    }

    [Fact]
    public void GlyphOffsetsAreMeasuredFromTheBaseline()
    {
        var font = Fonts.Value.Default;
        Assert.Equal(48f, font.BaseSize);
        var h = font.GetGlyph('H');
        var g = font.GetGlyph('g');
        Assert.InRange(h.Offset.Y + h.Size.Y, -1f, 1f);        // sits on the baseline
        Assert.True(-h.Offset.Y <= font.Ascent + 1, "capital taller than the ascent");
        Assert.True(-h.Offset.Y > font.Ascent * 0.6f, "capital far below the ascent");
        Assert.True(g.Offset.Y + g.Size.Y > 5f, "'g' does not descend");
        Assert.InRange(font.LineHeight, font.BaseSize * 0.9f, font.BaseSize * 1.3f);
    }

    [Fact]
    public void SpacesAdvanceWithoutInkAndUnknownLettersFallBackToAQuestionMark()
    {
        var font = (RaylibFont)Fonts.Value.Default;
        var space = font.GetGlyph(' ');
        Assert.True(space.Advance > 0);
        Assert.Equal(Vector2.Zero, space.Size);
        Assert.False(font.HasGlyph('あ'));
        Assert.Equal(font.GetGlyph('?'), font.GetGlyph('あ'));
    }
}
