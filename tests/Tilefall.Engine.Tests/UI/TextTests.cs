using static Tilefall.Engine.Tests.UI.UiScene;

namespace Tilefall.Engine.Tests.UI;

[Collection("World")]
public sealed class TextTests
{
    private static Text MakeText(UiScene scene, string value, Vector2 size, bool atlas = true)
    {
        scene.World.Fonts = new TestFont(atlas);
        var text = scene.Rect("Label", Vector2.Zero, size).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.Color = Color.White;
        return text;
    }

    private sealed class SizeProbe : Script, IMeshModifier
    {
        public int Seen { get; private set; }
        public void ModifyMesh(List<Vertex> vertices) => Seen = GetComponent<Text>()!.ResolvedFontSize;
    }

    [Theory]
    // the test font: half an em per glyph, one em per line; a 100×40 rect, sizes 8..40
    [InlineData("Hi", false, 40)]
    [InlineData("ABCDEFGHIJ", false, 20)]
    [InlineData("ABCDE ABCDE ABCDE", true, 18)]
    [InlineData("ABCDE ABCDE ABCDE", false, 11)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", false, 8)]
    public void BestFitPicksTheLargestSizeThatFitsAndALongerStringGetsASmallerOne(string value, bool wrap, int expected)
    {
        using var scene = new UiScene(worldSpace: true);
        var text = MakeText(scene, value, new Vector2(100, 40));
        text.Wrap = wrap;
        text.BestFit = true;
        text.BestFitMinSize = 8;
        text.BestFitMaxSize = 40;
        var probe = text.SceneObject.AddComponent<SizeProbe>();

        Assert.Equal(expected, text.ResolvedFontSize);
        scene.Host.Step();
        Assert.Equal(expected, probe.Seen);

        text.BestFit = false;
        text.FontSize = 13;
        Assert.Equal(13, text.ResolvedFontSize);
    }

    public static TheoryData<TextAnchor, string, Rect> Alignments => new()
    {
        // size 10 in a 100×40 rect: glyphs 4×8 on the baseline, 5 apart; a line's baseline 8 below its top
        { TextAnchor.UpperLeft, "AB", new Rect(-50, 12, 9, 8) },
        { TextAnchor.MiddleCenter, "AB", new Rect(-5, -3, 9, 8) },
        { TextAnchor.LowerRight, "AB", new Rect(40, -18, 9, 8) },
        { TextAnchor.MiddleLeft, "A\nB", new Rect(-50, -8, 4, 18) },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void AlignmentPlacesTheLinesInTheRect(TextAnchor alignment, string value, Rect expected)
    {
        using var scene = new UiScene(worldSpace: true);
        var text = MakeText(scene, value, new Vector2(100, 40));
        text.FontSize = 10;
        text.Alignment = alignment;

        Near(expected, Bounds(scene.DrawFrame()));
    }

    [Theory]
    // the test font: half an em per glyph, one em per line
    [InlineData("AB CD EF", 60, 200, 20, 20, "AB CD|EF")]                 // breaks at the blanks
    [InlineData("ABCDEFGH", 80, 200, 30, 20, "ABCDEFGH")]                 // too wide: shrinks until it fits
    [InlineData("AB CD EF GH", 100, 30, 20, 18, "AB CD EF GH")]           // too tall: shrinks until one line less fits
    [InlineData("AB EFGHIJKLMN", 60, 200, 20, Text.MinimumFontSize, "AB|EFGHIJKLMN")] // a word is never split, even at the floor
    [InlineData("AB CD !", 60, 200, 20, 20, "AB|CD !")]                    // a closing mark stays with its word across a blank
    [InlineData("今日はい。天気", 32, 200, 16, 16, "今日は|い。天気")]       // between characters, but never before a closing stop
    [InlineData("선물을 가지려면", 60, 200, 20, 20, "선물을|가지려면")]       // Korean breaks between words
    // a number stays on the line of what it counts: the word after it, or the word before one that closes the text
    [InlineData("AB 10 CD", 60, 200, 20, 20, "AB|10 CD")]
    [InlineData("CD AB 105", 60, 200, 20, 20, "CD|AB 105")]
    [InlineData("AB 20.", 50, 200, 20, 16, "AB 20.")]                      // a label and its number: drawn smaller, on one line
    [InlineData("AB 20. CD", 60, 200, 20, 20, "AB|20. CD")]                // an ordinal keeps its noun
    [InlineData("AB 1 2 CD", 60, 200, 20, 20, "AB|1 2 CD")]
    [InlineData("AB\u00A0CD EF", 50, 200, 20, 20, "AB\u00A0CD|EF")]       // a no-break space joins its two words
    public void TextBreaksOnlyBetweenWordsAndShrinksToItsBoxDownToTheFloor(string value, float width, float height, int size, int drawnAt, string lines)
    {
        using var scene = new UiScene(worldSpace: true);
        var text = MakeText(scene, value, new Vector2(width, height));
        text.FontSize = size;

        Assert.Equal(drawnAt, text.ResolvedFontSize);
        Assert.Equal(lines.Split('|'), text.Lines);
    }

    [Fact]
    public void OutlineCopiesAreDrawnUnderneathTheText()
    {
        using var scene = new UiScene(worldSpace: true);
        var text = MakeText(scene, "AB", new Vector2(100, 60));
        text.FontSize = 48;
        text.OutlineColor = Color.Red;
        text.OutlineWidth = 2f;

        var vertices = scene.DrawFrame();

        Assert.Equal(9 * 12, vertices.Length);
        Assert.All(vertices[..96], v => Assert.Equal(Color.Red, v.Color));
        Assert.All(vertices[96..], v => Assert.Equal(Color.White, v.Color));
        var body = Bounds(vertices[96..]);
        Near(new Rect(body.X - 2, body.Y - 2, body.Width + 4, body.Height + 4), Bounds(vertices));
    }

    [Theory]
    // asked size, box width, outline as set → offset drawn: thinner as the text is drawn smaller
    [InlineData(48, 200f, 2f, 2f)]        // as set where the size allows it
    [InlineData(16, 200f, 2f, 16f / 24f)] // at 16 it may not fill the small counters
    [InlineData(32, 40f, 2f, 16f / 24f)]  // "ABCDE" shrunk from 32 to 16 to fit: thinner with the size
    [InlineData(48, 200f, 1f, 1f)]
    public void TheOutlineThinsWithTheDrawnSize(int size, float boxWidth, float width, float drawn)
    {
        using var scene = new UiScene(worldSpace: true);
        var text = MakeText(scene, "ABCDE", new Vector2(boxWidth, 60));
        text.Wrap = false;
        text.FontSize = size;
        text.OutlineWidth = width;

        var vertices = scene.DrawFrame();
        var body = Bounds(vertices[^30..]);
        Assert.Equal(drawn, text.DrawnOutlineWidth, 3);
        Near(new Rect(body.X - drawn, body.Y - drawn, body.Width + 2 * drawn, body.Height + 2 * drawn), Bounds(vertices));
    }

    [Fact]
    public void WithoutAnAtlasNothingIsDrawnButTextIsStillMeasured()
    {
        using var scene = new UiScene(worldSpace: true);
        var text = MakeText(scene, "ABCD", new Vector2(30, 40), atlas: false);
        text.FontSize = 20;
        text.Wrap = false;
        text.BestFit = true;
        text.BestFitMinSize = 4;
        text.BestFitMaxSize = 20;

        Assert.Empty(scene.DrawFrame());
        Assert.Contains(scene.Host.Renderer.LastFrame, r => r.Kind == "text" && r.Detail == "ABCD");
        Assert.Equal(40f, text.PreferredWidth);
        Assert.Equal(15, text.ResolvedFontSize);
    }
}
