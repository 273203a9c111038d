using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.Reliability;

/// <summary>The wall clock set back a day, forward, and back again between sessions of the real game scene.</summary>
[Collection("World")]
public sealed class ClockJumpTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Moving_the_clock_back_and_forth_never_shows_a_negative_timer_nor_gives_lives_for_time_not_passed()
    {
        var start = ProgressWorld.Exit;
        // each session's clock, and the seconds it is played
        var sessions = new (DateTime Clock, int Seconds)[]
        {
            (start, 30),
            (start.AddDays(-1), 30),      // back a day
            (start.AddDays(-1).AddMinutes(20), 30), // twenty minutes later, by the clock
            (start.AddDays(-2), 30),      // back again
        };
        int? lives = null;
        var timer = 0f;
        var last = sessions[0].Clock;
        foreach (var (clock, seconds) in sessions)
        {
            using var world = new ProgressWorld(_dir.Path, clock);
            if (lives == null)
            {
                PlayerPrefs.SetInt("Lauched", 1);
                PlayerPrefs.SetInt("Lifes", 1);
                PlayerPrefs.SetFloat("RestLifeTimer", 960);
            }
            world.LoadGameScene();
            for (var s = 0; s < seconds; s++)
            {
                world.Seconds(1);
                Assert.InRange(InitScript.RestLifeTimer, 0f, 960f);
                Assert.DoesNotContain(world.World.ActiveObjects().Select(o => o.GetComponent<Text>()?.Value ?? ""), t => t.Contains("-0") || t.StartsWith('-'));
            }
            var now = InitScript.lifes;
            if (lives is { } before)
            {
                // the clock's forward steps since the last session, and the seconds played, are all that may earn lives
                var away = Math.Max(0, (clock - last).TotalSeconds);
                var earnedAtMost = (int)((away + seconds + 960) / 960);
                Assert.InRange(now, 0, Math.Min(5, before + earnedAtMost));
                if (clock < last)
                {
                    // time that did not pass earns nothing and costs nothing: the wait goes on where it stopped
                    Assert.Equal(before, now);
                    Assert.InRange(InitScript.RestLifeTimer, timer - seconds - 1, timer - seconds + 1);
                }
            }
            lives = now;
            timer = InitScript.RestLifeTimer;
            last = clock.AddSeconds(seconds);
        }
    }
}
