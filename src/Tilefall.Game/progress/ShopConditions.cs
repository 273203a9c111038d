namespace Tilefall.Game;

/// <summary>The gem shop "CanvasGlobal/GemsShop": one free gem for a video; it shows the lives or the unlimited lives and hides the banner in a level.</summary>
public sealed class ShopConditions : Script
{
    public static ShopConditions? Instance;

    private readonly ShopButtons buttons = new();

    private SceneObject? Child(string path) => Transform.Find(path)?.SceneObject;

    private static LevelManager? LM => LevelManager.THIS is { } lm && lm.Exists() ? lm : null;

    private void Claim()
    {
        if (Instance == null || !Instance.Exists() || !Instance.SceneObject.ActiveInHierarchy) Instance = this;
    }

    protected override void Awake() => Claim();

    protected override void Start() => Claim();

    protected override void OnEnable()
    {
        if (LM is { } lm && lm.gameStatus != GameState.Map) lm.HideBanner();
        Claim();
        var unlimited = PlayerPrefsManager.GetLifesUnlimited();
        if (Child("Lifes") is { } lives && lives.ActiveSelf == unlimited) lives.SetActive(!unlimited);
        if (Child("LifesUnlimited") is { } gold && gold.ActiveSelf != unlimited) gold.SetActive(unlimited);
        Child("Image/RewardedAds")?.SetActive(PlayerPrefsManager.GetGemsRewarded() && ShopAds.Ready);
    }

    protected override void OnDisable()
    {
        if (LM is { } lm && lm.gameStatus != GameState.Map && lm.SceneObject.ActiveInHierarchy) lm.StartTask(lm.BannerCheck());
    }

    /// <summary>The free-gem button: placement 2 when a video is ready.</summary>
    public void ShowRewarded()
    {
        ShopAds.Click();
        if (ShopAds.Show(AdmostStart.GemShopPlacement)) Child("Image/RewardedAds")?.SetActive(false);
    }

    /// <summary>The placement-2 payout: one gem flies in and the free offer ends.</summary>
    public IEnumerator GemInout()
    {
        buttons.Lock(SceneObject);
        FireEvents.AnalyticsEarnGems("Source_RewardedVideoShop", PlayerPrefs.GetInt(PrefKeys.OpenLevel), 1);
        if (InOutManager.instance is { } io) yield return io.GemShopRewardedInOut();
        buttons.Unlock();
        PlayerPrefsManager.SetGemsRewarded(false);
    }
}
