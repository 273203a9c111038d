namespace Tilefall.Engine;

/// <summary>Plays clips. Voices of the same clip overlap; a missing sound card gives a device that does nothing.</summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice and returns its handle.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    /// <summary>Called once a frame (streams refill, finished voices are freed).</summary>
    void Update();
}
