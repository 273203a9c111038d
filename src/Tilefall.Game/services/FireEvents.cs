namespace Tilefall.Game;

/// <summary>
/// The analytics front most events go through. Each operation builds its parameters from the persisted keys
/// at the moment of the call and hands the event on at once (held by the consent gate until consent).
/// The front object itself only applies the service's settings when it starts.
/// </summary>
public sealed partial class FireEvents : Script
{
    public static FireEvents? Instance;

    public const string LevelDesignEvent = "EventLevelDesign";
    public const string MonetizationEvent = "EventMonetization";
    public const string LevelNameParameter = "ParameterLevelName";
    public const string LevelActionParameter = "ParameterLevelAction";
    public const string AdTypeParameter = "ParameterAdType";

    private static GameServices Services => GameServices.Current;

    protected override void Start()
    {
        if (Instance == null || !Instance.Exists()) Instance = this;
        if (Instance != this)
        {
            // a second front still has the service's settings applied before it goes away
            CheckAndApplySettings();
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.DontDestroyOnLoad(SceneObject);
        CheckAndApplySettings();
    }

    private static void CheckAndApplySettings()
    {
        var analytics = Services.Analytics;
        analytics.CheckReady(status =>
        {
            if (status != ServiceStatus.Available)
            {
                Debug.LogError($"Could not resolve all analytics dependencies: {status}");
                return;
            }
            analytics.SetCollectionEnabled(true);
            Debug.Log("Set user properties.");
            analytics.SetUserProperty(AnalyticsNames.SignUpMethod, "Google");
            analytics.SetMinimumSessionDuration(TimeSpan.FromSeconds(10));
            analytics.SetSessionTimeout(TimeSpan.FromMinutes(30));
        });
    }

    /// <summary>The reward-game episode while the reward game runs ("rewardGameActive" 5), else 0.</summary>
    public static int LevelNameValue(int rewardGameActive, int rgNumber) => rewardGameActive == 5 ? (rgNumber + 1) / 2 : 0;

    /// <summary>A level's play time in whole seconds, halves to the even number.</summary>
    public static int RoundPlayTime(float seconds) => (int)MathF.Round(seconds, MidpointRounding.ToEven);

    private static EventParameter LevelName() => EventParameter.Int(LevelNameParameter,
        LevelNameValue(PlayerPrefs.GetInt(PrefKeys.RewardGameActiveMode), PlayerPrefs.GetInt(PrefKeys.RgNumber)));

    private static EventParameter OpenLevel() => EventParameter.Int(AnalyticsNames.Level, PlayerPrefs.GetInt(PrefKeys.OpenLevel));

    private static void Send(string name, params EventParameter[] parameters)
    {
        var analytics = Services.Analytics;
        Services.Consent.Send(() => analytics.LogEvent(name, parameters));
    }

    public static void AnalyticsLevelDesign(string LevelAction, int Value) =>
        Send(LevelDesignEvent, EventParameter.Text(LevelActionParameter, LevelAction), LevelName(), OpenLevel(), EventParameter.Int(AnalyticsNames.Value, Value));

    /// <summary>Leaving the map for a board: the balances, then the standard level start.</summary>
    public static void AnalyticsLevelStart()
    {
        AnalyticsBalances();
        Send(AnalyticsNames.LevelStart, LevelName(), OpenLevel());
    }

    public static void AnalyticsBalances()
    {
        Debug.Log("Lifes: " + PlayerPrefs.GetInt(PrefKeys.Lifes));
        Debug.Log("Get boost bomb: " + PlayerPrefsManager.GetBoost(BoostType.Bomb));
        Debug.Log("Get boost hand: " + PlayerPrefsManager.GetBoost(BoostType.Hand));
        Debug.Log("Get boost colorful bomb: " + PlayerPrefsManager.GetBoost(BoostType.Colorful_bomb));
        Debug.Log("Gems: " + PlayerPrefs.GetInt(PrefKeys.Gems));
        Balance("EventGemsBalance", PlayerPrefs.GetInt(PrefKeys.Gems));
        Balance("EventBombBalance", PlayerPrefsManager.GetBoost(BoostType.Bomb));
        Balance("EventHandBalance", PlayerPrefsManager.GetBoost(BoostType.Hand));
        Balance("EventRondomColorBalance", PlayerPrefsManager.GetBoost(BoostType.Random_color));
        Balance("EventLivesBalance", PlayerPrefs.GetInt(PrefKeys.Lifes));
    }

    private static void Balance(string name, int value) => Send(name, LevelName(), OpenLevel(), EventParameter.Int(AnalyticsNames.Value, value));

    public static void AnalyticsLevelEnd() => Send(AnalyticsNames.LevelEnd, LevelName(), OpenLevel());

    public static void AnalyticsSpendGems(string ItemName, int Value) =>
        Send(AnalyticsNames.SpendVirtualCurrency, LevelName(), OpenLevel(), EventParameter.Text(AnalyticsNames.ItemName, ItemName), EventParameter.Int(AnalyticsNames.Value, Value));

    public static void AnalyticsEarnGems(string ItemName, int Level, int Value) =>
        Send(AnalyticsNames.EarnVirtualCurrency, LevelName(), EventParameter.Int(AnalyticsNames.Level, Level),
            EventParameter.Text(AnalyticsNames.ItemName, ItemName), EventParameter.Int(AnalyticsNames.Value, Value));

    public static void AnalyticsMonetization(string AdType) =>
        Send(MonetizationEvent, EventParameter.Text(AdTypeParameter, AdType), LevelName(), OpenLevel());

    /// <summary>The engine analytics' standard level start, with the gem count under "TOTAL STARS".</summary>
    public static void LevelStart(int level, int totalStars)
    {
        var engine = Services.EngineAnalytics;
        Services.Consent.Send(() => engine.LevelStart(level, [EventParameter.Int("TOTAL STARS", totalStars)]));
    }

    /// <summary>The engine analytics' custom event of that name with one entry: the name and the level.</summary>
    public static void AnalyticsEvent(string name, int level)
    {
        var engine = Services.EngineAnalytics;
        Services.Consent.Send(() => engine.CustomEvent(name, [EventParameter.Int(name, level)]));
    }
}
