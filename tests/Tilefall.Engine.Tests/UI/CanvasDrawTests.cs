/*
 * Checks the order in which canvases and their children are drawn, and how group alpha reaches the
 * vertices. One test reads image names from the renderer's last frame and compares them with the
 * raycast result; the other reads vertex colours from a drawn frame.
 */
namespace Tilefall.Engine.Tests.UI;

[Collection("World")]
public sealed class CanvasDrawTests
{
    /// <summary>
    /// The images share one place and size, so order alone decides what is on top. Sorting gives
    /// the main canvas first (A, C, N, N1), then Upper at 1 (D), then B's canvas at 5 (B, B1). N's
    /// canvas does not override sorting and stays in its parent's sequence.
    /// </summary>
    [Fact]
    public void CanvasesDrawTheirTreesInHierarchyOrderAndNestedSortedCanvasesOnTheirOwn()
    {
        using var scene = new UiScene();
        // made first, sorted above the main canvas
        var upper = new SceneObject(scene.World, "Upper").AddComponent<Canvas>();
        upper.SortingOrder = 1;
        var size = new Vector2(100, 100);
        scene.Image("D", Vector2.Zero, size, upper.Transform);

        scene.Image("A", Vector2.Zero, size);
        var b = scene.Image("B", Vector2.Zero, size);
        var nestedSorted = b.SceneObject.AddComponent<Canvas>();
        nestedSorted.OverrideSorting = true;
        nestedSorted.SortingOrder = 5;
        scene.Image("B1", Vector2.Zero, size, b.Transform);
        var c = scene.Image("C", Vector2.Zero, size);
        var nestedInline = scene.Image("N", Vector2.Zero, size, c.Transform);
        nestedInline.SceneObject.AddComponent<Canvas>();
        scene.Image("N1", Vector2.Zero, size, nestedInline.Transform);

        scene.Host.Step();

        var drawn = scene.Host.Renderer.LastFrame.Where(r => r.Kind == "image").Select(r => r.ObjectPath.Split('/')[^1]);
        Assert.Equal(["A", "C", "N", "N1", "D", "B", "B1"], drawn);
        // the hit test agrees with the drawing: the last one drawn is on top
        Assert.Equal("B1", scene.Ui.Raycast(UiScene.Screen(Vector2.Zero))!.Name);
        // With B's canvas disabled, neither B nor B1 is the top hit any longer, and D on the
        // canvas sorted at 1 takes over.
        nestedSorted.Enabled = false;
        Assert.Equal("D", scene.Ui.Raycast(UiScene.Screen(Vector2.Zero))!.Name);
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTreeAndZeroSkipsTheSubtree()
    {
        using var scene = new UiScene();
        var outer = scene.Rect("Outer", Vector2.Zero, new Vector2(200, 200));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = scene.Image("Inner", Vector2.Zero, new Vector2(100, 100), outer.Transform);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Color = new Color(1, 1, 1, 0.8f);
        scene.Image("Child", Vector2.Zero, new Vector2(50, 50), inner.Transform);

        // Outer has no graphic, so two alphas remain. Inner gives 0.5 × 0.5 × 0.8 = 0.2 and Child
        // gives 0.5 × 0.5 = 0.25, because an image's own colour alpha does not pass to its
        // children. Sorting puts Inner first.
        var alphas = scene.DrawFrame().Select(v => v.Color.A).Distinct().Order().ToArray();
        Assert.Equal(2, alphas.Length);
        UiScene.Near(0.2f, alphas[0], 1e-6f);
        UiScene.Near(0.25f, alphas[1], 1e-6f);

        outer.GetComponent<CanvasGroup>()!.Alpha = 0f;
        Assert.Empty(scene.DrawFrame());
        Assert.DoesNotContain(scene.Host.Renderer.LastFrame, r => r.Kind == "image");
    }
}
