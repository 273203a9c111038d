/*
 * Registers the board's effects in the resource store under fixed paths, each with a callback that
 * furnishes an empty root object. Register loops over the colours for the explosion, line and
 * package effects, then adds four single flashes that differ only in tint and duration. The
 * callbacks share a few helpers: Burst puts sparks on the root, while Beam and Blast add animated
 * sprites on child objects, so their scaling clips leave the root alone. Flash instead animates
 * the root itself.
 */
namespace Tilefall.Game;

/// <summary>The effect templates of the board: explosions, line beams, package blasts, flashes and swap marks.</summary>
internal static class EffectTemplates
{
    /// <summary>
    /// Each name is the suffix of a template path, as in "Prefabs/Effects/ItemLineRed", so renaming
    /// one changes the path that callers must ask for.
    /// </summary>
    private static readonly string[] ColourNames = ["Red", "Blue", "Purple", "Orange", "Green", "Yellow"];
    /// <summary>
    /// Paired with ColourNames by index: both arrays need the same order, and a missing colour here
    /// would throw in Register.
    /// </summary>
    private static readonly Color[] Colours =
    [
        Color.FromHex("#ff4d5e"), Color.FromHex("#3fa0ff"), Color.FromHex("#b45cff"),
        Color.FromHex("#ff9a2e"), Color.FromHex("#4fd86a"), Color.FromHex("#ffe04a"),
    ];

    public static void Register(ResourceStore res)
    {
        for (var i = 0; i < ColourNames.Length; i++)
        {
            // A local per pass, so each callback captures its own colour; capturing i would share
            // one variable that ends at 6.
            var colour = Colours[i];
            res.RegisterTemplate("Prefabs/Effects/ItemExplosion" + ColourNames[i], root =>
            {
                Burst(root, colour, 10, speed: 2.5f, size: 0.22f, life: 0.5f, res.LoadSprite(EffectArt.Spark));
                // Only the explosion gets this component; the line and package templates are
                // registered without it.
                root.AddComponent<DestroyExplosionEffect>();
            });
            res.RegisterTemplate("Prefabs/Effects/ItemLine" + ColourNames[i], root => Beam(root, res, colour));
            res.RegisterTemplate("Prefabs/Effects/ItemExtra" + ColourNames[i], root => Blast(root, res, colour));
        }
        res.RegisterTemplate("Prefabs/Effects/Replace", root => Flash(root, res, new Color(1, 1, 1, 0.9f), 0.35f));
        res.RegisterTemplate("Prefabs/Effects/ItemMoveSuccess", root => Flash(root, res, new Color(0.6f, 1f, 0.6f, 0.7f), 0.25f));
        res.RegisterTemplate("Prefabs/Effects/ItemMoveFailed", root => Flash(root, res, new Color(1f, 0.4f, 0.4f, 0.7f), 0.25f));
        res.RegisterTemplate("Prefabs/Effects/BoosterHandGlow", root => Flash(root, res, new Color(1f, 0.9f, 0.4f, 0.9f), 0.5f));
    }

    private static void Burst(SceneObject root, Color colour, int count, float speed, float size, float life, Sprite? sprite)
    {
        var ps = root.AddComponent<ParticleSystem>();
        ps.Sprite = sprite;
        ps.BurstCount = count;
        ps.StartColor = colour;
        ps.StartSize = size;
        // The speed argument is the maximum and the slowest spark has 40% of it: 2.5 gives a range
        // of 1.0 to 2.5.
        ps.StartSpeedMin = speed * 0.4f;
        ps.StartSpeedMax = speed;
        ps.StartLifetime = life;
        // With looping off and the duration equal to the lifetime, the system runs a single burst.
        ps.Duration = life;
        ps.Looping = false;
        ps.GravityModifier = 0.3f;
        ps.PlayOnAwake = true;
    }

    /// <summary>A beam from the piece to both ends of its line (laid out by <see cref="LineBeam"/>), with sparks at the piece; it shoots out, then thins and fades.</summary>
    private static void Beam(SceneObject root, ResourceStore res, Color colour)
    {
        // The clip scales this holder rather than the root, so the sparks on the root are not
        // stretched with the beam.
        var holder = new SceneObject("Beam", root.Transform);
        var beam = root.AddComponent<LineBeam>();
        beam.behind = EffectSprite(holder, "Behind", res.LoadSprite(EffectArt.Beam), colour);
        beam.ahead = EffectSprite(holder, "Ahead", res.LoadSprite(EffectArt.Beam), colour);
        var fade = AnimationCurve.Linear(0, 1f, 0.5f, 0f);
        // Width shoots from 0.05 to 1 in 0.12 s, while height shrinks from 1 at 0.1 s to 0.3 at
        // 0.5 s. At 0.3 s the height is 0.65 and the alpha 0.4. "Behind" and "Ahead" must match
        // the child names above.
        holder.AddComponent<ClipPlayer>().Clip = new ClipBuilder("fire", 0.5f)
            .ScaleX("", AnimationCurve.EaseInOut(0, 0.05f, 0.12f, 1f))
            .ScaleY("", AnimationCurve.Linear(0.1f, 1f, 0.5f, 0.3f))
            .Alpha("Behind", fade)
            .Alpha("Ahead", fade)
            .Build();
        // Sparks live 0.6 s, 0.1 s longer than the beam's clip, so the effect is not over when the
        // clip ends.
        Burst(root, colour, 16, speed: 3f, size: 0.2f, life: 0.6f, res.LoadSprite(EffectArt.Spark));
    }

    /// <summary>A coloured sprite of the effects layer on a child of its own.</summary>
    private static SpriteRenderer EffectSprite(SceneObject parent, string name, Sprite? sprite, Color colour)
    {
        var sr = new SceneObject(name, parent.Transform).AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Color = colour;
        sr.SortingLayerName = "Effects";
        return sr;
    }

    /// <summary>A ring that grows over the 3×3 blast, with sparks.</summary>
    private static void Blast(SceneObject root, ResourceStore res, Color colour)
    {
        // Grows from 0.3 to 1.2 over 0.45 s; the fade starts at 0.1 s and is half done at 0.275 s.
        Glow(root, "Ring", res.LoadSprite(EffectArt.Ring), colour, new ClipBuilder("grow", 0.45f)
            .Scale("", AnimationCurve.EaseInOut(0, 0.3f, 0.45f, 1.2f))
            .Alpha("", AnimationCurve.Linear(0.1f, 1f, 0.45f, 0f)));
        Burst(root, colour, 18, speed: 4f, size: 0.24f, life: 0.6f, res.LoadSprite(EffectArt.Spark));
    }

    /// <summary>
    /// Takes an unbuilt clip and plays it on the new child, so the empty path in it means that
    /// child and not the root.
    /// </summary>
    private static void Glow(SceneObject root, string name, Sprite? sprite, Color colour, ClipBuilder clip) =>
        EffectSprite(root, name, sprite, colour).SceneObject.AddComponent<ClipPlayer>().Clip = clip.Build();

    private static void Flash(SceneObject root, ResourceStore res, Color colour, float time)
    {
        var sr = root.AddComponent<SpriteRenderer>();
        sr.Sprite = res.LoadSprite(EffectArt.Ring);
        sr.Color = colour;
        sr.SortingLayerName = "Effects";
        // The clip below targets this same transform and drives it from 0.2 to 0.45, so a scale
        // set on an instance's root does not last while it plays.
        root.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1f);
        var play = root.AddComponent<ClipPlayer>();
        play.Clip = new ClipBuilder("flash", time)
            .Scale("", AnimationCurve.EaseInOut(0, 0.2f, time, 0.45f))
            .Alpha("", AnimationCurve.Linear(0, 1f, time, 0f))
            .Build();
    }
}
