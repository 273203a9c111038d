using System.Globalization;
using Tilefall.Game;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// The window losing its focus is the desktop's phone app going to the background: the game saves what runs on
/// the clock (the life timer, the moment it was left) there and then, so a program killed in the background
/// loses nothing of it, and the next start counts the time away from that moment.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class FocusLossTests
{
    private const int Lives = 3;

    [DisplayFact(Needs = "xdotool")]
    public void A_window_that_loses_its_focus_saves_the_running_life_timer_and_the_moment_so_a_kill_after_loses_nothing()
    {
        using var dir = new TempDir();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        var store = new PreferenceStore(Path.Combine(data, "prefs.txt"), new Logger());
        foreach (var (key, value) in new[]
        {
            (PrefKeys.Lauched, 1), (PrefKeys.SessionCounter, 2), (PrefKeys.FirstGameplay, 3), (PrefKeys.Lifes, Lives),
            (PrefKeys.Sound, 0), (PrefKeys.Music, 0), (PrefKeys.Gdpr, 1),
        })
            store.SetInt(key, value);
        store.SetFloat(PrefKeys.RestLifeTimer, ProgressSettings.DefaultLifePeriod);
        store.Save();
        File.WriteAllText(dir.File(".asoundrc"), "pcm.!default { type null }\n");
        var started = DateTime.Now;

        var program = Path.Combine(AppContext.BaseDirectory, "Tilefall.Desktop.Tests.dll");
        var (exit, output) = DisplayProcess.RunDotnet(program, new Dictionary<string, string> { ["HOME"] = dir.Path }, FocusCheck.Name, data);

        var line = output.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith(FocusCheck.LeftLine, StringComparison.Ordinal));
        Assert.True(line != null, $"the game never saw its focus go (exit code {exit}):\n{output}");
        Assert.NotEqual(0, exit); // killed, not quit: only the focus loss can have saved
        var left = DateTime.Parse(line![FocusCheck.LeftLine.Length..], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToLocalTime();

        var after = new PreferenceStore(Path.Combine(data, "prefs.txt"), new Logger());
        Assert.True(after.HasKey(PrefKeys.DateOfExit), "no moment of leaving on disk");
        var saved = DateTime.Parse(after.GetString(PrefKeys.DateOfExit), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToLocalTime();
        Assert.InRange(saved, started, left.AddSeconds(1));
        Assert.Equal(Lives, after.GetInt(PrefKeys.Lifes));
        // the timer the window counted down, as it stood when the focus went
        var timer = after.GetFloat(PrefKeys.RestLifeTimer);
        var played = (float)(saved - started).TotalSeconds;
        Assert.InRange(timer, ProgressSettings.DefaultLifePeriod - played - 1f, ProgressSettings.DefaultLifePeriod - 0.5f);

        // five minutes in the background, then a start: the timer has run on from where the window left it
        const float away = 300f;
        var host = new HeadlessHost(new WorldOptions { DataDirectory = data },
            world => GameBootstrap.Configure(world, new GameOptions { AllStagesOpen = true }));
        try
        {
            host.Clock!.Set(saved.AddSeconds(away));
            host.World.Scenes.LoadNow(GameBootstrap.GameScene);
            host.Step(30);
            Assert.Equal(Lives, InitScript.Instance!.GetLife());
            Assert.InRange(InitScript.RestLifeTimer, timer - away - 2f, timer - away + 0.5f);
        }
        finally
        {
            host.Dispose();
        }
    }
}
