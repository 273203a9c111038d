/*
 * Checks that a ClipPlayer writes the sampled curve values to the objects its clip names by path.
 * Paths start at the object holding the player: "Panel/Star" is a grandchild and the empty path is
 * the object itself. Build creates a hierarchy matching the paths in Clip, and the host runs at 10
 * Hz, so frame n samples the clip at n/10 seconds.
 */
namespace Tilefall.Engine.Tests.Animation;

[Collection("World")]
public class ClipSamplingTests
{
    // over 1 s: x 0 → 4, uniform scale 1 → 3, y-only scale 2 → 0, rotation 0 → 90, alpha 1 → 0, shown from 0.5 s on
    private static AnimationClip Clip() => new ClipBuilder("Pop", 1f)
        .PositionX("Panel/Star", AnimationCurve.Linear(0f, 0f, 1f, 4f))
        .Scale("Panel/Star", AnimationCurve.Linear(0f, 1f, 1f, 3f))
        .Rotation("Panel/Star", AnimationCurve.Linear(0f, 0f, 1f, 90f))
        .Alpha("Panel/Star", AnimationCurve.Linear(0f, 1f, 1f, 0f))
        .Active("Panel/Star", (0f, false), (0.5f, true))
        .ScaleY("", AnimationCurve.Linear(0f, 2f, 1f, 0f))
        .Build();

    /// <summary>
    /// At frame 2 the clip is at 0.2 s: x = 0.2 × 4 = 0.8, scale = 1 + 0.2 × 2 = 1.4, rotation =
    /// 18, alpha = 0.8, root y scale = 2 - 0.4 = 1.6.
    /// </summary>
    [Theory]
    [InlineData(5, 2f, 2f, 45f, 0.5f, 1f)]
    [InlineData(2, 0.8f, 1.4f, 18f, 0.8f, 1.6f)]
    [InlineData(20, 4f, 3f, 90f, 0f, 0f)] // ends on its last pose
    public void A_clip_drives_position_scale_rotation_and_alpha_on_a_hidden_descendant(int frames, float x, float scale, float rotation, float alpha, float rootScaleY)
    {
        using var host = AnimationHost.Create(hz: 10);
        var (root, star) = Build(host);
        var sprite = star.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0.5f, 0.25f, 1f);
        var probe = star.AddComponent<AlphaProbe>();
        // Hidden before the clip starts, and in the 0.2 s row still hidden at the end, so the
        // values must reach an inactive object.
        star.SetActive(false);
        root.AddComponent<ClipPlayer>().Clip = Clip();

        host.Step(frames);

        var t = star.Transform;
        Assert.Equal(x, t.LocalPosition.X, 4);
        Assert.Equal(scale, t.LocalScale.X, 4);
        Assert.Equal(t.LocalScale.X, t.LocalScale.Y);
        Assert.Equal(t.LocalScale.X, t.LocalScale.Z);
        Assert.Equal(rotation, t.LocalRotation, 3);
        Assert.Equal(alpha, probe.Alpha, 4);
        Assert.Equal(alpha, sprite.Color.A, 4);
        // Alpha replaces only the fourth channel; the sprite keeps its own red, green and blue.
        Assert.Equal((1f, 0.5f, 0.25f), (sprite.Color.R, sprite.Color.G, sprite.Color.B));
        Assert.Equal(rootScaleY, root.Transform.LocalScale.Y, 4);
        // ScaleY leaves the other axes alone, unlike Scale, which sets all three.
        Assert.Equal(1f, root.Transform.LocalScale.X);
    }

    [Fact]
    public void Active_is_a_step_that_shows_from_its_key_on()
    {
        using var host = AnimationHost.Create(hz: 10);
        var (root, star) = Build(host);
        root.AddComponent<ClipPlayer>().Clip = Clip();

        // Star starts out active, so it is the clip's key at 0 that hides it. The fifth frame
        // lands on the key at 0.5 s, which already counts.
        host.Step(4);
        Assert.False(star.ActiveSelf);
        host.Step();
        Assert.True(star.ActiveSelf);
    }

    [Fact]
    public void A_missing_path_is_skipped_and_found_once_it_exists()
    {
        using var host = AnimationHost.Create(hz: 10);
        var root = new SceneObject(host.World, "Root");
        var clip = new ClipBuilder("Move", 1f)
            .PositionY("Late", AnimationCurve.Linear(0f, 0f, 1f, 10f))
            .PositionX("", AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .Build();
        root.AddComponent<ClipPlayer>().Clip = clip;

        host.Step(2);
        // The unresolved "Late" path does not hold back the other curve: 0.2 s gives x = 0.2.
        Assert.Equal(0.2f, root.Transform.LocalPosition.X, 4);
        var late = new SceneObject(host.World, "Late", root.Transform);
        host.Step(2);
        // The late object joins at the clip's current time, 0.4 s × 10 = 4, not at the clip's
        // start.
        Assert.Equal(4f, late.Transform.LocalPosition.Y, 3);

        // a new object under the same name takes over from a destroyed one
        SceneObject.Destroy(late);
        // This frame runs with no object at the path, so the player has to look it up again
        // afterwards.
        host.Step();
        var again = new SceneObject(host.World, "Late", root.Transform);
        host.Step();
        Assert.Equal(6f, again.Transform.LocalPosition.Y, 3);

        // and from one moved out from under the root
        again.Transform.SetParent(null);
        var third = new SceneObject(host.World, "Late", root.Transform);
        host.Step();
        Assert.Equal(7f, third.Transform.LocalPosition.Y, 3);
        // Still the value of 0.6 s: an object that has left the path is no longer written to.
        Assert.Equal(6f, again.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The names must match the path segments in Clip, or its curves would find no target.
    /// </summary>
    private static (SceneObject Root, SceneObject Star) Build(HeadlessHost host)
    {
        var root = new SceneObject(host.World, "Root");
        var panel = new SceneObject(host.World, "Panel", root.Transform);
        var star = new SceneObject(host.World, "Star", panel.Transform);
        return (root, star);
    }
}
