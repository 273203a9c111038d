namespace Tilefall.Game;

/// <summary>
/// A day of the challenge's strip: where its badge is not seen (hidden for a finished day, or shrunk away by
/// the done clip at the claim), a done mark stands in its place.
/// </summary>
public sealed class ChallengeDayMark : Script
{
    public SceneObject? badge;
    public SceneObject? done;

    protected override void LateUpdate()
    {
        if (badge == null || done == null) return;
        var gone = !badge.ActiveSelf || badge.Transform.LocalScale.X <= 0.01f;
        if (done.ActiveSelf != gone) done.SetActive(gone);
    }
}
