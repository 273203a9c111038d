/*
 * Draws the frame by adding small sprite objects under the cells. GenerateOutline visits the four
 * edges, each with its own rotation, and then the interior; SetOutline sends a playable border
 * cell to BorderPiece, a playable inner cell to InnerCorners and a hole to HolePieces. The cells
 * must exist and have their types set first, since each choice depends on which neighbours are
 * holes.
 */
namespace Tilefall.Game;

/// <summary>The frame around the playable area: straight pieces along borders and holes, corner pieces at corners.</summary>
public sealed partial class LevelManager
{
    private const float BorderOffset = 0.425f;
    private const float HoleOffset = 0.395f;
    private const float CornerOffset = 0.015f;

    public void GenerateOutline()
    {
        // The edges go left, bottom, right, top. A corner cell lies on two of them and is visited
        // twice, but BorderPiece ignores zRot at corners, so both visits give the same picture.
        for (var row = 0; row < maxRows; row++) SetOutline(0, row, 0);
        for (var col = 0; col < maxCols; col++) SetOutline(col, maxRows - 1, 90);
        for (var row = maxRows - 1; row >= 0; row--) SetOutline(maxCols - 1, row, 180);
        for (var col = maxCols - 1; col >= 0; col--) SetOutline(col, 0, 270);
        for (var row = 1; row < maxRows - 1; row++)
            for (var col = 1; col < maxCols - 1; col++)
                SetOutline(col, row, 0);
    }

    /// <summary>
    /// Coordinates are clamped, so a neighbour beyond the edge reads as the edge cell itself. For a
    /// hole in column 0 the left neighbour is that same hole, and no piece is drawn towards the
    /// outside.
    /// </summary>
    private bool Playable(int col, int row) => GetSquare(col, row, true) is { } s && !s.IsNone();

    public void SetOutline(int col, int row, float zRot)
    {
        var cell = GetSquare(col, row, true);
        if (cell == null) return;
        var border = col == 0 || row == 0 || col == maxCols - 1 || row == maxRows - 1;
        if (!cell.IsNone())
        {
            if (border) BorderPiece(cell, col, row, zRot);
            else InnerCorners(cell, col, row);
            return;
        }
        HolePieces(cell, col, row);
    }

    private void BorderPiece(Square cell, int col, int row, float zRot)
    {
        var piece = CreateOutline(cell);
        var last = maxCols - 1;
        var bottom = maxRows - 1;
        (Vector2 Pos, float Rot)? corner =
            row == 0 && col == 0 ? (new(-CornerOffset, CornerOffset), 180f) :
            row == 0 && col == last ? (new(CornerOffset, CornerOffset), 90f) :
            row == bottom && col == 0 ? (new(-CornerOffset, -CornerOffset), -90f) :
            row == bottom && col == last ? (new(CornerOffset, -CornerOffset), 0f) :
            null;
        if (corner is { } c)
        {
            Place(piece, outline3, c.Pos, c.Rot);
            return;
        }
        // The rotation also tells the side: 0 is left, 90 bottom, 180 right and 270 top, and the
        // piece is shifted towards that side of the cell.
        var pos = zRot switch
        {
            90f => new Vector2(0, -BorderOffset),
            180f => new Vector2(BorderOffset, 0),
            270f => new Vector2(0, BorderOffset),
            _ => new Vector2(-BorderOffset, 0),
        };
        Place(piece, outline1, pos, zRot);
    }

    private void InnerCorners(Square cell, int col, int row)
    {
        // A corner is drawn only if the diagonal and both cells beside it are holes. Cell (3, 3)
        // with holes at (2, 2), (3, 2) and (2, 3) gets its top-left corner; a lone diagonal hole
        // gives none.
        bool Hole(int dc, int dr) => !Playable(col + dc, row + dr);
        if (Hole(-1, -1) && Hole(0, -1) && Hole(-1, 0)) Place(CreateOutline(cell), outline3, new(-CornerOffset, CornerOffset), 180);
        if (Hole(1, -1) && Hole(0, -1) && Hole(1, 0)) Place(CreateOutline(cell), outline3, new(CornerOffset, CornerOffset), 90);
        if (Hole(-1, 1) && Hole(0, 1) && Hole(-1, 0)) Place(CreateOutline(cell), outline3, new(-CornerOffset, -CornerOffset), 270);
        if (Hole(1, 1) && Hole(0, 1) && Hole(1, 0)) Place(CreateOutline(cell), outline3, new(CornerOffset, -CornerOffset), 0);
    }

    private void HolePieces(Square cell, int col, int row)
    {
        var left = Playable(col - 1, row);
        var right = Playable(col + 1, row);
        var up = Playable(col, row - 1);
        var down = Playable(col, row + 1);
        var anyCorner = false;
        // Two playable neighbours that meet at a corner call for a corner piece. A single hole
        // with playable cells on all four sides gets four of them, at 0, 180, 270 and 90.
        if (left && up) { Place(CreateOutline(cell), outline2, Vector2.Zero, 0); anyCorner = true; }
        if (right && down) { Place(CreateOutline(cell), outline2, Vector2.Zero, 180); anyCorner = true; }
        if (right && up) { Place(CreateOutline(cell), outline2, Vector2.Zero, 270); anyCorner = true; }
        if (left && down)
        {
            Place(CreateOutline(cell), outline2, Vector2.Zero, 90);
            return;
        }
        // Corner pieces replace straight ones. Straight pieces remain for a hole with one playable
        // side or two opposite ones: playable left and right only gives two upright pieces.
        if (anyCorner) return;
        if (up) Place(CreateOutline(cell), outline1, new(0, HoleOffset), 90);
        if (down) Place(CreateOutline(cell), outline1, new(0, -HoleOffset), 90);
        if (left) Place(CreateOutline(cell), outline1, new(-HoleOffset, 0), 0);
        if (right) Place(CreateOutline(cell), outline1, new(HoleOffset, 0), 0);
    }

    private static void Place(SpriteRenderer piece, Sprite? sprite, Vector2 pos, float rotation)
    {
        piece.Sprite = sprite;
        // The position is relative to the cell, because CreateOutline makes the piece its child;
        // the frame therefore moves with the field.
        piece.Transform.LocalPosition = new Vector3(pos.X, pos.Y, 0);
        piece.Transform.LocalRotation = rotation;
    }

    /// <summary>One outline piece under a cell, showing the straight sprite until the caller adjusts it.</summary>
    public SpriteRenderer CreateOutline(Square square)
    {
        var obj = new SceneObject("outline", square.Transform);
        obj.Transform.LocalPosition = Vector3.Zero;
        var sr = obj.AddComponent<SpriteRenderer>();
        sr.Sprite = outline1;
        sr.SortingLayerName = "Board";
        sr.SortingOrder = 1;
        return sr;
    }
}
