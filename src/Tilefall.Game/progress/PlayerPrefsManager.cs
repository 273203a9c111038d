namespace Tilefall.Game;

/// <summary>Typed access to the persisted keys that several subsystems share. Flags read only 1 as true.</summary>
public static partial class PlayerPrefsManager
{
    private static bool Flag(string key, int missing = 0) => PlayerPrefs.GetInt(key, missing) == 1;
    private static void SetFlag(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    public static int GetRewardGameMode() => PlayerPrefs.GetInt("RG_Number", 0);
    public static int GetLastOpenedRewardLevel() => PlayerPrefs.GetInt("lastOpenedLevel_Reward", 0);
    public static void SetLastOpenedRewardLevel(int level) => PlayerPrefs.SetInt("lastOpenedLevel_Reward", level);
    public static bool GetDailyChallengeResourceBool() => Flag("dailyChallengeResourceBool");
    public static void SetDailyChallengeResourceBool(bool value) => SetFlag("dailyChallengeResourceBool", value);
    public static bool GetDailyChallengeFirstRunBool() => Flag("dailyChallengeFirstRun", missing: 1);
    public static void SetDailyChallengeFirstRunBool(bool value) => SetFlag("dailyChallengeFirstRun", value);
}
