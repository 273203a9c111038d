namespace Tilefall.Game;

/// <summary>Runs the animation of <see cref="animatorObject"/> only while this object is in view.</summary>
public sealed class MapAnimationObject : Script
{
    public SceneObject? animatorObject;

    protected override void OnBecameVisible() => SetAnimating(true);

    protected override void OnBecameInvisible() => SetAnimating(false);

    private void SetAnimating(bool on)
    {
        if (animatorObject == null) return;
        foreach (var c in animatorObject.Components)
            if (c is Animator or ClipPlayer) c.Enabled = on;
    }
}
