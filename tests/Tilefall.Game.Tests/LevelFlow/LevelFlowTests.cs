namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>A level's road on the virtual clock: the start window, play, and each end with its records.</summary>
[Collection("World")]
public sealed class LevelFlowTests
{
    [Fact]
    public void Play_on_the_start_window_prepares_and_builds_the_level_in_one_assignment_and_play_begins_when_the_start_panel_closes()
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", "1000/2000/3000"));
        var lm = f.LM;
        Assert.Equal(FlowGame.LevelNumber, PlayerPrefs.GetInt("OpenLevel"));
        Assert.Equal(GameState.Map, lm.gameStatus);
        Assert.True(lm.LevelsMap!.ActiveSelf);
        f.Host.Step(25);

        var events = new List<string>();
        string Pieces() => lm.squaresArray.Count(s => s?.item != null).ToString(System.Globalization.CultureInfo.InvariantCulture);
        LevelManager.OnEnterGame += () => events.Add($"enter {lm.gameStatus} {Pieces()}");
        LevelManager.OnLevelLoaded += () => events.Add($"loaded {lm.gameStatus} {Pieces()}");
        // marks of entry work that leaves no state behind: the banner request and the bottom panel's place;
        // no video loads, so the start panel offers none and keeps its short clip
        Ads.AdGame.AdServiceFor(k => k.RewardedFill = false);
        var ads = new SceneObject("Ads").AddComponent<AdmostStart>();
        ads.bannerReady = true;
        var bottom = FlowGame.LevelCanvasChild("BottomPanel").Transform;
        bottom.LocalPosition += new Vector3(0, 7, 0);
        var bottomHome = bottom.LocalPosition;
        lm.menuFailed = true;
        var lives = f.Lives;

        var play = SceneObject.Find("CanvasGlobal/MenuPlay/Image/Play")!.GetComponent<UIRect>()!.WorldBounds.Center;
        var screen = f.Host.WorldToScreen(new Vector3(play.X, play.Y, 0));
        f.Host.World.Input.QueuePointerMove(screen);
        f.Host.PointerDown(screen);
        Assert.Equal(GameState.Map, lm.gameStatus);
        f.Host.PointerUp(screen);
        var pressedAt = f.Now;

        // one frame: PrepareGame's entry raised the enter event on the empty board, WaitForPopup's entry built and
        // filled it (the fill task ran to its first wait inside the call) and raised the loaded event last; the
        // level start had set DisablePlay by then
        Assert.Equal(["enter PrepareGame 0", "loaded DisablePlay 0", "loaded DisablePlay 25", "loaded DisablePlay 25"], events);
        Assert.Equal(GameState.DisablePlay, lm.gameStatus);
        Assert.False(ads.bannerReady);
        Assert.Equal(bottomHome, lm.originalPosition);
        Assert.False(lm.menuFailed);
        Assert.True(lm.isTimeAllowed);
        Assert.Equal(lives - 1, f.Lives);
        Assert.False(FlowGame.Window("MenuPlay").ActiveSelf);
        Assert.False(lm.LevelsMap!.ActiveSelf);
        Assert.True(lm.Level!.ActiveSelf && lm.GameField.SceneObject.ActiveSelf);
        Assert.Equal((0, 20), (LevelManager.Score, lm.Limit));

        // the start panel opens 0.1 + 1.5 s later; play begins when its animation ends and it closes
        var prePlay = FlowGame.LevelCanvasChild("PrePlay");
        Assert.True(f.Host.RunUntil(() => prePlay.ActiveSelf, 3f));
        Assert.InRange(f.Now - pressedAt, 1.58, 1.65);
        Assert.True(f.Host.RunUntil(() => lm.gameStatus != GameState.DisablePlay, 3f));
        Assert.Equal(GameState.Playing, lm.gameStatus);
        Assert.False(prePlay.ActiveSelf);
        Assert.InRange(f.Now - pressedAt, 2.98, 3.08);
        Assert.False(lm.DragBlocked);
        Assert.True(lm.countGameTime);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(4, events.Count);
    }

    private sealed record Frame(GameState State, int Limit, int Score, int Specials, int Lives);

    /// <summary>Runs the clock until the state is Win, noting every frame.</summary>
    private static List<Frame> RunToWin(FlowGame f)
    {
        var lm = f.LM;
        var frames = new List<Frame>();
        Assert.True(f.Host.RunUntil(() =>
        {
            frames.Add(new Frame(lm.gameStatus, lm.Limit, LevelManager.Score, lm.GetAllExtaItems().Count, f.Lives));
            return lm.gameStatus == GameState.Win;
        }, 60f), "the level was not won");
        return frames;
    }

    /// <summary>Plays the block level to its win with one swap and checks the pre-win bonus on the way; returns the bonus's conversions.</summary>
    private static int WinWithOneSwap(FlowGame f, int limit)
    {
        var lm = f.LM;
        Assert.Equal((Target.BLOCKS, 1, limit), (lm.target, lm.TargetBlocks, lm.Limit));
        var livesAtPlay = f.Lives;
        f.Swipe(FlowGame.TheMove);
        var frames = RunToWin(f);

        var start = frames.FindIndex(x => x.State == GameState.PreWinAnimations);
        Assert.True(start >= 0, "no pre-win bonus");
        var atStart = frames[start];
        Assert.Equal(limit - 1, atStart.Limit); // the swap spent one move
        Assert.Equal(0, lm.TargetBlocks);
        // one life back when the bonus starts, one more at the win
        Assert.Equal(Math.Min(5, livesAtPlay + 1), atStart.Lives);
        Assert.Equal(Math.Min(5, livesAtPlay + 2), frames[^1].Lives);

        // each move left becomes one striped piece worth 1250, one at a time
        var conversions = 0;
        var specials = atStart.Specials;
        for (var i = start + 1; i < frames.Count; i++)
        {
            var (before, now) = (frames[i - 1], frames[i]);
            if (now.Limit == before.Limit) continue;
            Assert.Equal(before.Limit - 1, now.Limit);
            Assert.Equal(before.Score + 1250, now.Score);
            Assert.Equal(before.Specials + 1, now.Specials);
            conversions++;
            specials = now.Specials;
        }
        Assert.Equal(limit - 1, conversions);
        Assert.Equal(0, lm.Limit);
        Assert.Equal(atStart.Specials + conversions, specials);
        return conversions;
    }

    [Fact]
    public void A_won_level_converts_its_moves_left_shows_the_completion_and_keeps_only_better_records_and_gives_two_lives_back()
    {
        const string stars = "1000/3000/6000";
        using var f = FlowGame.Open(FlowGame.Level(3, "0/8", stars, block: true));
        var lm = f.LM;
        f.Lives = 2;
        f.Play();
        Assert.Equal(1, f.Lives);

        Assert.Equal(7, WinWithOneSwap(f, 8));
        Assert.True(f.Driver.WaitForCompletion(), "no completion window");
        var firstScore = LevelManager.Score;
        Assert.True(firstScore >= 7 * 1250);
        Assert.Equal(3, lm.stars);
        Assert.Equal(3, PlayerPrefs.GetInt(FlowGame.StarsKey(900)));
        Assert.Equal(3, lm.levelStarDifference);
        Assert.Equal(firstScore, PlayerPrefs.GetInt("Score900"));
        Assert.Equal(2, PlayerPrefs.GetInt(LevelManager.PerfectKey(900)));
        Assert.Equal(3, f.Lives);

        // back to the map through the completion window's close button
        var close = "CanvasGlobal/MenuComplete/Image/Close";
        Assert.True(f.Host.RunUntil(() => SceneObject.Find(close) != null, 5f));
        Assert.True(f.Driver.ClickButton(close));
        Assert.Equal(GameState.Map, lm.gameStatus);

        // the same level again with two moves: one conversion, one star, a lower score
        f.Reopen(FlowGame.Level(3, "0/2", stars, block: true));
        f.Lives = 5;
        f.Play();
        Assert.Equal(4, f.Lives);
        Assert.Equal(1, WinWithOneSwap(f, 2));
        Assert.True(f.Driver.WaitForCompletion(), "no completion window the second time");
        Assert.Equal(1, lm.stars);
        Assert.InRange(LevelManager.Score, 1250, firstScore - 1);
        Assert.Equal(3, PlayerPrefs.GetInt(FlowGame.StarsKey(900)));
        Assert.Equal(0, lm.levelStarDifference);
        Assert.Equal(firstScore, PlayerPrefs.GetInt("Score900"));
        Assert.Equal(5, f.Lives); // capped
    }

    /// <summary>A score level with one move and a score no swap can reach: the swap, the offer, two presses of give up.</summary>
    private static void LoseAndGiveUp(FlowGame f)
    {
        var lm = f.LM;
        f.Play();
        Assert.Equal(1, lm.Limit);

        f.Swipe(FlowGame.TheMove);
        Assert.True(f.Host.RunUntil(() => lm.Limit == 0, 1f), "the swap spent no move");
        var preFailed = FlowGame.Window("PreFailed");
        Assert.True(f.Host.RunUntil(() => preFailed.ActiveSelf, 30f), "no continue offer");
        Assert.Equal(GameState.PreFailed, lm.gameStatus);
        Assert.True(lm.menuFailed);
        f.Host.Step(30);

        const string giveUp = "CanvasGlobal/PreFailed/Image/GiveUp";
        Assert.True(f.Driver.ClickButton(giveUp));
        Assert.Equal(GameState.PreFailed, lm.gameStatus);
        Assert.True(FlowGame.Window("PreFailed/SurePopUp").ActiveSelf);
        Assert.False(FlowGame.Window("MenuFailed").ActiveSelf);
        f.Host.Step(5);
        Assert.True(f.Driver.ClickButton(giveUp));

        Assert.Equal(GameState.GameOver, lm.gameStatus);
        Assert.False(preFailed.ActiveSelf);
        f.Host.Step(12); // past the window stack's check
        Assert.True(FlowGame.Window("MenuFailed").ActiveSelf);
    }

    private const string Unreachable = "100000/200000/300000";

    [Fact]
    public void A_lost_level_offers_to_continue_gives_up_on_the_second_press_records_the_loss_and_its_map_button_leads_to_the_map()
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/1", Unreachable));
        var lm = f.LM;
        var lives = f.Lives - 1; // Play spends one

        LoseAndGiveUp(f);
        Assert.Equal(1, PlayerPrefs.GetInt(LevelManager.PerfectKey(900)));
        Assert.Equal(0, PlayerPrefs.GetInt(FlowGame.StarsKey(900)));
        Assert.Equal(0, PlayerPrefs.GetInt("Score900"));
        Assert.Equal(lives, f.Lives); // a loss gives nothing back

        f.Host.Step(25);
        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuFailed/Image/Play"));
        Assert.Equal(GameState.Map, lm.gameStatus);
        Assert.True(lm.LevelsMap!.ActiveSelf);
        Assert.False(lm.Level!.ActiveSelf);
    }

    [Fact]
    public void The_failed_windows_map_button_leaves_the_window_for_the_map()
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/1", Unreachable));
        LoseAndGiveUp(f);
        f.Host.Step(25);
        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuFailed/Image/Play"));
        f.Host.Step(5);
        Assert.Equal(GameState.Map, f.LM.gameStatus);
        Assert.False(FlowGame.Window("MenuFailed").ActiveSelf);
        Assert.Null(SceneObject.FindWithTag("UI"));
    }

    private static string CollectLevel(string limit) =>
        FlowGame.Level(1, limit, "1000/2000/3000", extra: "COLLECT COUNT 3/3\nCOLLECT ITEMS 1/2");

    /// <summary>How the level went on after a check: "win" (the bonus started), "PreFailed", or "none" (still playing).</summary>
    private static string Outcome(FlowGame f)
    {
        var lm = f.LM;
        f.Host.Advance(0.5f);
        var won = lm.prewinRunning || lm.gameStatus is GameState.PreWinAnimations or GameState.Win;
        Assert.False(won && lm.menuFailed, "both ends");
        if (won) return "win";
        if (lm.menuFailed) return "PreFailed";
        Assert.Equal(GameState.Playing, lm.gameStatus);
        return "none";
    }

    // the counters are the hidden ones of a COLLECT level (the check reads those); the score thresholds are 1000/2000/3000
    [Theory]
    [InlineData(Target.SCORE, 5, 3500, 0, 0, "none")] // never while moves are left, however high the score
    [InlineData(Target.SCORE, 0, 1000, 0, 0, "win")]
    [InlineData(Target.SCORE, 0, 999, 0, 0, "PreFailed")]
    [InlineData(Target.COLLECT, 5, 0, 0, 2, "none")]
    [InlineData(Target.COLLECT, 5, 0, 2, 0, "none")]
    [InlineData(Target.COLLECT, 5, 0, 0, 0, "win")] // at once, moves left or not
    [InlineData(Target.COLLECT, 0, 5000, 0, 2, "PreFailed")] // the score does not count on a collect level
    [InlineData(Target.COLLECT, 0, 0, 0, 0, "win")]
    public void The_win_lose_check_wins_a_score_level_only_once_the_limit_is_used_up_and_a_collect_level_only_when_both_counters_are_done(
        Target target, int limit, int score, int hidden0, int hidden1, string outcome)
    {
        using var f = FlowGame.Open(target == Target.SCORE ? FlowGame.Level(0, "0/20", "1000/2000/3000") : CollectLevel("0/20"));
        var lm = f.LM;
        f.Play();
        // the move finder is not what this is about
        AI.THIS!.SceneObject.SetActive(false);
        Assert.Equal(target, lm.target);
        lm.Limit = limit;
        LevelManager.Score = score;
        lm.ingrCountTarget = [hidden0, hidden1];
        lm.ingrCountTargetHidden = [hidden0, hidden1];

        lm.CheckWinLose();

        Assert.Equal(outcome, Outcome(f));
    }

    [Theory]
    [InlineData(Target.BLOCKS)] // the block's flight lands after the swap: the check waits for it
    [InlineData(Target.COLLECT)] // three of colour 0, counted as they take off
    public void The_last_move_that_also_meets_the_goal_wins_with_no_continue_offer(Target target)
    {
        var text = target == Target.BLOCKS
            ? FlowGame.Level(3, "0/1", "1000/2000/3000", block: true)
            : FlowGame.Level(1, "0/1", "1000/2000/3000", extra: "COLLECT COUNT 3\nCOLLECT ITEMS 1");
        using var f = FlowGame.Open(text);
        var lm = f.LM;
        f.Play();
        Assert.Equal((target, 1), (lm.target, lm.Limit));
        var offer = FlowGame.Window("PreFailed");
        var offered = false;

        f.Swipe(FlowGame.TheMove);
        Assert.True(f.Host.RunUntil(() =>
        {
            offered |= offer.ActiveSelf || lm.gameStatus == GameState.PreFailed;
            return lm.gameStatus == GameState.Win;
        }, 60f), "the level was not won");

        Assert.False(offered);
        Assert.False(lm.menuFailed);
        Assert.Equal(0, lm.Limit);
        Assert.True(f.Driver.WaitForCompletion());
    }

    [Fact]
    public void A_second_continue_offer_can_be_bought_again()
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/1", Unreachable));
        var lm = f.LM;
        f.Play();
        f.Swipe(FlowGame.TheMove);
        var offer = FlowGame.Window("PreFailed");
        Assert.True(f.Host.RunUntil(() => offer.ActiveSelf, 30f), "no continue offer");
        f.Host.Step(30);
        const string buy = "CanvasGlobal/PreFailed/Image/Buy";
        var gems = InitScript.Gems;
        var button = offer.Transform.Find("Image/Buy")!.SceneObject.GetComponent<Button>()!;
        Assert.True(f.Driver.ClickButton(buy));
        Assert.True(InitScript.Gems < gems);
        Assert.Equal((GameState.Playing, lm.ExtraFailedMoves), (lm.gameStatus, lm.Limit));
        Assert.False(button.Interactable);

        // the extra moves run out without the goal: the offer comes again, with its gem button working
        lm.Limit = 0;
        lm.CheckWinLose();
        Assert.True(f.Host.RunUntil(() => offer.ActiveSelf, 30f), "no second offer");
        Assert.True(button.Interactable);
    }

    [Fact]
    public void Try_again_starts_with_an_empty_score_bar()
    {
        // a collect goal out of reach and stars within it: the swap lights all three marks, then the level is lost
        using var f = FlowGame.Open(FlowGame.Level(1, "0/1", "10/20/30", extra: "COLLECT COUNT 50\nCOLLECT ITEMS 1"));
        var lm = f.LM;
        LoseAndGiveUp(f);
        var bar = ProgressBarScript.Instance!;
        Assert.Equal(1f, bar.Fill);
        f.Host.Step(25);

        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuFailed/Image/TryAgain"));
        Assert.True(f.Driver.WaitForPlaying(), "the level did not start again");
        Assert.Equal((0, 0), (LevelManager.Score, lm.stars));
        Assert.Equal(0f, bar.Fill);
        Assert.All(bar.stars, m => Assert.False(m!.ActiveSelf));
        Assert.False(bar.passedFirst || bar.passedSecond || bar.passedThird);
    }

    [Fact]
    public void A_close_on_the_map_reads_the_next_level_but_opens_no_start_window_while_another_window_is_up()
    {
        using var game = new GameHost();
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Step(2);
        var lm = LevelManager.THIS;
        Assert.Equal((GameState.Map, 1), (lm.gameStatus, lm.currentLevel));
        var pause = FlowGame.Window("BoostInfo");
        var other = FlowGame.Window("LuckyWheelPopUp");
        pause.SetActive(true);
        game.Host.Advance(0.2f);
        other.SetActive(true);
        game.Host.Advance(0.2f);
        Assert.True(pause.ActiveSelf && other.ActiveSelf);
        InOutManager.instance!.openMenuPlay = true;

        pause.GetComponent<AnimationManager>()!.CloseMenu();
        game.Host.Advance(0.6f);

        Assert.Equal(2, PlayerPrefs.GetInt("OpenLevel"));
        Assert.Equal(2, lm.currentLevel);
        Assert.True(InOutManager.instance.openMenuPlay);
        Assert.False(FlowGame.Window("MenuPlay").ActiveSelf);
        Assert.True(other.ActiveSelf);
    }
}
