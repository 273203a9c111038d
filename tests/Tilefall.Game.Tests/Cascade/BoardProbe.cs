namespace Tilefall.Game.Tests.Cascade;

/// <summary>One piece's destruction as the probe saw it: the frame time, its cell and its type just before.</summary>
public sealed record DestroyEvent(Item Piece, float Time, int Col, int Row, ItemsTypes TypeBefore, int Color);

/// <summary>
/// Watches the board at the end of every frame (late update, before the destroy sweep): when each piece
/// started to be destroyed, where each piece was first seen, when each piece first changed cell, and when
/// cascades started and ended. Frame times, so two events of one frame share their time.
/// </summary>
public sealed class BoardProbe : Script
{
    private readonly Dictionary<Item, ItemsTypes> _lastType = new();
    private readonly Dictionary<Item, Square> _firstCell = new();
    private bool _cascadeWasRunning;

    public Dictionary<Item, DestroyEvent> Destroyed { get; } = new();
    /// <summary>Pieces in the order first seen, with the cell they were on and whether a refill made them.</summary>
    public List<(Item Piece, float Time, Square Cell, bool Refill, Vector3 Position)> Created { get; } = new();
    public Dictionary<Item, float> FirstMove { get; } = new();
    public List<float> CascadeStarts { get; } = new();
    public List<float> CascadeEnds { get; } = new();
    public List<(float Time, Square Cell, SquareTypes Before)> ObstacleChanges { get; } = new();
    private readonly Dictionary<Square, SquareTypes> _cellTypes = new();

    /// <summary>Frame times at which a cascade step began (the step's groups were looked for).</summary>
    public List<float> Steps { get; } = new();
    private object? _lastGroups;

    /// <summary>Pieces already on the board when the probe starts are not reported as created.</summary>
    protected override void Start()
    {
        var lm = LevelManager.THIS;
        foreach (var p in lm.liveItems)
        {
            _lastType[p] = p.currentType;
            _firstCell[p] = p.square;
        }
        foreach (var s in lm.squaresArray) _cellTypes[s] = s.type;
        _cascadeWasRunning = lm.cascadeRunning;
        _lastGroups = lm.combinedItems;
    }

    protected override void LateUpdate()
    {
        var lm = LevelManager.THIS;
        if (lm == null) return;
        var now = Time.time;
        foreach (var p in lm.liveItems.ToList())
        {
            if (!_firstCell.ContainsKey(p))
            {
                _firstCell[p] = p.square;
                Created.Add((p, now, p.square, p.justCreatedItem, p.Transform.Position));
            }
            if (p.destroying && !Destroyed.ContainsKey(p))
                Destroyed[p] = new DestroyEvent(p, now, p.square.col, p.square.row, _lastType.GetValueOrDefault(p, p.currentType), p.COLOR);
            if (!FirstMove.ContainsKey(p) && p.square != _firstCell[p]) FirstMove[p] = now;
            _lastType[p] = p.currentType;
        }
        foreach (var s in lm.squaresArray)
        {
            if (_cellTypes.TryGetValue(s, out var before) && before != s.type) ObstacleChanges.Add((now, s, before));
            _cellTypes[s] = s.type;
        }
        // every step asks the combination finder for a fresh list of groups
        if (!ReferenceEquals(lm.combinedItems, _lastGroups)) Steps.Add(now);
        _lastGroups = lm.combinedItems;
        var running = lm.cascadeRunning;
        if (running && !_cascadeWasRunning) CascadeStarts.Add(now);
        if (!running && _cascadeWasRunning) CascadeEnds.Add(now);
        _cascadeWasRunning = running;
    }
}
