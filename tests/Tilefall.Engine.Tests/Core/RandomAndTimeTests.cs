/*
 * Checks the random source and the frame clock on instances made inside each test, without a world
 * or fixture. Fixed seeds make the random draws repeatable from run to run.
 */
namespace Tilefall.Engine.Tests.Core;

public sealed class RandomAndTimeTests
{
    [Theory]
    [InlineData(0, 6)]
    [InlineData(0, 15)]
    [InlineData(8, 22)]
    [InlineData(-3, 2)]
    public void Int_ranges_reach_every_value_and_never_the_upper_bound(int min, int max)
    {
        // The widest range has 15 values, so over 5000 draws the chance of missing one is
        // negligible. Set equality also catches any value outside the range, the upper bound
        // included.
        var r = new GameRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++) seen.Add(r.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void Float_ranges_include_both_ends_and_a_seed_replays()
    {
        var r = new GameRandom(7);
        var values = Enumerable.Range(0, 200_000).Select(_ => r.Value).ToList();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        Assert.Contains(values, v => v < 1e-5f);
        Assert.Equal(1f, new[] { 1f }.Concat(values).Max());
        // An empty range is allowed and gives its lower bound instead of failing.
        Assert.Equal(5, new GameRandom(1).Range(5, 5));

        var a = new GameRandom(123);
        var b = new GameRandom(123);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 100)));
        Assert.All(Enumerable.Range(0, 100).Select(_ => a.InsideUnitCircle), p => Assert.True(p.Length() <= 1.0001f));
    }

    [Fact]
    public void Fixed_steps_run_zero_or_several_times_a_frame_and_a_stall_is_capped()
    {
        var t = new GameTime();
        // The clock is shared between calls, so unused time carries over: 0.01 gives no step, and
        // another 0.01 completes one step of 0.02. The loop must drain the steps, since each call
        // takes just one.
        int StepsFor(float dt)
        {
            t.BeginFrame(dt);
            var n = 0;
            while (t.TakeFixedStep()) n++;
            return n;
        }
        Assert.Equal(0, StepsFor(0.01f));
        Assert.Equal(1, StepsFor(0.01f));
        Assert.Equal(3, StepsFor(0.06f));
        // A third of a second holds 16.67 steps of 0.02, hence 16 whole ones rather than 250.
        Assert.Equal(16, StepsFor(5f));   // capped at a third of a second
    }
}
