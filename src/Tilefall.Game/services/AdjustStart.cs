namespace Tilefall.Game;

/// <summary>
/// The attribution start-up: starts the install-attribution service when the advertising driver says so,
/// hands it the push token 3 s later and passes the attribution device identifier on. Its settings come
/// from the settings file ("attribution.*").
/// </summary>
public sealed class AdjustStart : Script
{
    public static AdjustStart? Instance;

    public bool startManually;
    public bool eventBuffering;
    public bool sendInBackground;
    public bool launchDeferredDeepLink;
    public string? appToken;
    /// <summary>Verbose 1, Debug 2, Info 3, Warn 4, Error 5, Assert 6, Suppress 7.</summary>
    public int logLevel = 3;
    public AttributionEnvironment environment = AttributionEnvironment.Sandbox;
    public bool tokenSent;
    /// <summary>The attribution device identifier, once the service has told it.</summary>
    public string? attributionId;

    private const int SuppressLevel = 7;

    protected override void Awake()
    {
        if (Instance == null || !Instance.Exists()) Instance = this;
        var s = GameServices.Current.Settings;
        startManually = s.Flag("attribution.startManually", startManually);
        eventBuffering = s.Flag("attribution.eventBuffering", eventBuffering);
        sendInBackground = s.Flag("attribution.sendInBackground", sendInBackground);
        launchDeferredDeepLink = s.Flag("attribution.launchDeferredDeepLink", launchDeferredDeepLink);
        appToken = s.Get("attribution.appToken");
        if (s.Number("attribution.logLevel") is { } level and >= 1 and <= 7) logLevel = (int)level;
        if (Enum.TryParse<AttributionEnvironment>(s.Get("attribution.environment"), ignoreCase: true, out var env)) environment = env;
    }

    /// <summary>Called by the advertising driver once its service is up, once per process.</summary>
    public void AdjustTrigger()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        if (startManually) return;
        var services = GameServices.Current;
        services.Attribution.Start(new AttributionConfig
        {
            AppToken = appToken,
            Environment = environment,
            AllowSuppressLogLevel = logLevel == SuppressLevel,
            LogLevel = logLevel,
            SendInBackground = sendInBackground,
            EventBuffering = eventBuffering,
            LaunchDeferredDeepLink = launchDeferredDeepLink,
            AppSecret = AttributionSecret.From(services.Settings),
            AttributionChanged = AdjustAttributionChangedDelegate,
        });
        // milestones won while the service was down (a run straight on the board) go out now; without
        // consent they wait for it, and its acceptance sends them
        if (services.Consent.Given)
        {
            AttributionMilestones.SendReached();
            PlayerPrefs.Save();
        }
        Invoke(nameof(TokenSendToAdjust), 3f);
    }

    public void TokenSendToAdjust()
    {
        if (tokenSent) return;
        var services = GameServices.Current;
        services.Attribution.SetDeviceToken(services.Push.PushToken ?? "");
        tokenSent = true;
    }

    public void AdjustAttributionChangedDelegate(string adid)
    {
        Debug.Log("Attribution changed");
        Debug.LogError("attribution.adid: " + adid);
        attributionId = adid;
        // the ad service matches its users to installs by this id; it can only take it once it is up
        if (AdMediation.Current is { IsInitialized: true } && AdmostStart.Instance is { } driver && driver.Exists()) driver.AdjustUserId(adid);
    }
}
