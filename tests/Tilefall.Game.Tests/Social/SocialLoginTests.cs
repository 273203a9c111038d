/*
 * Checks the social login component in the game scene: how it handles results, repeated presses,
 * restored logins, logout, sharing, the friends list and the secrecy of its token. Most tests
 * build a SocialGame on the map, call the component directly and let the answers settle before
 * looking. Those about later starts run several games in turn over one data folder, each disposed
 * before the next opens it, and some then read the service databases to count sessions and tokens.
 */
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.Social;

/// <summary>
/// The game's state sits in statics such as PlayerPrefs, LocalServices and NetworkManager. Tests in
/// one xUnit collection do not run in parallel, which keeps them from changing that state under
/// each other.
/// </summary>
[Collection("World")]
public sealed class SocialLoginTests
{
    /// <summary>
    /// Each row gives a label, the result passed in, the expected status and response text, and the
    /// login flag afterwards. The flag starts at 7, so 7 means untouched and 0 means cleared, which
    /// only the error and cancel rows expect.
    /// </summary>
    public static TheoryData<string, SocialLoginResult?, string, string, int> Results => new()
    {
        { "null", null, "Ready", "Null Response\n", 7 },
        { "error", new SocialLoginResult("boom", false, ""), "Error - Check log for details", "Error Response:\nboom", 0 },
        { "cancel", new SocialLoginResult(null, true, "{c}"), "Cancelled - Check log for details", "Cancelled Response:\n{c}", 0 },
        { "success", new SocialLoginResult(null, false, "{ok}"), "Success - Check log for details", "Success Response:\n{ok}", 7 },
        { "empty", new SocialLoginResult(null, false, ""), "Ready", "Empty Response\n", 7 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Each_kind_of_login_result_is_handled_in_its_own_way(string kind, SocialLoginResult? result, string status, string response, int logged)
    {
        using var game = new SocialGame().OnMap();
        // Neither 0 nor 1, so a handler that writes the flag either way is told apart from one
        // that leaves it alone.
        PlayerPrefs.SetInt(PrefKeys.FacebookLogged, 7);
        game.Facebook.HandleResult(result);
        Assert.Equal(status, game.Facebook.Status);
        Assert.Equal(response, game.Facebook.LastResponse);
        Assert.True(logged == PlayerPrefs.GetInt(PrefKeys.FacebookLogged), kind);
    }

    [Fact]
    public void Two_presses_before_the_answer_send_one_login_and_open_the_back_end_with_the_picture()
    {
        using var game = new SocialGame().OnMap();
        game.AnswerNew("Ana");
        game.Facebook.CallFBLogin();
        // No step runs between the two calls, so the second always meets a login that is still
        // waiting.
        game.Facebook.CallFBLogin();
        game.Settle();
        Assert.Equal(1, game.Prompts);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.FacebookLogged));
        Assert.True(NetworkManager.SessionOpen);
        Assert.NotNull(InitScript.profilePic);
        Assert.Equal(NetworkManager.UserID, PlayerPrefs.GetString(PrefKeys.PlayfabId));
        // the player first, then the seeded friends
        Assert.Equal(NetworkManager.UserID, FacebookManager.Friends[0].userID);
        Assert.Equal(SocialSeed.Friends.Count + 1, FacebookManager.Friends.Count);
    }

    [Fact]
    public void A_remembered_login_comes_back_on_the_next_run_but_opens_the_back_end_only_in_the_game()
    {
        // Both runs share this folder, and since it is passed in, disposing the first game does
        // not delete it.
        var dir = Path.Combine(Path.GetTempPath(), "tilefall-social-" + Guid.NewGuid().ToString("N"));
        using (var first = new SocialGame(dir).OnMap()) first.LogIn("Ana");

        using var second = new SocialGame(dir);
        second.Host.World.Scenes.LoadNow(GameBootstrap.MainScene);
        second.Host.Step();
        // The component is added by hand to the start screen, so the restore runs outside the game
        // scene, where the back end must stay closed.
        var facebook = new SceneObject("Social").AddComponent<FacebookManager>();
        // Clears what the first run saved, so the 1 found below can only have been written by the
        // restored login.
        PlayerPrefs.SetInt(PrefKeys.FacebookLogged, 0);
        facebook.CallFBInit();
        second.Settle();
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.FacebookLogged));
        Assert.NotNull(InitScript.profilePic);
        // The social login is back by now, yet the session opens only after the map is loaded
        // below.
        Assert.False(NetworkManager.SessionOpen);

        second.OnMap();
        second.Settle();
        Assert.True(NetworkManager.SessionOpen);
        Assert.Equal(0, second.Prompts);
    }

    /// <summary>
    /// A player who logged in once and then starts the game again and again with no logout: every start restores
    /// the login, and the files keep one session and one token of theirs, rows an older version piled up included.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Starts_that_restore_the_login_keep_one_session_and_one_token_of_the_player(int leftByAnOlderVersion)
    {
        using var dir = new TempDataDir();
        string player, user;
        using (var first = new SocialGame(dir.Path).OnMap())
        {
            first.LogIn("Ana");
            // Both ids are read while the first game is still running, because they come from its
            // live services.
            player = NetworkManager.UserID;
            user = LocalServices.Social.CurrentAccessToken!.UserId;
        }
        // Done between runs, when no game has the databases open. With 4, each table gains four
        // rows that the following starts must clear away.
        PileUp(dir.Path, player, user, leftByAnOlderVersion);

        // The run above was the first start, so these are the second, third and fourth.
        for (var start = 2; start <= 4; start++)
        {
            using var game = new SocialGame(dir.Path);
            game.OnStartScreen();
            game.OnMap();
            game.Settle();
            Assert.True(NetworkManager.SessionOpen, $"start {start}: the login was not restored");
            Assert.Equal(player, NetworkManager.UserID);
            Assert.Equal(0, game.Prompts);
            // the session the game holds is one the back end still knows
            var answered = false;
            // An open session on the client proves little by itself; a request that comes back
            // with an answer shows that the back end accepts it.
            LocalServices.Backend.GetStatistics(null, _ => answered = true, e => Assert.Fail($"start {start}: {e}"));
            game.Settle();
            Assert.True(answered);
        }

        // Comparing with a one-element list checks the number of rows and their owner together.
        Assert.Equal([player], ServiceFiles.Column(dir.Path, "backend.db", "SELECT player_id FROM sessions"));
        Assert.Equal([user], ServiceFiles.Column(dir.Path, "social.db", "SELECT user_id FROM tokens"));
    }

    /// <summary>
    /// A start that restores the login while the player presses login before the restore has answered: the second
    /// sign-in of the same player keeps the token the restore's back-end login is on its way with.
    /// </summary>
    [Fact]
    public void A_login_pressed_while_a_start_restores_it_opens_the_session_with_no_error()
    {
        using var dir = new TempDataDir();
        string player;
        using (var first = new SocialGame(dir.Path).OnMap())
        {
            first.LogIn("Ana");
            player = NetworkManager.UserID;
        }

        using var game = new SocialGame(dir.Path).OnMap();
        // Confirms that the restore has not answered yet. If it had, the press below would no
        // longer overlap with it.
        Assert.False(LocalServices.Social.IsLoggedIn);
        // Picks the profile the first run created, so the second sign-in is for the same player
        // and not a new one.
        game.Answer(profiles => SocialLoginChoice.Pick(profiles[0].Id));
        game.Facebook.CallFBLogin();
        game.Settle();

        // Only errors that mention "login" in lower case count here, so the game's other
        // error-level lines do not fail the test.
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("login", StringComparison.Ordinal));
        Assert.True(NetworkManager.SessionOpen);
        Assert.Equal(player, NetworkManager.UserID);
        var answered = false;
        LocalServices.Backend.GetStatistics(null, _ => answered = true, e => Assert.Fail(e));
        game.Settle();
        Assert.True(answered);
        Assert.Single(ServiceFiles.Column(dir.Path, "social.db", "SELECT user_id FROM tokens"));
    }

    /// <summary>Session and token rows of the player that an older version left behind, one more per start.</summary>
    private static void PileUp(string dataDir, string player, string user, int rows)
    {
        // The two tables name the same person differently: sessions by the back end's player id,
        // tokens by the social user id.
        foreach (var (database, table, owner) in new[] { ("backend.db", "sessions", player), ("social.db", "tokens", user) })
        {
            using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dataDir, "services", database)};Pooling=False");
            db.Open();
            for (var i = 0; i < rows; i++)
            {
                using var insert = db.CreateCommand();
                // A table name cannot be an SQL parameter, so it is put into the text from the
                // fixed pairs above. No columns are named, so the values must keep the tables'
                // order, hash first and owner second.
                insert.CommandText = $"INSERT INTO {table} VALUES ($h, $o)";
                // A fresh token for each row keeps the hashes distinct, and as the token itself is
                // thrown away, no game can be holding it.
                insert.Parameters.AddWithValue("$h", TokenHash.Of(TokenHash.NewToken()));
                insert.Parameters.AddWithValue("$o", owner);
                insert.ExecuteNonQuery();
            }
        }
    }

    [Fact]
    public void A_logout_ends_the_session_on_the_back_end_too()
    {
        using var game = new SocialGame().OnMap();
        game.LogIn("Ana");
        // Shows that a session existed, so the 0 after the logout is the logout's doing.
        Assert.Equal(1, game.BackendSessions());
        game.Facebook.CallFBLogout();
        game.Settle();
        Assert.Equal(0, game.BackendSessions());
    }

    [Fact]
    public void Sharing_logged_out_only_logs_in_and_a_later_share_writes_the_feed()
    {
        using var game = new SocialGame().OnMap();
        game.AnswerNew("Ana");
        game.Facebook.Share();
        game.Settle();
        Assert.True(LocalServices.Social.IsLoggedIn);
        var user = LocalServices.Social.CurrentAccessToken!.UserId;
        // The first share was spent on logging in; it is not kept back and posted once the login
        // succeeds.
        Assert.Empty(LocalServices.SocialStore.FeedCaptions(user));

        LevelManager.Score = 4200;
        game.Facebook.Share();
        // Read without settling first, so the share has to reach the feed within the call itself.
        // The score in the caption is the one set just before, 4200.
        Assert.Equal(["I just scored 4200 points! Try to beat me!"], LocalServices.SocialStore.FeedCaptions(user));
    }

    [Fact]
    public void The_social_token_never_reaches_a_log_line()
    {
        using var game = new SocialGame().OnMap();
        game.LogIn("Ana");
        var token = LocalServices.Social.CurrentAccessToken!.TokenString;
        // The token is looked for in three places: the log in memory, the log file on disk and the
        // text form of the token object, which would leak it if someone logged the object.
        Assert.False(game.Host.Log.Contains(token));
        Assert.DoesNotContain(token, File.ReadAllText(Path.Combine(game.DataDir, "tilefall.log")));
        Assert.DoesNotContain(token, LocalServices.Social.CurrentAccessToken.ToString());
    }

    [Fact]
    public void A_friend_already_listed_is_not_added_twice()
    {
        using var game = new SocialGame().OnMap();
        FacebookManager.AddFriend(new FriendData { userID = "X", level = 3 });
        FacebookManager.AddFriend(new FriendData { userID = "X", level = 9 });
        // The first entry wins: the level stays 3 and the later 9 is dropped. Nobody has logged
        // in, so X must also be the only friend in the list.
        Assert.Equal(3, Assert.Single(FacebookManager.Friends).level);
    }
}
