namespace Tilefall.Game;

/// <summary>
/// Typed access to the persisted keys that several subsystems share. Flags are written as 1 and 0 and
/// read as true only for 1 (the reward-game flag excepted). Only the gem writes save by themselves.
/// </summary>
public static partial class PlayerPrefsManager
{
    private static bool Flag(string key, int missing = 0) => PlayerPrefs.GetInt(key, missing) == 1;
    private static void SetFlag(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);

    // ---- gems ----
    public static int GetGems() => PlayerPrefs.GetInt(PrefKeys.Gems, 0);

    public static void SetGems(int amount)
    {
        PlayerPrefs.SetInt(PrefKeys.Gems, amount);
        PlayerPrefs.Save();
    }

    /// <summary>No bound either way: a negative amount lowers the balance.</summary>
    public static void AddGems(int amount)
    {
        PlayerPrefs.SetInt(PrefKeys.Gems, GetGems() + amount);
        InitScript.Gems = GetGems();
        PlayerPrefs.Save();
        NetworkCurrencyManager.IncBalance(amount);
    }

    public static bool GetGemsRewarded() => Flag(PrefKeys.GemsRewarded, missing: 1);
    public static void SetGemsRewarded(bool value) => SetFlag(PrefKeys.GemsRewarded, value);

    // ---- boosters: no bound on the stock, no save; every change goes to the back end, whoever makes it ----
    public static void AddBoost(BoostType boostType, int amount)
    {
        PlayerPrefs.SetInt(PrefKeys.Boost(boostType), GetBoost(boostType) + amount);
        NetworkDataManager.SetBoosterData();
    }

    public static void ResetBoost(BoostType boostType)
    {
        PlayerPrefs.SetInt(PrefKeys.Boost(boostType), 0);
        NetworkDataManager.SetBoosterData();
    }
    public static int GetBoost(BoostType boostType) => PlayerPrefs.GetInt(PrefKeys.Boost(boostType), 0);

    // ---- sessions: 1 is the player's first ----
    public static int GetSessionCounter() => PlayerPrefs.GetInt(PrefKeys.SessionCounter, 1);
    public static void CountSession() => PlayerPrefs.SetInt(PrefKeys.SessionCounter, PlayerPrefs.GetInt(PrefKeys.SessionCounter) + 1);

    // ---- lives and levels ----
    public static bool GetLifesUnlimited() => Flag(PrefKeys.LifesUnlimited);
    public static void SetLifesUnlimited(bool unlimitedLifes) => SetFlag(PrefKeys.LifesUnlimited, unlimitedLifes);

    public static int GetLastOpenedLevel() => PlayerPrefs.GetInt(PrefKeys.LastOpenedLevel, 0);
    public static void SetLastOpenedLevel(int level) => PlayerPrefs.SetInt(PrefKeys.LastOpenedLevel, level);
    public static int GetLastOpenedRewardLevel() => PlayerPrefs.GetInt(PrefKeys.LastOpenedLevelReward, 0);
    public static void SetLastOpenedRewardLevel(int level) => PlayerPrefs.SetInt(PrefKeys.LastOpenedLevelReward, level);
}
