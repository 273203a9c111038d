namespace Tilefall.Game;

/// <summary>
/// The hammer's and the random colour's effect object; its animation calls these at its key frames.
/// The hammer's template root is two levels above the object carrying this.
/// </summary>
public sealed class BoostAnimation : Script
{
    /// <summary>The cell acted on.</summary>
    public Square? square;

    private const float SplashLife = 1f;
    private const float FlashLife = 1f;

    /// <summary>A splash in the colour of the piece struck.</summary>
    public void ShowEffect()
    {
        if (square?.item is not { } piece || LevelManager.THIS is not { } lm) return;
        lm.EffectAt(LevelManager.EffectPath("ItemExtra", piece.COLOR), Transform.Position, SplashLife);
    }

    public void OnFinished(BoostType kind)
    {
        var lm = LevelManager.THIS;
        if (square != null && square.Exists() && lm != null)
        {
            if (kind == BoostType.Random_color) Recolour(lm, square);
            else if (kind == BoostType.Bomb) Strike(square);
            lm.FindMatchDelay();
        }
        var sounds = SoundBase.Instance;
        sounds?.PlayOneShot(sounds.hammer);
        if (kind != BoostType.Bomb) SceneObject.Destroy(SceneObject);
    }

    /// <summary>Removes the hammer's whole template.</summary>
    public void DestroyItem()
    {
        if (Transform.Parent?.Parent is { } root) SceneObject.Destroy(root.SceneObject);
    }

    // the 3×3 lookup repeats edge cells, so a corner piece may be drawn again; that is harmless
    private static void Recolour(LevelManager lm, Square cell)
    {
        foreach (var piece in lm.GetItemsAround(cell))
            if (piece != null && piece.Exists() && !piece.destroying && piece.currentType == ItemsTypes.NONE)
            {
                piece.GenColor(-1, true);
                // a flash on each piece, so the player sees which ones changed
                lm.EffectAt("Prefabs/Effects/Replace", piece.Transform.Position, FlashLife);
            }
    }

    private static void Strike(Square cell)
    {
        var piece = cell.item;
        if (piece != null && cell.type == SquareTypes.WIREBLOCK) cell.DestroyBlock(true);
        else if (piece == null && cell.type == SquareTypes.THRIVING) cell.DestroyBlock();
        else if (cell.type == SquareTypes.SOLIDBLOCK) cell.DestroyBlock();
        else piece?.DestroyItem(false, "", false, true);
    }
}
