/*
 * Checks that a press begun on a piece does not turn into a swap once the level has been
 * interrupted. Each test takes the screen points of the level's known move, presses on the first,
 * lets the interruption come, and sweeps the pointer towards the second, with the release placed
 * before or after that sweep. The counters, score and state must then stand unchanged. Where the
 * level is back in play, a real swipe follows, to show that the board was not merely deaf to
 * input.
 */
namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>
/// A press on a piece that the level interrupts (its pause, its clock running out, a new board when no move is
/// left) ends with its release, whatever the level's state: back in play, the mouse moving over the
/// neighbour, with the button held or up, swaps nothing.
/// </summary>
[Collection("World")]
public sealed class PressHeldAcrossTests
{
    /// <summary>
    /// No 0 is placed here, so painting this over the board leaves no move and sends the level into
    /// RegenLevel.
    /// </summary>
    private const string NoMove = "* * * * * / * * * * * / * * * * * / * * * * * / * * * * *";
    [Theory]
    [InlineData("back key")]
    [InlineData("back key held")]
    public void A_piece_held_across_the_pause_makes_no_swap_after_it(string pause)
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/25", "100000/200000/300000"));
        f.Play();
        var lm = f.LM;
        var (from, to) = TheMoveOnScreen(f);
        var moves = lm.Limit;

        f.Host.PointerDown(from);
        // The press gets three frames before the back key, so the piece is already held when the
        // pause comes.
        f.Host.Step(3);
        if (pause == "back key") BackKey.Tap(f.Host);
        else BackKey.Hold(f.Host, 0.3f);
        var menu = FlowGame.Window("MenuPause");
        Assert.True(f.Host.RunUntil(() => lm.gameStatus == GameState.Pause, 2f), "the level did not pause");
        f.Host.PointerUp(from);
        f.Host.Step(10);
        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuPause/Image/Play"));
        // The sweep below counts only in play with the window gone; made earlier, it would pass
        // without testing anything.
        Assert.True(f.Host.RunUntil(() => lm.gameStatus == GameState.Playing && !menu.ActiveSelf, 3f), "the level did not go on");

        // the mouse passes over the neighbour with the button up
        for (var i = 1; i <= 10; i++) f.Host.PointerMove(Vector2.Lerp(from, to, i / 10f));
        // Two seconds give a swap wrongly begun by the sweep time to spend a move or score.
        f.Host.Advance(2f);

        Assert.Equal(moves, lm.Limit);
        Assert.Equal(0, LevelManager.Score);
        Assert.Equal(GameState.Playing, lm.gameStatus);
        // and the board still answers a real swipe
        f.Swipe(FlowGame.TheMove);
        Assert.True(f.Host.RunUntil(() => lm.Limit == moves - 1, 3f), "a real swipe made no move");
    }

    [Theory]
    [InlineData("out of time", "up under the offer")]
    [InlineData("out of time", "dragged under the offer, then up")]
    [InlineData("new board", "up during it")]
    [InlineData("new board", "held through it and dragged after")]
    public void A_piece_held_across_the_levels_interruption_makes_no_swap_after_it(string interruption, string press)
    {
        var timed = interruption == "out of time";
        // The timed case has a short clock, so it runs out while the piece is held, and gems to
        // pay for the continue.
        using var f = FlowGame.Open(FlowGame.Level(0, timed ? "1/3" : "0/25", "100000/200000/300000"), before: _ => PlayerPrefsManager.SetGems(40));
        f.Play();
        var lm = f.LM;
        var (from, to) = TheMoveOnScreen(f);
        // Goes from a tenth of the way to the neighbour's centre in ten moves. It leaves the
        // button alone, so it is a drag before the release and a hover after it.
        void Drag()
        {
            for (var i = 1; i <= 10; i++) f.Host.PointerMove(Vector2.Lerp(from, to, i / 10f));
        }

        f.Host.PointerDown(from);
        f.Host.Step(3);
        if (timed)
        {
            var offer = FlowGame.Window("PreFailed");
            Assert.True(f.Host.RunUntil(() => offer.ActiveInHierarchy, 10f), "the clock did not run out");
            f.Host.Step(30);
            if (press.StartsWith("dragged", StringComparison.Ordinal)) Drag();
            f.Host.PointerUp(press.StartsWith("dragged", StringComparison.Ordinal) ? to : from);
            f.Host.Step(5);
            // the player buys more time: the level is in play again
            f.Game.Click("CanvasGlobal/PreFailed/Image/Buy");
            Assert.True(f.Host.RunUntil(() => lm.gameStatus == GameState.Playing && !offer.ActiveSelf, 3f), "no continue");
            f.Host.Advance(1f);
            Drag();
        }
        else
        {
            f.Paint(NoMove);
            Assert.True(f.Host.RunUntil(() => lm.gameStatus == GameState.RegenLevel, 10f), "no new board");
            if (press == "up during it") f.Host.PointerUp(from);
            Assert.True(f.Driver.WaitForPlaying(5f), "play did not go on");
            f.Host.Advance(1.1f);
            // A hover if the release came during the new board, otherwise a drag with the button
            // still down from before it.
            Drag();
            if (press != "up during it") f.Host.PointerUp(to);
            // Sweeps back from the neighbour with the button up in both cases.
            for (var i = 10; i >= 0; i--) f.Host.PointerMove(Vector2.Lerp(from, to, i / 10f));
        }
        // Read only now, since the new board may have changed the pieces in these cells; the
        // comparison after the wait shows whether they traded places.
        var pieces = (lm.GetSquare(FlowGame.TheMove.FromCol, FlowGame.TheMove.FromRow)!.item, lm.GetSquare(FlowGame.TheMove.ToCol, FlowGame.TheMove.ToRow)!.item);
        f.Host.Advance(2f);

        // Counts swaps by moveID because the timed level's limit runs down without any.
        Assert.Equal(0, lm.moveID);
        Assert.Equal(0, LevelManager.Score);
        Assert.Equal(GameState.Playing, lm.gameStatus);
        Assert.Equal(pieces, (lm.GetSquare(FlowGame.TheMove.FromCol, FlowGame.TheMove.FromRow)!.item, lm.GetSquare(FlowGame.TheMove.ToCol, FlowGame.TheMove.ToRow)!.item));
        // and the board still answers a real swipe
        var move = timed ? FlowGame.TheMove : MoveEnumerator.AcceptedSwaps(lm)[0];
        // The timed board is repainted to hold the known move; the new board's layout is not known
        // beforehand, so its first accepted swap is used.
        if (timed) f.Paint(FlowGame.OneMove);
        f.Swipe(move);
        Assert.True(f.Host.RunUntil(() => lm.moveID == 1, 3f), "a real swipe made no move");
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("tap tap")]
    public void A_piece_held_as_the_pause_opens_makes_no_swap_while_the_window_opens_over_it(string pause)
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/25", "100000/200000/300000"));
        f.Play();
        var lm = f.LM;
        var (from, to) = TheMoveOnScreen(f);
        var moves = lm.Limit;

        f.Host.PointerDown(from);
        f.Host.Step(3);
        BackKey.Play(f.Host, pause);
        // the finger, still down, goes on to the neighbour while the window opens
        for (var i = 1; i <= 10; i++) f.Host.PointerMove(Vector2.Lerp(from, to, i / 10f));
        Assert.True(f.Host.RunUntil(() => lm.gameStatus == GameState.Pause, 2f), "the level did not pause");
        f.Host.Advance(1f);
        // The release lands on the neighbour while the level is still paused.
        f.Host.PointerUp(to);
        f.Host.Step(5);

        Assert.Equal((moves, 0, GameState.Pause), (lm.Limit, LevelManager.Score, lm.gameStatus));
        Assert.False(lm.cascadeRunning, "a swap ran under the pause window");
    }

    /// <summary>Where the level's one move begins and ends on the screen.</summary>
    private static (Vector2 From, Vector2 To) TheMoveOnScreen(FlowGame f) =>
        (f.Host.WorldToScreen(f.LM.GetSquare(FlowGame.TheMove.FromCol, FlowGame.TheMove.FromRow)!.Transform.Position),
         f.Host.WorldToScreen(f.LM.GetSquare(FlowGame.TheMove.ToCol, FlowGame.TheMove.ToRow)!.Transform.Position));
}
