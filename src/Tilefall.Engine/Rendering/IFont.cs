namespace Tilefall.Engine;

/// <summary>One glyph of a font at the font's base size: advance, quad offset from the pen on the baseline (y down) and atlas rectangle.</summary>
public readonly record struct Glyph(float Advance, Vector2 Offset, Vector2 Size, Rect AtlasRect);

/// <summary>A font the engine lays text out with; glyph sizes are at <see cref="BaseSize"/>.</summary>
public interface IFont
{
    string Name { get; }
    float BaseSize { get; }
    /// <summary>Distance between baselines at the base size.</summary>
    float LineHeight { get; }
    /// <summary>Baseline distance from the top of a line at the base size.</summary>
    float Ascent { get; }
    /// <summary>The atlas the glyph rectangles refer to; null when text is measured but not drawn.</summary>
    Texture? Atlas { get; }
    Glyph GetGlyph(int codepoint);
}
