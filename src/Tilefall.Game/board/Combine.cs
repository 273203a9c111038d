namespace Tilefall.Game;

/// <summary>One straight run of one colour, or a group of crossing runs merged together.</summary>
public sealed class Combine
{
    private Item? addingItem;
    public List<Item> items = new();
    public int vCount;
    public int hCount;
    public Vector2 latestItemPositionH = new(-1, -1);
    public Vector2 latestItemPositionV = new(-1, -1);
    public ItemsTypes nextType = ItemsTypes.NONE;

    /// <summary>Adds a piece and counts it along the run's axis.</summary>
    public Item? AddingItem
    {
        get => addingItem;
        set
        {
            addingItem = value;
            if (value == null) return;
            var col = value.square.col;
            var row = value.square.row;
            if (CompareColumns(value))
            {
                if (latestItemPositionH.Y > -1 && (int)latestItemPositionH.Y != row) hCount = 0;
                hCount++;
                latestItemPositionH = new Vector2(col, row);
            }
            else if (CompareRows(value))
            {
                if (latestItemPositionV.Y > -1 && (int)latestItemPositionV.X != col) vCount = 0;
                vCount++;
                latestItemPositionV = new Vector2(col, row);
            }
            if (hCount > 0 && vCount == 0) vCount = 1;
            items.Add(value);
        }
    }

    /// <summary>The run is empty or its last piece is in a column left of the item's.</summary>
    public bool CompareColumns(Item item) => items.Count == 0 || PreviousItem()!.square.col < item.square.col;

    /// <summary>The run is empty or its last piece is in a row above the item's.</summary>
    public bool CompareRows(Item item) => items.Count == 0 || PreviousItem()!.square.row < item.square.row;

    public Item? PreviousItem() => items.Count == 0 ? null : items[^1];
}
