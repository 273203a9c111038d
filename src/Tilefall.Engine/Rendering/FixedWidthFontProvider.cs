namespace Tilefall.Engine;

/// <summary>A measuring-only font for headless runs: every glyph is 0.55 em wide, nothing is drawn.</summary>
public sealed class FixedWidthFontProvider : IFontProvider, IFont
{
    public IFont Default => this;
    public IFont Get(string name) => this;
    public string Name => "fixed";
    public float BaseSize => 32f;
    public float LineHeight => 38f;
    public float Ascent => 28f;
    public Texture? Atlas => null;

    public Glyph GetGlyph(int codepoint) =>
        codepoint == ' ' ? new Glyph(BaseSize * 0.3f, Vector2.Zero, Vector2.Zero, default)
                         : new Glyph(BaseSize * 0.55f, new Vector2(0, 6), new Vector2(BaseSize * 0.5f, 22), default);
}
