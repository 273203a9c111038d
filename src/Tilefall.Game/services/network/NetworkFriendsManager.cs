namespace Tilefall.Game;

/// <summary>Friends and leaderboards: the friends list on login, their levels on the map, a level's board in its windows.</summary>
public sealed class NetworkFriendsManager
{
    public IFriendsManager friendsManager;
    private bool _attached;

    public NetworkFriendsManager(IFriendsManager adapter)
    {
        friendsManager = adapter;
        NetworkManager.OnLoginEvent += GetFriends;
        LevelManager.OnMapState += PlaceFriendsPositionsOnMap;
        LevelManager.OnMenuPlay += GetLeadboardOnLevel;
        LevelManager.OnMenuComplete += GetLeadboardOnLevel;
        NetworkManager.OnLogoutEvent += Logout;
        _attached = true;
    }

    public void GetFriends()
    {
        if (!NetworkManager.SessionOpen) return;
        friendsManager.GetFriends(friends =>
        {
            var facebook = FacebookManager.THIS;
            FacebookManager.AddFriend(FacebookManager.GetCurrentUserAsFriend());
            foreach (var (socialId, playerId) in friends) FacebookManager.AddFriend(new FriendData { FacebookID = socialId, userID = playerId });
            if (facebook != null && facebook.Exists()) facebook.GetFriendsPicture();
            PlaceFriendsPositionsOnMap();
        });
    }

    public void PlaceFriendsPositionsOnMap()
    {
        if (!NetworkManager.SessionOpen) return;
        Debug.Log("place friends");
        friendsManager.PlaceFriendsPositionsOnMap(levels =>
        {
            foreach (var (id, value) in levels)
            {
                if (id == NetworkManager.UserID) continue;
                if (FacebookManager.Friends.FirstOrDefault(f => f.userID == id) is { } friend) friend.level = value;
            }
            NetworkManager.FriendsOnMapLoaded();
        });
    }

    private GameTask? _leadboardWait;

    public void GetLeadboardOnLevel()
    {
        // one request waits for the session at a time: it reads the open level once the session opens, so
        // another waiting beside it would ask the same, and one more for every window shown piled up unbounded
        if (_leadboardWait is { IsDone: false }) return;
        if (LevelManager.THIS is { } lm && lm.Exists()) _leadboardWait = lm.StartTask(GetLeadboardCor());
    }

    public System.Collections.IEnumerator GetLeadboardCor()
    {
        while (!NetworkManager.SessionOpen) yield return null;
        Debug.Log("getting leadboard");
        NetworkManager.leadboardList.Clear();
        var level = PlayerPrefs.GetInt(PrefKeys.OpenLevel);
        friendsManager.GetLeadboardOnLevel(level, rows =>
        {
            // an answer that comes back on the map starts the list again
            if (LevelManager.THIS is { } lm && lm.Exists() && lm.gameStatus == GameState.Map) NetworkManager.leadboardList.Clear();
            var best = PlayerPrefs.GetInt(PrefKeys.Score(level));
            // the back end ranks only the scores it holds: a best kept here and not yet sent (a win asks for the board
            // before its score goes) still puts the player on it, in the place of the lowest of a full board
            if (best > 0 && NetworkManager.UserID.Length > 0 && !rows.Any(r => NetworkManager.IsYou(r.userID)))
                rows = [.. rows.OrderByDescending(r => r.score).Take(PlayFabFriendsManager.LeaderboardSize - 1),
                    new LeadboardPlayerData { userID = NetworkManager.UserID }];
            foreach (var row in rows)
            {
                if (NetworkManager.IsYou(row.userID)) row.score = Math.Max(row.score, best);
                if (FacebookManager.Friends.FirstOrDefault(f => f.userID == row.userID) is { } friend)
                {
                    row.friendData = friend;
                    row.picture = friend.picture;
                }
                if (NetworkManager.leadboardList.All(r => r.userID != row.userID)) NetworkManager.leadboardList.Add(row);
            }
        });
    }

    public void Logout()
    {
        Detach();
        FacebookManager.Friends.Clear();
        friendsManager.Logout();
    }

    public void Detach()
    {
        if (!_attached) return;
        NetworkManager.OnLoginEvent -= GetFriends;
        LevelManager.OnMapState -= PlaceFriendsPositionsOnMap;
        LevelManager.OnMenuPlay -= GetLeadboardOnLevel;
        LevelManager.OnMenuComplete -= GetLeadboardOnLevel;
        NetworkManager.OnLogoutEvent -= Logout;
        _attached = false;
    }
}
