using Tilefall.Game.Tests.Matching;

namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>
/// A level whose first board has no move: as play begins it says so and builds a new board, at no cost of a
/// move or a life, and play goes on there; on level 1 the hand of its tutorial points at a move of the new board.
/// </summary>
[Collection("World")]
public sealed class FirstBoardWithoutAMoveTests
{
    private const string NoMove = "* * * * * / * * * * * / * * * * * / * * * * * / * * * * *";

    [Theory]
    [InlineData(1)]    // the first level, with its hand tutorial
    [InlineData(FlowGame.LevelNumber)]
    public void A_first_board_without_a_move_is_built_again_and_play_goes_on_there(int level)
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", "100000/200000/300000"), level: level);
        var lm = f.LM;
        var sounds = f.Host.Audio.Played.Count;
        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuPlay/Image/Play"));
        // the board as it was built, under the Get ready panel, before play began
        var getReady = FlowGame.LevelCanvasChild("PrePlay");
        Assert.True(f.Host.RunUntil(() => getReady.ActiveSelf, 5f), "no Get ready panel");
        Assert.Equal(GameState.DisablePlay, lm.gameStatus);
        // the start took its life; the new board takes none
        var lives = f.Lives;
        f.Paint(NoMove);
        Assert.Empty(MoveEnumerator.AcceptedSwaps(lm));
        var first = lm.LiveItems.ToHashSet();

        Assert.True(f.Host.RunUntil(() => lm.gameStatus == GameState.RegenLevel, 10f), "no regeneration");
        DrawnOnTop.AssertSeen(f.Host, FlowGame.LevelCanvasChild("NoMoreMatches"));
        Assert.Single(f.Host.Audio.Played.Skip(sounds), p => p.Clip == "noMatch");
        Assert.True(new BoardDriver(f.Host).WaitForPlaying(5f), "play did not go on");
        f.Host.Advance(1.1f); // the old pieces have faded

        Assert.DoesNotContain(lm.LiveItems, first.Contains);
        Assert.Equal(25, lm.LiveItems.Count());
        Assert.Equal(0, MatchBoard.RunsLeft());
        var moves = MoveEnumerator.AcceptedSwaps(lm);
        Assert.NotEmpty(moves);
        Assert.Equal((20, 0, GameState.Playing), (lm.Limit, LevelManager.Score, lm.gameStatus));
        Assert.Equal(lives, f.Lives);
        Assert.Equal(lives, f.Game.FreshStore().GetInt(PrefKeys.Lifes));
        Assert.False(FlowGame.Window("PreFailed").ActiveSelf);

        var move = moves[0];
        if (level == 1)
        {
            // the hand shows a move of the new board, its pieces lifted over the dark overlay
            var tutorial = SceneObject.FindObjectOfType<TutorialManager>()!;
            Assert.True(f.Host.RunUntil(() => tutorial.tutorial!.ActiveSelf, 3f), "no hand tutorial on the new board");
            Assert.NotEmpty(tutorial.items);
            Assert.All(tutorial.items, i => Assert.True(i.Exists() && !i.destroying && i.square.item == i, "the hand lifts a piece of the old board"));
            Assert.All(tutorial.items, i => Assert.Equal(TutorialManager.LiftedPieceOrder, i.sprRenderer.SortingOrder));
            var tip = AI.THIS!.tipItem!;
            Assert.Contains(tip, lm.LiveItems);
            var to = lm.GetSquare(tip.square.col + (int)AI.THIS.vDirection.X, tip.square.row - (int)AI.THIS.vDirection.Y)!;
            move = new SwapMove(tip.square.col, tip.square.row, to.col, to.row);
            Assert.Contains(move, moves);
        }
        f.Swipe(move);
        Assert.True(f.Host.RunUntil(() => lm.Limit == 19, 3f), "the new board took no swap");
    }
}
