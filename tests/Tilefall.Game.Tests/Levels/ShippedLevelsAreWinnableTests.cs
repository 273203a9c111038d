namespace Tilefall.Game.Tests.Levels;

/// <summary>
/// Every shipped level, started from its start window and played through the pointer by the goal-seeking
/// player, is won with one of a few fixed seeds: with at least one star, the completion window shown and
/// nothing logged as an error on the way.
/// </summary>
[Collection("World")]
public sealed class ShippedLevelsAreWinnableTests
{
    private static readonly int[] Seeds = [1, 2, 3, 4, 5];

    // far more than any level's limit; a timed level ends by its clock long before
    private const int MaxMoves = 200;

    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Resources", "Levels");

    /// <summary>Levels 1, 2, … for as long as their files follow on without a gap.</summary>
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        for (var n = 1; File.Exists(Path.Combine(Folder, n + ".txt")); n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_goal_seeking_player_wins_the_level_with_one_of_the_fixed_seeds(int level)
    {
        var losses = new List<string>();
        foreach (var seed in Seeds)
        {
            var outcome = Play(level, seed);
            if (outcome == null) return;
            losses.Add($"seed {seed}: {outcome}");
        }
        Assert.Fail($"level {level} was lost with every seed:\n" + string.Join("\n", losses));
    }

    /// <summary>Plays the level to its end; null on a win, else what the lost level looked like.</summary>
    private static string? Play(int level, int seed)
    {
        using var game = new GameHost(new GameOptions { Level = level }, seed).Start(GameBootstrap.GameScene);
        var host = game.Host;
        var driver = new BoardDriver(host);
        var lm = driver.Level;
        Assert.True(lm.gameStatus == GameState.Playing, $"level {level} seed {seed}: the board did not become playable ({lm.lastLoadError})");
        var chooser = new GameRandom(seed);

        for (var move = 1; move <= MaxMoves && lm.gameStatus == GameState.Playing && lm.Limit > 0; move++)
        {
            var moves = MoveEnumerator.AcceptedSwaps(lm);
            if (moves.Count == 0)
            {
                // the game notices a board without moves and deals a new one
                Assert.True(host.RunUntil(() => lm.gameStatus is not (GameState.Playing or GameState.RegenLevel)
                    || lm.gameStatus == GameState.Playing && !lm.DragBlocked && MoveEnumerator.AcceptedSwaps(lm).Count > 0, 30f),
                    $"level {level} seed {seed}: no move and no new board\n{driver.Describe()}");
                continue;
            }
            var swap = GoalSeekingChooser.Choose(lm, moves, chooser);
            Assert.True(driver.Play(swap), $"level {level} seed {seed} move {move} {swap}: the board did not settle\n{driver.Describe()}");
        }
        // the last move's win/lose check may still wait for falling pieces or flights
        host.RunUntil(() => lm.gameStatus != GameState.Playing, 30f);

        // a fault in any of the game's tasks during play ends up in the log as an error
        var errors = game.World.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, $"level {level} seed {seed}: errors logged\n" + string.Join("\n", errors));
        if (lm.gameStatus is not (GameState.PreWinAnimations or GameState.Win))
            return $"{lm.gameStatus}, score {LevelManager.Score}, blocks {lm.TargetBlocks}, totems {lm.TargetTotems}, " +
                $"to collect {lm.ingrCountTargetHidden[0]}/{lm.ingrCountTargetHidden[1]}\n{driver.Describe()}";

        Assert.True(driver.WaitForCompletion(), $"level {level} seed {seed}: goal met but no completion window ({lm.gameStatus})");
        Assert.Equal(GameState.Win, lm.gameStatus);
        Assert.True(lm.stars >= 1, $"level {level} seed {seed}: won with score {LevelManager.Score}, below the first star at {lm.star1}");
        return null;
    }
}
