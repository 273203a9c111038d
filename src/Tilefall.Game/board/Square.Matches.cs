namespace Tilefall.Game;

/// <summary>The run search through one cell.</summary>
public sealed partial class Square
{
    /// <summary>
    /// The pieces of one run through this cell: the vertical run when long enough, else the horizontal
    /// one, else none. Every piece walked is marked as counted.
    /// </summary>
    public List<Item> FindMatchesAround(FindSeparating separating, int matches, HashSet<Item> counted)
    {
        var found = new HashSet<Item>();
        if (item == null) return new List<Item>();
        if (separating != FindSeparating.HORIZONTAL)
        {
            FindMoreMatches(item.COLOR, found, FindSeparating.VERTICAL, counted);
            foreach (var p in found) counted.Add(p);
            if (found.Count < matches) found.Clear();
        }
        if (separating != FindSeparating.VERTICAL)
        {
            FindMoreMatches(item.COLOR, found, FindSeparating.HORIZONTAL, counted);
            foreach (var p in found) counted.Add(p);
            if (found.Count < matches) found.Clear();
        }
        return found.ToList();
    }

    /// <summary>The recursive walk along one axis from this cell.</summary>
    public HashSet<Item> FindMoreMatches(int color, HashSet<Item> found, FindSeparating separating, HashSet<Item> counted)
    {
        var piece = item;
        if (piece == null || piece.destroying || piece.COLOR != color || found.Contains(piece)) return found;
        if (piece.currentType is ItemsTypes.INGREDIENT or ItemsTypes.BOMB) return found;
        if (LM.onlyFalling && !piece.justCreatedItem) return found;
        found.Add(piece);
        if (separating == FindSeparating.HORIZONTAL)
        {
            GetNeighborLeft()?.FindMoreMatches(color, found, separating, counted);
            GetNeighborRight()?.FindMoreMatches(color, found, separating, counted);
        }
        else
        {
            GetNeighborTop()?.FindMoreMatches(color, found, separating, counted);
            GetNeighborBottom()?.FindMoreMatches(color, found, separating, counted);
        }
        return found;
    }
}
