namespace Tilefall.Game;

/// <summary>
/// The names of every sprite on the board, so the board code never spells one by hand.
/// Colours 0..5 are Red, Blue, Purple, Orange, Green, Yellow; each has its own shape too.
/// </summary>
public static class BoardSprites
{
    public const int ColourCount = 6;

    public const string CellLight = BoardArt.CellLight;
    public const string CellDark = BoardArt.CellDark;

    public const string Bomb = "item_bomb";
    public const string Ingredient1 = "ingredient_1";
    public const string Ingredient2 = "ingredient_2";

    /// <summary>One jelly layer under the piece.</summary>
    public const string Block1 = "block_1";
    /// <summary>The second layer of a double block: the same jelly, thicker.</summary>
    public const string Block2 = "block_2";
    /// <summary>A cage drawn over the piece.</summary>
    public const string BlockWire = "block_wire";
    public const string BlockSolid = "block_solid";
    public const string BlockUndestroyable = "block_undestroyable";
    public const string BlockThriving = "block_thriving";
    /// <summary>One cell of a totem's footprint.</summary>
    public const string BlockTotem = "block_totem";

    public const string Totem1x2 = "totem_1x2";
    public const string Totem2x3 = "totem_2x3";
    public const string Totem3x4 = "totem_3x4";
    public const string Totem4x5 = "totem_4x5";

    public const string ArrowIngredients = "arrow_ingredients";

    /// <summary>A straight rim along one cell edge; vertical at rotation 0.</summary>
    public const string Outline1 = "outline_1";
    /// <summary>An inner corner, drawn in a hole: left and top edges at rotation 0.</summary>
    public const string Outline2 = "outline_2";
    /// <summary>An outer corner of a playable cell: bottom and right edges at rotation 0.</summary>
    public const string Outline3 = "outline_3";

    /// <summary>Upright totem sizes in cells, columns × rows; the horizontal ones are these turned.</summary>
    public static IReadOnlyList<(int Columns, int Rows)> TotemSizes { get; } = [(1, 2), (2, 3), (3, 4), (4, 5)];

    public static string Piece(int colour) => $"item_{Checked(colour)}";

    /// <summary>Bands across the piece: it clears a row.</summary>
    public static string StripedHorizontal(int colour) => $"item_{Checked(colour)}_h";

    /// <summary>Bands down the piece: it clears a column.</summary>
    public static string StripedVertical(int colour) => $"item_{Checked(colour)}_v";

    public static string Package(int colour) => $"item_{Checked(colour)}_package";

    /// <summary>The sprite of a piece of the given colour and kind; the bomb has no colour.</summary>
    public static string Item(int colour, ItemsTypes type) => type switch
    {
        ItemsTypes.NONE => Piece(colour),
        ItemsTypes.HORIZONTAL_STRIPPED => StripedHorizontal(colour),
        ItemsTypes.VERTICAL_STRIPPED => StripedVertical(colour),
        ItemsTypes.PACKAGE => Package(colour),
        ItemsTypes.BOMB => Bomb,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "ingredients are drawn by Ingredient(n)"),
    };

    public static string Ingredient(int number) => number switch
    {
        1 => Ingredient1,
        2 => Ingredient2,
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "ingredients are 1 and 2"),
    };

    /// <summary>The upright picture of a totem <paramref name="columns"/> wide and <paramref name="rows"/> tall.</summary>
    public static string Totem(int columns, int rows) =>
        TotemSizes.Contains((columns, rows))
            ? $"totem_{columns}x{rows}"
            : throw new ArgumentOutOfRangeException(nameof(columns), $"no totem of {columns}x{rows}");

    /// <summary>Every board sprite name, each once.</summary>
    public static IReadOnlyList<string> All { get; } = BuildAll();

    private static string[] BuildAll()
    {
        var names = new List<string> { CellLight, CellDark };
        for (var c = 0; c < ColourCount; c++)
            names.AddRange([Piece(c), StripedHorizontal(c), StripedVertical(c), Package(c)]);
        names.AddRange([Bomb, Ingredient1, Ingredient2]);
        names.AddRange([Block1, Block2, BlockWire, BlockSolid, BlockUndestroyable, BlockThriving, BlockTotem]);
        foreach (var (columns, rows) in TotemSizes) names.Add(Totem(columns, rows));
        names.AddRange([ArrowIngredients, Outline1, Outline2, Outline3]);
        return [.. names];
    }

    private static int Checked(int colour) =>
        (uint)colour < ColourCount ? colour : throw new ArgumentOutOfRangeException(nameof(colour), colour, "colours are 0..5");
}
