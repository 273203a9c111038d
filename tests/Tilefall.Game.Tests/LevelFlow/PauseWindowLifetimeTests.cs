namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>
/// The pause window belongs to a level in play: asked for right after the last swap, it goes as soon as the
/// level ends, never stands under the continue offer or the end windows, never reaches the map, and its
/// buttons never act on a level that is over.
/// </summary>
[Collection("World")]
public sealed class PauseWindowLifetimeTests
{
    private const string PauseButton = "click:Level/Canvas/BottomPanel/Pause";
    private const string Unreachable = "100000/200000/300000";

    /// <summary>The states of a level between its start and its end: the pause window may stand only in these.</summary>
    private static bool InPlay(GameState s) => s is GameState.Playing or GameState.Pause or GameState.WaitAfterClose or GameState.DisablePlay or GameState.RegenLevel;

    /// <summary>Runs the clock until the condition holds, failing if the pause window is up in a frame where the level has left play.</summary>
    private static void RunWatching(FlowGame f, Func<bool> until, float seconds, string what)
    {
        var pause = FlowGame.Window("MenuPause");
        Assert.True(f.Host.RunUntil(() =>
        {
            Assert.False(pause.ActiveInHierarchy && !InPlay(f.LM.gameStatus), $"'Paused' is up in {f.LM.gameStatus}");
            return until();
        }, seconds), what);
    }

    [Theory]
    [InlineData(PauseButton)]
    [InlineData("tap")]
    [InlineData("hold0.05")]
    [InlineData("hold1")]
    [InlineData("tap tap tap")]
    [InlineData(PauseButton + " tap")]
    public void Paused_right_after_the_last_swap_of_a_lost_level_goes_with_the_level(string gesture)
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/1", Unreachable));
        var lm = f.LM;
        f.Play();
        var pause = FlowGame.Window("MenuPause");

        f.Swipe(FlowGame.TheMove);
        Assert.Equal(GameState.Playing, lm.gameStatus); // the swap is still moving: a pause asked for now must not stand over it
        BackKey.Play(f.Host, gesture);
        Assert.False(pause.ActiveSelf && lm.cascadeRunning,
            $"'Paused' stands over a board in motion ({lm.gameStatus})");

        var offer = FlowGame.Window("PreFailed");
        RunWatching(f, () => offer.ActiveSelf, 30f, "no continue offer");
        f.Host.Step(30);
        Assert.Same(offer, GameHost.TopWindowAt(offer.Transform.Find("Image/GiveUp")!));
        Assert.True(f.Driver.GiveUp(), "the level did not end");
        var failed = FlowGame.Window("MenuFailed");
        RunWatching(f, () => failed.ActiveInHierarchy, 5f, "no failed window");
        f.Host.Step(30);
        Assert.False(pause.ActiveSelf);
        OnScreen.AssertSeen(f.Host, failed.Transform.Find("Image/Play")!.SceneObject);

        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuFailed/Image/Play"));
        var until = f.Now + 3;
        RunWatching(f, () => f.Now >= until, 5f, "the clock stopped");
        Assert.Equal(GameState.Map, lm.gameStatus);
        Assert.False(pause.ActiveSelf);
        Assert.Null(SceneObject.FindWithTag("UI"));
    }

    [Theory]
    [InlineData(PauseButton)]
    [InlineData("tap")]
    [InlineData("hold0.5")]
    public void Paused_right_after_the_winning_swap_goes_with_the_level(string gesture)
    {
        using var f = FlowGame.Open(FlowGame.Level(3, "0/1", "1000/2000/3000", block: true));
        var lm = f.LM;
        f.Play();
        f.Swipe(FlowGame.TheMove);
        BackKey.Play(f.Host, gesture);

        RunWatching(f, () => FlowGame.Window("MenuComplete").ActiveInHierarchy, 60f, "no completion window");
        f.Host.Step(30);
        Assert.False(FlowGame.Window("MenuPause").ActiveSelf);
        Assert.Equal(GameState.Win, lm.gameStatus);
    }

    /// <summary>A board still but for one move at its foot: (2,3) down to (2,4) lines up three 0s in row 4, far from the block at (2,2).</summary>
    private const string MoveAtTheFoot = "* * * * * / * * * * * / * * * * * / * * 0 * * / 0 0 * * *";

    [Theory]
    [InlineData("0/20", "tap")]
    [InlineData("0/20", "tap tap")]
    [InlineData("0/20", "hold0.1")]
    [InlineData("0/20", PauseButton)]
    [InlineData("1/60", "tap")]
    [InlineData("1/60", PauseButton)]
    public void A_pause_asked_while_the_board_moves_shows_no_window_and_one_asked_on_a_still_board_holds_it_until_continue(string limit, string gesture)
    {
        using var f = FlowGame.Open(FlowGame.Level(3, limit, "1000/2000/3000", block: true));
        var lm = f.LM;
        f.Play(MoveAtTheFoot);
        var pause = FlowGame.Window("MenuPause");

        f.Swipe(new SwapMove(2, 3, 2, 4));
        BackKey.Play(f.Host, gesture);
        Assert.True(f.Host.RunUntil(() =>
        {
            Assert.False(pause.ActiveSelf, $"'Paused' stands over a board in motion ({lm.gameStatus})");
            return !lm.cascadeRunning && !lm.DragBlocked && lm.gameStatus == GameState.Playing;
        }, 10f), "the board never came to rest");

        // on a still board the pause is real: nothing moves or scores under it
        BackKey.Play(f.Host, gesture == PauseButton ? PauseButton : "tap");
        Assert.True(f.Host.RunUntil(() => lm.gameStatus == GameState.Pause, 3f), "no pause on a still board");
        var (score, limitLeft) = (LevelManager.Score, lm.Limit);
        f.Host.Advance(3f);
        Assert.Equal((score, limitLeft, GameState.Pause), (LevelManager.Score, lm.Limit, lm.gameStatus));
        OnScreen.AssertSeen(f.Host, pause.Transform.Find("Image/Play")!.SceneObject);

        // and after Continue the level goes on to its win
        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuPause/Image/Play"));
        Assert.True(f.Host.RunUntil(() => lm.gameStatus == GameState.Playing && !lm.DragBlocked, 3f), "the level did not go on");
        f.Paint(FlowGame.OneMove);
        f.Swipe(FlowGame.TheMove);
        Assert.True(f.Host.RunUntil(() => lm.gameStatus == GameState.Win, 30f), "the level could not be won after the pause");
    }

    [Theory]
    [InlineData(GameState.PreWinAnimations)]
    [InlineData(GameState.PreFailed)]
    [InlineData(GameState.Map)]
    public void Paused_cannot_open_once_the_level_has_left_play(GameState state)
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", "1000/2000/3000"));
        var lm = f.LM;
        f.Play();
        lm.GameStatus = state; // the value only: the window alone decides
        var pause = FlowGame.Window("MenuPause");

        pause.SetActive(true);
        f.Host.Step(10);

        Assert.False(pause.ActiveSelf);
        Assert.Equal(state, lm.gameStatus);
    }

    [Fact]
    public void Paused_in_play_still_pauses_and_continue_plays_on()
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", "1000/2000/3000"));
        var lm = f.LM;
        f.Play();
        var pause = FlowGame.Window("MenuPause");
        BackKey.Tap(f.Host);
        Assert.True(f.Host.RunUntil(() => lm.gameStatus == GameState.Pause, 3f), "no pause");
        f.Host.Step(30);
        OnScreen.AssertSeen(f.Host, pause.Transform.Find("Image/Play")!.SceneObject);

        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuPause/Image/Play"));
        Assert.False(pause.ActiveSelf);
        Assert.Equal(GameState.Playing, lm.gameStatus);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(GameState.Map)]
    [InlineData(GameState.GameOver)]
    public void Continue_on_a_pause_window_left_over_an_ended_level_does_not_put_it_back_into_play(GameState ended)
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", "1000/2000/3000"));
        var lm = f.LM;
        f.Play();
        BackKey.Tap(f.Host);
        Assert.True(f.Host.RunUntil(() => lm.gameStatus == GameState.Pause, 3f), "no pause");
        f.Host.Step(30);
        lm.GameStatus = ended; // the value only, as if the window had been left behind

        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuPause/Image/Play"));

        Assert.Equal(ended, lm.gameStatus);
        Assert.False(FlowGame.Window("MenuPause").ActiveSelf);
    }
}
