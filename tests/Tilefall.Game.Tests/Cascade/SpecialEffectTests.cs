/*
 * Destroys one special on a drawn board and checks which cells go with it. Each row of the theory
 * gives a board, the special's cell, the pre-win flag and the expected picture. The test notes the
 * pieces and the block layers, destroys the special, lets the host run for half a second and
 * compares both with what it noted. The notes have to be taken before the destroy call, because
 * the picture and the lost layers are worked out from them. A separate fact destroys a package as
 * from a match and looks at the solid blocks near its blast.
 */
namespace Tilefall.Game.Tests.Cascade;

/// <summary>
/// Which cells a special clears when it is destroyed on its own (as a line or a blast would destroy it):
/// the board is drawn before, the special at (col, row) is destroyed, and once every destroy clip has ended
/// the board is drawn again ('x' destroyed, '.' standing, '#' block standing, 'o' block broken).
/// </summary>
[Collection("World")]
public sealed class SpecialEffectTests
{
    /// <summary>
    /// Column comes before row and both count from 0, so "1, 2" with "- H1 - B -" as the third line
    /// means the H1. Expected pictures include chained specials. In the vertical pre-win case V0 at
    /// (2, 2) clears column 2, P1 at (2, 1) then blasts columns 1 to 3 of rows 0 to 2, and H3 at
    /// (2, 3) clears row 3, which leaves only the bottom row with a single 'x'.
    /// </summary>
    public static TheoryData<string, string[], int, int, bool, string[]> Cases => new()
    {
        {
            "a horizontal line clears its row, breaks the solid and thriving blocks on it and passes the ingredient",
            [
                "- - - - - -",
                "- - - - - -",
                "# - H0 I U T",
                "- - - - - -",
                "- - - - - -",
            ],
            2, 2, false,
            [
                ". . . . . .",
                ". . . . . .",
                "o x x . # o",
                ". . . . . .",
                ". . . . . .",
            ]
        },
        {
            "a vertical line clears its column the same way",
            [
                "- - # - -",
                "- - - - -",
                "- - V1 - -",
                "- - I - -",
                "- - T - -",
            ],
            2, 2, false,
            [
                ". . o . .",
                ". . x . .",
                ". . x . .",
                ". . . . .",
                ". . o . .",
            ]
        },
        {
            "a line through a colour bomb also clears every piece of the line's colour",
            [
                "1 - - - -",
                "- - - 1 -",
                "- H1 - B -",
                "- - - - 1",
                "- - - - -",
            ],
            1, 2, false,
            [
                "x . . . .",
                ". . . x .",
                "x x x x x",
                ". . . . x",
                ". . . . .",
            ]
        },
        {
            "a striped piece hit by a line fires its own line",
            [
                "- - - - -",
                "- - - - -",
                "- H0 - V2 -",
                "- - - - -",
                "- - - - -",
            ],
            1, 2, false,
            [
                ". . . x .",
                ". . . x .",
                "x x x x x",
                ". . . x .",
                ". . . x .",
            ]
        },
        {
            "during the pre-win bonus a horizontal line leaves the specials and bombs of its row standing",
            [
                "- - - - - -",
                "- - - - - -",
                "- H0 V1 B P2 -",
                "- - - - - -",
                "- - - - - -",
            ],
            1, 2, true,
            [
                ". . . . . .",
                ". . . . . .",
                "x x . . . x",
                ". . . . . .",
                ". . . . . .",
            ]
        },
        {
            "during the pre-win bonus a vertical line still destroys them",
            [
                "- - - - -",
                "- - P1 - -",
                "- - V0 - -",
                "- - H3 - -",
                "- - - - -",
            ],
            2, 2, true,
            [
                ". x x x .",
                ". x x x .",
                ". x x x .",
                "x x x x x",
                ". . x . .",
            ]
        },
        {
            "a package clears the 3 x 3 around it; a block in the blast is not hit by the blast",
            [
                "- - - - -",
                "- -d - - -",
                "- - P0 - -",
                "- - - # -",
                "- - - - -",
            ],
            2, 2, false,
            [
                ". . . . .",
                ". x x x .",
                ". x x x .",
                ". x x # .",
                ". . . . .",
            ]
        },
        {
            "a package at a corner clears its three neighbours; repeated entries hit a cell once",
            [
                "P0 -d - - -",
                "-d -b - - -",
                "- - - - -",
                "- - - - -",
                "- - - - -",
            ],
            0, 0, false,
            [
                "x x . . .",
                "x x . . .",
                ". . . . .",
                ". . . . .",
                ". . . . .",
            ]
        },
        {
            "a colour bomb in a blast clears the package's colour",
            [
                "- - - - 2",
                "- - B - -",
                "- - P2 - -",
                "- - - - -",
                "2 - - - -",
            ],
            2, 2, false,
            [
                ". . . . x",
                ". x x x .",
                ". x x x .",
                ". x x x .",
                "x . . . .",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_special_clears_exactly_its_cells(string what, string[] board, int col, int row, bool preWin, string[] expected)
    {
        using var b = CascadeBoard.Start(board);
        // The list is taken while all pieces still stand, so that a destroyed piece can later be
        // asked for its destroying flag.
        var pieces = b.Pieces();
        // Layer counts are kept per square so the loss can be computed afterwards. A square with 2
        // layers whose piece went must end with 1 (2 - 1 = 1), and one whose piece still stands
        // must end with 2.
        var layers = b.LM.squaresArray.ToDictionary(s => s, s => s.block.Count);
        // The status has to change before the destroy call, since it decides whether a horizontal
        // line spares the specials in its row.
        if (preWin) b.LM.gameStatus = GameState.PreWinAnimations;

        // The last argument is isFromMatch; it is false here, while the fact below passes true.
        b.Piece(col, row).DestroyItem(true, "", false, false);
        b.Host.Advance(0.5f);

        // The case name and the whole board go into the message, because a plain comparison would
        // not say which case failed or where.
        Assert.True(CascadeBoard.Rows(expected) == b.Picture(pieces, p => p.destroying), what + "\n" + b.Picture(pieces, p => p.destroying));
        // every block layer under a piece is hit once when its own piece goes, and never by the effect itself
        foreach (var p in pieces.Where(p => p.square.type is SquareTypes.BLOCK or SquareTypes.EMPTY))
            Assert.True(layers[p.square] - p.square.block.Count == (p.destroying && layers[p.square] > 0 ? 1 : 0),
                $"{what}: cell ({p.square.col},{p.square.row}) lost {layers[p.square] - p.square.block.Count} layers");
    }

    /// <summary>
    /// The blast covers columns 1 to 3 of rows 2 to 4. The blocks at (1, 4) and (3, 4) lie inside
    /// it, and the other four touch a piece that it destroys. None of the four cells that share a
    /// side with the package holds a block, so a broken one could only come from the blast or its
    /// pieces.
    /// </summary>
    [Fact]
    public void A_package_blast_does_not_hit_the_solid_blocks_beside_the_pieces_it_destroys()
    {
        // the package's own cell is hit as from a match; the pieces of its blast are not
        using var b = CascadeBoard.Start(
        [
            "- - - - -",
            "- # - # -",
            "# - - - #",
            "- - P0 - -",
            "- # - # -",
        ]);
        b.Piece(2, 3).DestroyItem(true, "", false, isFromMatch: true);
        b.Host.Advance(0.5f);

        // The indexer takes column, then row: b[0, 2] is the first cell of the third line.
        Assert.Equal(SquareTypes.SOLIDBLOCK, b[1, 1].type);
        Assert.Equal(SquareTypes.SOLIDBLOCK, b[3, 1].type);
        Assert.Equal(SquareTypes.SOLIDBLOCK, b[0, 2].type);
        Assert.Equal(SquareTypes.SOLIDBLOCK, b[4, 2].type);
        Assert.Equal(SquareTypes.SOLIDBLOCK, b[1, 4].type);
        Assert.Equal(SquareTypes.SOLIDBLOCK, b[3, 4].type);
    }
}
