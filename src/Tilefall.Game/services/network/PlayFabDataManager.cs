/*
 * Translates progress calls into back-end requests: levels and scores go out as integer
 * statistics, stars and boosters as text under prefixed user-data keys. Answers come back through
 * callbacks; a failed request only reaches the error log, so the caller's callback does not run.
 * Reads of user data ask for NetworkManager.UserID, which the login sets, so they belong after a
 * login. Parsing helpers at the end turn the stored keys and texts back into numbers.
 */
using System.Globalization;

namespace Tilefall.Game;

/// <summary>The data adapter: levels and scores as statistics, stars and boosters as user data.</summary>
public sealed class PlayFabDataManager(IGameBackend backend) : IDataManager
{
    public const string LevelStatistic = "Level";
    /// <summary>
    /// LevelStatistic lacks the underscore, so the reached level is not taken for a score when
    /// names are filtered by this prefix.
    /// </summary>
    public const string ScorePrefix = "Level_";
    public const string StarsPrefix = "StarsLevel_";
    public const string BoostPrefix = "Boost_";

    /// <summary>
    /// The invariant culture keeps keys and values the same on every machine, so what one writes
    /// another can parse.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void SetPlayerScore(int level, int score) =>
        backend.UpdateStatistics(new Dictionary<string, int> { [ScorePrefix + Number(level)] = score },
            () => Debug.Log("Successfully updated user score"), Failed);

    public void SetPlayerLevel(int level) =>
        backend.UpdateStatistics(new Dictionary<string, int> { [LevelStatistic] = level },
            () => Debug.Log("Successfully updated user level"), Failed);

    public void GetPlayerLevel(Action<int?> callback) =>
        backend.GetStatistics(null, stats =>
        {
            // Null tells the caller that the player has no statistics at all, which differs from a
            // stored level of 0.
            if (stats.Count == 0)
            {
                Debug.Log("No user data available");
                callback(null);
                return;
            }
            if (stats.TryGetValue(LevelStatistic, out var level)) callback(level);
        }, Failed);

    public void GetPlayerScore(int level, Action<int> callback) =>
        backend.GetStatistics([ScorePrefix + Number(level)], stats =>
        {
            if (stats.TryGetValue(ScorePrefix + Number(level), out var score)) callback(score);
        }, Failed);

    /// <summary>Every level's best score the server holds ("Level_12" → 12).</summary>
    public void GetPlayerScores(Action<Dictionary<int, int>> callback) =>
        backend.GetStatistics(null, stats =>
        {
            var scores = new Dictionary<int, int>();
            // StartsWith is needed beside TryNumberAfter, which finds the prefix anywhere:
            // "StarsLevel_12" also contains "Level_" and would give 12. A name with no number
            // after the prefix is skipped.
            foreach (var (name, value) in stats)
                if (name.StartsWith(ScorePrefix, StringComparison.Ordinal) && TryNumberAfter(name, ScorePrefix, out var level)) scores[level] = value;
            callback(scores);
        }, Failed);

    public void SetStars(int stars, int level)
    {
        if (!backend.HasSession) return;
        UpdateUserData(new Dictionary<string, string> { [StarsPrefix + Number(level)] = Number(stars) });
    }

    public void GetStars(Action<Dictionary<string, int>?> callback) =>
        backend.GetUserData(NetworkManager.UserID, data =>
        {
            if (data.Count == 0)
            {
                Debug.Log("No user data available");
                callback(null);
                return;
            }
            // The result keeps the full keys, such as "StarsLevel_12" with 3; TryNumberAfter gets
            // the level out of one.
            callback(Numbers(data, StarsPrefix));
        }, Failed);

    public void GetBoosterData(Action<Dictionary<string, int>> callback) =>
        backend.GetUserData(NetworkManager.UserID, data => callback(Numbers(data, BoostPrefix)), Failed);

    /// <summary>Every unlocked level's stars in one write.</summary>
    public void SetTotalStars()
    {
        var data = new Dictionary<string, string>();
        // Levels count from 1 up to and including the reached one: with 3 reached, the write holds
        // StarsLevel_1 to StarsLevel_3, read from the local preferences.
        for (var level = 1; level <= LevelsMap.GetLastestReachedLevel(); level++)
            data[StarsPrefix + Number(level)] = Number(PlayerPrefs.GetInt(PrefKeys.LevelStars(level)));
        UpdateUserData(data);
    }

    /// <summary>
    /// The stored callback runs only once the back end has confirmed the write; without a session,
    /// or after a failure, it is not called.
    /// </summary>
    public void SetBoosterData(Dictionary<string, string> dic, Action stored)
    {
        if (backend.HasSession) UpdateUserData(dic, stored);
    }

    public void Logout() { }

    private void UpdateUserData(Dictionary<string, string> data, Action? stored = null) =>
        backend.UpdateUserData(data, () =>
        {
            Debug.Log("Successfully updated user data");
            stored?.Invoke();
        }, Failed);

    /// <summary>The entries whose key holds the prefix, their values read as numbers (others skipped).</summary>
    private static Dictionary<string, int> Numbers(IReadOnlyDictionary<string, string> data, string prefix)
    {
        var result = new Dictionary<string, int>();
        foreach (var (key, value) in data)
            if (key.Contains(prefix, StringComparison.Ordinal) && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                result[key] = n;
        return result;
    }

    /// <summary>The number written after the prefix in a key ("StarsLevel_12" → 12).</summary>
    public static bool TryNumberAfter(string key, string prefix, out int number)
    {
        // For "StarsLevel_12" the prefix is found at 0 and is 11 characters long, so "12" is
        // parsed. A missing prefix or an empty or non-numeric rest returns false with number at 0.
        var at = key.IndexOf(prefix, StringComparison.Ordinal);
        number = 0;
        return at >= 0 && int.TryParse(key.AsSpan(at + prefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
    }

    private static void Failed(string error) => Debug.LogError(error);
}
