/*
 * Back-end adapter for NetworkFriendsManager, answering by callback: social id to player id,
 * player id to level, and leaderboard rows.
 */
namespace Tilefall.Game;

public interface IFriendsManager
{
    void GetFriends(Action<Dictionary<string, string>> callback);
    void PlaceFriendsPositionsOnMap(Action<Dictionary<string, int>> callback);
    void GetLeadboardOnLevel(int levelNumber, Action<List<LeadboardPlayerData>> callback);
    void Logout();
}
