/*
 * Checks that sound clips are synthesised lazily: once for a single clip, on the first read of its
 * samples, and not at all for a game stepped through a level with no sound device.
 */
namespace Tilefall.Game.Tests.Art;

[Collection("World")]
public sealed class SoundsOnFirstUseTests
{
    [Fact]
    public void A_synthesised_clip_knows_its_length_before_it_is_made_and_is_made_once()
    {
        var made = 0;
        var clip = SoundSynth.OnFirstUse("test", 0.5f, s =>
        {
            made++;
            s.Tone(0, 0.4f, 440, 660);
        });
        Assert.Equal(0.5f, clip.Length, 3);
        Assert.Equal((0, false), (made, clip.IsMade));
        // This first read runs the delegate; the second, below, must return the same array without
        // running it again.
        var samples = clip.Samples;
        Assert.Equal(clip.SampleCount, samples.Length);
        Assert.Contains(samples, v => Math.Abs(v) > 0.1f);
        Assert.Same(samples, clip.Samples);
        Assert.Equal(1, made);
    }

    [Fact]
    public void The_game_starts_and_plays_a_level_without_synthesising_a_sound_nobody_hears()
    {
        // the headless host has no sound device, so no clip is ever played for real
        using var game = new GameHost(new GameOptions { Level = 1 });
        game.Start(GameBootstrap.GameScene);
        game.Host.Step(120);
        var holder = SoundBase.Instance!;
        Assert.NotNull(holder.click);
        var tracks = MusicBase.Instance!.music;
        Assert.Equal(2, tracks.Count);
        // Only IsMade is read here, because touching Samples would itself make the clip.
        Assert.DoesNotContain(GameSounds.All.Values.Concat(tracks), clip => clip.IsMade);
    }
}
