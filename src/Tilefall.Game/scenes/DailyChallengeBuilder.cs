/*
 * Builds the daily challenge's objects and wires them to one DailyChallengeManager. Build
 * registers the art and the gift template, creates the manager, then passes it to Popup and
 * MapButton, which hook its methods to buttons; Popup also stores its objects in the manager's
 * fields. The start and completion windows do without the manager, as their buttons call the
 * AnimationManager of their own window. Parts that belong to a later state are built hidden, often
 * on the same spot as the part they replace. Object names, child order and clip names are relied
 * on elsewhere, so some children without a picture exist just to mark a place or hold an index.
 */
using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The daily challenge in the game scene: its manager, the popup "DailyChallengePopup" with the strip of
/// seven days, the gift slots and the day-7 cake, the challenge's start and completion windows, the gift
/// template and the map button.
/// </summary>
internal static class DailyChallengeBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Brown = Color.FromHex("#6b3a1e");
    /// <summary>
    /// The distance between two days. The strip's width, the day slots, their labels and the big
    /// gift's place all derive from it, and seven days take 7 * 64 = 448 of the window's 510.
    /// </summary>
    private const float DaySpacing = 64f;

    public static void Build(Transform global, Transform canvasMap)
    {
        var res = World.Current.Resources;
        // Has to come before the windows, which load their sprites from this art as they are
        // built.
        ChallengeArt.Register(res);
        // Hands over the Gift method without calling it. Gift works on whatever root it is given,
        // so it must not count on a parent or on the manager below.
        res.RegisterTemplate(DailyChallengeManager.GiftTemplate, Gift);

        // The component is added before Popup fills its fields, so nothing it does at the moment
        // of being added can use them.
        var manager = new SceneObject("DailyChallengeManager").AddComponent<DailyChallengeManager>();
        Popup(global, manager);
        StartWindow(global);
        CompleteWindow(global);
        MapButton(canvasMap, manager);
    }

    /// <summary>
    /// Leaves the popup in its "play" state: the play text, the Play button and the close button
    /// show, while the other text, OK and Claim are hidden. The manager receives these objects in
    /// its fields so that it can switch between the states.
    /// </summary>
    private static void Popup(Transform global, DailyChallengeManager m)
    {
        var w = WindowFactory.Window("DailyChallengePopup", global, "Daily Challenge", new Vector2(510, 700));
        var panel = w.Transform.Find("Image")!;
        var c = w.SceneObject.GetComponent<AnimationManager>()!;
        m.dailyChallengePopup = w.SceneObject;

        var days = UiFactory.Rect("Days", panel, Centre, new Vector2(0, 230), new Vector2(DaySpacing * 7, 110));
        // The ladder's length comes from the manager, but the strip's width and the centring in
        // Day are written for seven days; a different length needs all three changed.
        for (var i = 1; i <= DailyChallengeManager.LadderDays; i++) Day(days.Transform, i);

        // under day 7's badge: the big gift that closes the ladder
        var bigGift = UiFactory.Rect("BigGiftImage", panel, Centre, new Vector2(3 * DaySpacing, 145), new Vector2(70, 70));
        // The note hangs on the big gift but reads as a line of the panel: its offset of -192
        // cancels the gift's +192, which centres it at x 0.
        var note = WindowFactory.Label(bigGift.Transform, "Text", Centre, new Vector2(-3 * DaySpacing, -60), new Vector2(420, 40), "Day 7 opens a big gift!", 24);
        note.SceneObject.SetActive(false);
        var cakeIcon = UiFactory.Rect("Cake", bigGift.Transform, Centre, Vector2.Zero, new Vector2(70, 70));
        UiFactory.Image(cakeIcon, World.Current.Resources.LoadSprite(ChallengeArt.Cake)).RaycastTarget = false;
        var tap = bigGift.SceneObject.AddComponent<Button>();
        tap.OnClick.AddListener(m.BigGiftText);
        // the days run the way the player reads: from the right in Arabic, the big gift under the last of them
        days.SceneObject.AddComponent<RightToLeftRow>();
        // Names the big gift alone, so the panel's other children keep their places.
        panel.SceneObject.AddComponent<RightToLeftRow>().parts = [bigGift];
        // When the big gift moves to x -192, its note must go to +192 inside it to stay centred on
        // the panel.
        bigGift.SceneObject.AddComponent<RightToLeftRow>();

        Cake(panel);

        // A rect without a picture: it just gives the manager a position in the popup.
        var centre = UiFactory.Rect("CenterPoint", panel, Centre, new Vector2(0, 20), new Vector2(10, 10));
        m.centerPoint = centre.SceneObject;
        var frames = UiFactory.Rect("GiftFrames", panel, Centre, new Vector2(0, -115), new Vector2(440, 100));
        // A second row exactly over the frames. The frames carry the slot pictures, this one the
        // places for the gifts, and it is made later so that its contents lie on top.
        var slots = UiFactory.Rect("GiftPosition", panel, Centre, new Vector2(0, -115), new Vector2(440, 100));
        for (var k = 1; k <= 4; k++)
        {
            // Centres four places 105 apart: k = 1 to 4 gives x -157.5, -52.5, 52.5 and 157.5. The
            // frame and the reward of one k share the position and must go on doing so.
            var at = new Vector2((k - 2.5f) * 105, 0);
            var frame = UiFactory.Rect("Frame" + k.ToString(CultureInfo.InvariantCulture), frames.Transform, Centre, at, new Vector2(96, 96));
            UiFactory.Image(frame, World.Current.Resources.LoadSprite(ChallengeArt.Slot)).RaycastTarget = false;
            frame.SceneObject.SetActive(false);
            UiFactory.Rect("Reward" + k.ToString(CultureInfo.InvariantCulture), slots.Transform, Centre, at, new Vector2(96, 96)).SceneObject.SetActive(false);
        }
        m.giftPosition = slots.SceneObject;
        // the gifts fill their slots from where reading starts
        frames.SceneObject.AddComponent<RightToLeftRow>();
        // Both rows are mirrored alike; with just one of them, a gift would land in the frame at
        // the other end.
        slots.SceneObject.AddComponent<RightToLeftRow>();

        m.descriptionPlay = WindowFactory.Label(panel, "DescriptionPlay", Centre, new Vector2(0, -195), new Vector2(440, 60), "Win today's challenge for a gift!", 26).SceneObject;
        // Shares its place with the play text above, so one has to be hidden when the other shows.
        // The same holds for the Play, OK and Claim buttons below.
        m.descriptionComeTomorrow = WindowFactory.Label(panel, "DescriptionComeTomorrow", Centre, new Vector2(0, -195), new Vector2(440, 60), "Come back tomorrow for the next challenge!", 24).SceneObject;
        m.descriptionComeTomorrow.SetActive(false);
        m.playButton = UiFactory.Button("Play", panel, Centre, new Vector2(0, -275), new Vector2(240, 86), "Play", c.Play).SceneObject;
        m.okButton = UiFactory.Button("OK", panel, Centre, new Vector2(0, -275), new Vector2(240, 86), "OK", c.CloseMenu).SceneObject;
        m.okButton.SetActive(false);
        // Goes to the manager, while Play, OK and Close go to the window's AnimationManager.
        m.claimButton = UiFactory.Button("Claim", panel, Centre, new Vector2(0, -275), new Vector2(240, 86), "Claim", m.Claim).SceneObject;
        m.claimButton.SetActive(false);
        m.closeButton = UiFactory.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", c.CloseMenu).SceneObject;
    }

    /// <summary>
    /// One day of the strip. Its first child is the badge (the marker with its done clip), whose second child is
    /// the gift's place; beside the badge, so they stay when a finished day's badge goes, the done mark and the label.
    /// </summary>
    private static void Day(Transform days, int day)
    {
        var res = World.Current.Resources;
        // The done mark's sprite belongs to the booster art. Day runs once for each day of the
        // strip, and the check avoids registering that art again when the sprite is already there.
        if (!res.HasSprite(BoosterArt.CheckBadge)) BoosterArt.Register(res);
        // Day 4 is the middle: day 1 lands at -3 * 64 = -192, day 4 at 0 and day 7 at 192, right
        // above the big gift. The width of 60 leaves a gap of 4 between neighbours.
        var slot = UiFactory.Rect("Day" + day.ToString(CultureInfo.InvariantCulture), days, Centre, new Vector2((day - 4) * DaySpacing, 0), new Vector2(DaySpacing - 4, 110));
        var badge = UiFactory.Rect("Badge", slot.Transform, Centre, new Vector2(0, 10), new Vector2(58, 58));
        UiFactory.Image(badge, res.LoadSprite(ChallengeArt.DayBadge)).RaycastTarget = false;
        // Has no picture, but it keeps GiftPlace the badge's second child; removing it would shift
        // that index.
        UiFactory.Rect("Glow", badge.Transform, Centre, Vector2.Zero, new Vector2(58, 58));
        UiFactory.Rect("GiftPlace", badge.Transform, Centre, Vector2.Zero, new Vector2(58, 58));
        var marker = badge.SceneObject.AddComponent<ClipPlayer>();
        marker.PlayAutomatically = false;
        // Swells the badge to 1.3 and then shrinks it to nothing. The empty path means the badge
        // itself, so whatever hangs under it, the gift's place included, shrinks too.
        marker.AddClip(new ClipBuilder(DailyChallengeManager.DayDone, 0.6f)
            .Scale("", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.25f, 1.3f), new Keyframe(0.6f, 0f)))
            .Build());
        marker.Enabled = false;

        // Sits at the badge's own centre, (0, 10), so the check mark stands where the badge was.
        var done = UiFactory.Rect("Done", slot.Transform, Centre, new Vector2(0, 10), new Vector2(44, 44));
        UiFactory.Image(done, res.LoadSprite(BoosterArt.CheckBadge)).RaycastTarget = false;
        done.SceneObject.SetActive(false);
        var mark = slot.SceneObject.AddComponent<ChallengeDayMark>();
        mark.badge = badge.SceneObject;
        mark.done = done.SceneObject;

        // narrower than the spacing, outline included, so neighbouring labels read as separate words
        var label = WindowFactory.Label(slot.Transform, "Label", Centre, new Vector2(0, -34), new Vector2(DaySpacing - 6, 30), "", 18, Color.White);
        // Writes the text and attaches a LocalizedText with the term "Day {0}" and the number.
        // CaptionLocalizer.Attach could not do this by matching, because the finished "Day 3" is
        // not the term, and it skips texts that already have the component.
        CaptionLocalizer.Formatted(label, "Day {0}", day.ToString(CultureInfo.InvariantCulture));
        label.OutlineColor = new Color(0.1f, 0.2f, 0.5f, 0.9f);
        label.OutlineWidth = 2f;
    }

    /// <summary>The day-7 cake: its first child plays the open and close clips, that child's second child is where the icons start.</summary>
    private static void Cake(Transform panel)
    {
        var res = World.Current.Resources;
        var cake = UiFactory.Rect("DailyChallengeCake", panel, Centre, new Vector2(0, 60), new Vector2(200, 200));
        // The clips scale this inner object; the outer one is what gets shown and hidden, so its
        // own scale stays untouched.
        var top = UiFactory.Rect("Cake", cake.Transform, Centre, Vector2.Zero, new Vector2(180, 180));
        UiFactory.Image(top, res.LoadSprite(ChallengeArt.Cake)).RaycastTarget = false;
        // An empty first child that keeps "Start" in second place, where the icons' starting point
        // is expected.
        UiFactory.Rect("Glow", top.Transform, Centre, Vector2.Zero, new Vector2(10, 10));
        UiFactory.Rect("Start", top.Transform, Centre, new Vector2(0, 20), new Vector2(10, 10));
        var player = top.SceneObject.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        // Grows from 0.2 past full size to 1.15 and settles at 1. The closing clip ends at scale
        // 0, so a closed cake stays invisible, even when active, until its scale is set again, as
        // this clip does.
        player.AddClip(new ClipBuilder(DailyChallengeManager.CakeOpened, 0.8f)
            .Scale("", new AnimationCurve(new Keyframe(0, 0.2f), new Keyframe(0.5f, 1.15f), new Keyframe(0.8f, 1f)))
            .Build());
        player.AddClip(new ClipBuilder(DailyChallengeManager.CakeClosed, 0.5f)
            .Scale("", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.5f, 0f)))
            .Build());
        cake.SceneObject.SetActive(false);
    }

    /// <summary>The gift of a day: a box whose lid lifts when it opens.</summary>
    private static void Gift(SceneObject root)
    {
        var res = World.Current.Resources;
        // The root arrives as a plain object, so it needs a rect of its own before the box and lid
        // are laid out in it.
        var rect = root.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(120, 120);
        var box = UiFactory.Rect("Box", root.Transform, Centre, new Vector2(0, -10), new Vector2(110, 110));
        UiFactory.Image(box, res.LoadSprite(ChallengeArt.GiftBox)).RaycastTarget = false;
        // The resting height of 28 is repeated in the clips below, which set the lid's height
        // outright; move the lid and those keyframes must follow.
        var lid = UiFactory.Rect("Lid", root.Transform, Centre, new Vector2(0, 28), new Vector2(116, 58));
        UiFactory.Image(lid, res.LoadSprite(ChallengeArt.GiftLid)).RaycastTarget = false;
        var player = root.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        // Lifts the lid from 28 to 80, lets it sink to 70 and tilts it to 18. The names "Box" and
        // "Lid" in the clips are paths to the children above.
        player.AddClip(new ClipBuilder(DailyChallengeManager.ClipOpened, 0.5f)
            .PositionY("Lid", new AnimationCurve(new Keyframe(0, 28), new Keyframe(0.3f, 80), new Keyframe(0.5f, 70)))
            .Rotation("Lid", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 18)))
            .Build());
        // Shrinks the two parts and not the root, and leaves the lid's height and tilt as they
        // are.
        player.AddClip(new ClipBuilder(DailyChallengeManager.ClipOut, 0.35f)
            .Scale("Box", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.35f, 0f)))
            .Scale("Lid", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.35f, 0f)))
            .Build());
        // Also holds the lid at height 28 and tilt 0 throughout, since an earlier opening leaves
        // it at 70 and 18; without these two curves the gift could come back with its lid up.
        player.AddClip(new ClipBuilder(DailyChallengeManager.ClipIn, 0.35f)
            .Scale("Box", new AnimationCurve(new Keyframe(0, 0f), new Keyframe(0.25f, 1.1f), new Keyframe(0.35f, 1f)))
            .Scale("Lid", new AnimationCurve(new Keyframe(0, 0f), new Keyframe(0.25f, 1.1f), new Keyframe(0.35f, 1f)))
            .PositionY("Lid", new AnimationCurve(new Keyframe(0, 28), new Keyframe(0.35f, 28)))
            .Rotation("Lid", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.35f, 0)))
            .Build());
        // Starts at height 70 and tilt 18, exactly where the opening clip ends. Played on a shut
        // gift, it would make the lid jump up first.
        player.AddClip(new ClipBuilder(DailyChallengeManager.ClipClosed, 0.4f)
            .PositionY("Lid", new AnimationCurve(new Keyframe(0, 70), new Keyframe(0.4f, 28)))
            .Rotation("Lid", new AnimationCurve(new Keyframe(0, 18), new Keyframe(0.4f, 0)))
            .Build());
    }

    /// <summary>
    /// Its Play button calls the same AnimationManager method as the popup's, so any difference
    /// between the two presses is decided there, not here.
    /// </summary>
    private static void StartWindow(Transform global)
    {
        var w = WindowFactory.Window("MenuPlayDailyChallenge", global, "Today's challenge", new Vector2(460, 380));
        var panel = w.Transform.Find("Image")!;
        var c = w.SceneObject.GetComponent<AnimationManager>()!;
        var icon = UiFactory.Rect("Icon", panel, Centre, new Vector2(0, 60), new Vector2(110, 110));
        UiFactory.Image(icon, World.Current.Resources.LoadSprite(ChallengeArt.Calendar)).RaycastTarget = false;
        WindowFactory.Label(panel, "Description", Centre, new Vector2(0, -30), new Vector2(400, 50), "Free to play: no life is spent", 24, Brown);
        UiFactory.Button("Play", panel, Centre, new Vector2(0, -110), new Vector2(240, 86), "Play", c.Play);
        UiFactory.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", c.CloseMenu);
    }

    private static void CompleteWindow(Transform global)
    {
        var w = WindowFactory.Window("MenuCompleteDailyChallenge", global, "Challenge won!", new Vector2(460, 460));
        var panel = w.Transform.Find("Image")!;
        var c = w.SceneObject.GetComponent<AnimationManager>()!;
        var star = World.Current.Resources.LoadSprite(UiArt.Star);
        for (var i = 1; i <= 3; i++)
        {
            // Places the stars at x -110, 0 and 110, with the middle one raised: y is 90, 110 and
            // 90.
            var s = UiFactory.Rect("Star" + i.ToString(CultureInfo.InvariantCulture), panel, Centre, new Vector2((i - 2) * 110, 90 + (i == 2 ? 20 : 0)), new Vector2(100, 100));
            UiFactory.Image(s, star);
        }
        WindowFactory.Label(panel, "Score", Centre, new Vector2(0, -20), new Vector2(300, 60), "0", 44);
        // both buttons lead on to the challenge's gift: the window has no close step of its own
        UiFactory.Button("Next", panel, Centre, new Vector2(0, -130), new Vector2(240, 90), "Next", c.Next);
        UiFactory.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", c.Next);
    }

    /// <summary>The map's challenge button, on the placeholder the map keeps for it.</summary>
    private static void MapButton(Transform canvasMap, DailyChallengeManager m)
    {
        // Without the placeholder, or if it has no UIRect, the map gets no challenge button and
        // the method ends quietly; the manager and the windows are already built by then.
        if (canvasMap.Find("DailyChallenge") is not { } holder || holder.SceneObject.GetComponent<UIRect>() is not { } rect) return;
        MapControlsLayout.Challenge.Place(rect);
        // Stays a raycast target, unlike the decorative pictures above, because it receives the
        // taps for the button on the same object.
        UiFactory.Image(rect, World.Current.Resources.LoadSprite(ChallengeArt.Calendar));
        var button = holder.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(m.OpenDailyChallengePopup);
        // Uses the same bottom anchor, offset of -6 and height as the labels of the two chests in
        // ChestMapBuilder, so the map's captions match.
        var label = WindowFactory.Label(holder, "Text", new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(MapControlsLayout.LabelWidth, MapControlsLayout.LabelHeight), "Challenge", 20, Color.White);
        label.OutlineColor = new Color(0.4f, 0.1f, 0.05f, 0.9f);
        label.OutlineWidth = 2f;
    }
}
