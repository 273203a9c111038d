/*
 * Registers the templates for the booster effects: the hammer strike, the colour swirl, the glow
 * on an armed button and the flash of a hand swap. Each builder assembles its objects and gives
 * them a clip that plays the motion. For the hammer and the swirl the clip also drives the game,
 * because its timed events call methods of BoostAnimation, which sits on the same object as the
 * clip player. Moving a key time in those two clips can therefore change when the booster takes
 * effect, not just how it looks.
 */
namespace Tilefall.Game;

/// <summary>The boosters' templates: the striking hammer, the colour swirl, the armed-button glow and the hand swap's glow.</summary>
internal static class BoosterTemplates
{
    public const string ActiveBoostPath = "Prefabs/Effects/ActiveBoost";
    public const string HandGlowPath = "Prefabs/Effects/BoosterHandGlow";

    // the hammer's timeline (seconds): wind up, strike, hold, fade
    public const float HammerHit = 0.4f;
    /// <summary>
    /// Both the clip's length and the moment the hammer object is told to go.
    /// </summary>
    public const float HammerEnd = 0.9f;
    public const float SwirlEnd = 0.6f;

    // the grip sits below and right of the target; at 45° the head lies over the target
    private static readonly Vector3 GripOffset = new(0.62f, -0.62f, 0);
    /// <summary>
    /// Lifts the sprite above the grip, so turning the grip swings the hammer about its handle.
    /// Scaled by 0.7 this is about 0.6 units; at the resting 44° the sprite's centre lies near
    /// (0.2, -0.19) from the target, with the head reaching beyond it.
    /// </summary>
    private const float GripToSpriteCentre = 0.86f;

    public static void Register(ResourceStore res)
    {
        // The art goes in first, since the builders below load their sprites from it.
        BoosterArt.Register(res);
        res.RegisterTemplate(LevelManager.HammerPath, root => Hammer(root, res));
        res.RegisterTemplate(LevelManager.RandomColorPath, root => Swirl(root, res));
        res.RegisterTemplate(ActiveBoostPath, root => ActiveGlow(root, res));
        res.RegisterTemplate(HandGlowPath, root => HandGlow(root, res));
    }

    /// <summary>Root → "Hammer" → "Strike" (the animation and its events) → "Grip" (swung) → "Sprite".</summary>
    private static void Hammer(SceneObject root, ResourceStore res)
    {
        var holder = new SceneObject("Hammer", root.Transform);
        var strike = new SceneObject("Strike", holder.Transform);
        strike.AddComponent<BoostAnimation>();
        // The grip is a separate object so that the swing turns it alone and leaves "Strike",
        // which carries the events, unrotated.
        var grip = new SceneObject("Grip", strike.Transform);
        grip.Transform.LocalPosition = GripOffset + new Vector3(0, 0, -1f);
        grip.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var sprite = new SceneObject("Sprite", grip.Transform);
        sprite.Transform.LocalPosition = new Vector3(0, GripToSpriteCentre, 0);
        var sr = sprite.AddComponent<SpriteRenderer>();
        sr.Sprite = res.LoadSprite(BoosterArt.HammerStrike);
        sr.SortingLayerName = "Effects";
        sr.SortingOrder = 10;
        // The grip leans back to -25° by 0.25 s, strikes through to 52° at 0.4 and settles at 44°
        // by 0.46. ShowEffect fires on the hit and OnFinished 0.02 s later, so the effect comes
        // first. The sprite is fully faded at 0.85, just before DestroyItem at 0.9, so the object
        // does not vanish while visible.
        strike.AddComponent<ClipPlayer>().Clip = new ClipBuilder("strike", HammerEnd)
            .Rotation("Grip", new AnimationCurve(new Keyframe(0, 10f), new Keyframe(0.25f, -25f), new Keyframe(HammerHit, 52f),
                new Keyframe(HammerHit + 0.06f, 44f), new Keyframe(0.7f, 44f), new Keyframe(HammerEnd, 30f)))
            .Alpha("Grip/Sprite", new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.65f, 1f), new Keyframe(HammerEnd - 0.05f, 0f)))
            .Event(HammerHit, nameof(BoostAnimation.ShowEffect))
            .Event(HammerHit + 0.02f, nameof(BoostAnimation.OnFinished), BoostType.Bomb)
            .Event(HammerEnd, nameof(BoostAnimation.DestroyItem))
            .Build();
    }

    /// <summary>A spinning ring of the six colours that closes over the 3×3 block, then recolours it.</summary>
    private static void Swirl(SceneObject root, ResourceStore res)
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = res.LoadSprite(BoosterArt.ColorSwirl);
        sr.SortingLayerName = "Effects";
        root.AddComponent<BoostAnimation>();
        // OnFinished fires at the very end, when the ring has shrunk from 1.6 to 0.95, so the
        // colours change only once it has closed. The clip has no DestroyItem event, unlike the
        // hammer's.
        root.AddComponent<ClipPlayer>().Clip = new ClipBuilder("swirl", SwirlEnd)
            .Scale("", new AnimationCurve(new Keyframe(0, 1.6f), new Keyframe(SwirlEnd, 0.95f)))
            .Rotation("", AnimationCurve.Linear(0, 0f, SwirlEnd, -240f))
            .Alpha("", new AnimationCurve(new Keyframe(0, 0f), new Keyframe(0.15f, 1f), new Keyframe(SwirlEnd, 0.8f)))
            .Event(SwirlEnd, nameof(BoostAnimation.OnFinished), BoostType.Random_color)
            .Build();
    }

    /// <summary>A soft pulsing ring around the armed button (the bar scales it up to the button's size).</summary>
    private static void ActiveGlow(SceneObject root, ResourceStore res)
    {
        var rect = root.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(2.4f, 2.4f);
        var glow = UiFactory.Stretch("Glow", root.Transform);
        // The glow lies over a button, so it must let presses through.
        UiFactory.Image(glow, res.LoadSprite(BoosterArt.ActiveGlow)).RaycastTarget = false;
        // Only the child is animated, which leaves the root's scale free for the bar to set. The
        // first and last keys are equal, so the loop repeats without a jump.
        root.AddComponent<ClipPlayer>().Clip = new ClipBuilder("pulse", 0.8f)
            .Looping()
            .Scale("Glow", new AnimationCurve(new Keyframe(0, 0.95f), new Keyframe(0.4f, 1.08f), new Keyframe(0.8f, 0.95f)))
            .Alpha("Glow", new AnimationCurve(new Keyframe(0, 0.7f), new Keyframe(0.4f, 1f), new Keyframe(0.8f, 0.7f)))
            .Build();
    }

    /// <summary>A golden flash with sparks on each piece of a hand swap.</summary>
    private static void HandGlow(SceneObject root, ResourceStore res)
    {
        // The ring has its own object because its clip scales it; the sparks on the root keep
        // their size.
        var ring = new SceneObject("Ring", root.Transform);
        var sr = ring.AddComponent<SpriteRenderer>();
        sr.Sprite = res.LoadSprite(EffectArt.Ring);
        sr.Color = new Color(1f, 0.88f, 0.35f, 0.95f);
        sr.SortingLayerName = "Effects";
        ring.AddComponent<ClipPlayer>().Clip = new ClipBuilder("glow", 0.5f)
            .Scale("", AnimationCurve.EaseInOut(0, 0.15f, 0.5f, 0.5f))
            .Alpha("", AnimationCurve.Linear(0, 1f, 0.5f, 0f))
            .Build();
        // The sparks live 0.5 s, as long as the ring's clip, so both fade out together. At speeds
        // of 0.8 to 2 they fly 0.4 to 1 unit.
        var ps = root.AddComponent<ParticleSystem>();
        ps.Sprite = res.LoadSprite(EffectArt.Spark);
        ps.BurstCount = 8;
        ps.StartColor = Color.FromHex("#fff27a");
        ps.StartSize = 0.18f;
        ps.StartSpeedMin = 0.8f;
        ps.StartSpeedMax = 2f;
        ps.StartLifetime = 0.5f;
        ps.Duration = 0.5f;
        ps.Looping = false;
        ps.PlayOnAwake = true;
    }
}
