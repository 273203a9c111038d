/*
 * Drives the social login and carries its result into the back-end session. A login request or a
 * restored session ends in LoggedSuccefull, which stores the id, asks for the picture and, in the
 * game scene only, hands the token to NetworkManager. The login event raised there then brings
 * GetUserName in to send the first name. Pictures and names arrive through later callbacks, so
 * they can come in any order. Ids, friends and the pending-login flag are static and outlive a
 * scene, until ResetStatics clears them.
 */
namespace Tilefall.Game;

/// <summary>
/// The social login: starts the network, logs the player in, keeps their id and picture, fetches the first
/// name and the friends' pictures, shares a score and logs out. A login is the only way into the back end.
/// </summary>
public sealed class FacebookManager : Script
{
    public static FacebookManager? THIS;
    public static string userID = "";
    public static List<FriendData> Friends = [];

    public SceneObject? facebookButton;
    public bool LoginEnable;
    private string lastResponse = "";
    private string status = "Ready";
    // process-wide: the answer of a login asked in a scene that has gone still comes, and a new scene's component must wait for it
    private static bool loginOnce;
    /// <summary>
    /// Belongs to this component, unlike loginOnce, so a new scene's component can start its own
    /// fetch.
    /// </summary>
    private bool _friendsPictureAsked;

    public string LastResponse => lastResponse;
    public string Status => status;

    private static ISocialNetwork Social => LocalServices.Social;

    protected override void Awake() => THIS = this;

    /// <summary>
    /// Subscribed only while enabled, and removed with the same method, so a disabled component
    /// does not answer the event and enabling again adds no second handler.
    /// </summary>
    protected override void OnEnable() => NetworkManager.OnLoginEvent += GetUserName;
    protected override void OnDisable() => NetworkManager.OnLoginEvent -= GetUserName;

    public void CallFBInit() => Social.Init(OnInitComplete, shown => Debug.Log("Is game showing? " + shown));

    /// <summary>
    /// Init may have restored a remembered login; it then follows the same path as a fresh one,
    /// without asking the player.
    /// </summary>
    private void OnInitComplete()
    {
        if (Social.IsLoggedIn) LoggedSuccefull();
    }

    /// <summary>Logs in with read permissions, unless a login is on its way or done: a late or second press asks nothing.</summary>
    public void CallFBLogin()
    {
        if (loginOnce || Social.IsLoggedIn) return;
        loginOnce = true;
        Debug.Log("login");
        Social.LogInWithReadPermissions(SocialSettings.ReadPermissions, HandleResult);
    }

    /// <summary>
    /// Does not check IsLoggedIn, since a player logged in with read permissions may still need to
    /// grant publishing. It shares loginOnce with CallFBLogin, so the two requests do not overlap.
    /// </summary>
    public void CallFBLoginForPublish()
    {
        if (loginOnce) return;
        loginOnce = true;
        Social.LogInWithPublishPermissions([SocialSettings.PublishPermission], HandleResult);
    }

    public void HandleResult(SocialLoginResult? result)
    {
        // Cleared before the answer is examined, so whatever came back, the player can try again.
        loginOnce = false;
        // The order decides the case: an error wins over a cancel, and a cancel over a raw result,
        // which a cancelled login carries too. Only an error or a cancel resets the saved login
        // flag; a null or empty answer leaves it and the status as they were.
        if (result == null)
        {
            lastResponse = "Null Response\n";
            Debug.Log(lastResponse);
        }
        else if (!string.IsNullOrEmpty(result.Error))
        {
            status = "Error - Check log for details";
            lastResponse = "Error Response:\n" + result.Error;
            Debug.LogError(result.Error);
            SetLogged(0);
        }
        else if (result.Cancelled)
        {
            status = "Cancelled - Check log for details";
            lastResponse = "Cancelled Response:\n" + result.RawResult;
            Debug.Log(result.RawResult);
            SetLogged(0);
        }
        else if (!string.IsNullOrEmpty(result.RawResult))
        {
            status = "Success - Check log for details";
            lastResponse = "Success Response:\n" + result.RawResult;
            LoggedSuccefull();
        }
        else
        {
            lastResponse = "Empty Response\n";
            Debug.Log(lastResponse);
        }
    }

    /// <summary>
    /// Saved at once, so the flag does not wait for some later save.
    /// </summary>
    private static void SetLogged(int value)
    {
        PlayerPrefs.SetInt(PrefKeys.FacebookLogged, value);
        PlayerPrefs.Save();
    }

    public void LoggedSuccefull()
    {
        // Without a token there is no user id and nothing to log in with, so nothing is changed.
        if (Social.CurrentAccessToken is not { } token) return;
        SetLogged(1);
        userID = token.UserId;
        GetPicture(userID);
        // Other scenes get the saved flag, the id and the picture, but open no back-end session.
        if (SceneObject.World.Scenes.ActiveScene.Name != GameBootstrap.GameScene) return;
        NetworkManager.facebookUserID = userID;
        // a second success (a restored session, a picture wait, an answer from the scene before) opens no second session
        NetworkManager.LoginWithFB(token.TokenString);
    }

    /// <summary>
    /// Takes two steps: the graph request gives a url, then the download gives the texture. An
    /// error or missing url at the first, or a null texture at the second, leaves the present
    /// picture in place.
    /// </summary>
    public void GetPicture(string id) =>
        Social.Api("/" + id + "/picture?g&width=128&height=128&redirect=false", result =>
        {
            if (!string.IsNullOrEmpty(result.Error) || Url(result.ResultDictionary) is not { } url) return;
            Social.Download(url, texture =>
            {
                if (texture == null) return;
                var sprite = Picture(texture);
                InitScript.profilePic = sprite;
                // Friends are matched here by back-end id, not by the social id used for the
                // request. It is read when the picture arrives, and if no entry has it, only
                // profilePic is set.
                SetPicture(NetworkManager.UserID, sprite);
                NetworkManager.PlayerPictureLoaded();
            });
        });

    public void GetUserName() =>
        Social.Api("/me?fields=first_name", result =>
        {
            // The type test guards against a value that is not text; the name is then left alone.
            if (string.IsNullOrEmpty(result.Error) && result.ResultDictionary.TryGetValue("first_name", out var name) && name is string first)
                NetworkManager.UpdateName(first);
        });

    /// <summary>Fetches the friends' pictures; while one fetch is out, asking again waits for it.</summary>
    public void GetFriendsPicture()
    {
        if (_friendsPictureAsked) return;
        _friendsPictureAsked = true;
        Social.Api("me/friends?fields=picture.width(128).height(128)", result =>
        {
            // Cleared before the early return, so an empty or failed answer does not block the
            // next fetch.
            _friendsPictureAsked = false;
            if (string.IsNullOrEmpty(result.RawResult)) return;
            if (result.ResultDictionary.TryGetValue("data", out var data) && data is IEnumerable<object?> entries)
                foreach (var entry in entries.OfType<IReadOnlyDictionary<string, object?>>())
                {
                    // Each entry looks like id plus picture, data, url. One that lacks a part is
                    // skipped without stopping the rest.
                    if (entry.GetValueOrDefault("id") is not string id) continue;
                    if (entry.GetValueOrDefault("picture") is not IReadOnlyDictionary<string, object?> picture || Url(picture) is not { } url) continue;
                    // Pictures go only to friends already in the list with their FacebookID set,
                    // so the list has to be filled before the answer comes.
                    if (Friends.FirstOrDefault(f => f.FacebookID == id) is not { } friend) continue;
                    // Each download holds its own friend object, so pictures may land in any order
                    // without being mixed up.
                    Social.Download(url, texture => { if (texture != null) friend.picture = Picture(texture); });
                }
            if (!string.IsNullOrEmpty(result.Error)) Debug.LogError(result.Error);
        });
    }

    /// <summary>
    /// Serves both the picture answer and a friend's "picture" entry, as each holds "data" with
    /// "url" inside. Any other shape gives null.
    /// </summary>
    private static string? Url(IReadOnlyDictionary<string, object?> result) =>
        result.GetValueOrDefault("data") is IReadOnlyDictionary<string, object?> data ? data.GetValueOrDefault("url") as string : null;

    private static Sprite Picture(Texture texture) =>
        new(texture.Name, texture, new Rect(0, 0, AvatarArt.Size, AvatarArt.Size), Vector2.Zero, 1f);

    /// <summary>
    /// The first entry for a back-end id stays, with its picture; a second one with the same id is
    /// ignored. On an empty list All is true, so the first friend goes in.
    /// </summary>
    public static void AddFriend(FriendData friend)
    {
        if (Friends.All(f => f.userID != friend.userID)) Friends.Add(friend);
    }

    public static void SetPicture(string backendId, Sprite sprite)
    {
        if (Friends.FirstOrDefault(f => f.userID == backendId) is { } friend) friend.picture = sprite;
    }

    /// <summary>
    /// Builds a new object on each call and does not add it to Friends, so changing it does not
    /// alter the list.
    /// </summary>
    public static FriendData GetCurrentUserAsFriend() =>
        new() { userID = NetworkManager.UserID, FacebookID = NetworkManager.facebookUserID, picture = InitScript.profilePic };

    public void CallFBLogout()
    {
        Social.LogOut();
        // The buttons are swapped only when the panel is found and is itself inactive, and each is
        // touched only if it is in the wrong state.
        if (GlobalCanvas.Child("Settings/Image/Facebook") is { } facebook && !facebook.ActiveSelf)
        {
            if (facebook.Transform.Find("FBLogin")?.SceneObject is { ActiveSelf: false } login) login.SetActive(true);
            if (facebook.Transform.Find("FBLogout")?.SceneObject is { ActiveSelf: true } logout) logout.SetActive(false);
        }
        SetLogged(0);
        // the start screen's wish to log in is spent: the reload must not ask again at once
        GUIEvents.FacebookLoginOnMenu = false;
        if (NetworkManager.THIS is { } front && front.Exists()) front.IsLoggedIn = false;
        // The session ends before the scene is loaded, so the reloaded scene starts logged out.
        NetworkManager.EndSession();
        SceneObject.World.Scenes.LoadScene(GameBootstrap.GameScene);
    }

    public void Share()
    {
        if (Social.IsLoggedIn)
        {
            var score = LevelManager.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Social.FeedShare(SocialSettings.SharingPath, "I just scored " + score + " points! Try to beat me!",
                SocialSettings.ShareLinkName, SocialSettings.ShareDescription, SocialSettings.SharePicture);
        }
        else
        {
            // The login is not started here: the flag is picked up by the next OnGUI call.
            LoginEnable = true;
            Debug.Log("not logged, logging");
        }
    }

    public void ReadScores() => Social.Api("/me/objects/object", result => Debug.Log(result.RawResult));

    protected override void OnGUI()
    {
        if (!LoginEnable) return;
        CallFBLogin();
        // Lowered after the one call, so a single request does not ask again on later GUI passes.
        LoginEnable = false;
    }

    /// <summary>
    /// Makes a new list instead of clearing the old one, so code still holding the old list keeps
    /// its entries. Resetting loginOnce lets a new run log in even if an earlier answer never came.
    /// </summary>
    public static void ResetStatics()
    {
        THIS = null;
        userID = "";
        Friends = [];
        loginOnce = false;
    }
}
