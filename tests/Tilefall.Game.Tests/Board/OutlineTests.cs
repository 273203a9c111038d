/*
 * Checks the outline drawn around the playable cells: which sprites a cell gets, where they sit
 * and how they are turned. Spell writes one outline piece as text such as "1@-0.425,0/0", and
 * Pieces joins those of one cell in their own order, so an expected string fixes number and order
 * too. One test takes a full board, the other takes boards with holes.
 */
using System.Globalization;

namespace Tilefall.Game.Tests.Board;

[Collection("World")]
public sealed class OutlineTests
{
    // one outline piece: its sprite (1 straight, 2 inner corner, 3 outer corner), local x, y and rotation
    private static string Spell(LevelManager lm, SceneObject piece)
    {
        var r = piece.GetComponent<SpriteRenderer>()!;
        // A sprite that is none of the level manager's three is spelled 0.
        var sprite = r.Sprite == lm.outline1 ? 1 : r.Sprite == lm.outline2 ? 2 : r.Sprite == lm.outline3 ? 3 : 0;
        var p = piece.Transform.LocalPosition;
        // Rounding hides float noise, and the invariant culture keeps the decimal point on any
        // machine.
        return string.Create(CultureInfo.InvariantCulture, $"{sprite}@{Math.Round(p.X, 3)},{Math.Round(p.Y, 3)}/{piece.Transform.LocalRotation}");
    }

    private static string Pieces(TestBoard b, int col, int row) => string.Join(" ", b.Outline(b[col, row]).Select(o => Spell(b.LM, o)));

    [Fact]
    public void A_full_board_has_straight_pieces_on_its_border_two_corner_pieces_per_corner_and_nothing_inside()
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(9, 9)), pieces: false, outline: true);
        // Four corners with two pieces each and four sides with seven straight ones: 8 + 28 = 36.
        Assert.Equal(36, b.LM.squaresArray.Sum(s => b.Outline(s).Count()));

        Assert.Equal("3@-0.015,0.015/180 3@-0.015,0.015/180", Pieces(b, 0, 0));
        Assert.Equal("3@0.015,0.015/90 3@0.015,0.015/90", Pieces(b, 8, 0));
        Assert.Equal("3@-0.015,-0.015/-90 3@-0.015,-0.015/-90", Pieces(b, 0, 8));
        Assert.Equal("3@0.015,-0.015/0 3@0.015,-0.015/0", Pieces(b, 8, 8));
        Assert.Equal("1@-0.425,0/0", Pieces(b, 0, 4));
        Assert.Equal("1@0,-0.425/90", Pieces(b, 4, 8));
        Assert.Equal("1@0.425,0/180", Pieces(b, 8, 3));
        Assert.Equal("1@0,0.425/270", Pieces(b, 5, 0));
        Assert.Equal("", Pieces(b, 4, 4));

        var piece = b.Outline(b[0, 4]).Single();
        Assert.Equal("outline", piece.Name);
        Assert.Equal(1, piece.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    /// <summary>
    /// Two adjoining playable sides give a hole an inner corner: rotation 0 for top left, 270 for
    /// top right, 180 for bottom right, 90 for bottom left. A playable side without such a partner
    /// gets a straight piece.
    /// </summary>
    [Theory]
    [InlineData(9, 9, "4,4", 4, 4, "2@0,0/0 2@0,0/180 2@0,0/270 2@0,0/90", 40)]
    // a hole whose only playable neighbour is above it
    [InlineData(5, 5, "2,3 1,3 3,3 1,4 2,4 3,4", 2, 3, "1@0,0.395/90", -1)]
    [InlineData(5, 5, "2,2 2,3", 2, 2, "2@0,0/0 2@0,0/270", -1)]
    [InlineData(5, 5, "2,1 2,2 2,3", 2, 2, "1@-0.395,0/0 1@0.395,0/0", -1)]
    // a hole on the left border sees itself to its left
    [InlineData(5, 5, "0,2", 0, 2, "2@0,0/180 2@0,0/270", -1)]
    // a playable cell with holes above, to the left and diagonally between gets an outer corner
    [InlineData(5, 5, "1,1 2,1 1,2", 2, 2, "3@-0.015,0.015/180", -1)]
    [InlineData(5, 5, "3,3 3,2 2,3", 2, 2, "3@0.015,-0.015/0", -1)]
    public void Holes_get_inner_corners_or_straight_pieces_towards_their_playable_neighbours(int cols, int rows, string holes, int col, int row, string expected, int total)
    {
        var cells = string.Join(" ", TestBoard.Cells(holes).Select(h => $"{h.Col},{h.Row}=00"));
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(cols, rows, cells)), pieces: false, outline: true);
        Assert.Equal(expected, Pieces(b, col, row));
        // The 36 border pieces and the four corners of the hole make 40; a total of -1 skips this
        // check.
        if (total >= 0) Assert.Equal(total, b.LM.squaresArray.Sum(s => b.Outline(s).Count()));
    }
}
