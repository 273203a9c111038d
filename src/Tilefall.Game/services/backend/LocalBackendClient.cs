namespace Tilefall.Game;

/// <summary>
/// The game's side of the local back end: it keeps the session ticket to itself and hands every request
/// to the server, answering later on the main loop, with the settings' latency and failures. The server (and
/// its database) is opened by the first answer that needs it, so a player who never logs in never opens it.
/// </summary>
public sealed class LocalBackendClient(Func<LocalBackendServer> server, LocalServiceSettings settings) : IGameBackend
{
    private string? _ticket;
    private string? _playerId;
    private int _logouts;

    public bool HasSession => _ticket != null;

    public void LoginWithSocialToken(string accessToken, string titleId, bool createAccount, Action<BackendLoginResult> ok, Action<string> failed)
    {
        var logouts = _logouts;
        Answer("login", () =>
        {
            // a logout came first: the session this would open is no longer wanted
            if (logouts != _logouts) throw new BackendRefusedException("logged out before the login answered");
            var (result, ticket) = server().LoginWithSocialToken(titleId, accessToken, createAccount);
            _ticket = ticket;
            _playerId = result.PlayerId;
            return result;
        }, ok, failed);
    }

    public void UpdateDisplayName(string name, Action ok, Action<string> failed) =>
        Answer("name", () => { server().UpdateDisplayName(Ticket, name); return 0; }, _ => ok(), failed);

    public void AddCurrency(string code, int amount, Action<int> ok, Action<string> failed) =>
        Answer("currency", () => server().AddCurrency(Ticket, code, amount), ok, failed);

    public void SubtractCurrency(string code, int amount, Action<int> ok, Action<string> failed) =>
        Answer("currency", () => server().AddCurrency(Ticket, code, -amount), ok, failed);

    public void UpdateStatistics(IReadOnlyDictionary<string, int> stats, Action ok, Action<string> failed) =>
        Answer("stats", () => { server().UpdateStatistics(Ticket, Player, stats); return 0; }, _ => ok(), failed);

    public void GetStatistics(IReadOnlyCollection<string>? names, Action<IReadOnlyDictionary<string, int>> ok, Action<string> failed) =>
        Answer<IReadOnlyDictionary<string, int>>("stats", () => server().GetStatistics(Ticket, names), ok, failed);

    public void UpdateUserData(IReadOnlyDictionary<string, string> data, Action ok, Action<string> failed) =>
        Answer("userdata", () => { server().UpdateUserData(Ticket, Player, data); return 0; }, _ => ok(), failed);

    public void GetUserData(string playerId, Action<IReadOnlyDictionary<string, string>> ok, Action<string> failed) =>
        Answer<IReadOnlyDictionary<string, string>>("userdata", () => server().GetUserData(Ticket, playerId), ok, failed);

    public void GetFriendsList(Action<IReadOnlyList<BackendFriend>> ok, Action<string> failed) =>
        Answer<IReadOnlyList<BackendFriend>>("friends", () => server().GetFriendsList(Ticket), ok, failed);

    public void GetFriendLeaderboard(string statistic, int? maxResults, Action<IReadOnlyList<LeaderboardRow>> ok, Action<string> failed) =>
        Answer<IReadOnlyList<LeaderboardRow>>("leaderboard", () => server().GetFriendLeaderboard(Ticket, statistic, maxResults), ok, failed);

    public void GetFriendLeaderboardAroundPlayer(string statistic, string playerId, int maxResults, Action<IReadOnlyList<LeaderboardRow>> ok, Action<string> failed) =>
        Answer<IReadOnlyList<LeaderboardRow>>("leaderboard", () => server().GetFriendLeaderboardAroundPlayer(Ticket, statistic, playerId, maxResults), ok, failed);

    /// <summary>
    /// A logout: the back end ends the session, so a ticket left anywhere opens nothing, and the client drops it;
    /// a login still on its way is refused when it arrives.
    /// </summary>
    public void Forget()
    {
        if (_ticket != null) server().EndSession(_ticket);
        _ticket = _playerId = null;
        _logouts++;
    }

    private string Ticket => _ticket ?? throw new BackendRefusedException("not logged in");
    private string Player => _playerId ?? throw new BackendRefusedException("not logged in");

    // the work itself runs when the answer is delivered, so the request call never calls back
    private void Answer<T>(string operation, Func<T> work, Action<T> ok, Action<string> failed)
    {
        var logouts = _logouts;
        GameServices.Current.Callbacks.Post(settings.Latency, () =>
        {
            // the player logged out while it was on its way: the session it was asked for is gone, and so is its
            // answer (a login is refused instead, so its caller knows it is over)
            if (_logouts != logouts && operation != "login")
            {
                Debug.Log($"back end: the answer to {operation} after a logout is dropped");
                return;
            }
            if (settings.ShouldFail(operation)) { failed("the back end cannot be reached"); return; }
            T result;
            try { result = work(); }
            catch (BackendRefusedException e) { failed(e.Message); return; }
            ok(result);
        });
    }
}
