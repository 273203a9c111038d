namespace Tilefall.Game;

/// <summary>
/// The game back end's front: the session, its events and the four managers. Nothing talks to the back end
/// before a social login opens a session.
/// </summary>
public sealed class NetworkManager : Script
{
    public static NetworkManager? THIS;
    public static NetworkCurrencyManager? currencyManager;
    public static NetworkDataManager? dataManager;
    public static NetworkFriendsManager? friendsManager;
    public static ILoginManager? loginManger;
    public static string facebookUserID = "";
    public static List<LeadboardPlayerData> leadboardList = [];

    public static event NetworkEvents? OnLoginEvent;
    public static event NetworkEvents? OnLogoutEvent;
    public static event NetworkEvents? OnFriendsOnMapLoaded;
    public static event NetworkEvents? OnPlayerPictureLoaded;
#pragma warning disable CS0067, CS0414 // kept for a real back end: nothing raises it here
    public static event NetworkEvents? OnLevelLeadboardLoaded;
#pragma warning restore CS0067, CS0414

    private static string _userID = "";
    // one back-end login at a time, whichever scene asked for it: a scene change does not end the one on its way
    private static bool _loginOnItsWay;

    public string titleId = LocalServices.TitleId;
    private bool _isLoggedIn;

    /// <summary>The back-end id of this run; a second account in one run wipes the first one's progress.</summary>
    public static string UserID
    {
        get => _userID;
        set
        {
            var stored = PlayerPrefs.GetString(PrefKeys.UserId);
            if (value != stored && stored.Length > 0 && _userID.Length > 0) WipeProgress();
            _userID = value;
            PlayerPrefs.SetString(PrefKeys.UserId, value);
            PlayerPrefs.Save();
        }
    }

    public bool IsLoggedIn
    {
        get => _isLoggedIn;
        set
        {
            _isLoggedIn = value;
            if (value) OnLoginEvent?.Invoke();
            else OnLogoutEvent?.Invoke();
        }
    }

    protected override void Start()
    {
        THIS = this;
        var backend = LocalServices.Backend;
        loginManger = new PlayFabManager(backend);
        currencyManager = new NetworkCurrencyManager(new PlayFabCurrencyManager(backend));
        friendsManager = new NetworkFriendsManager(new PlayFabFriendsManager(backend));
        dataManager = new NetworkDataManager(new PlayFabDataManager(backend));
    }

    // a scene that goes takes its managers' handlers with it, so a reload never doubles them
    protected override void OnDestroy()
    {
        currencyManager?.Detach();
        friendsManager?.Detach();
        dataManager?.Detach();
        if (THIS == this) THIS = null;
    }

    /// <summary>Whether the front exists and its session is open: the gate of every sync.</summary>
    public static bool SessionOpen => THIS is { } front && front.Exists() && front._isLoggedIn;

    /// <summary>Starts the back-end login, unless a session is open or a login is already on its way.</summary>
    public static void LoginWithFB(string accessToken)
    {
        if (THIS is not { } front || !front.Exists() || front._isLoggedIn || _loginOnItsWay || loginManger is not { } login) return;
        _loginOnItsWay = true;
        login.LoginWithFB(accessToken, front.titleId);
    }

    /// <summary>Logouts in this run: a login's answer belongs to the player only if none came after it was sent.</summary>
    public static int Logouts { get; private set; }

    /// <summary>A login's answer has come; false when a logout came since it was sent, so the answer is not to be used.</summary>
    public static bool LoginAnswered(int logoutsWhenSent)
    {
        if (logoutsWhenSent != Logouts) return false;
        _loginOnItsWay = false;
        return true;
    }

    /// <summary>The logout's end of the back end: the session goes, and a login still on its way is left unanswered.</summary>
    public static void EndSession()
    {
        Logouts++;
        _loginOnItsWay = false;
        LocalServices.Backend.Forget();
    }

    public static void UpdateName(string userName) => loginManger?.UpdateName(userName);
    public static bool IsYou(string playFabId) => loginManger?.IsYou(playFabId) ?? false;
    public static void PlayerPictureLoaded() => OnPlayerPictureLoaded?.Invoke();
    public static void FriendsOnMapLoaded() => OnFriendsOnMapLoaded?.Invoke();
    public static void LevelLeadboardLoaded() { }

    /// <summary>The stored progress and what the running game holds of it both go.</summary>
    private static void WipeProgress()
    {
        PlayerPrefs.DeleteAll();
        InitScript.Gems = 0;
        InitScript.Instance?.ReloadBoosts();
        SceneObject.FindObjectOfType<LevelsMap>()?.Reset();
    }

    /// <summary>Process-wide values; a new host starts them empty.</summary>
    public static void ResetStatics()
    {
        THIS = null;
        currencyManager = null;
        dataManager = null;
        friendsManager = null;
        loginManger = null;
        facebookUserID = _userID = "";
        _loginOnItsWay = false;
        Logouts = 0;
        leadboardList = [];
        OnLoginEvent = OnLogoutEvent = OnFriendsOnMapLoaded = OnPlayerPictureLoaded = OnLevelLeadboardLoaded = null;
        NetworkCurrencyManager.currentBalance = 0;
        NetworkDataManager.LatestReachedLevel = 0;
        NetworkDataManager.LevelScoreCurrentRecord = 0;
        // the sync's adapter holds the back end of the world that made it
        NetworkDataManager.dataManager = null;
    }
}
