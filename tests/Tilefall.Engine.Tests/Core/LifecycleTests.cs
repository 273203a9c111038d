/*
 * Follows components through creation, showing, hiding, frame phases, destruction and shutdown,
 * and compares the exact order of their callbacks. Spawn gives an object with a Probe that writes
 * to the fixture's Journal, and Host.Step or Host.Advance moves time on. Many tests clear the
 * Journal after their setup, so that the expected list holds just the calls caused by the action
 * under test. Adding a callback to Probe or reordering a phase changes these lists.
 */
namespace Tilefall.Engine.Tests.Core;

[Collection("World")]
public sealed class LifecycleTests : EngineFixture
{
    [Fact]
    public void Creation_runs_awake_and_enable_at_once_and_start_before_the_first_update()
    {
        var p = Spawn("piece");
        Assert.Equal(["piece.Awake", "piece.OnEnable"], Journal);
        p.Label = "";
        string? seenInStart = null;
        // The probe reads its label at each call, so Awake and OnEnable are already recorded under
        // the object's name while Start and later entries carry this one.
        p.Label = "set-after-creation";            // a field set right after creation
        p.OnStart = x => seenInStart = x.Label;
        Host.Step();
        Assert.Equal("set-after-creation", seenInStart);
        Assert.Equal(["piece.Awake", "piece.OnEnable", "set-after-creation.Start", "set-after-creation.Update", "set-after-creation.LateUpdate"], Journal);
    }

    [Fact]
    public void An_object_built_hidden_initialises_when_first_shown_and_enables_once_per_real_change()
    {
        // Nothing is recorded for an object built hidden, not even Awake after a whole frame. The
        // first switch to active runs Awake and OnEnable together, and later ones run OnEnable
        // alone.
        var p = Spawn("window", active: false);
        Host.Step();
        Assert.Empty(Journal);
        p.SceneObject.SetActive(true);
        p.SceneObject.SetActive(true);              // unchanged: nothing
        Assert.Equal(["window.Awake", "window.OnEnable"], Journal);
        p.SceneObject.SetActive(false);
        p.SceneObject.SetActive(false);
        p.SceneObject.SetActive(true);
        Assert.Equal(["window.Awake", "window.OnEnable", "window.OnDisable", "window.OnEnable"], Journal);
        Host.Step(2);
        // Start runs once in the object's life, although it was enabled twice and two frames have
        // passed.
        Assert.Single(Lines("window.Start"));
    }

    [Fact]
    public void Hiding_a_parent_disables_the_children_that_were_shown_and_not_the_hidden_ones()
    {
        var parent = Spawn("parent");
        Spawn("shown", parent.Transform);
        var hidden = Spawn("hidden", parent.Transform, active: false);
        Journal.Clear();
        parent.SceneObject.SetActive(false);
        Assert.Equal(["parent.OnDisable", "shown.OnDisable"], Journal);
        Journal.Clear();
        parent.SceneObject.SetActive(true);
        Assert.Equal(["parent.OnEnable", "shown.OnEnable"], Journal);
        // Showing the parent does not touch the child's own switch, so a child hidden by itself
        // stays hidden.
        Assert.False(hidden.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_piece_spawned_in_an_update_starts_before_the_next_frames_fixed_steps()
    {
        var spawner = Spawn("spawner");
        Probe? child = null;
        // OnUpdate fires in each frame, so the null check keeps the spawner to a single child.
        spawner.OnUpdate = _ => { child ??= Spawn("spawned"); };
        Host.Step(1, 0.02f);
        Assert.Empty(Lines("spawned.Update"));       // no update in the frame it was made
        Host.Step(1, 0.02f);
        var start = Journal.IndexOf("spawned.Start");
        var fixedStep = Journal.IndexOf("spawned.FixedUpdate");
        // IndexOf gives -1 for a missing entry. Requiring start to be at least 0 and the fixed
        // step to be later rules out either one being absent.
        Assert.True(start >= 0 && fixedStep > start, string.Join(",", Journal));
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var p = Spawn("p");
        Host.Step(1, 0.02f);
        Journal.Clear();
        // The task runs up to its first yield inside StartTask, still in frame 1. In frame 2 the
        // null wait resumes between Update and LateUpdate, and the end-of-frame wait resumes after
        // LateUpdate.
        p.StartTask(p.Routine([null, Wait.EndOfFrame], "task"));
        Host.Step(1, 0.02f);
        Assert.Equal(["task.begin@1", "p.FixedUpdate", "p.Update", "task.1@2", "p.LateUpdate", "task.2@2", "task.end@2"], Journal);
    }

    [Fact]
    public void Within_a_phase_components_run_in_creation_order()
    {
        // The names are not in alphabetical order, so an engine that sorted by name would fail
        // here.
        var names = new[] { "c", "a", "b" };
        foreach (var n in names) Spawn(n);
        Host.Step();
        Journal.Clear();
        Host.Step();
        Assert.Equal(names.Select(n => n + ".Update"), Lines("").Where(l => l.EndsWith(".Update")));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_runs_disable_then_destroy_once()
    {
        var parent = Spawn("parent");
        var child = Spawn("child", parent.Transform);
        Host.Step();
        Journal.Clear();
        var seenBeforeSweep = false;
        // Destroying only marks the object: inside the same callback it can still be found, and
        // parent and child both finish their frame. The second call must not cause a second round
        // of callbacks.
        parent.OnUpdate = _ =>
        {
            SceneObject.Destroy(parent.SceneObject);
            SceneObject.Destroy(parent.SceneObject);
            seenBeforeSweep = SceneObject.Find("parent/child") != null && parent.SceneObject.Exists();
        };
        Host.Step();
        // The number of fixed steps depends on the frame length, so those entries are dropped to
        // leave a list that can be compared exactly.
        Journal.RemoveAll(l => l.EndsWith(".FixedUpdate"));
        Assert.True(seenBeforeSweep);
        Assert.False(parent.SceneObject.Exists());
        Assert.False(child.Exists());
        Assert.Null(SceneObject.Find("parent"));
        // Teardown makes two passes, parent before child in each: the whole tree is disabled
        // before anything in it is destroyed.
        Assert.Equal(["parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate",
                      "parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy"], Journal);
        Host.Step();
        Journal.RemoveAll(l => l.EndsWith(".FixedUpdate"));
        // The count is still the eight entries above, so another frame adds nothing for the
        // destroyed objects.
        Assert.Equal(8, Journal.Count);
    }

    [Fact]
    public void A_delayed_destroy_waits_its_scaled_seconds()
    {
        var p = Spawn("p");
        SceneObject.Destroy(p.SceneObject, 0.5f);
        // Total time is 0.45 s here, short of the half second, and 0.55 s after the next advance,
        // past it.
        Host.Advance(0.45f);
        Assert.True(p.SceneObject.Exists());
        Host.Advance(0.1f);
        Assert.False(p.SceneObject.Exists());
    }

    [Fact]
    public void A_hidden_object_gets_no_per_frame_calls_and_a_disabled_component_neither()
    {
        var hidden = Spawn("hidden");
        var disabled = Spawn("disabled");
        Host.Step();
        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;
        // Clearing here discards the OnDisable entries from the two switches above, so an empty
        // journal means no per-frame calls at all.
        Journal.Clear();
        Host.Step(3, 0.02f);
        Assert.Empty(Journal);
    }

    [Fact]
    public void Quit_runs_quit_callbacks_then_disable_and_destroy_and_saves_preferences()
    {
        Spawn("p");
        PlayerPrefs.SetInt("k", 1);
        // No frame has run, so the expected list has no Start: shutdown disables and destroys a
        // component even if it was never started.
        World.Shutdown();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.OnApplicationQuit", "p.OnDisable", "p.OnDestroy"], Journal);
        Assert.False(World.Prefs.IsDirty);
    }
}
