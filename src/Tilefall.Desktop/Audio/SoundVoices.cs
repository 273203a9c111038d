using Raylib_cs;

namespace Tilefall.Desktop;

/// <summary>
/// One clip loaded once, with a few aliases of it so quick repeats overlap instead of cutting each other
/// off. When every voice is busy the oldest one is taken.
/// </summary>
internal sealed unsafe class SoundVoices : IDisposable
{
    private readonly Sound[] _voices;
    private readonly int[] _owners;
    private readonly long[] _started;

    private SoundVoices(Sound source, int count)
    {
        _voices = new Sound[count];
        _owners = new int[count];
        _started = new long[count];
        _voices[0] = source;
        for (var i = 1; i < count; i++) _voices[i] = Raylib.LoadSoundAlias(source);
    }

    public static SoundVoices Load(AudioClip clip, int voices)
    {
        Sound source;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = samples };
            source = Raylib.LoadSoundFromWave(wave);
        }
        return new SoundVoices(source, voices);
    }

    /// <summary>Starts the clip on a free (or the oldest) voice for <paramref name="handle"/>; returns the voice.</summary>
    public int Start(int handle, float volume, long sequence)
    {
        var pick = -1;
        for (var i = 0; i < _voices.Length && pick < 0; i++)
            if (!Raylib.IsSoundPlaying(_voices[i])) pick = i;
        if (pick < 0)
        {
            pick = 0;
            for (var i = 1; i < _voices.Length; i++)
                if (_started[i] < _started[pick]) pick = i;
        }
        _owners[pick] = handle;
        _started[pick] = sequence;
        Raylib.SetSoundVolume(_voices[pick], volume);
        Raylib.PlaySound(_voices[pick]);
        return pick;
    }

    public bool IsPlaying(int voice, int handle) => _owners[voice] == handle && Raylib.IsSoundPlaying(_voices[voice]);

    public void Stop(int voice, int handle)
    {
        if (_owners[voice] == handle) Raylib.StopSound(_voices[voice]);
    }

    public void SetVolume(int voice, int handle, float volume)
    {
        if (_owners[voice] == handle) Raylib.SetSoundVolume(_voices[voice], volume);
    }

    public void Dispose()
    {
        for (var i = 1; i < _voices.Length; i++) Raylib.UnloadSoundAlias(_voices[i]);
        Raylib.UnloadSound(_voices[0]);
    }
}
