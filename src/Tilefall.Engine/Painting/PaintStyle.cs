namespace Tilefall.Engine.Painting;

/// <summary>How <see cref="Painter.Paint"/> dresses a shape: fill, then highlight, then the rim on top.</summary>
/// <param name="Highlight">Strength 0..1 of the soft upper-left highlight; 0 for none.</param>
public sealed record PaintStyle(Fill Fill, Fill? Outline = null, float OutlineWidth = 0f, float Highlight = 0f);
