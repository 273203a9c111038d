namespace Tilefall.Game;

/// <summary>The tween every flight uses, and the wait for a clip to finish.</summary>
public sealed partial class InOutManager
{
    /// <summary>
    /// Moves an object along a bent path: x arrives at 80 % of the time and holds while y still eases in,
    /// scale and rotation ease over the whole time. Runs on the game clock (a pause stops it), placing the
    /// object at once and then at the end of every frame; the last placement is exactly on the end values.
    /// </summary>
    public IEnumerator CurveMovement(Vector3 startingPosition, Vector3 targetPos, SceneObject movedGamobject, float animationTime,
        bool child, bool destroy, float startingScale, float finalScale, float firstRotation, float finalRotation)
    {
        var t = animationTime;
        var x = new AnimationCurve(new Keyframe(0, startingPosition.X), new Keyframe(t / 1.25f, targetPos.X), new Keyframe(t, targetPos.X));
        var y = new AnimationCurve(new Keyframe(0, startingPosition.Y), new Keyframe(t, targetPos.Y));
        var scale = new AnimationCurve(new Keyframe(0, startingScale), new Keyframe(t, finalScale));
        var rotation = new AnimationCurve(new Keyframe(0, firstRotation), new Keyframe(t, finalRotation));
        var start = Time.time;
        var elapsed = 0f;
        while (true)
        {
            if (elapsed >= t)
            {
                if (destroy) SceneObject.Destroy(movedGamobject);
                yield break;
            }
            elapsed = Time.time - start;
            // an icon taken away meanwhile (its scene left) ends the tween quietly
            if (!movedGamobject.Exists()) yield break;
            var tr = movedGamobject.Transform;
            tr.Position = new Vector3(x.Evaluate(elapsed), y.Evaluate(elapsed), 0f);
            var s = scale.Evaluate(elapsed);
            if (startingScale > 0 && !child) tr.LocalScale = new Vector3(s, s, 0f);
            tr.LocalRotation = rotation.Evaluate(elapsed);
            if (child && tr.ChildCount > 0) tr.GetChild(0).LocalScale = new Vector3(s, s, 0f);
            yield return Wait.EndOfFrame;
        }
    }

    /// <summary>Waits one frame, then every further frame while the clip player still plays.</summary>
    public IEnumerator WaitForAnimation(ClipPlayer? animation)
    {
        yield return Wait.Frame;
        while (ClipRuns(animation)) yield return Wait.Frame;
    }

    /// <summary>
    /// A clip that can still reach its end. A player under a hidden object (a label spawned on a bar a
    /// shop has just hidden) keeps its clip started but never steps it: waiting for it would never end.
    /// </summary>
    internal static bool ClipRuns(ClipPlayer? animation) =>
        animation.Exists() && animation!.IsPlaying && animation.IsActiveAndEnabled;

    /// <summary>
    /// Shows an object whose clip plays on showing and starts that clip now, so a wait begun in the same
    /// frame sees it playing (the player would otherwise start it only at the frame's animation phase).
    /// </summary>
    private static ClipPlayer? ShowPlaying(SceneObject obj)
    {
        obj.SetActive(true);
        var player = obj.GetComponent<ClipPlayer>();
        if (player is { PlayAutomatically: true, IsPlaying: false, Clip: not null }) player.Play();
        return player;
    }
}
