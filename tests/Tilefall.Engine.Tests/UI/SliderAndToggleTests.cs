/*
 * Plays a slider and a toggle through simulated pointer input on UiScene's camera-following
 * canvas, then reads their values, change events and visuals. Test points are canvas units from
 * the centre, which UiScene.Screen or Tap turns into screen pixels.
 */
namespace Tilefall.Engine.Tests.UI;

[Collection("World")]
public sealed class SliderAndToggleTests
{
    [Fact]
    public void SliderFollowsThePressAndTheDragAndMovesItsFill()
    {
        using var scene = new UiScene();
        var slider = scene.Image("Volume", Vector2.Zero, new Vector2(200, 20)).SceneObject.AddComponent<Slider>();
        var area = scene.Rect("Fill Area", Vector2.Zero, Vector2.Zero, slider.Transform);
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        var fill = scene.Rect("Fill", Vector2.Zero, Vector2.Zero, area.Transform);
        slider.FillRect = fill;
        slider.MaxValue = 100f;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The 200-wide slider spans -100 to 100, so x = -50 lies a quarter along: (-50 + 100) /
        // 200 × 100 = 25.
        scene.Host.World.Input.QueuePointerMove(UiScene.Screen(new Vector2(-50, 0)));
        scene.Host.PointerDown(UiScene.Screen(new Vector2(-50, 0)));
        UiScene.Near(25f, slider.Value);
        // y = 40 is outside the 20-high slider, yet the drag still counts; only x matters, giving
        // 75.
        scene.Host.PointerMove(UiScene.Screen(new Vector2(50, 40)));
        scene.Host.PointerUp(UiScene.Screen(new Vector2(50, 40)));

        UiScene.Near(75f, slider.Value);
        // One event for the press and one for the drag; releasing at the same point adds none.
        Assert.Equal(2, values.Count);
        UiScene.Near(0.75f, fill.AnchorMax.X, 1e-5f);
        Assert.Equal(Vector2.Zero, fill.AnchorMin);
        UiScene.Near(150f, fill.Size.X);
        // Multiplying by 96 turns world units back into canvas units: the fill starts at the
        // slider's left end.
        UiScene.Near(-100f, fill.WorldBounds.XMin * 96f, 1e-2f);

        // 250 is clamped to MaxValue and raises the third event; the silent set to 10 leaves the
        // count at three.
        slider.Value = 250f;
        Assert.Equal(100f, slider.Value);
        slider.SetValueWithoutNotify(10f);
        Assert.Equal(3, values.Count);
    }

    [Fact]
    public void ToggleFlipsOnAClickAndShowsItsCheckmarkOnlyWhileOn()
    {
        using var scene = new UiScene();
        var toggle = scene.Image("Sound", Vector2.Zero, new Vector2(60, 60)).SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = scene.Image("Check", Vector2.Zero, new Vector2(40, 40), toggle.Transform);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        bool CheckDrawn() => scene.Host.Renderer.LastFrame.Any(r => r.ObjectPath.EndsWith("/Check"));

        // LastFrame needs a drawn frame before it can show that the checkmark is absent.
        scene.Host.Step();
        Assert.False(CheckDrawn());
        scene.Tap(Vector2.Zero);
        Assert.True(toggle.IsOn);
        Assert.True(CheckDrawn());
        scene.Tap(Vector2.Zero);
        Assert.False(toggle.IsOn);
        Assert.False(CheckDrawn());

        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], changes);
    }
}
