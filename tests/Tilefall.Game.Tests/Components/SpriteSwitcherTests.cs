/*
 * Checks how a sprite flip book advances: a countdown timer flips to the next frame, wraps after
 * the last and starts again from the full interval. FlipBook builds the renderer and switcher, and
 * the tests step fixed 0.1 s frames and read the sprite, index and timer.
 */
using Tilefall.Engine.Painting;

namespace Tilefall.Game.Tests.Components;

[Collection("World")]
public sealed class SpriteSwitcherTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static Sprite Frame(string name) => Sprite.FromTexture(name, new Texture(name, new PixelBuffer(1, 1)));

    /// <summary>
    /// The renderer is added first so the switcher can find it on its own object. The "start"
    /// sprite is not among the frames, so any change shows.
    /// </summary>
    private (SpriteSwitcher, SpriteRenderer) FlipBook(int frames)
    {
        var obj = new SceneObject("FlipBook");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Frame("start");
        var switcher = obj.AddComponent<SpriteSwitcher>();
        for (var i = 0; i < frames; i++) switcher.SpriteFrames.Add(Frame("f" + i));
        return (switcher, renderer);
    }

    // frames of 0.1 s: the first frame after creation flips (the timer starts at 0), then every third
    // frame, since 0.25 s run out during the third 0.1 s step and the overshoot is dropped
    [Fact]
    public void Three_frames_show_one_two_zero_one_every_interval_counted_in_frame_steps()
    {
        var (switcher, renderer) = FlipBook(3);
        Assert.Same(renderer, switcher.spriteRenderer);
        var shown = new List<string>();
        for (var frame = 0; frame < 10; frame++)
        {
            host.Step(1, 0.1f);
            shown.Add($"{renderer.Sprite?.Name}:{switcher.Index}");
        }
        Assert.Equal(["f1:1", "f1:1", "f1:1", "f2:2", "f2:2", "f2:2", "f0:0", "f0:0", "f0:0", "f1:1"], shown);
        // The tenth step has just flipped, so the timer is back at the full interval, without the
        // 0.05 s overshoot.
        Assert.Equal(0.25f, switcher.Timer, 3);
    }

    [Fact]
    public void With_no_frames_nothing_is_shown_and_the_index_stays()
    {
        var (switcher, renderer) = FlipBook(0);
        switcher.Index = 2;
        host.Step(5, 0.1f);
        // Null rather than "start": an empty book clears the picture.
        Assert.Null(renderer.Sprite);
        Assert.Equal(2, switcher.Index);
    }

    [Fact]
    public void A_longer_interval_and_an_index_set_out_of_range_still_land_on_a_frame()
    {
        var (switcher, renderer) = FlipBook(2);
        switcher.Interval = 1f;
        switcher.Index = -7;
        host.Step(1, 0.1f);
        Assert.Equal("f0", renderer.Sprite?.Name);
        // Nine steps leave about 0.1 s of the 1 s interval; the tenth uses it up and flips.
        host.Step(9, 0.1f);
        Assert.Equal("f0", renderer.Sprite?.Name);
        host.Step(1, 0.1f);
        Assert.Equal("f1", renderer.Sprite?.Name);
    }
}
