namespace Tilefall.Game.Tests.Cascade;

/// <summary>The cascade after a swap, step by step on the virtual clock.</summary>
[Collection("World")]
public sealed class CascadeTests
{
    private const float Frame = 1f / 60f + 0.001f;

    [Fact]
    public void One_run_of_three_gives_one_step_the_pieces_above_fall_and_new_pieces_appear_just_above_the_emptied_cells()
    {
        using var b = CascadeBoard.Start(
        [
            "- - - - -",
            "- - - - -",
            "0 0 - - -",
            "- - 0 - -",
            "- - - - -",
        ]);
        var above = new[] { (0, 0), (0, 1), (1, 0), (1, 1), (2, 0), (2, 1) }.ToDictionary(c => c, c => b.Piece(c.Item1, c.Item2));
        var run = new[] { b.Piece(0, 2), b.Piece(1, 2), b.Piece(2, 3) };

        Assert.True(b.Swap(2, 3, 2, 2));
        Assert.True(b.RunUntilCascadeEnds());

        var step = Assert.Single(b.Probe.Steps);
        Assert.Equal(3, b.Probe.Destroyed.Count);
        Assert.All(run, p => Assert.Equal(step, b.Probe.Destroyed[p].Time));
        foreach (var ((col, row), piece) in above)
            Assert.Same(piece, b[col, row + 1].item);

        Assert.Equal(3, b.Probe.Created.Count);
        Assert.Equal(["0,0", "1,0", "2,0"], b.Probe.Created.Select(c => $"{c.Cell.col},{c.Cell.row}").Order());
        Assert.All(b.Probe.Created, c =>
        {
            Assert.True(c.Refill);
            Assert.Equal(c.Cell.Transform.Position.X, c.Position.X, 3);
            Assert.Equal(c.Cell.Transform.Position.Y + 0.5f, c.Position.Y, 3);
        });
        Assert.Equal(1, b.LM.lastCascadeCombo);
        Assert.Empty(b.LM.GetMatches(FindSeparating.NONE, 3));
        Assert.Equal(GameState.Playing, b.LM.gameStatus);
        Assert.False(b.LM.DragBlocked);
    }

    [Fact]
    public void The_specials_of_one_step_go_off_a_tenth_of_a_second_apart_and_a_plain_piece_at_once()
    {
        using var b = CascadeBoard.Start(
        [
            "- - - - -",
            "- - - - -",
            "V0 - V0 - -",
            "- 0 - - -",
            "- - - - -",
        ]);
        var first = b.Piece(0, 2);
        var second = b.Piece(2, 2);
        var plain = b.Piece(1, 3);
        var column0 = b.LM.GetColumn(0).Where(p => p != first).ToList();
        var column2 = b.LM.GetColumn(2).Where(p => p != second).ToList();

        Assert.True(b.Swap(1, 3, 1, 2));
        Assert.True(b.RunUntilCascadeEnds());

        var step = b.Probe.Steps[0];
        var t1 = b.Probe.Destroyed[first].Time;
        var t2 = b.Probe.Destroyed[second].Time;
        Assert.InRange(t1 - step, 0.1f - Frame, 0.1f + Frame);
        Assert.InRange(t2 - t1, 0.1f - Frame, 0.1f + Frame);
        // the plain piece listed after the first special goes in the same frame as it
        Assert.Equal(t1, b.Probe.Destroyed[plain].Time);
        Assert.All(column0, p => Assert.Equal(t1, b.Probe.Destroyed[p!].Time));
        Assert.All(column2, p => Assert.Equal(t2, b.Probe.Destroyed[p!].Time));
    }

    public static TheoryData<string, string[], float> DraggedSpecialCases => new()
    {
        // the destroy clips end between two polls of 0.1 s: the falls follow 0.3 s after the group went
        { "a run of three", ["- - - - -", "- - - - -", "0 0 - - -", "- - 0 - -", "- - - - -"], 0.3f },
        // the dragged piece receives a striped piece: the cascade waits 0.5 s before it goes on
        { "a run of four made by the dragged piece", ["- - - - -", "- - - - -", "0 0 - 0 -", "- - 0 - -", "- - - - -"], 0.5f },
    };

    [Theory]
    [MemberData(nameof(DraggedSpecialCases))]
    public void The_cascade_waits_half_a_second_when_the_dragged_piece_receives_a_special(string what, string[] board, float fallsAfter)
    {
        using var b = CascadeBoard.Start(board);
        var dragged = b.Piece(2, 3);
        var switched = b.Piece(2, 2);

        Assert.True(b.Swap(2, 3, 2, 2));
        Assert.True(b.RunUntilCascadeEnds());

        var destroyed = b.Probe.Destroyed[dragged].Time;
        var firstFall = b.Probe.FirstMove.Where(m => m.Key != switched && !b.Probe.Destroyed.ContainsKey(m.Key)).Min(m => m.Value);
        Assert.True(MathF.Abs(firstFall - destroyed - fallsAfter) < Frame, $"{what}: falls began {firstFall - destroyed:0.000} s after the group");
    }

    [Fact]
    public void Cells_under_a_solid_block_are_never_refilled_and_are_filled_by_falls_and_diagonal_slides()
    {
        // the run is not next to the solid block, so the block stands
        using var b = CascadeBoard.Start(
        [
            "- - - - -",
            "- - # - -",
            "- - - - -",
            "- - 0 - -",
            "- - 0 - -",
            "- 0 - - -",
        ]);
        Assert.True(b.Swap(1, 5, 2, 5));
        Assert.True(b.RunUntilCascadeEnds());

        var sheltered = new[] { b[2, 2], b[2, 3], b[2, 4], b[2, 5] };
        Assert.DoesNotContain(b.Probe.Created, c => sheltered.Contains(c.Cell));
        Assert.All(sheltered, cell =>
        {
            var piece = cell.item;
            Assert.NotNull(piece);
            Assert.Same(cell, piece!.square);
            Assert.True(b.Probe.FirstMove.ContainsKey(piece), $"the piece on ({cell.col},{cell.row}) came from another cell");
        });
        Assert.Equal(SquareTypes.SOLIDBLOCK, b[2, 1].type);
        Assert.All(b.LM.squaresArray.Where(s => s.CanGoInto()), s => Assert.NotNull(s.item));
    }

    [Fact]
    public void An_ingredient_that_reaches_the_bottom_row_leaves_in_the_next_step()
    {
        using var b = CascadeBoard.Start(
        [
            "- - - - -",
            "- - - - -",
            "- - - - -",
            "- 0 I - -",
            "0 - 0 - -",
        ], mode: 2, extra: "COLLECT COUNT 1\nCOLLECT ITEMS 1");
        var ingredient = b.Piece(2, 3);

        Assert.True(b.Swap(1, 3, 1, 4));
        Assert.True(b.RunUntilCascadeEnds());

        var left = b.Probe.Destroyed[ingredient];
        Assert.Equal(4, left.Row);
        Assert.Equal(ItemsTypes.INGREDIENT, left.TypeBefore);
        Assert.True(b.Probe.Steps.Count >= 2);
        Assert.Equal(b.Probe.Steps[1], left.Time);
        Assert.False(ingredient.Exists());
        Assert.NotNull(b[2, 4].item);
    }

    [Theory]
    [InlineData(false, 2, 0)]
    [InlineData(true, 1, 1)]
    public void A_skipped_cascade_ends_at_its_next_check_even_with_runs_left(bool skipped, int minSteps, int runsLeft)
    {
        // the first run lets column 1 and 2 fall, which lines up three blue pieces in row 3
        using var b = CascadeBoard.Start(
        [
            "- - - - -",
            "- - - - -",
            "- 1 1 - -",
            "0 0 - 1 -",
            "- - 0 - -",
        ]);
        b.LM.isSkipped = skipped;

        Assert.True(b.Swap(2, 4, 2, 3));
        Assert.True(b.RunUntilCascadeEnds());

        Assert.InRange(b.Probe.Steps.Count, minSteps, skipped ? 1 : int.MaxValue);
        Assert.Equal(runsLeft, b.LM.GetMatches(FindSeparating.NONE, 3).Count);
    }

    [Fact]
    public void A_lone_colour_bomb_destroyed_in_the_pre_win_bonus_leaves_no_piece_behind_and_the_cascade_ends()
    {
        // no plain piece on the board: the bomb is its own partner
        using var b = CascadeBoard.Start(
        [
            "H3 V4 H5 V3 H4",
            "V5 H3 V4 H5 V3",
            "H4 V5 B H3 V4",
            "V3 H4 V5 H3 V5",
            "H5 V3 H4 V5 H3",
        ]);
        var bomb = b.Piece(2, 2);
        var others = b.Pieces().Where(p => p != bomb).ToList();
        b.LM.gameStatus = GameState.PreWinAnimations;

        // as the bonus fires its specials: destroyed first, then a cascade
        bomb.DestroyItem(false, "", false, true);
        b.LM.FindMatches();
        b.Host.Step();
        Assert.False(bomb.SceneObject.Exists());
        Assert.True(b.RunUntilCascadeEnds(5f));

        Assert.All(others, p => Assert.False(p.destroying));
        var tagged = SceneObject.FindGameObjectsWithTag("Item");
        Assert.All(tagged, o => Assert.NotNull(o.GetComponent<Item>()));
        Assert.Equal(25, tagged.Length);
        Assert.All(b.LM.LiveItems, p => Assert.Same(p, p.square.item));
        Assert.DoesNotContain(b.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("1/60", 1)]
    [InlineData("0/30", 0)]
    public void Three_scoring_steps_show_one_praise_word_on_a_timed_level_and_none_on_a_level_of_moves(string limit, int wordsShown)
    {
        // the column-2 run drops a blue piece beside two blues; that run drops a purple beside two purples
        using var b = CascadeBoard.Start(
        [
            "- - - - -",
            "- - 2 - -",
            "- - 1 - -",
            "- - 0 - -",
            "- - 0 - -",
            "2 0 2 1 1",
        ], limit: limit);
        var words = Enumerable.Range(0, 3).Select(i => new SceneObject("gratz" + i)).ToArray();
        foreach (var w in words) w.SetActive(false);
        b.LM.gratzWords = words;

        Assert.True(b.Swap(1, 5, 2, 5));
        Assert.True(b.RunUntilCascadeEnds());

        Assert.True(b.LM.lastCascadeCombo >= 3, $"{b.LM.lastCascadeCombo} scoring steps");
        Assert.Equal(wordsShown, words.Count(w => w.ActiveSelf));
    }

    [Fact]
    public void A_piece_of_the_group_already_destroyed_by_a_line_of_the_same_step_gives_its_cell_an_extra_hit_from_the_match()
    {
        // the striped piece goes first and its line takes the rest of the run; the double block under the
        // middle piece then takes the match's extra hit at once and its own piece's hit later, and the extra
        // hit, coming from a match, also breaks the solid block above
        using var b = CascadeBoard.Start(
        [
            "- - - - -",
            "- # - - -",
            "H0 0d - - -",
            "- - 0 - -",
            "- - - - -",
        ]);
        var striped = b.Piece(0, 2);
        var middle = b[1, 2];

        Assert.True(b.Swap(2, 3, 2, 2));
        Assert.True(b.RunUntilCascadeEnds());

        var fired = b.Probe.Destroyed[striped].Time;
        Assert.Equal(SquareTypes.EMPTY, middle.type);
        Assert.Empty(middle.block);
        Assert.Equal(fired, b.Probe.ObstacleChanges.Single(c => c.Cell == b[1, 1]).Time);
    }

    [Fact]
    public void No_half_second_wait_when_the_dragged_piece_that_received_a_special_is_already_gone()
    {
        // the dragged piece's run of four goes at once; the switched piece's run holds three striped pieces,
        // which take 0.3 s, so the dragged piece has left the board when the cascade asks for it
        using var b = CascadeBoard.Start(
        [
            "- - - - -",
            "0 0 V1 0 -",
            "- - 0 V1 V1",
            "- - - - -",
            "- - - - -",
        ]);
        var lastStriped = b.Piece(4, 2);

        Assert.True(b.Swap(2, 2, 2, 1));
        Assert.True(b.RunUntilCascadeEnds());

        var last = b.Probe.Destroyed[lastStriped].Time;
        var firstFall = b.Probe.FirstMove.Where(m => m.Value > last).Min(m => m.Value);
        // the polls for the destroy clips of the last line's pieces end 0.3 s after it, as without a special
        Assert.True(MathF.Abs(firstFall - last - 0.3f) < Frame, $"falls began {firstFall - last:0.000} s after the last special");
    }
}
