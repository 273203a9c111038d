/*
 * Pins the saved preference format from both sides. Most tests go through the PlayerPrefsManager
 * facade and then look at the raw PlayerPrefs store under a literal key, or plant a raw value and
 * read it back through the facade. The calls are static and name no host, so each test relies on
 * the headless world held in the _host field. xUnit makes a new instance of the class per test
 * case, which gives each case its own world and disposes it afterwards. Literal key strings are
 * repeated here on purpose: renaming a key in the game then fails a test instead of orphaning
 * values in existing saves.
 */
namespace Tilefall.Game.Tests.Progress;

/// <summary>The save format: what a fresh store reads as, the exact spelling of each key, the flag convention.</summary>
[Collection("World")]
public sealed class PreferenceKeyTests : IDisposable
{
    /// <summary>
    /// Built before the test body runs, and the source of the clock that the date tests read and
    /// move.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Each facade read on a fresh store, and the literal key its write lands under.</summary>
    public static TheoryData<string, Func<object>, object, Action, int> Keys => new()
    {
        { "Gems", () => PlayerPrefsManager.GetGems(), 0, () => PlayerPrefsManager.SetGems(7), 7 },
        { "Gems_Rewarded", () => PlayerPrefsManager.GetGemsRewarded(), true, () => PlayerPrefsManager.SetGemsRewarded(false), 0 },
        { "Colorful_bomb", () => PlayerPrefsManager.GetBoost(BoostType.Colorful_bomb), 0, () => PlayerPrefsManager.AddBoost(BoostType.Colorful_bomb, 3), 3 },
        { "Random_color", () => PlayerPrefsManager.GetBoost(BoostType.Random_color), 0, () => PlayerPrefsManager.AddBoost(BoostType.Random_color, 2), 2 },
        { "LifesUnlimited", () => PlayerPrefsManager.GetLifesUnlimited(), false, () => PlayerPrefsManager.SetLifesUnlimited(true), 1 },
        { "lastOpenedLevel", () => PlayerPrefsManager.GetLastOpenedLevel(), 0, () => PlayerPrefsManager.SetLastOpenedLevel(12), 12 },
        { "lastOpenedLevel_Reward", () => PlayerPrefsManager.GetLastOpenedRewardLevel(), 0, () => PlayerPrefsManager.SetLastOpenedRewardLevel(3), 3 },
        { "RG_Active", () => PlayerPrefsManager.GetRewardGameActive(), false, () => PlayerPrefsManager.SetRewardGameActive(true), 1 },
        { "RG_Number", () => PlayerPrefsManager.GetRewardGameMode(), 0, () => PlayerPrefsManager.SetRewardGameMode(4), 4 },
        { "dailyRewardBool", () => PlayerPrefsManager.GetDailyRewardBool(), false, () => PlayerPrefsManager.SetDailyRewardBool(true), 1 },
        { "dailyChallengeLevel_", () => PlayerPrefsManager.GetDailyChallengeLevel(), 1, () => PlayerPrefsManager.AddDailyChallengeLevel(2), 3 },
        { "dailyChallengeBool", () => PlayerPrefsManager.GetDailyChallengeBool(), false, () => PlayerPrefsManager.SetDailyChallengeBool(true), 1 },
        { "dailyChallengeResourceBool", () => PlayerPrefsManager.GetDailyChallengeResourceBool(), false, () => PlayerPrefsManager.SetDailyChallengeResourceBool(true), 1 },
        { "dailyChallengeReward_", () => PlayerPrefsManager.GetDailyChallengeRewardBool(), false, () => PlayerPrefsManager.SetDailyChallengeRewardBool(true), 1 },
        { "dailyChallengeFirstRun", () => PlayerPrefsManager.GetDailyChallengeFirstRunBool(), true, () => PlayerPrefsManager.SetDailyChallengeFirstRunBool(false), 0 },
    };

    /// <summary>
    /// The rows carry delegates rather than values because xUnit reads the static table without an
    /// instance, so no host of this class exists yet. The reads and writes run only inside the test
    /// body.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void A_fresh_store_reads_the_missing_value_and_a_write_lands_under_the_exact_key(string key, Func<object> read, object missing, Action write, int stored)
    {
        // The read comes before the key check, so the check also proves that reading a missing
        // value does not store its default. The dailyChallengeLevel_ row reads 1 while no key
        // exists, and adding 2 then stores 3.
        Assert.Equal(missing, read());
        Assert.False(PlayerPrefs.HasKey(key));
        write();
        // Flags are compared as integers too, since the store holds true as 1 and false as 0.
        Assert.Equal(stored, PlayerPrefs.GetInt(key));
    }

    [Fact]
    public void Timers_and_text_keys_of_a_fresh_store_read_empty_and_are_written_under_their_names()
    {
        // All four reads must come before the writes below, or they would see written values
        // instead of the missing ones.
        Assert.Equal(0f, PlayerPrefsManager.GetLuckyWheelTimer());
        Assert.Equal(0f, PlayerPrefsManager.GetRewardedLifeTimer());
        Assert.Equal(0f, PlayerPrefsManager.GetLastRewardTimer());
        Assert.Equal("", PlayerPrefsManager.GetLastRewardTime());
        PlayerPrefsManager.SetLuckyWheelTimer(12.5f);
        PlayerPrefsManager.SetRewardedLifeTimer(3f);
        PlayerPrefsManager.SetLastRewardTimer(9f);
        PlayerPrefsManager.SetLastRewardTime("x");
        // The raw reads fix type and spelling together: three floats under names with a small
        // first letter, and one string under LastRewardTime with a capital L.
        Assert.Equal(12.5f, PlayerPrefs.GetFloat("luckyWheelTimer"));
        Assert.Equal(3f, PlayerPrefs.GetFloat("rewardedLifeTimer"));
        Assert.Equal(9f, PlayerPrefs.GetFloat("lastRewardTimer"));
        Assert.Equal("x", PlayerPrefs.GetString("LastRewardTime"));
    }

    /// <summary>
    /// RG_Active counts as true for anything but 0, while the other flags are true for exactly 1.
    /// With 2 stored, the reward game reads true and the rest read false; -1 gives the same split,
    /// and only 0 and 1 make them agree.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(5, true, false)]
    [InlineData(-1, true, false)]
    public void Only_the_reward_game_flag_reads_any_value_but_0_as_true(int value, bool rewardGame, bool otherFlags)
    {
        // Values such as 2 and -1 are planted through the raw store because the facade's setters
        // take a bool and cannot produce them.
        PlayerPrefs.SetInt("RG_Active", value);
        foreach (var key in new[] { "LifesUnlimited", "Gems_Rewarded", "dailyRewardBool", "dailyChallengeBool", "dailyChallengeFirstRun" })
            PlayerPrefs.SetInt(key, value);
        Assert.Equal(rewardGame, PlayerPrefsManager.GetRewardGameActive());
        Assert.Equal(otherFlags, PlayerPrefsManager.GetLifesUnlimited());
        Assert.Equal(otherFlags, PlayerPrefsManager.GetGemsRewarded());
        Assert.Equal(otherFlags, PlayerPrefsManager.GetDailyRewardBool());
        Assert.Equal(otherFlags, PlayerPrefsManager.GetDailyChallengeBool());
        Assert.Equal(otherFlags, PlayerPrefsManager.GetDailyChallengeFirstRunBool());
    }

    /// <summary>
    /// Three digits is a minimum width, not a limit: 7 becomes 007 and 42 becomes 042, but 1234
    /// keeps its four digits. Score keys have no padding, so level 7 is Score7.
    /// </summary>
    [Theory]
    [InlineData(7, "Level.007.StarsCount", "R_Level.007.StarsCount", "Level.007.PerfectCount", "Score7")]
    [InlineData(42, "Level.042.StarsCount", "R_Level.042.StarsCount", "Level.042.PerfectCount", "Score42")]
    [InlineData(1234, "Level.1234.StarsCount", "R_Level.1234.StarsCount", "Level.1234.PerfectCount", "Score1234")]
    public void Per_level_keys_pad_to_three_digits_and_scores_use_the_plain_number(int level, string stars, string rewardStars, string perfect, string score)
    {
        Assert.Equal(stars, PrefKeys.LevelStars(level));
        Assert.Equal(rewardStars, PrefKeys.RewardLevelStars(level));
        Assert.Equal(perfect, PrefKeys.LevelPerfect(level));
        Assert.Equal(score, PrefKeys.Score(level));
    }

    /// <summary>
    /// DailyChallengeFirstRun and dailyChallengeFirstRun differ only in the case of the first
    /// letter and hold separate values, so the store has to compare keys case-sensitively.
    /// </summary>
    [Fact]
    public void The_misspelt_and_case_twin_keys_are_kept_apart()
    {
        // These spellings are what saves contain. Correcting one in the constant would leave the
        // value stored under the old key unread.
        Assert.Equal("Lauched", PrefKeys.Lauched);
        Assert.Equal("Lifes", PrefKeys.Lifes);
        // Only the capitalised key is written here, so the check for its twin fails if either
        // write or lookup ignores case.
        PlayerPrefs.SetInt(PrefKeys.DailyChallengeFirstRunPlayed, 1);
        Assert.Equal("DailyChallengeFirstRun", PrefKeys.DailyChallengeFirstRunPlayed);
        Assert.False(PlayerPrefs.HasKey("dailyChallengeFirstRun"));
        // Writes 0 to the small-letter key. The capitalised one must still hold its 1 afterwards,
        // which shows that neither overwrites the other.
        PlayerPrefsManager.SetDailyChallengeFirstRunBool(false);
        Assert.Equal(1, PlayerPrefs.GetInt("DailyChallengeFirstRun"));
        Assert.Equal(0, PlayerPrefs.GetInt("dailyChallengeFirstRun"));
    }

    [Fact]
    public void Stocks_days_and_reward_windows_follow_their_rules()
    {
        // A negative amount takes from the stock and is not stopped at zero: a fresh 0 plus -1 is
        // stored as -1, under the name of the enum member.
        PlayerPrefsManager.AddBoost(BoostType.Bomb, -1);
        Assert.Equal(-1, PlayerPrefs.GetInt("Bomb"));
        PlayerPrefsManager.ResetBoost(BoostType.Bomb);
        Assert.Equal(0, PlayerPrefsManager.GetBoost(BoostType.Bomb));

        // The challenge day runs from 1 to 7 and then wraps: 6 plus 1 gives 7, and one more gives
        // 1 rather than 8.
        PlayerPrefs.SetInt("dailyChallengeLevel_", 6);
        PlayerPrefsManager.AddDailyChallengeLevel(1);
        Assert.Equal(7, PlayerPrefsManager.GetDailyChallengeLevel());
        PlayerPrefsManager.AddDailyChallengeLevel(1);
        Assert.Equal(1, PlayerPrefsManager.GetDailyChallengeLevel());

        // Setting the daily challenge flag with day 4 stored puts the day back to 1, so this
        // setter touches more than its own key.
        PlayerPrefs.SetInt("dailyChallengeLevel_", 4);
        PlayerPrefsManager.SetDailyChallengeBool(true);
        Assert.Equal(1, PlayerPrefsManager.GetDailyChallengeLevel());

        // The expected dates are compared exactly, so this relies on the host's clock standing
        // still until the test moves it. With no window stored yet, the end date reads as 72 hours
        // from now.
        var now = _host.Clock!.Now;
        Assert.Equal(now.AddHours(72), PlayerPrefsManager.GetRewardTimerDate());
        PlayerPrefsManager.SetRewardGameMode(5);
        var end = PlayerPrefs.GetString("RG_TimerDate");
        Assert.Equal(now.AddHours(72), PlayerPrefsManager.GetRewardTimerDate());
        // Moving the clock an hour makes a rewritten end date differ from the stored one. Changing
        // the mode from 5 to 6 inside a running window must change the mode alone and not extend
        // the window.
        _host.Clock.Add(TimeSpan.FromHours(1));
        PlayerPrefsManager.SetRewardGameMode(6);
        Assert.Equal(end, PlayerPrefs.GetString("RG_TimerDate"));
        Assert.Equal(6, PlayerPrefsManager.GetRewardGameMode());
    }

    /// <summary>
    /// The balance may go below zero: 10 less 15 is -5. InitScript keeps its own copy of the count,
    /// and the facade has to move both or the screen and the save would disagree.
    /// </summary>
    [Fact]
    public void Gems_saved_by_the_facade_also_move_the_shown_balance()
    {
        PlayerPrefsManager.SetGems(10);
        PlayerPrefsManager.AddGems(-15);
        Assert.Equal(-5, PlayerPrefsManager.GetGems());
        Assert.Equal(-5, InitScript.Gems);
    }

    /// <summary>
    /// Reading an exit date has a side effect: when none is stored, the current time is saved and
    /// returned, and later reads give that same stamp.
    /// </summary>
    [Fact]
    public void A_first_read_of_a_cooldown_exit_date_stamps_it_with_now()
    {
        var now = _host.Clock!.Now;
        Assert.False(PlayerPrefs.HasKey("luckyWheelExitDate"));
        Assert.Equal(now, PlayerPrefsManager.GetLuckyWheelExitDate());
        Assert.True(PlayerPrefs.HasKey("luckyWheelExitDate"));
        Assert.Equal(now, PlayerPrefsManager.GetRewardedLifeExitDate());
        // Without this step a stamp renewed on every read would look the same as a kept one. Five
        // minutes on, the lucky wheel date must still be the first.
        _host.Clock.Add(TimeSpan.FromMinutes(5));
        Assert.Equal(now, PlayerPrefsManager.GetLuckyWheelExitDate());
        // The rewarded life date was stamped at the start, so getting the later time here shows
        // that the reset dropped the old stamp.
        PlayerPrefsManager.ResetExitDates();
        Assert.Equal(now.AddMinutes(5), PlayerPrefsManager.GetRewardedLifeExitDate());
    }
}
