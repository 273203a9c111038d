/*
 * Reshapes the back end's friend answers into what the game uses: an id map, reached levels by
 * player, and leaderboard rows. Level and score statistics are named through PlayFabDataManager's
 * constants, so both adapters must keep agreeing on them. A failed request is logged and its
 * callback is not run.
 */
namespace Tilefall.Game;

/// <summary>The friends adapter: the friends list, their reached levels and a level's leaderboard.</summary>
public sealed class PlayFabFriendsManager(IGameBackend backend) : IFriendsManager
{
    public const int LeaderboardSize = 5;

    /// <summary>
    /// Maps social id to back-end id. ToDictionary throws on a repeated key, so each friend's
    /// SocialId must be unique in the answer.
    /// </summary>
    public void GetFriends(Action<Dictionary<string, string>> callback) =>
        backend.GetFriendsList(friends => callback(friends.ToDictionary(f => f.SocialId, f => f.PlayerId)), Failed);

    public void PlaceFriendsPositionsOnMap(Action<Dictionary<string, int>> callback) =>
        backend.GetFriendLeaderboard(PlayFabDataManager.LevelStatistic, null, rows => callback(rows.ToDictionary(r => r.PlayerId, r => r.Value)), Failed);

    /// <summary>
    /// Level 7 asks for the statistic "Level_7", the name SetPlayerScore writes. Rows keep the back
    /// end's order and positions; nothing is sorted here.
    /// </summary>
    public void GetLeadboardOnLevel(int levelNumber, Action<List<LeadboardPlayerData>> callback) =>
        backend.GetFriendLeaderboardAroundPlayer(PlayFabDataManager.ScorePrefix + levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture),
            NetworkManager.UserID, LeaderboardSize, rows =>
            {
                var list = new List<LeadboardPlayerData>();
                foreach (var row in rows)
                {
                    var data = new LeadboardPlayerData { Name = row.DisplayName, userID = row.PlayerId, position = row.Position, score = row.Value };
                    Debug.Log(string.Join(' ', row.DisplayName, row.PlayerId, row.Position, row.Value));
                    list.Add(data);
                }
                callback(list);
            }, Failed);

    public void Logout() { }

    private static void Failed(string error) => Debug.LogError(error);
}
