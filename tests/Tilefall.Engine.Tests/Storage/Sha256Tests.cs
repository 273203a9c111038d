/*
 * Compares the store's Sha256 with known digests and with the platform's SHA256, then checks that
 * a file checksummed by the platform hash can be read and written back. The two class names differ
 * only in case.
 */
using System.Security.Cryptography;
using System.Text;

namespace Tilefall.Engine.Tests.Storage;

/// <summary>The store's own SHA-256 gives the platform's digest, so every version reads every other's files.</summary>
public class Sha256Tests
{
    /// <summary>
    /// The 56-byte text needs a second block: with one marker byte and the 8-byte length it comes
    /// to 65 bytes, one more than a block holds.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    public void Known_digests(string text, string hex) =>
        Assert.Equal(hex, Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes(text))));

    [Fact]
    public void Every_length_around_the_block_and_padding_edges_gives_the_platform_digest()
    {
        // The fixed seed keeps the data the same between runs.
        var random = new Random(5);
        var lengths = Enumerable.Range(0, 200).Concat([255, 256, 1000, 4096, 11164, 100_000]);
        foreach (var length in lengths)
        {
            var data = new byte[length];
            random.NextBytes(data);
            Assert.True(SHA256.HashData(data).AsSpan().SequenceEqual(Sha256.HashData(data)), $"length {length}");
        }
    }

    [Fact]
    public void A_file_checksummed_by_the_platform_hash_is_read_and_written_back_the_same()
    {
        // a file as the versions that hashed with the platform's SHA-256 wrote it
        var body = "tilefall-prefs 1\ni\tcoins\t1200\ns\tname\tÅsa 日本\n"u8.ToArray();
        // The checksum covers all bytes before the end line, including the last line break of the
        // body, and 2 is the number of entries.
        var file = body.Concat(Encoding.UTF8.GetBytes($"end\t2\t{Convert.ToHexStringLower(SHA256.HashData(body))}\n")).ToArray();
        Assert.True(PreferenceFileFormat.TryRead(file, out var values, out var problem), problem);
        Assert.Equal(1200, values["coins"].Int);
        Assert.Equal(file, PreferenceFileFormat.Write(values));
    }
}
