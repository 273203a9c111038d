using System.Globalization;

namespace Tilefall.Game;

/// <summary>Stars per level in the preference store; the reward-game map has keys of its own.</summary>
public sealed class PlayerPrefsMapProgressManager : IMapProgressManager
{
    public static string GetLevelKey(int number) => string.Format(CultureInfo.InvariantCulture,
        PlayerPrefs.GetInt("rewardGameActive") == 5 ? "R_Level.{0:000}.StarsCount" : "Level.{0:000}.StarsCount", number);

    public int LoadLevelStarsCount(int level) => PlayerPrefs.GetInt(GetLevelKey(level), 0);
    public void SaveLevelStarsCount(int level, int starsCount) => PlayerPrefs.SetInt(GetLevelKey(level), starsCount);
    public void ClearLevelProgress(int level) => PlayerPrefs.DeleteKey(GetLevelKey(level));
}
