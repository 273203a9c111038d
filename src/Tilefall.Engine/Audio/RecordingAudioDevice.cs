/*
 * Logs each play with its frame number and keeps handles for looping voices only. A looping voice
 * counts as playing until it is stopped, a non-looping one never does.
 */
namespace Tilefall.Engine;

/// <summary>The headless sound device: plays nothing, remembers what was played.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly HashSet<int> _looping = new();
    private int _next;

    public List<AudioPlay> Played { get; } = new();
    public Func<int> FrameSource { get; set; } = () => World.HasCurrent ? World.Current.Time.FrameCount : 0;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(new AudioPlay(clip.Name, volume, loop, FrameSource()));
        // The first handle is 1, which leaves 0 as AudioSource's mark for no voice.
        var id = ++_next;
        if (loop) _looping.Add(id);
        return id;
    }

    public void Stop(int voice) => _looping.Remove(voice);
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => _looping.Contains(voice);
    public void Update() { }
}
