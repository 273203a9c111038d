namespace Tilefall.Game;

/// <summary>The analytics front most events go through.</summary>
public sealed partial class FireEvents : Script
{
    public static FireEvents? Instance;

    protected override void Awake()
    {
        if (Instance == null || !Instance.Exists()) Instance = this;
    }

    public static void AnalyticsLevelDesign(string name, float value) { }

    public static void LevelStart(int level, int totalStars) { }

    public static void AnalyticsEarnGems(string item, int level, int value) { }

    public static void LevelEnd(int level) { }
}
