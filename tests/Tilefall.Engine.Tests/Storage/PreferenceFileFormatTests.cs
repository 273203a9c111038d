/*
 * Checks that the preference file format accepts only a complete, unaltered file. The tests build
 * one sample, then cut it, change a byte or append to it, and TryRead must refuse every result.
 */
namespace Tilefall.Engine.Tests.Storage;

public class PreferenceFileFormatTests
{
    private static byte[] SampleFile() => PreferenceFileFormat.Write(new Dictionary<string, PreferenceValue>
    {
        ["coins"] = PreferenceValue.OfInt(1200),
        ["volume"] = PreferenceValue.OfFloat(0.75f),
        ["name"] = PreferenceValue.OfString("Åsa 日本 🎲\tx"),
    });

    [Fact]
    public void NoShorterPrefixOfAFileIsAccepted()
    {
        var bytes = SampleFile();
        // The whole file has to be read first; otherwise a reader that refuses everything would
        // pass the loop below.
        Assert.True(PreferenceFileFormat.TryRead(bytes, out var values, out _));
        Assert.Equal(3, values.Count);

        for (int length = 0; length < bytes.Length; length++)
            Assert.False(PreferenceFileFormat.TryRead(bytes[..length], out _, out _), $"a cut at {length} of {bytes.Length} bytes was accepted");
    }

    [Fact]
    public void AnyChangedByteIsDetected()
    {
        var bytes = SampleFile();
        for (int i = 0; i < bytes.Length; i++)
        {
            var damaged = (byte[])bytes.Clone();
            // Flipping the lowest bit always gives a different byte, so no round of the loop tests
            // an undamaged file.
            damaged[i] ^= 0x01;
            Assert.False(PreferenceFileFormat.TryRead(damaged, out _, out _), $"a change at byte {i} was accepted");
        }
    }

    [Fact]
    public void ExtraBytesAfterTheEndLineAreRejected()
    {
        Assert.False(PreferenceFileFormat.TryRead([.. SampleFile(), (byte)'\n'], out _, out _));
        Assert.False(PreferenceFileFormat.TryRead([.. SampleFile(), .. SampleFile()], out _, out _));
    }
}
