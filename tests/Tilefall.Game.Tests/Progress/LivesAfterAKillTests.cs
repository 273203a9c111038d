using System.Globalization;
using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Progress;

/// <summary>
/// A run ended by a kill counts the time away from its last save, not from the last proper quit before it:
/// the next start gives back only the lives, and takes off only the unlimited time, that the clock earned.
/// </summary>
[Collection("World")]
public sealed class LivesAfterAKillTests
{
    private static readonly DateTime Noon = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);
    private const int Level = 5;
    private const string Map = "LevelsMap/CanvasMap/";

    /// <summary>The map of a player who has won every level before <see cref="Level"/>; with <paramref name="level"/>, its start window is up.</summary>
    private static SideGame Open(TempDataDir dir, DateTime now, bool level, Action? before = null) => new(dir.Path, now, () =>
    {
        World.Current!.Resources.RegisterText(LevelResourcePath.Normal(Level), FlowGame.Level(3, "0/3", "100/120/5000", block: true));
        for (var n = 1; n < Level; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 3);
        before?.Invoke();
    }, level: level ? Level : null);

    private static string Shown(string path) => SceneObject.Find(Map + path)!.GetComponent<Text>()!.Value;

    /// <summary>Runs the game from <paramref name="now"/> to its proper quit; returns the moment it quit.</summary>
    private static DateTime QuitAt(TempDataDir dir, DateTime now, Action? before = null)
    {
        using var game = Open(dir, now, level: false, before);
        return game.Host.Clock!.Now;
    }

    // (seconds from the kill to the next start, lives shown then)
    [Theory]
    [InlineData(15, 4)]
    [InlineData(1000, 5)]
    public void A_kill_in_a_level_gives_back_only_the_lives_the_clock_earned_since_the_life_was_spent(int away, int lives)
    {
        using var dir = new TempDataDir();
        // the last proper quit, an hour before, with full lives
        QuitAt(dir, Noon.AddHours(-1));
        DateTime spent, killed;
        var game = Open(dir, Noon, level: true);
        try
        {
            var driver = new BoardDriver(game.Host);
            Assert.True(game.RunUntil(() => SideGame.Shown("CanvasGlobal/MenuPlay/Image/Play"), 3f), "no start window");
            game.Host.Step(25);
            Assert.True(driver.ClickButton("CanvasGlobal/MenuPlay/Image/Play"));
            Assert.Equal(4, InitScript.lifes);
            spent = game.Host.Clock!.Now;
            Assert.True(driver.WaitForPlaying(), "the level never became playable");
            game.Host.Advance(5f);
            killed = game.Host.Clock.Now;
            game.Kill();
        }
        finally
        {
            game.Dispose();
        }

        using var fresh = Open(dir, killed.AddSeconds(away), level: false);
        fresh.Host.Advance(1f);
        Assert.Equal(lives.ToString(CultureInfo.InvariantCulture), Shown("Lifes/Image/Lifes"));
        if (lives == ProgressSettings.FullLives) Assert.Equal("Full", Shown("Lifes/Image/LifesTimer"));
        else
        {
            var left = InitScript.Instance!.LifePeriod - (float)(fresh.Host.Clock!.Now - spent).TotalSeconds;
            Assert.InRange(InitScript.RestLifeTimer, left - 2f, left + 1f);
            Assert.Equal(LivesText.Countdown(InitScript.RestLifeTimer, withHours: false), Shown("Lifes/Image/LifesTimer"));
        }
        Assert.Equal(lives, dir.OnDisk().GetInt(PrefKeys.Lifes));
    }

    // (lives stored, hours since they were stored, lives once one is spent in the scene's first frame)
    [Theory]
    [InlineData(5, 3, 4)]
    [InlineData(3, 3, 4)]
    [InlineData(2, 0, 1)]
    public void A_life_spent_before_any_display_counted_the_time_away_is_not_given_back_by_it(int stored, int hours, int lives)
    {
        using var game = new GameHost();
        PlayerPrefs.SetInt(PrefKeys.Lauched, 1);
        PlayerPrefs.SetInt(PrefKeys.Lifes, stored);
        PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, 960f);
        PrefDates.Write(PrefKeys.DateOfExit3, game.Host.Clock!.Now.AddHours(-hours));
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Step();
        // as a start the player gets to at once: nothing has counted the time away yet
        InitScript.Instance!.SpendLife(1);
        game.Host.Advance(2f);
        Assert.Equal(lives, InitScript.lifes);
        Assert.Equal(lives.ToString(CultureInfo.InvariantCulture), Shown("Lifes/Image/Lifes"));
        Assert.Equal(lives, game.FreshStore().GetInt(PrefKeys.Lifes));
    }

    public enum Start { TimeAway, PlayAtOnce, UnlimitedTimeAway }

    /// <summary>
    /// The store on disk before the first start: two lives dated 1000 s back; five lives as a first launch leaves
    /// them (no timer, no date), with a level's Play pressed as soon as its start window is up; half an hour of
    /// unlimited lives dated ten minutes back.
    /// </summary>
    private static void Stored(Start start)
    {
        PlayerPrefs.SetInt(PrefKeys.Lauched, 1);
        switch (start)
        {
            case Start.TimeAway:
                PlayerPrefs.SetInt(PrefKeys.Lifes, 2);
                PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, 960f);
                PrefDates.Write(PrefKeys.DateOfExit3, Noon.AddSeconds(-1000));
                break;
            case Start.PlayAtOnce:
                PlayerPrefs.SetInt(PrefKeys.Lifes, ProgressSettings.FullLives);
                break;
            case Start.UnlimitedTimeAway:
                PlayerPrefs.SetInt(PrefKeys.Lifes, ProgressSettings.FullLives);
                InitScript.RestLifeTimerUnlimitedLife = 1800;
                PrefDates.Write(PrefKeys.DateOfExitUnlimitedLife, Noon.AddMinutes(-10));
                break;
        }
        PlayerPrefs.Save();
    }

    // (how the first start goes, lives every start shows, seconds on the timer at noon)
    [Theory]
    [InlineData(Start.TimeAway, 3, 960 - 100)]
    [InlineData(Start.PlayAtOnce, 4, 960)]
    [InlineData(Start.UnlimitedTimeAway, 5, 1800 - 600)]
    public void Kills_each_just_after_a_start_give_the_time_away_once(Start start, int lives, int atNoon)
    {
        using var dir = new TempDataDir();
        var now = Noon;
        for (var run = 1; run <= 4; run++)
        {
            var playAtOnce = run == 1 && start == Start.PlayAtOnce;
            var game = run == 1 ? new SideGame(dir.Path, now, () => Stored(start), level: playAtOnce ? 1 : null, frames: playAtOnce ? 2 : 30)
                : new SideGame(dir.Path, now);
            try
            {
                if (playAtOnce) game.Click("CanvasGlobal/MenuPlay/Image/Play");
                game.Host.Advance(2f);
                Assert.Equal(lives, InitScript.lifes);
                Assert.Equal(lives, dir.OnDisk().GetInt(PrefKeys.Lifes));
                // the clock has counted from noon, whatever runs and kills came between; a level in play counts on return
                var left = atNoon - (float)(game.Host.Clock!.Now - Noon).TotalSeconds;
                if (start == Start.UnlimitedTimeAway)
                {
                    Assert.True(Math.Abs(InitScript.RestLifeTimerUnlimitedLife - left) <= 2f, $"run {run}: {InitScript.RestLifeTimerUnlimitedLife:0.0} s unlimited, {left:0.0} s earned");
                    Assert.Equal(LivesText.Countdown(InitScript.RestLifeTimerUnlimitedLife, withHours: true), Shown("LifesUnlimited/Image/LifesTimerUnlimited"));
                }
                else if (game.LM.gameStatus == GameState.Map)
                {
                    Assert.True(Math.Abs(InitScript.RestLifeTimer - left) <= 2f, $"run {run}: {InitScript.RestLifeTimer:0.0} s on the timer, {left:0.0} s earned");
                    Assert.Equal(lives.ToString(CultureInfo.InvariantCulture), Shown("Lifes/Image/Lifes"));
                }
                now = game.Host.Clock.Now.AddSeconds(20);
                game.Kill();
            }
            finally
            {
                game.Dispose();
            }
        }
    }

    [Fact]
    public void A_kill_just_after_a_life_came_back_gives_it_once()
    {
        using var dir = new TempDataDir();
        DateTime killed;
        // three lives, the next one due in three seconds
        var game = Open(dir, Noon, level: false, () =>
        {
            PlayerPrefs.SetInt(PrefKeys.Lauched, 1);
            PlayerPrefs.SetInt(PrefKeys.Lifes, 3);
            PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, 3f);
            PrefDates.WriteNow(PrefKeys.DateOfExit3);
        });
        try
        {
            Assert.True(game.RunUntil(() => InitScript.lifes == 4, 5f), "no life came back");
            game.Host.Advance(1f);
            killed = game.Host.Clock!.Now;
            game.Kill();
        }
        finally
        {
            game.Dispose();
        }

        using var fresh = Open(dir, killed.AddSeconds(15), level: false);
        fresh.Host.Advance(1f);
        Assert.Equal("4", Shown("Lifes/Image/Lifes"));
        var left = InitScript.Instance!.LifePeriod - 17f;
        Assert.InRange(InitScript.RestLifeTimer, left - 1f, left + 1f);
        Assert.Equal(LivesText.Countdown(InitScript.RestLifeTimer, withHours: false), Shown("Lifes/Image/LifesTimer"));
        Assert.Equal(4, dir.OnDisk().GetInt(PrefKeys.Lifes));
    }

    [Fact]
    public void A_life_still_owed_by_a_killed_run_is_paid_at_the_start_and_the_time_away_still_counts()
    {
        using var dir = new TempDataDir();
        // one life on a full timer, dated 1000 s before the start, and a life in flight when the run died
        using var game = Open(dir, Noon, level: false, () =>
        {
            PlayerPrefs.SetInt(PrefKeys.Lauched, 1);
            PlayerPrefs.SetInt(PrefKeys.Lifes, 1);
            PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, 960f);
            PrefDates.Write(PrefKeys.DateOfExit3, Noon.AddSeconds(-1000));
            PlayerPrefs.SetString(PrefKeys.PendingGrants, "1:0,1,0,0,0,0");
        });
        game.Host.Advance(1f);
        // the owed life, and one for the first 900 s away; the other 100 s come off the next
        Assert.Equal("3", Shown("Lifes/Image/Lifes"));
        Assert.InRange(InitScript.RestLifeTimer, 960f - 100f - 3f, 960f - 100f);
        Assert.Equal(LivesText.Countdown(InitScript.RestLifeTimer, withHours: false), Shown("Lifes/Image/LifesTimer"));
        Assert.Equal(3, dir.OnDisk().GetInt(PrefKeys.Lifes));
    }

    [Fact]
    public void A_kill_after_a_save_takes_the_time_away_off_the_unlimited_lives_once()
    {
        using var dir = new TempDataDir();
        // the last proper quit, ten minutes before, with half an hour of unlimited lives left
        var quit = QuitAt(dir, Noon.AddMinutes(-10), () => InitScript.RestLifeTimerUnlimitedLife = 1800);
        var left = dir.OnDisk().GetFloat(PrefKeys.RestLifeTimerUnlimitedLife);
        Assert.InRange(left, 1790f, 1800f);
        DateTime killed;
        var game = Open(dir, Noon, level: true);
        try
        {
            // the met goal saves the win, and the unlimited time with it
            Assert.True(new BoardDriver(game.Host).StartLevel(), "the level never became playable");
            FlowGame.Paint(game.Host, FlowGame.OneMove);
            FlowGame.Swipe(game.Host, FlowGame.TheMove);
            Assert.True(game.RunUntil(() => game.LM.prewinRunning, 10f), "the goal was not met");
            game.Host.Advance(1f);
            killed = game.Host.Clock!.Now;
            game.Kill();
        }
        finally
        {
            game.Dispose();
        }

        using var fresh = Open(dir, killed.AddSeconds(15), level: false);
        fresh.Host.Advance(1f);
        var earned = left - (float)(fresh.Host.Clock!.Now - quit).TotalSeconds;
        Assert.True(PlayerPrefsManager.GetLifesUnlimited(), "the unlimited lives ended");
        Assert.InRange(InitScript.RestLifeTimerUnlimitedLife, earned - 2f, earned + 1f);
        Assert.Equal(LivesText.Countdown(InitScript.RestLifeTimerUnlimitedLife, withHours: true), Shown("LifesUnlimited/Image/LifesTimerUnlimited"));
    }
}
