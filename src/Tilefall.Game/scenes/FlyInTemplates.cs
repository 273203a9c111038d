namespace Tilefall.Game;

/// <summary>
/// The reward icons that fly to the counters, the "+N" label that pops where they land, the stars of the
/// map's star sequence and the extra-moves badges. The flights drive an icon's own scale in percent of
/// its size: the parts of an icon sit at a hundredth of their size under its root, so a root scale of 100
/// shows the icon as drawn here, 30 at under a third, 200 at twice. The landing label and the extra-moves
/// badges are plain size (scale 1).
/// </summary>
public static class FlyInTemplates
{
    public const string Gem = "Prefabs/inoutgem";
    public const string Heart = "Prefabs/HeartIcon1";
    public const string Hand = "Prefabs/inouthand";
    public const string Bomb = "Prefabs/inoutbomb";
    public const string Colorful = "Prefabs/inoutcolorful";
    public const string RewardAnimation = "Prefabs/RewardAnimation";
    public const string Star = "Prefabs/inoutstar";
    public const string FiveMoves = "Prefabs/5moves";
    public const string ThreeMoves = "Prefabs/3moves";
    /// <summary>Captions of the extra-moves badges: moves added, or seconds on a timed level.</summary>
    public const string MovesAddedTerm = "+{0} moves";
    public const string SecondsAddedTerm = "+{0}s";

    /// <summary>Root scale at which an icon shows at its drawn size.</summary>
    public const float FullSize = 100f;
    private const float Hundredth = 1f / FullSize;
    private const float IconSize = 90f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Gold = Color.FromHex("#fff4a0");

    public static void Register(ResourceStore res)
    {
        FlyInArt.Register(res);
        res.RegisterTemplate(Gem, root => Icon(root, res.LoadSprite(TopBarArt.Gem)));
        res.RegisterTemplate(Hand, root => Icon(root, res.LoadSprite(FlyInArt.Hand)));
        res.RegisterTemplate(Bomb, root => Icon(root, res.LoadSprite(FlyInArt.Hammer)));
        res.RegisterTemplate(Colorful, root => Icon(root, res.LoadSprite(FlyInArt.ColourBomb)));
        res.RegisterTemplate(Heart, root => HeartIcon(root, res));
        res.RegisterTemplate(Star, root => Picture(Root(root, 70f), "Star", res.LoadSprite(UiArt.Star), 70f));
        res.RegisterTemplate(RewardAnimation, root => Label(root, res));
        res.RegisterTemplate(FiveMoves, root => Moves(root, res, 5));
        res.RegisterTemplate(ThreeMoves, root => Moves(root, res, 3));
    }

    private static Transform Root(SceneObject root, float size)
    {
        var rect = root.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(size * Hundredth, size * Hundredth);
        return root.Transform;
    }

    /// <summary>A piece of an icon: drawn at its size, placed at a hundredth of it under the root.</summary>
    private static Transform Picture(Transform parent, string name, Sprite? sprite, float size, Vector2 offset = default)
    {
        var rect = UiFactory.Rect(name, parent, Centre, offset * Hundredth, new Vector2(size, size));
        rect.Transform.LocalScale = new Vector3(Hundredth, Hundredth, 1f);
        UiFactory.Image(rect, sprite).RaycastTarget = false;
        return rect.Transform;
    }

    private static Text Amount(Transform picture, string name, string value, int size, Color colour, Vector2 position, Vector2 box)
    {
        var text = UiFactory.Text(UiFactory.Rect(name, picture, Centre, position, box), value, size, colour, font: "Bold");
        text.OutlineColor = new Color(0.2f, 0.1f, 0.3f, 0.9f);
        text.OutlineWidth = 2.5f;
        return text;
    }

    // child 0: the picture with the amount written over its lower right
    private static void Icon(SceneObject root, Sprite? sprite)
    {
        var picture = Picture(Root(root, IconSize), "Image", sprite, IconSize);
        Amount(picture, "Count", "+1", 34, Color.White, new Vector2(28, -30), new Vector2(110, 44));
    }

    // children 0 and 1 are the unlimited-lives look (golden heart, its time under it), child 2 the plain life
    private static void HeartIcon(SceneObject root, ResourceStore res)
    {
        var t = Root(root, IconSize);
        Picture(t, "Unlimited", res.LoadSprite(TopBarArt.HeartGold), IconSize);
        var time = UiFactory.Rect("Time", t, Centre, new Vector2(0, -44) * Hundredth, new Vector2(170, 44));
        time.Transform.LocalScale = new Vector3(Hundredth, Hundredth, 1f);
        Amount(time.Transform, "Caption", "", 30, Gold, Vector2.Zero, new Vector2(170, 44));
        var life = Picture(t, "Life", res.LoadSprite(TopBarArt.Heart), IconSize);
        Amount(life, "Count", "+1", 34, Color.White, new Vector2(0, -2), new Vector2(110, 44));
    }

    // child 0 a soft glow, child 1 the text; pops up, drifts up a little and is gone after 0.8 s
    private static void Label(SceneObject root, ResourceStore res)
    {
        root.AddComponent<UIRect>().SizeDelta = new Vector2(120, 60);
        var glow = UiFactory.Rect("Glow", root.Transform, Centre, Vector2.Zero, new Vector2(110, 110));
        UiFactory.Image(glow, res.LoadSprite(FlyInArt.Glow)).RaycastTarget = false;
        var holder = UiFactory.Rect("Text", root.Transform, Centre, Vector2.Zero, new Vector2(160, 60));
        Amount(holder.Transform, "Value", "", 38, Color.White, Vector2.Zero, new Vector2(160, 60));
        var clip = root.AddComponent<ClipPlayer>();
        clip.Clip = new ClipBuilder("RewardAnimation", 0.8f)
            .Scale("", new AnimationCurve(new Keyframe(0, 0.4f), new Keyframe(0.15f, 1.2f), new Keyframe(0.3f, 1f), new Keyframe(0.8f, 1f)))
            .PositionY("Text", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.8f, 36f)))
            .Scale("Glow", new AnimationCurve(new Keyframe(0, 0.5f), new Keyframe(0.4f, 1.3f), new Keyframe(0.8f, 0f)))
            .Build();
    }

    /// <summary>What an extra-moves badge reads for an amount added to a level of that limit, in the player's language.</summary>
    public static string AddedCaption(LIMIT limit, int amount) =>
        Loc.Format(limit == LIMIT.TIME ? SecondsAddedTerm : MovesAddedTerm, amount.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // a blue pill reading "+5 moves", at plain size: the continue offer's fly-in scales it 0 → 1 → 0.3 and
    // writes over it what the offer added
    private static void Moves(SceneObject root, ResourceStore res, int amount)
    {
        root.AddComponent<UIRect>().SizeDelta = new Vector2(240, 104);
        var badge = UiFactory.Stretch("Badge", root.Transform);
        UiFactory.Image(badge, res.LoadSprite(FlyInArt.MovesBadge), sliced: true).RaycastTarget = false;
        Amount(badge.Transform, "Text", AddedCaption(LIMIT.MOVES, amount), 44, Color.White, Vector2.Zero, new Vector2(230, 90));
    }
}
