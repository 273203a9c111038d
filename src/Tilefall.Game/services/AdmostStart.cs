namespace Tilefall.Game;

/// <summary>
/// The advertising driver: starts the advertising service, keeps one interstitial and one rewarded video
/// loaded, receives every callback, and pays a rewarded placement when its video is dismissed after it completed.
/// </summary>
public sealed partial class AdmostStart : Script
{
    public static AdmostStart? Instance;
    /// <summary>The attribution service was started (once per process).</summary>
    public static bool adjustReady;
    /// <summary>Raised once per process when the advertising service is up: the attribution start-up starts then.</summary>
    public static event Action? AttributionStartRequested;

    public AdConfig config = new();
    public int rewardedPlayonCounter;
    public RewardedState rewardedStatus;
    public bool sessionActive;
    public bool bannerReady;
    public bool amazon;

    private static IAdMediation Service => AdMediation.Service;

    public static void ResetStatics()
    {
        Instance = null;
        adjustReady = false;
        AttributionStartRequested = null;
        AdMediation.Reset();
    }

    protected override void OnEnable()
    {
        if (Instance == null || !Instance.Exists()) Instance = this;
        amazon = false;
    }

    protected override void Start()
    {
        AdReports.Attribution(AttributionTokens.Current.AppStart, "app start");
        rewardedStatus = RewardedState.None;
        if (SceneObject.World.Scenes.ActiveScene.Name == GameBootstrap.MainScene)
            PlayerPrefsManager.CountSession();
        SceneObject.DontDestroyOnLoad(SceneObject);
        rewardedPlayonCounter = 0;
        sessionActive = true;
        bannerReady = false;
        var second = Instance != null && Instance.Exists() && Instance != this;
        if (!second) Instance = this;
        else SceneObject.Destroy(SceneObject);
        PlayerPrefs.SetInt(PrefKeys.RewardGameActiveMode, 0);
        // a second driver would restart the service and bind it to an object about to go
        if (second) return;

        config.Android = AdSettings.Android;
        config.Ios = AdSettings.Ios;
        Service.Initialize(config);
        if (LevelManager.DebugKeysEnabled) Service.OpenTestSuite([.. config.Android.Zones]);
        Service.RequestInterstitial();
        Service.RequestRewarded();
        Service.Bind(this);
    }

    protected override void Update()
    {
        if (!Service.IsInitialized || adjustReady) return;
        Debug.LogError("Advertising service is up; starting attribution");
        AttributionStartRequested?.Invoke();
        AdjustStart.Instance?.AdjustTrigger();
        adjustReady = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (Instance != this || !Service.IsInitialized) return;
        if (paused)
        {
            Service.AppPause();
            Service.AppStop();
        }
        else
        {
            Service.AppStart();
            Service.AppResume();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (Instance == this) Service.AppDestroy();
    }

    /// <summary>Asks for a bottom banner without showing it yet.</summary>
    public void RequestBanner() => Service.RequestBanner(autoShow: false);

    public void ShowBanner() => Service.ShowBanner();

    public void HideBanner() => Service.HideBanner();

    /// <summary>Requests a bottom banner that shows itself when loaded.</summary>
    public void LoadBanner() => Service.RequestBanner(autoShow: true);

    /// <summary>Whether a rewarded video can be shown now.</summary>
    public bool IsRewardedReady() => Service.IsRewardedReady();

    /// <summary>A rewarded video is up, from its show until the player closes it: a level's clock waits meanwhile.</summary>
    public bool RewardedOnScreen { get; private set; }

    public void ShowRewarded()
    {
        var ready = Service.IsRewardedReady();
        Service.ShowRewarded();
        // the service reports the show a frame later; a video it took is on screen from now
        if (ready && !Service.IsRewardedReady()) RewardedOnScreen = true;
    }

    public bool IsInterstitialReady() => Service.IsInterstitialReady();

    /// <summary>
    /// The interstitial rule at the end of a won or lost level: from level 6 on, every second such end shows
    /// one while one is ready; an end with none ready leaves the count as it was.
    /// </summary>
    public void ApplyInterstitialRule(int level)
    {
        if (level < 6) return;
        if (PlayerPrefs.GetInt(PrefKeys.AdShowFunc) != 1)
        {
            PlayerPrefs.SetInt(PrefKeys.AdShowFunc, 1);
            return;
        }
        if (Service.IsInterstitialReady()) Service.ShowInterstitial();
    }

    public void AdjustUserId(string id)
    {
        Debug.LogError("AdjustUserId: " + id);
        Service.SetAttributionId(id);
    }

    /// <summary>Consent given under the data-protection rules: the service starts again with it.</summary>
    public void GdprCondition()
    {
        config.SubjectToGdpr = true;
        config.UserConsent = "1";
        config.SubjectToCcpa = "1";
        Service.Initialize(config);
    }

    public void giveRewardStar() => PlayerPrefsManager.AddGems(1);
}
