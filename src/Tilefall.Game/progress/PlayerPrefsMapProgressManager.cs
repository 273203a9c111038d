namespace Tilefall.Game;

/// <summary>Stars per level in the preference store; the reward-game map has keys of its own.</summary>
public sealed class PlayerPrefsMapProgressManager : IMapProgressManager
{
    public static string GetLevelKey(int number) => PrefKeys.Stars(number, PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode) == 5);

    public int LoadLevelStarsCount(int level) => PlayerPrefs.GetInt(GetLevelKey(level), 0);
    public void SaveLevelStarsCount(int level, int starsCount) => PlayerPrefs.SetInt(GetLevelKey(level), starsCount);
    public void ClearLevelProgress(int level) => PlayerPrefs.DeleteKey(GetLevelKey(level));
}
