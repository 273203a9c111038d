/*
 * Sends taps, drags and motion through a scene and checks which colliders, interface elements and
 * scripts respond. The constructor supplies the camera, WithBox adds probes with box colliders,
 * and Host turns world points into pointer input. Results are read from the Journal, from a click
 * list or from PointerReader, after a first step has settled the scene and the setup entries have
 * been cleared. The last two tests leave the pointer aside and move objects through trigger
 * overlap and body physics.
 */
namespace Tilefall.Engine.Tests.Core;

[Collection("World")]
public sealed class PointerAndPhysicsTests : EngineFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own camera. It sits at
    /// z = -10, which makes a lower z nearer for objects in front of it.
    /// </summary>
    public PointerAndPhysicsTests()
    {
        var cam = new SceneObject("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
    }

    /// <summary>
    /// The box is size units wide and high, centred on the object while its scale is left alone.
    /// The probe is returned so that a test can go on moving the object.
    /// </summary>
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
        // The cage is 9.5 units from the camera, the block 10 and the far box 13, so creation
        // order does not decide the winner.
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
        // The release still goes to the collider that was pressed. A click needs press and release
        // on the same one, and b, where the drag ends, hears nothing.
        Host.Drag(Host.WorldToScreen(new Vector3(-1, 0, 0)), Host.WorldToScreen(new Vector3(1, 0, 0)), 0.05f);
        Assert.Equal(["a.OnPointerDown", "a.OnPointerUp"], Journal.Where(l => l.Contains("Pointer")));
    }

    /// <summary>
    /// The text picks which interface is built over the collider; both button cases share the
    /// default branch. The flag says whether the collider should stay silent.
    /// </summary>
    [Theory]
    [InlineData("button", true)]
    [InlineData("button that closes its window", true)]
    [InlineData("window backdrop", true)]
    [InlineData("picture that is a target", true)]
    [InlineData("picture that is no target", false)]
    public void A_press_the_interface_catches_never_reaches_the_collider_beneath(string over, bool caught)
    {
        WithBox("level", Vector3.Zero);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var window = new SceneObject("Window", canvas.Transform).AddComponent<UIRect>();
        // The anchors stretch the window over the whole canvas. Without an Image it catches
        // nothing itself, which is why the picture that is no target lets the tap through.
        window.AnchorMin = Vector2.Zero;
        window.AnchorMax = Vector2.One;
        var clicks = new List<string>();
        switch (over)
        {
            case "window backdrop":
                window.SceneObject.AddComponent<Image>();
                break;
            case "picture that is a target" or "picture that is no target":
                Centred(window.Transform).SceneObject.AddComponent<Image>().RaycastTarget = over == "picture that is a target";
                break;
            default:
                var button = Centred(window.Transform).SceneObject;
                button.AddComponent<Image>();
                var closes = over == "button that closes its window";
                button.AddComponent<Button>().OnClick.AddListener(() =>
                {
                    clicks.Add("button");
                    // The window vanishes while its own click is being handled. The collider
                    // beneath must still get no part of that press.
                    if (closes) window.SceneObject.SetActive(false);
                });
                break;
        }
        Host.Step();
        Journal.Clear();

        Host.TapWorld(Vector3.Zero);

        var tapped = new[] { "level.OnPointerDown", "level.OnPointerUp", "level.OnPointerClick" };
        Assert.Equal(caught ? [] : tapped, Journal.Where(l => l.Contains("Pointer")));
        Assert.Equal(over.StartsWith("button", StringComparison.Ordinal) ? ["button"] : Array.Empty<string>(), clicks);
        if (over != "button that closes its window") return;
        // the window's last press acted on the window alone; the next one reaches what lay under it
        Host.TapWorld(Vector3.Zero);
        Assert.Equal(tapped, Journal.Where(l => l.Contains("Pointer")));

        // Only the size is set here; the tests rely on the default anchors and position to put the
        // rectangle under a tap at the world's origin.
        static UIRect Centred(Transform parent)
        {
            var rect = new SceneObject("Picture", parent).AddComponent<UIRect>();
            rect.SizeDelta = new Vector2(200, 100);
            return rect;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Code_that_reads_the_pointer_itself_sees_the_press_only_when_the_world_was_given_it(bool onWindow)
    {
        WithBox("piece", Vector3.Zero);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var window = new SceneObject("Window", canvas.Transform).AddComponent<UIRect>();
        window.AnchorMin = Vector2.Zero;
        window.AnchorMax = Vector2.One;
        window.SceneObject.AddComponent<Image>();
        // With the flag off, the window is hidden before the press, so the same press reaches the
        // piece. That gives the two expected lists below.
        window.SceneObject.SetActive(onWindow);
        var reader = new SceneObject("Board").AddComponent<PointerReader>();
        Host.Step();
        reader.Seen.Clear();

        var at = Host.WorldToScreen(Vector3.Zero);
        Host.PointerDown(at);
        // the window goes while the finger is still down on it, and the finger moves on over the piece
        window.SceneObject.SetActive(false);
        Host.PointerMove(at + new Vector2(3, 0));
        Host.PointerUp(at + new Vector2(3, 0));
        Host.Step();

        // The four entries cover down, move, up and the final step. Ownership is settled at the
        // press: hiding the window later exposes the piece under the pointer but does not hand the
        // press to the world. When the world has it, it keeps it through the release frame, while
        // the pressed collider is reported only in the first.
        Assert.Equal(onWindow
            ? ["pressed -, world's no, under -", "pressed -, world's no, under piece", "pressed -, world's no, under piece", "pressed -, world's no, under piece"]
            : ["pressed piece, world's yes, under piece", "pressed -, world's yes, under piece", "pressed -, world's yes, under piece", "pressed -, world's no, under piece"],
            reader.Seen);
    }

    /// <summary>
    /// Records one line per Update from the shared input state, with a dash for no collider, so the
    /// list index is the frame since the last clear.
    /// </summary>
    private sealed class PointerReader : Script
    {
        public List<string> Seen { get; } = new();

        protected internal override void Update() => Seen.Add(
            $"pressed {Input.PressedCollider?.SceneObject.Name ?? "-"}, world's {(Input.WorldHoldsPress ? "yes" : "no")}, under {Input.ColliderUnderPointer?.SceneObject.Name ?? "-"}");
    }

    [Fact]
    public void A_trigger_moved_by_its_transform_enters_once_per_overlap()
    {
        var star = WithBox("star", new Vector3(-3, 0, 0), 0.5f, trigger: true);
        WithBox("box", new Vector3(0, 0, 0));
        Host.Step();
        // Thirty moves of 0.2 carry the star from -3 to 3, right through the box. They overlap
        // while the centres are within 0.25 + 0.5 = 0.75, from move 12 at -0.6 to move 18 at 0.6,
        // yet each side reports a single enter.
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
        // With gravity near 9.81, free fall for one second is about 4.9 units, and adding speed
        // before position in each of 50 steps gives about 5.0. The range admits both.
        Assert.InRange(p.Transform.Position.Y, -5.1f, -4.7f);
    }
}
