/*
 * Builds the window that announces a level's goal and closes by itself. Build takes a standard
 * window, swaps its opening clip for one that opens, rests and shrinks away, then stacks five
 * hidden panels in one place and hands them to PrePlay. PicturePanel makes a panel with a single
 * picture, while the collection panel holds two and is put together in Build. Counter_ components
 * sit on the sentence and the counts, so the texts given here are just starting values.
 */
namespace Tilefall.Game;

/// <summary>
/// The level-start panel "Canvas/PrePlay": its goal sentence over five picture panels (collection targets
/// "Ingr1" and "Ingr2", blocks, score, totems, the daily challenge's gifts), each picture with its count.
/// </summary>
internal static class PrePlayBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 IconSize = new(96, 96);
    private const float IconY = -38f;

    public static void Build(Transform canvas)
    {
        var res = World.Current.Resources;
        // This has to come before the gift panel below, which loads ChallengeArt.GiftBox from the
        // same store.
        ChallengeArt.Register(res);
        var w = WindowFactory.Window("PrePlay", canvas, "Get ready", new Vector2(460, 340));
        w.SceneObject.Tag = "Untagged";
        var player = w.SceneObject.GetComponent<ClipPlayer>()!;
        // The window arrives with its own "open" clip, which is removed so that the name belongs
        // to the timed clip alone.
        player.RemoveClip("open");
        // The panel pops from 0.6 to 1.06 at 0.2 s, rests at 1 from 0.3 s to PrePlay.OfferHoldAt,
        // then shrinks until 1.4 s. HoldForOffer fires as the rest ends, while the panel is still
        // full size. OfferHoldAt must stay between 0.3 and 1.4 to keep the keys in time order.
        player.Clip = new ClipBuilder("open", 1.4f)
            .Scale("Image", new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(0.2f, 1.06f), new Keyframe(0.3f, 1f), new Keyframe(PrePlay.OfferHoldAt, 1f), new Keyframe(1.4f, 0.2f)))
            .Event(PrePlay.OfferHoldAt, nameof(PrePlay.HoldForOffer))
            .Event(1.4f, nameof(AnimationManager.OnFinished))
            .Build();
        var panel = w.Transform.Find("Image")!;
        var goal = WindowFactory.Label(panel, LabelNames.TargetDescription1, Centre, new Vector2(0, 55), new Vector2(420, 60), "", 26);
        goal.Wrap = true;
        goal.SceneObject.AddComponent<Counter_>();

        var prePlay = w.SceneObject.AddComponent<PrePlay>();
        var ingr = Panel("IngrObject", panel);
        Picture(ingr, PrePlay.Ingr1Name, new Vector2(PrePlay.Ingr1X, IconY), IconSize, null, LabelNames.TargetIngr1);
        Picture(ingr, PrePlay.Ingr2Name, new Vector2(PrePlay.Ingr2X, IconY), IconSize, null, LabelNames.TargetIngr2);
        prePlay.ingrObject = ingr.SceneObject;
        prePlay.blocksObject = PicturePanel("BlocksObject", panel, IconSize, res.LoadSprite(BoardSprites.Block1), LabelNames.TargetBlocks);
        prePlay.scoreTargetObject = PicturePanel("ScoreTargetObject", panel, IconSize, res.LoadSprite(UiArt.Star), LabelNames.TargetScore);
        // a totem stands one cell wide and two high
        prePlay.totemsTargetObject = PicturePanel("TotemsTargetObject", panel, new Vector2(56, 112), res.LoadSprite(BoardSprites.Totem1x2), LabelNames.TargetTotems);
        // The null name makes Picture stop after the image, so the gift is shown without a count.
        prePlay.giftTargetObject = PicturePanel("GiftTargetObject", panel, IconSize, res.LoadSprite(ChallengeArt.GiftBox), null);
    }

    private static UIRect Panel(string name, Transform parent)
    {
        // The panels share one centre and size, so two shown together would overlap; each starts
        // hidden.
        var rect = UiFactory.Rect(name, parent, Centre, Vector2.Zero, new Vector2(420, 340));
        rect.SceneObject.SetActive(false);
        return rect;
    }

    private static SceneObject PicturePanel(string name, Transform parent, Vector2 size, Sprite? sprite, string? countName)
    {
        var panel = Panel(name, parent);
        Picture(panel, "Icon", new Vector2(0, IconY), size, sprite, countName);
        return panel.SceneObject;
    }

    /// <summary>A picture standing on the panels' base line with its count under it, a label that reads the level itself.</summary>
    private static void Picture(UIRect panel, string name, Vector2 position, Vector2 size, Sprite? sprite, string? countName)
    {
        // The shift lines up the bottom edges of pictures of different heights. A 96-high icon
        // centred at -38 ends at -86; the 112-high totem moves up by 8 to -30 and also ends at
        // -86.
        var icon = UiFactory.Rect(name, panel.Transform, Centre, position + new Vector2(0, (size.Y - IconSize.Y) / 2), size);
        UiFactory.Image(icon, sprite);
        if (countName == null) return;
        // Anchored to the icon's bottom edge, the count keeps the same height under each picture,
        // whatever the picture's size.
        var count = WindowFactory.Label(icon.Transform, countName, new Vector2(0.5f, 0f), new Vector2(0, -18), new Vector2(140, 40), "0", 34);
        count.OutlineColor = Color.White;
        count.OutlineWidth = 2f;
        count.SceneObject.AddComponent<Counter_>();
    }
}
