/*
 * Adds the tutorial objects and a few label effects to a level screen that already has its windows
 * and target panels. Build finds those by name or through the level manager's fields, and leaves
 * out what is missing. There are two separate tutorials: goal hints and popups on the canvas under
 * a GameTutorialManager, and a hand over a darkened board made of world sprites under a
 * TutorialManager. The visible tutorial parts, the warning effect and the hard-level headers all
 * start inactive and wait for other code to switch them on.
 */
namespace Tilefall.Game;

/// <summary>
/// The tutorials and the label parts of the level screen: "GameTutorial" with its goal hints and popups,
/// the first level's overlay with the hand, the target panels' pulse, the limit's warning effect and the
/// hard-level header of the level windows.
/// </summary>
internal static class TutorialBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Brown = Color.FromHex("#6b3a1e");

    /// <summary>The hint texts of the goal pictures; entry 0 is written by code (the score to reach).</summary>
    public static readonly string[] HintTerms =
    [
        "",
        "Match three to score points. Reach the target!",
        "Drop the ingredients to the bottom row!",
        "Match on the blocks to break them all!",
        "Clear the cells under a totem to free it!",
        "Collect the pieces shown at the top!",
    ];

    public static void Build(LevelManager lm, SceneObject level, Transform global)
    {
        // Comes first because the chest tutorials take this manager as an argument.
        var manager = BuildGameTutorial(global);
        // Without a level map, or without its "CanvasMap", the chest tutorials are left out and
        // the rest is still built.
        if (lm.LevelsMap?.Transform.Find("CanvasMap") is { } canvasMap) ChestTutorialsBuilder.Build(global, canvasMap, manager);
        HowToPlayBuilder.Build(global);
        BuildHandTutorial(level);
        // Any of these panels may be null; AddPulse checks for that.
        foreach (var panel in new[] { lm.scoreTargetObject, lm.blocksObject, lm.totemsObject, lm.ingrObject }) AddPulse(panel);
        AddLimitParticle(level);
        foreach (var window in new[] { LabelNames.MenuPlay, LabelNames.MenuComplete, LabelNames.MenuFailed }) AddHardHeader(global, window);
        // the scene-start work of the tutorials, once every map part has started
        new SceneObject("GameTutorialStart").AddComponent<GameTutorialStarter>();
    }

    private static GameTutorialManager BuildGameTutorial(Transform global)
    {
        var res = World.Current.Resources;
        var root = UiFactory.Stretch(GameTutorialManager.ObjectName, global);
        root.SceneObject.Tag = GameTutorialManager.TutorialTag;
        var manager = root.SceneObject.AddComponent<GameTutorialManager>();

        var target = UiFactory.Rect("Target", root.Transform, new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(500, 130));
        manager.Target = target.SceneObject;
        // One hint for each entry of HintTerms, at the same index, so inserting a text in the
        // middle renumbers the hints after it.
        manager.TargetTutorial = Enumerable.Range(0, HintTerms.Length).Select(i => (SceneObject?)Hint(target.Transform, i)).ToArray();
        target.SceneObject.SetActive(false);

        var popup = UiFactory.Stretch("Popup", root.Transform);
        UiFactory.Image(popup, res.LoadSprite(UiArt.White), new Color(0.02f, 0.03f, 0.12f, 0.6f));
        manager.Popup = popup.SceneObject;
        // The three popups are alike except for the number in their names.
        manager.PopupTutorial = Enumerable.Range(0, 3).Select(i => (SceneObject?)PopupEntry(popup.Transform, i, manager)).ToArray();
        popup.SceneObject.SetActive(false);

        // Activity is nested three deep: root, then "Target" or "Popup", then the single entry. To
        // show hint 2, the root, "Target" and "TargetTutorial2" must all be active.
        root.SceneObject.SetActive(false);
        return manager;
    }

    private static SceneObject Hint(Transform target, int entry)
    {
        var res = World.Current.Resources;
        var hint = UiFactory.Stretch("TargetTutorial" + entry, target);
        var bar = UiFactory.Stretch("ImageBar", hint.Transform);
        // The bar ignores touches, as the pointing hand does, so a hint does not block play
        // beneath it. The popups' backdrop is not set this way.
        UiFactory.Image(bar, res.LoadSprite(UiArt.Panel), new Color(1, 1, 1, 0.95f), sliced: true).RaycastTarget = false;
        var text = UiFactory.Text(UiFactory.Rect("Text", bar.Transform, Centre, Vector2.Zero, new Vector2(460, 110)), HintTerms[entry], 30, Brown, font: "Bold");
        text.Wrap = true;
        // a hand pointing up at the target panel
        var hand = UiFactory.Rect("Pointer", hint.Transform, new Vector2(1f, 1f), new Vector2(-60, 20), new Vector2(70, 70));
        UiFactory.Image(hand, res.LoadSprite(BoosterArt.Hand)).RaycastTarget = false;
        hint.SceneObject.SetActive(false);
        return hint.SceneObject;
    }

    private static SceneObject PopupEntry(Transform popup, int entry, GameTutorialManager manager)
    {
        var res = World.Current.Resources;
        var panel = UiFactory.Rect("PopupTutorial" + entry, popup, Centre, Vector2.Zero, new Vector2(460, 320));
        UiFactory.Image(panel, res.LoadSprite(UiArt.Panel), sliced: true);
        UiFactory.Text(UiFactory.Rect("Text", panel.Transform, Centre, new Vector2(0, 50), new Vector2(400, 120)), "Well done!", 40, Brown, font: "Bold");
        // The popups share one handler, so the manager is not told by the click which of them was
        // open.
        UiFactory.Button("Continue", panel.Transform, Centre, new Vector2(0, -90), new Vector2(240, 80), "Continue", manager.ContinueButton);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>The dark overlay over the board with the gliding hand; the move's pieces are lifted above it.</summary>
    private static void BuildHandTutorial(SceneObject level)
    {
        var res = World.Current.Resources;
        var overlay = new SceneObject("Tutorial", level.Transform);
        var white = res.LoadSprite(UiArt.White);
        var darkObject = new SceneObject("Dark", overlay.Transform);
        var dark = darkObject.AddComponent<SpriteRenderer>();
        dark.Sprite = white;
        dark.Color = new Color(0f, 0f, 0.05f, 0.62f);
        dark.SortingLayerName = "Items";
        // In the "Items" layer the dark sheet has order 3 and the hand 7. Pieces lifted out of the
        // dark need an order between the two to be lit and still lie under the hand.
        dark.SortingOrder = 3;
        // Width of the white sprite in world units, with 0.04 used when the sprite is missing or
        // has no width, which avoids dividing by zero. At 0.04 the scale becomes 40 / 0.04 = 1000,
        // so the sheet is 40 units wide.
        var size = white?.WorldSize.X is > 0 and var w ? w : 0.04f;
        darkObject.Transform.LocalScale = new Vector3(40f / size, 40f / size, 1);

        var hand = new SceneObject("Hand", overlay.Transform);
        // The picture is a child of its own, so its scale of 0.9 leaves the transform of "Hand",
        // which carries HandTutorial, at its plain scale.
        var picture = new SceneObject("Picture", hand.Transform);
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.Sprite = res.LoadSprite(BoosterArt.Hand);
        sr.SortingLayerName = "Items";
        sr.SortingOrder = 7;
        picture.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        hand.AddComponent<HandTutorial>();

        // Created outside the overlay, so the manager stays active while the overlay is off. The
        // two refer to each other: the manager holds the overlay, and the hand holds the manager.
        var manager = new SceneObject("TutorialManager").AddComponent<TutorialManager>();
        manager.tutorial = overlay;
        hand.GetComponent<HandTutorial>()!.tutorialManager = manager;
        overlay.SetActive(false);
    }

    private static void AddPulse(SceneObject? panel)
    {
        // A panel that already has a ClipPlayer keeps it and its clip, which also covers the same
        // panel being passed twice.
        if (panel == null || panel.GetComponent<ClipPlayer>() != null) return;
        var pulse = panel.AddComponent<ClipPlayer>();
        pulse.PlayAutomatically = false;
        // Grows from 1 to 1.18 at 0.25 seconds and returns to 1 at 0.5. Equal first and last
        // values let the loop repeat without a jump. It does not play by itself, so other code
        // must start it.
        pulse.Clip = new ClipBuilder("targetPulse", 0.5f)
            .Looping()
            .Scale("", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.25f, 1.18f), new Keyframe(0.5f, 1f)))
            .Build();
    }

    private static void AddLimitParticle(SceneObject level)
    {
        // A level screen without the limit label at this path simply gets no warning effect.
        if (level.Transform.Find("Canvas/TopPanel/LimitBox/" + LabelNames.Limit) is not { } limit) return;
        var holder = new SceneObject(LabelNames.LimitParticle, limit);
        holder.AddComponent<UIRect>();
        var ps = holder.AddComponent<ParticleSystem>();
        ps.BurstCount = 14;
        ps.StartColor = Color.FromHex("#ff7a3a");
        ps.StartSize = 0.14f;
        ps.StartLifetime = 0.5f;
        ps.Duration = 0.5f;
        // Works together with the inactive holder: switching the holder on sets off the burst of
        // 14 particles, each living half a second.
        ps.PlayOnAwake = true;
        ps.SortingLayerName = "Overlay";
        holder.SetActive(false);
    }

    private static void AddHardHeader(Transform global, string windowName)
    {
        if (global.Find(windowName) is not { } window) return;
        window.SceneObject.AddComponent<Counter_>();
        // The header is placed from the panel's height, with 400 assumed if no panel rect is
        // found. For a height of 560 its centre is at 280 + 62 = 342, and since it is 60 high it
        // floats 32 units above the panel's top edge.
        var panelHeight = window.Find("Image")?.SceneObject.GetComponent<UIRect>()?.SizeDelta.Y ?? 400f;
        var header = UiFactory.Rect(LabelNames.HeadHardLevel, window, Centre, new Vector2(0, panelHeight / 2 + 62), new Vector2(300, 60));
        UiFactory.Image(header, World.Current.Resources.LoadSprite(UiArt.Ribbon), Color.FromHex("#e0413a"), sliced: true).RaycastTarget = false;
        var headerText = UiFactory.Stretch("Text", header.Transform);
        UiFactory.FitLabel(headerText, new Vector2(300, 60));
        var text = UiFactory.Text(headerText, "Hard level", 34, Color.White, font: "Bold");
        text.Wrap = false;
        text.OutlineColor = new Color(0.4f, 0.05f, 0.05f, 0.8f);
        text.OutlineWidth = 2f;
        // Hidden by default, so an ordinary level needs no extra step; a hard one has to switch
        // the header on.
        header.SceneObject.SetActive(false);
    }
}
