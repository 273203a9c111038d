namespace Tilefall.Game;

/// <summary>
/// The chests on the map's canvas: the star box (the landing spot of the won stars, with its counter and
/// arrival area), the level box with its label, the row of three star slots the won stars rise into, and
/// the object that opens both in the claim window.
/// </summary>
internal static class ChestMapBuilder
{
    public const string StarBoxName = "StarBox", LevelBoxName = "LevelBox", StarRowName = "LevelStars";
    public const string StarBoxCaption = "Your stars land here", LevelBoxCaption = "Your gift is ready!";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Label = new(MapControlsLayout.LabelWidth, MapControlsLayout.LabelHeight);

    public static void Build(Transform canvasMap, Transform global)
    {
        var res = World.Current.Resources;
        ChestArt.Register(res);
        var chestMap = new SceneObject("ChestMap").AddComponent<ChestMap>();
        chestMap.GiftScreen = global.Find("LevelBoxPopup")?.SceneObject;
        chestMap.claimScreen = global.Find("ClaimScreen")?.SceneObject;
        StarBox(canvasMap, global, res);
        LevelBox(canvasMap, global, res);
        StarRow(canvasMap, res);
    }

    private static void StarBox(Transform canvasMap, Transform global, ResourceStore res)
    {
        var box = UiFactory.Rect(StarBoxName, canvasMap, Centre, Vector2.Zero, Vector2.Zero);
        MapControlsLayout.StarBox.Place(box);
        var manager = box.SceneObject.AddComponent<StarBoxManager>();
        // child 0 bumps as each star lands
        var bump = UiFactory.Stretch("Bump", box.Transform);
        bump.SceneObject.AddComponent<ClipPlayer>().Clip = new ClipBuilder("StarBump", 0.25f)
            .Scale("", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.1f, 1.2f), new Keyframe(0.25f, 1f)))
            .Build();
        bump.SceneObject.GetComponent<ClipPlayer>()!.PlayAutomatically = false;
        var closed = UiFactory.Stretch("Closed", bump.Transform);
        UiFactory.Image(closed, res.LoadSprite(ChestArt.StarBoxClosed)).RaycastTarget = false;
        var open = UiFactory.Stretch("Open", bump.Transform);
        UiFactory.Image(open, res.LoadSprite(ChestArt.StarBoxOpen)).RaycastTarget = false;
        var shine = open.SceneObject.AddComponent<ClipPlayer>();
        shine.Clip = new ClipBuilder("StarBoxFull", 1.2f).Looping()
            .Scale("", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.6f, 1.08f), new Keyframe(1.2f, 1f)))
            .Build();
        open.SceneObject.SetActive(false);
        manager.closeButton = closed.SceneObject;
        manager.openButton = open.SceneObject;

        var count = UiFactory.Rect("Count", box.Transform, new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(100, MapControlsLayout.LabelHeight));
        UiFactory.Image(count, res.LoadSprite(TopBarArt.Pill), sliced: true).RaycastTarget = false;
        var text = UiFactory.Text(UiFactory.Stretch("Text", count.Transform), "0/20", 24, Color.White, font: "Bold");
        text.OutlineColor = new Color(0.05f, 0.15f, 0.4f, 0.9f);
        text.OutlineWidth = 2f;
        manager.starText = text;

        manager.tutorialArrow = MapHintBuilder.Pointer(box.Transform, "Arrow", StarBoxCaption);
        manager.popup = global.Find("StarBoxPopup")?.SceneObject;
        manager.starSlider = global.Find("StarBoxPopup/Image/" + StarBoxManager.BarName)?.SceneObject.GetComponent<Slider>();
        manager.tutorial2 = global.Find("StarBoxTutorial2")?.SceneObject;

        var area = UiFactory.Stretch("StarArea", box.Transform);
        area.SceneObject.AddComponent<StarAddAnimationTrigger>();
        box.SceneObject.AddComponent<StarBoxCountOnEnable>();
        var button = box.SceneObject.AddComponent<Button>();
        button.TargetGraphic = HitArea(box, res);
        button.OnClick.AddListener(manager.openChest);
    }

    private static void LevelBox(Transform canvasMap, Transform global, ResourceStore res)
    {
        var box = UiFactory.Rect(LevelBoxName, canvasMap, Centre, Vector2.Zero, Vector2.Zero);
        MapControlsLayout.LevelBox.Place(box);
        var manager = box.SceneObject.AddComponent<LevelChestManager>();
        var open = UiFactory.Stretch("Open", box.Transform);
        // wider than the box but no higher: the star box's hint caption runs just over the box's top edge
        var glow = UiFactory.Rect("Glow", open.Transform, Centre, new Vector2(0, -11), new Vector2(108, 108));
        UiFactory.Image(glow, res.LoadSprite(ChestArt.Glow)).RaycastTarget = false;
        UiFactory.Image(UiFactory.Stretch("Chest", open.Transform), res.LoadSprite(ChestArt.Closed(ChestArt.Kind.LevelBox))).RaycastTarget = false;
        open.SceneObject.AddComponent<ClipPlayer>().Clip = new ClipBuilder("LevelBoxReady", 0.8f).Looping()
            .Rotation("", new AnimationCurve(new Keyframe(0, 0f), new Keyframe(0.2f, 8f), new Keyframe(0.4f, -8f), new Keyframe(0.6f, 0f), new Keyframe(0.8f, 0f)))
            .Build();
        open.SceneObject.SetActive(false);

        // the closed box: its child 3, child 1 is the label
        var closed = UiFactory.Stretch("Closed", box.Transform);
        var picture = UiFactory.Image(UiFactory.Stretch("Chest", closed.Transform), res.LoadSprite(ChestArt.Closed(ChestArt.Kind.LevelBox)), new Color(0.75f, 0.75f, 0.8f, 1f));
        picture.RaycastTarget = false;
        UiFactory.Image(UiFactory.Rect("Lock", closed.Transform, Centre, new Vector2(0, 6), new Vector2(36, 36)), res.LoadSprite(UiArt.Lock)).RaycastTarget = false;
        UiFactory.Rect("Spacer", closed.Transform, Centre, Vector2.Zero, Vector2.Zero);
        // a little wider than the other labels: the longer translations of "LEVEL 20" keep to one line
        var label = UiFactory.Rect("Label", closed.Transform, new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(Label.X + 16f, Label.Y));
        UiFactory.Image(UiFactory.Stretch("Back", label.Transform), res.LoadSprite(TopBarArt.Pill), sliced: true).RaycastTarget = false;
        var textRect = UiFactory.Stretch("Text", label.Transform);
        // clear of the pill's round ends
        textRect.SizeDelta = new Vector2(-(Label.Y + 8f), -6f);
        var text = UiFactory.Text(textRect, "", 19, Color.White, font: "Bold");
        text.OutlineColor = new Color(0.35f, 0.15f, 0.05f, 0.9f);
        text.OutlineWidth = 2f;
        manager.openButton = open.SceneObject;
        manager.closeButton = closed.SceneObject;
        manager.localizedPopupText = global.Find("LevelBoxPopup/Image/Message")?.SceneObject.GetComponent<Text>();

        manager.tutorialArrow = MapHintBuilder.Pointer(box.Transform, "Arrow", LevelBoxCaption);

        var button = box.SceneObject.AddComponent<Button>();
        button.TargetGraphic = HitArea(box, res);
        button.OnClick.AddListener(manager.openChest);
    }

    /// <summary>An invisible picture over the whole button that takes its taps, whichever look is shown.</summary>
    private static Image HitArea(UIRect button, ResourceStore res) => UiFactory.Image(button, res.LoadSprite(UiArt.White), new Color(1f, 1f, 1f, 0f));

    /// <summary>Three slots over the map that the won stars rise into before they fly to the box; each holds no child of its own.</summary>
    private static void StarRow(Transform canvasMap, ResourceStore res)
    {
        var row = UiFactory.Rect(StarRowName, canvasMap, Centre, new Vector2(0, 160), new Vector2(260, 90));
        for (var i = 0; i < 3; i++)
        {
            var slot = UiFactory.Rect("Star" + (i + 1), row.Transform, Centre, new Vector2((i - 1) * 85, i == 1 ? 14 : 0), new Vector2(80, 80));
            UiFactory.Image(slot, res.LoadSprite(UiArt.Star), new Color(0.2f, 0.2f, 0.35f, 0.55f)).RaycastTarget = false;
            slot.SceneObject.SetActive(false);
        }
    }
}
