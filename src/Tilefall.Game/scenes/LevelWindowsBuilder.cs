/*
 * Creates the level's dialog windows under the global canvas and wires their buttons.
 * WindowFactory supplies each basic window with its "Image" panel and an AnimationManager; the
 * methods here add the content and bind buttons to that manager's methods. Alternatives such as
 * normal and unlimited lives are stacked in one spot, with code outside this class choosing which
 * shows. The continue offer is the most involved window, with its own clip, two offers and
 * captions fitted between pictures.
 */
namespace Tilefall.Game;

/// <summary>The level windows under "CanvasGlobal": start, pause, continue offer, failed and completion.</summary>
internal static class LevelWindowsBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Transform global)
    {
        MenuPlay(global);
        BoostInfoBuilder.Build(global);
        MenuPause(global);
        Settings(global);
        PreFailed(global);
        MenuFailed(global);
        MenuComplete(global);
    }

    /// <summary>
    /// Relies on the window factory having put an AnimationManager on the window; the
    /// null-forgiving mark makes no check of its own.
    /// </summary>
    private static AnimationManager Controller(UIRect window) => window.SceneObject.GetComponent<AnimationManager>()!;

    private static void MenuPlay(Transform global)
    {
        var panel = StartWindowBuilder.Build(global, "MenuPlay", "Level");
        // the stars already won on this level, hidden until the window reads them
        var star = World.Current.Resources.LoadSprite(UiArt.Star);
        for (var i = 1; i <= 3; i++)
        {
            // The x offsets are -66, 0 and 66 for stars 1 to 3, and the middle one sits 4 higher
            // to form a shallow arch.
            var s = UiFactory.Rect("Star" + i, panel, Centre, new Vector2((i - 2) * 66, StartWindowBuilder.RowY + (i == 2 ? 4 : 0)), new Vector2(56, 56));
            UiFactory.Image(s, star).RaycastTarget = false;
            s.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// The three life messages share one position. "Life" is the one left active, so whatever shows
    /// another must also hide it, or the texts overlap.
    /// </summary>
    private static void MenuPause(Transform global)
    {
        var w = WindowFactory.Window("MenuPause", global, "Paused", new Vector2(440, 500));
        var panel = w.Transform.Find("Image")!;
        var c = Controller(w);
        WindowFactory.Label(panel, "Life", Centre, new Vector2(0, 150), new Vector2(380, 50), "A life is at stake", 26);
        var unlimited = WindowFactory.Label(panel, "UnlimitedLife", Centre, new Vector2(0, 150), new Vector2(380, 50), "Unlimited lives: play freely", 26);
        unlimited.SceneObject.SetActive(false);
        var free = WindowFactory.Label(panel, "NoLife", Centre, new Vector2(0, 150), new Vector2(380, 50), "Quitting costs no life", 26);
        free.SceneObject.SetActive(false);
        UiFactory.Button("Play", panel, Centre, new Vector2(0, 60), new Vector2(260, 90), "Continue", c.Play);
        var quit = UiFactory.Button("BackToMap", panel, Centre, new Vector2(0, -50), new Vector2(260, 90), "Quit level", () => { });
        // Replaces the empty action given to the button, so that quitting goes through QuitLevel
        // and its reward-run check.
        UiFactory.SetClick(quit, () => QuitLevel(w.SceneObject, c));
        // the switches lie directly under the window, below the panel's buttons
        SwitchButtons.Add(w.Transform, "Sound", Centre, new Vector2(-70, -160), c);
        SwitchButtons.Add(w.Transform, "Music", Centre, new Vector2(70, -160), c);
    }

    /// <summary>A reward level asks first, in place of the pause window: quitting it throws the whole run away.</summary>
    private static void QuitLevel(SceneObject pause, AnimationManager c)
    {
        // Quits directly unless a reward run is active and the "QuitRewardGame" window exists.
        // Without that window there is nothing to ask with, so the player still gets out.
        if (PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) != LevelResourcePath.RewardGameOn || GlobalCanvas.Child("QuitRewardGame") == null)
        {
            c.BackToMap();
            return;
        }
        if (SoundBase.Instance is { } s) s.PlayOneShot(s.click);
        // The manager belongs to the window being hidden, but a plain method call on it still
        // runs, so the question can open after the pause window has gone.
        pause.SetActive(false);
        c.QuitReward();
    }

    /// <summary>The sound and music switches: the main map's "Settings", and the reward map's own.</summary>
    internal static void Settings(Transform global, string name = "Settings")
    {
        // HowToPlayBuilder finds this window as "Settings/Image" to add its "?" button, and
        // silently leaves the button out when the name does not match.
        var w = WindowFactory.Window(name, global, "Settings", new Vector2(440, 340));
        var panel = w.Transform.Find("Image")!;
        var c = Controller(w);
        SwitchButtons.Add(panel, "Sound", Centre, new Vector2(-80, 10), c);
        SwitchButtons.Add(panel, "Music", Centre, new Vector2(80, 10), c);
        UiFactory.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", c.CloseMenu);
    }

    /// <summary>
    /// Builds the offer to continue after a loss: a gem purchase, a video offer and a give-up
    /// button. The PreFailed component receives the icons, amounts and price, so the texts and
    /// empty icons set here are starting values.
    /// </summary>
    private static void PreFailed(Transform global)
    {
        var res = World.Current.Resources;
        // Registers the art first, because the gem picture is loaded from the same resources
        // further down.
        TopBarArt.Register(res);
        var w = WindowFactory.Window("PreFailed", global, "Out of moves!", new Vector2(480, 460));
        var panel = w.Transform.Find("Image")!;
        LimitCaption.Attach(panel.Find("Title/Text")?.SceneObject.GetComponent<Text>(), "Out of time!");
        var c = Controller(w);
        var offer = w.SceneObject.AddComponent<PreFailed>();
        // The order carries meaning: index 0 is the extra-moves picture and index 1 the extra-time
        // picture.
        offer.buyButtons = [res.LoadSprite(BoosterArt.ExtraMoves)!, res.LoadSprite(BoosterArt.ExtraTime)!];
        // the banner pauses half way for the player's choice and plays on once one is made
        var banner = w.SceneObject.GetComponent<ClipPlayer>()!;
        // The factory's opening clip is removed so that the banner clip below takes its place.
        banner.RemoveClip("open");
        // The wait event falls on the key where the panel reaches scale 1, so it rests at full
        // size during the choice. The remaining 0.3 seconds shrink it to 0.9 before the finish
        // event. Moving the pause means moving that key and the event together.
        banner.Clip = new ClipBuilder("bannerFailed", 0.6f)
            .Scale("Image", new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(0.2f, 1.06f), new Keyframe(0.3f, 1f), new Keyframe(0.6f, 0.9f)))
            .Event(0.3f, nameof(AnimationManager.WaitForGiveUp))
            .Event(0.6f, nameof(AnimationManager.OnFinished))
            .Build();
        WindowFactory.Label(panel, "Offer", Centre, new Vector2(0, 110), new Vector2(420, 60), "Keep playing?", 32);
        // the gem offer: what it adds on the left, its price in gems on the right
        var buy = UiFactory.Button("Buy", panel, Centre, new Vector2(0, 10), new Vector2(340, 100), "+ 5", () => { });
        // Starts with no picture, but its rectangle already has its final size, which
        // CaptionBetween needs below.
        offer.moveIcon = ButtonIcon(buy.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(50, 0), 72, null);
        // clear of the button's round right end
        var gemsBack = UiFactory.Rect("gemsBack", buy.Transform, new Vector2(1f, 0.5f), new Vector2(-92, 0), new Vector2(104, 56));
        CaptionBetween(buy, Rect(offer.moveIcon), gemsBack);
        ButtonIcon(gemsBack.Transform, "Gem", new Vector2(0f, 0.5f), new Vector2(22, 0), 44, res.LoadSprite(TopBarArt.Gem));
        var price = UiFactory.Rect("Price", gemsBack.Transform, new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(60, 56));
        UiFactory.Text(price, "12", 30, Color.FromHex("#fff4a0"), font: "Bold");
        // Set after creation because the action passes the button's own object, which does not
        // exist until Button returns.
        UiFactory.SetClick(buy, () => c.BuyFailed(buy.SceneObject));
        // the video offer: the video's mark on the left, what it adds on the right
        var video = UiFactory.Button("Video", panel, Centre, new Vector2(0, -90), new Vector2(340, 84), "+ 3", () => { });
        var mark = ButtonIcon(video.Transform, "VideoMark", new Vector2(0f, 0.5f), new Vector2(46, 0), 60, res.LoadSprite(UiArt.VideoMark));
        offer.moveRewardedIcon = ButtonIcon(video.Transform, "Icon", new Vector2(1f, 0.5f), new Vector2(-46, 0), 60, null);
        CaptionBetween(video, Rect(mark), Rect(offer.moveRewardedIcon));
        // The video offer starts hidden, so the window shows only the gem offer until something
        // activates it.
        video.SceneObject.SetActive(false);
        // read from the right, each offer starts there: what it adds and its price trade sides
        foreach (var row in new[] { buy.SceneObject, gemsBack.SceneObject, video.SceneObject }) row.AddComponent<RightToLeftRow>();
        // "Text" is the caption child that the button factory creates, the same one CaptionBetween
        // resizes.
        offer.moveText = buy.Transform.Find("Text")!.SceneObject.GetComponent<Text>();
        offer.moveRewardedText = video.Transform.Find("Text")!.SceneObject.GetComponent<Text>();
        offer.failedPrice = price.SceneObject;
        UiFactory.Button("GiveUp", panel, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(200, 70), "Give up", c.GiveUp);
        // Child of the window and not of "Image", so the banner clip does not scale it. At 280
        // below the centre and 90 high, its top edge is at -235, just under a panel 460 high.
        var sure = UiFactory.Rect("SurePopUp", w.Transform, Centre, new Vector2(0, -280), new Vector2(440, 90));
        UiFactory.Image(sure, World.Current.Resources.LoadSprite(UiArt.Panel), sliced: true);
        var sureText = UiFactory.Stretch("Text", sure.Transform);
        UiFactory.FitLabel(sureText, new Vector2(440, 90));
        UiFactory.Text(sureText, "Tap Give up again to end the level", 24, Color.FromHex("#6b3a1e"));
        sure.SceneObject.SetActive(false);
        // Placed above the panel in the same way, outside the clip's reach. Its check mark starts
        // hidden.
        var targets = UiFactory.Rect("Banner", w.Transform, Centre, new Vector2(0, 280), new Vector2(300, 60));
        var marks = UiFactory.Rect("Targets", targets.Transform, Centre, Vector2.Zero, new Vector2(300, 60));
        var check = UiFactory.Rect("TargetCheck1", marks.Transform, Centre, Vector2.Zero, new Vector2(300, 60));
        UiFactory.Text(check, "Goal reached", 26, Color.FromHex("#8fe05a"), font: "Bold");
        check.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The button's own caption, the amount, in the room between the pictures at its left and right ends (each
    /// anchored to its end), so a longer amount is drawn smaller there rather than over a picture.
    /// </summary>
    private static void CaptionBetween(Button button, UIRect left, UIRect right)
    {
        const float gap = 10f;
        // Measures the room taken at each end. For the gem offer the left is 50 + 36 + 10 = 96 and
        // the right is 92 + 52 + 10 = 154. The right picture's x is negative, being counted back
        // from the right edge, hence the sign change.
        var from = left.AnchoredPosition.X + left.SizeDelta.X / 2f + gap;
        var to = -right.AnchoredPosition.X + right.SizeDelta.X / 2f + gap;
        var label = button.Transform.Find("Text")!.SceneObject.GetComponent<UIRect>()!;
        // A negative width insets a label stretched across its button: -(96 + 154) = -250 leaves
        // 90 of the button's 340. The x offset of (96 - 154) / 2 = -29 then centres it in that
        // gap. The height and vertical position stay as they were.
        label.SizeDelta = new Vector2(-(from + to), label.SizeDelta.Y);
        label.AnchoredPosition = new Vector2((from - to) / 2f, label.AnchoredPosition.Y);
    }

    private static UIRect Rect(Graphic graphic) => graphic.SceneObject.GetComponent<UIRect>()!;

    /// <summary>A picture on a button; the button under it takes the press.</summary>
    private static Image ButtonIcon(Transform button, string name, Vector2 anchor, Vector2 position, float size, Sprite? sprite)
    {
        // Returned as an Image so that callers can keep it and change the sprite later; a null
        // sprite is accepted for that case.
        var image = UiFactory.Image(UiFactory.Rect(name, button, anchor, position, new Vector2(size, size)), sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Shows the result of a lost level with two goal lines, the cost of another try, and the ways
    /// on. As in the pause window, the two life messages share a spot and the unlimited one starts
    /// hidden.
    /// </summary>
    private static void MenuFailed(Transform global)
    {
        var w = WindowFactory.Window("MenuFailed", global, "Level failed", new Vector2(460, 480));
        var panel = w.Transform.Find("Image")!;
        var c = Controller(w);
        Mark(panel, "TargetCheck1", "TargetUnCheck1", new Vector2(0, 105), "Goal");
        Mark(panel, "TargetCheck2", "TargetUnCheck2", new Vector2(0, 45), "Score");
        // what Try again costs, read before it is pressed (the challenge's start took none)
        WindowFactory.Label(panel, "Life", Centre, new Vector2(0, -8), new Vector2(400, 36), "Try again costs a life", 24);
        var unlimited = WindowFactory.Label(panel, "UnlimitedLife", Centre, new Vector2(0, -8), new Vector2(400, 36), "Unlimited lives: play freely", 24);
        unlimited.SceneObject.SetActive(false);
        UiFactory.Button("TryAgain", panel, Centre, new Vector2(0, -80), new Vector2(260, 90), "Try again", c.TryAgain);
        // Play runs while the window is still active, and only then is the window hidden. Here the
        // button hides it explicitly, while "Try again" leaves everything to the manager.
        UiFactory.Button("Play", panel, Centre, new Vector2(0, -180), new Vector2(200, 70), "Map", () =>
        {
            c.Play();
            w.SceneObject.SetActive(false);
        });
    }

    /// <summary>
    /// Creates both outcomes of one goal in the same place and leaves both active, so one of the
    /// pair has to be hidden before the window is read.
    /// </summary>
    private static void Mark(Transform panel, string check, string uncheck, Vector2 pos, string what)
    {
        var yes = UiFactory.Rect(check, panel, Centre, pos, new Vector2(360, 50));
        UiFactory.Text(yes, what + ": done", 28, Color.FromHex("#3f9b2a"), font: "Bold");
        var no = UiFactory.Rect(uncheck, panel, Centre, pos, new Vector2(360, 50));
        UiFactory.Text(no, what + ": not reached", 28, Color.FromHex("#c0392b"), font: "Bold");
    }

    private static void MenuComplete(Transform global)
    {
        var w = WindowFactory.Window("MenuComplete", global, "Level complete!", new Vector2(460, 460));
        var panel = w.Transform.Find("Image")!;
        var c = Controller(w);
        var star = World.Current.Resources.LoadSprite(UiArt.Star);
        // Stars sit at x -110, 0 and 110, with the middle one 20 higher. They are left active
        // here, unlike those in the start window.
        for (var i = 1; i <= 3; i++)
        {
            var s = UiFactory.Rect("Star" + i, panel, Centre, new Vector2((i - 2) * 110, 90 + (i == 2 ? 20 : 0)), new Vector2(100, 100));
            UiFactory.Image(s, star);
        }
        WindowFactory.Label(panel, "Score", Centre, new Vector2(0, -20), new Vector2(300, 60), "0", 44);
        UiFactory.Button("Next", panel, Centre, new Vector2(0, -130), new Vector2(240, 90), "Next", c.Next);
        UiFactory.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(64, 64), "x", c.CloseMenu);
        PerfectBadge(w, panel);
    }

    /// <summary>The rosette beside the score, for a level won the first time it ended.</summary>
    private static void PerfectBadge(UIRect window, Transform panel)
    {
        var res = World.Current.Resources;
        // Must come before the badge sprite is loaded from the same resources.
        CompletionArt.Register(res);
        var badge = UiFactory.Rect("Perfect", panel, Centre, new Vector2(166, -22), new Vector2(124, 124));
        // The caption is a child of the badge, so it tilts with it.
        badge.Transform.LocalRotation = -10f;
        UiFactory.Image(badge, res.LoadSprite(CompletionArt.PerfectBadge)).RaycastTarget = false;
        var caption = UiFactory.Text(UiFactory.Rect("Text", badge.Transform, Centre, new Vector2(0, -24), new Vector2(100, 26)), "Perfect!", 21, Color.White, font: "Bold");
        caption.OutlineColor = Color.FromHex("#8a3a0a");
        caption.OutlineWidth = 2f;
        // a longer translation shrinks to the banner instead of running off it
        caption.Wrap = false;
        caption.BestFit = true;
        caption.BestFitMinSize = 12;
        caption.BestFitMaxSize = 21;
        badge.SceneObject.SetActive(false);
        // The component sits on the window and not on the badge, which starts inactive, so it can
        // be running while the badge is still hidden and switch it on.
        window.SceneObject.AddComponent<PerfectMenuComplete>().Perfect = badge.SceneObject;
    }
}
