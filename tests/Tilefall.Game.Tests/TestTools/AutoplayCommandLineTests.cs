/*
 * Runs the autoplay command line inside the test process and checks its printed lines, its exit
 * code and the progress it leaves behind. Run parses the arguments and hands them to
 * HeadlessRunner with string writers in place of the console. Each run gets a data folder of its
 * own under the temp path; some tests first fill it with saved progress through a short-lived
 * HeadlessHost, which is disposed before the run opens the same folder. The folder is deleted in a
 * finally block.
 */
using System.Text.RegularExpressions;

namespace Tilefall.Game.Tests.TestTools;

/// <summary>"--headless --dev --autoplay N" run in-process as the entry runs it: one line per level, a summary, progress kept.</summary>
[Collection("World")]
public sealed class AutoplayCommandLineTests
{
    /// <summary>
    /// Returns the exit code, the non-empty output lines and the raw error text. Trimming also
    /// removes the carriage return of Windows line ends, so the patterns that end in $ match on
    /// each platform.
    /// </summary>
    private static (int Code, string[] Lines, string Errors) Run(params string[] args)
    {
        var options = GameOptions.Parse(args, out var error);
        // Options that fail to parse end the test here, with the parser's own message as the
        // reason.
        Assert.True(options != null, error);
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = HeadlessRunner.Run(options!, output, errors);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), errors.ToString());
    }

    [Fact]
    public void Three_levels_from_a_clean_folder_then_two_more_from_where_it_stopped()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tilefall-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (code, lines, errors) = Run("--headless", "--dev", "--autoplay", "3", "--data-dir", dir, "--seed", "3");
            Assert.True(code == 0, errors);
            // Three level lines and the summary.
            Assert.Equal(4, lines.Length);
            for (var i = 0; i < 3; i++)
                Assert.Matches(new Regex($"^level {i + 1}: win, stars [1-3], score \\d+, \\d+\\.\\d s$"), lines[i]);
            Assert.Matches(new Regex("^autoplay: 3 of 3 levels won, 0 reports, \\d+\\.\\d s of game time$"), lines[3]);

            (code, lines, errors) = Run("--headless", "--dev", "--autoplay", "2", "--data-dir", dir);
            // The second run gets the same folder and no level number, so starting at level 4
            // shows that the first run's wins were saved.
            Assert.True(code == 0, errors);
            Assert.StartsWith("level 4: win", lines[0]);
            Assert.StartsWith("level 5: win", lines[1]);
            Assert.StartsWith("autoplay: 2 of 2 levels won", lines[2]);
        }
        finally
        {
            // A file still held open would make the delete throw; swallowing that keeps it from
            // hiding the test's own result.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_run_past_the_last_level_file_stops_with_a_reason_and_exit_code_one()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tilefall-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // 149 levels won already: level 150 is the last with a file
            using (new HeadlessHost(new WorldOptions { DataDirectory = dir }, w => GameBootstrap.Configure(w, new GameOptions())))
            {
                // The number is padded to three digits, so level 7 is stored under
                // "Level.007.StarsCount". The invariant culture keeps the key the same on every
                // machine.
                for (var n = 1; n <= 149; n++) PlayerPrefs.SetInt(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", n), 3);
                PlayerPrefs.SetInt("OpenLevel", 149);
                PlayerPrefs.SetInt("Lauched", 1);
                PlayerPrefs.SetInt("Lifes", 5);
            }
            var (code, lines, _) = Run("--headless", "--dev", "--autoplay", "3", "--data-dir", dir);
            // One win out of three requested is not success: the run stops at the missing level
            // and still prints its summary, but returns 1.
            Assert.Equal(1, code);
            Assert.StartsWith("level 150: win", lines[0]);
            Assert.Equal("autoplay stopped: level 151 has no level file", lines[1]);
            Assert.StartsWith("autoplay: 1 of 3 levels won", lines[2]);
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_rating_level_is_won_once_and_the_run_goes_on_to_the_next()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tilefall-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            // 25 levels won: level 26's first win asks for a rating, which the run presses through as the win does
            using (new HeadlessHost(new WorldOptions { DataDirectory = dir }, w => GameBootstrap.Configure(w, new GameOptions())))
            {
                // Levels 1 to 25 count as won and level 26 does not, so its win in this run is the
                // first one.
                for (var n = 1; n <= 25; n++) PlayerPrefs.SetInt(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", n), 3);
                PlayerPrefs.SetInt("OpenLevel", 25);
                PlayerPrefs.SetInt("Lauched", 1);
                PlayerPrefs.SetInt("Lifes", 5);
            }
            var (code, lines, errors) = Run("--headless", "--dev", "--autoplay", "2", "--data-dir", dir);
            Assert.True(code == 0, errors);
            // Two level lines and the summary; a win counted twice would add a line or repeat
            // level 26.
            Assert.Equal(3, lines.Length);
            Assert.StartsWith("level 26: win", lines[0]);
            Assert.StartsWith("level 27: win", lines[1]);
            Assert.StartsWith("autoplay: 2 of 2 levels won", lines[2]);
            // one press through per win and one return to the map between the two levels, though two windows passed the win on
            Assert.Equal(2, Regex.Matches(errors, "Back to menu ran").Count);
            Assert.Single(Regex.Matches(errors, "Auto Next level from MapReload"));
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The rows cover autoplay without --dev, a count of zero, a missing count and one that is not
    /// a number.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "3")]
    [InlineData("--dev", "--autoplay", "0")]
    [InlineData("--dev", "--autoplay")]
    [InlineData("--dev", "--autoplay", "x")]
    public void Bad_autoplay_options_are_refused(params string[] args)
    {
        // A refusal is a null result with an error naming the option, so the caller can print the
        // reason.
        Assert.Null(GameOptions.Parse(args, out var error));
        Assert.Contains("--autoplay", error);
    }
}
