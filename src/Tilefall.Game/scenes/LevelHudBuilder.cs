/*
 * Builds the in-level interface under a "Level" object and hands the LevelManager references to
 * the parts it controls. Build lays out the top panel, banners, labels and bottom panel, calling
 * BuildScoreBar and BuildTargets for the denser areas; Label and Icon are the shared recipes for
 * pop-up words and target counters. Banners and pop-up labels are created hidden and carry their
 * own animation, so showing one means activating its object. Parts that are not stored in a field
 * can be reached only by object name, which makes the names part of the contract.
 */
namespace Tilefall.Game;

/// <summary>The level's interface: the top panel (limit, score bar, targets), the banners and labels, the bottom panel.</summary>
internal static class LevelHudBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Brown = Color.FromHex("#6b3a1e");

    /// <summary>
    /// Returns the level still active; GameSceneBuilder hides it straight afterwards. The
    /// LevelManager must already exist, as its fields are filled along the way.
    /// </summary>
    public static SceneObject Build(LevelManager lm)
    {
        var res = World.Current.Resources;
        var level = new SceneObject("Level");
        // InOutBuilder looks up "Canvas/BottomPanel" under the level, so renaming this canvas or
        // the bottom panel would leave the booster landing spots null without an error.
        var canvas = UiFactory.Canvas("Canvas", 5, level.Transform);

        // ---- top panel ----
        var top = UiFactory.Rect("TopPanel", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0, -105), new Vector2(530, 190));
        UiFactory.Image(top, res.LoadSprite(UiArt.Panel), new Color(1, 1, 1, 0.92f), sliced: true);

        var limitBox = UiFactory.Rect("LimitBox", top.Transform, new Vector2(0f, 0.5f), new Vector2(70, 10), new Vector2(120, 140));
        var limit = WindowFactory.Label(limitBox.Transform, "Limit", Centre, new Vector2(0, -10), new Vector2(120, 70), "0", 54);
        // a timed level shows "00:55": one line, shrunk to the box, never wrapped under itself
        limit.Wrap = false;
        limit.BestFit = true;
        // The range ends at the label's normal size of 54, so a short "0" keeps its full size and
        // a longer value can shrink to 28 at the least.
        limit.BestFitMinSize = 28;
        limit.BestFitMaxSize = 54;
        limit.SceneObject.AddComponent<Counter_>();
        var caption = WindowFactory.Label(limitBox.Transform, "MovesLabel", Centre, new Vector2(4, 45), new Vector2(112, 30), "MOVES", 22);
        caption.SceneObject.AddComponent<MovesLabel>();

        BuildScoreBar(top.Transform, lm);
        BuildTargets(top.Transform, lm);

        // ---- the start panel, banners and labels ----
        PrePlayBuilder.Build(canvas.Transform);
        // The three words are kept as an array for the LevelManager. The labels created after them
        // discard the returned object, so those are reachable by name alone.
        lm.gratzWords = [Label(canvas.Transform, "gratzWord1", "Sweet!", 70), Label(canvas.Transform, "gratzWord2", "Delicious!", 70), Label(canvas.Transform, "gratzWord3", "Tasty!", 70)];
        Label(canvas.Transform, "WellDone", "Well done!", 72);
        Label(canvas.Transform, "NoMoreMatches", "No more matches", 54);
        Label(canvas.Transform, "LastFiveMoves", "5 moves left!", 54, new Vector2(0, -300));
        var skip = WindowFactory.Label(canvas.Transform, "LevelSkipText", new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(500, 60), "Tap to skip", 34, Color.White);
        // Unlike the labels made by Label, this one has no clip and no AnimationManager, so it
        // does not fade or finish by itself once shown.
        skip.SceneObject.SetActive(false);
        BuildCompleteBanner(canvas.Transform);
        BuildFailedBanner(canvas.Transform);

        // ---- bottom panel ----
        var bottom = UiFactory.Rect("BottomPanel", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(530, 150));
        UiFactory.Image(bottom, res.LoadSprite(UiArt.Panel), new Color(1, 1, 1, 0.85f), sliced: true);
        var levelName = WindowFactory.Label(bottom.Transform, "LevelInGame", Centre, new Vector2(-120, 0), new Vector2(260, 60), "", 34);
        levelName.SceneObject.AddComponent<Counter_>();
        // The events component sits on the panel to give the Pause button a target for its click.
        var pauseEvents = bottom.SceneObject.AddComponent<GUIEvents>();
        UiFactory.Button("Pause", bottom.Transform, Centre, new Vector2(170, 0), new Vector2(150, 80), "Pause", pauseEvents.Pause);
        BoosterButtonsBuilder.Build(bottom.Transform, lm);

        // Created without the level as parent, so hiding the level does not hide this canvas. It
        // takes no pointer input, so what is drawn on it does not catch presses.
        var scores = UiFactory.Canvas("CanvasScore", 8);
        scores.PointerInput = false;
        lm.Level = level;
        return level;
    }

    /// <summary>
    /// Makes a hidden pop-up label that plays its "show" clip once activated. A null position means
    /// the centre of the canvas, as Vector2 cannot be a non-constant default.
    /// </summary>
    private static SceneObject Label(Transform canvas, string name, string value, int size, Vector2? position = null)
    {
        var text = WindowFactory.Label(canvas, name, Centre, position ?? Vector2.Zero, new Vector2(520, 110), value, size, Color.FromHex("#ffe04a"));
        text.OutlineColor = Color.FromHex("#7a3a10");
        text.OutlineWidth = 4f;
        var obj = text.SceneObject;
        var pop = obj.AddComponent<ClipPlayer>();
        // The word grows from 0.3 to 1.15 in the first quarter second, settles at 1 by 0.4, holds,
        // and fades out between 0.9 and 1.2. The finish event sits at 1.2, the clip's full length,
        // so changing the length means moving the last keys and the event together.
        pop.Clip = new ClipBuilder("show", 1.2f)
            .Scale("", new AnimationCurve(new Keyframe(0, 0.3f), new Keyframe(0.25f, 1.15f), new Keyframe(0.4f, 1f), new Keyframe(1.2f, 1f)))
            .Alpha("", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.9f, 1f), new Keyframe(1.2f, 0f)))
            .Event(1.2f, nameof(AnimationManager.OnFinished))
            .Build();
        // The clip's finish event names a method of this component, so the label needs it beside
        // the ClipPlayer.
        obj.AddComponent<AnimationManager>();
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// Builds the bar as a holder with a fill image stretched over it, then the stars and daily
    /// gifts on top. The ProgressBarScript lives on the fill and receives every piece it drives;
    /// the LevelManager receives just the three star marks.
    /// </summary>
    private static void BuildScoreBar(Transform top, LevelManager lm)
    {
        var res = World.Current.Resources;
        var holder = UiFactory.Rect("ScoreBar", top, Centre, new Vector2(-20, -35), new Vector2(200, 26));
        UiFactory.Image(holder, res.LoadSprite(UiArt.White), new Color(0.35f, 0.18f, 0.1f, 0.55f));
        // the bar component's own image is the fill
        var fill = UiFactory.Stretch("Fill", holder.Transform);
        var fillImage = UiFactory.Image(fill, res.LoadSprite(UiArt.White), Color.FromHex("#ffb31a"));
        fillImage.FillMethod = FillMethod.Horizontal;
        // The bar starts empty. Progress is shown through the fill amount, so the fill's rectangle
        // keeps its size and the holders parented to it keep their place.
        fillImage.FillAmount = 0;
        var bar = fill.SceneObject.AddComponent<ProgressBarScript>();
        bar.slider = fillImage;
        var starsHolder = UiFactory.Rect("StarsHolder", fill.Transform, Centre, Vector2.Zero, new Vector2(200, 26));
        bar.StarsHolder = starsHolder.SceneObject;
        // Covers the same area as the stars holder, and both are left active here. The script has
        // a reference to each, so it can show one set without the other.
        var gifts = UiFactory.Rect("DailyGiftsHolder", fill.Transform, Centre, Vector2.Zero, new Vector2(200, 26));
        bar.DailyGiftsHolder = gifts.SceneObject;
        var star = res.LoadSprite(UiArt.Star);
        var anims = new List<SceneObject>();
        // Object names count from 1 while the arrays count from 0: "Star1" is stars[0]. The arrays
        // must already have room for three entries. All three stars start at the same point, and
        // this method does not spread them along the bar.
        for (var i = 0; i < 3; i++)
        {
            var back = UiFactory.Rect("StarBack" + (i + 1), starsHolder.Transform, Centre, new Vector2(0, 4), new Vector2(36, 36));
            UiFactory.Image(back, star, new Color(0.3f, 0.2f, 0.2f, 0.5f));
            // Created after its dark backing, and slightly larger at 40 against 36, so the lit
            // star covers the backing when both show.
            var lit = UiFactory.Rect("Star" + (i + 1), starsHolder.Transform, Centre, new Vector2(0, 4), new Vector2(40, 40));
            UiFactory.Image(lit, star);
            bar.stars[i] = lit.SceneObject;
            bar.startBacks[i] = back.SceneObject;
            var giftBack = UiFactory.Rect("GiftBack" + (i + 1), gifts.Transform, Centre, new Vector2(0, 4), new Vector2(36, 36));
            UiFactory.Image(giftBack, star, new Color(0.2f, 0.3f, 0.2f, 0.5f));
            var gift = UiFactory.Rect("Gift" + (i + 1), gifts.Transform, Centre, new Vector2(0, 4), new Vector2(40, 40));
            UiFactory.Image(gift, star, Color.FromHex("#8fe05a"));
            bar.DailyChallengeGifts[i] = gift.SceneObject;
            bar.DailyChallengeGiftBacks[i] = giftBack.SceneObject;
        }
        var scoreLabel = WindowFactory.Label(top, "Score", Centre, new Vector2(-20, 30), new Vector2(220, 50), "0", 38);
        scoreLabel.SceneObject.AddComponent<Counter_>();
        for (var i = 0; i < 3; i++)
        {
            // Empty rectangles of zero size that only mark positions. Their x values are -60, -20
            // and 20, centred on -20 like the bar above them.
            var mark = UiFactory.Rect("StarMark" + (i + 1), top, new Vector2(0.5f, 0f), new Vector2(-60 + i * 40, 10), new Vector2(0, 0));
            anims.Add(mark.SceneObject);
        }
        // The list was filled in loop order, so index 0 is the leftmost mark.
        lm.star1Anim = anims[0];
        lm.star2Anim = anims[1];
        lm.star3Anim = anims[2];
    }

    /// <summary>
    /// Builds one target picture with its count, a hidden tick and a particle burst. The sprite may
    /// be null, as it is for the two ingredients, whose picture is not known when the scene is
    /// built.
    /// </summary>
    private static SceneObject Icon(Transform parent, string name, Vector2 position, Sprite? sprite, string countName)
    {
        var icon = UiFactory.Rect(name, parent, Centre, position, new Vector2(70, 70));
        UiFactory.Image(icon, sprite);
        var count = WindowFactory.Label(icon.Transform, countName, new Vector2(0.5f, 0f), new Vector2(0, -12), new Vector2(90, 36), "0", 30);
        count.SceneObject.AddComponent<Counter_>();
        // The tick shares the count's anchor and position, so it takes the count's place and the
        // two would overlap if both were shown.
        var tick = UiFactory.Rect("Tick", icon.Transform, new Vector2(0.5f, 0f), new Vector2(0, -12), new Vector2(40, 40));
        UiFactory.Text(tick, "✓", 38, Color.FromHex("#3f9b2a"), font: "Bold");
        tick.SceneObject.SetActive(false);
        var inOut = new SceneObject("InOut", icon.Transform);
        inOut.AddComponent<UIRect>();
        var burst = new SceneObject("Burst", inOut.Transform);
        burst.AddComponent<UIRect>();
        var ps = burst.AddComponent<ParticleSystem>();
        ps.BurstCount = 8;
        ps.StartColor = Color.FromHex("#ffe04a");
        ps.StartSize = 0.12f;
        ps.StartLifetime = 0.4f;
        ps.Duration = 0.4f;
        // Without this the burst would go off as soon as the icon became active, instead of when
        // it is asked for.
        ps.PlayOnAwake = false;
        ps.SortingLayerName = "Overlay";
        return icon.SceneObject;
    }

    /// <summary>
    /// Stacks the ingredient, block, totem and score displays in one panel. All four are left
    /// active and overlap, and the LevelManager gets a reference to each so that the ones a level
    /// does not use can be hidden.
    /// </summary>
    private static void BuildTargets(Transform top, LevelManager lm)
    {
        var res = World.Current.Resources;
        var panel = UiFactory.Rect("Targets", top, new Vector2(1f, 0.5f), new Vector2(-95, 0), new Vector2(170, 150));
        var ingr = UiFactory.Rect("IngrObject", panel.Transform, Centre, Vector2.Zero, new Vector2(170, 150));
        Icon(ingr.Transform, "Ingr1", new Vector2(-40, 10), null, "TargetIngr1");
        Icon(ingr.Transform, "Ingr2", new Vector2(40, 10), null, "TargetIngr2");
        lm.ingrObject = ingr.SceneObject;
        var blocks = Icon(panel.Transform, "BlocksObject", new Vector2(0, 10), res.LoadSprite(BoardSprites.Block1), "TargetBlocks");
        lm.blocksObject = blocks;
        var totems = Icon(panel.Transform, "TotemsObject", new Vector2(0, 10), res.LoadSprite(BoardSprites.Totem1x2), "TargetTotems");
        lm.totemsObject = totems;
        var score = UiFactory.Rect("ScoreTarget", panel.Transform, Centre, Vector2.Zero, new Vector2(170, 150));
        WindowFactory.Label(score.Transform, "Caption", Centre, new Vector2(0, 30), new Vector2(170, 40), "Target", 26);
        WindowFactory.Label(score.Transform, "TargetScore", Centre, new Vector2(0, -15), new Vector2(170, 50), "0", 36).SceneObject.AddComponent<Counter_>();
        lm.scoreTargetObject = score.SceneObject;
        // Index 0 stays null. Ingredients take 1 and 2, and piece colours follow from 3: colour 0
        // is at 3 and colour 5 at 8, the last slot. Another colour needs a longer array as well as
        // a longer loop.
        var sprites = new Sprite?[9];
        sprites[1] = res.LoadSprite(BoardSprites.Ingredient1);
        sprites[2] = res.LoadSprite(BoardSprites.Ingredient2);
        for (var c = 0; c < 6; c++) sprites[3 + c] = res.LoadSprite(BoardSprites.Piece(c));
        lm.ingrediendSprites = sprites;
    }

    private static void BuildCompleteBanner(Transform canvas)
    {
        var banner = UiFactory.Rect("PreCompleteBanner", canvas, Centre, Vector2.Zero, new Vector2(540, 200));
        // The inner object has the same name as its parent, so a path lookup has to name it twice
        // to reach the animated text.
        var inner = UiFactory.Rect("PreCompleteBanner", banner.Transform, Centre, Vector2.Zero, new Vector2(540, 200));
        var text = UiFactory.Text(inner, "Level complete!", 64, Color.FromHex("#ffe04a"), font: "Bold");
        text.OutlineColor = Color.FromHex("#7a3a10");
        text.OutlineWidth = 4f;
        var clip = inner.SceneObject.AddComponent<ClipPlayer>();
        clip.Clip = new ClipBuilder("PreCompleteBanner", 1.2f)
            .Scale("", new AnimationCurve(new Keyframe(0, 0.3f), new Keyframe(0.3f, 1.1f), new Keyframe(0.5f, 1f), new Keyframe(1.2f, 1f)))
            .Build();
        var perfect = UiFactory.Rect("Perfect", banner.Transform, Centre, Vector2.Zero, new Vector2(540, 200));
        var ptext = UiFactory.Text(perfect, "Perfect!", 72, Color.FromHex("#8fe05a"), font: "Bold");
        ptext.OutlineColor = Color.FromHex("#245c18");
        ptext.OutlineWidth = 4f;
        var controller = new AnimatorController("Perfect");
        controller.AddState("show", new ClipBuilder("show", 1f).Scale("", new AnimationCurve(new Keyframe(0, 0.3f), new Keyframe(0.3f, 1.1f), new Keyframe(1f, 1f))).Build());
        perfect.SceneObject.AddComponent<Animator>().Controller = controller;
        // Hidden separately from the banner, so activating the banner shows "Level complete!"
        // alone until this object is activated too.
        perfect.SceneObject.SetActive(false);
        banner.SceneObject.SetActive(false);
    }

    private static void BuildFailedBanner(Transform canvas)
    {
        var banner = UiFactory.Rect("PreFailedBanner", canvas, Centre, Vector2.Zero, new Vector2(540, 200));
        var inner = UiFactory.Rect("Banner", banner.Transform, Centre, Vector2.Zero, new Vector2(540, 200));
        var text = UiFactory.Text(inner, "Out of moves", 60, Color.FromHex("#ff8a7a"), font: "Bold");
        text.OutlineColor = Color.FromHex("#5a1010");
        text.OutlineWidth = 4f;
        // Supplies the second wording for the same text, so a change to one caption usually needs
        // the matching change in the other.
        LimitCaption.Attach(text, "Out of time");
        var clip = inner.SceneObject.AddComponent<ClipPlayer>();
        // Activating this banner does not animate it: the clip has to be played explicitly. The
        // completion banner above leaves this setting untouched.
        clip.PlayAutomatically = false;
        clip.AddClip(new ClipBuilder("PreFailedBanner", 1.2f)
            .Scale("", new AnimationCurve(new Keyframe(0, 0.3f), new Keyframe(0.3f, 1.1f), new Keyframe(0.5f, 1f), new Keyframe(1.2f, 1f)))
            .Build());
        banner.SceneObject.SetActive(false);
    }
}
