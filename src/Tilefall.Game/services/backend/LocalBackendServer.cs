namespace Tilefall.Game;

/// <summary>
/// The game back end on this machine, on an embedded database. Every request names its session ticket;
/// a session writes only its own player's data and of others reads only friends' list entries and
/// leaderboard rows. Statistics keep the best value they were ever sent.
/// </summary>
public sealed class LocalBackendServer : IDisposable
{
    private readonly LocalDatabase _db;
    private readonly ISocialDirectory _social;
    private readonly string _titleId;

    public LocalBackendServer(string path, ISocialDirectory social, string titleId)
    {
        _db = new LocalDatabase(path);
        _social = social;
        _titleId = titleId;
        _db.Execute("CREATE TABLE IF NOT EXISTS accounts (player_id TEXT PRIMARY KEY, social_id TEXT NOT NULL UNIQUE, display_name TEXT NOT NULL)");
        _db.Execute("CREATE TABLE IF NOT EXISTS sessions (hash TEXT PRIMARY KEY, player_id TEXT NOT NULL)");
        _db.Execute("CREATE TABLE IF NOT EXISTS stats (player_id TEXT NOT NULL, name TEXT NOT NULL, value INTEGER NOT NULL, PRIMARY KEY (player_id, name))");
        _db.Execute("CREATE TABLE IF NOT EXISTS userdata (player_id TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL, PRIMARY KEY (player_id, key))");
        _db.Execute("CREATE TABLE IF NOT EXISTS currency (player_id TEXT NOT NULL, code TEXT NOT NULL, balance INTEGER NOT NULL, PRIMARY KEY (player_id, code))");
        Seed();
    }

    private void Seed()
    {
        if (Convert.ToInt64(_db.Scalar("SELECT COUNT(*) FROM accounts"), System.Globalization.CultureInfo.InvariantCulture) > 0) return;
        _db.InTransaction(() =>
        {
            for (var i = 0; i < SocialSeed.Friends.Count; i++)
            {
                var f = SocialSeed.Friends[i];
                var id = CreateAccount(f.Id, f.Name);
                SetStat(id, PlayFabDataManager.LevelStatistic, f.Level);
                for (var level = 1; level < f.Level; level++)
                    SetStat(id, PlayFabDataManager.ScorePrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture), SocialSeed.Score(i, level));
            }
        });
    }

    private string CreateAccount(string socialId, string name)
    {
        var id = TokenHash.NewToken()[..16].ToUpperInvariant();
        _db.Execute("INSERT INTO accounts VALUES ($p, $s, $n)", ("$p", id), ("$s", socialId), ("$n", name));
        return id;
    }

    /// <summary>
    /// Checks the social token with the network, makes the account when asked, and opens a session in place of the
    /// player's earlier ones: a game that starts again with a restored login never told the back end the old one
    /// ended, so without this every start would leave one more session open for good.
    /// </summary>
    public (BackendLoginResult Result, string Ticket) LoginWithSocialToken(string titleId, string accessToken, bool createAccount)
    {
        if (titleId != _titleId) throw new BackendRefusedException("unknown title");
        var socialId = _social.VerifyToken(accessToken) ?? throw new BackendRefusedException("the social token is not valid");
        var existing = _db.Scalar("SELECT player_id FROM accounts WHERE social_id = $s", ("$s", socialId)) as string;
        var created = false;
        if (existing == null)
        {
            if (!createAccount) throw new BackendRefusedException("no account for this user");
            existing = CreateAccount(socialId, _social.NameOf(socialId));
            created = true;
        }
        var ticket = TokenHash.NewToken();
        _db.InTransaction(() =>
        {
            _db.Execute("DELETE FROM sessions WHERE player_id = $p", ("$p", existing));
            _db.Execute("INSERT INTO sessions VALUES ($h, $p)", ("$h", TokenHash.Of(ticket)), ("$p", existing));
        });
        return (new BackendLoginResult(existing, created), ticket);
    }

    /// <summary>Ends a session: its ticket opens nothing any more.</summary>
    public void EndSession(string ticket) => _db.Execute("DELETE FROM sessions WHERE hash = $h", ("$h", TokenHash.Of(ticket)));

    private string PlayerOf(string ticket) =>
        _db.Scalar("SELECT player_id FROM sessions WHERE hash = $h", ("$h", TokenHash.Of(ticket))) as string
        ?? throw new BackendRefusedException("unknown session");

    private string Own(string ticket, string playerId)
    {
        var player = PlayerOf(ticket);
        if (player != playerId) throw new BackendRefusedException("a session may only touch its own player");
        return player;
    }

    public void UpdateDisplayName(string ticket, string name) =>
        _db.Execute("UPDATE accounts SET display_name = $n WHERE player_id = $p", ("$n", name), ("$p", PlayerOf(ticket)));

    /// <summary>Adds (or with a negative amount subtracts) to the session's own balance; answers the new balance.</summary>
    public int AddCurrency(string ticket, string code, int amount)
    {
        var player = PlayerOf(ticket);
        var balance = Balance(player, code) + (long)amount;
        var clamped = (int)Math.Clamp(balance, int.MinValue, int.MaxValue);
        _db.Execute("INSERT OR REPLACE INTO currency VALUES ($p, $c, $b)", ("$p", player), ("$c", code), ("$b", clamped));
        return clamped;
    }

    private int Balance(string player, string code) =>
        Convert.ToInt32(_db.Scalar("SELECT balance FROM currency WHERE player_id = $p AND code = $c", ("$p", player), ("$c", code)) ?? 0L,
            System.Globalization.CultureInfo.InvariantCulture);

    public void UpdateStatistics(string ticket, string playerId, IReadOnlyDictionary<string, int> stats)
    {
        var player = Own(ticket, playerId);
        _db.InTransaction(() => { foreach (var (name, value) in stats) SetStat(player, name, value); });
    }

    private void SetStat(string player, string name, int value) =>
        _db.Execute("INSERT INTO stats VALUES ($p, $n, $v) ON CONFLICT (player_id, name) DO UPDATE SET value = MAX(value, excluded.value)",
            ("$p", player), ("$n", name), ("$v", value));

    public Dictionary<string, int> GetStatistics(string ticket, IReadOnlyCollection<string>? names)
    {
        var player = PlayerOf(ticket);
        var all = _db.Query("SELECT name, value FROM stats WHERE player_id = $p", r => (r.GetString(0), r.GetInt32(1)), ("$p", player));
        return all.Where(s => names == null || names.Contains(s.Item1)).ToDictionary(s => s.Item1, s => s.Item2);
    }

    public void UpdateUserData(string ticket, string playerId, IReadOnlyDictionary<string, string> data)
    {
        var player = Own(ticket, playerId);
        _db.InTransaction(() =>
        {
            foreach (var (key, value) in data)
                _db.Execute("INSERT OR REPLACE INTO userdata VALUES ($p, $k, $v)", ("$p", player), ("$k", key), ("$v", value));
        });
    }

    public Dictionary<string, string> GetUserData(string ticket, string playerId)
    {
        var player = Own(ticket, playerId);
        return _db.Query("SELECT key, value FROM userdata WHERE player_id = $p", r => (r.GetString(0), r.GetString(1)), ("$p", player))
            .ToDictionary(e => e.Item1, e => e.Item2);
    }

    /// <summary>The session's friends that have an account, with their social ids.</summary>
    public List<BackendFriend> GetFriendsList(string ticket) => FriendsOf(PlayerOf(ticket));

    private List<BackendFriend> FriendsOf(string player)
    {
        var socialId = (string)_db.Scalar("SELECT social_id FROM accounts WHERE player_id = $p", ("$p", player))!;
        var friends = new List<BackendFriend>();
        foreach (var friend in _social.FriendsOf(socialId))
            if (_db.Scalar("SELECT player_id FROM accounts WHERE social_id = $s", ("$s", friend)) is string id)
                friends.Add(new BackendFriend(friend, id));
        return friends;
    }

    /// <summary>The player and those of their friends who have a value of the statistic, best first.</summary>
    public List<LeaderboardRow> GetFriendLeaderboard(string ticket, string statistic, int? maxResults)
    {
        var board = Board(PlayerOf(ticket), statistic);
        return maxResults is { } max ? board.Take(max).ToList() : board;
    }

    public List<LeaderboardRow> GetFriendLeaderboardAroundPlayer(string ticket, string statistic, string playerId, int maxResults)
    {
        var board = Board(PlayerOf(ticket), statistic);
        // a player with no value is not on the board: theirs is then the top of it
        var at = Math.Max(0, board.FindIndex(r => r.PlayerId == playerId));
        var start = Math.Clamp(at - maxResults / 2, 0, Math.Max(0, board.Count - maxResults));
        return board.Skip(start).Take(maxResults).ToList();
    }

    // only those with a value are ranked: a player who never played a level is not a zero on its board, and zeros
    // around them would push the friends who did play it off a board of a few rows
    private List<LeaderboardRow> Board(string player, string statistic)
    {
        var members = new List<string> { player };
        members.AddRange(FriendsOf(player).Select(f => f.PlayerId));
        var rows = new List<(string Name, string Id, int Value)>();
        foreach (var id in members.Distinct())
        {
            if (_db.Scalar("SELECT value FROM stats WHERE player_id = $p AND name = $n", ("$p", id), ("$n", statistic)) is not { } value) continue;
            var name = _db.Scalar("SELECT display_name FROM accounts WHERE player_id = $p", ("$p", id)) as string ?? "";
            rows.Add((name, id, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture)));
        }
        return rows.OrderByDescending(r => r.Value).ThenBy(r => r.Id, StringComparer.Ordinal)
            .Select((r, i) => new LeaderboardRow(r.Name, r.Id, i, r.Value)).ToList();
    }

    public void Dispose() => _db.Dispose();
}
