using System.Runtime.CompilerServices;

namespace Tilefall.Game;

/// <summary>
/// The outside services of one running game, each behind its interface; the local stand-ins are made on
/// first use from the world's data folder and settings, and a real service (or a test's fake) can be put
/// in their place before the game uses them.
/// </summary>
public sealed class GameServices
{
    private static readonly ConditionalWeakTable<World, GameServices> PerWorld = new();

    public GameServices(World world)
    {
        World = world;
        var dir = world.Options.DataDirectory;
        Settings = ServiceSettings.Load(dir);
        var shipped = ServiceSettings.Parse(world.Resources.LoadText(GameAddresses.ResourcePath));
        Addresses = new GameAddresses(Settings, shipped, world.Log.Warning);
        Tokens = new AttributionTokens(Settings, shipped, world.Log.Warning);
        Callbacks = new ServiceCallbacks(world);
        Analytics = new LocalAnalyticsService(LogFor("analytics.jsonl"));
        EngineAnalytics = new LocalEngineAnalytics(LogFor("engine-analytics.jsonl"));
        Attribution = new LocalAttributionService(LogFor("attribution.jsonl"), Tokens);
        Push = new LocalPushService(LogFor("push.jsonl"));
        CrashReports = new LocalCrashReports(world, Callbacks.Post);
        Notifications = new LocalNotificationService(dir, () => world.Clock.Now);
        Store = new LocalStoreService(Settings, world.Culture);
        Network = new LocalNetworkReachability(Settings);
        Consent = new ConsentGate(world.Prefs, () =>
        {
            Analytics.SetConsent(true);
            EngineAnalytics.SetConsent(true);
            Attribution.SetConsent(true);
        });
    }

    /// <summary>The services of the running world.</summary>
    public static GameServices Current => For(World.Current);

    public static GameServices For(World world) => PerWorld.GetValue(world, w => new GameServices(w));

    public World World { get; }
    public ServiceSettings Settings { get; }
    public AttributionTokens Tokens { get; }
    /// <summary>The addresses the game's buttons open.</summary>
    public GameAddresses Addresses { get; }
    public ServiceCallbacks Callbacks { get; }
    public ConsentGate Consent { get; }
    public IAnalyticsService Analytics { get; set; }
    public IEngineAnalytics EngineAnalytics { get; set; }
    public IAttributionService Attribution { get; set; }
    public IPushService Push { get; set; }
    public ICrashReports CrashReports { get; set; }
    public ILocalNotifications Notifications { get; set; }
    public IStoreService Store { get; set; }
    public INetworkReachability Network { get; set; }
    /// <summary>Set by a host whose desktop shows notifications of its own.</summary>
    public IDesktopNotifier? DesktopNotifier { get; set; }

    private ServiceLog LogFor(string fileName)
    {
        var path = World.Options.DataDirectory is { } dir ? Path.Combine(dir, fileName) : null;
        return new ServiceLog(new JsonLinesLog(path), () => World.Clock.Now, Callbacks.Post);
    }
}
