namespace Tilefall.Engine.Tests.Core;

/// <summary>How queued input becomes the edges a frame sees.</summary>
[Collection("World")]
public sealed class InputEdgesTests : EngineFixture
{
    private string Seen()
    {
        var i = World.Input;
        return $"pointer {Edges(i.PointerPressed, i.PointerHeld, i.PointerReleased)}, back {Edges(i.GetKeyDown(Key.Escape), i.GetKey(Key.Escape), i.GetKeyUp(Key.Escape))}, space {Edges(i.GetKeyDown(Key.Space), i.GetKey(Key.Space), i.GetKeyUp(Key.Space))}";

        static string Edges(bool down, bool held, bool up) => (down ? "down " : "") + (held ? "held" : "up") + (up ? " released" : "");
    }

    [Fact]
    public void A_press_and_its_release_in_one_frame_are_a_press_then_a_release_in_the_next_frame()
    {
        var input = World.Input;
        var at = new Vector2(100, 200);
        // a click and a tap of the back key between two frames, and a space bar already held being let go
        input.QueueKeyDown(Key.Space);
        Host.Step();
        input.QueuePointerDown(at);
        input.QueuePointerUp(at);
        input.QueueKeyDown(Key.Escape);
        input.QueueKeyUp(Key.Escape);
        input.QueueKeyUp(Key.Space);
        input.QueueText("a");

        var frames = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Host.Step();
            frames.Add(Seen() + $", typed '{input.TypedText}'");
        }

        Assert.Equal([
            "pointer down held, back down held, space up released, typed 'a'",
            "pointer up released, back up released, space up, typed ''",
            "pointer up, back up, space up, typed ''",
        ], frames);
        Assert.Equal(at, input.PointerPosition);
    }

    [Fact]
    public void A_layer_holding_the_keyboard_alone_sees_a_key_and_one_pressed_under_it_stays_its_own_until_let_go()
    {
        var input = World.Input;
        var layer = new SceneObject("Advertisement");
        var frames = new List<string>();
        void Frame(Action? queue = null)
        {
            queue?.Invoke();
            Host.Step();
            frames.Add(Seen() + (input.GetKeyDown(Key.Escape, layer) ? ", layer back down" : "") + $", typed '{input.TypedText}'");
        }

        // space goes down before the layer comes, the back key while it is up; the layer goes with both still held
        Frame(() => input.QueueKeyDown(Key.Space));
        input.HoldKeyboard(layer);
        Frame(() => { input.QueueKeyDown(Key.Escape); input.QueueText("x"); });
        Frame(() => input.QueueKeyUp(Key.Space));
        layer.SetActive(false);
        Frame();
        Frame(() => input.QueueKeyUp(Key.Escape));
        // shown again without taking the keyboard: the keys are everyone's once more
        layer.SetActive(true);
        Frame(() => input.QueueKeyDown(Key.Escape));

        Assert.Equal([
            "pointer up, back up, space down held, typed ''",
            "pointer up, back up, space up, layer back down, typed ''",
            "pointer up, back up, space up, typed ''",
            "pointer up, back up, space up, typed ''",
            "pointer up, back up, space up, typed ''",
            "pointer up, back down held, space up, typed ''",
        ], frames);
        Assert.True(input.HostKeyDown(Key.Escape));
    }
}
