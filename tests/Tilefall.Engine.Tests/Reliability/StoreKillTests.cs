using System.Diagnostics;

namespace Tilefall.Tests.Reliability;

/// <summary>
/// A process that saves the store over and over is killed outright at random moments; each time the store
/// must read as the last save or the one being written, never damaged and never empty.
/// </summary>
public sealed class StoreKillTests
{
    [Fact(Timeout = 300_000)]
    public async Task A_store_killed_in_the_middle_of_saving_reads_as_one_of_its_last_two_saves()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Tilefall.StoreWriter.dll");
        Assert.True(File.Exists(writer), "the writer is built beside the tests");
        var dir = Path.Combine(Path.GetTempPath(), "tilefall-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "prefs.txt");
        var random = new Random(42);
        try
        {
            var last = 0;
            for (var round = 0; round < 30; round++)
            {
                var printed = await RunAndKill(writer, file, random.Next(1, 25));
                if (printed > 0) last = printed;
                var store = new PreferenceStore(file, new Logger());
                var counter = store.GetInt("counter");
                Assert.True(counter == last || counter == last + 1, $"round {round}: read {counter} after {last} was saved");
                Assert.Equal(counter, int.Parse(store.GetString("blob").Split(';')[0], System.Globalization.CultureInfo.InvariantCulture));
                last = counter;
            }
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Lets the writer print some saves, then kills it while it writes the next; answers the last number printed.</summary>
    private static async Task<int> RunAndKill(string writer, string file, int saves)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(file);
        using var process = Process.Start(info)!;
        var last = 0;
        for (var i = 0; i < saves; i++)
        {
            var line = await process.StandardOutput.ReadLineAsync();
            if (line == null) break;
            last = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        }
        // the writer is already on its next save: the kill lands wherever that save has got to
        process.Kill(entireProcessTree: true);
        await process.WaitForExitAsync();
        string? rest;
        while ((rest = await process.StandardOutput.ReadLineAsync()) != null) last = int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture);
        return last;
    }
}
