/*
 * Checks which canvas points count as being over the UI and which graphic a raycast returns.
 * Points lists a setup, a point and the expected answer; the theory applies the setup to a parent
 * and child image and asks both the scene's own query and the static one. The last test covers the
 * order among overlapping graphics.
 */
namespace Tilefall.Engine.Tests.UI;

[Collection("World")]
public sealed class HitTestTests
{
    /// <summary>
    /// The image covers x -100..100 and y -50..50 unless changed. Scaling the parent by 2 widens
    /// that to ±200 and ±100. Turning it 45° gives bounds of (100 + 50) × 0.7071 ≈ 106 each way, so
    /// 100 is in and 108 is out. The mask cuts it to the parent's ±50.
    /// </summary>
    public static TheoryData<string, float, float, bool> Points => new()
    {
        // setup, canvas point, whether the pointer is over the UI there
        { "plain", 0, 0, true },
        { "plain", 99, 49, true },
        { "plain", 101, 0, false },
        { "plain", 0, -51, false },
        { "no raycast target", 0, 0, false },
        { "hidden", 0, 0, false },
        { "image disabled", 0, 0, false },
        { "canvas pointer input off", 0, 0, false },
        { "group without raycasts", 0, 0, false },
        { "group not interactable", 0, 0, true },
        { "parent scaled twice", 180, 90, true },
        { "parent scaled twice", 201, 0, false },
        // rotated 45°: the corner of the axis-aligned bounds is outside the turned rect but still counts
        { "rotated", 100, 100, true },
        { "rotated", 108, 0, false },
        { "masked by its parent", 0, 0, true },
        { "masked by its parent", 60, 0, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void PointerIsOverUiOnlyOverAHittableRaycastTarget(string setup, float x, float y, bool expected)
    {
        using var scene = new UiScene();
        var parent = scene.Rect("Parent", Vector2.Zero, new Vector2(100, 100));
        var image = scene.Image("Image", Vector2.Zero, new Vector2(200, 100), parent.Transform);
        switch (setup)
        {
            case "no raycast target": image.RaycastTarget = false; break;
            case "hidden": image.SceneObject.SetActive(false); break;
            case "image disabled": image.Enabled = false; break;
            case "canvas pointer input off": scene.Canvas.PointerInput = false; break;
            case "group without raycasts": parent.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            // Still a hit: a group that is not interactable keeps covering what lies behind it.
            case "group not interactable": parent.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "parent scaled twice": parent.Transform.LocalScale = new Vector3(2, 2, 1); break;
            case "rotated": image.Transform.LocalRotation = 45f; break;
            case "masked by its parent": parent.SceneObject.AddComponent<RectMask>(); break;
        }
        var screen = UiScene.Screen(new Vector2(x, y));

        Assert.Equal(expected, scene.Ui.IsPointerOverUi(screen));

        // The static query takes no point and uses the current pointer position, so the pointer
        // has to be moved there first.
        scene.Host.PointerMove(screen);
        Assert.Equal(expected, UISystem.IsPointerOverUI());
    }

    /// <summary>
    /// Front is a child of Back and so drawn after it. At x 120 the point is outside Front (±50)
    /// but inside Back (±150).
    /// </summary>
    [Fact]
    public void RaycastReturnsTheGraphicDrawnLast()
    {
        using var scene = new UiScene();
        var back = scene.Image("Back", Vector2.Zero, new Vector2(300, 300));
        var front = scene.Image("Front", Vector2.Zero, new Vector2(100, 100), back.Transform);
        var screen = UiScene.Screen(Vector2.Zero);

        Assert.Same(front, scene.Ui.Raycast(screen));
        Assert.Same(back, scene.Ui.Raycast(UiScene.Screen(new Vector2(120, 0))));
        // Keeping the world place leaves Front under the tested point. As first sibling it is now
        // drawn before Back, so Back wins although Front was made later.
        front.Transform.SetParent(scene.Canvas.Transform, keepWorld: true);
        front.Transform.SetAsFirstSibling();
        Assert.Same(back, scene.Ui.Raycast(screen));
    }
}
