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
    private readonly bool _allStagesOpen;

    private MonkeyProfile(string name, Func<MonkeyGame, GameOptions> prepare, Action<World>? configure = null, DateTime? startsAt = null,
        bool allStagesOpen = true, string[]? seeks = null)
    {
        Name = name;
        _prepare = prepare;
        _configure = configure;
        StartsAt = startsAt ?? MonkeyGame.Start;
        _allStagesOpen = allStagesOpen;
        Seeks = seeks ?? [];
    }

    public string Name { get; }

    /// <summary>
    /// What the profile is there to reach on the map (a map control by name; <see cref="NewestLevel"/>, <see cref="WonLevel"/>):
    /// its player presses on toward it more often. Empty for a profile that only wanders.
    /// </summary>
    public string[] Seeks { get; }

    public const string NewestLevel = "newest level", WonLevel = "won level";

    /// <summary>The wall clock as the sequence begins.</summary>
    public DateTime StartsAt { get; }

    public GameOptions Prepare(MonkeyGame game) => _prepare(game);

    public void Configure(World world) => _configure?.Invoke(world);

    /// <summary>The options of every run after the first, as the player starts the game by its README command.</summary>
    public GameOptions RunOptions() => new() { AllStagesOpen = _allStagesOpen };

    public override string ToString() => Name;

    private static GameOptions Normal() => new() { AllStagesOpen = true };

    /// <summary>Writes the store as a world on the data folder sees it, at the sequence's start, then saves it.</summary>
    private static void Store(MonkeyGame game, Action write)
    {
        var world = new World(new WorldOptions { DataDirectory = game.DataDir, Clock = new ManualWallClock(game.Profile.StartsAt) });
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

    private static MonkeyProfile Stored(string name, Action write, Func<GameOptions>? options = null, Action<World>? configure = null, string[]? seeks = null) =>
        new(name, g => { Store(g, write); return options?.Invoke() ?? Normal(); }, configure, seeks: seeks);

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
        for (var n = 1; n <= 8; n++) QuickLevel(world, LevelResourcePath.Normal(n), n % 3 == 0, "30/60/90");
    }

    /// <summary>A score goal a move or two away in a level file: three moves (or as many as given), or twenty seconds; stars at the scores given.</summary>
    private static void QuickLevel(World world, string path, bool timed, string stars, int moves = 3)
    {
        var rows = string.Join("\n", Enumerable.Repeat(string.Join(" ", Enumerable.Repeat("0100", 7)), 7));
        world.Resources.RegisterText(path, $"MODE 0\nSIZE 7/7\nLIMIT {(timed ? "1/20" : "0/" + moves.ToString(CultureInfo.InvariantCulture))}\nCOLOR LIMIT 5\nSTARS {stars}\n{rows}\n");
    }

    /// <summary>Every level the daily challenge can draw, a move or two from its goal.</summary>
    private static void QuickChallenges(World world)
    {
        for (var n = 1; n < LevelResourcePath.DailyRandomMaxExclusive; n++)
            QuickLevel(world, "DailyChallengeLevels/" + n.ToString(CultureInfo.InvariantCulture), false, "30/60/90", moves: 1);
    }

    private const string DailyChallengeButton = "DailyChallenge", RewardGameButton = "RewardGame";

    /// <summary>The levels that ask for a rating when first won.</summary>
    private static readonly int[] RatingLevels = [10, 26, 110];

    /// <summary>A challenge unlocked at a ladder day, won yesterday; the seventh day's gift is a row of the reward table.</summary>
    private static void ChallengeOpen(int day)
    {
        Returning(36);
        ChallengeSteps.Unlocked(day, MonkeyGame.Start.AddDays(-1));
    }

    /// <summary>The reward game a win from its episode's end: nine of its ten levels won.</summary>
    private static void RewardGameNearItsEnd()
    {
        Returning(24);
        PlayerPrefsManager.SetRewardGameMode(19);
        for (var n = 1; n < PlayerPrefsManager.RewardGameLevels; n++) PlayerPrefs.SetInt(PrefKeys.RewardLevelStars(n), 1);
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
        Stored("daily challenge open", () => ChallengeOpen(1)),
        Stored("reward game running", () =>
        {
            Returning(24);
            PlayerPrefsManager.SetRewardGameMode(3);
        }),
        Stored("reward game, gift a win away", RewardGameNearItsEnd),
        Stored("timed level", () => Returning(9), () => new GameOptions { AllStagesOpen = true, Level = 10 }),
        Stored("no lives, no gems", () =>
        {
            Returning(12, gems: 0);
            PlayerPrefs.SetInt(PrefKeys.Lifes, 0);
            PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, 900f);
        }),
        Stored("goals a move away", () => Returning(4), configure: QuickLevels),
        // lives low, so what a win gives back shows: at full lives the cap hides any life given too many
        Stored("two lives, goals a move away", () =>
        {
            Returning(4);
            PlayerPrefs.SetInt(PrefKeys.Lifes, 2);
            PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, 900f);
        }, configure: QuickLevels, seeks: [NewestLevel]),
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
        // the first session's own starts (level 1, then level 2 as its first win closes) a move from each goal
        new("new player, goals a move away", _ => Normal(), QuickLevels, seeks: [NewestLevel]),
        // a challenge won in a move or two, its gift shown, on a day of the ladder the seed picks (the seventh's is a row)
        new("challenge a move away", g =>
        {
            Store(g, () => ChallengeOpen(1 + g.Seed % DailyChallengeManager.LadderDays));
            return Normal();
        }, QuickChallenges, seeks: [DailyChallengeButton]),
        Stored("reward game's tenth level a move away", RewardGameNearItsEnd,
            configure: w => QuickLevel(w, LevelResourcePath.Reward(19, PlayerPrefsManager.RewardGameLevels), false, "30/60/90", moves: 1), seeks: [RewardGameButton]),
        // the star box full and its hint up as the challenge is played
        Stored("star box full, challenge open", () =>
        {
            ChallengeOpen(2);
            PlayerPrefs.SetInt(PrefKeys.StarBoxCount, StarBoxManager.ChestStars);
        }, configure: QuickChallenges, seeks: [DailyChallengeButton]),
        // the newest level is one that asks for a rating when first won, the seed picks which
        new("a rating level a move away", g =>
        {
            Store(g, () => Returning(RatingLevels[g.Seed % RatingLevels.Length] - 1));
            return Normal();
        }, w =>
        {
            foreach (var n in RatingLevels) QuickLevel(w, LevelResourcePath.Normal(n), false, "30/60/90");
        }, seeks: [NewestLevel]),
        // won levels kept with three stars and a best score that a replay's quick win does not reach
        Stored("replays of won levels", () =>
        {
            Returning(0);
            for (var n = 1; n <= 6; n++)
            {
                PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 3);
                PlayerPrefs.SetInt(PrefKeys.Score(n), 40000 + n);
            }
        }, configure: w =>
        {
            for (var n = 1; n <= 8; n++) QuickLevel(w, LevelResourcePath.Normal(n), n % 3 == 0, "30/2500/5000");
        }, seeks: [WonLevel]),
        // the map ends at a release stage whose countdown reaches 0 a little after the start
        new("release a minute away", g =>
        {
            Store(g, () => Returning(ReleaseSchedule.BoundaryLevels[0] - 1));
            return new GameOptions();
        }, startsAt: ReleaseDate.AddSeconds(-20), allStagesOpen: false, seeks: [NewestLevel, "Cloud"]),
        // short of gems on the map: a life bought with none opens the gem shop, whose close shows the free gift over the life shop
        Stored("short of gems, the free gift a purchase away", () => Returning(6, gems: 0), seeks: ["AddLife", "BuyLife1", "BuyLife5"]),
        // the free gift owed and no gems in a level: a booster bought with none opens the gem shop, whose close shows the gift over the board
        Stored("the free gift owed, in a level", () =>
        {
            Returning(12, gems: 0);
            PlayerPrefs.SetInt(PrefKeys.FreeInApp, 1);
            PlayerPrefs.SetInt(PrefKeys.Boost(BoostType.Bomb), 0);
            PlayerPrefs.SetInt(PrefKeys.Boost(BoostType.Hand), 0);
        }, () => new GameOptions { AllStagesOpen = true, Level = 13 },
            seeks: ["BoostHand", "BoostBomb", "BoostStripes", "BoostColorful_bomb", "BuyBoost1", "BuyBoost2", "BuyBoost3", "AddGems"]),
        // the release's countdown ends seconds after the map shows: "New levels!" comes over the "Coming soon" its cloud opens
        new("release seconds away, coming soon open", g =>
        {
            Store(g, () => Returning(ReleaseSchedule.BoundaryLevels[0] - 1));
            return new GameOptions();
        }, startsAt: ReleaseDate.AddSeconds(-12), allStagesOpen: false, seeks: ["Cloud"]),
        // the wheel's spin free or paid by its video, its prize a press from the claim
        Stored("the wheel a press away", () => Returning(8), seeks: ["LuckyWheelMapButton", "SpinButton", "FreeSpin", "ClaimButton"]),
        // the consent asked over the start screen: the store's currency is one of the countries that must be asked
        Stored("consent asked on the start screen", () =>
        {
            Returning(6);
            PlayerPrefs.SetInt(PrefKeys.Gdpr, 0);
        }, configure: w => GameServices.For(w).Store = new LocalStoreService(new ServiceSettings([new("store.currency", "EUR")]), w.Culture)),
        // lives low and twenty minutes away on a whole period: the start's catch-up gives one and the next is ten
        // minutes off, so a start that gives the time away again after a kill in its first seconds shows
        Stored("two lives, time away to catch up", () =>
        {
            Returning(6);
            PlayerPrefs.SetInt(PrefKeys.Lifes, 2);
            PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, ProgressSettings.DefaultLifePeriod);
            PlayerPrefs.SetString(PrefKeys.DateOfExit3, PrefDates.Format(MonkeyGame.Start.AddMinutes(-20)));
        }),
    ];

    /// <summary>The first release stage's date.</summary>
    private static DateTime ReleaseDate => DateTime.Parse(ReleaseSchedule.Dates[0], CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);

    public static MonkeyProfile Named(string name) => All.Single(p => p.Name == name);
}
