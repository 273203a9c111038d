/*
 * Drives a small board written as text through swaps that involve a special piece or make one, and
 * checks both what the swap does at once and what the cascade does later. The tests take the
 * pieces, score or counters they need first, then swap and read the immediate result before any
 * further step. RunUntilCascadeEnds then advances the game, and the probe's records give the times
 * at which pieces were destroyed or created. Swap takes column before row, first for the dragged
 * piece and then for its target.
 */
namespace Tilefall.Game.Tests.Cascade;

/// <summary>
/// Two specials swapped together with the pointer. The picture is drawn at the end of the frame in which
/// the swap is accepted, before the cascade takes its first step ('x' destroyed, '.' standing).
/// </summary>
[Collection("World")]
public sealed class CombinationTests
{
    /// <summary>
    /// A row holds a description, the board, the column and row of the dragged piece, those of its
    /// target, and the expected picture. Effects are placed after the two pieces have changed
    /// cells: in the package case P1 moves up to row 3 and P0 drops to row 4, so the square covers
    /// rows 2 to 6 around P0, not around the target. The striped piece and package case is centred
    /// on row 4 for the same reason.
    /// </summary>
    public static TheoryData<string, string[], int, int, int, int, string[]> Cases => new()
    {
        {
            "colour bomb and a plain piece: every piece of that colour",
            [
                "- - 0 - -",
                "0 - - - -",
                "- - B 0 -",
                "- - - - 0",
                "- 0 - - -",
            ],
            2, 2, 3, 2,
            [
                ". . x . .",
                "x . . . .",
                ". . x x .",
                ". . . . x",
                ". x . . .",
            ]
        },
        {
            "two packages: the 5 x 5 around the switched package's new cell",
            [
                "- - - - - - -",
                "- - - - - - -",
                "- - - - - - -",
                "- - - P0 - - -",
                "- - - P1 - - -",
                "- - - - - - -",
                "- - - - - - -",
            ],
            3, 4, 3, 3,
            [
                ". . . . . . .",
                ". . . . . . .",
                ". x x x x x .",
                ". x x x x x .",
                ". x x x x x .",
                ". x x x x x .",
                ". x x x x x .",
            ]
        },
        {
            "a striped piece and a package: the three rows and three columns through the package",
            [
                "- - - - - - -",
                "- - - - - - -",
                "- - - - - - -",
                "- - - P1 - - -",
                "- - - H0 - - -",
                "- - - - - - -",
                "- - - - - - -",
            ],
            3, 4, 3, 3,
            [
                ". . x x x . .",
                ". . x x x . .",
                ". . x x x . .",
                "x x x x x x x",
                "x x x x x x x",
                "x x x x x x x",
                ". . x x x . .",
            ]
        },
        {
            "two striped pieces: the row and the column of the dragged piece's new cell",
            [
                "- - - - - - -",
                "- - - - - - -",
                "- - - - - - -",
                "- - - H0 V1 - -",
                "- - - - - - -",
                "- - - - - - -",
                "- - - - - - -",
            ],
            4, 3, 3, 3,
            [
                ". . . x . . .",
                ". . . x . . .",
                ". . . x . . .",
                "x x x x x x x",
                ". . . x . . .",
                ". . . x . . .",
                ". . . x . . .",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_pair_of_specials_clears_exactly_its_cells(string what, string[] board, int fromCol, int fromRow, int toCol, int toRow, string[] expected)
    {
        using var b = CascadeBoard.Start(board);
        // Taken before the swap, because a destroyed piece is no longer its cell's item and could
        // not be found through the board afterwards.
        var pieces = b.Pieces();

        Assert.True(b.Swap(fromCol, fromRow, toCol, toRow), what + ": the swap was refused");

        // The whole picture is compared, so a piece destroyed outside the expected cells fails the
        // test just as one left standing inside them does.
        var picture = b.Picture(pieces, p => p.destroying);
        Assert.True(CascadeBoard.Rows(expected) == picture, what + "\n" + picture);
        Assert.True(b.RunUntilCascadeEnds(), what + ": the cascade did not end");
    }

    [Fact]
    public void A_colour_bomb_and_a_plain_piece_score_only_the_cleared_colour_each_with_its_flash()
    {
        using var b = CascadeBoard.Start(
        [
            "- - 0 - -",
            "0 - - - -",
            "- - B 0 -",
            "- - - - 0",
            "- 0 - - -",
        ]);
        // Five pieces, counting the one at column 3, row 2 that the bomb is swapped with.
        var reds = b.Pieces().Count(p => p.COLOR == 0);
        var score = LevelManager.Score;
        var bomb = b.Piece(2, 2);

        Assert.True(b.Swap(2, 2, 3, 2));

        Assert.True(bomb.destroying);
        // The bomb is destroyed too but pays nothing: the gain is 5 times scoreForItem, not 6, and
        // the flashes counted next are 5 as well.
        Assert.Equal(reds * b.LM.scoreForItem, LevelManager.Score - score);
        Assert.Equal(reds, CascadeBoard.Made("Prefabs/Effects/Replace").Count);
    }

    /// <summary>
    /// With a striped partner each converted piece may point either way, so both types are
    /// accepted; with a package there is only one valid type.
    /// </summary>
    [Theory]
    [InlineData("H1", new[] { ItemsTypes.HORIZONTAL_STRIPPED, ItemsTypes.VERTICAL_STRIPPED })]
    [InlineData("P1", new[] { ItemsTypes.PACKAGE })]
    public void A_colour_bomb_and_a_special_give_every_piece_of_its_colour_that_special_and_fire_them_in_the_next_step(string partner, ItemsTypes[] types)
    {
        using var b = CascadeBoard.Start(
        [
            "- - 1 - -",
            "1 - - - -",
            $"- - B {partner} -",
            "- - - - 1",
            "- 1 - - -",
        ]);
        // The partner has colour 1 itself and is in this list. ToList fixes the set before the
        // swap changes anything.
        var blues = b.Pieces().Where(p => p.COLOR == 1).ToList();
        var bomb = b.Piece(2, 2);

        Assert.True(b.Swap(2, 2, 3, 2));
        var accepted = b.Host.World.Time.Time;

        Assert.True(bomb.destroying);
        // At this point the pieces are only converted and queued in destroyAnyway. One already
        // being destroyed here would mean that it fired without waiting for the cascade's step.
        Assert.All(blues, p =>
        {
            Assert.Contains(p.currentType, types);
            Assert.False(p.destroying);
            Assert.Contains(p, b.LM.destroyAnyway);
        });
        // what each one reaches from the cell it stands on now
        var reach = blues.ToDictionary(p => p, p => p.currentType switch
        {
            ItemsTypes.HORIZONTAL_STRIPPED => b.LM.GetRow(p.square.row),
            ItemsTypes.VERTICAL_STRIPPED => b.LM.GetColumn(p.square.col),
            _ => b.LM.GetItemsAround(p.square),
        });

        // The reach had to be read before this run, because the cells it is looked up from empty
        // once the specials fire.
        Assert.True(b.RunUntilCascadeEnds());
        var fired = b.Probe.Destroyed[blues[0]].Time;
        // The first blue piece sets the reference time, which must be the cascade's first step.
        // The other blues and every piece in their reach must then match it exactly, so no special
        // waits for another to finish.
        Assert.Equal(b.Probe.Steps[0], fired);
        Assert.InRange(fired - accepted, 0.09f, 0.12f);
        Assert.All(blues, p => Assert.Equal(fired, b.Probe.Destroyed[p].Time));
        foreach (var (special, reached) in reach)
            Assert.All(reached.Where(p => p != null), p => Assert.Equal(fired, b.Probe.Destroyed[p!].Time));
    }

    [Fact]
    public void Two_colour_bombs_sweep_the_columns_outward_and_the_longer_sweep_starts_the_only_cascade()
    {
        // the dragged bomb lands in column 2 of nine: columns 2..8 go rightward, 1..0 leftward, 0.3 s apart
        using var b = CascadeBoard.Start(
        [
            "- - # - - - - - -",
            "- - - - - - I - -",
            "- - B B - - - - -",
            "- - - - - - - B -",
            "- - - - - - - - -",
        ]);
        var pieces = b.Pieces();
        var cascadesBefore = b.LM.cascadesFinished;

        Assert.True(b.Swap(3, 2, 2, 2));
        var accepted = b.Host.World.Time.Time;
        // The sweep runs on its own first; the cascade may not start with the swap.
        Assert.False(b.LM.cascadeRunning);

        Assert.True(b.RunUntilCascadeEnds());

        // Pieces that arrive later may be destroyed as well, so only those present before the swap
        // are counted.
        Assert.Equal(pieces.Count, b.Probe.Destroyed.Keys.Count(pieces.Contains));
        // From column 2 rightward the delay is 0.3 x (col - 2), so column 8 waits 6 x 0.3 = 1.8 s.
        // Leftward it is 0.3 x (1 - col): column 1 goes at once together with column 2, and column
        // 0 after 0.3 s.
        float[] expectedDelay = [0.3f, 0f, 0f, 0.3f, 0.6f, 0.9f, 1.2f, 1.5f, 1.8f];
        for (var col = 0; col < 9; col++)
        {
            // Equal times collapse to one entry, so Single also proves that the whole column went
            // in the same step.
            var times = b.Probe.Destroyed.Values.Where(e => pieces.Contains(e.Piece) && e.Col == col).Select(e => e.Time - accepted).Distinct().ToList();
            var delay = Assert.Single(times);
            Assert.True(MathF.Abs(delay - expectedDelay[col]) < 0.02f, $"column {col} went {delay:0.000} s after the swap");
        }
        // the sweep breaks the solid block of its column itself, before any destroyed neighbour could
        Assert.Equal(accepted, b.Probe.ObstacleChanges.Single(c => c.Cell == b[2, 0]).Time);

        // Seven rightward columns at 0.3 s each make 2.1 s, while the two leftward ones take only
        // 0.6 s. A cascade started by the shorter sweep would show up as a second entry or as a
        // start that is too early.
        var start = Assert.Single(b.Probe.CascadeStarts);
        Assert.InRange(start - accepted, 2.09f, 2.13f);
        Assert.Equal(cascadesBefore + 1, b.LM.cascadesFinished);
    }

    /// <summary>
    /// Moving the 0 up from row 3 fills the gap in column 2, which makes a line of four in the
    /// first case and of five in the second.
    /// </summary>
    [Theory]
    [InlineData("0 0 - 0 -", ItemsTypes.VERTICAL_STRIPPED, 0)]
    [InlineData("0 0 - 0 0", ItemsTypes.BOMB, Item.BombColor)]
    public void The_dragged_piece_leaves_its_groups_special_in_its_cell_after_its_own_destroy_clip(string row, ItemsTypes special, int colour)
    {
        using var b = CascadeBoard.Start(["- - - - -", "- - - - -", row, "- - 0 - -", "- - - - -"]);
        var dragged = b.Piece(2, 3);

        Assert.True(b.Swap(2, 3, 2, 2));
        Assert.True(b.RunUntilCascadeEnds());

        var made = Assert.Single(b.Probe.Created, c => c.Cell == b[2, 2]);
        // The special may not appear while the dragged piece is still playing its clip; the 0.05 s
        // on top leaves room for the step on which the end is noticed.
        Assert.InRange(made.Time - b.Probe.Destroyed[dragged].Time, PieceAnimations.DestroyTime, PieceAnimations.DestroyTime + 0.05f);
        Assert.Same(made.Piece, b[2, 2].item);
        Assert.Equal(special, made.Piece.currentType);
        Assert.Equal(colour, made.Piece.COLOR);
    }

    [Fact]
    public void A_colour_bomb_swapped_with_the_hand_booster_does_not_fire()
    {
        using var b = CascadeBoard.Start(
        [
            "- - 0 - -",
            "0 - - - -",
            "- - B 0 -",
            "- - - - 0",
            "- 0 - - -",
        ]);
        var bomb = b.Piece(2, 2);
        var pieces = b.Pieces();
        var (moves, moveId) = (b.LM.Limit, b.LM.moveID);
        // The booster has to be active before the swap, since it is what turns the swap into a
        // plain exchange of cells.
        b.LM.ActivatedBoost = new SceneObject("Hand").AddComponent<BoostIcon>();
        b.LM.ActivatedBoost.type = BoostType.Hand;

        Assert.True(b.Swap(2, 2, 3, 2));

        Assert.All(pieces, p => Assert.False(p.destroying));
        Assert.Null(b.LM.ActivatedBoost);
        // The swap is accepted and uses up the booster, yet it costs no move and does not advance
        // the move counter.
        Assert.Equal((moves, moveId), (b.LM.Limit, b.LM.moveID));
        Assert.True(b.RunUntilCascadeEnds());
        Assert.Same(bomb, b[3, 2].item);
        Assert.Equal(ItemsTypes.BOMB, bomb.currentType);
        Assert.Empty(b.Probe.Destroyed);
    }
}
