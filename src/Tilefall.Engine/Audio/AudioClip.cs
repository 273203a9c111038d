namespace Tilefall.Engine;

/// <summary>A sound as mono float samples in -1..1, made up front or, for a synthesised clip, on first use.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        _samples = new Lazy<float[]>(samples);
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="make"/> produces when first played or read (once, on whichever thread asks first).</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> make)
    {
        Name = name;
        _samples = new Lazy<float[]>(() =>
        {
            var samples = make();
            if (samples.Length != sampleCount) throw new InvalidOperationException($"clip '{name}' made {samples.Length} samples, not {sampleCount}");
            return samples;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        SampleCount = sampleCount;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples => _samples.Value;
    public int SampleCount { get; }
    public int SampleRate { get; }
    public float Length => SampleCount / (float)SampleRate;
    /// <summary>False until the samples of a clip made on first use have been made.</summary>
    public bool IsMade => _samples.IsValueCreated;
    public override string ToString() => Name;
}
