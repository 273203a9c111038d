using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>
/// A map level whose goal is met keeps its win when the game ends during the bonus that follows, by its
/// quit or by a kill: a fresh start shows the level's stars and its next level open. A bonus played to
/// its end still counts the new stars against the best the level had before it was played.
/// </summary>
[Collection("World")]
public sealed class WinKeptThroughTheBonusTests
{
    private static readonly DateTime Noon = new(2026, 6, 20, 12, 0, 0, DateTimeKind.Local);
    private const int Level = 5;

    /// <summary>
    /// One block to clear with three moves: the one move of the picture meets the goal with 130 points, and
    /// the two moves left make a bonus that ends at 2660.
    /// </summary>
    private static string Text(string stars) => FlowGame.Level(3, "0/3", stars, block: true);

    /// <summary>The goal met with one star; three at the end of the bonus.</summary>
    private const string OneThenThree = "100/1000/2000";

    public enum Ending { Quit, Kill }

    /// <summary>The map of a player who has every level before <see cref="Level"/> with three stars, and <paramref name="best"/> on it.</summary>
    private static SideGame Open(TempDataDir dir, string stars, int best = 0, int? level = Level) => new(dir.Path, Noon, () =>
    {
        World.Current!.Resources.RegisterText(LevelResourcePath.Normal(Level), Text(stars));
        for (var n = 1; n < Level; n++) PlayerPrefs.SetInt(PrefKeys.LevelStars(n), 3);
        if (best > 0) PlayerPrefs.SetInt(PrefKeys.LevelStars(Level), best);
    }, level: level);

    /// <summary>Presses Play, makes the one move and waits for the goal to be met; returns the stars and score it was met with.</summary>
    private static (int Stars, int Score) MeetTheGoal(SideGame game)
    {
        Assert.True(new BoardDriver(game.Host).StartLevel(), "the level never became playable");
        FlowGame.Paint(game.Host, FlowGame.OneMove);
        FlowGame.Swipe(game.Host, FlowGame.TheMove);
        Assert.True(game.RunUntil(() => game.LM.prewinRunning, 10f), "the goal was not met");
        Assert.Equal(0, game.LM.TargetBlocks);
        return (game.LM.stars, LevelManager.Score);
    }

    // (how the game ends, the level's star scores, the stars the met goal keeps)
    [Theory]
    [InlineData(Ending.Quit, "100/120/5000", 2)]
    [InlineData(Ending.Kill, "100/120/5000", 2)]
    [InlineData(Ending.Quit, "1000/3000/6000", 1)]
    [InlineData(Ending.Kill, "1000/3000/6000", 1)]
    public void A_game_ended_during_the_bonus_keeps_the_levels_stars_and_opens_the_next_level(Ending ending, string stars, int kept)
    {
        using var dir = new TempDataDir();
        int score;
        DateTime ended;
        var game = Open(dir, stars);
        try
        {
            var met = MeetTheGoal(game);
            Assert.Equal(kept, Math.Max(met.Stars, 1));
            score = met.Score;
            Assert.True(score > 0);
            game.Host.Advance(1f);
            Assert.True(game.LM.prewinRunning, "the bonus is over already");
            Assert.False(SideGame.Shown("CanvasGlobal/MenuComplete"));
            ended = game.Host.Clock!.Now;
            if (ending == Ending.Kill) game.Kill();
        }
        finally
        {
            game.Dispose();
        }

        using var fresh = Open(dir, stars, level: null);
        fresh.Host.Advance(3f);
        Assert.Equal(kept, PlayerPrefs.GetInt(PrefKeys.LevelStars(Level)));
        Assert.Equal(score, PlayerPrefs.GetInt(PrefKeys.Score(Level)));
        Assert.Equal(kept, PlayerPrefs.GetInt(PrefKeys.StarBoxCount));
        var won = LevelsMap.GetLevel(Level)!;
        Assert.Equal(kept, won.StarsCount);
        Assert.True(won.Star1!.ActiveInHierarchy, "the won level shows no star");

        var next = LevelsMap.GetLevel(Level + 1)!;
        Assert.False(next.IsLocked);
        Assert.False(next.Lock!.ActiveInHierarchy, "the next level still shows its lock");
        Assert.Equal(Level + 1, PlayerPrefs.GetInt(PrefKeys.LastOpenedLevel));
        Camera.Main!.SceneObject.GetComponent<MapCamera>()!.SetPosition(new Vector2(next.Transform.Position.X, 0));
        fresh.Host.Step();
        fresh.Host.TapWorld(next.Transform.Position);
        Assert.True(fresh.RunUntil(() => SideGame.Shown("CanvasGlobal/MenuPlay"), 3f), "the next level's start window did not open");
        Assert.Equal(Level + 1, PlayerPrefs.GetInt(PrefKeys.OpenLevel));
        Assert.Equal(kept, PlayerPrefs.GetInt(PrefKeys.StarBoxCount));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_bonus_played_to_its_end_counts_the_new_stars_against_the_best_before_the_level(int best)
    {
        using var dir = new TempDataDir();
        using var game = Open(dir, OneThenThree, best);
        MeetTheGoal(game);
        Assert.True(new BoardDriver(game.Host).WaitForCompletion(), "no completion window");
        var stars = game.LM.stars;
        Assert.Equal(3, stars);

        Assert.Equal(stars - best, game.LM.levelStarDifference);
        var onDisk = dir.OnDisk();
        Assert.Equal(stars, onDisk.GetInt(PrefKeys.LevelStars(Level)));
        Assert.Equal(stars - best, onDisk.GetInt(PrefKeys.StarBoxCount));
        Assert.Equal(LevelManager.Score, onDisk.GetInt(PrefKeys.Score(Level)));
        Assert.Equal(2, onDisk.GetInt(PrefKeys.LevelPerfect(Level)));
        Assert.Equal(stars - best, StarBoxManager.lastEarnedStars);
    }
}
