/*
 * Builds the state machine that animates a board piece by scaling, turning and fading its "Sprite"
 * child. A piece enters in appear, passes to idle, and comes back there after a landing squash or
 * a hint tip; two bools lead from idle to the looping idles of special pieces. Triggers for
 * appear, destroy and disAppear work from other states too. The ends of appear and destroy call
 * Item methods by name, so the clip lengths also decide when Item hears of them.
 */
namespace Tilefall.Game;

/// <summary>The pieces' animator: appear (ends with SetAppeared), landing squash, destroy (ends with SetAnimationDestroyingFinished), hint tip and the special idles.</summary>
internal static class PieceAnimations
{
    public const string SpritePath = "Sprite";
    public const float AppearTime = 0.3f;
    public const float DestroyTime = 0.25f;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Item");
        // The sprite grows from 0.2 to 1.15 at 0.18 s, then settles at 1. The event sits at the
        // very end of the clip, so leaving the state earlier would skip it.
        var appear = new ClipBuilder("appear", AppearTime)
            .Scale(SpritePath, new AnimationCurve(new Keyframe(0, 0.2f), new Keyframe(0.18f, 1.15f), new Keyframe(AppearTime, 1f)))
            .Event(AppearTime, nameof(Item.SetAppeared))
            .Build();
        var idle = new ClipBuilder("idle", 1f).Looping().Scale(SpritePath, AnimationCurve.Constant(0, 1, 1f)).Build();
        var stop = new ClipBuilder("stop", 0.2f)
            .ScaleX(SpritePath, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.08f, 1.12f), new Keyframe(0.2f, 1f)))
            .ScaleY(SpritePath, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.08f, 0.82f), new Keyframe(0.2f, 1f)))
            .Build();
        // The sprite swells to 1.25 by 0.08 s and then shrinks to nothing, while the fade runs
        // from 0.1 s to 0.25 s: at 0.175 s it is half transparent.
        var destroy = new ClipBuilder("destroy", DestroyTime)
            .Scale(SpritePath, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.08f, 1.25f), new Keyframe(DestroyTime, 0f)))
            .Alpha(SpritePath, AnimationCurve.Linear(0.1f, 1f, DestroyTime, 0f))
            .Event(DestroyTime, nameof(Item.SetAnimationDestroyingFinished))
            .Build();
        var disappear = new ClipBuilder("disAppear", 0.3f)
            .Scale(SpritePath, AnimationCurve.EaseInOut(0, 1f, 0.3f, 0f))
            .Build();
        // Rotation ends at 0 and scale at 1, the size idle holds, so the return to idle shows no
        // jump.
        var tip = new ClipBuilder("tip", 0.6f)
            .Rotation(SpritePath, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.15f, 14f), new Keyframe(0.3f, -14f), new Keyframe(0.45f, 8f), new Keyframe(0.6f, 0)))
            .Scale(SpritePath, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.3f, 1.12f), new Keyframe(0.6f, 1f)))
            .Build();
        var packageIdle = new ClipBuilder("package_idle", 0.8f).Looping()
            .Scale(SpritePath, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.4f, 1.08f), new Keyframe(0.8f, 1f)))
            .Build();
        // One full turn takes 2 s, and -360 degrees looks the same as 0, so the loop has no
        // visible seam.
        var bombIdle = new ClipBuilder("colorfulbomb_idle", 2f).Looping()
            .Rotation(SpritePath, AnimationCurve.Linear(0, 0, 2f, -360f))
            .Build();

        c.AddState("appear", appear);
        c.AddState("idle", idle);
        c.AddState("stop", stop);
        c.AddState("destroy", destroy);
        c.AddState("disAppear", disappear);
        c.AddState("tip", tip);
        c.AddState("package_idle", packageIdle);
        c.AddState("colorfulbomb_idle", bombIdle);
        c.SetDefaultState("appear");
        c.AddTrigger("appear"); c.AddTrigger("stop"); c.AddTrigger("destroy"); c.AddTrigger("disAppear"); c.AddTrigger("tip");
        c.AddBool("package_idle"); c.AddBool("colorfulbomb_idle");

        // NotToSelf keeps a repeated trigger from restarting a running clip and delaying its end
        // event. Neither destroy nor disAppear has an exit of its own, so a piece stays there
        // until another of these three triggers fires.
        c.AddAnyStateTransition("destroy").WhenTrigger("destroy").NotToSelf();
        c.AddAnyStateTransition("disAppear").WhenTrigger("disAppear").NotToSelf();
        c.AddAnyStateTransition("appear").WhenTrigger("appear").NotToSelf();
        c.AddTransition("appear", "idle").AtExitTime();
        // landing and hints never cut the appear clip short: its end event is what marks a piece ready
        foreach (var rest in new[] { "idle", "package_idle", "colorfulbomb_idle" })
        {
            c.AddTransition(rest, "stop").WhenTrigger("stop");
            c.AddTransition(rest, "tip").WhenTrigger("tip");
        }
        // Both clips return to plain idle even when they began in a special idle; a bool that is
        // still true then leads on to the special loop again.
        c.AddTransition("stop", "idle").AtExitTime();
        c.AddTransition("tip", "idle").AtExitTime();
        c.AddTransition("idle", "package_idle").WhenBool("package_idle", true);
        c.AddTransition("idle", "colorfulbomb_idle").WhenBool("colorfulbomb_idle", true);
        return c;
    }
}
