namespace Tilefall.Game;

/// <summary>
/// A tiny synthesiser for the game's sounds: voices with a pitch glide and an envelope, mixed into
/// mono samples. Everything the game plays is made here, so nothing is loaded from disk.
/// </summary>
public sealed class SoundSynth
{
    public const int SampleRate = 22050;

    private readonly float[] _buffer;
    private uint _noise = 0x9E3779B9u;

    public SoundSynth(float seconds) => _buffer = new float[SampleCount(seconds)];

    /// <summary>
    /// A clip synthesised when it is first played: the game has dozens and two long tunes, most of them
    /// not heard in the first seconds (and none without a sound device).
    /// </summary>
    public static AudioClip OnFirstUse(string name, float seconds, Action<SoundSynth> draw) =>
        new(name, SampleCount(seconds), SampleRate, () =>
        {
            var synth = new SoundSynth(seconds);
            draw(synth);
            return synth.Mix();
        });

    private static int SampleCount(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    public enum Wave { Sine, Triangle, Square, Saw, Noise }

    /// <summary>One voice from <paramref name="start"/> for <paramref name="length"/> seconds, gliding from one pitch to another.</summary>
    public SoundSynth Tone(float start, float length, float fromHz, float toHz, Wave wave = Wave.Sine, float volume = 0.5f,
        float attack = 0.005f, float release = 0.08f, float vibratoHz = 0f)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(length * SampleRate);
        var phase = 0.0;
        var glide = toHz != fromHz;
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index < 0 || index >= _buffer.Length) continue;
            var t = i / (float)SampleRate;
            var k = count <= 1 ? 0f : i / (float)(count - 1);
            // exponential glide sounds even across octaves
            var hz = glide ? fromHz * MathF.Pow(toHz / fromHz, k) : fromHz;
            if (vibratoHz > 0) hz *= 1f + 0.012f * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            var env = Envelope(t, length, attack, release);
            _buffer[index] += volume * env * Sample(wave, phase);
        }
        return this;
    }

    /// <summary>A note of an equal-tempered scale, as a MIDI number (60 = middle C).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static float Envelope(float t, float length, float attack, float release)
    {
        var rise = attack <= 0 ? 1f : Math.Min(1f, t / attack);
        var left = length - t;
        var fall = release <= 0 ? 1f : Math.Clamp(left / release, 0f, 1f);
        return rise * fall;
    }

    private float Sample(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(2 * MathF.PI * p),
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Saw => 2f * p - 1f,
            _ => NextNoise(),
        };
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>The mixed samples, softly limited into -1..1.</summary>
    private float[] Mix()
    {
        // limited in place: the buffer is the synth's last use
        for (var i = 0; i < _buffer.Length; i++) _buffer[i] = MathF.Tanh(_buffer[i]);
        return _buffer;
    }
}
