namespace Tilefall.Engine.Tests.Core;

[Collection("World")]
public sealed class PointerAndPhysicsTests : EngineFixture
{
    public PointerAndPhysicsTests()
    {
        var cam = new SceneObject("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
    }

    private Probe WithBox(string name, Vector3 position, float size = 1f, bool trigger = false)
    {
        var p = Spawn(name);
        p.Transform.Position = position;
        var box = p.SceneObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = trigger;
        return p;
    }

    [Fact]
    public void A_tap_goes_to_the_collider_nearest_the_camera()
    {
        WithBox("block", new Vector3(0, 0, 0));
        WithBox("cage", new Vector3(0, 0, -0.5f));
        WithBox("far", new Vector3(0, 0, 3f));
        Host.Step();
        Journal.Clear();
        Host.TapWorld(Vector3.Zero);
        Assert.Equal(["cage.OnPointerDown", "cage.OnPointerUp", "cage.OnPointerClick"], Journal.Where(l => l.Contains("Pointer")));
    }

    [Fact]
    public void A_press_released_elsewhere_is_an_up_without_a_click()
    {
        WithBox("a", new Vector3(-1, 0, 0));
        WithBox("b", new Vector3(1, 0, 0));
        Host.Step();
        Journal.Clear();
        Host.Drag(Host.WorldToScreen(new Vector3(-1, 0, 0)), Host.WorldToScreen(new Vector3(1, 0, 0)), 0.05f);
        Assert.Equal(["a.OnPointerDown", "a.OnPointerUp"], Journal.Where(l => l.Contains("Pointer")));
    }

    [Fact]
    public void A_trigger_moved_by_its_transform_enters_once_per_overlap()
    {
        var star = WithBox("star", new Vector3(-3, 0, 0), 0.5f, trigger: true);
        WithBox("box", new Vector3(0, 0, 0));
        Host.Step();
        for (var i = 0; i < 30; i++)
        {
            star.Transform.Position += new Vector3(0.2f, 0, 0);
            Host.Step(1, 0.02f);
        }
        Assert.Equal(["star.OnTriggerEnter2D:box", "box.OnTriggerEnter2D:star"], Lines("").Where(l => l.Contains("TriggerEnter")));
    }

    [Fact]
    public void A_dynamic_body_falls_and_takes_an_impulse()
    {
        var p = Spawn("body");
        var body = p.SceneObject.AddComponent<Rigidbody2D>();
        body.AddForce(new Vector2(2, 0), ForceMode2D.Impulse);
        Host.Step(50, 0.02f); // one second of fixed steps
        Assert.InRange(p.Transform.Position.X, 1.95f, 2.05f);
        Assert.InRange(p.Transform.Position.Y, -5.1f, -4.7f);
    }
}
