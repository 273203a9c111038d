/*
 * Checks the run search at two levels: FindMatchesAround starts from one cell, and GetMatches
 * covers the whole board. Pictures list rows from the top, parted by slashes, while positions are
 * written column first, so "0,2" is the first column of the third row. Runs are compared as text,
 * an empty text meaning that nothing was found. Flags on pieces and on the level object, such as
 * destroying and onlyFalling, also decide the result, so tests set them before searching.
 */
namespace Tilefall.Game.Tests.Matching;

/// <summary>The run search through one cell and over the board, on pictures in colour 0 over the background checker.</summary>
[Collection("World")]
public sealed class RunSearchTests
{
    /// <summary>
    /// Both arms have three pieces and share the corner (0,0), so from there only the direction
    /// argument or the search's own preference decides which arm is returned.
    /// </summary>
    private const string LShape = "0 0 0 * * / 0 * * * * / 0 * * * * / * * * * * / * * * * *";

    /// <summary>
    /// From (1,0) the LShape has no other 0 above or below, so NONE falls back to the row, while
    /// VERTICAL finds nothing.
    /// </summary>
    [Theory]
    [InlineData(LShape, "0,0", FindSeparating.NONE, "0,0 0,1 0,2")] // the vertical run wins, never both
    [InlineData(LShape, "0,0", FindSeparating.VERTICAL, "0,0 0,1 0,2")]
    [InlineData(LShape, "0,0", FindSeparating.HORIZONTAL, "0,0 1,0 2,0")]
    [InlineData(LShape, "1,0", FindSeparating.NONE, "0,0 1,0 2,0")]
    [InlineData(LShape, "1,0", FindSeparating.VERTICAL, "")]
    [InlineData("0 0 0 * * / 0 * * * * / * * * * * / * * * * * / * * * * *", "0,0", FindSeparating.NONE, "0,0 1,0 2,0")] // a vertical pair gives way
    [InlineData("* * * * * / 0 0 0 0 0 / * * * * * / * * * * * / * * * * *", "4,1", FindSeparating.NONE, "0,1 1,1 2,1 3,1 4,1")]
    [InlineData("* * * * * / * 0 0 * * / * * * * * / * * * * * / * * * * *", "1,1", FindSeparating.NONE, "")]
    [InlineData("0 0 H0 P0 * / * * * * * / * * * * * / * * * * * / * * * * *", "0,0", FindSeparating.NONE, "0,0 1,0 2,0 3,0")] // specials of the colour belong
    [InlineData("0 0 B 0 0 / * * * * * / * * * * * / * * * * * / * * * * *", "0,0", FindSeparating.NONE, "")]
    [InlineData("B * * * * / B * * * * / B * * * * / * * * * * / * * * * *", "0,0", FindSeparating.NONE, "")] // colour bombs share a colour code but never run
    [InlineData("I * * * * / I * * * * / I * * * * / * * * * * / * * * * *", "0,1", FindSeparating.NONE, "")] // nor do ingredients
    [InlineData("0 0 0 * * / * * * * * / * * * * * / * * * * * / * * * * *", "0,1", FindSeparating.NONE, "")]
    [InlineData("- * * * * / * * * * * / * * * * * / * * * * * / * * * * *", "0,0", FindSeparating.NONE, "")]
    public void The_run_through_a_cell(string picture, string at, FindSeparating separating, string expected)
    {
        using var b = MatchBoard.Start(picture);
        var (c, r) = MatchBoard.Xy(at);
        var counted = new HashSet<Item>();
        var run = b.Cell(c, r).FindMatchesAround(separating, 3, counted);
        Assert.Equal(expected, MatchBoard.SpellSorted(run));
        // The first argument is the superset: each piece of the run must have been added to
        // counted, which may hold others too. An empty run passes trivially.
        Assert.Subset(counted, run.ToHashSet());
    }

    [Fact]
    public void A_walk_stops_at_a_piece_being_destroyed()
    {
        using var b = MatchBoard.Start("0 0 0 0 * / * * * * * / * * * * * / * * * * * / * * * * *");
        // Marking the third of four pieces leaves two on one side and one on the other, both short
        // of three.
        b.Piece(2, 0).destroying = true;
        Assert.Empty(b.Cell(0, 0).FindMatchesAround(FindSeparating.NONE, 3, new HashSet<Item>()));
        Assert.Empty(MatchBoard.LM.GetMatches(FindSeparating.NONE, 3));
        // Clearing the flag brings the run back on the same board, which shows that the flag alone
        // had broken it.
        b.Piece(2, 0).destroying = false;
        Assert.Single(MatchBoard.LM.GetMatches(FindSeparating.NONE, 3));
    }

    /// <summary>
    /// In the LShape case the corner belongs to both runs: (0,0) yields the column, and the row is
    /// found from another cell. With a minimum of 4, the column of five is listed but the bottom
    /// row of three is not.
    /// </summary>
    [Theory]
    [InlineData("* 0 * * * / * 0 * * * / * 0 * * * / * * * * * / * * * * *", FindSeparating.NONE, 3, "1,0 1,1 1,2")] // once, not once per member
    [InlineData("* * * * * / * * * * * / * 0 0 0 * / * * * * * / * * * * *", FindSeparating.NONE, 3, "1,2 2,2 3,2")]
    [InlineData(LShape, FindSeparating.NONE, 3, "0,0 0,1 0,2 | 0,0 1,0 2,0")] // the arms come from different cells
    [InlineData("0 * * * * / 0 * * * * / 0 * 0 0 0 / * * * * * / * * * * *", FindSeparating.NONE, 3, "0,0 0,1 0,2 | 2,2 3,2 4,2")]
    [InlineData("0 * * * * / 0 * * * * / 0 * 0 0 0 / * * * * * / * * * * *", FindSeparating.VERTICAL, 3, "0,0 0,1 0,2")]
    [InlineData("0 * * * * / 0 * * * * / 0 * 0 0 0 / * * * * * / * * * * *", FindSeparating.HORIZONTAL, 3, "2,2 3,2 4,2")]
    [InlineData("0 * * * * / 0 * * * * / 0 * * * * / 0 * * * * / 0 0 0 * *", FindSeparating.NONE, 4, "0,0 0,1 0,2 0,3 0,4")]
    [InlineData("0 * * * * / 0 * * * * / 0 * * * * / * * * * * / * * * * *", FindSeparating.NONE, 4, "")]
    [InlineData(MatchBoard.Plain5x5, FindSeparating.NONE, 3, "")]
    public void GetMatches_lists_each_run_once_in_column_order(string picture, FindSeparating separating, int matches, string expected)
    {
        using var b = MatchBoard.Start(picture);
        var runs = MatchBoard.LM.GetMatches(separating, matches);
        Assert.Equal(expected, string.Join(" | ", runs.Select(MatchBoard.SpellSorted)));
        // The returned list is the level's own newCombines, not a copy, so a change made through
        // either is seen through both.
        Assert.Same(MatchBoard.LM.newCombines, runs);
    }

    [Theory]
    [InlineData(false, "0,0 0,1", "0,0 0,1 0,2")]
    [InlineData(true, "0,0 0,1 0,2", "0,0 0,1 0,2")]
    [InlineData(true, "0,0 0,1", "")] // a run with an old piece is not the refill's to recolour
    [InlineData(true, "", "")]
    public void With_onlyFalling_only_newly_created_pieces_make_runs(bool onlyFalling, string created, string expected)
    {
        using var b = MatchBoard.Start("0 * * * * / 0 * * * * / 0 * * * * / * * * * * / * * * * *");
        // Pieces not named here keep their flag as the board set it, so "0,0 0,1" leaves (0,2) as
        // the old piece that spoils the run.
        foreach (var at in created.Split(' ', StringSplitOptions.RemoveEmptyEntries)) b.Piece(at).justCreatedItem = true;
        MatchBoard.LM.onlyFalling = onlyFalling;
        var runs = MatchBoard.LM.GetMatches(FindSeparating.NONE, 3);
        // Reset before the assertion, so that a mismatch does not leave the level object
        // restricted to new pieces.
        MatchBoard.LM.onlyFalling = false;
        Assert.Equal(expected, string.Join(" | ", runs.Select(MatchBoard.SpellSorted)));
    }
}
