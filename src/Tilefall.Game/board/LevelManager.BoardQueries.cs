namespace Tilefall.Game;

/// <summary>The level controller's queries over the board's cells and pieces.</summary>
public sealed partial class LevelManager
{
    /// <summary>Every piece that exists, falling and dying ones included, in creation order.</summary>
    internal readonly List<Item> liveItems = new();

    public IEnumerable<Item> LiveItems => liveItems.Where(i => i.Exists());

    /// <summary>The cell at (col, row); with safe the coordinates are clamped into the board, else null outside it.</summary>
    public Square? GetSquare(int col, int row, bool safe = false)
    {
        if (safe)
        {
            col = Math.Clamp(col, 0, maxCols - 1);
            row = Math.Clamp(row, 0, maxRows - 1);
        }
        else if (col < 0 || row < 0 || col >= maxCols || row >= maxRows)
        {
            return null;
        }
        var index = col + row * maxCols;
        return index >= 0 && index < squaresArray.Length ? squaresArray[index] : null;
    }

    public List<Item?> GetItems()
    {
        var list = new List<Item?>(maxCols * maxRows);
        for (var row = 0; row < maxRows; row++)
            for (var col = 0; col < maxCols; col++)
                list.Add(GetSquare(col, row)?.item);
        return list;
    }

    public List<Item?> GetRow(int row)
    {
        var list = new List<Item?>(maxCols);
        for (var col = 0; col < maxCols; col++) list.Add(GetSquare(col, row, true)?.item);
        return list;
    }

    public List<Item?> GetColumn(int col)
    {
        var list = new List<Item?>(maxRows);
        for (var row = 0; row < maxRows; row++) list.Add(GetSquare(col, row, true)?.item);
        return list;
    }

    private static bool IsBlockingObstacle(Square? s) => s != null && s.type is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING;

    public List<Square> GetRowSquaresObstacles(int row)
    {
        var list = new List<Square>();
        for (var col = 0; col < maxCols; col++)
            if (GetSquare(col, row, true) is { } s && IsBlockingObstacle(s)) list.Add(s);
        return list;
    }

    public List<Square> GetColumnSquaresObstacles(int col)
    {
        var list = new List<Square>();
        for (var row = 0; row < maxRows; row++)
            if (GetSquare(col, row, true) is { } s && IsBlockingObstacle(s)) list.Add(s);
        return list;
    }

    /// <summary>Nine entries around a cell (rows outer, columns inner), clamped, centre included.</summary>
    public List<Item?> GetItemsAround(Square square)
    {
        var list = new List<Item?>(9);
        for (var row = square.row - 1; row <= square.row + 1; row++)
            for (var col = square.col - 1; col <= square.col + 1; col++)
                list.Add(GetSquare(col, row, true)?.item);
        return list;
    }

    /// <summary>The pieces left, right, above and below (clamped), minus the excepted ones, of a colour or any (−1).</summary>
    public List<Item> GetItemsCross(Square square, List<Item>? exceptList = null, int color = -1)
    {
        exceptList ??= new List<Item>();
        var list = new List<Item>(4);
        foreach (var s in new[] { square.GetNeighborLeft(true), square.GetNeighborRight(true), square.GetNeighborTop(true), square.GetNeighborBottom(true) })
        {
            var item = s?.item;
            if (item == null || exceptList.Contains(item)) continue;
            if (color == -1 || item.COLOR == color) list.Add(item);
        }
        return list;
    }

    /// <summary>For each column, its lowest cell that is not a hole.</summary>
    public List<Square> GetBottomRow()
    {
        var list = new List<Square>(maxCols);
        for (var col = 0; col < maxCols; col++)
            for (var row = maxRows - 1; row >= 0; row--)
                if (GetSquare(col, row) is { } s && !s.IsNone()) { list.Add(s); break; }
        return list;
    }

    /// <summary>The ingredients on the board of target slot i.</summary>
    public List<Item> GetIngredients(int i) =>
        LiveItems.Where(it => it.currentType == ItemsTypes.INGREDIENT && it.COLOR == Item.IngredientBase + (int)ingrTarget[i]).ToList();

    public List<Item> GetAllExtaItems() => LiveItems.Where(it => it.currentType != ItemsTypes.NONE).ToList();

    private List<Item> PlainCandidates() =>
        LiveItems.Where(it => it.currentType == ItemsTypes.NONE && it.nextType == ItemsTypes.NONE && !it.destroying).ToList();

    /// <summary>Distinct random plain pieces, in the order drawn.</summary>
    public List<Item> GetRandomItems(int count)
    {
        var candidates = PlainCandidates();
        var want = Math.Min(count, candidates.Count);
        var drawn = new List<Item>(want);
        while (drawn.Count < want)
        {
            var pick = candidates[Rand.Range(0, candidates.Count)];
            if (!drawn.Contains(pick)) drawn.Add(pick);
        }
        return drawn;
    }

    public List<Item> GetRandomItemsChocoBomb(int count, Item reserveItem)
    {
        var candidates = PlainCandidates();
        return [candidates.Count > 0 ? candidates[Rand.Range(0, candidates.Count)] : reserveItem];
    }

    public Vector2 GetPosition(Item item) => GetPosition(item.square);
    public Vector2 GetPosition(Square square) => new(square.col, square.row);
}
