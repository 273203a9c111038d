namespace Tilefall.Game;

/// <summary>The copies that fly to the target panel: the two ingredients and the freed totem.</summary>
public static class FlightTemplates
{
    public const string ChefPath = "Prefabs/ZelbyGumChef";
    public const string ParisPath = "Prefabs/ZelbyGumParis";
    public const string TotemPath = "Prefabs/ZelbyVornTotem";
    public const string FallingTrigger = "falling";
    public const string TotemTrigger = "totemAnimTrigger";

    public static void Register(ResourceStore res)
    {
        var ingredient = IngredientController();
        var totem = TotemController();
        res.RegisterTemplate(ChefPath, root => Ingredient(root, res.LoadSprite(BoardSprites.Ingredient1), ingredient));
        res.RegisterTemplate(ParisPath, root => Ingredient(root, res.LoadSprite(BoardSprites.Ingredient2), ingredient));
        res.RegisterTemplate(TotemPath, root => Totem(root, res.LoadSprite(BoardSprites.Totem1x2), totem));
    }

    // the animator sits on child 0, which also draws the ingredient
    private static void Ingredient(SceneObject root, Sprite? sprite, AnimatorController controller)
    {
        var body = new SceneObject("Body", root.Transform);
        var sr = body.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingLayerName = "UI";
        body.AddComponent<Animator>().Controller = controller;
    }

    // the flight gives the copy the freed totem's picture and its cell kind, which picks the end scale
    private static void Totem(SceneObject root, Sprite? sprite, AnimatorController controller)
    {
        root.AddComponent<Square>();
        var picture = new SceneObject("Picture", root.Transform);
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.SortingLayerName = "UI";
        sr.SortingOrder = 1;
        root.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>Idle, and on "falling" a squash as the ingredient leaves the board.</summary>
    private static AnimatorController IngredientController()
    {
        var c = new AnimatorController("FlyingIngredient");
        var idle = new ClipBuilder("idle", 1f).Looping().Scale("", AnimationCurve.Constant(0, 1, 1f)).Build();
        var falling = new ClipBuilder("falling", 0.35f)
            .ScaleX("", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.12f, 1.2f), new Keyframe(0.35f, 1f)))
            .ScaleY("", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.12f, 0.8f), new Keyframe(0.35f, 1f)))
            .Build();
        c.AddState("idle", idle);
        c.AddState("falling", falling);
        c.SetDefaultState("idle");
        c.AddTrigger(FallingTrigger);
        c.AddAnyStateTransition("falling").WhenTrigger(FallingTrigger).NotToSelf();
        c.AddTransition("falling", "idle").AtExitTime();
        return c;
    }

    /// <summary>Still, and on "totemAnimTrigger" a wobble of the picture while the copy pauses over the board.</summary>
    private static AnimatorController TotemController()
    {
        var c = new AnimatorController("FlyingTotem");
        var still = new ClipBuilder("still", 1f).Looping().Rotation("Picture", AnimationCurve.Constant(0, 1, 0f)).Build();
        var wobble = new ClipBuilder("wobble", 0.3f)
            .Rotation("Picture", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.08f, 10f), new Keyframe(0.16f, -10f), new Keyframe(0.24f, 6f), new Keyframe(0.3f, 0)))
            .Build();
        c.AddState("still", still);
        c.AddState("wobble", wobble);
        c.SetDefaultState("still");
        c.AddTrigger(TotemTrigger);
        c.AddAnyStateTransition("wobble").WhenTrigger(TotemTrigger).NotToSelf();
        c.AddTransition("wobble", "still").AtExitTime();
        return c;
    }
}
