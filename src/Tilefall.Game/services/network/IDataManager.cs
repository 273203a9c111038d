namespace Tilefall.Game;

public interface IDataManager
{
    void SetPlayerScore(int level, int score);
    void SetPlayerLevel(int level);
    /// <summary>Answers the reached level, or nothing when the account has no such statistic; null: no statistics at all.</summary>
    void GetPlayerLevel(Action<int?> callback);
    void GetPlayerScore(int level, Action<int> callback);
    /// <summary>Every level's best score on the server, by level number.</summary>
    void GetPlayerScores(Action<Dictionary<int, int>> callback);
    void SetStars(int stars, int level);
    void GetStars(Action<Dictionary<string, int>?> callback);
    void GetBoosterData(Action<Dictionary<string, int>> callback);
    void SetTotalStars();
    /// <summary>Writes the stocks; <paramref name="stored"/> runs once the server has them.</summary>
    void SetBoosterData(Dictionary<string, string> dic, Action stored);
    void Logout();
}
