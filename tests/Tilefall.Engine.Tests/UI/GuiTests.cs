/*
 * Checks the immediate-mode button: when Gui.Button returns true, and where its quad lands on
 * screen. Panel draws a box and a button in OnGUI and records the frame of each click, while the
 * tests feed pointer events to a headless host. GUI rects count y downwards from the top, pointer
 * input counts it upwards, so positions are flipped at the screen height of 960.
 */
namespace Tilefall.Engine.Tests.UI;

[Collection("World")]
public sealed class GuiTests
{
    private sealed class Panel : Script
    {
        public int Clicks { get; private set; }
        public List<int> ClickFrames { get; } = new();

        protected internal override void OnGUI()
        {
            Gui.Box(new Rect(80, 80, 240, 100), "Test");
            if (Gui.Button(new Rect(100, 100, 200, 50), "Go"))
            {
                Clicks++;
                ClickFrames.Add(Time.frameCount);
            }
        }
    }

    [Theory]
    // pointer positions in top-left screen pixels; the button spans x 100..300, y 100..150
    [InlineData(150, 120, 150, 120, 1)]
    [InlineData(290, 145, 110, 105, 1)]
    [InlineData(50, 120, 150, 120, 0)]
    [InlineData(150, 120, 350, 120, 0)]
    [InlineData(150, 200, 150, 200, 0)]
    public void ButtonIsTrueOnceForAReleaseInsideAfterAPressInside(float pressX, float pressY, float releaseX, float releaseY, int clicks)
    {
        using var host = new HeadlessHost();
        var panel = new SceneObject(host.World, "Debug").AddComponent<Panel>();
        // For example, y 120 from the top becomes 840 from the bottom.
        static Vector2 Up(float x, float y) => new(x, 960 - y);
        host.Step();

        host.World.Input.QueuePointerMove(Up(pressX, pressY));
        host.PointerDown(Up(pressX, pressY));
        host.PointerMove(Up(releaseX, releaseY));
        host.PointerUp(Up(releaseX, releaseY));
        var releaseFrame = host.World.Time.FrameCount;
        // Three further frames give a button that kept returning true the chance to raise the
        // count above 1.
        host.Step(3);

        Assert.Equal(clicks, panel.Clicks);
        // The click must be reported in the very frame of the release, not one later.
        if (clicks > 0) Assert.Equal([releaseFrame], panel.ClickFrames);
        Assert.Contains(host.Renderer.LastFrame, r => r.Kind == "gui-button" && r.Detail == "Go");
    }

    [Fact]
    public void ButtonIsDrawnWhereItsTopLeftRectLiesOnTheScreen()
    {
        using var host = new HeadlessHost();
        new SceneObject(host.World, "Debug").AddComponent<Panel>();
        host.Step();

        var list = host.World.CurrentDrawList;
        // the box comes first, then the button's quad
        var quad = list.Vertices.Skip(6).Take(6).Select(v => list.View.WorldToScreen(v.Position)).ToList();
        UiScene.Near(100f, quad.Min(p => p.X));
        UiScene.Near(300f, quad.Max(p => p.X));
        UiScene.Near(960f - 150f, quad.Min(p => p.Y));
        UiScene.Near(960f - 100f, quad.Max(p => p.Y));
    }
}
