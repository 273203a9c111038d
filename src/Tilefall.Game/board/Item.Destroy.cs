/*
 * Takes a piece off the board and lets specials set off others on the way. DestroyItem marks the
 * piece, frees its cell and starts DestroyCor, which plays the clip, counts score and targets,
 * hits the cell's block, fires the special and puts an earned special in the cell. The blasts call
 * DestroyItem on the pieces they reach, so chains spread from piece to piece, and the destroying
 * flag ends them because a marked piece ignores further calls. The square field stays set after
 * the cell is freed, since the blasts still read their row, column and surroundings from it.
 */
namespace Tilefall.Game;

/// <summary>How a piece leaves the board, and the effects of the specials.</summary>
public sealed partial class Item
{
    private const float PackageExtraDelay = 0.1f;
    private const float LineEffectLife = 1.8f;

    /// <summary>True from the start of the destruction until its last step; the cascade waits for it.</summary>
    internal bool destructionRunning;
    /// <summary>
    /// Kept so the idle squash can be stopped: it writes the scale every fixed step and would
    /// otherwise run on through the destroy clip.
    /// </summary>
    internal GameTask? idleTask;

    /// <summary>Starts the destruction of the piece; a piece already being destroyed ignores the call.</summary>
    public void DestroyItem(bool showScore = false, string anim_name = "", bool explEffect = false, bool isFromMatch = false)
    {
        if (destroying || !SceneObject.Exists()) return;
        idleTask?.Stop();
        destroying = true;
        destructionRunning = true;
        // The cell is emptied only if it still points here, so another piece already put in it
        // stays.
        if (square != null && square.item == this) square.item = null;
        if (GetComponent<Collider2D>() is { } collider) collider.Enabled = false;
        if (!SceneObject.ActiveInHierarchy)
        {
            // a hidden board has no tasks: finish at once
            destructionRunning = false;
            // Leaving here skips score, target, block hit, blast and earned special, which all
            // belong to DestroyCor.
            SceneObject.Destroy(SceneObject);
            return;
        }
        StartTask(DestroyCor(showScore, explEffect, isFromMatch));
    }

    private IEnumerator DestroyCor(bool showScore, bool explEffect, bool isFromMatch)
    {
        var lm = LM;
        var sounds = SoundBase.Instance;
        var cell = square;
        // a type change asked for just before must not take the animator away from the destroy clip
        anim.ResetTrigger("appear");
        switch (currentType)
        {
            case ItemsTypes.VERTICAL_STRIPPED:
            case ItemsTypes.HORIZONTAL_STRIPPED:
                anim.SetTrigger("destroy");
                break;
            case ItemsTypes.PACKAGE:
                anim.SetTrigger("destroy");
                // the package is gone before the effect is due: the controller runs the wait
                lm.StartTask(PackageExtraLater());
                break;
            case ItemsTypes.NONE:
                anim.SetTrigger("destroy");
                if (lm.GetExplFromPool(COLOR + 1) is { } expl)
                {
                    expl.Transform.Position = Transform.Position;
                    expl.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
                }
                sounds?.PlayRandom(sounds.destroy);
                if (explEffect) lm.EffectAt("Prefabs/Effects/Replace", Transform.Position, 1f);
                break;
        }

        if (lm.limitType == LIMIT.TIME && Transform.Find("5sec") is { } bonus)
        {
            // Detached first, so the bonus outlives the piece and has its second to fly.
            bonus.SetParent(null);
            bonus.SceneObject.GetComponent<ClipPlayer>()?.Play("5secfly");
            SceneObject.Destroy(bonus.SceneObject, 1f);
            if (lm.gameStatus == GameState.Playing) lm.Limit += 5;
        }

        if (showScore) lm.PopupScore(lm.scoreForItem, Transform.Position, COLOR);
        lm.CheckCollectedTarget(SceneObject);

        // Only a plain piece waits, until SetAnimationDestroyingFinished sets the flag; a special
        // goes straight on to its blast.
        if (currentType == ItemsTypes.NONE)
            while (!animationFinished) yield return Wait.FixedStep;

        cell?.DestroyBlock(isFromMatch);

        switch (currentType)
        {
            case ItemsTypes.VERTICAL_STRIPPED: DestroyVertical(); break;
            case ItemsTypes.HORIZONTAL_STRIPPED: DestroyHorizontal(); break;
            case ItemsTypes.PACKAGE: DestroyPackage(); break;
            case ItemsTypes.BOMB:
                // Outside the pre-win show a bomb clears no colour here: DestroyLine,
                // DestroyPackage and CheckChocoBomb do that before they destroy it. The
                // DestroyItem that CheckChocoBomb ends with is ignored, as this piece is already
                // marked.
                if (lm.gameStatus == GameState.PreWinAnimations)
                    CheckChocoBomb(this, lm.GetRandomItemsChocoBomb(1, this)[0]);
                break;
        }

        // A special earned by a run is a new piece in the old cell. A plain piece of colour 2 with
        // nextType HORIZONTAL_STRIPPED leaves, and its successor gets colour 2 and turns striped;
        // nextType must be set before ChangeType, whose task reads it.
        if (nextType != ItemsTypes.NONE && cell != null)
        {
            var special = cell.GenItem(true);
            if (special != null)
            {
                special.nextType = nextType;
                special.SetColor(COLOR);
                special.ChangeType();
            }
        }
        destructionRunning = false;
        SceneObject.Destroy(SceneObject);
    }

    private IEnumerator PackageExtraLater()
    {
        // Colour and place are copied before the wait, because the piece is gone when it ends.
        var colour = COLOR;
        var at = Transform.Position;
        yield return Wait.Seconds(PackageExtraDelay);
        LM.EffectAt(LevelManager.EffectPath("ItemExtra", colour), at, 1f);
    }

    /// <summary>The striped line through the piece's row.</summary>
    public void DestroyHorizontal() => DestroyLine(horizontal: true);

    /// <summary>The striped line through the piece's column.</summary>
    public void DestroyVertical() => DestroyLine(horizontal: false);

    private void DestroyLine(bool horizontal)
    {
        var lm = LM;
        var sounds = SoundBase.Instance;
        sounds?.PlayOneShot(sounds.strippedExplosion);
        lm.StrippedShow(this, horizontal);
        var preWin = lm.gameStatus == GameState.PreWinAnimations;
        var line = horizontal ? lm.GetRow(square.row) : lm.GetColumn(square.col);
        foreach (var piece in line)
        {
            if (piece == null || piece.currentType == ItemsTypes.INGREDIENT) continue;
            // In the pre-win show a row spares the other specials, while a column still sets them
            // off.
            if (horizontal && preWin && piece.currentType != ItemsTypes.NONE) continue;
            if (piece.currentType == ItemsTypes.BOMB)
            {
                // A bomb's own colour code is 555, so clearing the striped piece's colour does not
                // reach the bomb and it needs its own call.
                piece.DestroyColor(COLOR);
                piece.DestroyItem(true, "", false, false);
            }
            else
            {
                piece.DestroyItem(true, "", false, false);
            }
        }
        var blocks = horizontal ? lm.GetRowSquaresObstacles(square.row) : lm.GetColumnSquaresObstacles(square.col);
        foreach (var block in blocks) block.DestroyBlock(false);
    }

    /// <summary>The 3×3 blast around the piece.</summary>
    public void DestroyPackage()
    {
        var lm = LM;
        var sounds = SoundBase.Instance;
        sounds?.PlayOneShot(sounds.destroyPackage);
        foreach (var piece in lm.GetItemsAround(square))
        {
            if (piece == null || piece.currentType == ItemsTypes.INGREDIENT) continue;
            if (piece.currentType == ItemsTypes.BOMB)
            {
                piece.DestroyColor(COLOR);
                piece.DestroyItem(true, "", false, false);
            }
            else
            {
                piece.DestroyItem(true, "", false, false);
            }
        }
        sounds?.PlayOneShot(sounds.explosion);
        // Once the blast is done the piece counts as plain, so a later look at its type does not
        // fire it again.
        currentType = ItemsTypes.NONE;
    }

    /// <summary>Clears every piece of one colour.</summary>
    public void DestroyColor(int color)
    {
        var sounds = SoundBase.Instance;
        sounds?.PlayOneShot(sounds.colorBombExpl);
        // Loops over a copy, so the live list may change meanwhile. Striped pieces and packages
        // keep their plain colour code and go off too; ingredients, at 1000 and up, do not match a
        // plain colour.
        foreach (var piece in LM.LiveItems.ToList())
            if (piece.COLOR == color) piece.DestroyItem(true, "", true, true);
    }

    public void PlayDestroyAnimation(string name) => anim.SetTrigger(name);

    /// <summary>Animation event: the piece fades out, freeing its cell at once.</summary>
    public void SmoothDestroy()
    {
        // Marking the piece makes a later DestroyItem do nothing, so this exit brings no score,
        // block hit or blast. destructionRunning is not raised, so the cascade does not wait for
        // the fade.
        destroying = true;
        idleTask?.Stop();
        if (square != null && square.item == this) square.item = null;
        if (GetComponent<Collider2D>() is { } collider) collider.Enabled = false;
        anim.SetTrigger("disAppear");
        SceneObject.Destroy(SceneObject, 1f);
    }
}
