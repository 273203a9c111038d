using System.Globalization;
using Tilefall.Game.Tests.DailyChallenge;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>
/// Where a monkey sequence begins: what the store holds (written before the first run, as an earlier
/// version of the player's game left it), runs made before the monkey's own, and the options of its first
/// run. <see cref="Configure"/> runs in every run's world (level files of the profile's own).
/// </summary>
public sealed class MonkeyProfile
{
    private readonly Func<MonkeyGame, GameOptions> _prepare;
    private readonly Action<World>? _configure;

    private MonkeyProfile(string name, Func<MonkeyGame, GameOptions> prepare, Action<World>? configure = null)
    {
        Name = name;
        _prepare = prepare;
        _configure = configure;
    }

    public string Name { get; }

    public GameOptions Prepare(MonkeyGame game) => _prepare(game);

    public void Configure(World world) => _configure?.Invoke(world);

    public override string ToString() => Name;

    private static GameOptions Normal() => new() { AllStagesOpen = true };

    /// <summary>Writes the store as a world on the data folder sees it, at the sequence's start, then saves it.</summary>
    private static void Store(MonkeyGame game, Action write)
    {
        var world = new World(new WorldOptions { DataDirectory = game.DataDir, Clock = new ManualWallClock(MonkeyGame.Start) });
        World.Current = world;
        write();
        world.Prefs.Save();
    }

    private static void Returning(int starredLevels, int gems = 40)
    {
        PlayerPrefs.SetInt(PrefKeys.SessionCounter, 3);
        PlayerPrefs.SetInt(PrefKeys.Lauched, 1);
        PlayerPrefs.SetInt(PrefKeys.Gdpr, 1);
        PlayerPrefs.SetInt(PrefKeys.FirstGameplay, 1);
        PlayerPrefsManager.SetGems(gems);
        // full lives wait with a whole period on the clock, as the game keeps them
        PlayerPrefs.SetInt(PrefKeys.Lifes, ProgressSettings.FullLives);
        PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, ProgressSettings.DefaultLifePeriod);
        for (var n = 1; n <= starredLevels; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 1 + n % 3);
        PlayerPrefs.SetInt(PrefKeys.Boost(BoostType.Bomb), 1);
        PlayerPrefs.SetInt(PrefKeys.Boost(BoostType.Hand), 1);
    }

    private static MonkeyProfile Stored(string name, Action write, Func<GameOptions>? options = null, Action<World>? configure = null) =>
        new(name, g => { Store(g, write); return options?.Invoke() ?? Normal(); }, configure);

    /// <summary>A run of its own before the monkey's: the options it starts with, what it does, then its quit.</summary>
    private static void EarlierRun(MonkeyGame game, GameOptions options, Action<MonkeyGame> play)
    {
        game.Launch(options);
        play(game);
        game.Quit();
    }

    private static void DailyRewardDue()
    {
        PlayerPrefsManager.SetDailyRewardBool(true);
        PlayerPrefs.SetInt(PrefKeys.DailyRewardFirstUse, 1);
    }

    /// <summary>Plays the open level with the goal-seeking player until it ends or the moves run out.</summary>
    private static void PlayLevel(MonkeyGame game, int moves)
    {
        var driver = new BoardDriver(game.Host);
        if (!driver.StartLevel()) return;
        var random = new GameRandom(7);
        for (var i = 0; i < moves && driver.Level.gameStatus == GameState.Playing; i++)
        {
            var swaps = MoveEnumerator.AcceptedSwaps(driver.Level);
            if (swaps.Count == 0) { game.Host.Advance(3f); continue; }
            driver.Play(GoalSeekingChooser.Choose(driver.Level, swaps, random));
        }
        game.Host.Advance(5f);
    }

    /// <summary>Score goals a move or two away on the first levels.</summary>
    private static void QuickLevels(World world)
    {
        for (var n = 1; n <= 8; n++)
        {
            var rows = string.Join("\n", Enumerable.Repeat(string.Join(" ", Enumerable.Repeat("0100", 7)), 7));
            world.Resources.RegisterText("Levels/" + n.ToString(CultureInfo.InvariantCulture),
                $"MODE 0\nSIZE 7/7\nLIMIT {(n % 3 == 0 ? "1/20" : "0/3")}\nCOLOR LIMIT 5\nSTARS 30/60/90\n{rows}\n");
        }
    }

    public static readonly MonkeyProfile[] All =
    [
        new("new player", _ => Normal()),
        Stored("returning", () => Returning(6)),
        Stored("level 20, boxes ready", () =>
        {
            Returning(LevelChestManager.FirstBoxLevel - 1);
            PlayerPrefs.SetInt(PrefKeys.StarBoxCount, StarBoxManager.ChestStars);
        }),
        Stored("daily reward due", () => { Returning(8); DailyRewardDue(); }),
        Stored("daily challenge open", () =>
        {
            Returning(36);
            ChallengeSteps.Unlocked(1, MonkeyGame.Start.AddDays(-1));
        }),
        Stored("reward game running", () =>
        {
            Returning(24);
            PlayerPrefsManager.SetRewardGameMode(3);
        }),
        Stored("reward game, gift a win away", () =>
        {
            Returning(24);
            PlayerPrefsManager.SetRewardGameMode(19);
            for (var n = 1; n < PlayerPrefsManager.RewardGameLevels; n++) PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(n), 1);
        }),
        Stored("timed level", () => Returning(9), () => new GameOptions { AllStagesOpen = true, Level = 10 }),
        Stored("no lives, no gems", () =>
        {
            Returning(12, gems: 0);
            PlayerPrefs.SetInt(PrefKeys.Lifes, 0);
            PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, 900f);
        }),
        Stored("goals a move away", () => Returning(4), configure: QuickLevels),
        new("logged in", g =>
        {
            Store(g, () => Returning(5));
            EarlierRun(g, Normal(), game =>
            {
                game.Host.World.Scenes.LoadNow(GameBootstrap.GameScene);
                game.Host.Step(2);
                FacebookManager.THIS?.CallFBLogin();
                game.Host.Advance(2f);
            });
            return Normal();
        }),
        new("left by --level", g =>
        {
            Store(g, () => Returning(3));
            EarlierRun(g, new GameOptions { AllStagesOpen = true, Level = 1 }, game => PlayLevel(game, 30));
            Store(g, DailyRewardDue);
            return Normal();
        }),
        new("left by --autoplay", g =>
        {
            EarlierRun(g, new GameOptions { AllStagesOpen = true, Dev = true, Autoplay = 2 }, game =>
                game.Host.RunUntil(() => SceneObject.FindObjectOfType<AutoplayRun>() is not { Finished: false }, 400f));
            Store(g, DailyRewardDue);
            return Normal();
        }),
    ];

    public static MonkeyProfile Named(string name) => All.Single(p => p.Name == name);
}
