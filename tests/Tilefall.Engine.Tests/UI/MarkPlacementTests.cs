using System.Globalization;

namespace Tilefall.Engine.Tests.UI;

/// <summary>
/// A mark that takes no room (an Arabic haraka) is drawn over the letter it belongs to, and the blank
/// beside that letter stays open, whichever side of its origin the font draws the mark's ink.
/// </summary>
[Collection("World")]
public sealed class MarkPlacementTests
{
    /// <summary>
    /// Letters 6 wide drawn from their origin, a blank 6, and marks of no advance whose 3-unit ink lies right
    /// of the origin, as a font made for right-to-left shaping draws them.
    /// </summary>
    private sealed class MarkedFont : IFontProvider, IFont
    {
        public IFont Default => this;
        public IFont Get(string name) => this;
        public string Name => "marked";
        public float BaseSize => 10f;
        public float LineHeight => 10f;
        public float Ascent => 8f;
        public Texture? Atlas { get; } = new("marked-font", new Tilefall.Engine.Painting.PixelBuffer(64, 64));

        public Glyph GetGlyph(int codepoint)
        {
            if (codepoint == ' ') return new Glyph(6f, Vector2.Zero, Vector2.Zero, default);
            if (CharUnicodeInfo.GetUnicodeCategory(codepoint) == UnicodeCategory.NonSpacingMark)
                return new Glyph(0f, new Vector2(1f, -10f), new Vector2(3f, 2f), new Rect(0, 0, 6, 4));
            return new Glyph(6f, new Vector2(0f, -8f), new Vector2(6f, 8f), new Rect(0, 0, 12, 16));
        }
    }

    public static TheoryData<string, string> Lines => new()
    {
        // "ready! it opens": a damma on the teh after the stop and its blank
        { "\uFE9F\uFE8E\uFEEB\uFEB0\uFE93! \uFE97\u064F\uFED4\uFE98\uFEA2", "\uFE97" },
        // "not spent": a damma on the teh right after a blank
        { "\uFEFB \uFE97\u064F\uFEB4\uFE98\uFEEC\uFEE0\uFEDA", "\uFE97" },
        // a shadda on a letter inside a word
        { "\uFEE7\uFEB4\uFEA0\u0651\uFEDE", "\uFEA0" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_mark_is_drawn_over_its_letter_and_the_blank_beside_it_stays_open(string line, string letter)
    {
        using var scene = new UiScene(worldSpace: true);
        scene.World.Fonts = new MarkedFont();
        var text = scene.Rect("Label", Vector2.Zero, new Vector2(400, 40)).SceneObject.AddComponent<Text>();
        text.Value = line;
        text.FontSize = 10;

        var drawn = Assert.Single(text.DrawnLines);
        var quads = Quads(text.BuildMesh());
        // one quad a glyph with ink, in drawing order
        var inked = drawn.Where(c => c != ' ').ToList();
        Assert.Equal(inked.Count, quads.Count);
        var markAt = inked.FindIndex(c => CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark);
        var letterAt = inked.IndexOf(letter[0]);
        var mark = quads[markAt];
        var under = quads[letterAt];
        Assert.True(mark.XMin >= under.XMin && mark.XMax <= under.XMax, $"mark {mark.XMin}..{mark.XMax} off its letter {under.XMin}..{under.XMax}");

        // every blank keeps its width between the ink on either side of it
        var x = 0;
        for (var i = 0; i < drawn.Length; i++)
        {
            if (drawn[i] != ' ') continue;
            var before = quads.Take(x = drawn[..i].Count(c => c != ' ')).Max(q => q.XMax);
            var after = quads.Skip(x).Min(q => q.XMin);
            Assert.True(after - before >= 6f - 1e-3f, $"the blank at {i} is {after - before} wide");
        }
    }

    private static List<Rect> Quads(List<Vertex> mesh)
    {
        var quads = new List<Rect>();
        for (var i = 0; i + 5 < mesh.Count; i += 6)
        {
            var xs = mesh.Skip(i).Take(6).Select(v => v.Position.X).ToList();
            var ys = mesh.Skip(i).Take(6).Select(v => v.Position.Y).ToList();
            quads.Add(new Rect(xs.Min(), ys.Min(), xs.Max() - xs.Min(), ys.Max() - ys.Min()));
        }
        return quads;
    }
}
