namespace Tilefall.Game.Tests.Matching;

/// <summary>The drag of a piece on the board: its direction, the cancels, and a refused and an accepted swap on the clock.</summary>
[Collection("World")]
public sealed class SwapTests
{
    // colour 0 moved from (3,3) up to (3,2) lines up with (1,2) and (2,2)
    private const string OneMove = "* * * * * / * * * * * / * 0 0 * * / * * * 0 * / * * * * *";

    private static int Effects(MatchBoard b, string name) => b.Host.World.ActiveObjects().Count(o => o.Name == name + "(Clone)");

    [Theory]
    [InlineData(0.1f, 0f, "wait")] // the threshold itself is not enough
    [InlineData(0.06f, -0.06f, "wait")]
    [InlineData(0.11f, 0f, "1,0,0 1,2")] // the pointer went left: the left neighbour
    [InlineData(-0.11f, 0f, "-1,0,0 3,2")]
    [InlineData(0f, 0.11f, "0,1,0 2,3")] // the pointer went down: the cell below
    [InlineData(0f, -0.11f, "0,-1,0 2,1")]
    [InlineData(0.3f, -0.2f, "1,0,0 1,2")]
    [InlineData(-0.1f, 0.4f, "0,1,0 2,3")]
    [InlineData(0.2f, 0.2f, "cancel")] // exactly diagonal
    [InlineData(-0.25f, 0.25f, "cancel")]
    public void The_drag_picks_the_neighbour_along_its_longer_axis(float x, float y, string expected)
    {
        using var b = MatchBoard.Start(MatchBoard.Plain5x5);
        var piece = b.Piece(2, 2);
        var around = MatchBoard.LM.LiveItems.ToDictionary(MatchBoard.At);
        piece.dragThis = true;
        piece.SwitchDirection(new Vector3(x, y, 0));
        var d = piece.switchDirection;
        var outcome = piece.dragThis && d == Vector3.Zero ? "wait"
            : !piece.dragThis && d == Vector3.Zero ? "cancel"
            : $"{d.X},{d.Y},{d.Z} {MatchBoard.At(piece.neighborSquare)}";
        Assert.Equal(expected, outcome);
        // a chosen direction starts the trial at once, which takes over input; the others leave it free
        Assert.Equal(outcome.Contains(' '), MatchBoard.LM.DragBlocked);
        if (!outcome.Contains(' ')) return;
        Assert.Same(around[MatchBoard.At(piece.neighborSquare)], piece.switchItem);
        // the trial exchange is in the cells only
        Assert.Same(piece, piece.neighborSquare!.item);
        Assert.Same(piece.switchItem, b.Cell(2, 2).item);
        Assert.Equal(b.Cell(2, 2), piece.square);
    }

    [Theory]
    [InlineData(MatchBoard.Plain5x5, "0,2", 0.3f, 0f)] // the left edge
    [InlineData(MatchBoard.Plain5x5, "2,4", 0f, 0.3f)] // the bottom edge
    [InlineData("* * * * * / * * * * * / * . * * * / * * * * * / * * * * *", "2,2", 0.3f, 0f)] // a hole
    [InlineData("* * * * * / * * * * * / * - * * * / * * * * * / * * * * *", "2,2", 0.3f, 0f)] // a cell without a piece
    [InlineData("* * * * * / * * * * * / * *w * * * / * * * * * / * * * * *", "2,2", 0.3f, 0f)] // a caged piece
    public void A_drag_towards_nothing_to_swap_with_is_cancelled_without_a_trial(string picture, string at, float x, float y)
    {
        using var b = MatchBoard.Start(picture);
        var piece = b.Piece(at);
        var before = Snapshot(b);
        piece.dragThis = true;
        piece.SwitchDirection(new Vector3(x, y, 0));
        Assert.False(piece.dragThis);
        Assert.Equal(Vector3.Zero, piece.switchDirection);
        Assert.Null(piece.neighborSquare);
        Assert.False(MatchBoard.LM.DragBlocked);
        b.Host.Advance(0.5f);
        Assert.Equal(0, Effects(b, "ItemMoveFailed") + Effects(b, "ItemMoveSuccess"));
        Assert.Equal(before, Snapshot(b));
    }

    [Fact]
    public void A_caged_piece_cannot_be_dragged_at_all()
    {
        using var b = MatchBoard.Start("* * * * * / * * * * * / * 0 0 * * / * * * 0w * / * * * * *");
        var before = Snapshot(b);
        Assert.Null(b.Swipe("3,3", "3,2"));
        b.Host.Advance(0.5f);
        Assert.Equal(before, Snapshot(b));
    }

    [Fact]
    public void A_swap_without_a_run_goes_there_and_back_in_four_tenths_and_costs_nothing()
    {
        using var b = MatchBoard.Start(MatchBoard.Plain5x5);
        var lm = MatchBoard.LM;
        var (d, s) = (b.Piece(2, 2), b.Piece(3, 2));
        var (limit, moveId, sounds) = (lm.Limit, lm.moveID, b.PlayedCount);
        var started = b.Swipe("2,2", "3,2");
        Assert.NotNull(started);
        Assert.Equal(2, Effects(b, "ItemMoveFailed"));
        Assert.Equal(0, Effects(b, "ItemMoveSuccess"));

        Assert.True(b.Host.RunUntil(() => !lm.DragBlocked, 1f));
        var took = b.Now - started!.Value;
        Assert.InRange(took, 0.38, 0.46);
        Assert.Same(d, b.Cell(2, 2).item);
        Assert.Same(s, b.Cell(3, 2).item);
        Assert.Equal((b.Cell(2, 2), b.Cell(3, 2)), (d.square, s.square));
        MatchBoard.Near(b.Cell(2, 2).RestPosition, d.Transform.Position);
        MatchBoard.Near(b.Cell(3, 2).RestPosition, s.Transform.Position);
        Assert.Equal((limit, moveId), (lm.Limit, lm.moveID));
        Assert.Equal(new[] { "wrongMatch" }, b.PlayedSince(sounds).Where(c => c == "wrongMatch"));
        Assert.Null(lm.lastDraggedItem);
        Assert.False(lm.cascadeRunning);
        b.Host.Advance(1f);
        Assert.Equal(0, Effects(b, "ItemMoveFailed"));
    }

    [Theory]
    [InlineData(false, 29)]
    [InlineData(true, 60)] // a timed level spends no move, but the move still counts
    public void An_accepted_swap_spends_a_move_only_on_a_move_level_and_counts_it(bool timed, int limitAfter)
    {
        using var b = MatchBoard.Start(OneMove, timed: timed);
        var lm = MatchBoard.LM;
        // the one-second tick of the timed level is not what this is about
        lm.isTimeAllowed = false;
        Assert.Equal(timed ? 60 : 30, lm.Limit);
        var (d, s) = (b.Piece(3, 3), b.Piece(3, 2));
        var moveId = lm.moveID;
        Assert.NotNull(b.Swipe("3,3", "3,2"));
        Assert.Equal(2, Effects(b, "ItemMoveSuccess"));
        Assert.True(b.Host.RunUntil(() => lm.lastDraggedItem != null, 0.5f));
        Assert.Equal((d, s), (lm.lastDraggedItem, lm.lastSwitchedItem));
        Assert.Equal((b.Cell(3, 2), b.Cell(3, 3)), (d.square, s.square));
        Assert.Equal((limitAfter, moveId + 1), (lm.Limit, lm.moveID));

        Assert.True(b.Host.RunUntil(() => !lm.cascadeRunning && lm.cascadesFinished > 0, 30f));
        Assert.Equal((limitAfter, moveId + 1), (lm.Limit, lm.moveID));
        Assert.Equal(GameState.Playing, lm.gameStatus);
        Assert.False(lm.DragBlocked);
        Assert.Equal(0, MatchBoard.RunsLeft());
    }

    [Fact]
    public void A_run_of_four_made_by_the_switched_piece_gives_it_the_stripe_along_the_swipe()
    {
        // dragging (2,2) right brings the 0 from (3,2) into a column of four
        using var b = MatchBoard.Start("* * 0 * * / * * 0 * * / * * * 0 * / * * 0 * * / * * * * *");
        var lm = MatchBoard.LM;
        var (d, s) = (b.Piece(2, 2), b.Piece(3, 2));
        Assert.NotNull(b.Swipe("2,2", "3,2"));
        Assert.True(b.Host.RunUntil(() => lm.lastDraggedItem != null, 0.5f));
        Assert.Equal((s, d), (lm.lastDraggedItem, lm.lastSwitchedItem));
        Assert.Equal(ItemsTypes.HORIZONTAL_STRIPPED, s.NextType);
        Assert.Equal(ItemsTypes.NONE, d.NextType);

        // the step's finder keeps the special on the switched piece, and it comes back as a striped piece
        Assert.True(b.Host.RunUntil(() => lm.cascadesFinished > 0 && !lm.cascadeRunning, 30f));
        var striped = lm.LiveItems.Where(i => i.currentType == ItemsTypes.HORIZONTAL_STRIPPED).ToList();
        Assert.Single(striped);
        Assert.Equal(0, striped[0].COLOR);
        Assert.Equal(2, striped[0].square.col);
    }

    [Theory]
    // four at the dragged piece's new cell: its stripe follows the swipe (up), not the run (across)
    [InlineData("* * * * * / * * * * * / 0 0 * 0 * / * * 0 * * / * * * * *", "2,3", "2,2", "dragged; dragged VERTICAL_STRIPPED, switched NONE")]
    // five at either cell: a colour bomb first chosen for the piece that made it
    [InlineData("* * * * * / * * * * * / 0 0 * 0 0 / * * 0 * * / * * * * *", "2,3", "2,2", "dragged; dragged BOMB, switched NONE")]
    [InlineData("* * 0 * * / * * 0 * * / * * * 0 * / * * 0 * * / * * 0 * *", "2,2", "3,2", "switched; dragged NONE, switched BOMB")]
    // four at both cells: both striped, and the switched piece counts as the dragged one
    [InlineData("* 2 2 0 * / * * 2 0 * / * * 0 2 * / * * 2 0 * / * * * * *", "2,2", "3,2", "switched; dragged HORIZONTAL_STRIPPED, switched HORIZONTAL_STRIPPED")]
    public void Runs_of_four_and_five_choose_the_first_special_of_the_swap(string picture, string from, string to, string expected)
    {
        using var b = MatchBoard.Start(picture);
        var lm = MatchBoard.LM;
        var (d, s) = (b.Piece(from), b.Piece(to));
        Assert.NotNull(b.Swipe(from, to));
        Assert.True(b.Host.RunUntil(() => lm.lastDraggedItem != null, 0.5f));
        var first = lm.lastDraggedItem == d ? "dragged" : lm.lastDraggedItem == s ? "switched" : "other";
        Assert.Equal(expected, $"{first}; dragged {d.NextType}, switched {s.NextType}");
        Assert.Same(first == "dragged" ? s : d, lm.lastSwitchedItem);
    }

    [Fact]
    public void With_the_hand_armed_a_swap_without_a_run_is_made_for_free_and_spends_the_hand()
    {
        using var b = MatchBoard.Start(MatchBoard.Plain5x5);
        var lm = MatchBoard.LM;
        var hand = new SceneObject("Hand").AddComponent<BoostIcon>();
        hand.type = BoostType.Hand;
        lm.ActivatedBoost = hand;
        var (d, s) = (b.Piece(2, 2), b.Piece(2, 3));
        var (limit, moveId) = (lm.Limit, lm.moveID);
        Assert.NotNull(b.Swipe("2,2", "2,3"));
        Assert.Equal(0, Effects(b, "ItemMoveFailed") + Effects(b, "ItemMoveSuccess"));
        Assert.True(b.Host.RunUntil(() => lm.lastDraggedItem != null, 0.5f));
        Assert.Equal(2, Effects(b, "BoosterHandGlow"));
        Assert.Null(lm.ActivatedBoost);
        Assert.Equal((b.Cell(2, 3), b.Cell(2, 2)), (d.square, s.square));
        Assert.True(b.Host.RunUntil(() => lm.cascadesFinished > 0 && !lm.cascadeRunning, 30f));
        Assert.Same(d, b.Cell(2, 3).item);
        Assert.Same(s, b.Cell(2, 2).item);
        Assert.Equal((limit, moveId), (lm.Limit, lm.moveID));
        Assert.False(d.handUsage);
    }

    /// <summary>Which piece stands on which cell, and where.</summary>
    private static string Snapshot(MatchBoard b)
    {
        var lm = MatchBoard.LM;
        var cells = new List<string>();
        for (var row = 0; row < lm.maxRows; row++)
            for (var col = 0; col < lm.maxCols; col++)
            {
                var p = lm.GetSquare(col, row)!.item;
                cells.Add(p == null ? "-" : $"{p.SceneObject.InstanceId}:{p.COLOR}@{MatchBoard.At(p)}{p.Transform.Position}");
            }
        return string.Join(" ", cells);
    }
}
