using System.Globalization;

namespace Tilefall.Game.Tests.DailyChallenge;

/// <summary>
/// The real game scene on the map of a returning player, on a data folder that outlives the world (so a
/// second world can reopen what the first left on quitting), its wall clock at a chosen moment.
/// Preferences set in <paramref name="before"/> are in place before the scene is built; with
/// <paramref name="ads"/> the advertising driver runs its session first, as the start screen leaves it.
/// </summary>
internal sealed class SideGame : IDisposable
{
    private bool _killed;

    /// <param name="level">the level the game opens at, as "--level" asks</param>
    /// <param name="frames">the frames run before the game is handed over</param>
    public SideGame(string dataDir, DateTime now, Action? before = null, int seed = 1, bool ads = false, int? level = null, int frames = 30)
    {
        Host = new HeadlessHost(new WorldOptions { DataDirectory = dataDir, Seed = seed, Culture = CultureInfo.GetCultureInfo("en-US") },
            world => GameBootstrap.Configure(world, new GameOptions { AllStagesOpen = true, Level = level }));
        Host.Clock!.Set(now);
        PlayerPrefs.SetInt(PrefKeys.SessionCounter, 2);
        before?.Invoke();
        if (ads)
        {
            new SceneObject("Ads").AddComponent<AdmostStart>();
            Host.Step();
        }
        Host.World.Scenes.LoadNow(GameBootstrap.GameScene);
        Host.Step(frames);
    }

    public HeadlessHost Host { get; }
    public LevelManager LM => LevelManager.THIS;
    public DailyChallengeManager Daily => DailyChallengeManager.instance ?? throw new Xunit.Sdk.XunitException("no challenge manager");

    public static SceneObject Window(string name) => GlobalCanvas.Child(name) ?? throw new Xunit.Sdk.XunitException("no window " + name);
    public static bool Shown(string path) => SceneObject.Find(path) is { ActiveInHierarchy: true };

    public void Click(string path) => Click(SceneObject.Find(path), path);

    public void Click(SceneObject? obj, string? what = null)
    {
        Assert.True(obj is { ActiveInHierarchy: true }, $"nothing shown at '{what ?? obj?.Name}'");
        var rect = obj!.GetComponent<UIRect>()!;
        Host.TapWorld(rect.WorldBounds.Center.WithZ());
    }

    public bool RunUntil(Func<bool> condition, float seconds = 20f) => Host.RunUntil(condition, seconds);

    public Stocks Now => new(PlayerPrefsManager.GetGems(), PlayerPrefsManager.GetBoost(BoostType.Hand), PlayerPrefsManager.GetBoost(BoostType.Bomb),
        PlayerPrefsManager.GetBoost(BoostType.Colorful_bomb), PlayerPrefs.GetFloat(PrefKeys.RestLifeTimerUnlimitedLife));

    /// <summary>Ends the game as a kill does: the world is dropped as it stands, nothing after its last save reaches the disk.</summary>
    public void Kill() => _killed = true;

    /// <summary>
    /// A game played to a moment and killed there as it stands (or quit), then started again 15 s later as often as
    /// <paramref name="starts"/> asks, each start checked and killed in its turn: what a kill must not lose, nor pay twice.
    /// </summary>
    public static void EndedAndStartedAgain(string dataDir, DateTime now, Action? before, Action<SideGame> play, int starts,
        Action<SideGame, int> check, bool quit = false, bool ads = false)
    {
        var ended = now;
        var game = new SideGame(dataDir, now, before, ads: ads);
        try
        {
            play(game);
            ended = game.Host.Clock!.Now;
            if (!quit) game.Kill();
        }
        finally
        {
            game.Dispose();
        }
        for (var start = 1; start <= starts; start++)
        {
            var fresh = new SideGame(dataDir, ended.AddSeconds(15));
            try
            {
                check(fresh, start);
                ended = fresh.Host.Clock!.Now;
                fresh.Kill();
            }
            finally
            {
                fresh.Dispose();
            }
        }
    }

    /// <summary>Quits the game: the quit callbacks run and the store is saved (not after a kill).</summary>
    public void Dispose()
    {
        if (!_killed) Host.Dispose();
    }
}

internal readonly record struct Stocks(int Gems, int Hands, int Bombs, int ColourBombs, float UnlimitedSeconds)
{
    public static Stocks operator -(Stocks a, Stocks b) =>
        new(a.Gems - b.Gems, a.Hands - b.Hands, a.Bombs - b.Bombs, a.ColourBombs - b.ColourBombs, a.UnlimitedSeconds - b.UnlimitedSeconds);
}
