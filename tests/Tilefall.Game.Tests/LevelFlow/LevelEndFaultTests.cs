namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>Ends of a level that used to go wrong: a stalled bonus, a win without a star, a block that could never break.</summary>
[Collection("World")]
public sealed class LevelEndFaultTests
{
    [Fact]
    public void The_bonus_never_turns_a_dying_piece_into_a_striped_one_and_the_level_still_ends()
    {
        using var f = FlowGame.Open(FlowGame.Level(3, "0/8", "1000/2000/3000", block: true));
        var lm = f.LM;
        f.Play();
        f.Swipe(FlowGame.TheMove);
        Assert.True(f.Host.RunUntil(() => lm.gameStatus == GameState.PreWinAnimations, 30f), "no bonus");

        // a cascade still running takes the picked pieces while the bonus waits to convert them
        f.Host.Advance(0.55f);
        var dying = lm.squaresArray.Select(s => s?.item).OfType<Item>()
            .Where(p => p.currentType == ItemsTypes.NONE && !p.destroying).ToList();
        foreach (var piece in dying) piece.DestroyItem();
        var changed = new List<Item>();
        Assert.True(f.Host.RunUntil(() =>
        {
            changed.AddRange(dying.Where(p => p.nextType != ItemsTypes.NONE || p.currentType != ItemsTypes.NONE).Except(changed));
            return lm.gameStatus == GameState.Win;
        }, 60f), "the bonus never ended");

        Assert.Empty(changed);
        Assert.True(f.Driver.WaitForCompletion(), "no completion window");
    }

    [Fact]
    public void A_win_below_the_first_threshold_still_earns_one_star_so_the_next_level_opens()
    {
        using var f = FlowGame.Open(FlowGame.Level(3, "0/1", "100000/200000/300000", block: true));
        var lm = f.LM;
        f.Play();
        f.Swipe(FlowGame.TheMove);
        Assert.True(f.Host.RunUntil(() => lm.gameStatus == GameState.Win, 60f), "the level was not won");

        Assert.True(LevelManager.Score < lm.star1);
        Assert.Equal(1, lm.stars);
        Assert.Equal(1, PlayerPrefs.GetInt(FlowGame.StarsKey(FlowGame.LevelNumber)));
        Assert.Equal(1, lm.levelStarDifference);
    }

    [Theory]
    [InlineData(Target.BLOCKS, 1)] // the totem cell's own bottom block is never broken, so only the free block counts
    [InlineData(Target.TOTEMS, 0)]
    public void A_block_under_a_totem_is_no_block_target(Target target, int blocks)
    {
        var grid = Board.TestBoard.Grid(5, 5, "0,0=1111 1,0=0211 0,1=0211 1,1=0211 3,3=20");
        using var b = Board.TestBoard.Build(Board.TestBoard.Level(grid, mode: (int)target), pieces: false);
        var lm = b.LM;
        Assert.Equal(target, lm.target);
        lm.TargetBlocks = lm.TargetTotems = 0;
        lm.CountTargets();
        Assert.Equal(blocks, lm.TargetBlocks);
        Assert.Equal(1 - blocks, lm.TargetTotems);
    }
}
