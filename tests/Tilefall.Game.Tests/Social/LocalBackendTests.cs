/*
 * Tests the local back end directly, with no game running: a SocialStore issues tokens for
 * profiles, and a LocalBackendServer trades a token for an account and a session ticket that its
 * later calls require. Both keep their data in files under a folder made for the one test and
 * removed in Dispose. The cases cover refused logins, replaced sessions, access to another
 * player's data, best scores, currency and friend boards, where the scores and friends expected
 * come from SocialSeed.
 */
namespace Tilefall.Game.Tests.Social;

/// <summary>The local back end's own rules: tokens and sessions checked, a player's data kept to that player.</summary>
public sealed class LocalBackendTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives every case its own empty
    /// databases and none sees another's players.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tilefall-backend-" + Guid.NewGuid().ToString("N"));
    private readonly SocialStore _social;
    private readonly LocalBackendServer _server;

    public LocalBackendTests()
    {
        // The store comes first because the server is built on it and checks login tokens against
        // it.
        _social = new SocialStore(Path.Combine(_dir, "social.db"));
        _server = new LocalBackendServer(Path.Combine(_dir, "backend.db"), _social, LocalServices.TitleId);
    }

    /// <summary>
    /// Creates a profile, trades its token for an account and returns the player id with the
    /// ticket; calls on a player's data need both, and they must belong together.
    /// </summary>
    private (string Player, string Ticket) Login(string name)
    {
        var profile = _social.CreateProfile(name);
        var (result, ticket) = _server.LoginWithSocialToken(LocalServices.TitleId, _social.IssueToken(profile.Id), createAccount: true);
        return (result.PlayerId, ticket);
    }

    [Theory]
    [InlineData("not-a-token", LocalServices.TitleId)]
    [InlineData("", LocalServices.TitleId)]
    [InlineData(null, "another-title")]
    public void A_login_with_a_bad_token_or_title_is_refused(string? token, string title)
    {
        var profile = _social.CreateProfile("Ana");
        var valid = _social.IssueToken(profile.Id);
        // A null token means "use the valid one", so the third row can fail only by its title, and
        // the first two only by their token.
        Assert.Throws<BackendRefusedException>(() => _server.LoginWithSocialToken(title, token ?? valid, createAccount: true));
    }

    [Fact]
    public void The_same_person_logs_in_to_the_same_account_with_a_new_token_and_a_revoked_token_fails()
    {
        var profile = _social.CreateProfile("Ana");
        var first = _server.LoginWithSocialToken(LocalServices.TitleId, _social.IssueToken(profile.Id), true).Result;
        var old = _social.IssueToken(profile.Id);
        // The token is accepted here once, so its refusal at the end comes from the revocation and
        // not from a token that never worked.
        var second = _server.LoginWithSocialToken(LocalServices.TitleId, old, true).Result;
        Assert.True(first.NewlyCreated);
        Assert.False(second.NewlyCreated);
        Assert.Equal(first.PlayerId, second.PlayerId);
        _social.RevokeTokens(profile.Id);
        Assert.Throws<BackendRefusedException>(() => _server.LoginWithSocialToken(LocalServices.TitleId, old, true));
    }

    [Fact]
    public void A_new_login_of_the_player_takes_the_place_of_their_earlier_token_and_session_and_leaves_others_alone()
    {
        // Ben logs in before both of Ana's logins, so his ticket has to outlive them.
        var (ben, benTicket) = Login("Ben");
        var ana = _social.CreateProfile("Ana");
        var oldToken = _social.IssueToken(ana.Id);
        var (account, oldTicket) = _server.LoginWithSocialToken(LocalServices.TitleId, oldToken, true);
        var (_, ticket) = _server.LoginWithSocialToken(LocalServices.TitleId, _social.IssueToken(ana.Id), true);

        Assert.Null(_social.VerifyToken(oldToken));
        Assert.Throws<BackendRefusedException>(() => _server.GetStatistics(oldTicket, null));
        _server.UpdateStatistics(ticket, account.PlayerId, new Dictionary<string, int> { ["Level"] = 2 });
        Assert.Equal(2, _server.GetStatistics(ticket, null)["Level"]);
        // An empty answer instead of an exception shows that Ben's session still holds.
        Assert.Empty(_server.GetUserData(benTicket, ben));
    }

    [Fact]
    public void A_session_never_touches_another_players_data()
    {
        var (ana, anaTicket) = Login("Ana");
        var (ben, benTicket) = Login("Ben");
        _server.UpdateUserData(benTicket, ben, new Dictionary<string, string> { ["Boost_0"] = "3" });

        Assert.Throws<BackendRefusedException>(() => _server.UpdateUserData(anaTicket, ben, new Dictionary<string, string> { ["Boost_0"] = "99" }));
        Assert.Throws<BackendRefusedException>(() => _server.UpdateStatistics(anaTicket, ben, new Dictionary<string, int> { ["Level"] = 99 }));
        Assert.Throws<BackendRefusedException>(() => _server.GetUserData(anaTicket, ben));
        Assert.Throws<BackendRefusedException>(() => _server.AddCurrency("forged-ticket", "GC", 5));
        // Reading the value back as "3" shows that the refused write of "99" left nothing behind.
        Assert.Equal("3", _server.GetUserData(benTicket, ben)["Boost_0"]);
        // Ana's ticket works for her own data, so the refusals above were about whose data it was,
        // not about her session.
        Assert.Empty(_server.GetUserData(anaTicket, ana));
    }

    [Fact]
    public void Statistics_keep_their_best_and_currency_adds_up()
    {
        var (player, ticket) = Login("Ana");
        _server.UpdateStatistics(ticket, player, new Dictionary<string, int> { ["Level_3"] = 5000 });
        // A lower score sent later must not replace the best: 5000, then 4000, still reads 5000.
        _server.UpdateStatistics(ticket, player, new Dictionary<string, int> { ["Level_3"] = 4000 });
        Assert.Equal(5000, _server.GetStatistics(ticket, ["Level_3"])["Level_3"]);
        // The call returns the new balance, not the amount added: 0 + 10 is 10, then 10 - 3 is 7.
        Assert.Equal(10, _server.AddCurrency(ticket, "GC", 10));
        Assert.Equal(7, _server.AddCurrency(ticket, "GC", -3));
    }

    [Fact]
    public void A_new_player_sees_the_seeded_friends_on_the_boards_best_first()
    {
        var (player, ticket) = Login("Ana");
        Assert.Equal(SocialSeed.Friends.Count, _server.GetFriendsList(ticket).Count);
        var levels = _server.GetFriendLeaderboard(ticket, "Level", null);
        Assert.Equal(SocialSeed.Friends.Select(f => f.Level).OrderDescending(), levels.Select(r => r.Value));
        // The new player has sent no "Level" statistic, so they have no row among the friends.
        Assert.DoesNotContain(levels, r => r.PlayerId == player);

        var around = _server.GetFriendLeaderboardAroundPlayer(ticket, "Level_2", player, 5);
        // The board asked for around the player still fills its five rows from the friends, though
        // the player has no score on level 2.
        Assert.Equal(5, around.Count);
        Assert.Equal(around.OrderByDescending(r => r.Value).Select(r => r.Value), around.Select(r => r.Value));
    }

    /// <summary>
    /// Boards of a level only some have a score on (of the seeded friends only the one who reached level 14 has one on
    /// level 11): they rank those with a score, the player among them once they have one, and nobody with none.
    /// </summary>
    [Theory]
    [InlineData(11, null, new[] { 2951 })]
    [InlineData(11, 3000, new[] { 3000, 2951 })]
    [InlineData(14, null, new int[0])]
    [InlineData(14, 10, new[] { 10 })]
    public void A_board_ranks_only_the_players_with_a_score_on_the_level(int level, int? playersScore, int[] scores)
    {
        var (player, ticket) = Login("Ana");
        var statistic = PlayFabDataManager.ScorePrefix + level;
        // With null no statistic is sent, which is how a row tests a player without a score.
        if (playersScore is { } own) _server.UpdateStatistics(ticket, player, new Dictionary<string, int> { [statistic] = own });
        // Both kinds of board must give the same ranking: on level 11 a score of 3000 goes ahead
        // of the friend's 2951, and on level 14, where no friend has a score, the player's 10
        // stands alone.
        Assert.Equal(scores, _server.GetFriendLeaderboardAroundPlayer(ticket, statistic, player, PlayFabFriendsManager.LeaderboardSize).Select(r => r.Value));
        Assert.Equal(scores, _server.GetFriendLeaderboard(ticket, statistic, null).Select(r => r.Value));
        Assert.Equal(playersScore != null, _server.GetFriendLeaderboard(ticket, statistic, null).Any(r => r.PlayerId == player));
    }

    [Fact]
    public void A_name_with_quotes_is_stored_as_typed()
    {
        // The name holds a quote and SQL text, so it comes back unchanged only if the store treats
        // it purely as data.
        var profile = _social.CreateProfile("Bo'); DROP TABLE feed");
        Assert.Equal("Bo'); DROP TABLE feed", _social.Profile(profile.Id)!.Name);
        Assert.NotEmpty(_social.OwnProfiles());
    }

    public void Dispose()
    {
        // The server goes before the store it uses, and both before the folder, since open
        // database files can block its deletion. An IOException there is ignored, so a leftover
        // folder does not fail a test.
        _server.Dispose();
        _social.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
