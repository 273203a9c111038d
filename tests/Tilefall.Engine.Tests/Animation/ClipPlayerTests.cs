/*
 * Checks when a ClipPlayer starts, how many frames it reports playing and which events it fires.
 * HiddenPlayer builds the player on an inactive object, so a test can set it up first and then
 * start it by activating the object. FramesWhilePlaying steps the host until the clip ends, which
 * turns clip length into a frame count that can be compared.
 */
namespace Tilefall.Engine.Tests.Animation;

[Collection("World")]
public class ClipPlayerTests
{
    /// <summary>
    /// The object is hidden before the player is added, so automatic play cannot begin until the
    /// caller activates it.
    /// </summary>
    private static (ClipPlayer Player, EventLog Log) HiddenPlayer(HeadlessHost host, AnimationClip clip)
    {
        var obj = new SceneObject(host.World, "Star");
        obj.SetActive(false);
        var log = obj.AddComponent<EventLog>();
        var player = obj.AddComponent<ClipPlayer>();
        player.Clip = clip;
        return (player, log);
    }

    /// <summary>
    /// The frame that ends the clip is counted too. The limit of 1000 stops the loop when a clip
    /// never ends.
    /// </summary>
    private static int FramesWhilePlaying(HeadlessHost host, ClipPlayer player)
    {
        var frames = 0;
        while (player.IsPlaying && frames < 1000)
        {
            host.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// The caller runs one frame first. At 7 Hz the fourth frame reaches 4/7, about 0.57 s, which
    /// leaves 3 to count.
    /// </summary>
    [Theory]
    [InlineData(60, 29)] // the 30th frame reaches 0.5 s and ends it
    [InlineData(7, 3)]
    [InlineData(50, 24)] // 25 frames of 1/50f add up to a hair under 0.5 s: still the 25th
    public void Plays_automatically_on_each_show_and_reports_playing_until_the_end(int hz, int framesAfterFirst)
    {
        using var host = AnimationHost.Create(hz);
        var (player, log) = HiddenPlayer(host, AnimationHost.HalfSecond());
        host.Step(5);
        Assert.False(player.IsPlaying);

        // The second round shows that hiding and showing plays the clip again from its start.
        for (var show = 1; show <= 2; show++)
        {
            player.SceneObject.SetActive(true);
            host.Step();
            Assert.True(player.IsPlaying);
            Assert.True(player.IsPlayingClip("Half"));
            Assert.Equal(framesAfterFirst, FramesWhilePlaying(host, player));
            host.Advance(1f);
            // The log is never emptied, so the count equals the number of shows. The extra second
            // before it would reveal a repeated "End".
            Assert.Equal(show, log.Count("End"));
            player.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void Without_autoplay_nothing_starts_until_asked_and_per_clip_speed_counts()
    {
        using var host = AnimationHost.Create(hz: 20);
        var (player, log) = HiddenPlayer(host, AnimationHost.HalfSecond());
        player.PlayAutomatically = false;
        player.SceneObject.SetActive(true);
        host.Step(3);
        Assert.False(player.IsPlaying);

        // The speed belongs to this clip's entry in the player: 0.5 s at double speed takes 0.25
        // s, five frames of 0.05 s.
        player["Half"]!.Speed = 2f;
        Assert.True(player.Play("Half"));
        Assert.Equal(4, FramesWhilePlaying(host, player) - 1); // 0.25 s: the 5th frame ends it
        Assert.Equal(1, log.Count("End"));
    }

    [Fact]
    public void Stop_ends_a_clip_before_its_events()
    {
        using var host = AnimationHost.Create();
        var (player, log) = HiddenPlayer(host, AnimationHost.HalfSecond());
        player.SceneObject.SetActive(true);
        // Three frames are 0.05 s, well before "Mid" at 0.2 s, so no event has fired when Stop is
        // called.
        host.Step(3);
        player.Stop();
        host.Advance(1f);
        Assert.False(player.IsPlaying);
        Assert.Empty(log.Calls);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, true)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, false)]
    public void Time_scale_zero_holds_a_normal_player_only(AnimatorUpdateMode mode, bool stillPlaying)
    {
        using var host = AnimationHost.Create();
        host.World.Time.TimeScale = 0f;
        var (player, _) = HiddenPlayer(host, AnimationHost.HalfSecond());
        player.UpdateMode = mode;
        player.SceneObject.SetActive(true);
        // One second is twice the clip's length, so only a player whose time stands still can be
        // playing afterwards.
        host.Advance(1f);
        Assert.Equal(stillPlaying, player.IsPlaying);
    }
}
