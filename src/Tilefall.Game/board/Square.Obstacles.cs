namespace Tilefall.Game;

/// <summary>Obstacle hits, totems and the queries about them.</summary>
public sealed partial class Square
{
    private const float LayerRemovalDelay = 1.5f;

    public bool IsHaveDestroybleObstacle() => type is SquareTypes.SOLIDBLOCK or SquareTypes.THRIVING;

    /// <summary>Cleared for a totem: a plain cell, or a totem cell with only one layer left.</summary>
    public bool IsHaveEMPTY() => type == SquareTypes.EMPTY || (TotemFootprint.IsTotem(type) && block.Count == 1);

    public bool CandyTotemTypeControl(Square cell) => TotemFootprint.IsTotem(cell.type);

    /// <summary>This cell or one above it in its column is a solid, undestroyable or thriving block (the refill skips such cells).</summary>
    public bool IsHaveSolidAbove()
    {
        for (var r = row; r >= 0; r--)
        {
            var s = LM.GetSquare(col, r);
            if (s != null && s.type is SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING) return true;
        }
        return false;
    }

    /// <summary>The footprint of this cell's totem kind anchored at (row, col), anchor first, then row by row.</summary>
    public List<Square?> GetTotemNeighbor(int anchorRow, int anchorCol, bool safe)
    {
        var list = new List<Square?>();
        var (cols, rows) = TotemFootprint.Size(type);
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
                list.Add(LM.GetSquare(anchorCol + c, anchorRow + r, safe));
        return list;
    }

    /// <summary>One hit on the cell: scores, reports, plays its effect and removes the top layer.</summary>
    public void DestroyBlock(bool isFromMatch = false)
    {
        if (type == SquareTypes.UNDESTROYABLE) return;
        if (isFromMatch && !IsHaveDestroybleObstacle())
            foreach (var n in GetAllNeghbors())
                if (n.IsHaveDestroybleObstacle()) n.DestroyBlock(false);
        if (block.Count == 0) return;

        var top = block[^1];
        var lm = LM;
        var position = Transform.Position;
        switch (type)
        {
            case SquareTypes.BLOCK:
                if (Transform.Find("Block(Clone)") is { } layer) lm.CheckCollectedTarget(layer.SceneObject);
                lm.PopupScore(lm.scoreForBlock, position, 0);
                HideLayer(top);
                if (lm.target == Target.TOTEMS && lm.TargetTotems > 0) CheckTotems();
                break;
            case SquareTypes.WIREBLOCK:
                lm.PopupScore(lm.scoreForWireBlock, position, 0);
                break;
            case SquareTypes.SOLIDBLOCK:
                lm.PopupScore(lm.scoreForSolidBlock, position, 0);
                break;
            case SquareTypes.THRIVING:
                lm.PopupScore(lm.scoreForThrivingBlock, position, 0);
                lm.thrivingBlockDestroyed = true;
                break;
        }

        if (type != SquareTypes.BLOCK && !TotemFootprint.IsTotem(type)) PlayLayerEffect(top);
        RemoveHitLayer(top);
        if (lm.target == Target.TOTEMS && lm.TargetTotems > 0) CheckTotems();
    }

    private void PlayLayerEffect(SceneObject top)
    {
        var sounds = SoundBase.Instance;
        sounds?.PlayOneShot(sounds.block_destroy);
        if (type == SquareTypes.WIREBLOCK && Resources.LoadTemplate("Prefabs/Effects/WireBlockExpl") is { } expl)
            SceneObject.Destroy(SceneObject.Instantiate(expl, top.Transform.Position), 1f);
        sounds?.PlayOneShot(sounds.chocolate);
        switch (type)
        {
            case SquareTypes.WIREBLOCK:
                sounds?.PlayOneShot(sounds.ice);
                SceneObject.Destroy(top);
                break;
            case SquareTypes.SOLIDBLOCK:
                sounds?.PlayOneShot(sounds.wafer);
                HideLayer(top);
                AddChildEffect(top, "Prefabs/GofretBlock");
                SetSortingOrder(top, 4);
                FlyOff(top);
                break;
            case SquareTypes.THRIVING:
                HideLayer(top);
                AddChildEffect(top, "Prefabs/ChoclateBlock");
                SetSortingOrder(top, 4);
                break;
            default:
                // the anchor of a freed totem still holds its hidden picture
                top.GetComponent<ClipPlayer>()?.Play("BrickRotate");
                SetSortingOrder(top, 4);
                FlyOff(top);
                break;
        }
    }

    private static ResourceStore Resources => World.Current.Resources;

    /// <summary>A hit layer stops showing its own picture; the object stays for its effect, flight or fall.</summary>
    internal static void HideLayer(SceneObject layer)
    {
        foreach (var r in layer.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.Enabled = false;
    }

    private static void AddChildEffect(SceneObject parent, string path)
    {
        if (Resources.LoadTemplate(path) is { } t) SceneObject.Instantiate(t, parent.Transform).Transform.LocalPosition = Vector3.Zero;
    }

    private static void SetSortingOrder(SceneObject layer, int order)
    {
        foreach (var r in layer.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.SortingOrder = order;
    }

    /// <summary>A broken layer gets a body and an impulse so it flies off the board.</summary>
    private static void FlyOff(SceneObject layer)
    {
        var body = layer.GetComponent<Rigidbody2D>() ?? layer.AddComponent<Rigidbody2D>();
        var x = Rand.InsideUnitCircle.X * Rand.Range(30, 200);
        var y = (float)Rand.Range(100, 150);
        body.AddForce(VectorMath.Rotate(new Vector2(x, y), layer.Transform.Rotation), ForceMode2D.Impulse);
    }

    private void RemoveHitLayer(SceneObject top)
    {
        if (TotemFootprint.IsTotem(type))
        {
            if (block.Count > 1)
            {
                SceneObject.Destroy(block[1]);
                block.RemoveAt(1);
            }
            return;
        }
        SceneObject.Destroy(top, LayerRemovalDelay);
        if (block.Count >= 2) type = SquareTypes.BLOCK;
        block.RemoveAt(block.Count - 1);
        if (block.Count == 0) type = SquareTypes.EMPTY;
    }

    /// <summary>Gives every totem not freed yet its check.</summary>
    public void CheckTotems()
    {
        var lm = LM;
        foreach (var anchor in lm.candyTotems.ToList())
            anchor.DestroyTotems(lm.candyTotems.IndexOf(anchor));
    }

    /// <summary>Frees the totem anchored here when every cell of its footprint is cleared.</summary>
    public void DestroyTotems(int number)
    {
        if (!TotemFootprint.IsTotem(type)) return;
        var needed = TotemFootprint.CellCount(type);
        var cleared = GetTotemNeighbor(row, col, false).Count(s => s != null && s.IsHaveEMPTY());
        if (cleared != needed) return;
        var lm = LM;
        if (block.Count > 0)
        {
            HideLayer(block[0]);
            lm.CheckCollectedTarget(block[0]);
        }
        // the rest of the footprint keeps its last frame layer (it counts as cleared); a freed totem leaves no frame behind
        foreach (var cell in GetTotemNeighbor(row, col, false))
            if (cell != null && cell != this && cell.block.Count > 0) HideLayer(cell.block[0]);
        type = SquareTypes.EMPTY;
        lm.candyTotems.Remove(this);
    }
}
