/*
 * Play hands out an integer handle and files it as a looping stream, a one-shot voice or a silent
 * loop, and Stop, SetVolume and IsPlaying find the sound again through it. Update must run
 * regularly, since it refills the streams and drops finished one-shots. Clip data is loaded on
 * first play, cached by clip and kept until Dispose.
 */
using Raylib_cs;

namespace Tilefall.Desktop;

/// <summary>
/// Sound through Raylib. One-shots play from a small pool of voices per clip so repeats overlap;
/// looping clips (music) play as seamless streams. Without a sound card it stays silent and says so once.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, SoundVoices> _sounds = new();
    private readonly Dictionary<AudioClip, WavData> _wavs = new();
    /// <summary>
    /// The voice index alone does not identify a sound, because a busy voice can pass to a later
    /// handle; SoundVoices compares the handle with the voice's owner before acting.
    /// </summary>
    private readonly Dictionary<int, (SoundVoices Sounds, int Voice)> _oneShots = new();
    private readonly Dictionary<int, Music> _loops = new();
    /// <summary>
    /// Loops that make no sound yet count as playing until Stop, as an audible loop would.
    /// </summary>
    private readonly HashSet<int> _silentLoops = new();
    private Logger? _log;
    private bool _ready;
    private int _nextHandle;
    private long _sequence;

    /// <summary>True until <see cref="Open"/> finds a sound device.</summary>
    public bool IsSilent => !_ready;

    /// <summary>Opens the sound device; without one every call still works and plays nothing.</summary>
    public void Open(Logger? log)
    {
        _log = log;
        if (_ready) return;
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) log?.Info("audio: no sound device found, playing silently");
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var handle = ++_nextHandle;
        volume = Math.Clamp(volume, 0f, 1f);
        // A silent one-shot is recorded nowhere, so IsPlaying is false for its handle at once.
        if (!_ready || clip.Samples.Length == 0)
        {
            if (loop) _silentLoops.Add(handle);
            return handle;
        }
        if (loop)
        {
            var music = LoadMusic(clip);
            if (music is { } m)
            {
                Raylib.SetMusicVolume(m, volume);
                Raylib.PlayMusicStream(m);
                _loops[handle] = m;
            }
            else
            {
                _silentLoops.Add(handle);
            }
            return handle;
        }
        if (!_sounds.TryGetValue(clip, out var sounds))
        {
            sounds = SoundVoices.Load(clip, VoicesPerClip);
            _sounds[clip] = sounds;
        }
        // The rising sequence orders the starts: with four busy voices started at 5, 6, 7 and 8,
        // the one at 5 is taken.
        _oneShots[handle] = (sounds, sounds.Start(handle, volume, ++_sequence));
        return handle;
    }

    public void Stop(int voice)
    {
        if (_loops.Remove(voice, out var music))
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        else if (_oneShots.Remove(voice, out var shot))
        {
            shot.Sounds.Stop(shot.Voice, voice);
        }
        _silentLoops.Remove(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (_loops.TryGetValue(voice, out var music)) Raylib.SetMusicVolume(music, volume);
        else if (_oneShots.TryGetValue(voice, out var shot)) shot.Sounds.SetVolume(shot.Voice, voice, volume);
    }

    public bool IsPlaying(int voice) =>
        _loops.ContainsKey(voice) || _silentLoops.Contains(voice)
        || (_oneShots.TryGetValue(voice, out var shot) && shot.Sounds.IsPlaying(shot.Voice, voice));

    public void Update()
    {
        foreach (var music in _loops.Values) Raylib.UpdateMusicStream(music);
        // Dictionary allows Remove during its own enumeration in modern .NET, so no list of
        // finished handles is needed.
        foreach (var (handle, shot) in _oneShots)
            if (!shot.Sounds.IsPlaying(shot.Voice, handle)) _oneShots.Remove(handle);
    }

    /// <summary>
    /// Each call opens a new stream over the clip's cached bytes, so two loops of one clip keep
    /// separate positions.
    /// </summary>
    private Music? LoadMusic(AudioClip clip)
    {
        if (!_wavs.TryGetValue(clip, out var wav))
        {
            wav = WavData.Encode(clip);
            _wavs[clip] = wav;
        }
        Music music;
        // The type string is pinned only for this call, while wav.Data is native memory that stays
        // put as the stream reads on.
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav.Data, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            _log?.Error($"audio: could not stream '{clip.Name}'");
            return null;
        }
        music.Looping = true;
        return music;
    }

    public void Dispose()
    {
        // Streams go before the WAV memory they read from, and the device closes last, after its
        // sounds are unloaded.
        foreach (var music in _loops.Values)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
        }
        _loops.Clear();
        _oneShots.Clear();
        foreach (var sounds in _sounds.Values) sounds.Dispose();
        _sounds.Clear();
        foreach (var wav in _wavs.Values) wav.Dispose();
        _wavs.Clear();
        if (_ready) Raylib.CloseAudioDevice();
        _ready = false;
    }
}
