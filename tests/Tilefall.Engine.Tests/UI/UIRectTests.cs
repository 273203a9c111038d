using static Tilefall.Engine.Tests.UI.UiScene;

namespace Tilefall.Engine.Tests.UI;

[Collection("World")]
public sealed class UIRectTests
{
    /// <summary>A 400×200 panel centred on a world-space canvas at the origin, so world units are canvas units.</summary>
    private static (UiScene Scene, UIRect Panel) Panel()
    {
        var scene = new UiScene(worldSpace: true);
        return (scene, scene.Rect("Panel", Vector2.Zero, new Vector2(400, 200)));
    }

    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // name, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, expected world bounds in the 400×200 panel
        { "centre point", new(0.5f), new(0.5f), new(0.5f), new(100, 50), new(10, 20), new Rect(-40, -5, 100, 50) },
        { "top-right corner", new(1f), new(1f), new(1f), new(50, 30), new(-10, -10), new Rect(140, 60, 50, 30) },
        { "full stretch with margins", Vector2.Zero, Vector2.One, new(0.5f), new(-20, -40), Vector2.Zero, new Rect(-190, -80, 380, 160) },
        { "bottom bar", Vector2.Zero, new(1f, 0f), new(0.5f, 0f), new(0, 30), new(0, 5), new Rect(-200, -95, 400, 30) },
        { "left half, pivot bottom-left", Vector2.Zero, new(0.5f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero, new Rect(-200, -100, 200, 200) },
        { "stretched pivot offset", Vector2.Zero, Vector2.One, Vector2.One, new(-100, 0), new(-10, 0), new Rect(-110, -100, 300, 200) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnchorsPivotAndSizeDeltaPlaceTheRectInItsParent(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchored, Rect expected)
    {
        var (scene, panel) = Panel();
        using var _ = scene;
        var rect = new SceneObject(scene.World, name, panel.Transform).AddComponent<UIRect>();
        // the order of these writes must not matter: anchors and pivot keep the anchored position
        rect.AnchoredPosition = anchored;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;

        Near(expected, rect.WorldBounds);
        Assert.Equal(anchored, rect.AnchoredPosition);
        Near(expected.Width, rect.Rect.Width);
        Near(-pivot.X * expected.Width, rect.Rect.X);
    }

    [Fact]
    public void AnchoredPositionIsAViewOverTheLocalPosition()
    {
        var (scene, panel) = Panel();
        using var _ = scene;
        var rect = new SceneObject(scene.World, "Child", panel.Transform).AddComponent<UIRect>();
        rect.Transform.LocalPosition = new Vector3(0, 0, 5);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f); // top-left corner of the panel

        rect.AnchoredPosition = new Vector2(30, -20);
        Assert.Equal(new Vector3(-170, 80, 5), rect.Transform.LocalPosition);

        // a tween writes the local position; the anchored position follows
        rect.Transform.LocalPosition = new Vector3(0, 0, 5);
        Assert.Equal(new Vector2(200, -100), rect.AnchoredPosition);

        // new anchors keep the anchored position and move the object
        rect.AnchoredPosition = new Vector2(30, -20);
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0f);
        Assert.Equal(new Vector2(30, -20), rect.AnchoredPosition);
        Assert.Equal(new Vector3(230, -120, 5), rect.Transform.LocalPosition);

        // a parent that grows takes its anchored children along at the next layout pass
        panel.SizeDelta = new Vector2(600, 300);
        scene.Host.Step();
        Assert.Equal(new Vector3(330, -170, 5), rect.Transform.LocalPosition);
    }

    [Fact]
    public void AfterIdleFramesTheLayoutPassStillCatchesUpAShownOrMovedRect()
    {
        var (scene, panel) = Panel();
        using var _ = scene;
        var child = new SceneObject(scene.World, "Child", panel.Transform).AddComponent<UIRect>();
        child.AnchorMin = child.AnchorMax = Vector2.One; // the panel's top-right corner
        child.AnchoredPosition = Vector2.Zero;
        scene.Host.Step();
        scene.Host.Step();
        Assert.Equal(new Vector3(200, 100, 0), child.Transform.LocalPosition);

        // the parent grows while the child is hidden: the child catches up when it is shown again
        child.SceneObject.SetActive(false);
        panel.SizeDelta = new Vector2(600, 300);
        scene.Host.Step();
        child.SceneObject.SetActive(true);
        scene.Host.Step();
        Assert.Equal(new Vector3(300, 150, 0), child.Transform.LocalPosition);

        // moved under another panel, which then grows
        var other = scene.Rect("Other", new Vector2(0, -300), new Vector2(100, 100));
        child.Transform.SetParent(other.Transform, keepWorld: false);
        child.AnchoredPosition = Vector2.Zero;
        scene.Host.Step();
        other.SizeDelta = new Vector2(200, 100);
        scene.Host.Step();
        Assert.Equal(new Vector3(100, 50, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void SetSizeWithCurrentAnchorsKeepsTheAnchorsAndFixesTheSize()
    {
        var (scene, panel) = Panel();
        using var _ = scene;
        var rect = new SceneObject(scene.World, "Child", panel.Transform).AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;

        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, 50);

        Assert.Equal(new Vector2(100, 50), rect.Size);
        Assert.Equal(new Vector2(-300, -150), rect.SizeDelta);
        Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
    }

    [Fact]
    public void AnObjectWithoutAUIRectIsAZeroSizePointForItsChildren()
    {
        using var scene = new UiScene(worldSpace: true);
        var point = new SceneObject(scene.World, "Point", scene.Canvas.Transform);
        point.Transform.LocalPosition = new Vector3(40, 30, 0);
        var rect = new SceneObject(scene.World, "Child", point.Transform).AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(20, 10);

        Near(new Rect(30, 25, 20, 10), rect.WorldBounds);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
    }

    public static TheoryData<int, int, float, float, float> Views => new()
    {
        // screen width, height, camera x, y, orthographic size
        { 540, 960, 0f, 0f, 5f },
        { 540, 960, 3f, -2f, 4f },
        { 720, 960, -1.5f, 7f, 6f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void CameraFollowingCanvasSpansTheView(int width, int height, float camX, float camY, float size)
    {
        using var scene = new UiScene(options: new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        var cam = new SceneObject(scene.World, "Camera").AddComponent<Camera>();
        cam.OrthographicSize = 10f;
        var top = scene.Rect("TopBar", Vector2.Zero, new Vector2(0, 100));
        top.AnchorMin = new Vector2(0f, 1f);
        top.AnchorMax = Vector2.One;
        top.Pivot = new Vector2(0.5f, 1f);
        top.AnchoredPosition = Vector2.Zero;

        // the camera moves after the canvas was placed: the next layout follows it
        cam.Transform.Position = new Vector3(camX, camY, -10);
        cam.OrthographicSize = size;
        scene.Host.Step();

        var view = cam.View;
        var canvasCentre = scene.Canvas.Transform.Position;
        Near(camX, canvasCentre.X);
        Near(camY, canvasCentre.Y);
        Near(view.WorldHeight / 960f, scene.Canvas.Transform.LossyScale.Y, 1e-6f);
        Assert.Equal(new Vector2(960f * width / height, 960f), scene.Canvas.Size);

        var bar = top.WorldBounds;
        Near(camY + size, bar.YMax);
        Near(camX - view.WorldWidth / 2f, bar.XMin);
        Near(camX + view.WorldWidth / 2f, bar.XMax);
        Near(100f * view.WorldHeight / 960f, bar.Height);
    }

    /// <summary>
    /// A canvas that keeps its reference width: on a taller screen than the reference a row laid out for that
    /// width still spans it, each end at a screen corner, drawn smaller; on a wider screen nothing changes.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540f, 960f)]
    [InlineData(1080, 2340, 540f, 1170f)]
    [InlineData(1536, 2048, 720f, 960f)]
    public void CanvasKeepingItsReferenceWidthGrowsTallerOnANarrowScreen(int width, int height, float unitsWide, float unitsHigh)
    {
        using var scene = new UiScene(options: new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        var cam = new SceneObject(scene.World, "Camera").AddComponent<Camera>();
        cam.OrthographicSize = 6f;
        scene.Canvas.KeepReferenceWidth = true;
        var left = scene.Rect("Left", new Vector2(135, 30), new Vector2(270, 60));
        left.AnchorMin = left.AnchorMax = Vector2.Zero;
        var right = scene.Rect("Right", new Vector2(-135, 30), new Vector2(270, 60));
        right.AnchorMin = right.AnchorMax = new Vector2(1f, 0f);
        scene.Host.Step();

        Assert.Equal(new Vector2(unitsWide, unitsHigh), scene.Canvas.Size);
        var view = cam.View;
        Near(view.WorldHeight / unitsHigh, scene.Canvas.Transform.LossyScale.Y, 1e-6f);
        Near(-view.WorldWidth / 2f, left.WorldBounds.XMin);
        Near(-view.WorldHeight / 2f, left.WorldBounds.YMin);
        Near(view.WorldWidth / 2f, right.WorldBounds.XMax);
        // the two halves of a 540-unit row meet in the middle however narrow the screen
        if (unitsWide == 540f) Near(left.WorldBounds.XMax, right.WorldBounds.XMin);
    }
}
