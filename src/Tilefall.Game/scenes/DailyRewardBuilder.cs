/*
 * Assembles the egg-picking window in code and returns the manager that runs it. Build registers
 * the art first, then makes the window, the manager with its reward picture templates, the eggs
 * and the claim button, handing each to the manager through its public fields. The eggs and the
 * button call back into their components, so those components must exist before the listeners are
 * wired. Child names and child order are part of the contract: the wobble clip finds shells by
 * path, and parts are addressed by index.
 */
namespace Tilefall.Game;

/// <summary>
/// The daily reward: the window "DailyReward" under "CanvasGlobal" with six eggs in a nest each, its
/// claim button, the five reward pictures, and the manager that fills and shows it.
/// </summary>
internal static class DailyRewardBuilder
{
    public const int Eggs = 6;
    /// <summary>
    /// A picture's template path is this prefix plus the reward type, so each type has one shared
    /// template.
    /// </summary>
    public const string PicturePrefix = "Prefabs/DailyReward/";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static DailyRewardManager Build(Transform global)
    {
        var res = World.Current.Resources;
        // Registration comes before Picture and Egg, because both load these sprites from the
        // store by name.
        EggArt.Register(res);
        FlyInArt.Register(res);
        var w = WindowFactory.Window(DailyRewardManager.WindowName, global, "Daily reward", new Vector2(500, 640));
        // Relies on WindowFactory.Window giving the window a child called "Image"; the hint, eggs
        // and claim button are all laid out inside it.
        var panel = w.Transform.Find("Image")!;
        // between the title ribbon and the locks on the top eggs
        WindowFactory.Label(panel, "Hint", Centre, new Vector2(0, 215), new Vector2(440, 30), "Pick an egg!", 26);

        // Created without a parent, so the manager is not part of the window's own hierarchy.
        var manager = new SceneObject("DailyRewardManager").AddComponent<DailyRewardManager>();
        // The last argument decides what is drawn, not the field name: the coin reward shows the
        // gem sprite and the bomb reward the hammer.
        manager.coinImage = Picture(res, Reward.Coin, TopBarArt.Gem);
        manager.handImage = Picture(res, Reward.Hand, FlyInArt.Hand);
        manager.bombImage = Picture(res, Reward.Bomb, FlyInArt.Hammer);
        manager.colorfulbombImage = Picture(res, Reward.Colorfulbomb, FlyInArt.ColourBomb);
        manager.lifeImage = Picture(res, Reward.Life, TopBarArt.HeartGold);

        var eggs = UiFactory.Rect("Eggs", panel, Centre, new Vector2(0, 10), new Vector2(460, 380));
        var wobble = eggs.SceneObject.AddComponent<ClipPlayer>();
        // Paths are relative to "Eggs" and must match the names given in the loop below. Only eggs
        // 1, 3 and 5 move, each starting 0.4 s after the one before.
        wobble.Clip = new ClipBuilder("EggsWobble", 1.6f).Looping()
            .Rotation("Egg1/Shell", Wobble(0f)).Rotation("Egg3/Shell", Wobble(0.4f)).Rotation("Egg5/Shell", Wobble(0.8f))
            .Build();
        for (var i = 0; i < Eggs; i++)
        {
            // Three columns at x -145, 0 and 145, in two rows. For i = 4, 4 % 3 - 1 = 0 and the
            // second row applies, so Egg5 sits at (0, -95). A seventh egg (i = 6) would land at
            // (-145, -95), on top of Egg4.
            var at = new Vector2((i % 3 - 1) * 145, i < 3 ? 95 : -95);
            manager.buttons.Add(Egg(eggs.Transform, "Egg" + (i + 1), at, res));
        }

        var claim = UiFactory.Button("Claim", panel, Centre, new Vector2(0, -250), new Vector2(240, 86), "Claim", manager.claimReward);
        // Starts hidden; the manager gets the object itself so that it can switch it on.
        claim.SceneObject.SetActive(false);
        manager.claimButton = claim.SceneObject;
        return manager;
    }

    /// <summary>
    /// Rest, swing to 7 and -7 degrees, then rest until the 1.6 s loop ends. A delay of 0.8 puts
    /// the swing between 0.9 and 1.35 s. The delay must stay below 1.05, or the key at delay + 0.55
    /// would no longer come before the last one.
    /// </summary>
    private static AnimationCurve Wobble(float delay) =>
        new(new Keyframe(0, 0f), new Keyframe(delay + 0.1f, 0f), new Keyframe(delay + 0.25f, 7f), new Keyframe(delay + 0.4f, -7f), new Keyframe(delay + 0.55f, 0f), new Keyframe(1.6f, 0f));

    /// <summary>
    /// One egg. Children by index: 0 the whole shell, 1 the cracked halves (opened and closed clips),
    /// 2 the question mark, 3 its shadow, 4 the nest; then the lock and the reward picture's holder.
    /// </summary>
    private static SceneObject Egg(Transform parent, string name, Vector2 at, ResourceStore res)
    {
        // Creation order below sets the child indexes, so a new part belongs after the existing
        // ones.
        var egg = UiFactory.Rect(name, parent, Centre, at, new Vector2(130, 170));
        var shell = UiFactory.Rect("Shell", egg.Transform, Centre, new Vector2(0, 10), new Vector2(110, 138));
        // The one image here whose RaycastTarget is left alone; the others switch it off so that
        // taps reach the shell.
        UiFactory.Image(shell, res.LoadSprite(EggArt.Whole));
        // the size the claimed reward starts its flight at
        UiFactory.Rect("Size", shell.Transform, Centre, Vector2.Zero, Vector2.Zero);

        var opened = UiFactory.Rect("Opened", egg.Transform, Centre, new Vector2(0, 4), new Vector2(150, 150));
        UiFactory.Image(opened, res.LoadSprite(EggArt.Cracked)).RaycastTarget = false;
        opened.SceneObject.AddComponent<DailyRewardScaleGift>();
        var clips = opened.SceneObject.AddComponent<ClipPlayer>();
        clips.PlayAutomatically = false;
        // Pops from half size past full to 1.15, and at that peak, 0.25 s in, calls ScaleGift on
        // the component added to this same object.
        clips.AddClip(new ClipBuilder("DailyRewardEggOpened", 0.5f)
            .Scale("", new AnimationCurve(new Keyframe(0, 0.5f), new Keyframe(0.25f, 1.15f), new Keyframe(0.5f, 1f)))
            .Event(0.25f, nameof(DailyRewardScaleGift.ScaleGift))
            .Build());
        clips.AddClip(new ClipBuilder("DailyRewardEggClosed", 0.5f)
            .Scale("", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.15f, 1.1f), new Keyframe(0.5f, 0f)))
            .Build());
        // Inactive until the egg is opened, so it has to be activated before either clip can be
        // seen.
        opened.SceneObject.SetActive(false);

        var question = UiFactory.Rect("Question", egg.Transform, Centre, new Vector2(0, 10), new Vector2(50, 50));
        UiFactory.Image(question, res.LoadSprite(EggArt.Question)).RaycastTarget = false;
        var shadow = UiFactory.Rect("Shadow", egg.Transform, Centre, new Vector2(0, -62), new Vector2(100, 18));
        UiFactory.Image(shadow, res.LoadSprite(UiArt.White), new Color(0.2f, 0.1f, 0f, 0.25f)).RaycastTarget = false;
        var nest = UiFactory.Rect("Nest", egg.Transform, Centre, new Vector2(0, -66), new Vector2(140, 60));
        UiFactory.Image(nest, res.LoadSprite(EggArt.Nest)).RaycastTarget = false;

        var lockImage = UiFactory.Rect("Lock", egg.Transform, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(36, 36));
        UiFactory.Image(lockImage, res.LoadSprite(UiArt.Star)).RaycastTarget = false;

        var reward = UiFactory.Rect("RewardImage", egg.Transform, Centre, new Vector2(0, 20), new Vector2(100, 100));
        var light = UiFactory.Rect("Light", reward.Transform, Centre, Vector2.Zero, new Vector2(150, 150));
        var rays = UiFactory.Stretch("Rays", light.Transform);
        UiFactory.Image(rays, res.LoadSprite(EggArt.Rays)).RaycastTarget = false;
        light.SceneObject.SetActive(false);
        // An empty child that holds index 1, which keeps Sparkle at index 2 of the reward holder.
        UiFactory.Rect("Spare", reward.Transform, Centre, Vector2.Zero, Vector2.Zero);
        var sparkle = UiFactory.Rect("Sparkle", reward.Transform, new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(30, 30));
        UiFactory.Image(sparkle, res.LoadSprite(UiArt.Star)).RaycastTarget = false;
        sparkle.SceneObject.SetActive(false);
        // Light and Sparkle are switched off separately, so activating this holder alone shows
        // neither of them.
        reward.SceneObject.SetActive(false);

        var button = egg.SceneObject.AddComponent<DailyRewardButton>();
        button.lockImage = lockImage.SceneObject;
        button.rewardImage = reward.SceneObject;
        var tap = egg.SceneObject.AddComponent<Button>();
        // The button sits on the egg's root, which has no image of its own, so the shell serves as
        // its target graphic.
        tap.TargetGraphic = shell.SceneObject.GetComponent<Image>();
        tap.OnClick.AddListener(button.rewardChosen);
        return egg.SceneObject;
    }

    /// <summary>A reward picture: child 0 the picture, child 1 the amount holder with its text as child 0.</summary>
    private static Template Picture(ResourceStore res, string type, string sprite) =>
        res.HasTemplate(PicturePrefix + type) ? res.LoadTemplate(PicturePrefix + type)! : res.RegisterTemplate(PicturePrefix + type, root =>
        {
            // This builder is registered only when the path has no template yet; a second Build
            // reuses the existing template.
            root.AddComponent<UIRect>().SizeDelta = new Vector2(90, 90);
            UiFactory.Image(UiFactory.Stretch("Picture", root.Transform), res.LoadSprite(sprite)).RaycastTarget = false;
            var amount = UiFactory.Rect("Amount", root.Transform, new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(100, 40));
            // Left empty in the template, since the amount differs from one reward to the next.
            var text = UiFactory.Text(UiFactory.Stretch("Text", amount.Transform), "", 32, Color.White, font: "Bold");
            text.OutlineColor = new Color(0.3f, 0.1f, 0.1f, 0.9f);
            text.OutlineWidth = 2.5f;
        });
}
