using Tilefall.Engine.Painting;

namespace Tilefall.Game;

/// <summary>The board field: a translucent rounded frame and two cell tiles in a checker pattern.</summary>
internal static class BoardArt
{
    public const string Field = "board/field";
    public const string CellLight = "board/cell-light";
    public const string CellDark = "board/cell-dark";

    /// <summary>Pixels of art per world unit on the board.</summary>
    public const float PixelsPerUnit = 100f;

    public static void Register(ResourceStore resources)
    {
        resources.RegisterSprite(Field, ArtCanvas.Paint(Field, 128, 128, (p, _) =>
            p.Paint(Shapes.RoundedRect(4, 4, 120, 120, 28), new PaintStyle(Palette.FieldFill, Palette.FieldEdge, 4f)),
            border: new Vector4(36, 36, 36, 36)));
        resources.RegisterSprite(CellLight, Cell(CellLight, Palette.CellLight));
        resources.RegisterSprite(CellDark, Cell(CellDark, Palette.CellDark));
    }

    private static Sprite Cell(string name, Rgba colour) =>
        ArtCanvas.Paint(name, 120, 120, (p, _) => p.Fill(Shapes.RoundedRect(3, 3, 114, 114, 14), colour), PixelsPerUnit);
}
