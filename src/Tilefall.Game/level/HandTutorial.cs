namespace Tilefall.Game;

/// <summary>The hand of the first-level tutorial: it glides over the piece to move, in the swap's direction, again and again.</summary>
public sealed class HandTutorial : Script
{
    public const float Speed = 1f;
    /// <summary>The hand's picture sits below and right of the point it touches.</summary>
    public static readonly Vector2 Offset = new(0.5f, -1f);

    public TutorialManager? tutorialManager;

    protected override void OnEnable() => PrepareAnimateHand();

    public void PrepareAnimateHand()
    {
        if (SceneObject.ActiveInHierarchy) StartTask(AnimateHand());
    }

    public IEnumerator AnimateHand()
    {
        var ai = AI.THIS;
        if (ai?.tipItem is not { } tip || !tip.Exists()) yield break;
        var at = tip.Transform.Position;
        Transform.Position = at;
        var start = new Vector3(at.X + Offset.X, at.Y + Offset.Y, at.Z);
        var end = new Vector3(at.X + ai.vDirection.X + Offset.X, at.Y + ai.vDirection.Y + Offset.Y, at.Z);
        var distance = Vector3.Distance(start, end);
        var began = Time.time;
        var f = 0f;
        while (f < 1f && distance > 0f)
        {
            yield return Wait.FixedStep;
            f = MathF.Min(1f, (Time.time - began) * Speed / distance);
            Transform.Position = Vector3.Lerp(start, end, f);
        }
        yield return Wait.FixedStep;
        PrepareAnimateHand();
    }
}
