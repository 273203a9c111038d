/*
 * Drives an Animator through a headless world frame by frame and checks which state it is in, how
 * far its clip has run and which events have fired. A test takes a controller from Window or
 * Runner or builds its own, attaches it through AnimationHost.Animated, sets parameters and then
 * steps the host so that transitions are taken. State is read back through GetCurrentStateInfo,
 * and events through the EventLog on the same object. Expected times are frame count times frame
 * length, so they depend on the hz given to Create.
 */
namespace Tilefall.Engine.Tests.Animation;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so these tests do not overlap with
/// other classes marked "World".
/// </summary>
[Collection("World")]
public class AnimatorTests
{
    // Idle loops; "Open" plays a 0.5 s clip and returns to Idle at its end; "Hide" leads anywhere to Hidden
    private static AnimatorController Window()
    {
        // The state added first is the one the animator starts in, so Idle has to stay ahead of
        // the others.
        var c = new AnimatorController("Window");
        // No transition reads Flag. It is there so that a test can see whether parameters are
        // reset.
        c.AddBool("Flag");
        c.AddState("Idle", AnimationHost.Idle());
        c.AddState("Open", AnimationHost.HalfSecond("Open"));
        c.AddState("Hidden", new ClipBuilder("Hidden", 1f).Event(0f, "Said", "hidden").Build());
        c.AddTransition("Idle", "Open").WhenTrigger("Open");
        // With no other condition, the return to Idle depends on the clip's end alone.
        c.AddTransition("Open", "Idle").AtExitTime();
        // NotToSelf keeps a second "Hide" from restarting Hidden while it is already playing.
        c.AddAnyStateTransition("Hidden").WhenTrigger("Hide").NotToSelf();
        return c;
    }

    /// <summary>
    /// At 7 Hz a frame lasts about 0.143 s, so the clip's end falls inside a frame; at 60 Hz it
    /// falls on the 30th. Both must give one "End" and one return.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(7)]
    public void A_trigger_opens_the_clip_end_returns_once_and_the_trigger_is_used_up(int hz)
    {
        using var host = AnimationHost.Create(hz);
        var (animator, log) = AnimationHost.Animated(host, Window());
        host.Step(3);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));

        animator.SetTrigger("Open");
        host.Step();
        // The frame that takes the transition enters Open at time 0 and does not advance it. The
        // record compares by value: name, normalized time, length in seconds, looping.
        Assert.Equal(new AnimatorStateInfo("Open", 0f, 0.5f, false), animator.GetCurrentStateInfo());

        host.Advance(2f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        // Two seconds would fit several runs of the 0.5 s clip, so a trigger that stayed set would
        // show up here as more than one "End".
        Assert.Equal(1, log.Count("End"));
    }

    [Fact]
    public void Any_state_transitions_work_from_every_state_and_can_refuse_the_one_they_are_in()
    {
        using var host = AnimationHost.Create();
        var (animator, log) = AnimationHost.Animated(host, Window());
        // Starting in Open shows that the any-state transition also leaves a state that has its
        // own way out.
        animator.Play("Open");
        host.Step();

        animator.SetTrigger("Hide");
        // The first frame takes the transition at time 0, the second advances Hidden by 1/60 s and
        // fires its event at 0.
        host.Step(2);
        Assert.True(animator.GetCurrentStateInfo().IsName("Hidden"));

        animator.SetTrigger("Hide");
        host.Step(2);
        Assert.Equal(["Said:hidden"], log.Calls);
        // Without a restart Hidden has advanced three frames, 3/60 = 0.05. A restart would leave
        // it at 1/60, about 0.017, so 0.03 separates the two.
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > 0.03f);
    }

    [Fact]
    public void A_transition_added_while_the_animator_waits_in_a_state_is_taken()
    {
        using var host = AnimationHost.Create();
        var c = Window();
        c.AddState("Big", AnimationHost.Idle());
        c.AddState("Small", AnimationHost.Idle());
        var (animator, _) = AnimationHost.Animated(host, c);
        // These frames let the animator settle in Idle with nothing to do, so the later change
        // must reach an animator that is already running.
        host.Step(5);

        // The parameter is new to the running animator and starts as true, so the condition is met
        // without any SetBool call.
        c.AddBool("Grow", true);
        c.AddTransition("Idle", "Big").WhenBool("Grow", true);
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Big"));
        host.Step(3);

        // A transition with neither condition nor exit time is taken on the next frame.
        c.AddTransition("Big", "Small");
        host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Small"));
    }

    [Fact]
    public void A_reset_trigger_no_longer_fires()
    {
        using var host = AnimationHost.Create();
        var (animator, _) = AnimationHost.Animated(host, Window());
        animator.SetTrigger("Open");
        animator.ResetTrigger("Open");
        // One frame would be enough to enter Open. Five frames also rule out a late firing, and
        // are too few for Open to have ended and returned to Idle.
        host.Step(5);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
    }

    /// <summary>
    /// Greater and Less are strict: 2 is neither above 2, equal to 1 nor below 1, so it stays in
    /// Idle even when armed.
    /// </summary>
    [Theory]
    [InlineData(3, false, "Big")]
    [InlineData(1, false, "One")]
    [InlineData(2, true, "Idle")]
    [InlineData(0, false, "Idle")] // less than one, but not armed
    [InlineData(0, true, "None")]
    public void Int_and_bool_conditions_pick_the_transition(int stars, bool armed, string expected)
    {
        using var host = AnimationHost.Create();
        var c = new AnimatorController();
        foreach (var name in new[] { "Idle", "Big", "One", "None" }) c.AddState(name, AnimationHost.Idle());
        c.AddTransition("Idle", "Big").WhenInt("Stars", AnimatorConditionMode.Greater, 2);
        c.AddTransition("Idle", "One").WhenInt("Stars", AnimatorConditionMode.Equal, 1);
        // Conditions chained on one transition must all hold: 0 stars leads to None only together
        // with Armed.
        c.AddTransition("Idle", "None").WhenInt("Stars", AnimatorConditionMode.Less, 1).WhenBool("Armed", true);
        var (animator, _) = AnimationHost.Animated(host, c);

        // Stars and Armed were never added by hand. Naming them in a condition is enough for them
        // to be set and read back.
        animator.SetInteger("Stars", stars);
        animator.SetBool("Armed", armed);
        host.Step();

        Assert.Equal(expected, animator.GetCurrentStateInfo().Name);
        Assert.Equal(armed, animator.GetBool("Armed"));
        Assert.Equal(stars, animator.GetInteger("Stars"));
    }

    /// <summary>
    /// A frame lasts 0.05 s and the loop 1 s, so loop ends fall on frames 20 and 40.
    /// </summary>
    [Theory]
    [InlineData(6, 20)]  // condition met at 0.3 s: leaves at the end of the first loop
    [InlineData(30, 40)] // met at 1.5 s, after the first end went by: waits for the second
    public void A_looping_state_offers_its_exit_time_once_per_loop(int setAtFrame, int leavesAtFrame)
    {
        using var host = AnimationHost.Create(hz: 20);
        var c = new AnimatorController();
        c.AddState("Idle", AnimationHost.Idle());
        c.AddState("Next", AnimationHost.Idle());
        // Both parts must hold in the same frame: a loop end that passes while Go is false is not
        // remembered.
        c.AddTransition("Idle", "Next").AtExitTime().WhenBool("Go", true);
        var (animator, _) = AnimationHost.Animated(host, c);

        host.Step(setAtFrame);
        animator.SetBool("Go", true);
        // Counting goes on from the frames already run, so the result is the frame number since
        // the start.
        var frame = setAtFrame;
        // The limit of 100 turns a transition that never comes into a failed comparison instead of
        // an endless loop.
        while (animator.GetCurrentStateInfo().IsName("Idle") && frame < 100)
        {
            host.Step();
            frame++;
        }
        Assert.Equal(leavesAtFrame, frame);
    }

    /// <summary>
    /// Builds an animator with a single 1 s state, so normalized time equals clip seconds. The
    /// state's speed is multiplied by the float parameter "Mul", which the callers set before the
    /// first frame.
    /// </summary>
    private static Animator Runner(HeadlessHost host, float stateSpeed, out EventLog log)
    {
        var c = new AnimatorController();
        c.AddState("Run", new ClipBuilder("Run", 1f).Event(0f, "Said", "start").Event(1f, "End").Build(), stateSpeed, speedParameter: "Mul");
        var (animator, l) = AnimationHost.Animated(host, c);
        log = l;
        return animator;
    }

    /// <summary>
    /// Five frames of 0.05 s give 0.25 s of world time. The last row runs at 1 × 2 × 1.5 = 3 times
    /// that, 0.75.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.25f)]
    [InlineData(2f, 1f, 1f, 0.5f)]
    [InlineData(1f, 2f, 1.5f, 0.75f)]
    public void Animator_state_and_parameter_speeds_multiply(float speed, float stateSpeed, float mul, float expected)
    {
        using var host = AnimationHost.Create(hz: 20);
        var animator = Runner(host, stateSpeed, out _);
        animator.Speed = speed;
        animator.SetFloat("Mul", mul);
        host.Step(5);
        Assert.Equal(expected, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(1f, 1f, 0f)]
    public void Any_speed_of_zero_holds_the_clip_and_fires_nothing_not_even_its_start(float speed, float stateSpeed, float mul)
    {
        using var host = AnimationHost.Create();
        var animator = Runner(host, stateSpeed, out var log);
        animator.Speed = speed;
        animator.SetFloat("Mul", mul);
        // Three seconds is three times the clip's length, so even a slow drift would reach an
        // event.
        host.Advance(3f);
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
        // The event at time 0 belongs to the first advance of the clip, so with no advance "start"
        // is missing as well.
        Assert.Empty(log.Calls);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 0)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f, 1)]
    public void Time_scale_zero_freezes_a_normal_animator_but_not_an_unscaled_one(AnimatorUpdateMode mode, float expected, int ends)
    {
        using var host = AnimationHost.Create();
        host.World.Time.TimeScale = 0f;
        var c = new AnimatorController();
        c.AddState("Open", AnimationHost.HalfSecond("Open"));
        var (animator, log) = AnimationHost.Animated(host, c);
        animator.UpdateMode = mode;

        // A quarter second of unscaled time is half of the 0.5 s clip; scaled time stands still.
        // "End" is not due yet in either mode.
        host.Advance(0.25f);

        Assert.Equal(expected, animator.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.Equal(0, log.Count("End"));
        host.Advance(1f);
        // The clip does not loop and the state has no way out, so the unscaled run ends once
        // however long it goes on.
        Assert.Equal(ends, log.Count("End"));
    }

    [Fact]
    public void Showing_again_restarts_in_the_default_state_with_parameters_reset()
    {
        using var host = AnimationHost.Create();
        var (animator, _) = AnimationHost.Animated(host, Window());
        animator.SetBool("Flag", true);
        animator.SetTrigger("Open");
        // The first frame uses up the trigger and enters Open, the other nine play 0.15 s of its
        // 0.5 s.
        host.Step(10);
        animator.SetTrigger("Open"); // unused in Open: still pending when hidden
        Assert.True(animator.GetCurrentStateInfo().IsName("Open"));

        animator.SceneObject.SetActive(false);
        host.Step(3);
        animator.SceneObject.SetActive(true);
        host.Step();

        var info = animator.GetCurrentStateInfo();
        Assert.Equal("Idle", info.Name);
        // Exactly one frame into Idle: it started again from 0, and the pending trigger was
        // dropped, or this frame would have entered Open.
        Assert.Equal(1f / 60f, info.NormalizedTime, 4);
        Assert.False(animator.GetBool("Flag"));
    }

    [Fact]
    public void StopPlayback_does_not_stop_a_later_clip_end_event_or_transition()
    {
        using var host = AnimationHost.Create();
        var (animator, log) = AnimationHost.Animated(host, Window());
        animator.Play("Open");
        // About 0.17 s into the clip, before its events at 0.2 s and 0.5 s and before the exit.
        host.Step(10);
        animator.StopPlayback();
        host.Advance(1f);
        Assert.Equal(1, log.Count("End"));
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void Play_starts_a_state_part_way_and_skips_the_events_before_that_point()
    {
        using var host = AnimationHost.Create();
        var (animator, log) = AnimationHost.Animated(host, Window());
        // The start is given as a fraction of the clip: 0.5 is 0.25 s, past "Mid" at 0.2 s. The
        // state info shows it at once, before any frame has run.
        animator.Play("Open", 0.5f);
        Assert.Equal(new AnimatorStateInfo("Open", 0.5f, 0.5f, false), animator.GetCurrentStateInfo());
        // Runs from 0.25 s to about 0.55 s, just past "End" but short of a second event.
        host.Advance(0.3f);
        Assert.Equal(["End"], log.Calls);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_warn_and_change_nothing()
    {
        using var host = AnimationHost.Create();
        var (animator, _) = AnimationHost.Animated(host, Window());
        animator.SetTrigger("Nope");
        // Open exists, but as a trigger. Remaining in Idle below shows that the mistyped call did
        // not set it.
        animator.SetBool("Open", true);
        animator.Play("Nowhere");
        host.Step(3);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.True(host.Log.Contains("'Nope' does not exist"));
        Assert.True(host.Log.Contains("'Open' is a Trigger"));
        Assert.True(host.Log.Contains("no state 'Nowhere'"));
    }
}
