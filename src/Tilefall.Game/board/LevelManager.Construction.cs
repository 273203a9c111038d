/*
 * Builds the board from levelSquaresFile. GenerateLevel walks the grid row by row; CreateSquare
 * makes each cell, reads its codes through FileCell, stacks its block layers and passes it to
 * CreateObstacles for the layer above. Totem footprints are painted only after the whole grid
 * exists, because they reach into neighbouring cells, and AnimateField then positions the parent.
 * CreateObstacles also accepts an explicit kind, which takes precedence over the file's code.
 */
namespace Tilefall.Game;

/// <summary>Turns the parsed grid into cells with their block, obstacle and totem layers under GameField.</summary>
public sealed partial class LevelManager
{
    private const float BlockLayerZ = -0.01f;
    private const float ObstacleLayerZ = -0.5f;
    private const float IngredientFieldLift = 0.3f;

    /// <summary>Totem pictures by code − 8: the offset from the anchor cell and the rotation.</summary>
    internal static readonly (Vector2 Offset, float Rotation)[] TotemPlacement =
    [
        (new(0.41f, -0.83f), 0f),
        (new(0.76f, -1.22f), 0f),
        (new(1.24f, -1.67f), 0f),
        (new(0.81f, -0.41f), -90f),
        (new(1.2f, -0.8f), -90f),
        (new(1.65f, -1.23f), -90f),
        (new(0.5f, 0f), -90f),
        (new(0f, -0.5f), 0f),
    ];

    public void GenerateLevel()
    {
        // Only X and Y matter here, since AnimateField writes its own z of 0. Nine columns give X
        // = -9 / 2.75, about -3.27.
        var origin = new Vector3(-maxCols / 2.75f, maxRows / 2.75f, -10f);
        candyTotems.Clear();
        squaresArray = new Square[maxCols * maxRows];
        var chess = false;
        for (var row = 0; row < maxRows; row++)
        {
            // Keeps the checkerboard pattern on even widths. Eight flips bring chess back to its
            // starting value, so the next row needs one more; with nine columns the odd number of
            // flips already alternates the rows.
            if (maxCols % 2 == 0) chess = !chess;
            for (var col = 0; col < maxCols; col++)
            {
                CreateSquare(col, row, chess);
                chess = !chess;
            }
        }
        if (target == Target.TOTEMS) MarkTotemFootprints();
        AnimateField(origin);
    }

    private void MarkTotemFootprints()
    {
        var cells = new List<Square>();
        foreach (var anchor in candyTotems)
            foreach (var s in anchor.GetTotemNeighbor(anchor.row, anchor.col, false))
                if (s != null) cells.Add(s);
        foreach (var cell in cells)
        {
            // Only a cell whose first child is a block layer is repainted. The check goes by the
            // instantiated name, so renaming that template would silently leave footprints
            // unpainted.
            if (cell.Transform.ChildCount == 0) continue;
            var first = cell.Transform.GetChild(0).SceneObject;
            if (first.Name != "Block(Clone)") continue;
            if (first.GetComponent<SpriteRenderer>() is { } sr)
            {
                sr.Sprite = candyTotemsBlockSpr;
                sr.SortingOrder = 1;
            }
        }
    }

    private SquareBlocks FileCell(int col, int row)
    {
        // Cells are stored row by row. A file shorter than the board yields default SquareBlocks
        // for the missing cells; only the upper end is checked, so col and row must not be
        // negative.
        var index = col + maxCols * row;
        return index < levelSquaresFile.Length ? levelSquaresFile[index] : new SquareBlocks();
    }

    public void CreateSquare(int col, int row, bool chessColor)
    {
        var obj = SceneObject.Instantiate(squarePrefab, GameField);
        // Y decreases as row grows, so row 0 is the top of the board.
        obj.Transform.LocalPosition = new Vector3(firstSquarePosition.X + squareWidth * col, firstSquarePosition.Y - squareHeight * row, 0);
        var sr = obj.GetComponent<SpriteRenderer>();
        if (chessColor && sr != null) sr.Sprite = squareSprite1;
        var square = obj.GetComponent<Square>()!;
        squaresArray[col + row * maxCols] = square;
        square.row = row;
        square.col = col;
        square.type = SquareTypes.EMPTY;

        var code = FileCell(col, row).block;
        switch (code)
        {
            case SquareTypes.EMPTY:
                break;
            case SquareTypes.NONE:
                // A hole keeps its object and its place in squaresArray, so GetSquare still
                // returns it. Only its picture is hidden, and the return skips obstacles.
                if (sr != null) sr.Enabled = false;
                square.type = SquareTypes.NONE;
                return;
            case SquareTypes.BLOCK:
                AddLayer(square, blockPrefab, BlockLayerZ);
                square.type = SquareTypes.BLOCK;
                break;
            // A double block is stored as type BLOCK with two entries in square.block; the number
            // of layers, not the type, tells it from a single one.
            case SquareTypes.DOUBLEBLOCK:
                AddLayer(square, blockPrefab, BlockLayerZ);
                var second = AddLayer(square, blockPrefab, BlockLayerZ);
                if (second.GetComponent<SpriteRenderer>() is { } r)
                {
                    r.Sprite = doubleBlock;
                    r.SortingOrder = 1;
                }
                square.type = SquareTypes.BLOCK;
                break;
            case >= SquareTypes.CANDYTOTEMVER2X3 and <= SquareTypes.CANDYTOTEMVER1X2:
                // The first totem code gives index 0. candyTotemsPrefab and TotemPlacement must
                // both follow the order of the codes: the code three above the first takes entry
                // 3, offset (0.81, -0.41) turned by -90.
                var index = (int)code - (int)SquareTypes.CANDYTOTEMVER2X3;
                var totem = AddLayer(square, candyTotemsPrefab[index], BlockLayerZ);
                var (offset, rotation) = TotemPlacement[index];
                totem.Transform.LocalPosition = new Vector3(offset.X, offset.Y, BlockLayerZ);
                totem.Transform.LocalRotation = rotation;
                square.type = code;
                candyTotems.Add(square);
                break;
            default:
                // Any other block code leaves a plain EMPTY cell and also skips the file's
                // obstacle for it.
                return;
        }
        CreateObstacles(col, row, obj, SquareTypes.NONE);
    }

    private static SceneObject AddLayer(Square square, Template template, float z)
    {
        var layer = SceneObject.Instantiate(template, square.Transform);
        layer.Transform.LocalPosition = new Vector3(0, 0, z);
        // Layers are appended, so the last entry of square.block is the one added most recently.
        square.block.Add(layer);
        return layer;
    }

    /// <summary>Adds one obstacle layer on top: the file's obstacle code when type is NONE, else that kind.</summary>
    public void CreateObstacles(int col, int row, SceneObject squareObject, SquareTypes type)
    {
        var square = squareObject.GetComponent<Square>()!;
        var fileCode = FileCell(col, row).obstacle;
        // An explicit type hides the file's code: asking for THRIVING on a cell whose file says
        // WIREBLOCK adds only THRIVING. NONE means "use the file".
        bool Is(SquareTypes kind) => type == kind || (type == SquareTypes.NONE && fileCode == kind);

        if (Is(SquareTypes.WIREBLOCK)) AddObstacle(square, wireBlockPrefab, SquareTypes.WIREBLOCK, 3, destroyPiece: false);
        else if (Is(SquareTypes.SOLIDBLOCK)) AddObstacle(square, solidBlockPrefab, SquareTypes.SOLIDBLOCK, 3, destroyPiece: false);
        else if (Is(SquareTypes.UNDESTROYABLE)) AddObstacle(square, undesroyableBlockPrefab, SquareTypes.UNDESTROYABLE, null, destroyPiece: false);
        else if (Is(SquareTypes.THRIVING)) AddObstacle(square, thrivingBlockPrefab, SquareTypes.THRIVING, 3, destroyPiece: true);
        else
        {
            var totemCode = type != SquareTypes.NONE ? type : fileCode;
            // Reached with no obstacle at all as well as with totem codes; anything that is not a
            // totem adds nothing.
            if (!TotemFootprint.IsTotem(totemCode)) return;
            var layer = AddObstacle(square, blockPrefab, totemCode, 1, destroyPiece: true);
            if (layer.GetComponent<SpriteRenderer>() is { } r) r.Sprite = candyTotemsBlockSpr;
        }
    }

    private SceneObject AddObstacle(Square square, Template template, SquareTypes kind, int? sortingOrder, bool destroyPiece)
    {
        var layer = AddLayer(square, template, ObstacleLayerZ);
        // A null order keeps the sorting the template came with. Inactive child renderers are
        // included so that they are sorted correctly if shown later.
        if (sortingOrder is { } order)
            foreach (var r in layer.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.SortingOrder = order;
        if (destroyPiece && square.item != null)
        {
            SceneObject.Destroy(square.item.SceneObject);
            // The reference is cleared along with the object, so the cell reads as empty at once.
            square.item = null;
        }
        // Replaces the block type, while block layers added earlier stay below in square.block.
        square.type = kind;
        return layer;
    }

    public void AnimateField(Vector3 pos)
    {
        var lift = target == Target.INGREDIENT ? IngredientFieldLift : 0f;
        GameField.Position = new Vector3(pos.X, pos.Y + lift, 0);
    }

    /// <summary>Whether the file's block code at (col, row) is a totem anchor.</summary>
    public bool CandyTotemTypeControl(int row, int cols, int col)
    {
        // Meaningful only for col within 0..cols - 1, because the flat index alone is checked:
        // with nine columns, col -1 in row 1 is index 8, the end of row 0.
        var index = col + cols * row;
        return index >= 0 && index < levelSquaresFile.Length && TotemFootprint.IsTotem(levelSquaresFile[index].block);
    }
}
