/*
 * Checks the JSON-lines event log by writing records and reading back what it left, on disk or in
 * memory. The file tests parse each line as its own JSON document, so a record spilling over a
 * line break fails at once. xUnit builds a new instance of the class for each test, so each gets
 * its own temp directory, and Dispose removes it afterwards.
 */
using System.Text.Json;

namespace Tilefall.Game.Tests.Services;

public sealed class JsonLinesLogTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tilefall-jsonl-" + Guid.NewGuid().ToString("N"));
    private string LogPath => Path.Combine(_dir, "events.jsonl");

    [Fact]
    public void Each_write_is_one_json_object_on_one_line_with_its_fields_in_the_order_given()
    {
        // The directory does not exist yet, so the log has to create it itself.
        var log = new JsonLinesLog(LogPath);
        // The text holds quotes and a line feed. Written unescaped, the line feed would split the
        // record and the count of two lines below would fail. The nested list gives b before a, so
        // sorting the names would fail too.
        log.Write([EventParameter.Text("event", "say \"hi\"\nthen go"), EventParameter.Int("level", 7), new("on", true),
            new("params", new List<EventParameter> { EventParameter.Int("b", 2), EventParameter.Int("a", 1) })]);
        // 3,000,000,000 is above the 32-bit limit of 2,147,483,647, so it comes back intact only
        // as a 64-bit number.
        log.Write([EventParameter.Text("event", "ü € 🙂"), EventParameter.Int("big", 3_000_000_000L)]);

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2, lines.Length);
        var first = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(["event", "level", "on", "params"], first.EnumerateObject().Select(p => p.Name));
        Assert.Equal("say \"hi\"\nthen go", first.GetProperty("event").GetString());
        Assert.Equal(7, first.GetProperty("level").GetInt32());
        Assert.True(first.GetProperty("on").GetBoolean());
        Assert.Equal(["b", "a"], first.GetProperty("params").EnumerateObject().Select(p => p.Name));
        var second = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal("ü € 🙂", second.GetProperty("event").GetString());
        Assert.Equal(3_000_000_000L, second.GetProperty("big").GetInt64());
    }

    [Fact]
    public void A_full_file_moves_to_dot_1_and_older_copies_shift_up_to_the_kept_number_none_over_the_size()
    {
        const int max = 1000;
        var log = new JsonLinesLog(LogPath, maxBytes: max, keep: 2);
        // A record takes at most about 79 bytes with its line end, so twelve fit under 1000. Sixty
        // records fill more than the three files kept, which forces the oldest to be dropped.
        for (var i = 0; i < 60; i++) log.Write([EventParameter.Int("n", i), EventParameter.Text("pad", new string('x', 60))]);

        var files = new[] { LogPath, LogPath + ".1", LogPath + ".2" };
        Assert.All(files, f => Assert.True(File.Exists(f), f));
        Assert.False(File.Exists(LogPath + ".3"));
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, max));
        // the newest lines are in the live file, the ones before them in .1, then .2, with no gap
        var numbers = files.Reverse().SelectMany(File.ReadAllLines).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("n").GetInt32()).ToList();
        Assert.Equal(59, numbers[^1]);
        // The files were joined oldest first, so an unbroken run from the first number found up to
        // 59 shows that shifting neither lost nor reordered a line among those kept.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
    }

    [Fact]
    public void Without_a_path_the_lines_stay_in_memory_and_an_unwritable_path_costs_nothing_but_a_log_line()
    {
        var memory = new JsonLinesLog(null);
        memory.Write([EventParameter.Int("n", 1)]);
        Assert.Equal("{\"n\":1}", Assert.Single(memory.Recent));

        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        // The parent of this path is an ordinary file, so no directory can be made there and
        // writing must fail. Both records still have to reach Recent, without an exception.
        var broken = new JsonLinesLog(Path.Combine(blocker, "events.jsonl"));
        broken.Write([EventParameter.Int("n", 1)]);
        broken.Write([EventParameter.Int("n", 2)]);
        Assert.Equal(2, broken.Recent.Count);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
