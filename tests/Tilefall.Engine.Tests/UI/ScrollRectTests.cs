/*
 * Checks dragging, clamping and coasting of a vertical ScrollRect. ScrollView builds the shared
 * scene and hands it to the caller, who must dispose it. The content hangs from the viewport's top
 * edge, so its anchored y is the distance scrolled, from 0 to 300 - 100 = 200, and the normalized
 * position runs the other way, from 1 at the top to 0 at the bottom.
 */
namespace Tilefall.Engine.Tests.UI;

[Collection("World")]
public sealed class ScrollRectTests
{
    /// <summary>A 100×100 masked viewport at the canvas centre over a 100×300 content whose top starts at the viewport's top.</summary>
    private static (UiScene Scene, ScrollRect Scroll, UIRect Content) ScrollView(bool inertia = false)
    {
        var scene = new UiScene();
        var view = scene.Image("Scroll View", Vector2.Zero, new Vector2(100, 100));
        view.SceneObject.AddComponent<RectMask>();
        var content = new SceneObject(scene.World, "Content", view.Transform).AddComponent<UIRect>();
        // Anchor and pivot both sit at the top centre, which makes an anchored position of zero
        // line up the two top edges.
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(100, 300);
        content.AnchoredPosition = Vector2.Zero;
        // an item in the content's top part, at canvas y 25
        scene.Button("Item", new Vector2(0, 125), new Vector2(80, 40), content.Transform);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Off by default so that a drag leaves the content exactly where the pointer took it.
        scroll.Inertia = inertia;
        scene.Host.Step();
        return (scene, scroll, content);
    }

    [Fact]
    public void DraggingScrollsTheContentWithinTheViewportAndCancelsTheClick()
    {
        var (scene, scroll, content) = ScrollView();
        using var _ = scene;
        UiScene.Near(1f, scroll.VerticalNormalizedPosition, 1e-4f);
        scene.Tap(new Vector2(0, 25));
        Assert.Equal(["Item"], scene.Clicks);

        // A drag of 50 upwards scrolls by 50, and 1 - 50 / 200 = 0.75. It starts on the item, yet
        // the click list must not grow.
        scene.Host.Drag(UiScene.Screen(new Vector2(0, 25)), UiScene.Screen(new Vector2(0, 75)));
        UiScene.Near(50f, content.AnchoredPosition.Y, 1e-2f);
        UiScene.Near(0.75f, scroll.VerticalNormalizedPosition, 1e-4f);
        Assert.Equal(["Item"], scene.Clicks);
        // the item now lies above the viewport: clipped away, it takes no click there
        scene.Tap(new Vector2(0, 75));
        Assert.Equal(["Item"], scene.Clicks);

        // 50 + 500 would be far past the end, so the content stops at 200.
        scene.Host.Drag(UiScene.Screen(new Vector2(0, -40)), UiScene.Screen(new Vector2(0, 460)));
        UiScene.Near(200f, content.AnchoredPosition.Y, 1e-2f);
        UiScene.Near(0f, scroll.VerticalNormalizedPosition, 1e-4f);

        scroll.VerticalNormalizedPosition = 0.5f;
        UiScene.Near(100f, content.AnchoredPosition.Y, 1e-2f);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    /// <summary>
    /// The drag covers 60 units in 0.1 s and leaves up to 140 for coasting. Two equal spans of ten
    /// frames are then compared, and the second must cover at most 0.9 of the first.
    /// </summary>
    [Fact]
    public void AFlickCoastsSlowerAndSlowerAndThenStops()
    {
        var (scene, scroll, content) = ScrollView(inertia: true);
        using var _ = scene;
        var values = new List<Vector2>();
        scroll.OnValueChanged.AddListener(values.Add);

        scene.Host.Drag(UiScene.Screen(new Vector2(0, -40)), UiScene.Screen(new Vector2(0, 20)), 0.1f);
        var released = content.AnchoredPosition.Y;
        scene.Host.Step(10);
        var coasted = content.AnchoredPosition.Y - released;
        scene.Host.Step(10);
        var coastedLater = content.AnchoredPosition.Y - released - coasted;

        Assert.True(coasted > 0f, $"coasted {coasted}");
        Assert.InRange(coastedLater, 0f, coasted * 0.9f);
        // Ten seconds are enough for the velocity to reach exactly zero, and the content must
        // still be within its range.
        scene.Host.Advance(10f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 200.01f);
        Assert.NotEmpty(values);
    }
}
