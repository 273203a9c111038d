/*
 * Checks which address each button opens and which token a rating sends, with and without the
 * player's own settings. OnMap writes the settings file and loads the map, Press does what opens
 * the address of one key, and Said collects the log lines that name that key. The last test builds
 * GameAddresses and AttributionTokens directly, to give them shipped values that are missing or
 * bad.
 */
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Services;

/// <summary>
/// The addresses the buttons open and the rating's attribution tokens: the game's own from its settings resource,
/// a key of the same name in services.settings in their place, and a bad value there giving way with one log line.
/// </summary>
[Collection("World")]
public sealed class GameAddressesTests
{
    /// <summary>
    /// The expected address for each key. The tests run over GameAddresses.Keys, so a new key needs
    /// an entry here and a case in Press, or its row throws.
    /// </summary>
    private static readonly Dictionary<string, string> Today = new()
    {
        [GameAddresses.Twitter] = "https://tilefall.example/short-news",
        [GameAddresses.Facebook] = "https://tilefall.example/community",
        [GameAddresses.Instagram] = "https://tilefall.example/pictures",
        [GameAddresses.Privacy] = "https://tilefall.example/privacy",
        [GameAddresses.Terms] = "https://tilefall.example/terms",
        [GameAddresses.PrivacyDocument] = "https://tilefall.example/privacy.pdf",
        [GameAddresses.RateUrl] = "https://tilefall.example/rate",
        [GameAddresses.StorePage] = "https://tilefall.example/store",
        [GameAddresses.AltStorePage] = "https://tilefall.example/store-alt",
        [GameAddresses.HelpDesk] = "https://tilefall.example/support/new-request",
    };

    /// <summary>The map of a game whose data folder holds these services.settings lines.</summary>
    private static GameHost OnMap(params string[] settings)
    {
        var game = new GameHost();
        // The file goes into the data folder that the new game already has, and must be there
        // before the scene loads.
        File.WriteAllLines(Path.Combine(game.World.Options.DataDirectory!, ServiceSettings.FileName), settings);
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Step(2);
        return game;
    }

    /// <summary>What the player does that opens the address of a key.</summary>
    private static void Press(GameHost game, string key)
    {
        // Needs the map from OnMap. The store pages and the help desk go through their windows and
        // a real click; the other keys call the button's handler directly.
        var events = SceneObject.FindObjectOfType<GUIEvents>()!;
        var rate = FlowGame.Window("RateComplete");
        switch (key)
        {
            case GameAddresses.StorePage:
            case GameAddresses.AltStorePage:
                // An ads object that is already there is kept. A new one gets a frame before its
                // flag is set, and that flag decides which of the two store pages the Rate button
                // opens.
                AdmostStart.Instance ??= new SceneObject("Ads").AddComponent<AdmostStart>();
                game.Host.Step();
                AdmostStart.Instance.amazon = key == GameAddresses.AltStorePage;
                LevelManager.THIS.GameStatus = GameState.Win; // the value only: the rating is asked for at a win
                rate.SetActive(true);
                game.Host.Advance(0.5f);
                game.Click("CanvasGlobal/RateComplete/Image/Rate");
                break;
            case GameAddresses.HelpDesk:
                LevelManager.THIS.GameStatus = GameState.Win;
                FlowGame.Window("RateFeedback").SetActive(true);
                game.Host.Advance(0.5f);
                game.Click("CanvasGlobal/RateFeedback/Image/Feedback");
                break;
            case GameAddresses.RateUrl: rate.GetComponent<AnimationManager>()!.GoRate(); break;
            case GameAddresses.Twitter: events.TwitterLink(); break;
            case GameAddresses.Facebook: events.FacebookLink(); break;
            case GameAddresses.Instagram: events.InstagramLink(); break;
            case GameAddresses.Privacy: events.Privacy(); break;
            case GameAddresses.Terms: events.Terms(); break;
            case GameAddresses.PrivacyDocument: new SceneObject("Policy").AddComponent<PrivacyPolicy>().PolicyButton(); break;
            default: throw new ArgumentException(key);
        }
    }

    /// <summary>
    /// Finds a message by the key in single quotes, so a complaint that names its key in another
    /// form would not be counted.
    /// </summary>
    private static List<string> Said(GameHost game, string key) =>
        game.Host.Log.Entries.Where(e => e.Message.Contains("'" + key + "'", StringComparison.Ordinal)).Select(e => e.Message).ToList();

    public static TheoryData<string> Keys => new(GameAddresses.Keys);

    [Theory]
    [MemberData(nameof(Keys))]
    public void With_no_settings_of_the_player_each_button_opens_the_games_own_address(string key)
    {
        using var game = OnMap("# nothing of the player's");
        Press(game, key);
        Assert.Equal([Today[key]], game.Host.Platform.OpenedUrls);
        // Having no setting is no mistake, so nothing is said about the key. The shipped resource
        // must have loaded without a complaint as well.
        Assert.Empty(Said(game, key));
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Message.Contains(GameAddresses.ResourcePath, StringComparison.Ordinal));
    }

    /// <summary>
    /// Both http and https are taken, with a query too. An empty value, another scheme, a space or
    /// a control character is refused, and the game's own address opens instead.
    /// </summary>
    [Theory]
    [InlineData(GameAddresses.StorePage, "https://mirror.example/store", true)]
    [InlineData(GameAddresses.AltStorePage, "http://mirror.example/store-alt?from=game", true)]
    [InlineData(GameAddresses.StorePage, "", false)]
    [InlineData(GameAddresses.StorePage, "ftp://mirror.example/store", false)]
    [InlineData(GameAddresses.HelpDesk, "https://help.example/new request", false)]
    [InlineData(GameAddresses.HelpDesk, "https://help.example/new", true)]
    [InlineData(GameAddresses.RateUrl, "https://rate.example/tilefall", true)]
    [InlineData(GameAddresses.Twitter, "https://short.example/tilefall", true)]
    [InlineData(GameAddresses.Terms, "javascript:alert(1)", false)]
    [InlineData(GameAddresses.PrivacyDocument, "https://docs.example/privacy.pdf", true)]
    [InlineData(GameAddresses.PrivacyDocument, "https://docs.example/\u0007privacy.pdf", false)]
    public void A_key_of_the_player_takes_the_place_of_the_games_own_address_unless_it_is_empty_or_no_plain_web_address(string key, string value, bool used)
    {
        using var game = OnMap("# the player's own", $"{key} = {value}");
        Press(game, key);
        Assert.Equal([used ? value : Today[key]], game.Host.Platform.OpenedUrls);
        var said = Said(game, key);
        Assert.Equal(used ? 0 : 1, said.Count);
        // The player's value must stay out of the log whether it was used or refused. An empty one
        // is not checked, since every message contains the empty text.
        if (value.Length > 0) Assert.All(game.Host.Log.Entries, e => Assert.DoesNotContain(value, e.Message));
    }

    /// <summary>
    /// Upper case ("ZZ9999") and a token that is too short ("zz99") are refused with one log line,
    /// and the store's own token is sent. An empty setting here means that the key is not written
    /// at all, so nothing is logged.
    /// </summary>
    [Theory]
    [InlineData(false, "", "tfrate", 0)]
    [InlineData(true, "", "tfrtal", 0)]
    [InlineData(false, "zz9999", "zz9999", 0)]
    [InlineData(true, "zz9999", "zz9999", 0)]
    [InlineData(false, "ZZ9999", "tfrate", 1)]
    [InlineData(true, "zz99", "tfrtal", 1)]
    public void The_rating_sends_the_games_own_token_of_its_store_unless_the_player_gives_a_well_formed_one(bool altStore, string setting, string sent, int lines)
    {
        var name = altStore ? "RatePressedAltStore" : "RatePressed";
        var key = AttributionTokens.KeyPrefix + name;
        using var game = setting.Length == 0 ? OnMap("# nothing of the player's") : OnMap($"{key} = {setting}");
        var attribution = new RecordingAttribution();
        // The recorder has to be in place before the press, and consent is set so that the event
        // is passed on at once and not held.
        GameServices.Current.Attribution = attribution;
        PlayerPrefs.SetInt(PrefKeys.Gdpr, ConsentGate.GivenValue);
        Press(game, altStore ? GameAddresses.AltStorePage : GameAddresses.StorePage);
        // The app's start token may be recorded too and is not what is tested, so it is filtered
        // out.
        Assert.Equal([sent], attribution.Tracked.Where(t => t != AttributionTokens.Current.AppStart));
        // "yes" only when the player's token was the one sent. The log states that much and never
        // the token itself.
        var own = sent == setting ? "yes" : "no";
        Assert.Contains(game.Host.Log.Entries, e => e.Message == AdReports.AttributionPrefix + "rate pressed (token configured: " + own + ")");
        Assert.False(game.Host.Log.Contains(sent));
        Assert.Equal(lines, Said(game, key).Count);
    }

    [Fact]
    public void A_shipped_value_missing_or_bad_is_said_once_and_its_button_opens_nothing_while_the_players_own_still_counts()
    {
        var said = new List<string>();
        var player = new ServiceSettings([new(GameAddresses.HelpDesk, "https://help.example/new")]);
        // The shipped text has one bad address and lacks all the others, while the player gives
        // only the help desk.
        var addresses = new GameAddresses(player, ServiceSettings.Parse("# cut short\nlink.twitter = not a link\n"), said.Add);
        Assert.Equal("", addresses[GameAddresses.Twitter]);
        Assert.Equal("", addresses[GameAddresses.StorePage]);
        Assert.Equal("https://help.example/new", addresses[GameAddresses.HelpDesk]);
        // One line for each key, the help desk included: its shipped value is reported missing
        // even though the player's own is used.
        Assert.Equal(GameAddresses.Keys.Count, said.Count);
        Assert.All(GameAddresses.Keys, k => Assert.Single(said, l => l.Contains("'" + k + "'", StringComparison.Ordinal)));

        var tokens = new AttributionTokens(new ServiceSettings(), ServiceSettings.Parse(""), said.Add);
        Assert.Equal("", tokens.RatePressed);
        Assert.Equal("tfl010", tokens.LevelWon(10));
        // The tokens write into the same list, so their lines come on top of those of the
        // addresses, one for each shipped token.
        Assert.Equal(GameAddresses.Keys.Count + AttributionTokens.Shipped.Count, said.Count);
    }
}
