using Tilefall.Game.Tests.Matching;

namespace Tilefall.Game.Tests.Boosters;

/// <summary>The boosters that act on the board: the hammer, the random colour and the hand.</summary>
[Collection("World")]
public sealed class BoardBoosterTests
{
    // a cage at (1,1), a solid block at (3,1), a thriving block at (1,3); plain cells elsewhere
    private const string Obstacles = "10 10 10 10 10 / 10 13 10 14 10 / 10 10 10 10 10 / 10 17 10 10 10 / 10 10 10 10 10";
    private const string BombAt33 = "* * * * * / * * * * * / * * * * * / * * * B * / * * * * *";

    [Theory]
    [InlineData(1, 1, "EMPTY, piece kept", 100)] // the cage breaks, its piece stays
    [InlineData(3, 1, "EMPTY, no piece", 100)]
    [InlineData(1, 3, "EMPTY, no piece", 100)]
    [InlineData(3, 3, "EMPTY, piece destroyed", 0)] // a struck piece scores nothing
    public void The_hammer_breaks_what_it_is_tapped_on_and_is_spent(int col, int row, string expected, int score)
    {
        using var level = BoostLevel.Start(Obstacles);
        var lm = BoostLevel.LM;
        BoostLevel.SetStock(BoostType.Bomb, 1);
        level.Press(BoostType.Bomb);
        var cell = level.Cell(col, row);
        var piece = cell.item;

        level.TapCell(col, row);

        Assert.True(lm.DragBlocked, "input stays blocked while the hammer works");
        Assert.Equal(1, level.Count("CandyHammer(Clone)"));
        Assert.Null(lm.activatedBoost);
        Assert.Equal(0, BoostLevel.Stock(BoostType.Bomb));
        // look before the cascade refills the cell: the strike lands at 0.42 s, the cascade starts 0.2 s later
        level.Host.Advance(0.5f);
        var now = piece == null ? "no piece" : cell.item == piece ? "piece kept" : piece.destroying ? "piece destroyed" : "piece moved";
        Assert.Equal(expected, $"{cell.type}, {now}");
        Assert.Equal(score, LevelManager.Score);
        Assert.True(level.Host.RunUntil(() => !lm.DragBlocked && !lm.cascadeRunning && level.Count("CandyHammer(Clone)") == 0, 10f));
    }

    [Fact]
    public void A_hammer_tapped_on_a_colour_bomb_drags_it_instead_and_stays_armed_through_the_swap()
    {
        using var level = BoostLevel.Start(picture: BombAt33);
        var lm = BoostLevel.LM;
        BoostLevel.SetStock(BoostType.Bomb, 1);
        level.Press(BoostType.Bomb);
        var bomb = level.Cell(3, 3).item!;
        var at = level.Host.WorldToScreen(bomb.Transform.Position);

        level.Host.PointerDown(at);

        Assert.True(bomb.dragThis);
        Assert.Equal(0, level.Count("CandyHammer(Clone)"));
        Assert.Equal(BoostType.Bomb, lm.activatedBoost?.type);

        level.Host.Drag(at, level.Host.WorldToScreen(level.Cell(3, 2).Transform.Position), 0.1f);
        Assert.True(level.Host.RunUntil(() => lm.lastDraggedItem == bomb, 1f), "the bomb's swap was not accepted");
        Assert.Equal(BoostType.Bomb, lm.activatedBoost?.type);
        Assert.Equal(1, BoostLevel.Stock(BoostType.Bomb));
    }

    // (booster, piece it does not act on, its effect): the press takes the piece up for a drag, and the booster waits for a piece it fits
    [Theory]
    [InlineData(BoostType.Bomb, "I", "CandyHammer(Clone)")]
    [InlineData(BoostType.Random_color, "B", "random_color_item(Clone)")]
    public void A_booster_tapped_on_a_piece_it_does_not_act_on_takes_it_up_for_a_drag_and_stays_armed_for_the_next(BoostType booster, string token, string effect)
    {
        using var level = BoostLevel.Start(picture: "* * * * * / * * * * * / * * * * * / * * * " + token + " * / * * * * *");
        var lm = BoostLevel.LM;
        BoostLevel.SetStock(booster, 1);
        level.Press(booster);
        var piece = level.Cell(3, 3).item!;
        var (type, colour) = (piece.currentType, piece.COLOR);
        var at = level.Host.WorldToScreen(piece.Transform.Position);

        level.Host.PointerDown(at);
        Assert.True(piece.dragThis, "the piece was not taken up");
        level.Host.PointerUp(at);
        // a few frames: the board has no move, so a second later the game would deal it again
        level.Host.Step(10);

        Assert.Equal(GameState.Playing, lm.gameStatus);
        Assert.Equal(0, level.Count(effect));
        Assert.Same(piece, level.Cell(3, 3).item);
        Assert.Equal((type, colour), (piece.currentType, piece.COLOR));
        Assert.False(piece.destroying);
        Assert.Equal(booster, lm.activatedBoost?.type);
        Assert.Equal(1, BoostLevel.Stock(booster));

        // still armed: the next tap on a plain piece uses it
        level.TapCell(1, 1);
        Assert.Equal(1, level.Count(effect));
        Assert.Null(lm.activatedBoost);
        Assert.Equal(0, BoostLevel.Stock(booster));
        Assert.True(level.Host.RunUntil(() => !lm.DragBlocked && !lm.cascadeRunning, 10f));
    }

    [Fact]
    public void The_random_colour_at_a_corner_recolours_the_plain_pieces_of_its_block_only()
    {
        // colour 5 is not among the level's five colours, so every recoloured piece shows it has changed
        const string picture = "5 5 * * * / 5 H2 5 * * / * 5 * * * / * * * * * / * * * * *";
        using var level = BoostLevel.Start(picture: picture);
        var lm = BoostLevel.LM;
        BoostLevel.SetStock(BoostType.Random_color, 1);
        level.Press(BoostType.Random_color);

        level.TapCell(0, 0);
        Assert.True(lm.DragBlocked);
        Assert.Equal(0, BoostLevel.Stock(BoostType.Random_color));
        Assert.True(level.Host.RunUntil(() => level.Count("random_color_item(Clone)") == 0, 2f));

        string Piece(int c, int r) => level.Cell(c, r).item is { } p ? (p.currentType == ItemsTypes.NONE ? "" : p.currentType.ToString()[0] + "") + p.COLOR : "-";
        Assert.All(new[] { Piece(0, 0), Piece(1, 0), Piece(0, 1) }, c => Assert.InRange(int.Parse(c, System.Globalization.CultureInfo.InvariantCulture), 0, 4));
        Assert.Equal("H2 5 5", $"{Piece(1, 1)} {Piece(2, 1)} {Piece(1, 2)}"); // the striped piece and the pieces outside keep theirs
        Assert.True(level.Host.RunUntil(() => !lm.DragBlocked && !lm.cascadeRunning, 10f));
    }

    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 0)] // armed with nothing in stock: the stock never goes below nothing
    public void The_hand_swaps_two_pieces_without_a_run_for_no_move_and_is_spent(int stock, bool byButton, int stockAfter)
    {
        using var level = BoostLevel.Start(picture: MatchBoard.Plain5x5);
        var lm = BoostLevel.LM;
        BoostLevel.SetStock(BoostType.Hand, stock);
        if (byButton) level.Press(BoostType.Hand);
        else lm.ActivatedBoost = BoostLevel.Button(BoostType.Hand);
        var (d, s) = (level.Cell(2, 2).item!, level.Cell(2, 3).item!);
        var (limit, moveId) = (lm.Limit, lm.moveID);

        level.Host.Drag(level.Host.WorldToScreen(d.Transform.Position), level.Host.WorldToScreen(s.Transform.Position), 0.1f);
        Assert.True(level.Host.RunUntil(() => lm.lastDraggedItem == d, 1f), "the swap was not accepted");

        Assert.Equal(2, level.Count("BoosterHandGlow(Clone)"));
        Assert.Null(lm.activatedBoost);
        Assert.Equal(stockAfter, BoostLevel.Stock(BoostType.Hand));
        Assert.True(level.Host.RunUntil(() => !lm.DragBlocked && !lm.cascadeRunning, 10f));
        Assert.Same(d, level.Cell(2, 3).item);
        Assert.Same(s, level.Cell(2, 2).item);
        Assert.Equal((limit, moveId), (lm.Limit, lm.moveID));
    }
}
