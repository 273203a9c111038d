/*
 * Plays logins through a headless game and checks who ends up logged in: in the live services, in
 * the back end's file and, once the game is disposed, in the saved preferences. Two tests go
 * through the screens, pressing login, going back with the back key and pressing again, while two
 * call the back end directly and drop its session with a request pending. Helpers prepare the
 * player, the accounts and the filter for logged errors. The game must be built before any setting
 * is changed, because its constructor writes the latency of 0.1 and some preferences itself.
 */
using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.Social;

/// <summary>
/// Logins that cross a scene change or meet a second press or a logout while an answer is on its way:
/// the player ends logged in once, to the account chosen, or logged out, with nothing logged as an error.
/// </summary>
[Collection("World")]
public sealed class LoginAcrossScenesTests
{
    private const string MenuLogin = "Canvas/FacebookLogin";
    private const string MapSettings = "LevelsMap/CanvasMap/Settings";
    private const string SettingsLogin = "CanvasGlobal/Settings/Image/Facebook/FBLogin";
    private const string SettingsLogout = "CanvasGlobal/Settings/Image/Facebook/FBLogout";
    /// <summary>
    /// Star counts cycle through 2, 3, 1 over levels 1 to 36, so level 36 holds 1 + 36 % 3 = 1
    /// star, and the tests look for that value on disk at the end.
    /// </summary>
    private const int LastStarred = 36;

    // the game's own trace lines that its design writes at error level
    private static readonly string[] DesignErrorLines =
        ["Facebook scene called", "Advertising service is up; starting attribution", "attribution.adid: ", "AdjustUserId: "];

    /// <summary>A returning player past the daily challenge's unlock, with gems and stars to lose.</summary>
    private static void ReturningPlayer()
    {
        PlayerPrefs.SetInt(PrefKeys.Lauched, 1);
        PlayerPrefsManager.SetGems(40);
        for (var n = 1; n <= LastStarred; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 1 + n % 3);
        ChallengeSteps.Unlocked(1, lastWin: null);
    }

    /// <summary>A profile of this machine whose back-end account already exists, with no session open.</summary>
    private static (string ProfileId, string PlayerId) KnownAccount(string name)
    {
        // The account is made by a direct call to the server, outside the game's own login path.
        // Ending the session straight away keeps the later count of back-end sessions to those the
        // game opened.
        var profile = LocalServices.SocialStore.CreateProfile(name);
        var (result, ticket) = LocalServices.Server.LoginWithSocialToken(LocalServices.TitleId, LocalServices.SocialStore.IssueToken(profile.Id), true);
        LocalServices.Server.EndSession(ticket);
        return (profile.Id, result.PlayerId);
    }

    /// <summary>
    /// Messages are matched by their beginning, so a trace line that goes on with a changing value
    /// is still let through.
    /// </summary>
    private static List<string> UnexpectedErrors(SocialGame game) =>
        game.Host.Log.Entries.Where(e => e.Level == LogLevel.Error && !DesignErrorLines.Any(e.Message.StartsWith))
            .Select(e => e.Message).ToList();

    private static void BackKeyToStartScreen(SocialGame game)
    {
        // The scene is checked right after the key press, with no step between, so callers can
        // press a start screen button next.
        game.Host.PressKey(Key.Escape);
        Assert.Equal(GameBootstrap.MainScene, game.Host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_logout_while_the_back_end_login_is_on_its_way_ends_logged_out_with_no_error_and_nothing_lost()
    {
        // The folder belongs to the test and not to the game: a SocialGame that is given a path
        // leaves it in place when disposed, which lets the preferences be read afterwards.
        using var dir = new TempDataDir();
        using (var game = new SocialGame(dir.Path))
        {
            ReturningPlayer();
            // The first window finds no profile and creates one; a later window would pick that
            // same profile. Setting the answer here directly bypasses the game's prompt counter,
            // which this test does not use.
            LocalServices.LocalSocial!.AutoAnswer = profiles =>
                profiles.Count > 0 ? SocialLoginChoice.Pick(profiles[0].Id) : SocialLoginChoice.Create("Monkey");
            game.OnStartScreen();
            game.Press(MenuLogin);
            game.Host.Step(2);
            BackKeyToStartScreen(game);
            game.Press(MenuLogin);
            // Running stops as soon as the social login is in, which is the gap this test needs:
            // the social side has answered and the back end has not. The next assertion proves the
            // gap is really there, or the logout below would test nothing.
            Assert.True(game.Host.RunUntil(() => LocalServices.Social.IsLoggedIn, 3f), "the social login never answered");
            Assert.False(NetworkManager.SessionOpen, "the back end's answer should still be on its way");

            game.Press(MapSettings);
            game.Host.Step(2);
            game.Press(SettingsLogout);
            // The default two seconds far exceed the 0.1 latency, so a late back-end answer has
            // time to land and do its damage before the checks.
            game.Settle();

            Assert.Empty(UnexpectedErrors(game));
            Assert.False(LocalServices.Social.IsLoggedIn);
            Assert.False(NetworkManager.SessionOpen);
            Assert.Equal(0, game.BackendSessions());
            // the reloaded map offers the login again
            game.Press(MapSettings);
            game.Host.Step(30);
            OnScreen.AssertSeen(game.Host, SceneObject.Find(SettingsLogin)!);
        }
        var stored = dir.OnDisk();
        Assert.Equal(0, stored.GetInt(PrefKeys.FacebookLogged));
        Assert.Equal(40, stored.GetInt(PrefKeys.Gems));
        Assert.Equal(1 + LastStarred % 3, stored.GetInt(PrefKeys.LevelStars(LastStarred)));
    }

    /// <summary>
    /// These texts are both the theory's data and the keys that choose what happens between the
    /// presses. Only the first has a branch of its own; the other two run the same steps and differ
    /// just in latency, 1.5 against 0.1.
    /// </summary>
    private const string AsTheStartScreensLoginComesDue = "the second press as the start screen's own delayed login comes due";
    private const string WhileTheAnswerIsOnItsWay = "back and press again while the first answer is on its way, on a slow network";
    private const string SoQuicklyTheAnswerLandsInTheNewScene = "back and press again so quickly that the first answer lands in the new scene";

    public static TheoryData<string, float> SecondPresses => new()
    {
        { AsTheStartScreensLoginComesDue, 0.1f },
        { WhileTheAnswerIsOnItsWay, 1.5f },
        { SoQuicklyTheAnswerLandsInTheNewScene, 0.1f },
    };

    /// <summary>What the player does between the two presses of the start screen's login.</summary>
    private static void BetweenPresses(SocialGame game, string situation)
    {
        if (situation == AsTheStartScreensLoginComesDue)
        {
            game.Host.Step(2);
            // Leaving after two steps comes before the wait, so the second that follows is spent
            // on the new start screen.
            BackKeyToStartScreen(game);
            // the start screen's buttons ask for the wished login a second after they start
            game.Host.Advance(1f);
            game.Host.Step();
            return;
        }
        // The prompt count rises when the login window is answered, so this stops with the choice
        // made but its result still to come. Going back now leaves that result to land after the
        // scene has changed.
        Assert.True(game.Host.RunUntil(() => game.Prompts == 1, 3f), "the game scene never asked for the login");
        BackKeyToStartScreen(game);
    }

    [Theory]
    [MemberData(nameof(SecondPresses))]
    public void Two_presses_of_the_start_screens_login_around_a_back_key_ask_once_and_log_in_once_to_the_account_chosen(
        string situation, float latency)
    {
        using var dir = new TempDataDir();
        string anaPlayer;
        using (var game = new SocialGame(dir.Path))
        {
            ReturningPlayer();
            // Must follow the construction of the game, which sets the latency to 0.1 and would
            // overwrite an earlier value.
            LocalServices.Settings.Latency = latency;
            var (ana, player) = KnownAccount("Ana");
            anaPlayer = player;
            // the first answer picks Ana; a window the player did not ask for would be answered with someone else
            var ben = LocalServices.SocialStore.CreateProfile("Ben").Id;
            // The counter is raised before this function is called, so the first window sees 1 and
            // picks Ana, while a second would see 2 and pick Ben, which the account checks below
            // would then expose.
            game.Answer(_ => SocialLoginChoice.Pick(game.Prompts == 1 ? ana : ben));
            game.OnStartScreen();
            game.Press(MenuLogin);
            BetweenPresses(game, situation);
            game.Press(MenuLogin);
            game.Host.Step();
            // The first situation is left out because it waits a full second on the start screen,
            // long enough for an answer at 0.1 latency to have arrived already.
            if (situation != AsTheStartScreensLoginComesDue)
                Assert.False(LocalServices.Social.IsLoggedIn, $"{situation}: the first answer came before the new scene started");
            // The wait grows with the latency to leave room for a chain of answers: 5 seconds at
            // 0.1 and 19 at 1.5, where the default of 2 would barely cover one answer.
            game.Settle(4f + 10 * latency);

            Assert.True(1 == game.Prompts, $"{situation}: the player was asked {game.Prompts} times");
            Assert.True(NetworkManager.SessionOpen, situation);
            Assert.Equal(ana, LocalServices.Social.CurrentAccessToken?.UserId);
            Assert.Equal(anaPlayer, NetworkManager.UserID);
            // Ana's earlier session was ended when her account was made, so the one row counted
            // here comes from the game's login.
            Assert.True(1 == game.BackendSessions(), $"{situation}: one back-end login, one sync");
            Assert.Empty(UnexpectedErrors(game));
            game.Press(MapSettings);
            game.Host.Step(30);
            OnScreen.AssertSeen(game.Host, SceneObject.Find(SettingsLogout)!);
        }
        var stored = dir.OnDisk();
        Assert.Equal(anaPlayer, stored.GetString(PrefKeys.UserId));
        Assert.Equal(1, stored.GetInt(PrefKeys.FacebookLogged));
        Assert.Equal(1 + LastStarred % 3, stored.GetInt(PrefKeys.LevelStars(LastStarred)));
    }

    [Fact]
    public void A_logout_before_the_back_ends_login_answers_leaves_it_no_session()
    {
        using var game = new SocialGame();
        var profile = LocalServices.SocialStore.CreateProfile("Ana");
        var backend = LocalServices.Backend;
        var answered = false;
        backend.LoginWithSocialToken(LocalServices.SocialStore.IssueToken(profile.Id), LocalServices.TitleId, true, _ => answered = true, _ => { });
        // No step runs between the request and this call, so the login is certain to be unanswered
        // when the session is dropped.
        backend.Forget();
        game.Settle();
        Assert.False(answered);
        Assert.False(backend.HasSession);
        // The client forgetting its session is not enough; the back end's file must not keep a row
        // for it either.
        Assert.Equal(0, game.BackendSessions());
    }

    /// <summary>
    /// Each name selects a request in the switch below. "user data" has no case of its own and
    /// takes the default branch, so a new name needs its own case or it would repeat that request.
    /// </summary>
    public static TheoryData<string> RequestsInFlight => new() { "currency", "stats", "user data" };

    [Theory]
    [MemberData(nameof(RequestsInFlight))]
    public void A_request_still_on_its_way_at_a_logout_is_dropped_without_an_error(string request)
    {
        using var game = new SocialGame();
        var profile = LocalServices.SocialStore.CreateProfile("Ana");
        var backend = LocalServices.Backend;
        string? playerId = null;
        backend.LoginWithSocialToken(LocalServices.SocialStore.IssueToken(profile.Id), LocalServices.TitleId, true, r => playerId = r.PlayerId, _ => { });
        // The login has to finish first, since the requests below are made for a player with an
        // open session.
        game.Settle();
        Assert.NotNull(playerId);
        var errors = new List<string>();
        // Added after the login, so the list holds only errors logged from the request onwards.
        game.Host.World.Log.AddSink(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); });
        var answers = 0;
        // A failure counts as an answer too, and logs an error as a caller would, so a dropped
        // request must call neither callback: one failure would give one answer and one error.
        Action<string> failed = e => { answers++; Debug.LogError(e); };
        switch (request)
        {
            case "currency": backend.AddCurrency("GC", 5, _ => answers++, failed); break;
            case "stats": backend.UpdateStatistics(new Dictionary<string, int> { ["Level"] = 3 }, () => answers++, failed); break;
            default: backend.UpdateUserData(new Dictionary<string, string> { ["k"] = "v" }, () => answers++, failed); break;
        }
        backend.Forget();
        game.Settle();
        Assert.Equal(0, answers);
        Assert.Empty(errors);
        Assert.False(backend.HasSession);
    }
}
