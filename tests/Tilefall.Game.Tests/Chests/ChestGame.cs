namespace Tilefall.Game.Tests.Chests;

/// <summary>The real game scene on the map with a number of levels already won, and the chest objects at hand.</summary>
internal sealed class ChestGame : IDisposable
{
    private ChestGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public LevelChestManager Box => LevelChestManager.instance ?? throw new Xunit.Sdk.XunitException("no level box");
    public StarBoxManager StarBox => StarBoxManager.instance ?? throw new Xunit.Sdk.XunitException("no star box");
    public SceneObject ClaimScreen => GlobalCanvas.Child("ClaimScreen")!;
    public ChestGift Gift => ClaimScreen.GetComponent<ChestGift>()!;
    public SceneObject Popup => GlobalCanvas.Child("LevelBoxPopup")!;

    /// <summary>The map with levels 1 .. reached − 1 won, so "reached" is the highest unlocked level; keys set before the scene loads.</summary>
    public static ChestGame Open(int reached = 1, Action? before = null)
    {
        var host = new HeadlessHost(new WorldOptions { Seed = 1 },
            world => GameBootstrap.Configure(world, new GameOptions { AllStagesOpen = true }), useTempDataDir: true);
        PlayerPrefs.SetInt(PrefKeys.SessionCounter, 2);
        PlayerPrefs.SetInt(PrefKeys.FirstGameplay, 3);
        for (var n = 1; n < reached; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 1);
        before?.Invoke();
        host.World.Scenes.LoadNow(GameBootstrap.GameScene);
        host.Step(2);
        return new ChestGame(host);
    }

    /// <summary>Loads the game scene again, as the next start of the game does (the store is kept).</summary>
    public void Restart()
    {
        Host.World.Scenes.LoadNow(GameBootstrap.GameScene);
        Host.Step(2);
    }

    public void Click(SceneObject obj)
    {
        var rect = obj.GetComponent<UIRect>() ?? throw new InvalidOperationException($"'{obj.Name}' is not a UI object");
        Assert.True(obj.ActiveInHierarchy, $"'{obj.Name}' is not shown");
        Host.TapWorld(rect.WorldBounds.Center.WithZ());
    }

    /// <summary>The store as a fresh start would load it from the data folder.</summary>
    public PreferenceStore FreshStore() => new(Path.Combine(Host.World.Options.DataDirectory!, "prefs.txt"), new Logger());

    public SceneObject Button(string name) => ClaimScreen.Transform.Find(name)!.SceneObject;

    /// <summary>Presses "OPEN" and waits until "CLAIM" comes up.</summary>
    public void OpenChest()
    {
        Click(Button("OPEN"));
        Assert.True(Host.RunUntil(() => Button("CLAIM").ActiveSelf, 6f), "CLAIM did not come up");
    }

    /// <summary>Presses "CLAIM" and waits until the window has closed.</summary>
    public void ClaimChest()
    {
        Click(Button("CLAIM"));
        Assert.True(Host.RunUntil(() => !ClaimScreen.ActiveSelf, 10f), "the claim window did not close");
    }

    public static (int Gems, int Hands, int Bombs, float Unlimited) Stocks =>
        (PlayerPrefsManager.GetGems(), PlayerPrefsManager.GetBoost(BoostType.Hand), PlayerPrefsManager.GetBoost(BoostType.Bomb),
            PlayerPrefsManager.GetLifesUnlimited() ? InitScript.RestLifeTimerUnlimitedLife : 0f);

    public void Dispose() => Host.Dispose();
}
