/*
 * Checks how LevelResourcePath turns the player's state into the resource path of a level. The
 * table covers states that settle the path without chance, the second test pins the reward
 * grouping, and the last covers the random daily level, first with a recorded draw and then with a
 * seeded generator.
 */
namespace Tilefall.Game.Tests.Level;

public class LevelResourcePathTests
{
    /// <summary>
    /// Passed where the path must not depend on chance: a draw throws, so the row fails even if the
    /// path would have come out right.
    /// </summary>
    private static int NoDraw(int min, int max) => throw new InvalidOperationException("no random draw expected");

    [Theory]
    //     daily  first  day  active mode level  path
    [InlineData(false, false, 3, 0, 0, 1, "Levels/1")]
    [InlineData(false, false, 3, 0, 3, 120, "Levels/120")]
    [InlineData(false, false, 3, 1, 3, 7, "Levels/7")] // only 5 means the reward game is on
    [InlineData(false, false, 3, 5, 0, 4, "RewardLevels_0/4")]
    [InlineData(false, false, 3, 5, 1, 4, "RewardLevels_1/4")]
    [InlineData(false, false, 3, 5, 2, 10, "RewardLevels_1/10")]
    [InlineData(false, false, 3, 5, 3, 10, "RewardLevels_2/10")]
    [InlineData(false, false, 3, 5, 4, 2, "RewardLevels_2/2")]
    [InlineData(true, true, 3, 5, 3, 9, "DailyChallengeLevels/3")] // the daily challenge wins, the level is not used
    [InlineData(true, true, 7, 0, 0, 1, "DailyChallengeLevels/7")]
    public void ChoosesThePath(bool daily, bool firstRun, int day, int active, int mode, int level, string expected) =>
        Assert.Equal(expected, LevelResourcePath.Choose(daily, firstRun, day, active, mode, level, NoDraw));

    /// <summary>
    /// Counters 5 and 6, for instance, both give group 3.
    /// </summary>
    [Fact]
    public void AnEpisodeReadsItsGroupWhetherOpenOrWaiting()
    {
        // the counter is odd while episode n is open (2n - 1) and even once it waits (2n)
        for (var episode = 1; episode <= 16; episode++)
            Assert.Equal((episode, episode), (LevelResourcePath.RewardGroup(2 * episode - 1), LevelResourcePath.RewardGroup(2 * episode)));
    }

    [Fact]
    public void LaterDailyPassesDrawALevelFrom8To21()
    {
        // Recording the bounds checks the request itself; the upper one is exclusive, so (8, 22)
        // means 8 to 21.
        var asked = new List<(int, int)>();
        var path = LevelResourcePath.Choose(true, false, 3, 0, 0, 1, (min, max) => { asked.Add((min, max)); return 13; });
        Assert.Equal("DailyChallengeLevels/13", path);
        Assert.Equal([(8, 22)], asked);

        // With 2000 draws over 14 values, a level missing from the set means it cannot be drawn,
        // not bad luck.
        var random = new GameRandom(7);
        var days = Enumerable.Range(0, 2000)
            .Select(_ => int.Parse(LevelResourcePath.Choose(true, false, 3, 0, 0, 1, random)["DailyChallengeLevels/".Length..]))
            .ToHashSet();
        Assert.Equal(Enumerable.Range(8, 14).ToHashSet(), days);
    }
}
