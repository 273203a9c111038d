namespace Tilefall.Game;

/// <summary>The two cooldowns of the global state and their exit dates.</summary>
public static partial class PlayerPrefsManager
{
    public static float GetLuckyWheelTimer() => PlayerPrefs.GetFloat(PrefKeys.LuckyWheelTimer, 0f);
    public static void SetLuckyWheelTimer(float seconds) => PlayerPrefs.SetFloat(PrefKeys.LuckyWheelTimer, seconds);
    public static float GetRewardedLifeTimer() => PlayerPrefs.GetFloat(PrefKeys.RewardedLifeTimer, 0f);
    public static void SetRewardedLifeTimer(float seconds) => PlayerPrefs.SetFloat(PrefKeys.RewardedLifeTimer, seconds);

    public static void ResetExitDates()
    {
        PrefDates.WriteNow(PrefKeys.RewardedLifeExitDate);
        PrefDates.WriteNow(PrefKeys.LuckyWheelExitDate);
    }

    public static DateTime GetLuckyWheelExitDate() => ExitDate(PrefKeys.LuckyWheelExitDate);
    public static DateTime GetRewardedLifeExitDate() => ExitDate(PrefKeys.RewardedLifeExitDate);

    /// <summary>A first read stamps the key with now, so a fresh install starts with no cooldown.</summary>
    private static DateTime ExitDate(string key)
    {
        if (!PlayerPrefs.HasKey(key)) PrefDates.WriteNow(key);
        return PrefDates.Read(key);
    }
}
