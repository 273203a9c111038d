using System.Globalization;

namespace Tilefall.Game;

/// <summary>
/// Level, star, score and booster sync. A sync never lowers what the player has: stars and best scores
/// become the higher of the local and the server value, and the reached level follows the stars.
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
            if (LatestReachedLevel < local)
            {
                Debug.Log("reached higher level than synced");
                SyncAllData();
                return;
            }
            dataManager?.GetStars(stars =>
            {
                if (stars == null) return;
                foreach (var (key, count) in stars)
                {
                    if (!PlayFabDataManager.TryNumberAfter(key, PlayFabDataManager.StarsPrefix, out var level)) continue;
                    var starKey = PrefKeys.LevelStars(level);
                    PlayerPrefs.SetInt(starKey, Math.Max(PlayerPrefs.GetInt(starKey), count));
                }
                PlayerPrefs.Save();
                SceneObject.FindObjectOfType<LevelsMap>()?.Reset();
            });
        });
    }

    public void GetBoosterData()
    {
        if (!NetworkManager.SessionOpen) return;
        dataManager?.GetBoosterData(boosts =>
        {
            foreach (var (key, count) in boosts)
            {
                if (!PlayFabDataManager.TryNumberAfter(key, PlayFabDataManager.BoostPrefix, out var type) || type < 0 || type >= (int)BoostType.None) continue;
                PlayerPrefs.SetInt(PrefKeys.Boost((BoostType)type), count);
            }
            PlayerPrefs.Save();
            InitScript.Instance?.ReloadBoosts();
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

    public static void SetStars()
    {
        if (LevelManager.THIS is not { } lm) return;
        dataManager?.SetStars(PlayerPrefs.GetInt(PrefKeys.LevelStars(lm.currentLevel)), lm.currentLevel);
    }

    public static void SetBoosterData()
    {
        var dic = new Dictionary<string, string>();
        for (var i = 0; i < (int)BoostType.None; i++) dic[PlayFabDataManager.BoostPrefix + N(i)] = N(PlayerPrefsManager.GetBoost((BoostType)i));
        dataManager?.SetBoosterData(dic);
    }

    public static void SyncAllData()
    {
        dataManager?.SetTotalStars();
        SetPlayerLevel(LevelsMap.GetLastestReachedLevel());
        SetBoosterData();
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
