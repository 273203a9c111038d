/*
 * Runs the start screen in a headless game and reads what the services logged, to pin down which
 * service starts when. Push, analytics settings and crash reports are checked after a single step,
 * while attribution is checked before and after its trigger. The services are reached through
 * statics such as GameServices.Current and AdjustStart.Instance, so these tests share the "World"
 * collection, whose classes xUnit does not run in parallel.
 */
namespace Tilefall.Game.Tests.Services;

/// <summary>The start screen starts the services in order; every answer of a service comes on a later frame.</summary>
[Collection("World")]
public sealed class StartUpTests
{
    /// <summary>
    /// Keeps the log lines that carry a "setting" or a "property" and returns their names in log
    /// order, so both the order and the number of applied settings can be compared.
    /// </summary>
    private static List<string> Settings(World world) => EventLog.Lines(world, "analytics.jsonl")
        .Where(l => l.TryGetProperty("setting", out _) || l.TryGetProperty("property", out _))
        .Select(l => l.TryGetProperty("setting", out var s) ? s.GetString()! : l.GetProperty("property").GetString()!).ToList();

    [Fact]
    public void Push_starts_at_once_analytics_settings_and_crash_reports_follow_the_later_answers_and_attribution_waits_for_its_trigger()
    {
        using var game = new GameHost();
        game.World.Scenes.LoadNow(GameBootstrap.MainScene);
        game.Host.Step();
        Assert.Equal(["start applicationId=configured: no senderId=configured: no", "inFocusDisplay mode=Notification", $"tag Version={OneNotification.Version}"],
            EventLog.Events(game.World, "push.jsonl"));
        Assert.Equal(["collection", "sign_up_method", "minimumSessionSeconds", "sessionTimeoutSeconds"], Settings(game.World));
        Assert.Contains(game.World.Log.Entries, e => e.Message == "Set user properties.");
        Assert.True(GameServices.Current.CrashReports.Started);
        Assert.False(GameServices.Current.Attribution.Started);

        // an answer never comes inside the call that asked for it
        var answered = false;
        // The callback only sets a flag: it must still be false when CheckReady returns and true
        // one step later.
        GameServices.Current.Analytics.CheckReady(_ => answered = true);
        Assert.False(answered);
        game.Host.Step();
        Assert.True(answered);

        AdjustStart.Instance!.AdjustTrigger();
        Assert.True(GameServices.Current.Attribution.Started);
        Assert.Null(AdjustStart.Instance.attributionId); // the attribution answer comes later too
        // The two advances bracket the moment the token is sent: not yet after 2.9 s, done by 3.1
        // s. The attribution id has to arrive within the first stretch, since the log entry
        // checked below contains it.
        game.Host.Advance(2.9f);
        Assert.False(AdjustStart.Instance.tokenSent);
        Assert.NotNull(AdjustStart.Instance.attributionId);
        game.Host.Advance(0.2f);
        Assert.True(AdjustStart.Instance.tokenSent);
        Assert.Contains(game.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "attribution.adid: " + AdjustStart.Instance.attributionId);
    }

    [Fact]
    public void The_attribution_id_reaches_the_advertising_service_that_started_the_attribution()
    {
        using var game = new GameHost();
        game.World.Scenes.LoadNow(GameBootstrap.MainScene);
        // The test does not pull the trigger here; it only waits for the id, which shows that the
        // start screen gets the attribution going unaided. Instance may still be null in the first
        // frames, hence the "?.".
        Assert.True(game.Host.RunUntil(() => AdjustStart.Instance?.attributionId != null, 10f), "no attribution answer");
        var ads = Assert.IsType<LocalAdMediation>(AdMediation.Current);
        Assert.Equal(AdjustStart.Instance!.attributionId, ads.AttributionId);
    }

    [Fact]
    public void A_second_front_from_a_reloaded_start_screen_applies_the_settings_again_and_goes_away()
    {
        using var game = new GameHost();
        game.World.Scenes.LoadNow(GameBootstrap.MainScene);
        game.Host.Step(2);
        // Taken before the scene changes, so that the survivor can be compared by reference with
        // the front that came first.
        var first = FireEvents.Instance;
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Step(2);
        game.World.Scenes.LoadNow(GameBootstrap.MainScene);
        game.Host.Step(3);

        Assert.Same(first, FireEvents.Instance);
        Assert.True(first.Exists());
        Assert.Single(SceneObject.FindObjectsOfType<FireEvents>());
        // One pass writes four names, as the first test lists them, so two visits to the start
        // screen make 8.
        Assert.Equal(8, Settings(game.World).Count);
        // the kept notice and reminder objects are not doubled either
        Assert.Single(SceneObject.FindObjectsOfType<NotificationNotice>());
        Assert.Single(SceneObject.FindObjectsOfType<NotificationLocalSystem>());
    }
}
