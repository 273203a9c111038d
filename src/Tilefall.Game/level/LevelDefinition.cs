namespace Tilefall.Game;

/// <summary>
/// What one level text sets. A value is null when no line of the text set it, so the level controller
/// applies only what the file names and keeps its own value for the rest. On an accepted level the
/// required keys (MODE, SIZE, LIMIT, COLOR LIMIT, STARS) are always set.
/// </summary>
public sealed class LevelDefinition
{
    internal readonly int?[] ingrCountSlots = new int?[2];
    internal readonly CollectItems?[] collectItemSlots = new CollectItems?[2];
    internal readonly Ingredients?[] ingrTargetSlots = new Ingredients?[2];

    public Target? Target { get; internal set; }
    public int? MaxCols { get; internal set; }
    public int? MaxRows { get; internal set; }
    public LIMIT? LimitType { get; internal set; }
    /// <summary>Moves or seconds, by <see cref="LimitType"/>.</summary>
    public int? Limit { get; internal set; }
    /// <summary>Pieces take the colours 0 to ColorLimit − 1.</summary>
    public int? ColorLimit { get; internal set; }
    public int? Star1 { get; internal set; }
    public int? Star2 { get; internal set; }
    public int? Star3 { get; internal set; }

    /// <summary>The two slots of the controller's ingrCountTarget; a null slot was not named by the file.</summary>
    public IReadOnlyList<int?> IngrCountTarget => ingrCountSlots;

    /// <summary>The two slots of collectItems, set by COLLECT ITEMS on a COLLECT level.</summary>
    public IReadOnlyList<CollectItems?> CollectItems => collectItemSlots;

    /// <summary>The two slots of ingrTarget, set by COLLECT ITEMS on an INGREDIENT level.</summary>
    public IReadOnlyList<Ingredients?> IngrTarget => ingrTargetSlots;

    /// <summary>The DIFFICULTY value; anything but 0 marks a hard level.</summary>
    public int? Difficulty { get; internal set; }

    /// <summary>MaxCols × MaxRows cells, index col + MaxCols × row; cells no grid row reached stay (EMPTY, NONE).</summary>
    public SquareBlocks[]? LevelSquaresFile { get; internal set; }

    public bool IsHard => Difficulty is { } d && d != 0;
}
