/*
 * Runs a headless world frame by frame and checks three kinds of per-frame work: visibility
 * callbacks, trigger callbacks and profiling. Scripts attached to the objects write each callback
 * to a journal, and the tests compare its lines in order. Visibility runs both with and without
 * drawing, as game code must hear the same events either way. The host is created before any scene
 * object, because objects join the current world when constructed.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Engine.Tests.Core;

/// <summary>What the frame does with only some components: triggers, sprites coming into view, the profiler.</summary>
[Collection("World")]
public sealed class FrameWorkTests
{
    private sealed class Watcher : Script
    {
        public List<string> Journal = new();
        protected internal override void OnBecameVisible() => Journal.Add("visible");
        protected internal override void OnBecameInvisible() => Journal.Add("invisible");
    }

    private static HeadlessHost Host(bool drawing)
    {
        var host = new HeadlessHost(new WorldOptions { Renderer = drawing ? null : new NullRenderer() });
        var cam = new SceneObject("Main Camera");
        // Moves the camera back from the plane z = 0, where the sprites lie.
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        return host;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sprite_tells_its_object_when_it_comes_into_view_and_leaves_it_also_when_nothing_is_drawn(bool drawing)
    {
        using var host = Host(drawing);
        var obj = new SceneObject("gem");
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("s", new Texture("t", new PixelBuffer(10, 10)), new Rect(0, 0, 10, 10), new Vector2(0.5f));
        // This object shows the same sprite and stays in view, but has no listener.
        var plain = new SceneObject("plain").AddComponent<SpriteRenderer>();
        plain.Sprite = sprite.Sprite;
        host.Step();
        // a listener added later hears of the sprite it joins
        var watcher = obj.AddComponent<Watcher>();
        // The sprite was already in view before the watcher was added, so this step must still
        // report "visible" to it.
        host.Step();
        obj.Transform.Position = new Vector3(100, 0, 0);
        host.Step();
        obj.Transform.Position = Vector3.Zero;
        // Two frames in view must give just one "visible", since only changes are reported.
        host.Step(2);
        Assert.Equal(["visible", "invisible", "visible"], watcher.Journal);

        // With the watcher gone, leaving the view adds no line, and the object's listener count
        // must be back at 0.
        SceneObject.Destroy(watcher);
        host.Step();
        obj.Transform.Position = new Vector3(100, 0, 0);
        host.Step();
        Assert.Equal(["visible", "invisible", "visible"], watcher.Journal);
        Assert.Equal(0, obj.VisibilityListeners);
    }

    private static Collider2D Box(string name, List<string> journal, bool trigger)
    {
        // The template sets journal and label while the object is being built, so the probe has
        // them before its first callback.
        var template = new Template(name, o =>
        {
            var probe = o.AddComponent<Probe>();
            probe.Journal = journal;
            probe.Label = name;
        });
        var obj = World.Current.Instantiate(template, null, null);
        obj.Name = name;
        var box = obj.AddComponent<BoxCollider2D>();
        // The boxes are all unit squares at the same place, so each overlaps all the others until
        // one is moved.
        box.Size = Vector2.One;
        box.IsTrigger = trigger;
        return box;
    }

    [Fact]
    public void Every_overlapping_pair_with_a_trigger_in_it_enters_and_exits_once_in_creation_order_and_two_plain_colliders_never()
    {
        using var host = Host(drawing: false);
        var journal = new List<string>();
        Box("plainA", journal, trigger: false);
        var t1 = Box("t1", journal, trigger: true);
        Box("plainB", journal, trigger: false);
        Box("t2", journal, trigger: true);
        host.Step(3, 0.02f);
        // Four boxes make six pairs. The pair plainA and plainB has no trigger and stays silent,
        // which leaves five pairs with two lines each. Within a pair the box created first is told
        // first, and three steps must not repeat an enter.
        Assert.Equal([
            "plainA.OnTriggerEnter2D:t1", "t1.OnTriggerEnter2D:plainA",
            "plainA.OnTriggerEnter2D:t2", "t2.OnTriggerEnter2D:plainA",
            "t1.OnTriggerEnter2D:plainB", "plainB.OnTriggerEnter2D:t1",
            "t1.OnTriggerEnter2D:t2", "t2.OnTriggerEnter2D:t1",
            "plainB.OnTriggerEnter2D:t2", "t2.OnTriggerEnter2D:plainB",
        ], journal.Where(l => l.Contains("Trigger")));

        journal.Clear();
        // Only the three pairs with t1 come apart. Both plain boxes still overlap t2, so those
        // pairs must add no line.
        t1.Transform.Position = new Vector3(50, 0, 0);
        host.Step(2, 0.02f);
        Assert.Equal([
            "plainA.OnTriggerExit2D:t1", "t1.OnTriggerExit2D:plainA",
            "t1.OnTriggerExit2D:plainB", "plainB.OnTriggerExit2D:t1",
            "t1.OnTriggerExit2D:t2", "t2.OnTriggerExit2D:t1",
        ], journal.Where(l => l.Contains("Trigger")));
    }

    [Fact]
    public void The_profiler_times_each_phase_of_each_frame_and_the_callbacks_by_script_type()
    {
        using var host = Host(drawing: false);
        var profiler = new FrameProfiler();
        // The profiler is attached before the first step, so all ten frames are counted.
        host.World.Profiler = profiler;
        var obj = new SceneObject("probe");
        obj.AddComponent<Probe>();
        host.Step(10);
        var report = new StringWriter();
        profiler.Report(report);
        var text = report.ToString();
        Assert.Equal(10, profiler.Frames);
        Assert.StartsWith("frames 10,", text);
        foreach (var phase in new[] { "fixed steps", "update", "animate", "render visibility", "end of frame" })
            Assert.Contains(phase, text);
        // Callback times are listed under the script's type and method name, here from the one
        // probe in the scene.
        Assert.Contains("Probe.Update", text);
    }
}
