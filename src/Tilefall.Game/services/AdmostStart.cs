namespace Tilefall.Game;

/// <summary>The advertising driver: banners, interstitials and rewarded videos through the local advertising service.</summary>
public sealed partial class AdmostStart : Script
{
    public static AdmostStart? Instance;

    public bool sessionActive;
    public bool bannerReady;
    public int rewardedPlayonCounter;

    protected override void Awake()
    {
        if (Instance == null || !Instance.Exists())
        {
            Instance = this;
            SceneObject.DontDestroyOnLoad(SceneObject);
        }
    }

    protected override void Start()
    {
        // each start screen is a new session; the first one decides the very first game
        if (SceneObject.World.Scenes.ActiveScene.Name == GameBootstrap.MainScene)
            PlayerPrefs.SetInt(PrefKeys.SessionCounter, PlayerPrefs.GetInt(PrefKeys.SessionCounter) + 1);
        if (Instance != this) SceneObject.Destroy(SceneObject);
    }

    /// <summary>Asks for a bottom banner without showing it yet.</summary>
    public void RequestBanner() { }

    public void ShowBanner() { }

    public void HideBanner() { }

    /// <summary>Whether a rewarded video can be shown now (the local service comes with the advertising).</summary>
    public bool IsRewardedReady() => false;

    public void ShowRewarded() { }

    /// <summary>The interstitial rule at the end of a won or lost level.</summary>
    public void ApplyInterstitialRule(int level) { }
}
