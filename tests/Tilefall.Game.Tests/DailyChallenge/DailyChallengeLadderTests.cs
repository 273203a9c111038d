/*
 * Starts the simulated game with a stored ladder day and last win and checks which day the popup
 * offers, then follows its buttons into a level or out of challenge mode. The first test calls
 * CalendarDaysBetween directly; the others start a SideGame whose callback seeds the store before
 * the game reads it. One calendar day since the win keeps the stored day, the same date blocks
 * play, and a gap of two days goes back to day 1. Time is passed in as fixed local dates, so
 * results do not depend on the machine's clock.
 */
namespace Tilefall.Game.Tests.DailyChallenge;

/// <summary>Which day the ladder offers when the popup opens: by calendar days since the last won challenge, across restarts.</summary>
[Collection("World")]
public sealed class DailyChallengeLadderTests
{
    private static DateTime At(int month, int day, int hour, int minute = 0) => new(2026, month, day, hour, minute, 0, DateTimeKind.Local);

    /// <summary>
    /// The first date is the earlier event, so the result is negative when the second lies before
    /// it. From 20 June 23:00 to 21 June 00:30 is 1 although only 90 minutes pass.
    /// </summary>
    [Theory]
    [InlineData(6, 20, 23, 0, 6, 21, 0, 30, 1)]  // late at night, just after midnight
    [InlineData(1, 31, 20, 0, 2, 1, 9, 0, 1)]    // across a month
    [InlineData(6, 20, 8, 0, 6, 20, 23, 59, 0)]  // the same calendar day
    [InlineData(6, 20, 12, 0, 6, 22, 11, 0, 2)]  // under two full days, still two calendar days
    [InlineData(6, 20, 12, 0, 6, 19, 12, 0, -1)] // a clock set back
    public void Calendar_days_count_dates_not_hours(int m1, int d1, int h1, int min1, int m2, int d2, int h2, int min2, int days) =>
        Assert.Equal(days, DailyChallengeManager.CalendarDaysBetween(At(m1, d1, h1, min1), At(m2, d2, h2, min2)));

    // (last win, now, ladder day stored, playable, ladder day shown)
    public static TheoryData<DateTime, DateTime, int, bool, int> Returns => new()
    {
        { At(6, 20, 23), At(6, 21, 0, 30), 2, true, 2 },   // won day 1 at 23:00, back at 00:30: day 2
        { At(6, 20, 23), At(6, 20, 23, 40), 2, false, 2 }, // same evening: come back tomorrow
        { At(1, 31, 18), At(2, 1, 10), 5, true, 5 },       // 31 January to 1 February keeps the ladder
        { At(6, 18, 12), At(6, 20, 9), 4, true, 1 },       // won day 3, back two days later: day 1 again
    };

    /// <summary>
    /// Play and the OK button with its "come tomorrow" text exclude each other. For the last row,
    /// 18 to 20 June is two calendar days, so stored day 4 becomes day 1 and can be played.
    /// </summary>
    [Theory]
    [MemberData(nameof(Returns))]
    public void A_new_start_offers_the_day_by_the_calendar(DateTime lastWin, DateTime now, int storedDay, bool playable, int day)
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, now, () => ChallengeSteps.Unlocked(storedDay, lastWin));
        ChallengeSteps.OpenPopup(game);
        Assert.Equal(playable, game.Daily.playActive);
        Assert.Equal(day, PlayerPrefsManager.GetDailyChallengeLevel());
        Assert.Equal(playable, SideGame.Shown(ChallengeSteps.Panel + "/Play"));
        Assert.Equal(!playable, SideGame.Shown(ChallengeSteps.Panel + "/OK"));
        Assert.Equal(!playable, SideGame.Shown(ChallengeSteps.Panel + "/DescriptionComeTomorrow"));
    }

    /// <summary>
    /// With no win stored, remainingDay must still read 1, the value that allows play. Opening the
    /// popup must not write an exit date, since a date of today would look like a win and block the
    /// day.
    /// </summary>
    [Fact]
    public void Unlocked_and_restarted_before_any_challenge_the_first_day_can_be_played_and_no_date_is_written()
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, At(6, 20, 9), () => ChallengeSteps.Unlocked(1, lastWin: null, played: false));
        ChallengeSteps.OpenPopup(game);
        Assert.Equal(1, game.Daily.remainingDay);
        Assert.True(SideGame.Shown(ChallengeSteps.Panel + "/Play"));
        Assert.False(PlayerPrefs.HasKey(PrefKeys.DailyChallengeExitDate));
    }

    [Fact]
    public void The_popup_play_opens_the_free_start_window_whose_play_starts_the_days_challenge_level()
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, At(6, 20, 9), () => ChallengeSteps.Unlocked(3, At(6, 19, 9)));
        // Kept to show at the end that starting the challenge takes no life.
        var lives = InitScript.lifes;
        ChallengeSteps.OpenPopup(game);
        game.Click(ChallengeSteps.Panel + "/Play");
        game.Host.Step(30);
        Assert.False(SideGame.Shown(ChallengeSteps.Popup));
        game.Click("CanvasGlobal/MenuPlayDailyChallenge/Image/Play");
        // The level loads over many steps, so the test runs on until it is playable, within a
        // limit of 30, and fails if that never happens.
        Assert.True(game.RunUntil(() => game.LM.gameStatus == GameState.Playing, 30f));
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.DailyChallengeFirstRunPlayed));
        Assert.True(PlayerPrefsManager.GetDailyChallengeResourceBool());
        // The expected goals are parsed from day 3's own file, so the test holds when the level's
        // numbers are edited and fails if another day is loaded.
        var file = LevelFileParser.Parse(game.Host.World.Resources.LoadText("DailyChallengeLevels/3"), "day 3").Definition!;
        Assert.Equal((file.Star1!.Value, file.Star3!.Value, file.MaxCols!.Value), (game.LM.star1, game.LM.star3, game.LM.maxCols));
        Assert.Equal(lives, InitScript.lifes);
    }

    [Fact]
    public void A_lost_challenge_left_by_the_map_button_brings_the_popup_back_and_its_close_leaves_challenge_mode()
    {
        using var dir = new Progress.TempDataDir();
        using var game = new SideGame(dir.Path, At(6, 20, 9), () => ChallengeSteps.Unlocked(2, At(6, 19, 9)));
        // Challenge mode is set by hand in place of playing and losing a level; the change to the
        // Map state is what brings the popup back.
        PlayerPrefsManager.SetDailyChallengeResourceBool(true);
        game.LM.gameStatus = GameState.Map;
        game.Host.Step(30);
        Assert.True(SideGame.Shown(ChallengeSteps.Popup));
        Assert.True(SideGame.Shown(ChallengeSteps.Panel + "/Play"));
        game.Click(ChallengeSteps.Panel + "/Close");
        game.Host.Step(30);
        // If the flag outlived the popup, the next level loaded would still be read from the
        // challenge files.
        Assert.False(PlayerPrefsManager.GetDailyChallengeResourceBool());
        Assert.False(SideGame.Shown(ChallengeSteps.Popup));
    }
}
