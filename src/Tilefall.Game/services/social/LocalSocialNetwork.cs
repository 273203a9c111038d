using System.Text.Json;

namespace Tilefall.Game;

/// <summary>
/// The social network on this machine: the player picks or creates a local profile in its login window,
/// graph requests are answered from its store, shares go to a local feed, pictures are drawn by our art code.
/// </summary>
public sealed class LocalSocialNetwork : ISocialNetwork
{
    public const string AvatarUrlPrefix = "local://avatar/";

    private readonly Func<SocialStore> _openStore;
    private readonly Func<bool> _storeExists;
    private readonly LocalServiceSettings _settings;
    private string? _userId;

    /// <param name="openStore">opens the store; only asked when the network needs it, so a game that never logs in makes no file</param>
    /// <param name="storeExists">whether a store was ever made (else nothing can be remembered)</param>
    public LocalSocialNetwork(Func<SocialStore> openStore, Func<bool> storeExists, LocalServiceSettings settings)
    {
        _openStore = openStore;
        _storeExists = storeExists;
        _settings = settings;
    }

    /// <summary>Who asks the player; by default the scene's login window. <see cref="AutoAnswer"/>, when set, answers instead.</summary>
    public ISocialLoginPrompt? Prompt { get; set; }
    public Func<IReadOnlyList<SocialProfile>, SocialLoginChoice>? AutoAnswer { get; set; }

    public SocialStore Store => _openStore();
    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => CurrentAccessToken != null;
    public SocialAccessToken? CurrentAccessToken { get; private set; }

    public void Init(Action onInitComplete, Action<bool>? onHideUnity = null) =>
        GameServices.Current.Callbacks.Post(_settings.Latency, () =>
        {
            IsInitialized = true;
            // a remembered login comes back with a fresh token, as a network refreshes its session
            if (CurrentAccessToken == null && _storeExists() && Store.RememberedUser is { } remembered && Store.Profile(remembered) != null)
                SignIn(remembered);
            onInitComplete();
        });

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult?> callback) =>
        LogIn(permissions, callback);

    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult?> callback) =>
        LogIn(permissions, callback);

    private void LogIn(IReadOnlyList<string> permissions, Action<SocialLoginResult?> callback)
    {
        void Answer(SocialLoginChoice choice) => GameServices.Current.Callbacks.Post(_settings.Latency, () => callback(Complete(choice, permissions)));
        if (_settings.ShouldFail("login"))
        {
            GameServices.Current.Callbacks.Post(_settings.Latency, () => callback(new SocialLoginResult("the social network cannot be reached", false, "")));
            return;
        }
        var profiles = Store.OwnProfiles();
        if (AutoAnswer != null) Answer(AutoAnswer(profiles));
        else if ((Prompt ?? SocialLoginWindow.Find()) is { } prompt) prompt.Ask(profiles, Answer);
        else Answer(SocialLoginChoice.Cancel);
    }

    private SocialLoginResult Complete(SocialLoginChoice choice, IReadOnlyList<string> permissions)
    {
        if (choice.Cancelled) return new SocialLoginResult(null, true, "{\"cancelled\":true}");
        var profile = choice.ProfileId != null ? Store.Profile(choice.ProfileId) : Store.CreateProfile(choice.NewName ?? "");
        if (profile == null || profile.Seeded) return new SocialLoginResult("unknown profile", false, "");
        SignIn(profile.Id);
        return new SocialLoginResult(null, false, JsonSerializer.Serialize(new { user_id = profile.Id, granted_permissions = permissions }));
    }

    private void SignIn(string userId)
    {
        _userId = userId;
        // the same player signed in again in this run (a press answered after a restore) keeps the token the first
        // sign-in's back-end login may still be on its way with
        if (CurrentAccessToken?.UserId != userId) CurrentAccessToken = new SocialAccessToken(userId, Store.IssueToken(userId));
        Store.RememberedUser = userId;
    }

    public void LogOut()
    {
        if (_userId != null) Store.RevokeTokens(_userId);
        _userId = null;
        CurrentAccessToken = null;
        Store.RememberedUser = null;
    }

    public void Api(string query, Action<SocialGraphResult> callback) =>
        GameServices.Current.Callbacks.Post(_settings.Latency, () => callback(Answer(query)));

    private SocialGraphResult Answer(string query)
    {
        if (_settings.ShouldFail("graph")) return SocialGraphResult.Failed("the social network cannot be reached");
        if (_userId == null) return SocialGraphResult.Failed("not logged in");
        var path = query.TrimStart('/');
        var question = path.IndexOf('?');
        var route = question < 0 ? path : path[..question];
        if (route == "me" && path.Contains("fields=first_name", StringComparison.Ordinal))
            return Result(new Dictionary<string, object?> { ["first_name"] = FirstName(Store.NameOf(_userId)) });
        if (route == "me/friends")
            return Result(new Dictionary<string, object?>
            {
                ["data"] = Store.FriendsOf(_userId).Select(id => (object?)new Dictionary<string, object?>
                {
                    ["id"] = id,
                    ["picture"] = new Dictionary<string, object?> { ["data"] = new Dictionary<string, object?> { ["url"] = AvatarUrlPrefix + id } },
                }).ToList(),
            });
        if (route == "me/objects/object") return Result(new Dictionary<string, object?> { ["data"] = new List<object?>() });
        if (route.EndsWith("/picture", StringComparison.Ordinal) && Store.Profile(route[..^"/picture".Length]) is { } p)
            return Result(new Dictionary<string, object?> { ["data"] = new Dictionary<string, object?> { ["url"] = AvatarUrlPrefix + p.Id } });
        return SocialGraphResult.Failed("unknown request");
    }

    private static string FirstName(string name) => name.Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? name;

    private static SocialGraphResult Result(Dictionary<string, object?> data) => new(null, JsonSerializer.Serialize(data), data);

    public void Download(string url, Action<Texture?> callback) =>
        GameServices.Current.Callbacks.Post(_settings.Latency, () =>
        {
            var profile = url.StartsWith(AvatarUrlPrefix, StringComparison.Ordinal) ? Store.Profile(url[AvatarUrlPrefix.Length..]) : null;
            callback(profile == null || _settings.ShouldFail("download") ? null : AvatarArt.Texture(profile.Id, profile.AvatarSeed));
        });

    public void FeedShare(string link, string caption, string linkName, string description, string picture)
    {
        if (_userId != null) Store.Share(_userId, link, caption, linkName, description, picture);
    }
}
