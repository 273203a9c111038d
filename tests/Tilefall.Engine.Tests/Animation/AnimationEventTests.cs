/*
 * Checks that clip events fire once per pass and in time order, whether time advances in many
 * small frames through an animator controller or in one long frame through a clip player.
 */
namespace Tilefall.Engine.Tests.Animation;

[Collection("World")]
public class AnimationEventTests
{
    /// <summary>
    /// At 7 Hz frames land at 0.429 s and 0.571 s, so the end at 0.5 s is stepped over, never hit
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(60, 120, false, 1, 1)]
    [InlineData(7, 14, false, 1, 1)]
    [InlineData(60, 126, true, 4, 4)] // 2.1 s of a 0.5 s loop
    [InlineData(7, 15, true, 4, 4)]
    public void An_event_at_the_clip_end_fires_once_per_pass_at_any_frame_rate(int hz, int frames, bool loop, int mids, int ends)
    {
        using var host = AnimationHost.Create(hz);
        var controller = new AnimatorController();
        controller.AddState("Play", AnimationHost.HalfSecond(loop: loop));
        var (_, log) = AnimationHost.Animated(host, controller);

        host.Step(frames);

        Assert.Equal(mids, log.Count("Mid"));
        Assert.Equal(ends, log.Count("End"));
    }

    [Theory]
    [InlineData(0.1f, false, "Said:go")]
    [InlineData(0.5f, false, "Said:go Mid End")]
    [InlineData(0.5f, true, "Said:go Mid End Said:go")] // landing on the end starts the next pass
    [InlineData(1.3f, false, "Said:go Mid End")]
    [InlineData(1.3f, true, "Said:go Mid End Said:go Mid End Said:go Mid")]
    public void One_long_frame_fires_every_event_it_passes_once_and_in_order(float frame, bool loop, string expected)
    {
        using var host = AnimationHost.Create();
        // Events are added out of time order, so the expected order must come from their times.
        // Looping for 1.3 s gives two full passes, then 0.3 s more, past Mid at 0.2 but short of
        // End.
        var clip = new ClipBuilder("Jump", 0.5f).Looping(loop)
            .Event(0.5f, "End").Event(0.2f, "Mid").Event(0f, "Said", "go")
            .Build();
        var obj = new SceneObject(host.World, "Jumper");
        var log = obj.AddComponent<EventLog>();
        obj.AddComponent<ClipPlayer>().Clip = clip;

        host.Step(1, frame);

        Assert.Equal(expected, string.Join(' ', log.Calls));
    }
}
