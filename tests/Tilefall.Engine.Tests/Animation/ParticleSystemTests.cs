/*
 * Checks how many particles a ParticleSystem holds over time, where they are and how they are
 * drawn. Burst creates a system with small known numbers, which a test may override through its
 * callback before the first frame runs. The tests then step the host and compare counts with burst
 * size, rate, lifetime and duration, so those settings and the advanced times belong together.
 */
namespace Tilefall.Engine.Tests.Animation;

[Collection("World")]
public class ParticleSystemTests
{
    private static ParticleSystem Burst(HeadlessHost host, Action<ParticleSystem>? configure = null)
    {
        var obj = new SceneObject(host.World, "Sparkles");
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.BurstCount = 12;
        ps.StartLifetime = 0.5f;
        ps.Duration = 0.2f;
        // Runs last so that a test's values win over the defaults above, and still before any
        // frame, so PlayOnAwake can be switched off here.
        configure?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void A_burst_on_play_dies_after_its_lifetime_and_then_the_system_stops()
    {
        using var host = AnimationHost.Create();
        var ps = Burst(host);
        host.Step();
        Assert.Equal(12, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        // With the first frame the age is about 0.47 s, just short of the 0.5 s lifetime. The next
        // advance takes it past that.
        host.Advance(0.45f);
        Assert.Equal(12, ps.ParticleCount);
        host.Advance(0.1f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Particles_are_drawn_as_fading_quads_and_recorded()
    {
        using var host = AnimationHost.Create(hz: 4);
        var ps = Burst(host, p => p.StartColor = new Color(1f, 0f, 0f, 0.8f));
        host.Step(); // a quarter of a half-second life gone

        Assert.Contains(new DrawRecord("Sparkles", "particles", "12"), host.Renderer.LastFrame);
        var vertices = host.World.CurrentDrawList.Vertices;
        // Six vertices for a particle: two triangles to a quad.
        Assert.Equal(12 * 6, vertices.Count);
        // Alpha fades in line with the life left: half of it is gone, so 0.8 × 0.5 = 0.4.
        Assert.All(vertices, v => Assert.Equal(0.4f, v.Color.A, 4));
    }

    [Theory]
    [InlineData(7, 7, true)]
    [InlineData(7, 8, false)]
    public void A_seed_gives_the_same_particles_every_time(int seedA, int seedB, bool same)
    {
        // A new host for each run keeps the runs apart, and the particles are copied out before
        // that host is disposed.
        Particle[] Run(int seed)
        {
            using var host = AnimationHost.Create(seed: seed);
            var ps = Burst(host, p => p.GravityModifier = 0.5f);
            host.Step(10);
            return ps.Particles.ToArray();
        }
        // The particles come from separate runs, so the equal-seed row relies on Particle
        // comparing by value.
        Assert.Equal(same, Run(seedA).SequenceEqual(Run(seedB)));
    }

    [Fact]
    public void Particles_live_in_world_space_and_fall_with_gravity()
    {
        using var host = AnimationHost.Create();
        var ps = Burst(host, p => { p.StartSpeedMin = 0f; p.StartSpeedMax = 0f; p.GravityModifier = 1f; });
        host.Step();
        // Moving the emitter after the burst must not carry the particles along: x stays at 1,
        // where they were born.
        ps.Transform.LocalPosition = new Vector3(50f, 50f, 0f);
        host.Step(29);

        var gravity = host.World.Physics.Gravity.Y; // 0.5 s of it
        Assert.All(ps.Particles, p =>
        {
            Assert.Equal(1f, p.Position.X, 4);
            // The fall is half of gravity times time squared, gravity × 0.125, with a tenth of
            // slack for stepping in frames. Gravity is negative, so the factor 1.1 gives the lower
            // bound and has to come first.
            Assert.InRange(p.Position.Y, 2f + gravity * 0.5f * 0.5f * 0.5f * 1.1f, 2f + gravity * 0.5f * 0.5f * 0.5f * 0.9f);
        });
    }

    [Fact]
    public void Emission_runs_for_the_duration_at_its_rate_unless_stopped()
    {
        using var host = AnimationHost.Create();
        // The 5 s lifetime outlasts the 2.5 s of this test, so no particle dies and the count is
        // the number emitted.
        var ps = Burst(host, p => { p.BurstCount = 0; p.EmissionRate = 20f; p.Duration = 1f; p.StartLifetime = 5f; });
        host.Advance(1.5f);
        // 20 per second for 1 s; the last half second adds nothing because the duration is over.
        Assert.Equal(20, ps.ParticleCount);

        ps.Play();
        host.Advance(0.5f);
        ps.Stop();
        host.Advance(0.5f);
        // Half a second of the second run adds 10, and nothing is added after Stop.
        Assert.Equal(30, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        // A stopped system counts as alive while particles are left.
        Assert.True(ps.IsAlive);

        ps.Clear();
        // Emit adds its particles at once, without a frame and although the system is stopped.
        ps.Emit(3);
        Assert.Equal(3, ps.ParticleCount);
    }

    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 0)]
    public void Time_scale_zero_holds_scaled_particles_only(bool unscaled, int left)
    {
        using var host = AnimationHost.Create();
        host.World.Time.TimeScale = 0f;
        var ps = Burst(host, p => p.UseUnscaledTime = unscaled);
        // Twice the lifetime: unscaled particles are gone, while scaled ones were still emitted
        // but do not age.
        host.Advance(1f);
        Assert.Equal(left, ps.ParticleCount);
    }

    [Fact]
    public void Without_play_on_awake_nothing_appears_until_play()
    {
        using var host = AnimationHost.Create();
        var ps = Burst(host, p => p.PlayOnAwake = false);
        host.Step(5);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        // Play releases the burst within the call, before another frame runs.
        Assert.Equal(12, ps.ParticleCount);
    }
}
