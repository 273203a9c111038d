/*
 * Feeds damaged input to the preference file reader and the date parsers, thousands of variants
 * per test. TextMutator makes the variants from good samples and gets a fixed seed, so a failing
 * input comes up again on the next run. The reader may refuse or accept, but what it accepts must
 * match the written values; the date test checks only that nothing throws.
 */
using System.Globalization;

namespace Tilefall.Tests.Reliability;

/// <summary>Damaged preference files and date texts: refused or read, never an exception, never another store's values.</summary>
public sealed class BadStoreInputTests
{
    [Fact(Timeout = 60_000)]
    public async Task The_preference_file_reader_refuses_damaged_bytes_and_reads_only_what_it_wrote()
    {
        // The loop never awaits, and xUnit's timeout can only end the wait for a test that has
        // yielded, so the work goes to a pool thread.
        await Task.Run(() =>
        {
            var values = new Dictionary<string, PreferenceValue>
            {
                ["Gems"] = PreferenceValue.OfInt(25),
                ["Level.001.StarsCount"] = PreferenceValue.OfInt(3),
                ["DateOfExit"] = PreferenceValue.OfString("2026-12-18T10:00:00.0000000Z"),
                ["odd\tkey\nwith breaks"] = PreferenceValue.OfString("tab\tand\nline"),
                ["RestLifeTimer"] = PreferenceValue.OfFloat(12.5f),
            };
            var good = PreferenceFileFormat.Write(values);
            // The undamaged bytes must read back in full first; otherwise a reader that refuses
            // everything would pass the loop below.
            Assert.True(PreferenceFileFormat.TryRead(good, out var back, out _));
            Assert.Equal(values.Count, back.Count);

            var mutator = new TextMutator(7);
            for (var i = 0; i < 3000; i++)
            {
                var bad = mutator.MutateBytes(good);
                if (PreferenceFileFormat.TryRead(bad, out var read, out var problem))
                    // a damaged copy is never taken for another store: what it reads is what was written
                    Assert.All(read, kv => Assert.Equal(values[kv.Key].ToString(), kv.Value.ToString()));
                else Assert.False(string.IsNullOrWhiteSpace(problem));
            }
        });
    }

    [Fact]
    public void Every_date_text_the_game_reads_is_refused_or_read_never_thrown()
    {
        var mutator = new TextMutator(11);
        var seeds = new[] { "2026-12-18T10:00:00.0000000Z", "12/18/2026 10:00:00", "18.12.2026 10:00:00", "", "9999-12-31T23:59:59.9999999", "0001-01-01T00:00:00" };
        foreach (var culture in new[] { "en-US", "de-DE", "ar-SA", "th-TH", "fa-IR" })
        {
            // The cultures differ in day and month order, and ar-SA, th-TH and fa-IR also default
            // to calendars other than the Gregorian, where a year such as 9999 or 1 can fall
            // outside the range.
            var c = CultureInfo.GetCultureInfo(culture);
            for (var i = 0; i < 1500; i++)
            {
                // One text in five is random, with a size argument from 4 to 79; the rest are
                // altered seeds. The parsers' answers are dropped on purpose, since either is
                // allowed.
                var text = i % 5 == 4 ? mutator.RandomBytes(i % 80) : mutator.Mutate(seeds[i % seeds.Length]);
                DateText.TryParse(text, c, out _);
                DateText.TryParseRoundTrip(text, out _);
            }
        }
    }
}
