namespace Tilefall.Game;

public sealed partial class Item
{
    private const float FallStartSpeed = 10f;
    private const float FallAcceleration = 0.2f;
    private const float SnapDistance = 0.5f;

    /// <summary>Starts the fall to this piece's cell with the landing effects, unless it is already falling.</summary>
    public void StartFalling()
    {
        if (!falling && SceneObject.ActiveInHierarchy) StartTask(FallingCor(square, true));
    }

    /// <summary>Moves towards the cell, faster every fixed step; lands with a squash and a drop sound when it came from far enough.</summary>
    public IEnumerator FallingCor(Square cell, bool animate)
    {
        falling = true;
        var startTime = Time.time;
        var start = Transform.Position;
        var speed = FallStartSpeed;
        var target = cell.Transform.Position;
        var distance = Vector3.Distance(start, target);
        var rest = target + new Vector3(0, 0, -0.2f);
        if (distance > SnapDistance)
        {
            float fraction;
            do
            {
                yield return Wait.FixedStep;
                speed += FallAcceleration;
                fraction = (Time.time - startTime) * speed / distance;
                Transform.Position = Vector3.Lerp(start, rest, Math.Min(fraction, 1f));
            }
            while (fraction < 1f);
        }
        Transform.Position = rest;
        if (distance > SnapDistance && animate)
        {
            anim.SetTrigger("stop");
            if (SoundBase.Instance is { } sounds) sounds.PlayRandom(sounds.drop);
        }
        falling = false;
        justCreatedItem = false;
    }

    /// <summary>Model move of this piece into another cell.</summary>
    public void CheckNeedToFall(Square cell)
    {
        cell.item = this;
        if (square.item == this) square.item = null;
        square = cell;
    }

    /// <summary>One diagonal slide step: down-right first, then down-left; true when the piece slid.</summary>
    public bool GetNearEmptySquares()
    {
        var slid = false;
        if (square.row < LM.maxRows - 1 && square.col < LM.maxCols - 1 && !falling)
        {
            var target = LM.GetSquare(square.col + 1, square.row + 1);
            if (target != null && target.CanGoInto() && target.item == null)
            {
                CheckNeedToFall(target);
                StartFalling();
                slid = true;
            }
        }
        if (square.row < LM.maxRows - 1 && square.col > 0 && !falling)
        {
            var target = LM.GetSquare(square.col - 1, square.row + 1);
            if (target != null && target.CanGoInto() && target.item == null)
            {
                CheckNeedToFall(target);
                StartFalling();
                slid = true;
            }
        }
        return slid;
    }

    /// <summary>The down-left slide alone, without the falling test.</summary>
    public bool GetNearEmptySquaresLeft()
    {
        if (square.row < LM.maxRows - 1 && square.col > 0)
        {
            var target = LM.GetSquare(square.col - 1, square.row + 1);
            if (target != null && target.CanGoInto() && target.item == null)
            {
                CheckNeedToFall(target);
                StartTask(FallingCor(target, true));
                return true;
            }
        }
        return false;
    }

    /// <summary>The idle squash: the rest scale breathes by a few percent, slower or faster per piece.</summary>
    public void StartIdleAnim()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        idleTask?.Stop();
        idleTask = StartTask(IdleAnim());
    }

    private IEnumerator IdleAnim()
    {
        var speed = Rand.Range(0.02f, 0.07f);
        var low = xScale - 0.05f;
        var high = xScale;
        var shrinking = true;
        while (SceneObject.Exists())
        {
            yield return Wait.FixedStep;
            var dt = Time.deltaTime;
            if (shrinking)
            {
                if (xScale > low) { xScale -= dt * speed; yScale += dt * speed; }
                else shrinking = false;
            }
            else
            {
                if (xScale < high) { xScale += dt * speed; yScale -= dt * speed; }
                else shrinking = true;
            }
            Transform.LocalScale = new Vector3(xScale, yScale, 1f);
        }
    }
}
