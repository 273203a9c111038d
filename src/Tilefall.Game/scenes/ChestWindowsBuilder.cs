/*
 * Builds the chest windows in code under the global canvas. Build registers the chest art first,
 * because the windows load their sprites from it, then makes the claim window, the level box
 * window and the star box window. Other code reaches the results by object name and child order:
 * ChestMapBuilder looks up "ClaimScreen", "LevelBoxPopup/Image/Message" and the star bar's slider
 * by path. These windows therefore have to exist before ChestMapBuilder.Build runs, as its lookups
 * accept a missing object and just leave the field null.
 */
namespace Tilefall.Game;

/// <summary>
/// The chest windows under "CanvasGlobal": the claim window "ClaimScreen" with its three chests and four
/// reward slots, the level box's "not yet" window "LevelBoxPopup" and the star box's "StarBoxPopup".
/// </summary>
internal static class ChestWindowsBuilder
{
    /// <summary>
    /// The layout in ClaimScreen is centred for this number: its 2.5 is (Slots + 1) / 2, so the two
    /// change together.
    /// </summary>
    public const int Slots = 4;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Transform global)
    {
        ChestArt.Register(World.Current.Resources);
        ClaimScreen(global);
        LevelBoxPopup(global);
        StarBoxPopup(global);
    }

    /// <summary>
    /// Puts a ChestGift on the window and hands it the three chest pictures and the reward row. The
    /// chests come back hidden and nothing here picks one, so a fresh window shows its frame and
    /// the Open button.
    /// </summary>
    private static void ClaimScreen(Transform global)
    {
        var res = World.Current.Resources;
        var w = WindowFactory.Window("ClaimScreen", global, "Your chest", new Vector2(480, 600));
        var panel = w.Transform.Find("Image")!;
        var gift = w.SceneObject.AddComponent<ChestGift>();
        // the star bank's picture comes first: the icons grow from its place for every kind of chest
        gift.starBankChest = Chest(panel, "StarBank", "StarBank_opened", ChestArt.Kind.StarBank, res);
        gift.levelBoxChest = Chest(panel, "LevelBank", "LevelBank_opened", ChestArt.Kind.LevelBox, res);
        gift.luckySpinChest = Chest(panel, "Chest", "Chest_opened", ChestArt.Kind.Lucky, res);

        var slots = UiFactory.Rect("Rewards", panel, Centre, new Vector2(0, -120), new Vector2(460, 120));
        for (var n = 1; n <= Slots; n++)
        {
            // Centres the slots on the row: n = 1 to 4 gives -1.5, -0.5, 0.5 and 1.5 times
            // SlotSpacing.
            var slot = UiFactory.Rect("Reward" + n, slots.Transform, Centre, new Vector2((n - 2.5f) * ChestGift.SlotSpacing, 0), new Vector2(100, 100));
            slot.SceneObject.SetActive(false);
        }
        // The gift gets the whole row, which stays active; the hidden slots are its children 0 to
        // 3, in reward order.
        gift.topBar = slots.SceneObject;

        // Open and Claim share one place and size, so one of them must be hidden while the other
        // shows; Claim starts hidden. Both hang on the window itself, not on its "Image" panel,
        // which matters to a lookup by path.
        UiFactory.Button("OPEN", w.Transform, Centre, new Vector2(0, -230), new Vector2(240, 90), "Open", gift.openChest);
        UiFactory.Button("CLAIM", w.Transform, Centre, new Vector2(0, -230), new Vector2(240, 90), "Claim", gift.Claim).SceneObject.SetActive(false);
    }

    /// <summary>A chest picture: child 0 closed, child 1 opened over a glow; it hops as it opens.</summary>
    private static SceneObject Chest(Transform panel, string name, string opened, ChestArt.Kind kind, ResourceStore res)
    {
        // The chests lie on the same spot of the panel, so showing two at once would stack them.
        var group = UiFactory.Rect(name, panel, Centre, new Vector2(0, 70), new Vector2(260, 260));
        var closed = UiFactory.Stretch("Chest_closed", group.Transform);
        UiFactory.Image(closed, res.LoadSprite(ChestArt.Closed(kind))).RaycastTarget = false;
        var open = UiFactory.Stretch(opened, group.Transform);
        // Made before the picture so that it lies behind it. Its name is part of the path the hop
        // clip turns.
        var glow = UiFactory.Rect("Glow", open.Transform, Centre, new Vector2(0, 40), new Vector2(320, 320));
        UiFactory.Image(glow, res.LoadSprite(ChestArt.Glow)).RaycastTarget = false;
        var picture = UiFactory.Stretch("Picture", open.Transform);
        UiFactory.Image(picture, res.LoadSprite(ChestArt.Opened(kind))).RaycastTarget = false;
        open.SceneObject.SetActive(false);
        var hop = group.SceneObject.AddComponent<ClipPlayer>();
        hop.PlayAutomatically = false;
        // The empty path scales the group itself: a squash to 0.85, a jump to 1.15, then back to 1
        // at 0.6 s. The glow's path starts with the name given in opened, so renaming that child
        // without the path would lose the turn. The clip does not swap the closed and opened
        // children; that is left to whoever plays it.
        hop.Clip = new ClipBuilder("ChestOpen", 0.6f)
            .Scale("", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.1f, 0.85f), new Keyframe(0.25f, 1.15f), new Keyframe(0.6f, 1f)))
            .Rotation(opened + "/Glow", new AnimationCurve(new Keyframe(0, 0f), new Keyframe(0.6f, 40f)))
            .Build();
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }

    /// <summary>
    /// The message is built empty: ChestMapBuilder passes this text to LevelChestManager as
    /// localizedPopupText. Its name and its place under "Image" must stay as that lookup spells
    /// them.
    /// </summary>
    private static void LevelBoxPopup(Transform global)
    {
        var w = WindowFactory.Window("LevelBoxPopup", global, "Level box", new Vector2(460, 380));
        var panel = w.Transform.Find("Image")!;
        // The window factory must have put an AnimationManager on the window; both buttons close
        // through it.
        var c = w.SceneObject.GetComponent<AnimationManager>()!;
        var picture = UiFactory.Rect("Chest", panel, Centre, new Vector2(0, 50), new Vector2(130, 130));
        UiFactory.Image(picture, World.Current.Resources.LoadSprite(ChestArt.Closed(ChestArt.Kind.LevelBox))).RaycastTarget = false;
        // clear of the chest over it when the sentence takes three lines
        var text = WindowFactory.Label(panel, "Message", Centre, new Vector2(0, -56), new Vector2(400, 74), "", 26);
        text.Wrap = true;
        UiFactory.Button("OK", panel, Centre, new Vector2(0, -130), new Vector2(200, 76), "OK", c.CloseMenu);
        UiFactory.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", c.CloseMenu);
    }

    private static void StarBoxPopup(Transform global)
    {
        var res = World.Current.Resources;
        var w = WindowFactory.Window("StarBoxPopup", global, "Star box", new Vector2(460, 440));
        var panel = w.Transform.Find("Image")!;
        var c = w.SceneObject.GetComponent<AnimationManager>()!;
        var picture = UiFactory.Rect("Box", panel, Centre, new Vector2(0, 85), new Vector2(120, 120));
        UiFactory.Image(picture, res.LoadSprite(ChestArt.StarBoxClosed)).RaycastTarget = false;
        var bar = StarBar(panel, res);
        // the star and its bar: read from the right, the star comes first there and the bar fills from it
        panel.SceneObject.AddComponent<RightToLeftRow>().parts = [bar];
        // The panel's row names the bar as its one part, so the star and the fill inside the bar
        // need a row of their own.
        bar.SceneObject.AddComponent<RightToLeftRow>();
        // The 20 is written into the sentence, while the bar takes its maximum from
        // StarBoxManager.ChestStars; keep them equal. CaptionLocalizer matches captions by their
        // English text, so new wording also needs a matching term.
        var text = WindowFactory.Label(panel, "Message", Centre, new Vector2(0, -62), new Vector2(400, 72), "Win new stars on the levels: every 20 stars open a chest.", 26);
        text.Wrap = true;
        UiFactory.Button("OK", panel, Centre, new Vector2(0, -155), new Vector2(200, 76), "OK", c.CloseMenu);
    }

    /// <summary>The bank's bar: the stars banked towards the next chest, out of 20, with the figure over it.</summary>
    private static UIRect StarBar(Transform panel, ResourceStore res)
    {
        var bar = UiFactory.Rect(StarBoxManager.BarName, panel, Centre, new Vector2(22, 2), new Vector2(300, 34));
        UiFactory.Image(bar, res.LoadSprite(UiArt.White), new Color(0.35f, 0.2f, 0.1f, 0.35f)).RaycastTarget = false;
        var area = UiFactory.Stretch("FillArea", bar.Transform);
        // On a stretched rect a negative size is an inset: 4 on each side, leaving 292 by 34 - 8 =
        // 26 for the fill.
        area.SizeDelta = new Vector2(-8, -8);
        var fill = UiFactory.Stretch("Fill", area.Transform);
        UiFactory.Image(fill, res.LoadSprite(UiArt.White), Color.FromHex("#ffc21a")).RaycastTarget = false;
        // left of the bar, clear of a fill of a single star
        var star = UiFactory.Rect("Star", bar.Transform, new Vector2(0f, 0.5f), new Vector2(-30, 0), new Vector2(48, 48));
        UiFactory.Image(star, res.LoadSprite(UiArt.Star)).RaycastTarget = false;
        var figure = UiFactory.Text(UiFactory.Stretch("Text", bar.Transform), StarBoxManager.Count(0), 24, Color.White, font: "Bold");
        figure.OutlineColor = new Color(0.4f, 0.2f, 0.05f, 0.9f);
        figure.OutlineWidth = 2f;
        var slider = bar.SceneObject.AddComponent<Slider>();
        // The slider is a display: the player cannot drag it, code sets its value.
        slider.Interactable = false;
        slider.WholeNumbers = true;
        slider.MinValue = 0;
        slider.MaxValue = StarBoxManager.ChestStars;
        slider.FillRect = fill;
        // The figure follows the slider's change event, so it is created with Count(0) to be right
        // before the first change. Whole numbers are on, so the cast to int drops nothing.
        slider.OnValueChanged.AddListener(v => figure.Value = StarBoxManager.Count((int)v));
        return bar;
    }
}
