namespace Tilefall.Game;

/// <summary>
/// The local social network and game back end of this run, made on first use in the player's data folder.
/// A real network or back end replaces them by setting <see cref="Social"/> and <see cref="Backend"/>.
/// </summary>
public static class LocalServices
{
    /// <summary>The back end's title identifier (an account setting, not a secret).</summary>
    public const string TitleId = "tilefall-local";

    private static SocialStore? _socialStore;
    private static LocalBackendServer? _server;
    private static ISocialNetwork? _social;
    private static IGameBackend? _backend;

    public static LocalServiceSettings Settings { get; private set; } = new();

    public static ISocialNetwork Social
    {
        get => _social ??= new LocalSocialNetwork(() => SocialStore, () => _socialStore != null || File.Exists(Path("social.db")), Settings);
        set => _social = value;
    }

    public static IGameBackend Backend
    {
        get => _backend ??= new LocalBackendClient(OpenServer, Settings);
        set => _backend = value;
    }

    /// <summary>The local network, when that is the one in use (its login window and test answers).</summary>
    public static LocalSocialNetwork? LocalSocial => Social as LocalSocialNetwork;

    /// <summary>The server behind the local back end, for tests that look at what it holds.</summary>
    internal static LocalBackendServer Server
    {
        get => Backend is LocalBackendClient ? OpenServer() : throw new InvalidOperationException("the back end in use is not the local one");
    }

    private static LocalBackendServer OpenServer() => _server ??= new LocalBackendServer(Path("backend.db"), SocialStore, TitleId);

    internal static SocialStore SocialStore => _socialStore ??= new SocialStore(Path("social.db"));

    private static string Path(string file) => System.IO.Path.Combine(Application.persistentDataPath, "services", file);

    public static void Reset()
    {
        _server?.Dispose();
        _socialStore?.Dispose();
        _server = null;
        _socialStore = null;
        _social = null;
        _backend = null;
        Settings = new LocalServiceSettings();
    }
}
