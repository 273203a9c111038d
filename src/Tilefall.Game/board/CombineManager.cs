/*
 * Turns the current board into the list of groups to destroy. GetCombine walks it twice, along
 * rows and then down columns, and Process adds each piece to the run of the neighbour just visited
 * or to a new one. Runs that reach three are collected in tempCombines; CheckCombines then merges
 * crossing ones, sets the special each group earns and fills combines. ChooseReceiver finally
 * marks the piece that becomes the special. The working lists are shared fields cleared at the
 * start of each call.
 */
namespace Tilefall.Game;

/// <summary>
/// Finds the groups one cascade step destroys: straight runs of three or more of one colour, crossing
/// runs merged, and the special each group leaves on which of its pieces.
/// </summary>
public sealed class CombineManager
{
    public List<Combine> combines = new();
    public List<Combine> tempCombines = new();
    /// <summary>
    /// The run that last took each piece. The column pass overwrites the entries of the row pass,
    /// which is how CheckCombines finds the vertical run crossing a horizontal one.
    /// </summary>
    public Dictionary<Item, Combine> dic = new();
    public int maxCols;
    public int maxRows;
    public bool vChecking;

    private static LevelManager LM => LevelManager.THIS;

    public List<List<Item>> GetCombine()
    {
        var lm = LM;
        maxCols = lm.maxCols;
        maxRows = lm.maxRows;
        combines.Clear();
        tempCombines.Clear();
        dic.Clear();

        vChecking = false;
        // Columns must go left to right here, and rows top to bottom in the second pass, so that
        // the left or top neighbour already has its run in dic.
        for (var row = 0; row < maxRows; row++)
            for (var col = 0; col < maxCols; col++)
                Process(lm.GetSquare(col, row));
        vChecking = true;
        for (var col = 0; col < maxCols; col++)
            for (var row = 0; row < maxRows; row++)
                Process(lm.GetSquare(col, row));

        CheckCombines();

        var result = new List<List<Item>>(combines.Count);
        foreach (var group in combines)
        {
            if (group.nextType != ItemsTypes.NONE) ChooseReceiver(group, lm);
            result.Add(group.items);
        }
        return result;
    }

    private void Process(Square? cell)
    {
        if (!IsSquareNotNull(cell)) return;
        var item = cell!.item!;
        AddItemToCombine(FindCombine(item), item);
    }

    /// <summary>
    /// Starts from a random piece, then prefers one the player moved. If the dragged piece has
    /// another colour than the group, the piece it was swapped with is tried instead. Either counts
    /// only when it is in the group, so groups elsewhere on the board keep the random choice.
    /// </summary>
    private static void ChooseReceiver(Combine group, LevelManager lm)
    {
        var receiver = group.items[Rand.Range(0, group.items.Count)];
        var dragged = lm.lastDraggedItem;
        if (dragged.Exists())
        {
            var candidate = dragged!.COLOR != receiver.COLOR ? lm.lastSwitchedItem : dragged;
            if (candidate != null && group.items.Contains(candidate)) receiver = candidate;
        }
        receiver.NextType = group.nextType;
    }

    /// <summary>Two pieces chain when the neighbour has the same colour and is neither a colour bomb nor an ingredient.</summary>
    private static bool CheckColor(Item item, Square? neighbour)
    {
        var other = neighbour?.item;
        return other != null && other.COLOR == item.COLOR
            && other.currentType != ItemsTypes.BOMB && other.currentType != ItemsTypes.INGREDIENT;
    }

    public Combine FindCombine(Item item)
    {
        var neighbour = vChecking ? item.square.GetNeighborTop() : item.square.GetNeighborLeft();
        if (CheckColor(item, neighbour) && Chains(item)) return FindCombineInDic(neighbour!.item!);
        return new Combine();
    }

    // a colour bomb or an ingredient never starts or joins a run either
    private static bool Chains(Item item) => item.currentType != ItemsTypes.BOMB && item.currentType != ItemsTypes.INGREDIENT;

    public void AddItemToCombine(Combine combine, Item item)
    {
        // Setting AddingItem appends the piece and updates the counts, so it must precede the
        // length test. A fourth piece passes that test again, hence the Contains check.
        combine.AddingItem = item;
        dic[item] = combine;
        if ((combine.hCount > 2 || combine.vCount > 2) && !tempCombines.Contains(combine)) tempCombines.Add(combine);
    }

    public Combine FindCombineInDic(Item item) => dic.TryGetValue(item, out var c) ? c : new Combine();

    public void CheckCombines()
    {
        var merged = new List<Combine>();
        if (tempCombines.Count >= 2)
        {
            foreach (var r in tempCombines)
            {
                foreach (var piece in r.items)
                {
                    var o = FindCombineInDic(piece);
                    // A run joins a group once; those already in merged are skipped here and in
                    // the loop below.
                    if (o == r || merged.Contains(o) || merged.Contains(r)) continue;
                    // A crossing run shorter than three, such as a lone piece with counts of 1 and
                    // 1, does not merge.
                    if (o.hCount < 3 && o.vCount < 3) continue;
                    merged.Add(o);
                    merged.Add(r);
                    var g = MergeCombines(r, o);
                    combines.Add(g);
                    foreach (var p in r.items) dic[p] = g;
                    foreach (var p in o.items) dic[p] = g;
                    break;
                }
            }
        }
        foreach (var r in tempCombines)
        {
            if (combines.Contains(r) || merged.Contains(r)) continue;
            if (r.hCount <= 2 && r.vCount <= 2) continue;
            r.nextType = SetNextItemType(r);
            combines.Add(r);
        }
    }

    /// <summary>
    /// The crossing piece is counted in both runs, hence the minus 1. A row of 3 (h 3, v 1) and a
    /// column of 3 (h 1, v 3) give h 3 and v 3, a PACKAGE.
    /// </summary>
    public Combine MergeCombines(Combine a, Combine b)
    {
        var g = new Combine
        {
            hCount = a.hCount + b.hCount - 1,
            vCount = a.vCount + b.vCount - 1,
        };
        g.items.AddRange(a.items);
        g.items.AddRange(b.items);
        g.nextType = SetNextItemType(g);
        return g;
    }

    public ItemsTypes SetNextItemType(Combine combine)
    {
        var h = combine.hCount;
        var v = combine.vCount;
        // The order decides: a row of five crossed by a column of three is a BOMB, not a PACKAGE.
        if (h >= 5 || v >= 5) return ItemsTypes.BOMB;
        if (h >= 3 && v >= 3) return ItemsTypes.PACKAGE;
        var n = h >= 3 ? h : v;
        if (n < 4) return ItemsTypes.NONE;
        var dragged = LM.lastDraggedItem;
        // Four in a line become striped along the larger part of the drag; a tie gives vertical.
        // With no dragged piece the choice is random.
        if (dragged.Exists())
            return MathF.Abs(dragged!.moveDirection.X) > MathF.Abs(dragged.moveDirection.Y) ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
        return Rand.Range(1, 3) == 1 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED;
    }

    public bool IsSquareNotNull(Square? cell) => cell != null && cell.item != null;

    /// <summary>
    /// True for three or more along either axis, not for exactly three.
    /// </summary>
    public bool IsCombineMatchThree(Combine combine) => combine.hCount > 2 || combine.vCount > 2;
}
