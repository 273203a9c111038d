/*
 * Checks both ways an exception reaches the crash file. One thrown inside a component is reported
 * while the game keeps running, and one that escapes the whole run is caught by CrashFile.Guard,
 * which turns it into an exit code.
 */
namespace Tilefall.Game.Tests.Services;

[Collection("World")]
public sealed class CrashReportTests
{
    private sealed class Thrower : Script
    {
        public int Updates;

        protected override void Update()
        {
            // Counts before it throws, so only the first update fails; a count above 1 later shows
            // that the component was updated again.
            if (Updates++ == 0) throw new InvalidOperationException("forced for the crash report");
        }
    }

    [Fact]
    public void An_exception_in_a_component_is_written_with_its_stack_once_reporting_started_and_the_game_goes_on()
    {
        using var game = new GameHost().Start();
        game.Host.Step(2); // the readiness answer comes on a later frame
        Assert.True(GameServices.Current.CrashReports.Started);
        var thrower = new SceneObject("Boom").AddComponent<Thrower>();
        game.Host.Step(5);

        var report = File.ReadAllText(CrashFile.PathIn(game.World.Options.DataDirectory!));
        Assert.Contains("Thrower.Update", report);
        Assert.Contains("forced for the crash report", report);
        Assert.Contains("   at ", report); // the stack
        Assert.True(thrower.Updates > 1, "the game stopped after the exception");
    }

    [Fact]
    public void An_exception_that_escapes_the_whole_run_is_written_and_the_run_ends_with_code_1()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tilefall-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            var errors = new StringWriter();
            var code = CrashFile.Guard(dir, () => throw new InvalidOperationException("forced escape"), errors);
            Assert.Equal(1, code);
            var report = File.ReadAllText(CrashFile.PathIn(dir));
            Assert.Contains("forced escape", report);
            Assert.Contains("   at ", report);
            Assert.Contains(CrashFile.PathIn(dir), errors.ToString());
            // Without an exception the run's own code comes back unchanged.
            Assert.Equal(7, CrashFile.Guard(dir, () => 7, errors));
        }
        finally
        {
            // A folder that is missing or still in use must not fail the test; a missing one also
            // raises an IOException.
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
