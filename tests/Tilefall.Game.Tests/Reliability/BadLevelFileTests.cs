/*
 * Feeds LevelFileParser 4000 texts, damaged copies of the shipped levels or plain random bytes,
 * and checks that each is either read or refused with an error text. An escaping exception fails
 * the test.
 */
using Tilefall.Tests.Reliability;

namespace Tilefall.Game.Tests.Reliability;

/// <summary>Thousands of damaged level files: the reader refuses them in its own way, and nothing else escapes.</summary>
public sealed class BadLevelFileTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Resources", "Levels");

    private static IEnumerable<string> ShippedLevels() =>
        Directory.GetFiles(Folder, "*.txt").Select(File.ReadAllText);

    [Fact(Timeout = 120_000)]
    public async Task The_level_reader_refuses_damaged_files_without_any_other_exception()
    {
        // The loop is synchronous; on another thread it leaves xUnit free to enforce the timeout.
        await Task.Run(() =>
        {
            var mutator = new TextMutator(2026);
            var originals = ShippedLevels().ToList();
            Assert.NotEmpty(originals);
            var refused = 0;
            for (var i = 0; i < 4000; i++)
            {
                // Each tenth text, from i = 9, is random, with i % 3000 as its length argument:
                // 2999 gives 2999, 3009 gives 9.
                var text = i % 10 == 9 ? mutator.RandomBytes(i % 3000) : mutator.Mutate(originals[i % originals.Count]);
                var first = LevelFileParser.Parse(text, "fuzz");
                var again = LevelFileParser.Parse(text, "fuzz");
                // a refusal names its fault; the reader keeps nothing between files
                Assert.Equal(first.Ok, again.Ok);
                if (!first.Ok)
                {
                    refused++;
                    Assert.False(string.IsNullOrWhiteSpace(first.Error));
                }
            }
            Assert.True(refused > 1000, $"only {refused} of 4000 damaged files refused");
        });
    }
}
