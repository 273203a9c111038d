namespace Tilefall.Game;

/// <summary>
/// The tutorials of the two map chests under "CanvasGlobal": "StarBoxTutorial2", the hint that the star box is
/// full; "LevelBoxTutorial", the window that tells which level opens the level box; and "LevelBoxTutorial2",
/// the hint over the level box that its window leads to. Their bubbles show in the map's hint corner, their arrows on the boxes.
/// </summary>
internal static class ChestTutorialsBuilder
{
    /// <summary>The newest level at whose game-scene start the level-box window shows: five levels before the first box.</summary>
    public const int LevelBoxWindowLevel = 15;
    public const string StarBoxFull = "Your star box is full! Tap it to open your gift.";
    public const string LevelBoxTitle = "Level box", LevelBoxShow = "Show me", LevelBoxWaits = "Your gift waits at level";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 ArrowOverBox = new(0, MapControlsLayout.IconSize / 2 + MapHintBuilder.ArrowRise);
    private static readonly Color Brown = Color.FromHex("#6b3a1e");

    public static void Build(Transform global, Transform canvasMap, GameTutorialManager tutorials)
    {
        var starBox = canvasMap.Find(ChestMapBuilder.StarBoxName)?.SceneObject.GetComponent<StarBoxManager>();
        var levelBox = canvasMap.Find(ChestMapBuilder.LevelBoxName)?.SceneObject.GetComponent<LevelChestManager>();
        var full = StarBoxHint(global, starBox);
        var hint = LevelBoxHint(global, levelBox);
        var window = LevelBoxWindow(global, hint);
        if (starBox != null) starBox.tutorial2 = full;
        if (levelBox != null)
        {
            levelBox.tutorial = window;
            levelBox.tutorial2 = hint;
        }
        tutorials.starBoxTutorial2 = full;
        tutorials.levelBoxTutorial1 = window;
        tutorials.levelBoxTutorial1Int = LevelBoxWindowLevel;
        tutorials.levelBoxTutorial2 = hint;
        tutorials.luckyWheelTutorial = global.Find(LuckyWheelTutorial.WindowName)?.SceneObject;
        // built last of the map's hints: they show one at a time
        canvasMap.SceneObject.AddComponent<MapHintQueue>().hints =
            new[] { starBox?.tutorialArrow, levelBox?.tutorialArrow, canvasMap.Find("LuckyWheelMapButton/Tutorial")?.SceneObject, full, hint }.OfType<SceneObject>().ToList();
    }

    /// <summary>
    /// A hint that leaves the map usable: no backdrop, only its bubble in the hint corner and an arrow on the box,
    /// both clear of the level buttons; a window's tag, so the box's press passes. The arrow takes no presses:
    /// it lies over the box it points at.
    /// </summary>
    private static (UIRect Root, UIRect Bubble) Hint(Transform global, string name, MapControlsLayout.Slot box, Action press)
    {
        var root = UiFactory.Stretch(name, global);
        root.SceneObject.Tag = "UI";
        root.SceneObject.AddComponent<MapHint>();
        // first of the windows' canvas: a hint about the map lies under any window that opens over the map
        root.Transform.SetAsFirstSibling();
        var at = UiFactory.Stretch("Hint", root.Transform);
        var bubble = UiFactory.Rect("Bubble", at.Transform, Centre, Vector2.Zero, Vector2.Zero);
        MapControlsLayout.HintCorner.Place(bubble, MapControlsLayout.HintBubbleSize);
        var image = UiFactory.Image(bubble, World.Current.Resources.LoadSprite(UiArt.Panel), sliced: true);
        var button = bubble.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(press);
        MapHintBuilder.Arrow(at.Transform, box.Anchor, box.Position + ArrowOverBox, takesPresses: false);
        return (root, bubble);
    }

    private static SceneObject StarBoxHint(Transform global, StarBoxManager? box)
    {
        var res = World.Current.Resources;
        var (root, bubble) = Hint(global, "StarBoxTutorial2", MapControlsLayout.StarBox, () => box?.openChestTuto());
        // the message keeps clear of the bubble's rounded corners
        var message = WindowFactory.Label(bubble.Transform, "Message", new Vector2(0.5f, 1f), new Vector2(0, -56), new Vector2(136, 76), StarBoxFull, 20, Brown);
        message.Wrap = true;
        var count = UiFactory.Rect("Count", bubble.Transform, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(130, 36));
        UiFactory.Image(UiFactory.Rect("Star", count.Transform, new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(32, 32)), res.LoadSprite(UiArt.Star)).RaycastTarget = false;
        var text = WindowFactory.Label(count.Transform, "Text", Centre, new Vector2(16, 0), new Vector2(96, 36), "0/20", 26, Brown);
        text.SceneObject.AddComponent<StarBoxTutorialTextUpdate>();
        // the star, then the count: read from the right, the star comes first there
        count.SceneObject.AddComponent<RightToLeftRow>();
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>"LevelBoxTutorial2": child 0, 0, 0, 2, 1 is the text of the box's level.</summary>
    private static SceneObject LevelBoxHint(Transform global, LevelChestManager? box)
    {
        var res = World.Current.Resources;
        var (root, bubble) = Hint(global, "LevelBoxTutorial2", MapControlsLayout.LevelBox, () => box?.openChest());
        var content = UiFactory.Stretch("Content", bubble.Transform);
        var bottom = new Vector2(0.5f, 0f);
        UiFactory.Image(UiFactory.Rect("Icon", content.Transform, bottom, new Vector2(-38, 36), new Vector2(64, 64)),
            res.LoadSprite(ChestArt.Closed(ChestArt.Kind.LevelBox))).RaycastTarget = false;
        // the caption keeps clear of the bubble's rounded corners and of the pictures under it
        WindowFactory.Label(content.Transform, "Caption", new Vector2(0.5f, 1f), new Vector2(0, -42), new Vector2(124, 52), LevelBoxWaits, 20, Brown).Wrap = true;
        LevelPlace(content.Transform, new Vector2(38, 36), 54, bottom);
        // the box, then its level: read from the right, the box comes first there
        content.SceneObject.AddComponent<RightToLeftRow>();
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>"LevelBoxTutorial": child 0, 1, 0, 2, 1 is the text of the box's level; its button shows the hint over the box.</summary>
    private static SceneObject LevelBoxWindow(Transform global, SceneObject hint)
    {
        var res = World.Current.Resources;
        var w = WindowFactory.Window("LevelBoxTutorial", global, LevelBoxTitle, new Vector2(460, 520));
        var panel = w.Transform.Find("Image")!;
        var c = w.SceneObject.GetComponent<AnimationManager>()!;
        var body = UiFactory.Rect("Body", panel, Centre, new Vector2(0, 20), new Vector2(400, 320));
        var card = UiFactory.Stretch("Card", body.Transform);
        UiFactory.Image(UiFactory.Rect("Chest", card.Transform, new Vector2(0.5f, 1f), new Vector2(-70, -80), new Vector2(150, 150)),
            res.LoadSprite(ChestArt.Closed(ChestArt.Kind.LevelBox))).RaycastTarget = false;
        var description = WindowFactory.Label(card.Transform, "Description", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(380, 110),
            LevelBoxTutorialDescription.For(LevelChestManager.FirstBoxLevel, GameLanguages.English) ?? "", 26, Brown);
        description.Wrap = true;
        description.RaycastTarget = true;
        description.SceneObject.AddComponent<LevelBoxTutorialDescription>().ChestLevelNumber = () => LevelChestManager.instance?.NextBoxLevel;
        LevelPlace(card.Transform, new Vector2(80, -80), 100, new Vector2(0.5f, 1f));
        // the box, then the level that opens it, as on the hint's bubble
        card.SceneObject.AddComponent<RightToLeftRow>();
        UiFactory.Button("Show", panel, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(240, 80), LevelBoxShow, () =>
        {
            c.CloseMenu();
            // the two boxes sit side by side: one hint at a time, and this is the one asked for
            MapHintQueue.ShowInstead(hint);
        });
        UiFactory.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", c.CloseMenu);
        return w.SceneObject;
    }

    /// <summary>A map level's disc with the box's level on it, written by the level box: child 0 the disc, child 1 the number.</summary>
    private static void LevelPlace(Transform parent, Vector2 position, float size, Vector2? anchor = null)
    {
        var place = UiFactory.Rect("Level", parent, anchor ?? Centre, position, new Vector2(size, size));
        UiFactory.Image(UiFactory.Stretch("Back", place.Transform), World.Current.Resources.LoadSprite(UiArt.LevelButton)).RaycastTarget = false;
        var number = UiFactory.Text(UiFactory.Stretch("Number", place.Transform), LevelBoxTexts.Digits(LevelChestManager.FirstBoxLevel), (int)(size * 0.45f), Color.White, font: "Bold");
        number.OutlineColor = new Color(0.45f, 0.12f, 0.02f, 0.9f);
        number.OutlineWidth = 2.5f;
    }
}
