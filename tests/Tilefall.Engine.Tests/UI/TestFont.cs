namespace Tilefall.Engine.Tests.UI;

/// <summary>
/// A font with round metrics at base size 10: every glyph advances 5 (half an em), lines are 10 apart,
/// the baseline 8 below a line's top, and a glyph is a 4×8 quad standing on the baseline.
/// </summary>
internal sealed class TestFont(bool withAtlas = true) : IFontProvider, IFont
{
    public IFont Default => this;
    public IFont Get(string name) => this;
    public string Name => "test";
    public float BaseSize => 10f;
    public float LineHeight => 10f;
    public float Ascent => 8f;
    public Texture? Atlas { get; } = withAtlas ? new Texture("test-font", new Tilefall.Engine.Painting.PixelBuffer(64, 64)) : null;

    public Glyph GetGlyph(int codepoint) =>
        codepoint == ' ' ? new Glyph(5f, Vector2.Zero, Vector2.Zero, default)
                         : new Glyph(5f, new Vector2(0f, -8f), new Vector2(4f, 8f), new Rect(0, 0, 8, 16));
}
