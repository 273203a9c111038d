namespace Tilefall.Game.Tests.Social;

/// <summary>The game scene on the map with the local social network answering the login window itself.</summary>
internal sealed class SocialGame : IDisposable
{
    public SocialGame(string? dataDir = null)
    {
        _ownDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "tilefall-social-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new WorldOptions { Seed = 1, DataDirectory = DataDir },
            world => GameBootstrap.Configure(world, new GameOptions { AllStagesOpen = true }));
        PlayerPrefs.SetInt(PrefKeys.SessionCounter, 2);
        LocalServices.Settings.Latency = 0.1f;
    }

    private readonly bool _ownDir;
    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public int Prompts { get; private set; }
    public FacebookManager Facebook => FacebookManager.THIS ?? throw new Xunit.Sdk.XunitException("no social login component");

    public SocialGame OnMap()
    {
        Host.World.Scenes.LoadNow(GameBootstrap.GameScene);
        Host.Step(2);
        return this;
    }

    /// <summary>The start screen of a player who has answered the consent question, its buttons up.</summary>
    public SocialGame OnStartScreen()
    {
        PlayerPrefs.SetInt(PrefKeys.Gdpr, 1);
        Host.World.Scenes.LoadNow(GameBootstrap.MainScene);
        Host.Advance(1.2f);
        return this;
    }

    /// <summary>Presses a button the player can see: shown, inside the screen and not covered.</summary>
    public void Press(string path)
    {
        var button = SceneObject.Find(path) ?? throw new Xunit.Sdk.XunitException($"nothing shown at '{path}'");
        OnScreen.AssertSeen(Host, button);
        Host.TapWorld(button.GetComponent<UIRect>()!.WorldBounds.Center.WithZ());
    }

    /// <summary>The login window's answer from now on.</summary>
    public void Answer(Func<IReadOnlyList<SocialProfile>, SocialLoginChoice> choose) =>
        LocalServices.LocalSocial!.AutoAnswer = profiles => { Prompts++; return choose(profiles); };

    public void AnswerNew(string name) => Answer(_ => SocialLoginChoice.Create(name));

    /// <summary>Logs in through the settings' button path and waits for the back end's session.</summary>
    public void LogIn(string name)
    {
        AnswerNew(name);
        Facebook.CallFBLogin();
        Settle();
        Assert.True(NetworkManager.SessionOpen);
    }

    /// <summary>The sessions the back end's file holds, read as another process would (none before a login opened it).</summary>
    public long BackendSessions() => ServiceFiles.Column(DataDir, "backend.db", "SELECT player_id FROM sessions").Count;

    /// <summary>Lets every queued answer, and the answers they ask for, arrive.</summary>
    public void Settle(float seconds = 2f) => Host.Advance(seconds);

    public void Dispose()
    {
        Host.Dispose();
        if (_ownDir) try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
