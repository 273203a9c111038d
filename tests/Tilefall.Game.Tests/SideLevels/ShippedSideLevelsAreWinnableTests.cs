namespace Tilefall.Game.Tests.SideLevels;

/// <summary>
/// Every shipped daily-challenge and reward-game level, read through the game's own choice of file (the
/// challenge's first pass by its day, the reward game by its episode) and played through the pointer by
/// the goal-seeking player, is won with one of a few fixed seeds and leads to its own completion window.
/// </summary>
[Collection("World")]
public sealed class ShippedSideLevelsAreWinnableTests
{
    private static readonly int[] Seeds = [1, 2, 3, 4, 5];
    private const int MaxMoves = 200;
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>(folder, group for the reward game or 0, level) for every file that ships.</summary>
    public static TheoryData<string, int, int> Shipped()
    {
        var data = new TheoryData<string, int, int>();
        for (var n = 1; File.Exists(Path.Combine(Root, "DailyChallengeLevels", n + ".txt")); n++) data.Add("DailyChallengeLevels", 0, n);
        for (var g = 1; Directory.Exists(Path.Combine(Root, "RewardLevels_" + g)); g++)
            for (var n = 1; File.Exists(Path.Combine(Root, "RewardLevels_" + g, n + ".txt")); n++) data.Add("RewardLevels_" + g, g, n);
        return data;
    }

    [Fact]
    public void The_challenge_ships_21_levels_and_each_reward_group_ten()
    {
        var files = Shipped().Select(row => ((string)row[0], (int)row[1])).ToList();
        Assert.Equal(21, files.Count(f => f.Item1 == "DailyChallengeLevels"));
        Assert.Equal(10, files.Count(f => f.Item2 == 1));
        Assert.Equal(10, files.Count(f => f.Item2 == 2));
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void The_goal_seeking_player_wins_the_level_with_one_of_the_fixed_seeds(string folder, int group, int level)
    {
        var losses = new List<string>();
        foreach (var seed in Seeds)
        {
            var outcome = Play(group, level, seed);
            if (outcome == null) return;
            losses.Add($"seed {seed}: {outcome}");
        }
        Assert.Fail($"{folder}/{level} was lost with every seed:\n" + string.Join("\n", losses));
    }

    private static string? Play(int group, int level, int seed)
    {
        using var game = new GameHost(seed: seed);
        var host = game.Host;
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        host.Step(30); // past the map's entry checks, which clear the reward game's flag
        var driver = new BoardDriver(host);
        var lm = driver.Level;
        if (group == 0)
        {
            PlayerPrefsManager.SetDailyChallengeResourceBool(true);
            PlayerPrefsManager.SetDailyChallengeFirstRunBool(true);
            PlayerPrefs.SetInt(PrefKeys.DailyChallengeLevel, level);
            host.Step();
            // challenge mode on the map brings its popup back: the player goes through it and its start window
            Assert.True(driver.ClickButton("CanvasGlobal/DailyChallengePopup/Image/Play"), "no challenge popup");
            host.Step(30);
            Assert.True(driver.ClickButton("CanvasGlobal/MenuPlayDailyChallenge/Image/Play"), "no challenge start window");
        }
        else
        {
            PlayerPrefs.SetInt(PrefKeys.RewardGameActiveMode, LevelResourcePath.RewardGameOn);
            PlayerPrefs.SetInt(PrefKeys.RgNumber, group * 2 - 1);
            PlayerPrefs.SetInt(PrefKeys.OpenLevel, level);
            // the reward map does not scroll: entering it switches the map camera off, or it pulls the view back to the map
            Camera.Main!.SceneObject.GetComponent<MapCamera>()!.Enabled = false;
            lm.gameStatus = GameState.PrepareGame;
        }
        Assert.True(driver.WaitForPlaying(), $"seed {seed}: the board did not become playable ({lm.lastLoadError})");
        var path = group == 0 ? $"DailyChallengeLevels/{level}" : $"RewardLevels_{group}/{level}";
        var file = LevelFileParser.Parse(game.World.Resources.LoadText(path), path).Definition!;
        Assert.Equal((file.Star1, file.MaxCols, file.MaxRows), (lm.star1, lm.maxCols, lm.maxRows));
        var chooser = new GameRandom(seed);
        for (var move = 1; move <= MaxMoves && lm.gameStatus == GameState.Playing && lm.Limit > 0; move++)
        {
            var moves = MoveEnumerator.AcceptedSwaps(lm);
            if (moves.Count == 0)
            {
                Assert.True(host.RunUntil(() => lm.gameStatus is not (GameState.Playing or GameState.RegenLevel)
                    || lm.gameStatus == GameState.Playing && !lm.DragBlocked && MoveEnumerator.AcceptedSwaps(lm).Count > 0, 30f),
                    $"seed {seed}: no move and no new board\n{driver.Describe()}");
                continue;
            }
            var swap = GoalSeekingChooser.Choose(lm, moves, chooser);
            Assert.True(driver.Play(swap), $"seed {seed} move {move} {swap}: the board did not settle\n{driver.Describe()}");
        }
        host.RunUntil(() => lm.gameStatus != GameState.Playing, 30f);
        var errors = game.World.Log.Entries.Where(e => e.Level == LogLevel.Error && !e.Message.StartsWith("TimeNow", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, $"seed {seed}: errors logged\n" + string.Join("\n", errors));
        if (lm.gameStatus is not (GameState.PreWinAnimations or GameState.Win))
            return $"{lm.gameStatus}, score {LevelManager.Score}, blocks {lm.TargetBlocks}, to collect {lm.ingrCountTargetHidden[0]}/{lm.ingrCountTargetHidden[1]}\n{driver.Describe()}";
        var window = group == 0 ? "MenuCompleteDailyChallenge" : "MenuCompleteRewardGame";
        Assert.True(host.RunUntil(() => GlobalCanvas.Child(window) is { ActiveInHierarchy: true }, 60f), $"seed {seed}: goal met but no {window}");
        Assert.True(lm.stars >= 1);
        if (group == 0) Assert.True(lm.ChallengeLevelStars >= 1, $"seed {seed}: won below the first star ({LevelManager.Score} < {lm.star1})");
        return null;
    }
}
