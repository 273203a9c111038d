/*
 * Checks when the start screen asks for consent, and that events are held until the answer. Store
 * and Network replace the services that the decision depends on, and StartScreen installs them
 * before the main scene loads. The answer lives in the "gdpr" pref, where 0 is unanswered and 5 is
 * given. The later tests read the service logs back through EventLog, and the last one works on a
 * ConsentGate alone, without a start screen.
 */
namespace Tilefall.Game.Tests.Services;

[Collection("World")]
public sealed class ConsentTests
{
    /// <summary>
    /// A null code plays a store that cannot name a currency.
    /// </summary>
    private sealed class Store(string? code) : IStoreService
    {
        public string? LocalCurrencyCode => code;
    }

    private sealed class Network(bool up) : INetworkReachability
    {
        public bool IsReachable => up;
    }

    /// <summary>
    /// Codes are matched as case-sensitive parts of the text: "XEURGBP" holds two and "eur" none.
    /// "SEKNOK" gives "NOK SEK", since the list's order counts and not the text's. "CHF" comes back
    /// twice, so results need not be distinct.
    /// </summary>
    [Theory]
    [InlineData("EUR", "EUR")]
    [InlineData("GBP", "GBP")]
    [InlineData("CHF", "CHF CHF")]
    [InlineData("USD", "")]
    [InlineData("", "")]
    [InlineData("eur", "")]
    [InlineData("XEURGBP", "EUR GBP")]
    [InlineData("SEKNOK", "NOK SEK")]
    public void Every_listed_code_contained_in_the_currency_is_found_in_list_order_and_the_loop_does_not_stop_at_the_first(string country, string found) =>
        Assert.Equal(found, string.Join(" ", GDPR.MatchingCodes(country)));

    /// <summary>The start screen with the store and the network as given, run to 1.5 s; asserts Play never showed while the question waited.</summary>
    private static GameHost StartScreen(string? currency, bool online, int gdpr, out bool playShownWhileAsking)
    {
        var game = new GameHost();
        PlayerPrefs.SetInt("gdpr", gdpr);
        // The services are replaced once the game exists and before its main scene loads; a later
        // swap could miss the moment the question is decided.
        GameServices.Current.Store = new Store(currency);
        GameServices.Current.Network = new Network(online);
        game.World.Scenes.LoadNow(GameBootstrap.MainScene);
        var shown = false;
        var gdprComponent = SceneObject.Find("Canvas")!.GetComponent<GDPR>()!;
        // The condition never holds, so the run lasts the full 1.5 s and serves only to look at
        // every check. The result goes through a local because a lambda cannot capture an out
        // parameter.
        game.Host.RunUntil(() =>
        {
            shown |= gdprComponent.Waiting && Play.ActiveInHierarchy;
            return false;
        }, 1.5f);
        playShownWhileAsking = shown;
        return game;
    }

    /// <summary>
    /// Looked up anew at each use and through the canvas's transform, which also finds inactive
    /// children; the tests need that to read ActiveSelf as false.
    /// </summary>
    private static SceneObject Play => SceneObject.Find("Canvas")!.Transform.Find("Play")!.SceneObject;
    private static SceneObject Popup => SceneObject.Find("Canvas")!.Transform.Find("GDPRpop")!.SceneObject;

    [Theory]
    [InlineData("tap")]
    [InlineData("tap tap")]
    [InlineData("hold0.3")]
    public void The_back_key_over_the_consent_question_opens_no_exit_window_behind_it(string gesture)
    {
        using var game = StartScreen("EUR", true, 0, out _);
        Assert.True(Popup.ActiveSelf, "the question was not asked");
        LevelFlow.BackKey.Play(game.Host, gesture);
        // A full second, so that an exit window opening late would be caught as well.
        game.Host.Advance(1f);
        var exit = SceneObject.Find("Canvas")!.Transform.Find("Exit")!.SceneObject;
        Assert.False(exit.ActiveSelf, "the exit window opened behind the question");
        OnScreen.AssertSeen(game.Host, Popup.Transform.Find("Image/Accept")!.SceneObject);

        // answered, the key is the start screen's: it opens the exit window, and again closes it
        game.Click("Canvas/GDPRpop/Image/Accept");
        LevelFlow.BackKey.Tap(game.Host);
        game.Host.Step(2);
        Assert.True(exit.ActiveSelf, "the start screen's back key did not open the exit window");
        LevelFlow.BackKey.Tap(game.Host);
        game.Host.Step(2);
        Assert.False(exit.ActiveSelf);
    }

    [Theory]
    [InlineData("EUR", true, 0, true, 0)]
    [InlineData("GBP", true, 0, true, 0)]
    [InlineData("CHF", true, 0, true, 0)]
    [InlineData("USD", true, 0, false, 5)]
    [InlineData(null, true, 0, true, 0)] // no currency: nothing says where the player is, so asked
    [InlineData("EUR", false, 0, false, 0)] // no internet: not asked
    [InlineData("EUR", true, 5, false, 5)] // already answered
    public void The_question_waits_for_accept_only_for_listed_currencies_and_play_shows_only_once_it_is_answered_or_not_asked(
        string? currency, bool online, int gdprBefore, bool asks, int gdprAfter)
    {
        using var game = StartScreen(currency, online, gdprBefore, out var playWhileAsking);
        Assert.False(playWhileAsking, "Play showed while the consent question waited");
        // Popup and Play must be opposites. USD is not asked and stores 5 by itself, while EUR
        // without internet is not asked either but stays at 0, so the answer is still open.
        Assert.Equal((asks, !asks, gdprAfter), (Popup.ActiveSelf, Play.ActiveSelf, PlayerPrefs.GetInt("gdpr")));
        if (!asks) return;

        game.Host.Advance(5f);
        Assert.False(Play.ActiveSelf); // still waiting: there is no other way out
        game.Click("Canvas/GDPRpop/Image/Accept");
        Assert.Equal((false, true, 5), (Popup.ActiveSelf, Play.ActiveSelf, PlayerPrefs.GetInt("gdpr")));
    }

    [Fact]
    public void On_a_locale_without_a_region_the_player_is_asked_and_after_accept_a_played_level_is_recorded()
    {
        using var game = new GameHost(new GameOptions { Level = 1 });
        // C.UTF-8 and POSIX give the invariant culture: no region, no currency from the store
        GameServices.Current.Store = new LocalStoreService(new ServiceSettings(), System.Globalization.CultureInfo.InvariantCulture);
        game.World.Scenes.LoadNow(GameBootstrap.MainScene);
        game.Host.Advance(1.5f);
        Assert.Equal((true, false), (Popup.ActiveInHierarchy, Play.ActiveInHierarchy));

        game.Click("Canvas/GDPRpop/Image/Accept");
        Assert.Equal((false, true), (Popup.ActiveInHierarchy, Play.ActiveInHierarchy));
        game.Start(GameBootstrap.GameScene);
        // The status change alone has to end the level and log level_end; no board is played to
        // its end.
        LevelManager.THIS.gameStatus = GameState.GameOver;

        var events = EventLog.Events(game.World);
        Assert.Contains("level_start ParameterLevelName=0 level=1", events);
        Assert.Contains("level_end ParameterLevelName=0 level=1", events);
    }

    [Fact]
    public void Events_wait_for_the_answer_and_go_out_in_order_after_the_services_are_told()
    {
        using var game = StartScreen("EUR", true, 0, out _);
        // The held events must carry this level, hence level=3 in the lines expected below.
        PlayerPrefs.SetInt("OpenLevel", 3);
        FireEvents.AnalyticsLevelEnd();
        FireEvents.AnalyticsSpendGems("Sink_Playon", 9);
        Attribution.TrackEvent(AttributionTokens.Current.RatePressed);
        GameServices.Current.Attribution.Start(new AttributionConfig());
        // The analytics log may already have other lines, but none with an event. The attribution
        // start is not held back: its line is there before the answer.
        Assert.DoesNotContain(EventLog.Lines(game.World, "analytics.jsonl"), l => l.TryGetProperty("event", out _));
        Assert.Equal(["start appToken=configured: no appSecret=configured: no environment=Sandbox logLevel=3 sendInBackground=false eventBuffering=false launchDeferredDeepLink=false"],
            EventLog.Events(game.World, "attribution.jsonl"));

        game.Click("Canvas/GDPRpop/Image/Accept");
        // Keeps consent and event lines in one list, so that the comparison also proves the grant
        // was written before the first held event.
        var analytics = EventLog.Lines(game.World, "analytics.jsonl").Where(l => l.TryGetProperty("event", out _) || l.TryGetProperty("consent", out _))
            .Select(l => l.TryGetProperty("consent", out var c) ? "consent " + c.GetString() : EventLog.Compact(l)).ToList();
        Assert.Equal(["consent granted", "level_end ParameterLevelName=0 level=3",
            "spend_virtual_currency ParameterLevelName=0 level=3 item_name=Sink_Playon value=9"], analytics);
        // The held rating event comes after the start line, so it is read as the last one.
        Assert.Equal("RatePressed token=configured: no", EventLog.Events(game.World, "attribution.jsonl")[^1]);
    }

    [Fact]
    public void The_gate_holds_a_bounded_number_dropping_the_oldest_and_tells_the_services_once()
    {
        using var host = new HeadlessHost();
        var told = 0;
        var sent = new List<int>();
        var gate = new ConsentGate(host.World.Prefs, () => told++);
        for (var i = 0; i < ConsentGate.MaxHeld + 3; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy each held
            // action would add the final value of i.
            var n = i;
            gate.Send(() => sent.Add(n));
        }
        // MaxHeld + 3 sends leave MaxHeld waiting and 3 dropped, and nothing has run yet.
        Assert.Equal((ConsentGate.MaxHeld, 3, 0), (gate.HeldCount, gate.Dropped, sent.Count));

        host.World.Prefs.SetInt("gdpr", 5);
        gate.Accepted();
        gate.Send(() => sent.Add(-1));
        Assert.Equal(1, told);
        // Numbers 0, 1 and 2 were the oldest and are lost, so the sent list starts at 3. The -1
        // sent after the answer goes straight through and comes last, without telling the services
        // again.
        Assert.Equal(Enumerable.Range(3, ConsentGate.MaxHeld).Append(-1), sent);
    }
}
