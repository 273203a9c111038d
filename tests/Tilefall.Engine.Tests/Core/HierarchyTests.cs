/*
 * Builds small object trees and checks how they are searched, ordered, cloned and placed in the
 * world. Lookup tests compare exact sequences, so the order in which Make is called is part of
 * each test. Placement tests set a transform on one object and read it back through another. The
 * test world, Host and Journal come from EngineFixture, and a frame is stepped only where a
 * deferred change has to land first.
 */
namespace Tilefall.Engine.Tests.Core;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters because lookups such
/// as SceneObject.Find are static and take no world argument.
/// </summary>
[Collection("World")]
public sealed class HierarchyTests : EngineFixture
{
    /// <summary>
    /// The object is attached to its parent in the constructor and only then switched on or off, so
    /// a hidden object already has its place in the child order. It carries no Probe and therefore
    /// writes nothing to the journal.
    /// </summary>
    private SceneObject Make(string name, SceneObject? parent = null, string tag = "Untagged", bool active = true)
    {
        var o = new SceneObject(name, parent?.Transform) { Tag = tag };
        o.SetActive(active);
        return o;
    }

    [Fact]
    public void Component_lookups_go_parents_first_and_skip_hidden_branches_unless_asked()
    {
        var root = Make("Root");
        var a = Make("A", root);
        var hidden = Make("Hidden", root, active: false);
        var underHidden = Make("UnderHidden", hidden);
        var b = Make("B", a);
        var probes = new[] { root, a, b, hidden, underHidden }.ToDictionary(o => o, o => { var p = o.AddComponent<Probe>(); p.Label = o.Name; return p; });
        // This second probe on B has no label, so if it outlived the step below it would show up
        // as an extra empty entry in the label lists.
        var removed = b.AddComponent<Probe>();
        SceneObject.Destroy(removed);
        Host.Step();

        Assert.Equal(["Root", "A", "B"], root.GetComponentsInChildren<Probe>().Select(p => p.Label));
        // The walk is depth first: B, a grandchild, comes before Hidden because A's branch is
        // finished before the next child of Root begins.
        Assert.Equal(["Root", "A", "B", "Hidden", "UnderHidden"], root.GetComponentsInChildren<Probe>(includeInactive: true).Select(p => p.Label));
        Assert.Same(probes[a], a.GetComponentInChildren<Probe>());
        // The search starts at the object itself, so a hidden starting object gives null even
        // though it carries a probe of its own.
        Assert.Null(hidden.GetComponentInChildren<Probe>());
        Assert.Same(probes[underHidden], underHidden.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Equal([probes[b]], b.GetComponents<Probe>());
        Assert.Equal(["Root", "A", "B"], SceneObject.FindObjectsOfType<Probe>().Select(p => p.Label));
        Assert.Same(probes[root], SceneObject.FindObjectOfType<Probe>());
        // The first two paths fail because B is a grandchild of Root, not a direct child. The last
        // two show that empty segments are skipped: A//B and A/B/ both resolve like A/B.
        Assert.Equal(new string?[] { null, null, "B", "B" }, new[] { "B/", "/B", "A//B", "A/B/" }.Select(path => root.Transform.Find(path)?.Name));
    }

    [Fact]
    public void Global_lookups_see_active_objects_only_and_relative_lookups_see_hidden_children()
    {
        var canvas = Make("CanvasGlobal");
        var panel = Make("Panel", canvas, tag: "UI");
        var hidden = Make("Hidden", canvas, tag: "UI", active: false);
        // Score's own switch stays on; it is out of sight only through its parent, which is why
        // showing the parent below is enough to make it findable.
        var deep = Make("Score", hidden);

        Assert.Same(panel, SceneObject.Find("CanvasGlobal/Panel"));
        Assert.Same(panel, SceneObject.Find("Panel"));
        Assert.Null(SceneObject.Find("CanvasGlobal/Hidden/Score"));
        Assert.Null(SceneObject.Find("Hidden"));
        Assert.Same(deep.Transform, canvas.Transform.Find("Hidden/Score"));
        Assert.Equal([panel], SceneObject.FindGameObjectsWithTag("UI"));

        hidden.SetActive(true);
        Assert.Equal([panel, hidden], SceneObject.FindGameObjectsWithTag("UI"));
        Assert.Same(deep, SceneObject.Find("CanvasGlobal/Hidden/Score"));
    }

    [Fact]
    public void Lookups_follow_hierarchy_order_roots_then_children_in_child_order()
    {
        var a = Make("A", tag: "T");
        var b = Make("B", tag: "T");
        var a2 = Make("A2", a, tag: "T");
        var a1 = Make("A1", a, tag: "T");
        a1.Transform.SetAsFirstSibling();
        Assert.Equal([a, a1, a2, b], SceneObject.FindGameObjectsWithTag("T"));
        // Roots have sibling indices too: moving B to 0 puts it ahead of A, while A's own children
        // keep their order.
        b.Transform.SiblingIndex = 0;
        Assert.Equal([b, a, a1, a2], SceneObject.FindGameObjectsWithTag("T"));
    }

    [Fact]
    public void A_template_clone_is_named_with_clone_and_its_whole_tree_exists_before_awake()
    {
        int? childrenSeenInAwake = null;
        var template = new Template("Prefabs/Effects/ItemLine0", root =>
        {
            new SceneObject("Left", root.Transform);
            new SceneObject("Right", root.Transform);
            root.AddComponent<Probe>().OnStart = p => { };
            root.GetComponent<Probe>()!.Journal = Journal;
            // Seen is assigned after AddComponent returns, so the count arrives only if Awake
            // waits for the whole builder to finish. An Awake run inside AddComponent would find
            // no callback and leave the count null.
            root.AddComponent<AwakeCounter>().Seen = n => childrenSeenInAwake = n;
        });
        var clone = SceneObject.Instantiate(template, new Vector3(1, 2, 0));
        // The clone takes the last segment of the template path plus the suffix. Cloning that
        // clone adds the suffix again instead of replacing it.
        Assert.Equal("ItemLine0(Clone)", clone.Name);
        Assert.Equal(2, childrenSeenInAwake);
        Assert.Equal(new Vector3(1, 2, 0), clone.Transform.Position);
        Assert.Same(template, clone.SourceTemplate);
        Assert.Equal("ItemLine0(Clone)(Clone)", SceneObject.Instantiate(clone).Name);
        Assert.NotEqual(clone.InstanceId, SceneObject.Instantiate(template).InstanceId);
    }

    private sealed class AwakeCounter : Script
    {
        public Action<int>? Seen { get; set; }
        protected internal override void Awake() => Seen?.Invoke(Transform.ChildCount);
        protected internal override void Start() => Seen = null;
    }

    [Fact]
    public void World_position_follows_parent_scale_and_rotation_and_rotation_is_kept_as_given()
    {
        var parent = Make("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 1);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalRotation = 90;
        var child = Make("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0.5f);
        // Scale applies first, then rotation, then the offset: (1, 0) doubles to (2, 0), turns 90
        // degrees to (0, 2) and lands at (10, 2). Depth is 1 + 0.5 = 1.5.
        AssertNear(new Vector3(10, 2, 1.5f), child.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 1), child.Transform.LossyScale);

        // Setting the world position runs the same steps backwards: the offset from the parent is
        // (0, 4), turned back it is (4, 0), and halved it is (2, 0).
        child.Transform.Position = new Vector3(10, 4, 1);
        AssertNear(new Vector3(2, 0, 0), child.Transform.LocalPosition);

        // Angles are not wrapped to one turn, so two full turns stay 720 and the world rotation is
        // the plain sum 720 + 90.
        child.Transform.LocalRotation = 720f;
        Assert.Equal(720f, child.Transform.LocalRotation);
        Assert.Equal(810f, child.Transform.Rotation);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_or_the_local_one_and_appends_as_last_child()
    {
        var a = Make("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        a.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var b = Make("b");
        var first = Make("first", b);
        var item = Make("item");
        item.Transform.LocalPosition = new Vector3(1, 1, 0);

        // Keeping the world placement under a parent scaled by 0.5 means the local scale must
        // become 1 / 0.5 = 2.
        item.Transform.SetParent(a.Transform, keepWorld: true);
        AssertNear(new Vector3(1, 1, 0), item.Transform.Position);
        AssertNear(new Vector3(2, 2, 1), item.Transform.LocalScale);

        // With keepWorld off the local values carry over untouched, so the scale of 2 from the
        // previous move survives.
        item.Transform.SetParent(b.Transform, keepWorld: false);
        AssertNear(new Vector3(2, 2, 1), item.Transform.LocalScale);
        Assert.Equal([first.Transform, item.Transform], b.Transform.Children);
        Assert.Equal(1, item.Transform.SiblingIndex);
        // The item is now a child of b, so putting b under it would close a loop; the call throws.
        Assert.Throws<InvalidOperationException>(() => b.Transform.SetParent(item.Transform));
    }

    [Fact]
    public void Moving_an_object_under_a_hidden_parent_disables_it()
    {
        var hidden = Make("hidden", active: false);
        var p = Spawn("p");
        Journal.Clear();
        p.Transform.SetParent(hidden.Transform);
        Assert.Equal(["p.OnDisable"], Journal);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because rotating and scaling in floating point
    /// seldom gives exact values.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
