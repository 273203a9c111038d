using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// Level, star, score and booster sync. What only rises (stars, best scores, the reached level) is read
/// from the server before it is written and becomes the higher of both sides; a booster stock changed here
/// since its last push wins over the server's copy, any other takes the server's.
/// </summary>
public sealed class NetworkDataManager
{
    public static int LatestReachedLevel;
    public static int LevelScoreCurrentRecord;
    public static IDataManager? dataManager;

    // the server's best per level as far as this run has read it; a level not read counts as 0
    private static readonly Dictionary<int, int> Records = [];
    private bool _attached;

    public NetworkDataManager(IDataManager adapter)
    {
        dataManager = adapter;
        NetworkManager.OnLoginEvent += GetPlayerLevel;
        LevelManager.OnEnterGame += GetPlayerScore;
        NetworkManager.OnLogoutEvent += Logout;
        NetworkManager.OnLoginEvent += GetBoosterData;
        _attached = true;
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
    private const int Boosts = (int)BoostType.None;

    /// <summary>On login: the reached level, then every level's stars and best scores, merged both ways.</summary>
    public void GetPlayerLevel()
    {
        if (!NetworkManager.SessionOpen) return;
        dataManager?.GetPlayerLevel(v =>
        {
            if (v is not { } value) return;
            LatestReachedLevel = value;
            if (LatestReachedLevel < 1) SetPlayerLevel(1);
            var local = LevelsMap.GetLastestReachedLevel();
            Debug.Log(N(local) + " " + N(value));
            if (LatestReachedLevel < local) Debug.Log("reached higher level than synced");
            dataManager?.GetStars(stars =>
            {
                var starsAhead = MergeStars(stars);
                dataManager?.GetPlayerScores(scores =>
                {
                    var scoresAhead = MergeScores(scores);
                    if (starsAhead || scoresAhead || LatestReachedLevel < LevelsMap.GetLastestReachedLevel()) SyncAllData();
                });
            });
        });
    }

    /// <summary>Each level's stars become the higher of both; answers whether any level is ahead here.</summary>
    private static bool MergeStars(Dictionary<string, int>? stars)
    {
        var server = ByNumber(stars, PlayFabDataManager.StarsPrefix);
        foreach (var (level, count) in server)
        {
            var key = PrefKeys.LevelStars(level);
            if (count > PlayerPrefs.GetInt(key)) PlayerPrefs.SetInt(key, count);
        }
        PlayerPrefs.Save();
        if (SceneObject.FindObjectOfType<LevelsMap>() is { } map) map.Reset();
        else LevelsMap.UpdateMapLevels();
        return Enumerable.Range(1, LevelsMap.GetLastestReachedLevel())
            .Any(level => PlayerPrefs.GetInt(PrefKeys.LevelStars(level)) > server.GetValueOrDefault(level));
    }

    /// <summary>Each level's best score becomes the higher of both; answers whether any level is ahead here.</summary>
    private static bool MergeScores(Dictionary<int, int> scores)
    {
        Records.Clear();
        foreach (var (level, score) in scores)
        {
            Records[level] = score;
            var key = PrefKeys.Score(level);
            if (score > PlayerPrefs.GetInt(key)) PlayerPrefs.SetInt(key, score);
        }
        PlayerPrefs.Save();
        return Enumerable.Range(1, LevelsMap.GetLastestReachedLevel())
            .Any(level => PlayerPrefs.GetInt(PrefKeys.Score(level)) > Records.GetValueOrDefault(level));
    }

    /// <summary>The entries whose key holds the prefix, by the number after it ("StarsLevel_12" → 12).</summary>
    private static Dictionary<int, int> ByNumber(Dictionary<string, int>? entries, string prefix)
    {
        var result = new Dictionary<int, int>();
        if (entries == null) return result;
        foreach (var (key, value) in entries)
            if (PlayFabDataManager.TryNumberAfter(key, prefix, out var n)) result[n] = value;
        return result;
    }

    /// <summary>
    /// On login. A stock that differs from the one last confirmed by the server was changed here and not
    /// (yet) stored there: it wins and is pushed; any other stock takes the server's copy.
    /// </summary>
    public void GetBoosterData()
    {
        if (!NetworkManager.SessionOpen) return;
        dataManager?.GetBoosterData(boosts =>
        {
            var server = ByNumber(boosts, PlayFabDataManager.BoostPrefix);
            var push = false;
            for (var i = 0; i < Boosts; i++)
            {
                var type = (BoostType)i;
                var stock = PlayerPrefsManager.GetBoost(type);
                var hasCopy = server.TryGetValue(i, out var copy);
                if (hasCopy && (copy == stock || stock == PlayerPrefs.GetInt(PrefKeys.SyncedBoost(type))))
                {
                    PlayerPrefs.SetInt(PrefKeys.Boost(type), copy);
                    PlayerPrefs.SetInt(PrefKeys.SyncedBoost(type), copy);
                }
                else push = true;
            }
            PlayerPrefs.Save();
            InitScript.Instance?.ReloadBoosts();
            if (push) SetBoosterData();
        });
    }

    /// <summary>On entering a level: the server's best of it is its record, and the local best is the higher one.</summary>
    public void GetPlayerScore()
    {
        if (!NetworkManager.SessionOpen || LevelManager.THIS == null) return;
        var level = LevelManager.THIS.currentLevel;
        dataManager?.GetPlayerScore(level, s =>
        {
            LevelScoreCurrentRecord = s;
            Records[level] = s;
            var key = PrefKeys.Score(level);
            PlayerPrefs.SetInt(key, Math.Max(PlayerPrefs.GetInt(key), s));
            PlayerPrefs.Save();
        });
    }

    /// <summary>Sends a score that beats the server's best of that very level.</summary>
    public static void SetPlayerScore(int level, int score)
    {
        if (!NetworkManager.SessionOpen) return;
        if (score <= Records.GetValueOrDefault(level)) return;
        Records[level] = score;
        dataManager?.SetPlayerScore(level, score);
        if (NetworkManager.leadboardList.FirstOrDefault(r => r.userID == NetworkManager.UserID) is { } own) own.score = score;
    }

    public static void SetPlayerLevel(int level)
    {
        if (!NetworkManager.SessionOpen || level <= LatestReachedLevel) return;
        LatestReachedLevel = level;
        dataManager?.SetPlayerLevel(level);
    }

    /// <summary>The won level's stars, read first: the server's higher count comes here, a lower one is raised.</summary>
    public static void SetStars()
    {
        if (!NetworkManager.SessionOpen || LevelManager.THIS is not { } lm) return;
        var level = lm.currentLevel;
        dataManager?.GetStars(stars =>
        {
            var copy = ByNumber(stars, PlayFabDataManager.StarsPrefix).GetValueOrDefault(level);
            var key = PrefKeys.LevelStars(level);
            var local = PlayerPrefs.GetInt(key);
            if (local > copy) dataManager?.SetStars(local, level);
            else if (copy > local)
            {
                PlayerPrefs.SetInt(key, copy);
                PlayerPrefs.Save();
                LevelsMap.UpdateMapLevels();
            }
        });
    }

    /// <summary>Every change of a stock pushes all eight; what the server stored becomes the confirmed copy.</summary>
    public static void SetBoosterData()
    {
        if (dataManager is not { } adapter) return;
        var sent = new int[Boosts];
        var dic = new Dictionary<string, string>();
        for (var i = 0; i < Boosts; i++)
        {
            sent[i] = PlayerPrefsManager.GetBoost((BoostType)i);
            dic[PlayFabDataManager.BoostPrefix + N(i)] = N(sent[i]);
        }
        adapter.SetBoosterData(dic, () =>
        {
            for (var i = 0; i < Boosts; i++) PlayerPrefs.SetInt(PrefKeys.SyncedBoost((BoostType)i), sent[i]);
        });
    }

    /// <summary>After the login's reads: what is ahead here goes up; the boosters have their own merge.</summary>
    public static void SyncAllData()
    {
        dataManager?.SetTotalStars();
        SetPlayerLevel(LevelsMap.GetLastestReachedLevel());
        for (var level = 1; level <= LevelsMap.GetLastestReachedLevel(); level++) SetPlayerScore(level, PlayerPrefs.GetInt(PrefKeys.Score(level)));
        NetworkCurrencyManager.SetBalance(PlayerPrefs.GetInt(PrefKeys.Gems));
    }

    public void Logout()
    {
        Detach();
        dataManager?.Logout();
    }

    public void Detach()
    {
        if (!_attached) return;
        NetworkManager.OnLoginEvent -= GetPlayerLevel;
        LevelManager.OnEnterGame -= GetPlayerScore;
        NetworkManager.OnLogoutEvent -= Logout;
        NetworkManager.OnLoginEvent -= GetBoosterData;
        _attached = false;
    }

    public static void ResetRecords() => Records.Clear();
}
