namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>The bonus of a timed level: eight pieces turn striped whatever time is left, and the clock left stays as it was.</summary>
[Collection("World")]
public sealed class TimedBonusTests
{
    private sealed record Frame(GameState State, int Limit, int Score, int Specials);

    [Theory]
    [InlineData(60)]
    [InlineData(4)]
    public void A_won_timed_level_turns_eight_pieces_striped_for_1250_each_and_keeps_its_time_left(int seconds)
    {
        using var f = FlowGame.Open(FlowGame.Level(3, "1/" + seconds, "1000/3000/6000", block: true));
        var lm = f.LM;
        f.Play();
        Assert.Equal((LIMIT.TIME, 1), (lm.limitType, lm.TargetBlocks));
        Assert.InRange(lm.Limit, seconds - 2, seconds);

        f.Swipe(FlowGame.TheMove);
        var frames = new List<Frame>();
        Assert.True(f.Host.RunUntil(() =>
        {
            frames.Add(new Frame(lm.gameStatus, lm.Limit, LevelManager.Score, lm.GetAllExtaItems().Count));
            return lm.gameStatus == GameState.Win;
        }, 60f), "the level was not won");

        var start = frames.FindIndex(x => x.State == GameState.PreWinAnimations);
        Assert.True(start >= 0, "no bonus");
        var left = frames[start].Limit;
        Assert.InRange(left, 1, seconds);
        Assert.All(frames.Skip(start), x => Assert.Equal(left, x.Limit));
        Assert.Equal(left, lm.Limit);

        // each conversion: one more special piece and 1250 points in the same frame
        var conversions = frames.Skip(start).Zip(frames.Skip(start + 1))
            .Count(p => p.Second.Specials == p.First.Specials + 1 && p.Second.Score == p.First.Score + 1250);
        Assert.Equal(8, conversions);
        Assert.True(f.Driver.WaitForCompletion(), "no completion window");
    }
}
