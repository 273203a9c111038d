/*
 * Turns a drag into a swap and decides what the swap earns. Each frame UpdateDrag compares the
 * pointer with the press position until SwitchDirection picks a neighbour and starts Switching.
 * That task swaps the contents of the two cells as a trial, counts the runs, moves the pieces with
 * MoveBoth and then calls Accept or puts everything back. Accept settles the squares, hands out
 * specials through nextType, fires the combos and starts the match search. LM.DragBlocked is
 * raised for the whole trial, and a non-zero switchDirection marks a drag that has already chosen
 * its way.
 */
namespace Tilefall.Game;

/// <summary>The drag-and-swap of a piece: direction, trial, motion, then accept or move back.</summary>
public sealed partial class Item
{
    public bool dragThis;
    public Vector3 mousePos;
    public Vector3 deltaPos;
    /// <summary>
    /// Points against the drag, as it comes from press minus pointer; zero means no way picked yet.
    /// </summary>
    public Vector3 switchDirection;
    public Square? neighborSquare;
    public Item? switchItem;

    private const float DragThreshold = 0.1f;
    private const float SwapSpeed = 5f;

    /// <summary>The drag branch of the per-frame work.</summary>
    private void UpdateDrag()
    {
        if (!dragThis) return;
        // a drag ends with its press, whatever the level did meanwhile, and one begun before the level left
        // play (a pause, a window, the level's end) makes no swap when it comes back; one that has not picked
        // its way yet when a window blocks the board (the pause opening over it) makes none either
        if (!Input.GetMouseButton(0) || LM.gameStatus != GameState.Playing || LM.DragBlocked && switchDirection == Vector3.Zero)
        {
            ResetDrag();
            return;
        }
        // Press minus pointer: a press at x = 2 dragged to 2.5 gives -0.5, which SwitchDirection
        // reads as the right neighbour.
        deltaPos = mousePos - GetMousePosition();
        if (switchDirection == Vector3.Zero) SwitchDirection(deltaPos);
    }

    public static Vector3 GetMousePosition()
    {
        var camera = Camera.Main;
        return camera == null ? Vector3.Zero : camera.ScreenToWorldPoint(new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
    }

    public void SwitchDirection(Vector3 delta)
    {
        deltaPos = delta;
        // Too short a drag leaves the direction at zero, so the next frame tries again; an exact
        // diagonal further down ends the drag instead.
        if (new Vector2(delta.X, delta.Y).Length() <= DragThreshold) return;
        if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            switchDirection = new Vector3(delta.X > 0 ? 1 : -1, 0, 0);
            neighborSquare = delta.X > 0 ? square.GetNeighborLeft() : square.GetNeighborRight();
        }
        else if (MathF.Abs(delta.X) < MathF.Abs(delta.Y))
        {
            switchDirection = new Vector3(0, delta.Y > 0 ? 1 : -1, 0);
            neighborSquare = delta.Y > 0 ? square.GetNeighborBottom() : square.GetNeighborTop();
        }
        else
        {
            ResetDrag();
            return;
        }
        switchItem = neighborSquare?.item;
        if (switchItem != null && neighborSquare!.type != SquareTypes.WIREBLOCK) StartTask(Switching());
        else ResetDrag();
    }

    /// <summary>
    /// The stripe follows the swipe's longer axis, and a tie gives a vertical one. Only nextType is
    /// set; DestroyCor makes the special when the piece leaves.
    /// </summary>
    public void SetStrippedExtra(Vector3 dir)
    {
        moveDirection = new Vector2(dir.X, dir.Y);
        nextType = MathF.Abs(dir.X) > MathF.Abs(dir.Y) ? ItemsTypes.HORIZONTAL_STRIPPED : ItemsTypes.VERTICAL_STRIPPED;
    }

    public void ResetDrag()
    {
        dragThis = false;
        switchDirection = Vector3.Zero;
        neighborSquare = null;
        switchItem = null;
    }

    /// <summary>The swap task.</summary>
    public IEnumerator Switching()
    {
        var lm = LM;
        if (switchDirection == Vector3.Zero || neighborSquare == null || switchItem == null)
        {
            ResetDrag();
            yield break;
        }
        // Local copies, because letting go of the button makes UpdateDrag call ResetDrag during
        // the motion, which clears the fields.
        var d = this;
        var s = switchItem;
        var n = neighborSquare;
        var o = square;
        lm.DragBlocked = true;

        // Only the cells change hands for the trial; each piece's own square stays as it was until
        // Accept. r1 belongs to the dragged piece in its new cell, r2 to the other piece in the
        // cell left behind.
        n.item = d;
        o.item = s;
        var r1 = n.FindMatchesAround(FindSeparating.NONE, 3, new HashSet<Item>()).Count;
        var r2 = o.FindMatchesAround(FindSeparating.NONE, 3, new HashSet<Item>()).Count;
        var score = SwapScore(d, s, r1, r2);
        var hand = lm.ActivatedBoost?.type == BoostType.Hand;
        var accepted = IsSwapAccepted(d, s, score, r2, hand);
        if (!hand)
        {
            var effect = accepted ? "Prefabs/Effects/ItemMoveSuccess" : "Prefabs/Effects/ItemMoveFailed";
            lm.EffectAt(effect, d.Transform.Position, 1f);
            lm.EffectAt(effect, s.Transform.Position, 1f);
        }

        var start = d.Transform.Position;
        var nPos = n.Transform.Position;
        yield return MoveBoth(d, s, start, nPos, accepted, back: false);

        if (accepted)
        {
            Accept(lm, d, s, n, o, start, r1, r2, score, hand);
        }
        else
        {
            // The model is restored before the trip back, and the board is opened again only after
            // it.
            n.item = s;
            o.item = d;
            var sounds = SoundBase.Instance;
            sounds?.PlayOneShot(sounds.wrongMatch);
            yield return MoveBoth(d, s, start, nPos, false, back: true);
            lm.DragBlocked = false;
            AI.THIS?.CheckPossibleCombines();
        }
        ResetDrag();
    }

    /// <summary>The trial's worth of a swap: the runs it makes, plus a point for a colour bomb and for two specials.</summary>
    internal static int SwapScore(Item d, Item s, int r1, int r2)
    {
        // A bomb with a plain piece and no run scores 0 + 1 = 1, enough to be accepted; two bombs
        // score 2. Two ingredients score 0 whatever runs they make.
        var score = r1 + r2;
        if ((d.currentType == ItemsTypes.BOMB && s.currentType != ItemsTypes.INGREDIENT)
            || (s.currentType == ItemsTypes.BOMB && d.currentType != ItemsTypes.INGREDIENT)) score++;
        if (d.currentType != ItemsTypes.NONE && s.currentType != ItemsTypes.NONE) score++;
        if (d.currentType == ItemsTypes.INGREDIENT && s.currentType == ItemsTypes.INGREDIENT) score = 0;
        return score;
    }

    internal static bool IsSwapAccepted(Item d, Item s, int score, int r2, bool hand)
    {
        var ingredientMoved = d.currentType == ItemsTypes.INGREDIENT || s.currentType == ItemsTypes.INGREDIENT;
        // With an ingredient the sum must exceed 2, even for the hand: a run of three at r1 gives
        // 3 and passes, while a bomb and an ingredient without a run give 1 and go back.
        return (score >= 1 || r2 >= 1 || hand) && (!ingredientMoved || score + r2 > 2);
    }

    /// <summary>Both pieces travel for 0.2 s, one fixed step at a time; the dragged one passes in front.</summary>
    private static IEnumerator MoveBoth(Item d, Item s, Vector3 start, Vector3 cellPos, bool accepted, bool back)
    {
        var front = cellPos + new Vector3(0, 0, -0.3f);
        var rest = cellPos + new Vector3(0, 0, -0.2f);
        var (dFrom, dTo) = back ? (front, start) : (start, front);
        var (sFrom, sTo) = back ? (start, rest) : (rest, start);
        var grow = AnimationCurve.Linear(0, 0.6f, 0.5f, 0.9f);
        var shrink = AnimationCurve.Linear(0.5f, 0.9f, 1f, 0.6f);
        var startTime = Time.time;
        float fraction;
        do
        {
            yield return Wait.FixedStep;
            // Capped at 1, so the last step lands exactly on the end points. After 0.1 s it is
            // 0.5, where the dragged piece's scale peaks at 0.9 between 0.6 at both ends.
            fraction = Math.Min((Time.time - startTime) * SwapSpeed, 1f);
            if (d.Exists()) d.Transform.Position = Vector3.Lerp(dFrom, dTo, fraction);
            if (s.Exists()) s.Transform.Position = Vector3.Lerp(sFrom, sTo, fraction);
            if (accepted && d.Exists())
            {
                var scale = fraction <= 0.5f ? grow.Evaluate(fraction) : shrink.Evaluate(fraction);
                d.Transform.LocalScale = new Vector3(scale, scale, 0);
            }
        }
        while (fraction < 1f);
    }

    private static void Accept(LevelManager lm, Item d, Item s, Square n, Square o, Vector3 start, int r1, int r2, int score, bool hand)
    {
        // A swap by hand costs no move and does not advance the move number.
        if (!hand)
        {
            if (lm.limitType == LIMIT.MOVES) lm.Limit--;
            lm.moveID++;
        }
        if (hand)
        {
            // only the hand is used up by a swap; a hammer or random colour armed over a dragged bomb stays
            d.handUsage = true;
            lm.ActivatedBoost = null;
        }
        // Must come before the combos, which read row, column and surroundings from each piece's
        // square.
        s.square = o;
        d.square = n;
        lm.lastDraggedItem = d;
        lm.lastSwitchedItem = s;
        AI.THIS?.BoardChanged();
        if (d.handUsage)
        {
            lm.EffectAt("Prefabs/Effects/BoosterHandGlow", d.Transform.Position, 1f);
            lm.EffectAt("Prefabs/Effects/BoosterHandGlow", s.Transform.Position, 1f);
        }

        var swipe = start - n.Transform.Position;
        // With r1 = 4 and r2 = 0 the dragged piece earns the stripe. With r1 = 3 and r2 = 4 the
        // other piece earns it and takes over as last dragged; with 4 and 4 both do.
        if (r1 == 4 || r2 == 4)
        {
            if (r1 > 3 && r2 < 4) d.SetStrippedExtra(swipe);
            else
            {
                lm.lastDraggedItem = s;
                lm.lastSwitchedItem = d;
                s.SetStrippedExtra(swipe);
                if (r1 == 4) d.SetStrippedExtra(swipe);
            }
        }
        // Runs after the stripes so that a bomb replaces one: r1 = 4 and r2 = 5 leave the dragged
        // piece its stripe and give the other a bomb. The runs are tested again because score
        // holds bonus points and adds both runs, so 3 + 3 passes here yet earns nothing.
        if (score > 4)
        {
            if (r1 > 3 && r2 < 4)
            {
                if (r1 > 4) d.nextType = ItemsTypes.BOMB;
            }
            else if (r2 > 4)
            {
                lm.lastDraggedItem = s;
                lm.lastSwitchedItem = d;
                s.nextType = ItemsTypes.BOMB;
                if (r1 > 4) d.nextType = ItemsTypes.BOMB;
            }
        }

        if (d.currentType != ItemsTypes.INGREDIENT)
        {
            if (s.currentType != ItemsTypes.INGREDIENT)
            {
                // CheckChocoBomb acts only when its first argument is the bomb, so both orders are
                // tried; two bombs get one call, or the double blast would start twice.
                d.CheckChocoBomb(d, s);
                if (!(d.currentType == ItemsTypes.BOMB && s.currentType == ItemsTypes.BOMB)) d.CheckChocoBomb(s, d);
            }
            if (IsStriped(d) && IsStriped(s))
            {
                // Made plain first, so the lines through the dragged piece do not set off a third
                // one. debugType is cleared too, since Update would turn the piece back into it.
                s.currentType = s.nextType = s.debugType = ItemsTypes.NONE;
                d.DestroyHorizontal();
                d.DestroyVertical();
            }
            d.CheckPackageAndStripped(d, s);
            d.CheckPackageAndStripped(s, d);
            d.CheckPackageAndPackage(d, s);
            d.CheckPackageAndPackage(s, d);
        }
        var bothBombs = d.currentType == ItemsTypes.BOMB && s.currentType == ItemsTypes.BOMB;
        // CheckChocoBomb reads this flag on the dragged piece and does nothing while it is set, so
        // it is dropped only after the combos.
        d.handUsage = false;
        if (!bothBombs) lm.FindMatches();
    }

    private static bool IsStriped(Item i) => i.currentType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED;
}
