using Tilefall.LevelChecker;

namespace Tilefall.Game.Tests.LevelSet;

/// <summary>
/// The level files that ship: all keep the authoring rules, the map's 150 levels and the reward game's sixteen
/// episodes of ten are all there, the goals match the hints the game shows at fixed levels, and the simple player
/// wins each one with one of a few seeds.
/// </summary>
public sealed class ShippedLevelSetTests
{
    private const int MapLevels = 150;
    private const int RewardEpisodes = 16;
    private const int RewardEpisodeLevels = 10;
    // a few seeds, the first win ends a level's plays: the hard levels use more of them
    private static readonly PlayPlan CheapPlay = new(Plays: 10, FirstSeed: 1, StopAtFirstWin: true);

    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Resources");

    [Fact]
    public void Every_shipped_level_file_keeps_the_authoring_rules()
    {
        var problems = LevelCheck.RuleProblems(Root);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_level_of_the_map_has_its_file()
    {
        var numbers = LevelFolders.Scan(Root).Where(f => f.Folder == LevelFolders.Normal).Select(f => f.Number).ToList();
        Assert.Equal(Enumerable.Range(1, MapLevels), numbers.Where(n => n <= MapLevels));
    }

    [Fact]
    public void Every_episode_of_the_reward_game_has_its_ten_level_files()
    {
        var files = LevelFolders.Scan(Root);
        var missing = Enumerable.Range(1, RewardEpisodes)
            .SelectMany(e => Enumerable.Range(1, RewardEpisodeLevels).Select(n => $"{LevelFolders.RewardPrefix}{e}/{n}"))
            .Except(files.Select(f => f.ResourceName))
            .ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    // the level tutorials show a hint picture for one goal at these levels; 36 reads out the score to reach
    [Theory]
    [InlineData(1, Target.SCORE)]
    [InlineData(3, Target.BLOCKS)]
    [InlineData(5, Target.INGREDIENT)]
    [InlineData(8, Target.TOTEMS)]
    [InlineData(36, Target.SCORE)]
    [InlineData(53, Target.COLLECT)]
    public void A_level_with_a_goal_hint_has_that_goal(int level, Target goal)
    {
        var file = LevelFolders.Scan(Root).Single(f => f.Folder == LevelFolders.Normal && f.Number == level);
        Assert.Equal(goal, LevelFileParser.Parse(file.ReadText(), file.ResourceName).Definition!.Target);
    }

    [Fact]
    public void The_simple_player_wins_every_shipped_level_with_one_of_a_few_seeds()
    {
        var files = LevelFolders.Scan(Root);
        var stats = LevelCheck.Measure(Root, files, CheapPlay, jobs: Math.Clamp(Environment.ProcessorCount, 2, 16));

        var faults = stats.Where(s => s.Fault != null).Select(s => $"{s.File.ResourceName}: {s.Fault}").ToList();
        Assert.True(faults.Count == 0, "faults:\n" + string.Join("\n", faults));
        var unwon = stats.Where(s => s.Wins == 0).Select(s => $"{s.File.ResourceName} lost {s.Plays.Count} plays").ToList();
        Assert.True(unwon.Count == 0, "never won:\n" + string.Join("\n", unwon));
        Assert.All(stats.SelectMany(s => s.Plays).Where(p => p.Won), p => Assert.InRange(p.Stars, 1, 3));
    }
}
