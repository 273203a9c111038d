using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;

namespace Tilefall.Desktop;

/// <summary>
/// The characters the game can show: its text resources plus the string literals compiled into the game
/// (a few captions are built in code), read at start-up so a new caption needs no list kept by hand.
/// </summary>
internal static class ShippedText
{
    /// <summary>The code points within <paramref name="ranges"/> used by the shipped text, in order.</summary>
    public static int[] Codepoints(IReadOnlyList<CodepointRange> ranges) =>
        Codepoints(ranges, Path.Combine(AppContext.BaseDirectory, "Resources"), typeof(Tilefall.Game.GameLanguages).Assembly);

    public static int[] Codepoints(IReadOnlyList<CodepointRange> ranges, string resourceRoot, Assembly? code)
    {
        var found = new SortedSet<int>();
        void Scan(string text)
        {
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value > 0x7F && FontRanges.Contains(ranges, rune.Value)) found.Add(rune.Value);
        }
        if (Directory.Exists(resourceRoot))
            foreach (var file in Directory.EnumerateFiles(resourceRoot, "*.txt", SearchOption.AllDirectories))
                Scan(File.ReadAllText(file, Encoding.UTF8));
        if (code != null)
            foreach (var literal in Literals(code)) Scan(literal);
        return [.. found];
    }

    /// <summary>The assembly's user strings, straight from its metadata; none when it has no file.</summary>
    public static IEnumerable<string> Literals(Assembly assembly)
    {
        if (string.IsNullOrEmpty(assembly.Location) || !File.Exists(assembly.Location)) yield break;
        using var stream = File.OpenRead(assembly.Location);
        using var pe = new PEReader(stream);
        var metadata = pe.GetMetadataReader();
        if (metadata.GetHeapSize(HeapIndex.UserString) <= 1) yield break;
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
            yield return metadata.GetUserString(handle);
    }
}
