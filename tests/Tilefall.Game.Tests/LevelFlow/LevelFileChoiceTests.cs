using Tilefall.Game.Tests.DailyChallenge;
using Tilefall.Game.Tests.RewardGame;

namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>Which level file a start reads: level 1 when none was opened yet, a file read again when it was missing, and none past the reward run.</summary>
[Collection("World")]
public sealed class LevelFileChoiceTests
{
    /// <summary>A 6 × 4 board, unlike any board of the shipped first levels, so the board on screen tells which file was read.</summary>
    private static readonly string SixByFour = "MODE 0\nSIZE 6/4\nLIMIT 0/17\nCOLOR LIMIT 5\nSTARS 100/200/300\n"
        + string.Join("\n", Enumerable.Repeat("10 10 10 10 10 10", 4)) + "\n";

    private static SceneObject NotLoaded => GlobalCanvas.Child(LevelManager.LevelNotLoadedWindow)!;

    /// <summary>Shows the start window over the map as the map does, presses its Play and waits for the board.</summary>
    private static void PlayFromTheStartWindow(GameHost game)
    {
        GlobalCanvas.Child("MenuPlay")!.SetActive(true);
        Assert.True(new BoardDriver(game.Host).StartLevel(), "the level never became playable");
    }

    /// <summary>The board in play is the 6 × 4 one, every cell on the screen and holding a piece, with its 17 moves.</summary>
    private static void AssertTheSixByFourBoard(GameHost game)
    {
        var lm = LevelManager.THIS;
        Assert.Equal((6, 4, 17), (lm.maxCols, lm.maxRows, lm.Limit));
        var cells = lm.squaresArray.Where(c => c != null && !c.IsNone()).ToList();
        Assert.Equal(24, cells.Count);
        Assert.All(cells, c =>
        {
            Assert.NotNull(c.item);
            var at = game.Host.WorldToScreen(c.Transform.Position);
            Assert.True(at.X >= 0 && at.Y >= 0 && at.X <= Screen.width && at.Y <= Screen.height, $"a cell at {at} is off the screen");
        });
        Assert.False(NotLoaded.ActiveSelf, "the player was told the level could not be loaded");
    }

    [Fact]
    public void With_no_level_opened_yet_the_start_plays_level_one()
    {
        using var game = GameHost.OnMap();
        game.World.Resources.RegisterText(LevelResourcePath.Normal(1), SixByFour);
        PlayerPrefs.DeleteKey(PrefKeys.OpenLevel);

        PlayFromTheStartWindow(game);

        Assert.Equal(1, LevelManager.THIS.currentLevel);
        AssertTheSixByFourBoard(game);
    }

    [Fact]
    public void A_level_file_missing_at_the_first_read_is_read_again_and_played()
    {
        using var game = GameHost.OnMap();
        const int level = 900;
        var path = LevelResourcePath.Normal(level);
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, level);
        // the file turns up just after the first read found nothing, as one still being written would
        var misses = 0;
        game.Host.Log.AddSink(e =>
        {
            if (e.Message != $"Resources: no text at '{path}'") return;
            misses++;
            game.World.Resources.RegisterText(path, SixByFour);
        });

        PlayFromTheStartWindow(game);

        Assert.Equal(1, misses);
        Assert.Equal(level, LevelManager.THIS.currentLevel);
        AssertTheSixByFourBoard(game);
    }

    [Fact]
    public void Past_the_tenth_reward_level_a_tap_keeps_the_level_read_before_and_tells_the_player_nothing()
    {
        using var dir = new Progress.TempDataDir();
        using var game = RewardGameRunTests.Episode(dir, 3);
        RewardGameRunTests.EnterRewardMap(game);
        var lm = game.LM;
        var path = LevelResourcePath.Reward(3, 1);
        var file = LevelFileParser.Parse(game.Host.World.Resources.LoadText(path), path).Definition!;
        var read = (file.MaxCols!.Value, file.MaxRows!.Value, file.Star1!.Value, file.Limit!.Value);
        game.Host.TapWorld(RewardGameRunTests.RewardButton(1).Transform.Position);
        game.Host.Step(30);
        Assert.Equal(read, (lm.maxCols, lm.maxRows, lm.star1, lm.Limit));
        game.Click("CanvasGlobal/MenuPlayRewardGame/Image/Close");
        game.Host.Step(30);

        // the run is past its tenth level: a tap reads no file, so a damaged one is never seen
        PlayerPrefsManager.SetLastOpenedRewardLevel(11);
        game.Host.World.Resources.RegisterText(path, "SIZE 3/3\nLIMIT x\n");
        var errors = game.Host.Log.Entries.Count(e => e.Level == LogLevel.Error);
        game.Host.TapWorld(RewardGameRunTests.RewardButton(1).Transform.Position);
        game.Host.Step(30);

        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.OpenLevel));
        Assert.Equal(read, (lm.maxCols, lm.maxRows, lm.star1, lm.Limit));
        Assert.Equal(errors, game.Host.Log.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.False(NotLoaded.ActiveSelf, "the player was told of a level that is not played");
        Assert.False(SideGame.Shown("CanvasGlobal/MenuPlayRewardGame"));
        Assert.Equal(GameState.Map, lm.gameStatus);
    }
}
