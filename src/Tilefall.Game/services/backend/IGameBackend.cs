/*
 * Callers pass a success and a failure callback with each request. In LocalBackendClient a login
 * must succeed before other requests can, and a logout drops their pending answers without calling
 * either callback, so don't wait on one unconditionally.
 */
namespace Tilefall.Game;

/// <summary>The game back end as the game's adapters use it; every answer arrives later on the main loop.</summary>
public interface IGameBackend
{
    bool HasSession { get; }
    void LoginWithSocialToken(string accessToken, string titleId, bool createAccount, Action<BackendLoginResult> ok, Action<string> failed);
    void UpdateDisplayName(string name, Action ok, Action<string> failed);
    void AddCurrency(string code, int amount, Action<int> ok, Action<string> failed);
    void SubtractCurrency(string code, int amount, Action<int> ok, Action<string> failed);
    /// <summary>
    /// The local server keeps the higher value: sending 5 after 8 leaves 8.
    /// </summary>
    void UpdateStatistics(IReadOnlyDictionary<string, int> stats, Action ok, Action<string> failed);
    /// <summary>
    /// Null names ask for all of the player's statistics.
    /// </summary>
    void GetStatistics(IReadOnlyCollection<string>? names, Action<IReadOnlyDictionary<string, int>> ok, Action<string> failed);
    void UpdateUserData(IReadOnlyDictionary<string, string> data, Action ok, Action<string> failed);
    void GetUserData(string playerId, Action<IReadOnlyDictionary<string, string>> ok, Action<string> failed);
    void GetFriendsList(Action<IReadOnlyList<BackendFriend>> ok, Action<string> failed);
    /// <summary>
    /// A null maxResults returns the whole board.
    /// </summary>
    void GetFriendLeaderboard(string statistic, int? maxResults, Action<IReadOnlyList<LeaderboardRow>> ok, Action<string> failed);
    void GetFriendLeaderboardAroundPlayer(string statistic, string playerId, int maxResults, Action<IReadOnlyList<LeaderboardRow>> ok, Action<string> failed);
    void Forget();
}
