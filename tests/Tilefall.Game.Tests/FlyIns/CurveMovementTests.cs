/*
 * Checks CurveMovement frame by frame against a separately computed easing curve, then its
 * handling of no duration and of a stopped game clock. The tween moves a probe object, sets its
 * scale and rotation, and destroys it when done, so the tests use the probe's existence to tell
 * when it has ended.
 */
namespace Tilefall.Game.Tests.FlyIns;

/// <summary>The tween under every flight: its bent path, its exact end at any frame rate, and the game clock it runs on.</summary>
[Collection("World")]
public sealed class CurveMovementTests
{
    private static readonly Vector3 From = new(-2f, -3f, 0f), To = new(1.5f, 4f, 0f);

    /// <summary>
    /// Smoothstep from a to b: u = 0.25 gives 0.15625 of the way, u = 0.5 exactly half. The clamp
    /// holds the value at b once u passes 1.
    /// </summary>
    private static float Ease(float a, float b, float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return a + (b - a) * (3 * u * u - 2 * u * u * u);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 23f)]
    public void X_arrives_at_80_percent_while_y_still_eases_and_the_last_frame_is_exactly_the_end(float frame)
    {
        using var g = FlyInGame.Open();
        g.Host.FrameTime = frame;
        var probe = new SceneObject("Probe");
        var start = Time.time;
        g.Run(g.IO.CurveMovement(From, To, probe, 1f, false, true, 30f, 70f, 0f, 15f));
        Assert.Equal(From with { Z = 0 }, probe.Transform.Position); // placed as it starts

        var sawHeldX = false;
        var sawEnd = false;
        while (probe.Exists())
        {
            g.Host.Step();
            // The step may have destroyed the probe, so its position is read only after this
            // check.
            if (!probe.Exists()) break;
            var e = Time.time - start;
            var p = probe.Transform.Position;
            if (e < 1f)
            {
                // X runs on a clock that ends at 0.8 s. At 0.4 s x is half way, at -0.25, while y
                // has covered 0.352 of its path, at about -0.54.
                Assert.Equal(Ease(From.X, To.X, e / 0.8f), p.X, 3);
                Assert.Equal(Ease(From.Y, To.Y, e), p.Y, 3);
                Assert.Equal(Ease(30f, 70f, e), probe.Transform.LocalScale.X, 3);
                if (e >= 0.8f)
                {
                    Assert.Equal(To.X, p.X, 4);
                    // At 0.9 s y is still about 0.2 short of its end, so the 0.1 margin holds for
                    // the whole span.
                    if (e < 0.9f) Assert.True(p.Y < To.Y - 0.1f, $"y {p.Y} at {e}");
                    sawHeldX = true;
                }
            }
            else
            {
                Assert.Equal(To, p);
                Assert.Equal(new Vector3(70f, 70f, 0f), probe.Transform.LocalScale);
                Assert.Equal(15f, probe.Transform.LocalRotation);
                sawEnd = true;
            }
            Assert.True(Time.time - start < 1.5f, "the tween did not end");
        }
        Assert.True(sawHeldX && sawEnd);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void No_time_moves_nothing_and_ends_at_once(float time)
    {
        using var g = FlyInGame.Open();
        var probe = new SceneObject("Probe");
        probe.Transform.Position = new Vector3(9, 9, 0);
        var task = g.Run(g.IO.CurveMovement(From, To, probe, time, false, true, 30f, 70f, 0f, 15f));
        // The task is done at once, but the probe is gone only after the next frame.
        Assert.True(task.IsDone);
        Assert.Equal(new Vector3(9, 9, 0), probe.Transform.Position);
        g.Host.Step();
        Assert.False(probe.Exists());
    }

    [Fact]
    public void A_pause_freezes_a_flight_and_its_grant()
    {
        using var g = FlyInGame.Open();
        var gems = g.Now.Gems;
        var task = g.Run(g.IO.GemShopRewardedInOut());
        // Far enough in for the icon to exist, but before the gem is granted.
        g.Host.Advance(1.2f);
        var icon = g.Icon(FlyInTemplates.Gem)!;
        Time.timeScale = 0f;
        g.Host.Step();
        var held = icon.Transform.Position;
        g.Host.Advance(5f);
        Assert.Equal(held, icon.Transform.Position);
        Assert.Equal(gems, g.Now.Gems);

        Time.timeScale = 1f;
        g.Finish(task);
        // Exactly one gem arrives once time runs again: the pause neither loses nor repeats the
        // grant.
        Assert.Equal(gems + 1, g.Now.Gems);
    }
}
