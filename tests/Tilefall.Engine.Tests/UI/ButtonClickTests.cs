/*
 * Checks which button receives a click, when a click is refused, and how a held button looks. Each
 * test builds its own UiScene, places buttons in canvas coordinates, drives the pointer through
 * Tap or the host's down, move and up calls, and then reads scene.Clicks, which gathers button
 * names in click order. The list is not emptied between gestures, so a later assertion also covers
 * what the earlier gestures added.
 */
namespace Tilefall.Engine.Tests.UI;

[Collection("World")]
public sealed class ButtonClickTests
{
    /// <summary>
    /// Two outcomes differ on purpose: a B that stops being a raycast target lets the click through
    /// to A, while a B that is merely not interactable still takes the hit and swallows the click,
    /// so nobody is expected.
    /// </summary>
    public static TheoryData<string, string> Overlaps => new()
    {
        // what is changed about two overlapping buttons (B made after A, so drawn on top), who gets the click
        { "nothing", "B" },
        { "B moved first among its siblings", "A" },
        { "B hidden", "A" },
        { "B's image no raycast target", "A" },
        { "B under a group without raycasts", "A" },
        { "B not interactable", "" },
        { "B under a group that is not interactable", "" },
        { "A on a canvas sorted above", "A" },
    };

    /// <summary>
    /// A spans x -100..100 and B spans x -80..120, so the tap at (10, 0) lies on both and the named
    /// change alone decides the winner. "nothing" matches no case and leaves the scene as built.
    /// </summary>
    [Theory]
    [MemberData(nameof(Overlaps))]
    public void AClickGoesToTheTopMostRaycastTargetOnly(string change, string clicked)
    {
        using var scene = new UiScene();
        var a = scene.Button("A", Vector2.Zero, new Vector2(200, 100));
        var b = scene.Button("B", new Vector2(20, 0), new Vector2(200, 100));
        switch (change)
        {
            case "B moved first among its siblings": b.Transform.SetAsFirstSibling(); break;
            case "B hidden": b.SceneObject.SetActive(false); break;
            case "B's image no raycast target": b.GetComponent<Image>()!.RaycastTarget = false; break;
            case "B under a group without raycasts": b.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case "B not interactable": b.Interactable = false; break;
            case "B under a group that is not interactable": b.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "A on a canvas sorted above":
                var top = new SceneObject(scene.World, "TopCanvas").AddComponent<Canvas>();
                top.SortingOrder = 1;
                // Moving A under the second canvas keeps its local values rather than its world
                // place, so its anchored position is set to zero again to keep it under the tap
                // point.
                a.Transform.SetParent(top.Transform, keepWorld: false);
                a.GetComponent<UIRect>()!.AnchoredPosition = Vector2.Zero;
                break;
        }
        scene.Host.Step();

        scene.Tap(new Vector2(10, 0));

        // Joining the names compares the whole click list at once: an empty string means no click,
        // and a click reaching both buttons would give two names and fail.
        Assert.Equal(clicked, string.Join(",", scene.Clicks));
    }

    public static TheoryData<string> Blockers => new()
    {
        "object hidden", "parent hidden", "not interactable", "button disabled", "image disabled",
        "group without raycasts above", "group not interactable above", "canvas pointer input off",
    };

    /// <summary>
    /// The same scene is tapped while blocked and again once freed, so the second tap proves that
    /// the first failed because of the blocker and not because of a bad position.
    /// </summary>
    [Theory]
    [MemberData(nameof(Blockers))]
    public void ABlockedButtonGetsNoClickUntilItIsFreedAgain(string blocker)
    {
        using var scene = new UiScene();
        var panel = scene.Rect("Panel", Vector2.Zero, new Vector2(400, 400));
        var button = scene.Button("Play", Vector2.Zero, new Vector2(200, 100), panel.Transform);
        // Each arm applies its blocker while the switch is evaluated and hands back the action
        // that undoes it. The last name in Blockers is served by the default arm, so a new name
        // needs its own arm or it would run as the pointer input case.
        Action free = blocker switch
        {
            "object hidden" => Toggle(() => button.SceneObject.SetActive(false), () => button.SceneObject.SetActive(true)),
            "parent hidden" => Toggle(() => panel.SceneObject.SetActive(false), () => panel.SceneObject.SetActive(true)),
            "not interactable" => Toggle(() => button.Interactable = false, () => button.Interactable = true),
            "button disabled" => Toggle(() => button.Enabled = false, () => button.Enabled = true),
            "image disabled" => Toggle(() => button.GetComponent<Image>()!.Enabled = false, () => button.GetComponent<Image>()!.Enabled = true),
            "group without raycasts above" => Group(panel, g => g.BlocksRaycasts = false, g => g.BlocksRaycasts = true),
            "group not interactable above" => Group(panel, g => g.Interactable = false, g => g.Interactable = true),
            _ => Toggle(() => scene.Canvas.PointerInput = false, () => scene.Canvas.PointerInput = true),
        };

        scene.Tap(Vector2.Zero);
        Assert.Empty(scene.Clicks);

        free();
        scene.Tap(Vector2.Zero);
        Assert.Equal(["Play"], scene.Clicks);

        static Action Toggle(Action block, Action unblock)
        {
            block();
            return unblock;
        }

        // Adds the group to the object above the button, and the returned action captures that
        // same group so that the block is lifted on it rather than on a second component.
        static Action Group(UIRect on, Action<CanvasGroup> block, Action<CanvasGroup> unblock)
        {
            var g = on.SceneObject.AddComponent<CanvasGroup>();
            block(g);
            return () => unblock(g);
        }
    }

    /// <summary>
    /// Left covers x -250..-50 and Right covers 50..250, so the two points used, -150 and 150, each
    /// lie well inside one button.
    /// </summary>
    [Fact]
    public void APressOnOneButtonAndAReleaseOnAnotherClicksNeither()
    {
        using var scene = new UiScene();
        scene.Button("Left", new Vector2(-150, 0), new Vector2(200, 100));
        scene.Button("Right", new Vector2(150, 0), new Vector2(200, 100));

        scene.Host.PointerDown(UiScene.Screen(new Vector2(-150, 0)));
        scene.Host.PointerMove(UiScene.Screen(new Vector2(150, 0)));
        scene.Host.PointerUp(UiScene.Screen(new Vector2(150, 0)));
        Assert.Empty(scene.Clicks);

        // wandering off and back before the release still clicks
        scene.Host.PointerDown(UiScene.Screen(new Vector2(-150, 0)));
        scene.Host.PointerMove(UiScene.Screen(new Vector2(150, 0)));
        scene.Host.PointerMove(UiScene.Screen(new Vector2(-120, 10)));
        scene.Host.PointerUp(UiScene.Screen(new Vector2(-120, 10)));
        Assert.Equal(["Left"], scene.Clicks);
    }

    /// <summary>
    /// Sizes are compared with the first drawn frame instead of fixed numbers, so the test holds
    /// whatever scale the canvas applies: held width is 0.95 of normal around an unchanged centre.
    /// </summary>
    [Fact]
    public void AHeldButtonIsDrawnTintedAndShrunkUntilReleasedOrLeft()
    {
        using var scene = new UiScene(worldSpace: false);
        var button = scene.Button("Play", Vector2.Zero, new Vector2(200, 100));
        var normal = UiScene.Bounds(scene.DrawFrame());

        scene.Host.PointerDown(UiScene.Screen(Vector2.Zero));
        // Copied to an array so that the held picture is a snapshot, independent of later changes
        // to the draw list.
        var held = scene.World.CurrentDrawList.Vertices.ToArray();
        UiScene.Near(normal.Width * 0.95f, UiScene.Bounds(held).Width, 1e-5f);
        UiScene.Near(normal.Center.X, UiScene.Bounds(held).Center.X, 1e-5f);
        Assert.All(held, v => Assert.Equal(button.PressedColor, v.Color));

        // still held, but moved off the button: drawn normally again
        scene.Host.PointerMove(UiScene.Screen(new Vector2(0, 300)));
        var off = scene.World.CurrentDrawList.Vertices.ToArray();
        UiScene.Near(normal.Width, UiScene.Bounds(off).Width, 1e-5f);
        Assert.All(off, v => Assert.Equal(Color.White, v.Color));

        // Coming back with the pointer still down presses the button again, which is why the
        // release that follows counts as a click.
        scene.Host.PointerMove(UiScene.Screen(Vector2.Zero));
        Assert.True(button.IsPressed);
        scene.Host.PointerUp(UiScene.Screen(Vector2.Zero));
        Assert.False(button.IsPressed);
        UiScene.Near(normal.Width, UiScene.Bounds(scene.World.CurrentDrawList.Vertices).Width, 1e-5f);
        Assert.Equal(["Play"], scene.Clicks);
    }

    [Fact]
    public void ClickListenersCanBeRemovedAndAddedWhileTheClickRuns()
    {
        using var scene = new UiScene();
        var button = scene.Button("Play", Vector2.Zero, new Vector2(200, 100));
        // Declared before it is assigned because the lambda has to name itself to remove itself.
        Action? once = null;
        once = () => { scene.Clicks.Add("once"); button.OnClick.RemoveListener(once!); };
        button.OnClick.AddListener(once);

        scene.Tap(Vector2.Zero);
        scene.Tap(Vector2.Zero);
        // The first tap runs both listeners in the order they were added, and the second finds
        // "once" gone: Play, once, Play.
        Assert.Equal(["Play", "once", "Play"], scene.Clicks);

        // This also drops the listener that records "Play", so the third tap leaves the count at
        // 3.
        button.OnClick.RemoveAllListeners();
        scene.Tap(Vector2.Zero);
        Assert.Equal(3, scene.Clicks.Count);
    }
}
