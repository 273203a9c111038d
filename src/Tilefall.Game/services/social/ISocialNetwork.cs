namespace Tilefall.Game;

/// <summary>The social network as the game uses it; every answer arrives later on the main loop.</summary>
public interface ISocialNetwork
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    SocialAccessToken? CurrentAccessToken { get; }

    void Init(Action onInitComplete, Action<bool>? onHideUnity = null);
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult?> callback);
    void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult?> callback);
    void LogOut();
    void Api(string query, Action<SocialGraphResult> callback);
    void Download(string url, Action<Texture?> callback);
    void FeedShare(string link, string caption, string linkName, string description, string picture);
}
