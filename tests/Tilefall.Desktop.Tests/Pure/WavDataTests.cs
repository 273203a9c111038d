/*
 * Encodes a clip as WAV in memory and lets Raylib decode it, so the encoder is checked against the
 * reader's view of rate, channels and samples.
 */
using Raylib_cs;

namespace Tilefall.Desktop.Tests;

public sealed unsafe class WavDataTests
{
    [Fact]
    public void RaylibReadsTheEncodedClipBackSampleForSample()
    {
        // Values beyond full scale are included to check clamping: 1.7 must come back as 1 and -3
        // as -1.
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 1.7f, -3f, 0.25f];
        using var wav = WavData.Encode(new AudioClip("t", samples, 22050));

        Wave wave;
        fixed (byte* type = ".wav\0"u8) wave = Raylib.LoadWaveFromMemory((sbyte*)type, wav.Data, wav.Length);
        try
        {
            Assert.Equal((22050u, 1u, (uint)samples.Length), (wave.SampleRate, wave.Channels, wave.SampleCount));
            var read = Raylib.LoadWaveSamples(wave);
            try
            {
                for (var i = 0; i < samples.Length; i++)
                    Assert.Equal(Math.Clamp(samples[i], -1f, 1f), read[i], 3);
            }
            finally { Raylib.UnloadWaveSamples(read); }
        }
        finally { Raylib.UnloadWave(wave); }
    }
}
