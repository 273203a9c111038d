/*
 * Checks when engine tasks and delayed calls run, and what stops them. Tests spawn probes, start
 * work on them and drive frames by hand through Host.Step or Host.Advance, so nothing depends on
 * the real clock of the test run. Probes and local routines write lines to the Journal, some
 * stamped with the frame number, and the assertions read those lines back by prefix; failures are
 * looked up in Host.Log instead. Work must be started before the frames that are meant to run it,
 * and a journal cleared midway drops what earlier frames wrote.
 */
namespace Tilefall.Engine.Tests.Core;

/// <summary>
/// Time.timeScale and Time.frameCount are read and set as statics here, and xUnit does not run
/// classes of one collection in parallel, so a class that touches the same state belongs in this
/// collection too.
/// </summary>
[Collection("World")]
public sealed class SchedulerTests : EngineFixture
{
    public static TheoryData<string, float, int> Waits => new()
    {
        // wait, frame time, frames after the start frame at which the task resumes
        { "frame", 1 / 60f, 1 },
        { "seconds:0.05", 1 / 60f, 3 },      // exactly 3 frames of 1/60: the first frame with at least 0.05 s
        { "seconds:0.1", 0.03f, 4 },         // 0.09 is not enough, 0.12 is
        { "seconds:0", 1 / 60f, 1 },
        { "fixed", 0.01f, 2 },               // 0.01 s holds no 0.02 s step; the second frame does
        { "fixed", 0.05f, 1 },               // several steps in one frame: resumes after the first
        { "endofframe", 1 / 60f, 1 },
        { "realtime:0.05", 1 / 60f, 3 },
    };

    /// <summary>
    /// Builds the wait from text so that the theory rows hold plain values. The part after the
    /// colon is parsed with the invariant culture, since 0.05 would be misread where the comma is
    /// the decimal sign. An unknown spec throws, so a mistyped row fails rather than testing a
    /// plain frame wait.
    /// </summary>
    private static object? MakeWait(string spec) => spec.Split(':') switch
    {
        ["frame"] => null,
        ["seconds", var s] => Wait.Seconds(float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)),
        ["realtime", var s] => Wait.SecondsRealtime(float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)),
        ["fixed"] => Wait.FixedStep,
        ["endofframe"] => Wait.EndOfFrame,
        _ => throw new ArgumentException(spec),
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_task_resumes_in_the_first_frame_its_wait_allows(string wait, float dt, int framesAfter)
    {
        var p = Spawn("owner");
        Host.Step(2, dt);
        // The task starts between frames, so its first line carries the number of the frame just
        // finished. A framesAfter of 1 therefore means the very next Step.
        var startFrame = Time.frameCount;
        p.StartTask(p.Routine([MakeWait(wait)], "t"));
        Assert.Equal([$"t.begin@{startFrame}"], Lines("t."));   // ran at once up to its first wait

        // The two spare frames would expose a second resume, because the whole list of lines is
        // compared and not only its start.
        Host.Step(framesAfter + 2, dt);
        Assert.Equal([$"t.begin@{startFrame}", $"t.1@{startFrame + framesAfter}", $"t.end@{startFrame + framesAfter}"], Lines("t."));
    }

    [Fact]
    public void A_parent_resumes_in_the_same_frame_its_child_ends()
    {
        var p = Spawn("owner");
        IEnumerator Parent()
        {
            Journal.Add($"parent.begin@{Time.frameCount}");
            yield return p.StartTask(p.Routine([Wait.Seconds(0.05f), null], "child"));
            Journal.Add($"parent.after-task@{Time.frameCount}");
            // Yields the bare enumerator without StartTask, the second way to wait for a child;
            // the parent must also resume in the frame where that one ends.
            yield return p.Routine([null], "nested");
            Journal.Add($"parent.after-enumerator@{Time.frameCount}");
        }
        p.StartTask(Parent());
        Host.Step(10);
        // The expected frame is taken from the child's own end line, so the check holds for
        // whatever frame length Step uses by default.
        var childEnd = Journal.First(l => l.StartsWith("child.end")).Split('@')[1];
        Assert.Contains($"parent.after-task@{childEnd}", Journal);
        var nestedEnd = Journal.First(l => l.StartsWith("nested.end")).Split('@')[1];
        Assert.Contains($"parent.after-enumerator@{nestedEnd}", Journal);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_delayed_calls_and_fixed_steps_but_not_updates()
    {
        var p = Spawn("owner");
        Host.Step();
        p.StartTask(p.Routine([Wait.Seconds(0.1f)], "scaled"));
        p.StartTask(p.Routine([Wait.SecondsRealtime(0.1f)], "real"));
        p.Invoke(nameof(Probe.Ping), 0.1f);
        // Time stops only after the waits and the call are pending, so the test covers work
        // already queued. Clearing the journal then removes the FixedUpdate lines of the first
        // frame, which would spoil the empty check.
        Time.timeScale = 0f;
        Journal.Clear();
        // One second is ten times each delay, so anything still counting scaled time would have
        // fired by now.
        Host.Advance(1f);
        Assert.Empty(Lines("scaled.1"));
        Assert.Empty(Lines("owner.Ping"));
        Assert.Empty(Lines("owner.FixedUpdate"));
        Assert.NotEmpty(Lines("owner.Update"));
        Assert.Single(Lines("real.1"));

        // With time running again the frozen waits must finish and not be lost: 0.2 s covers the
        // full 0.1 s, and Single shows that none fires twice.
        Time.timeScale = 1f;
        Host.Advance(0.2f);
        Assert.Single(Lines("scaled.1"));
        Assert.Single(Lines("owner.Ping"));
    }

    /// <summary>
    /// The two kinds of work differ when the owner is hidden: its task ends but its delayed call
    /// still fires. Disabling the component stops neither, and destroying the object stops both.
    /// </summary>
    public static TheoryData<string, bool, bool> Ownership => new()
    {
        // what happens to the owner, does the task go on, does the delayed call fire
        { "hide", false, true },
        { "disable-component", true, true },
        { "destroy", false, false },
    };

    [Theory]
    [MemberData(nameof(Ownership))]
    public void Tasks_and_delayed_calls_follow_their_owner(string change, bool taskGoesOn, bool callFires)
    {
        var p = Spawn("owner");
        Host.Step();
        // Four frame waits keep the task pending when the owner changes below; the ten frames
        // after that are more than it needs to reach its end line.
        p.StartTask(p.Routine([null, null, null, null], "t"));
        p.Invoke(nameof(Probe.Ping), 0.05f);
        switch (change)
        {
            case "hide": p.SceneObject.SetActive(false); break;
            case "disable-component": p.Enabled = false; break;
            case "destroy": SceneObject.Destroy(p.SceneObject); break;
        }
        Host.Step(10);
        Assert.Equal(taskGoesOn, Lines("t.end").Count == 1);
        Assert.Equal(callFires, Lines("owner.Ping").Count == 1);
    }

    [Fact]
    public void A_hidden_task_does_not_come_back_when_the_owner_is_shown_again()
    {
        var p = Spawn("owner");
        p.StartTask(p.Routine([null, null], "t"));
        // No frame runs between hiding and showing, so the task must be dropped by the hide itself
        // and not by a check in the next frame. The begin line was already written at the start,
        // which is why t.1 is the line looked for.
        p.SceneObject.SetActive(false);
        p.SceneObject.SetActive(true);
        Host.Step(5);
        Assert.Empty(Lines("t.1"));
    }

    [Fact]
    public void Starting_a_task_on_a_hidden_owner_is_refused_with_a_log_line()
    {
        var p = Spawn("sleeper", active: false);
        // Refusal hands back a task that is already done, so a caller can still query it. The
        // routine's body never starts: even its begin line is absent.
        var task = p.StartTask(p.Routine([null], "t"));
        Assert.True(task.IsDone);
        Assert.Empty(Lines("t."));
        Assert.True(Host.Log.Contains("sleeper"));
    }

    [Fact]
    public void An_exception_ends_only_its_own_task_or_callback()
    {
        var bad = Spawn("bad");
        var good = Spawn("good");
        // The bad probe fails in three places, its update, its task and its delayed call, while
        // the good one runs beside it in the same frames. Both its updates and its task must carry
        // on.
        bad.OnUpdate = _ => throw new InvalidOperationException("update failed");
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("task failed");
        }
        Host.Step();
        bad.StartTask(Failing());
        good.StartTask(good.Routine([null, null], "t"));
        bad.Invoke(nameof(Probe.Boom), 0f);
        Host.Step(4);
        Assert.Single(Lines("t.end"));
        Assert.True(Lines("good.Update").Count >= 4);
        // The entry for a failed task has to name the owner as well as the message, so both texts
        // are required in one entry.
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("task failed") && e.Message.Contains("bad"));
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("update failed"));
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void Delayed_calls_fire_in_due_order_repeat_and_cancel()
    {
        var a = Spawn("a");
        var b = Spawn("b");
        // Queued first but due last, so firing in the order of the calls would give b before a and
        // fail.
        b.Invoke(nameof(Probe.Ping), 0.2f);
        a.Invoke(nameof(Probe.Ping), 0.1f);
        a.InvokeRepeating(nameof(Probe.PingArg), 0f, 0f); // not a parameterless method: refused
        b.InvokeRepeating(nameof(Probe.Boom), 5f, 1f);
        Assert.True(b.IsInvoking(nameof(Probe.Boom)));
        b.CancelInvoke(nameof(Probe.Boom));
        Assert.False(b.IsInvoking(nameof(Probe.Boom)));
        Host.Advance(0.5f);
        // Joining the two lists puts a first whatever happened; sorting by position in the journal
        // restores the real order. The exact list also shows that each probe pinged once.
        Assert.Equal(["a.Ping", "b.Ping"], Lines("a.Ping").Concat(Lines("b.Ping")).OrderBy(l => Journal.IndexOf(l)).ToList());
        Assert.True(Host.Log.Contains("PingArg"));
        Assert.DoesNotContain(Host.Log.Entries, e => e.Message.Contains("boom"));

        // The run of 0.35 s ends midway between the third and fourth repeats, which leaves room
        // for the frame in which a call lands.
        a.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.1f);
        Host.Advance(0.35f);
        Assert.Equal(4, Lines("a.Ping").Count); // the earlier one plus 0.1, 0.2, 0.3
    }
}
