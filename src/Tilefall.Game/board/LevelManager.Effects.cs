namespace Tilefall.Game;

/// <summary>Effect objects of the specials, and the board-wide special moves.</summary>
public sealed partial class LevelManager
{
    private static readonly string[] ColourNames = ["Red", "Blue", "Purple", "Orange", "Green", "Yellow"];
    private const float SweepStepDelay = 0.3f;

    /// <summary>"Prefabs/Effects/" + kind + the colour's name, or null for a colour outside 0..5.</summary>
    public static string? EffectPath(string kind, int colour) =>
        colour >= 0 && colour < ColourNames.Length ? "Prefabs/Effects/" + kind + ColourNames[colour] : null;

    /// <summary>Creates an effect at a point and removes it after a while; nothing for a missing path.</summary>
    public SceneObject? EffectAt(string? path, Vector3 position, float lifetime)
    {
        if (path == null || SceneObject.World.Resources.LoadTemplate(path) is not { } template) return null;
        var effect = SceneObject.Instantiate(template, position);
        if (lifetime > 0) SceneObject.Destroy(effect, lifetime);
        return effect;
    }

    /// <summary>The explosion effect of a colour (given as colour + 1), created at the controller; it removes itself.</summary>
    public SceneObject? GetExplFromPool(int colorPlusOne)
    {
        var path = EffectPath("ItemExplosion", colorPlusOne - 1);
        if (path == null || SceneObject.World.Resources.LoadTemplate(path) is not { } template) return null;
        return SceneObject.Instantiate(template, Transform.Position);
    }

    /// <summary>The beam of a striped line, turned for a column, reaching from the piece to both ends of its line.</summary>
    public void StrippedShow(Item piece, bool horizontal)
    {
        var beam = EffectAt(EffectPath("ItemLine", piece.COLOR), piece.Transform.Position, 1.8f);
        if (beam == null) return;
        if (!horizontal) beam.Transform.LocalRotation = 90f;
        if (piece.square is not { } cell || beam.GetComponent<LineBeam>() is not { } arms) return;
        // the ends are the outer edges of the line's first and last cells (holes at its ends are no board)
        var cells = horizontal
            ? Enumerable.Range(0, maxCols).Select(c => GetSquare(c, cell.row))
            : Enumerable.Range(0, maxRows).Select(r => GetSquare(cell.col, r));
        var along = cells.Where(s => s != null && !s.IsNone()).Select(s => beam.Transform.InverseTransformPoint(s!.Transform.Position).X).ToList();
        if (along.Count == 0) return;
        var scale = GameField.LossyScale;
        var (lengthwise, across) = horizontal ? (squareWidth * scale.X, squareHeight * scale.Y) : (squareHeight * scale.Y, squareWidth * scale.X);
        arms.Span(-(along.Min() - lengthwise / 2), along.Max() + lengthwise / 2, across);
    }

    /// <summary>Every piece of a colour takes a special type and is queued for destruction in the next step.</summary>
    public void SetTypeByColor(int color, ItemsTypes type)
    {
        foreach (var piece in LiveItems.ToList())
        {
            if (piece.COLOR != color || piece.destroying) continue;
            piece.nextType = type is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED
                ? (Rand.Range(1, 3) == 1 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED)
                : type;
            piece.ChangeType();
            destroyAnyway.Add(piece);
        }
    }

    /// <summary>Two colour bombs: one sweep clears columns rightward from col, the other leftward; the longer one then starts the cascade.</summary>
    public void DestroyDoubleBomb(int col)
    {
        var rightStarts = maxCols - col - 1 >= col;
        StartTask(Sweep(col, +1, startsCascade: rightStarts));
        StartTask(Sweep(col - 1, -1, startsCascade: !rightStarts));
    }

    private IEnumerator Sweep(int from, int step, bool startsCascade)
    {
        for (var c = from; c >= 0 && c < maxCols; c += step)
        {
            foreach (var piece in GetColumn(c))
                piece?.DestroyItem(true, "", true, true);
            foreach (var block in GetColumnSquaresObstacles(c))
                block.DestroyBlock(false);
            yield return Wait.Seconds(SweepStepDelay);
        }
        if (startsCascade) FindMatches();
    }
}
