using System.Globalization;
using Tilefall.Game;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// Arabic captions with harakat drawn with the bundled fonts: each mark's ink lies over the letter it sits
/// on, and the blanks of the line stay open between the ink on either side.
/// </summary>
[Collection("World")]
public sealed class ArabicMarkTests
{
    private static readonly Lazy<RaylibFontProvider> Fonts = new(() => new RaylibFontProvider(RaylibFontProvider.BundledDirectory));

    public static TheoryData<string, string> Captions => new()
    {
        // the release window: a damma on the teh after "!" and its blank
        { "جاهزة! تُفتح", RaylibFontProvider.Regular },
        { "مستويات جديدة جاهزة! تُفتح في", RaylibFontProvider.Bold },
        // the challenge's start window: a tanween, and a damma on the letter after a blank
        { "مجانًا: لا تُستهلك أي حياة", RaylibFontProvider.Regular },
        { "مجانًا: لا تُستهلك أي حياة", RaylibFontProvider.Bold },
        // shaddas inside words
        { "نسجّل طريقة اللعب", RaylibFontProvider.Regular },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void Each_mark_is_drawn_on_its_letter_and_each_blank_stays_open(string caption, string font)
    {
        using var host = new HeadlessHost();
        host.World.Fonts = Fonts.Value;
        var rect = new SceneObject(host.World, "Label").AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(800, 80);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontName = font;
        text.FontSize = 32;
        text.Value = ArabicText.Shape(caption);

        var drawn = Assert.Single(text.DrawnLines);
        var glyphs = Glyphs(text, drawn);
        for (var i = 0; i < glyphs.Count; i++)
        {
            if (!IsMark(glyphs[i].Char)) continue;
            // drawn after its letter, as the bidi pass puts it
            var letter = glyphs.Take(i).Last(g => !IsMark(g.Char));
            var centre = (glyphs[i].Quad.XMin + glyphs[i].Quad.XMax) / 2f;
            Assert.True(centre >= letter.Quad.XMin && centre <= letter.Quad.XMax,
                $"the mark U+{(int)glyphs[i].Char:X4} at {glyphs[i].Quad.XMin:0.#}..{glyphs[i].Quad.XMax:0.#} is off its letter U+{(int)letter.Char:X4} at {letter.Quad.XMin:0.#}..{letter.Quad.XMax:0.#}");
        }

        var space = text.Font.GetGlyph(' ').Advance * text.ResolvedFontSize / text.Font.BaseSize;
        for (var i = 0; i < drawn.Length; i++)
        {
            if (drawn[i] != ' ') continue;
            var before = glyphs.Where(g => g.Index < i).Max(g => g.Quad.XMax);
            var after = glyphs.Where(g => g.Index > i).Min(g => g.Quad.XMin);
            Assert.True(after - before >= space / 2f, $"the blank at {i} of \"{caption}\" is {after - before:0.#} wide, a blank advances {space:0.#}");
        }
    }

    private static bool IsMark(char c) => CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark;

    /// <summary>Each glyph with ink, its place in the drawn line and its quad, in drawing order.</summary>
    private static List<(char Char, int Index, Rect Quad)> Glyphs(Text text, string drawn)
    {
        var mesh = text.BuildMesh();
        var inked = Enumerable.Range(0, drawn.Length).Where(i => text.Font.GetGlyph(drawn[i]).Size is { X: > 0f, Y: > 0f }).ToList();
        Assert.Equal(inked.Count * 6, mesh.Count);
        return inked.Select((at, q) =>
        {
            var xs = mesh.Skip(q * 6).Take(6).Select(v => v.Position.X).ToList();
            var ys = mesh.Skip(q * 6).Take(6).Select(v => v.Position.Y).ToList();
            return (drawn[at], at, new Rect(xs.Min(), ys.Min(), xs.Max() - xs.Min(), ys.Max() - ys.Min()));
        }).ToList();
    }
}
