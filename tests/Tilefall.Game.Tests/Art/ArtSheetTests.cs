using Tilefall.Engine.Painting;

namespace Tilefall.Game.Tests.Art;

/// <summary>
/// Opt-in: with TILEFALL_ART_SHEET=path.png, writes every board sprite at texture size to that
/// path, and the same at its size on a 540×960 screen, plus a small mock board, to path.screen.png.
/// </summary>
[Collection("World")]
public class ArtSheetTests
{
    // A cell is shown ~56 px tall on screen; a piece is scaled 0.6 inside its cell.
    private const float ScreenPixelsPerUnit = 56f / 1.2f;
    private const float PieceScale = 0.6f;
    private const int Margin = 8;

    [Fact]
    public void Writes_the_contact_sheets_when_asked()
    {
        var path = Environment.GetEnvironmentVariable("TILEFALL_ART_SHEET");
        if (string.IsNullOrWhiteSpace(path)) return;

        using var art = new BoardArtFixture();
        // missing ones are left out here; the registration test names them
        var sprites = BoardSprites.All.Where(art.Resources.HasSprite).Select(art.Sprite).ToList();
        ArtSheet.Grid([.. sprites.Select(ArtSheet.Pixels)], 1500, Margin).SavePng(path);

        var onScreen = sprites.Select(s => OnScreen(s, IsItem(s.Name) ? PieceScale : 1f)).ToList();
        onScreen.Add(MockBoard(art));
        ArtSheet.Grid(onScreen, 900, Margin).SavePng(Path.ChangeExtension(path, ".screen.png"));
    }

    private static bool IsItem(string name) => name.StartsWith("item_", StringComparison.Ordinal) || name.StartsWith("ingredient_", StringComparison.Ordinal);

    private static PixelBuffer OnScreen(Sprite sprite, float scale)
    {
        var size = sprite.WorldSize * ScreenPixelsPerUnit * scale;
        return ArtSheet.Resize(ArtSheet.Pixels(sprite), (int)MathF.Round(size.X), (int)MathF.Round(size.Y));
    }

    /// <summary>A board of 8×8 cells showing every kind in place, framed by the outline.</summary>
    private static PixelBuffer MockBoard(BoardArtFixture art)
    {
        const int cols = 8, rows = 8;
        const float cell = 1.2f * ScreenPixelsPerUnit;
        var board = new PixelBuffer((int)(cols * cell) + 2 * Margin, (int)((rows + 1) * cell) + 2 * Margin);
        board.Clear(ArtSheet.Background);
        Vector2 At(float col, float row) => new(Margin + (col + 0.5f) * cell, Margin + (row + 0.5f) * cell);
        void Put(string name, float col, float row, float scale = 1f, int quarters = 0)
        {
            if (!art.Resources.HasSprite(name)) return;
            var at = At(col, row);
            ArtSheet.Stamp(board, ArtSheet.Turn(OnScreen(art.Sprite(name), scale), quarters), at.X, at.Y);
        }
        void Piece(string name, int col, int row) => Put(name, col, row, PieceScale);

        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
                Put((r + c) % 2 == 0 ? BoardSprites.CellLight : BoardSprites.CellDark, c, r);

        for (var c = 0; c < BoardSprites.ColourCount; c++)
        {
            Piece(BoardSprites.Piece(c), c, 0);
            Piece(BoardSprites.StripedHorizontal(c), c, 1);
            Piece(BoardSprites.StripedVertical(c), c, 2);
            Piece(BoardSprites.Package(c), c, 3);
            if (c >= 2) Piece(BoardSprites.Piece((c + 2) % 6), c, 5);
        }
        Piece(BoardSprites.Bomb, 6, 0);
        Piece(BoardSprites.Ingredient1, 6, 1);
        Piece(BoardSprites.Ingredient2, 6, 2);
        Piece(BoardSprites.Piece(5), 7, 0);
        Piece(BoardSprites.Piece(1), 7, 1);
        Piece(BoardSprites.Piece(3), 7, 2);
        Piece(BoardSprites.Piece(0), 6, 3);
        Piece(BoardSprites.Piece(4), 7, 3);

        // row 4: the layers, each with what sits on or under it
        Put(BoardSprites.Block1, 0, 4); Piece(BoardSprites.Piece(0), 0, 4);
        Put(BoardSprites.Block2, 1, 4); Piece(BoardSprites.Piece(1), 1, 4);
        Piece(BoardSprites.Piece(2), 2, 4); Put(BoardSprites.BlockWire, 2, 4);
        Put(BoardSprites.BlockSolid, 3, 4);
        Put(BoardSprites.BlockUndestroyable, 4, 4);
        Put(BoardSprites.BlockThriving, 5, 4);
        Put(BoardSprites.Block1, 6, 4); Put(BoardSprites.Block2, 7, 4);
        Piece(BoardSprites.Piece(4), 6, 4); Piece(BoardSprites.Piece(5), 7, 4);

        // a 2×3 totem upright, a 1×2 upright and a 1×2 lying down over their footprints
        foreach (var (c, r) in new[] { (0, 5), (1, 5), (0, 6), (1, 6), (0, 7), (1, 7), (2, 6), (2, 7), (3, 7), (4, 7) })
            Put(BoardSprites.BlockTotem, c, r);
        Put(BoardSprites.Totem2x3, 0.5f, 6);
        Put(BoardSprites.Totem1x2, 2, 6.5f);
        Put(BoardSprites.Totem1x2, 3.5f, 7, quarters: -1);
        for (var c = 5; c < cols; c++) Piece(BoardSprites.Piece(c % 6), c, 7);
        for (var c = 5; c < cols; c++) Piece(BoardSprites.Piece((c + 3) % 6), c, 6);

        // the outline: straight bars along the edges, outer corners at the four corners
        var inset = 0.425f / 1.2f;
        for (var c = 1; c < cols - 1; c++)
        {
            Put(BoardSprites.Outline1, c, -inset, quarters: 1);
            Put(BoardSprites.Outline1, c, rows - 1 + inset, quarters: 1);
        }
        for (var r = 1; r < rows - 1; r++)
        {
            Put(BoardSprites.Outline1, -inset, r);
            Put(BoardSprites.Outline1, cols - 1 + inset, r);
        }
        Put(BoardSprites.Outline3, cols - 1, rows - 1);
        Put(BoardSprites.Outline3, cols - 1, 0, quarters: 1);
        Put(BoardSprites.Outline3, 0, 0, quarters: 2);
        Put(BoardSprites.Outline3, 0, rows - 1, quarters: 3);

        // exits under the bottom row
        for (var c = 5; c < cols && art.Resources.HasSprite(BoardSprites.ArrowIngredients); c++)
        {
            var at = At(c, rows - 0.2f);
            ArtSheet.Stamp(board, OnScreen(art.Sprite(BoardSprites.ArrowIngredients), 1f), at.X, at.Y);
        }
        return board;
    }
}
