namespace Tilefall.Game;

/// <summary>
/// The top bar "CanvasGlobal/TopBar": the lives display (count, plus button, life timer), the
/// unlimited-lives display in the same place, and the gems. Its timers carry the copy that mirrors
/// the map's timers while the map is shown.
/// </summary>
internal static class TopBarBuilder
{
    public const string Name = "TopBar";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Gold = Color.FromHex("#fff4a0");

    public static UIRect Build(Transform global)
    {
        TopBarArt.Register(World.Current.Resources);
        var bar = UiFactory.Rect(Name, global, new Vector2(0.5f, 1f), new Vector2(0, -55), new Vector2(520, 90));
        LifeDisplays(bar.Transform, new Vector2(-120, 0), withCopies: true);
        Gems(bar.Transform, new Vector2(150, 0));
        bar.SceneObject.AddComponent<ClipPlayer>().Clip = ShowClip();
        return bar;
    }

    /// <summary>
    /// The two sibling groups "Lifes" and "LifesUnlimited", each "Image" with its timer text beneath; any
    /// lives display (the map's too) has this shape, which the timers rely on.
    /// </summary>
    public static (UIRect Lives, UIRect Unlimited) LifeDisplays(Transform parent, Vector2 position, bool withCopies)
    {
        TopBarArt.Register(World.Current.Resources);
        var lives = Group(LifeCounterCopy.LivesGroup, parent, position, TopBarArt.Heart, out var heart);
        var count = UiFactory.Text(UiFactory.Stretch("Lifes", heart), "5", 30, Color.White, font: "Bold");
        count.OutlineColor = new Color(0.4f, 0.02f, 0.1f, 0.9f);
        count.OutlineWidth = 2f;
        count.SceneObject.AddComponent<Counter_>();
        var timer = TimerText("LifesTimer", heart);
        timer.SceneObject.AddComponent<LIFESAddCounter>();
        if (withCopies) timer.SceneObject.AddComponent<LifeCounterCopy>();
        var plus = UiFactory.Button("AddLife", heart, Centre, new Vector2(200, 0), new Vector2(44, 44), "+", () => { });
        UiFactory.SetClick(plus, () => CounterPlus.OpenLifeShop(plus.SceneObject));
        lives.SceneObject.AddComponent<LifeButtonSystem>().PlusButton = plus.SceneObject;

        var unlimited = Group(LifeCounterCopy.UnlimitedGroup, parent, position, TopBarArt.HeartGold, out var goldHeart);
        var unlimitedTimer = TimerText(LifesAddUnlimited.StampingTimerName, goldHeart);
        unlimitedTimer.SceneObject.AddComponent<LifesAddUnlimited>();
        if (withCopies) unlimitedTimer.SceneObject.AddComponent<LifeCounterCopy>();
        unlimited.SceneObject.SetActive(false);
        return (lives, unlimited);
    }

    private static UIRect Group(string name, Transform parent, Vector2 position, string heartSprite, out Transform heart)
    {
        var res = World.Current.Resources;
        var group = UiFactory.Rect(name, parent, Centre, position, new Vector2(220, 64));
        UiFactory.Image(group, res.LoadSprite(TopBarArt.Pill), sliced: true).RaycastTarget = false;
        var image = UiFactory.Rect("Image", group.Transform, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(76, 76));
        UiFactory.Image(image, res.LoadSprite(heartSprite)).RaycastTarget = false;
        LandingSpot(image.Transform);
        heart = image.Transform;
        // read from the right, the heart comes first and its timer and plus follow at its left
        group.SceneObject.AddComponent<RightToLeftRow>();
        image.SceneObject.AddComponent<RightToLeftRow>();
        return group;
    }

    /// <summary>Where reward icons land on a counter: the middle of its picture.</summary>
    public const string LandingSpotName = "InOut";

    private static void LandingSpot(Transform picture) =>
        UiFactory.Rect(LandingSpotName, picture, Centre, Vector2.Zero, Vector2.Zero);

    /// <summary>The bar pops in when it is shown; a gem flight waits for this before it flies.</summary>
    private static AnimationClip ShowClip() => new ClipBuilder("TopBarShow", 0.3f)
        .Scale("", new AnimationCurve(new Keyframe(0, 0.7f), new Keyframe(0.2f, 1.05f), new Keyframe(0.3f, 1f)))
        .Build();

    /// <summary>The timer sits right of the heart; the heart is the timer's parent, the group its grandparent.</summary>
    private static Text TimerText(string name, Transform heart)
    {
        // between the heart and the pill's round right end
        var rect = UiFactory.Rect(name, heart, Centre, new Vector2(98, 0), new Vector2(112, 50));
        return UiFactory.Text(rect, "", 28, Gold, font: "Bold");
    }

    public static void Gems(Transform bar, Vector2 position)
    {
        var res = World.Current.Resources;
        var group = UiFactory.Rect("Gems", bar, Centre, position, new Vector2(180, 64));
        UiFactory.Image(group, res.LoadSprite(TopBarArt.Pill), sliced: true).RaycastTarget = false;
        var image = UiFactory.Rect("Image", group.Transform, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(70, 70));
        UiFactory.Image(image, res.LoadSprite(TopBarArt.Gem)).RaycastTarget = false;
        LandingSpot(image.Transform);
        var count = UiFactory.Text(UiFactory.Rect("Gems", group.Transform, Centre, new Vector2(25, 0), new Vector2(110, 50)), "0", 30, Gold, font: "Bold");
        count.SceneObject.AddComponent<Counter_>();
        group.SceneObject.AddComponent<RightToLeftRow>();
    }
}
