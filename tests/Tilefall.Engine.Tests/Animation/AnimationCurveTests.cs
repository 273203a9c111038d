namespace Tilefall.Engine.Tests.Animation;

public class AnimationCurveTests
{
    // 0 → 2 straight, then 2 → 1 eased (flat tangents), then a step key held at 5 until 4
    private static readonly AnimationCurve Shape = new(
        new Keyframe(1f, 0f, 2f, 2f),
        new Keyframe(2f, 2f, 2f, 0f),
        new Keyframe(3f, 1f, 0f, float.PositiveInfinity),
        new Keyframe(4f, 5f));

    [Theory]
    [InlineData(-10f, 0f)]   // before the first key: the first value
    [InlineData(1f, 0f)]
    [InlineData(1.25f, 0.5f)] // the tangents match the line, so Hermite gives the line
    [InlineData(2f, 2f)]
    [InlineData(2.5f, 1.5f)] // flat both ends: the middle is halfway
    [InlineData(2.25f, 1.84375f)] // smoothstep(0.25) = 0.15625 of the way down
    [InlineData(3f, 1f)]
    [InlineData(3.9f, 1f)]   // an infinite tangent holds until the next key
    [InlineData(4f, 5f)]
    [InlineData(99f, 5f)]    // after the last key: the last value
    public void Evaluate_follows_keys_segments_and_clamps_outside(float time, float expected) =>
        Assert.Equal(expected, Shape.Evaluate(time), 5);

    [Fact]
    public void Hermite_uses_the_tangents_scaled_by_the_segment_length()
    {
        // over a 2 s segment: value 0 leaving at slope 1, arriving at 1 flat
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(2f, 1f, 0f, 0f));
        // h10(0.5) = 0.125 times slope·span (2), plus h01(0.5) = 0.5
        Assert.Equal(0.75f, curve.Evaluate(1f), 5);
    }

    [Theory]
    [InlineData(0.5f, 15f, 15f, 7f)]
    [InlineData(0.75f, 17.5f, 18.4375f, 7f)]
    [InlineData(-1f, 10f, 10f, 7f)]
    [InlineData(2f, 20f, 20f, 7f)]
    public void Presets_run_from_start_to_end(float t, float linear, float eased, float constant)
    {
        Assert.Equal(linear, AnimationCurve.Linear(0f, 10f, 1f, 20f).Evaluate(t), 4);
        Assert.Equal(eased, AnimationCurve.EaseInOut(0f, 10f, 1f, 20f).Evaluate(t), 4);
        Assert.Equal(constant, AnimationCurve.Constant(0f, 1f, 7f).Evaluate(t), 4);
    }

    [Fact]
    public void Keys_stay_sorted_and_a_key_at_a_taken_time_replaces_it()
    {
        var curve = new AnimationCurve();
        curve.AddKey(2f, 20f);
        curve.AddKey(0f, 0f);
        curve.AddKey(1f, 10f);
        curve.AddKey(1f, 11f);
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(11f, curve.Evaluate(1f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(1f, 4f)).Evaluate(0f));
    }
}
