namespace Tilefall.Game;

/// <summary>What the in-level boosters give and the level at which each one opens.</summary>
public static class BoosterSettings
{
    public const int ExtraMoves = 5;
    public const int ExtraSeconds = 30;

    /// <summary>Scale of the armed-booster glow under its button.</summary>
    public const float ActiveGlowScale = 45f;

    /// <summary>
    /// A booster opens on the level after its gift level, or on the gift level itself once its gift
    /// tutorial has run. Extra moves and time are always open; a kind not listed never opens in the bar.
    /// </summary>
    public static bool IsUnlocked(BoostType type, int lastOpenedLevel)
    {
        switch (type)
        {
            case BoostType.ExtraMoves:
            case BoostType.ExtraTime:
                return true;
            case BoostType.Hand:
                return OpensAt(lastOpenedLevel, 9, PrefKeys.BoostHandTutorial);
            case BoostType.Random_color:
                return OpensAt(lastOpenedLevel, 16, PrefKeys.BoostRandomColorTutorial);
            case BoostType.Bomb:
                return OpensAt(lastOpenedLevel, 23, PrefKeys.BoostBombTutorial);
            default:
                return false;
        }
    }

    private static bool OpensAt(int level, int giftLevel, string tutorialKey) =>
        level > giftLevel || (level > giftLevel - 1 && PlayerPrefs.GetInt(tutorialKey) == 1);
}
