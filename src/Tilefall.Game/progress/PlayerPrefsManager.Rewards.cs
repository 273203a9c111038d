namespace Tilefall.Game;

/// <summary>The keys of the timed reward features: daily reward, daily challenge and reward game.</summary>
public static partial class PlayerPrefsManager
{
    /// <summary>How long a reward-game window stays open.</summary>
    public const double RewardGameWindowHours = 72;

    // ---- daily reward ----
    public static string GetLastRewardTime() => PlayerPrefs.GetString(PrefKeys.LastRewardTime, "");
    public static void SetLastRewardTime(string time) => PlayerPrefs.SetString(PrefKeys.LastRewardTime, time);
    public static bool GetDailyRewardBool() => Flag(PrefKeys.DailyRewardBool);
    public static void SetDailyRewardBool(bool value) => SetFlag(PrefKeys.DailyRewardBool, value);

    // ---- daily challenge ----
    public static int GetDailyChallengeLevel() => PlayerPrefs.GetInt(PrefKeys.DailyChallengeLevel, 1);
    public static void ResetDailyChallengeLevel() => PlayerPrefs.SetInt(PrefKeys.DailyChallengeLevel, 1);

    /// <summary>The ladder has seven days; day 7 + 1 is day 1 again.</summary>
    public static void AddDailyChallengeLevel(int addDailyChallengeLevel)
    {
        PlayerPrefs.SetInt(PrefKeys.DailyChallengeLevel, GetDailyChallengeLevel() + addDailyChallengeLevel);
        if (GetDailyChallengeLevel() > 7) ResetDailyChallengeLevel();
    }

    public static bool GetDailyChallengeBool() => Flag(PrefKeys.DailyChallengeBool);

    /// <summary>Switching the challenge on starts it at day 1.</summary>
    public static void SetDailyChallengeBool(bool value)
    {
        SetFlag(PrefKeys.DailyChallengeBool, value);
        if (value) ResetDailyChallengeLevel();
    }

    public static bool GetDailyChallengeResourceBool() => Flag(PrefKeys.DailyChallengeResourceBool);
    public static void SetDailyChallengeResourceBool(bool value) => SetFlag(PrefKeys.DailyChallengeResourceBool, value);

    public static void ResetDailyChallengeExitDate() => PrefDates.WriteNow(PrefKeys.DailyChallengeExitDate);

    public static DateTime GetDailyChallengeExitDate()
    {
        if (!PlayerPrefs.HasKey(PrefKeys.DailyChallengeExitDate)) ResetDailyChallengeExitDate();
        return PrefDates.Read(PrefKeys.DailyChallengeExitDate);
    }

    public static bool GetDailyChallengeRewardBool() => Flag(PrefKeys.DailyChallengeReward);
    public static void SetDailyChallengeRewardBool(bool value) => SetFlag(PrefKeys.DailyChallengeReward, value);

    /// <summary>A missing key reads true: a new player is in the ladder's first pass.</summary>
    public static bool GetDailyChallengeFirstRunBool() => Flag(PrefKeys.DailyChallengeFirstRun, missing: 1);
    public static void SetDailyChallengeFirstRunBool(bool value) => SetFlag(PrefKeys.DailyChallengeFirstRun, value);

    // ---- reward game ----
    /// <summary>Any value but 0 reads true, unlike the other flags.</summary>
    public static bool GetRewardGameActive() => PlayerPrefs.GetInt(PrefKeys.RgActive, 0) != 0;
    public static void SetRewardGameActive(bool value) => SetFlag(PrefKeys.RgActive, value);

    /// <summary>The reward game's levels on its own map.</summary>
    public const int RewardGameLevels = 10;

    /// <summary>Sets the stars of every reward-game level to 0; <paramref name="afterEach"/> runs after each write.</summary>
    public static void ClearRewardLevelStars(Action? afterEach = null)
    {
        for (var level = 1; level <= RewardGameLevels; level++)
        {
            PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(level), 0);
            afterEach?.Invoke();
        }
    }

    public static int GetRewardGameMode() => PlayerPrefs.GetInt(PrefKeys.RgNumber, 0);

    /// <summary>An odd episode number opens a new window first; an even one leaves the window's end alone.</summary>
    public static void SetRewardGameMode(int rewardGameMode)
    {
        if (rewardGameMode % 2 != 0) SetRewardTimerDate();
        PlayerPrefs.SetInt(PrefKeys.RgNumber, rewardGameMode);
    }

    public static void SetRewardTimerDate()
    {
        var end = PrefDates.Now.AddHours(RewardGameWindowHours);
        PrefDates.Write(PrefKeys.RgTimerDate, end);
        Debug.LogError("dateNow: " + PrefDates.Format(end));
    }

    /// <summary>A missing or unreadable end reads as a window that opens now.</summary>
    public static DateTime GetRewardTimerDate() =>
        PrefDates.TryParse(PlayerPrefs.GetString(PrefKeys.RgTimerDate), out var end) ? end : PrefDates.Now.AddHours(RewardGameWindowHours);

    public static float GetLastRewardTimer() => PlayerPrefs.GetFloat(PrefKeys.LastRewardTimer, 0f);
    public static void SetLastRewardTimer(float seconds) => PlayerPrefs.SetFloat(PrefKeys.LastRewardTimer, seconds);
}
