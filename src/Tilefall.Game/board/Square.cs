namespace Tilefall.Game;

/// <summary>
/// One board cell: its coordinates, kind, the piece on it and its obstacle layers (bottom first, the last
/// entry is the top layer a hit acts on). Obstacle hits and totems are in Square.Obstacles.cs.
/// </summary>
public sealed partial class Square : Script
{
    public Item? item;
    public int row;
    public int col;
    public SquareTypes type = SquareTypes.NONE;
    public List<SceneObject> block = new();

    private static LevelManager LM => LevelManager.THIS;

    public Square? GetNeighborLeft(bool safe = false) => LM.GetSquare(col - 1, row, safe);
    public Square? GetNeighborRight(bool safe = false) => LM.GetSquare(col + 1, row, safe);
    public Square? GetNeighborTop(bool safe = false) => LM.GetSquare(col, row - 1, safe);
    public Square? GetNeighborBottom(bool safe = false) => LM.GetSquare(col, row + 1, safe);

    /// <summary>The neighbours inside the board, in the order bottom, top, left, right.</summary>
    public List<Square> GetAllNeghbors()
    {
        var list = new List<Square>(4);
        foreach (var s in new[] { GetNeighborBottom(), GetNeighborTop(), GetNeighborLeft(), GetNeighborRight() })
            if (s != null) list.Add(s);
        return list;
    }

    public bool IsNone() => type == SquareTypes.NONE;

    public bool CanGoInto() =>
        type is not (SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING);

    public bool CanGoOut() => type != SquareTypes.WIREBLOCK;

    /// <summary>Creates a piece in this cell (0.5 above it when falling in from a refill); null on a hole.</summary>
    public Item? GenItem(bool falling = true)
    {
        // a board left for the map is gone: a cascade still running makes nothing on the map
        if (IsNone() || !SceneObject.Exists()) return null;
        var obj = SceneObject.Instantiate(LM.itemPrefab, Transform.Parent);
        obj.Transform.LocalScale = new Vector3(0.6f, 0.6f, obj.Transform.LocalScale.Z);
        var piece = obj.GetComponent<Item>()!;
        piece.square = this;
        var rest = Transform.Position + new Vector3(0, 0, -0.2f);
        if (falling)
        {
            rest += new Vector3(0, 0.5f, 0);
            piece.justCreatedItem = true;
        }
        obj.Transform.Position = rest;
        item = piece;
        return piece;
    }

    /// <summary>Hands this cell's piece, in the model only, to the next enterable empty cell below (holes are passed).</summary>
    public void FallOut()
    {
        if (item == null) return;
        var below = GetNeighborBottom();
        if (below == null) return;
        while (below != null && below.IsNone()) below = below.GetNeighborBottom();
        if (below == null) return;
        if (!below.CanGoInto() || below.item != null) return;
        below.item = item;
        item.square = below;
        item = null;
    }

    /// <summary>On ingredient levels the bottom cells show where ingredients leave the board.</summary>
    protected override void Start()
    {
        var lm = LM;
        if (lm == null || row != lm.maxRows - 1 || lm.target != Target.INGREDIENT) return;
        if (lm.ingrTarget[0] is not (Ingredients.Ingredient1 or Ingredients.Ingredient2)
            && lm.ingrTarget[1] is not (Ingredients.Ingredient1 or Ingredients.Ingredient2)) return;
        if (World.Current.Resources.LoadTemplate("Prefabs/arrow_ingredients") is not { } arrow) return;
        var marker = SceneObject.Instantiate(arrow, Transform);
        marker.Transform.LocalPosition = new Vector3(0, -0.8f, 0);
    }

    /// <summary>The world point where a piece rests on this cell (0.2 towards the camera).</summary>
    public Vector3 RestPosition => Transform.Position + new Vector3(0, 0, -0.2f);
}
