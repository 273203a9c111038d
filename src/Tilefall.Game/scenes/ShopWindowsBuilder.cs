/*
 * Builds the shop, rating and gift windows, and adds video offers to objects that other builders
 * made earlier. Build registers the art, creates the windows in a fixed order, then attaches the
 * extras, each of which is skipped when the object it needs is not found. Buttons that must pass
 * themselves to their handler are created with an empty click and get the real one through
 * SetClick once they exist. GemsPlusButtons is called separately, as it needs the gem counters of
 * both the map and the top bar to be in place.
 */
using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// The shop and rating windows under "CanvasGlobal", in this child order (a window shown under a later open
/// sibling waits for it): "RateComplete", "RateFeedback", "BoostShop", "LiveShop", "GemsShop", "FreeInApp".
/// Also the map's rewarded-life button, the level-start banner's video offer and the pre-level booster landing.
/// </summary>
internal static class ShopWindowsBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Color Brown = Color.FromHex("#6b3a1e");

    /// <summary>
    /// The order of the window calls is the order of the siblings under the global canvas, which
    /// decides which window waits for which, so new windows cannot be slotted in freely.
    /// </summary>
    public static void Build(LevelManager lm, Transform global, SceneObject level)
    {
        var res = World.Current.Resources;
        // Comes before the windows because their hearts and gems are loaded from this art.
        TopBarArt.Register(res);
        PreBoostMarkers.Register(res);
        RateComplete(global);
        RateFeedback(global);
        BoostShop(global);
        LiveShop(global);
        GemsShop(global);
        FreeInApp(global);
        // No map, or a map without its canvas, means no rewarded-life button; the rest is still
        // built.
        if (lm.LevelsMap?.Transform.Find("CanvasMap") is { } canvasMap) RewardedLifeButton(canvasMap);
        ContinueVideo(global);
        PrePlayOffer(level);
        // Starts SetPreBoosts as a task of the LevelManager each time the event is raised. The
        // handler is added and not removed here, so building twice on one LevelManager would run
        // the task twice per request.
        lm.PreBoostsRequested += () => lm.StartTask(lm.SetPreBoosts());
    }

    /// <summary>
    /// Expects the AnimationManager that comes with a window from WindowFactory; the null-forgiving
    /// mark does not check for it.
    /// </summary>
    private static AnimationManager Controller(UIRect window) => window.SceneObject.GetComponent<AnimationManager>()!;

    /// <summary>
    /// The shared corner button. Its anchor is the panel's top-right corner, so it stays there
    /// whatever the panel's size.
    /// </summary>
    private static Button Close(Transform panel, AnimationManager c) =>
        UiFactory.Button("Close", panel, TopRight, new Vector2(-30, -30), new Vector2(64, 64), "x", c.CloseMenu);

    /// <summary>
    /// Has no corner close button: the player leaves through one of the two answers, each with its
    /// own method on the controller.
    /// </summary>
    private static void RateComplete(Transform global)
    {
        var w = WindowFactory.Window("RateComplete", global, "Enjoying Tilefall?", new Vector2(460, 380));
        var panel = w.Transform.Find("Image")!;
        var c = Controller(w);
        WindowFactory.Label(panel, "Question", Centre, new Vector2(0, 60), new Vector2(400, 80), "Tell us with a rating!", 30);
        UiFactory.Button("Rate", panel, Centre, new Vector2(0, -40), new Vector2(260, 80), "Rate", c.RateUs);
        UiFactory.Button("NotRate", panel, Centre, new Vector2(0, -130), new Vector2(260, 70), "Not really", c.NotRateUs);
    }

    private static void RateFeedback(Transform global)
    {
        var w = WindowFactory.Window("RateFeedback", global, "Help us improve", new Vector2(460, 360));
        var panel = w.Transform.Find("Image")!;
        var c = Controller(w);
        WindowFactory.Label(panel, "Question", Centre, new Vector2(0, 50), new Vector2(400, 80), "What should we make better?", 28);
        UiFactory.Button("Feedback", panel, Centre, new Vector2(0, -60), new Vector2(280, 80), "Send feedback", c.OnRateFeedBack);
        Close(panel, c);
    }

    private static void BoostShop(Transform global)
    {
        var res = World.Current.Resources;
        var w = WindowFactory.Window("BoostShop", global, "BOOSTERS SHOP", new Vector2(500, 560));
        var panel = w.Transform.Find("Image")!;
        var c = Controller(w);
        var shop = w.SceneObject.AddComponent<BoostShop>();
        // The shop gets the window's own title text, not a new label, so it can change the heading
        // along with the icon and description, which start out blank.
        shop.headText = w.Transform.Find("Image/Title/Text")!.SceneObject.GetComponent<Text>();
        var icon = UiFactory.Rect("Icon", panel, Centre, new Vector2(0, 150), new Vector2(110, 110));
        shop.icon = UiFactory.Image(icon, null);
        shop.icon.RaycastTarget = false;
        shop.description = WindowFactory.Label(panel, "Description", Centre, new Vector2(0, 60), new Vector2(420, 60), "", 24);
        // Indexed by the number of the BoostType, so the order must follow the enum. A type listed
        // in specials below does not read its entry here; any other type in the loop's range needs
        // one, or the lookup goes out of bounds.
        var pictures = new[] { BoosterArt.ExtraMoves, "", BoosterArt.ExtraMoves, BoosterArt.ExtraTime, BoosterArt.Hammer, "", BoosterArt.Hand, BoosterArt.RandomColor };
        // These boosters are pictured by the board piece they create, and take precedence over the
        // array above.
        var specials = new Dictionary<BoostType, string>
        {
            [BoostType.Packages] = BoardSprites.Package(3),
            [BoostType.Stripes] = BoardSprites.StripedHorizontal(1),
            [BoostType.Colorful_bomb] = BoardSprites.Bomb,
        };
        // Products are added in enum order, so a booster's place in the list is its number minus
        // that of ExtraMoves. The spreads give each product its own copy of the counts and prices,
        // so changing one leaves the others and ShopPrices alone.
        for (var t = BoostType.ExtraMoves; t <= BoostType.Random_color; t++)
            shop.boostProducts.Add(new BoostProduct
            {
                icon = res.LoadSprite(specials.TryGetValue(t, out var s) ? s : pictures[(int)t]),
                description = ShopPrices.DescriptionTerm(t),
                count = [.. ShopPrices.PackCounts],
                GemPrices = [.. ShopPrices.PackPrices],
            });
        // Packs are 140 wide and 150 apart: i = 1, 2, 3 gives x = -150, 0, 150, which leaves gaps
        // of 10 and keeps the row within 220 of the centre of the 500-wide panel.
        for (var i = 1; i <= 3; i++)
        {
            var pack = UiFactory.Button("BuyBoost" + i.ToString(CultureInfo.InvariantCulture), panel, Centre, new Vector2((i - 2) * 150, -110), new Vector2(140, 190), "", () => { });
            var back = UiFactory.Rect("BoostBack", pack.Transform, Centre, new Vector2(0, 40), new Vector2(80, 80));
            UiFactory.Image(back, null, new Color(0, 0, 0, 0.25f)).RaycastTarget = false;
            var pic = UiFactory.Rect("Boost", pack.Transform, Centre, new Vector2(0, 44), new Vector2(70, 70));
            UiFactory.Image(pic, null).RaycastTarget = false;
            // "x3" here and "15" below are the same starting texts on all three packs; the amounts
            // on sale are those in boostProducts.
            UiFactory.Text(UiFactory.Rect("Count", pack.Transform, Centre, new Vector2(0, -14), new Vector2(130, 40)), "x3", 30, Color.White, font: "Bold");
            GemPrice(pack.Transform, new Vector2(0, -62), "15");
            pack.SceneObject.AddComponent<RightToLeftRow>();
            // Declared inside the loop, so each click handler captures its own pack. One variable
            // shared by the loop would make all three buttons buy the last pack.
            var button = pack.SceneObject;
            UiFactory.SetClick(pack, () => shop.BuyBoost(button));
        }
        Close(panel, c);
    }

    /// <summary>A gem picture with the price beside it; the price text is the child "Price" of the parent.</summary>
    private static void GemPrice(Transform parent, Vector2 position, string price)
    {
        var res = World.Current.Resources;
        // Offsets are taken from the given position: for (0, -62) the gem is centred at (-34, -62)
        // and the price at (16, -62). Both hang directly on the parent, so a parent can hold just
        // one such pair without duplicate names.
        var gem = UiFactory.Rect("Gem", parent, Centre, position + new Vector2(-34, 0), new Vector2(38, 38));
        UiFactory.Image(gem, res.LoadSprite(TopBarArt.Gem)).RaycastTarget = false;
        UiFactory.Text(UiFactory.Rect("Price", parent, Centre, position + new Vector2(16, 0), new Vector2(70, 40)), price, 30, Color.FromHex("#fff4a0"), font: "Bold");
    }

    private static void LiveShop(Transform global)
    {
        var res = World.Current.Resources;
        var w = WindowFactory.Window("LiveShop", global, "Lives", new Vector2(500, 620));
        var panel = w.Transform.Find("Image")!;
        var c = Controller(w);
        var shop = w.SceneObject.AddComponent<LifeShop>();
        var five = UiFactory.Rect("LifeFive", panel, Centre, new Vector2(0, 205), new Vector2(440, 50));
        UiFactory.Text(five, "Out of lives! Refill to keep playing", 26, Color.FromHex("#c0392b"), font: "Bold");
        // The out-of-lives line starts hidden, and the shop keeps a reference through which it can
        // be shown.
        five.SceneObject.SetActive(false);
        shop.lifeFive = five.SceneObject;
        // The three packs are 86 high and 100 apart, going down from y = 120, which leaves gaps of
        // 14. Caption, count and price are passed separately, so a change to an offer has to touch
        // all that apply.
        LifePack(panel, c, "BuyLife1", new Vector2(0, 120), "+1 life", 1, LifeShopSettings.OneLifePrice, TopBarArt.Heart, unlimited: false);
        LifePack(panel, c, "BuyLife5", new Vector2(0, 20), "Full lives", 5, LifeShopSettings.FullLivesPrice, TopBarArt.Heart, unlimited: false);
        LifePack(panel, c, "BuyUnlimited", new Vector2(0, -80), "6 h unlimited", LifeShopSettings.UnlimitedPack, LifeShopSettings.UnlimitedPrice, TopBarArt.HeartGold, unlimited: true);
        // Created hidden, and wired to the shop component rather than to the window's controller,
        // which handles the paid packs.
        var video = UiFactory.Button("Video", panel, Centre, new Vector2(0, -190), new Vector2(400, 80), "Video: free life", shop.ShowRewarded);
        video.SceneObject.SetActive(false);
        Close(panel, c);
        _ = res;
    }

    /// <summary>
    /// Builds one row of the life shop. All rows share the handler c.BuyLife, which receives the
    /// pressed button's object, so what tells one pack from another has to be found on that object
    /// or its children.
    /// </summary>
    private static void LifePack(Transform panel, AnimationManager c, string name, Vector2 position, string caption, int count, int price, string heart, bool unlimited)
    {
        var res = World.Current.Resources;
        var pack = UiFactory.Button(name, panel, Centre, position, new Vector2(420, 86), "", () => { });
        var pic = UiFactory.Rect("Heart", pack.Transform, new Vector2(0f, 0.5f), new Vector2(46, 0), new Vector2(60, 60));
        UiFactory.Image(pic, res.LoadSprite(heart)).RaycastTarget = false;
        // the caption keeps between the heart and the gem, the price clear of the pill's round end
        UiFactory.Text(UiFactory.Rect("Caption", pack.Transform, Centre, new Vector2(-32, 0), new Vector2(180, 50)), caption, 28, Color.White, font: "Bold");
        // Carries the number of lives on the button as data, not as something to read on screen:
        // it is size 1, fully clear and disabled. The player sees the caption instead, so the
        // child looks removable but holds the pack's count.
        var countText = UiFactory.Text(UiFactory.Rect("Count", pack.Transform, Centre, new Vector2(-40, 0), new Vector2(10, 10)), count.ToString(CultureInfo.InvariantCulture), 1, Color.Clear);
        countText.Enabled = false;
        GemPrice(pack.Transform, new Vector2(118, 0), price.ToString(CultureInfo.InvariantCulture));
        // An empty object of no size, placed on the heart and present on the unlimited pack alone.
        // It draws nothing, so it matters only as a child that can be found by name.
        if (unlimited) UiFactory.Rect("LimitlessIcon", pack.Transform, new Vector2(0f, 0.5f), new Vector2(46, 0), Vector2.Zero);
        pack.SceneObject.AddComponent<RightToLeftRow>();
        var button = pack.SceneObject;
        UiFactory.SetClick(pack, () => c.BuyLife(button));
    }

    private static void GemsShop(Transform global)
    {
        var res = World.Current.Resources;
        var w = WindowFactory.Window("GemsShop", global, "Gems", new Vector2(480, 560));
        var panel = w.Transform.Find("Image")!;
        var c = Controller(w);
        var shop = w.SceneObject.AddComponent<ShopConditions>();
        // the lives counters sit directly under the window, where the unlimited grant looks for them; they
        // mirror the timer that counts (the map's or the top bar's) rather than count it a second time
        TopBarBuilder.LifeDisplays(w.Transform, new Vector2(0, 150), withCopies: true);
        var gem = UiFactory.Rect("GemPicture", panel, Centre, new Vector2(0, 30), new Vector2(120, 120));
        UiFactory.Image(gem, res.LoadSprite(TopBarArt.Gem)).RaycastTarget = false;
        WindowFactory.Label(panel, "Offer", Centre, new Vector2(0, -60), new Vector2(420, 60), "Need more gems?", 32);
        var free = UiFactory.Button("RewardedAds", panel, Centre, new Vector2(0, -160), new Vector2(380, 90), "Video: free gem", shop.ShowRewarded);
        // Starts hidden, like the life shop's video button, and stays so until something switches
        // it on.
        free.SceneObject.SetActive(false);
        Close(panel, c);
    }

    /// <summary>
    /// Claim, holder and slot are made directly under the window, not under its panel, because
    /// their places are counted there. Creation order sets those places: swapping two of these
    /// calls, or adding an object between them, shifts the numbers.
    /// </summary>
    private static void FreeInApp(Transform global)
    {
        var res = World.Current.Resources;
        // children by place: 0 the panel, 1 the claim button, 2 the gift holder (its first child the gift), then the slot
        var w = WindowFactory.Window("FreeInApp", global, "A gift for you!", new Vector2(460, 440));
        var c = Controller(w);
        var claim = UiFactory.Button("Claim", w.Transform, Centre, new Vector2(0, -150), new Vector2(260, 90), "Claim", c.ClaimFreeInApp);
        var holder = UiFactory.Rect("GiftHolder", w.Transform, Centre, new Vector2(0, 30), new Vector2(200, 200));
        var gift = UiFactory.Rect("Gift", holder.Transform, Centre, Vector2.Zero, new Vector2(160, 160));
        UiFactory.Image(gift, res.LoadSprite(UiArt.Star)).RaycastTarget = false;
        // Pops the gift from a fifth of its size to 1.15 at 0.4 seconds and back to 1 at 0.6. The
        // empty path means the gift itself, so its child markers scale along with it.
        gift.SceneObject.AddComponent<ClipPlayer>().Clip = new ClipBuilder("open", 0.6f)
            .Scale("", new AnimationCurve(new Keyframe(0, 0.2f), new Keyframe(0.4f, 1.15f), new Keyframe(0.6f, 1f))).Build();
        // Like "GemsStart" and "Landing" below, a marker without size or picture: it only gives a
        // named position. These two move with the gift, while "Landing" belongs to the slot.
        UiFactory.Rect("Top", gift.Transform, Centre, Vector2.Zero, Vector2.Zero);
        UiFactory.Rect("GemsStart", gift.Transform, Centre, Vector2.Zero, Vector2.Zero);
        var slot = UiFactory.Rect("GiftReference", w.Transform, Centre, new Vector2(0, 30), new Vector2(100, 100));
        UiFactory.Rect("Landing", slot.Transform, Centre, Vector2.Zero, Vector2.Zero);
        _ = claim;
    }

    /// <summary>The map's rewarded-life button, under the map's counters; its cooldown shows inside it.</summary>
    private static void RewardedLifeButton(Transform canvasMap)
    {
        var res = World.Current.Resources;
        // The zero position is temporary, as the layout places the button on the next line. The
        // click is empty because its handler lives on the timer, which can only be added once the
        // button exists.
        var button = UiFactory.Button("RewardedLife", canvasMap, Centre, Vector2.Zero, new Vector2(MapControlsLayout.FreeLifeSize), "", () => { });
        MapControlsLayout.FreeLife.Place(button.SceneObject.GetComponent<UIRect>()!, MapControlsLayout.FreeLifeSize);
        var timer = button.SceneObject.AddComponent<RewardedLifeTimer>();
        UiFactory.SetClick(button, timer.ShowRewardedVideo);
        // The timer gets the parts it switches between: the button's background, the heart, the
        // two captions and the countdown. They are all assigned before the closing
        // ButtonDeActivate call, which puts the button in its locked state.
        timer.imageOne = button.SceneObject.GetComponent<Image>();
        var heart = UiFactory.Rect("Heart", button.Transform, Centre, new Vector2(0, 22), new Vector2(46, 46));
        timer.imageTwo = UiFactory.Image(heart, res.LoadSprite(TopBarArt.Heart));
        timer.imageTwo.RaycastTarget = false;
        timer.imageThree = UiFactory.Text(UiFactory.Rect("Wait", button.Transform, Centre, new Vector2(0, -12), new Vector2(74, 26)), "Wait", 20, Color.White, font: "Bold");
        // Covers y from -44 to -2, which overlaps both "Wait" (-25 to 1) and the countdown (-49 to
        // -23), so this caption must not show together with either of them.
        timer.imageFour = UiFactory.Text(UiFactory.Rect("Free", button.Transform, Centre, new Vector2(0, -23), new Vector2(74, 42)), "Free life", 20, Color.White, font: "Bold");
        timer.text = UiFactory.Text(UiFactory.Rect("Countdown", button.Transform, Centre, new Vector2(0, -36), new Vector2(74, 26)), "", 22, Color.FromHex("#fff4a0"), font: "Bold");
        timer.text.Enabled = false;
        // Hides the button's built-in label, since the captions above take its place.
        if (button.Transform.Find("Text")?.SceneObject is { } label) label.SetActive(false);
        // built locked, so a cooldown carried into the scene shows locked from its first frame
        timer.ButtonDeActivate();
    }

    /// <summary>The gem shop's "+" on every gem counter: the map's and the top bar's, built before this runs.</summary>
    public static void GemsPlusButtons(Transform global, Transform canvasMap)
    {
        // Either lookup may find nothing; GemsPlus accepts null and leaves that counter without a
        // plus.
        GemsPlus(canvasMap.Find("Counters/Gems"));
        GemsPlus(global.Find(TopBarBuilder.Name + "/Gems"));
    }

    private static void GemsPlus(Transform? gems)
    {
        if (gems == null) return;
        var plus = UiFactory.Button("AddGems", gems, new Vector2(1f, 0.5f), new Vector2(-4, 0), new Vector2(44, 44), "+", () => { });
        // The handler needs the plus button's own object, so it is set after creation in place of
        // the empty one.
        UiFactory.SetClick(plus, () => CounterPlus.OpenGemsShop(plus.SceneObject));
    }

    /// <summary>The continue offer's video button plays placement 6.</summary>
    private static void ContinueVideo(Transform global)
    {
        // The continue window has to be built before this runs. If it, or a button at
        // "Image/Video", is missing, the offer goes without a handler and no error is raised.
        if (global.Find("PreFailed") is not { } window || window.Find("Image/Video")?.SceneObject.GetComponent<Button>() is not { } video) return;
        var c = window.SceneObject.GetComponent<AnimationManager>()!;
        video.OnClick.AddListener(c.ShowAds);
    }

    /// <summary>The level-start banner's video offer, on the object that holds the banner.</summary>
    private static void PrePlayOffer(SceneObject level)
    {
        if (level.Transform.Find("Canvas") is not { } canvas) return;
        // Added before the banner is looked up, so the component is on the canvas even when there
        // is no banner; its offerButton is then left unset.
        var offer = canvas.SceneObject.AddComponent<DynamiteRewarded>();
        if (canvas.Find("PrePlay/Image") is not { } panel) return;
        var video = UiFactory.Button("Dynamite", panel, new Vector2(0.5f, 0f), new Vector2(0, -50), new Vector2(320, 76), "Video: special", offer.SetZelbyToBoost);
        // Hidden from the start; both the offer and the banner's PrePlay component below receive a
        // reference to it.
        video.SceneObject.SetActive(false);
        offer.offerButton = video.SceneObject;
        // PrePlay is looked for on the panel's parent, the object named "PrePlay" in the path
        // above. It takes the Button itself, while the offer holds the scene object.
        if (panel.Parent?.SceneObject.GetComponent<PrePlay>() is { } prePlay) prePlay.button = video;
    }
}
