using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Tilefall.Desktop;

/// <summary>
/// A clip as a 16-bit mono WAV file in native memory, for Raylib's music streams: they read from the
/// memory while they play, so it lives until the device closes.
/// </summary>
internal sealed unsafe class WavData : IDisposable
{
    private const int HeaderSize = 44;

    private WavData(byte* data, int length)
    {
        Data = data;
        Length = length;
    }

    public byte* Data { get; private set; }
    public int Length { get; }

    public static WavData Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        var length = HeaderSize + samples.Length * 2;
        var data = (byte*)NativeMemory.Alloc((nuint)length);
        var span = new Span<byte>(data, length);
        Write(span, clip.SampleRate, samples);
        return new WavData(data, length);
    }

    internal static void Write(Span<byte> span, int sampleRate, ReadOnlySpan<float> samples)
    {
        var dataBytes = samples.Length * 2;
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);               // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);               // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);  // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);               // block align
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);              // bits per sample
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            var s = (short)Math.Clamp((int)MathF.Round(samples[i] * short.MaxValue), short.MinValue + 1, short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], s);
        }
    }

    public void Dispose()
    {
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}
