/*
 * Tests the hint search by painting a small board, running the virtual clock until the finder
 * names a piece to move, and comparing that piece, its direction and its partners with the
 * expected ones. FoundOn does the painting and waiting, and its caller owns the board and must
 * dispose it. MoveEnumerator counts the swaps the level would accept, which checks the picture
 * separately from the finder. The last test starts its board directly, because it has to watch for
 * a while and not stop at the first find.
 */
namespace Tilefall.Game.Tests.Matching;

/// <summary>
/// The move finder on boards with exactly one move, drawn in colour 0 over the background checker: the
/// piece to move, its direction, and the three pieces in the order the pattern lists them (mover first for
/// the twelve line patterns; below, above, left, right for the three-neighbour pattern).
/// </summary>
[Collection("World")]
public sealed class MoveFinderTests
{
    /// <summary>
    /// Rows are numbered downwards while y grows upwards, so up leads to the smaller row: (3,3)
    /// moved up lands on (3,2).
    /// </summary>
    private static readonly Vector3 Up = new(0, 1, 0), Down = new(0, -1, 0), Left = new(-1, 0, 0), Right = new(1, 0, 0);

    private static Vector3 Direction(string d) => d switch { "up" => Up, "down" => Down, "left" => Left, _ => Right };

    /// <summary>Starts a board and waits for the first scan to find its move.</summary>
    private static MatchBoard FoundOn(string picture)
    {
        var b = MatchBoard.Start(picture);
        // A tip set before the board was painted would end the wait at once, so it is cleared
        // first.
        MatchBoard.Finder.tipItem = null;
        if (b.Host.RunUntil(() => MatchBoard.Finder.tipItem != null, 6f)) return b;
        // When this throws, the caller's using never receives the board, so it is released here.
        b.Dispose();
        throw new Xunit.Sdk.XunitException("the finder found no move");
    }

    /// <summary>
    /// In pattern 13 the mover is the neighbour facing the gap, wherever it stands in the list.
    /// With (2,3), (2,1) and (1,2) around (2,2), the piece on (1,2) moves right to fill column 2,
    /// yet is listed last.
    /// </summary>
    [Theory]
    [InlineData(1, "* * * * * / * * * * * / * 0 0 * * / * * * 0 * / * * * * *", "3,3", "up", "3,3 2,2 1,2")]
    [InlineData(2, "* * * * * / * * * 0 * / * 0 0 * * / * * * * * / * * * * *", "3,1", "down", "3,1 2,2 1,2")]
    [InlineData(3, "* * * * * / * * * * * / * * 0 0 * / * 0 * * * / * * * * *", "1,3", "up", "1,3 2,2 3,2")]
    [InlineData(4, "* * * * * / * 0 * * * / * * 0 0 * / * * * * * / * * * * *", "1,1", "down", "1,1 2,2 3,2")]
    [InlineData(5, "* * * * * / * * 0 * * / * * 0 * * / * * * 0 * / * * * * *", "3,3", "left", "3,3 2,2 2,1")]
    [InlineData(6, "* * * * * / * * * 0 * / * * 0 * * / * * 0 * * / * * * * *", "3,1", "left", "3,1 2,2 2,3")]
    [InlineData(7, "* * * * * / * * 0 * * / * * 0 * * / * 0 * * * / * * * * *", "1,3", "right", "1,3 2,2 2,1")]
    [InlineData(8, "* * * * * / * 0 * * * / * * 0 * * / * * 0 * * / * * * * *", "1,1", "right", "1,1 2,2 2,3")]
    [InlineData(9, "* * * * * / * * * * * / 0 * 0 0 * / * * * * * / * * * * *", "0,2", "right", "0,2 2,2 3,2")]
    [InlineData(10, "* * * * * / * * * * * / * 0 0 * 0 / * * * * * / * * * * *", "4,2", "left", "4,2 2,2 1,2")]
    [InlineData(11, "* * 0 * * / * * * * * / * * 0 * * / * * 0 * * / * * * * *", "2,0", "down", "2,0 2,2 2,3")]
    [InlineData(12, "* * * * * / * * 0 * * / * * 0 * * / * * * * * / * * 0 * *", "2,4", "up", "2,4 2,2 2,1")]
    [InlineData(13, "* * * * * / * * * * * / * 0 * 0 * / * * 0 * * / * * * * *", "2,3", "up", "2,3 1,2 3,2")]
    [InlineData(13, "* * * * * / * * 0 * * / * 0 * 0 * / * * * * * / * * * * *", "2,1", "down", "2,1 1,2 3,2")]
    [InlineData(13, "* * * * * / * * 0 * * / * 0 * * * / * * 0 * * / * * * * *", "1,2", "right", "2,3 2,1 1,2")]
    [InlineData(13, "* * * * * / * * 0 * * / * * * 0 * / * * 0 * * / * * * * *", "3,2", "left", "2,3 2,1 3,2")]
    public void Each_pattern_finds_its_one_move(int pattern, string picture, string mover, string direction, string pieces)
    {
        using var b = FoundOn(picture);
        var ai = MatchBoard.Finder;
        Assert.Single(MoveEnumerator.AcceptedSwaps(MatchBoard.LM)); // the board really has one move
        // The pattern number is the same on both sides, so it only labels a failure; the pieces
        // and their order are what is compared.
        Assert.Equal($"pattern {pattern}: {mover} {Direction(direction)} [{pieces}]",
            $"pattern {pattern}: {MatchBoard.At(ai.tipItem)} {ai.vDirection} [{MatchBoard.Spell(ai.nextMoveItems)}]");
    }

    /// <summary>
    /// The later move is in colour 3: the background has it on (0,1) and (0,3), and the picture
    /// adds (0,0), so moving (0,3) up to (0,2) completes column 0.
    /// </summary>
    [Fact]
    public void A_caged_piece_is_never_the_mover_so_a_later_move_is_found()
    {
        // without the cage on (3,3) the colour-0 move would be found first
        using var b = FoundOn("3 * * * * / * * * * * / * 0 0 * * / * * * 0w * / * * * * *");
        var ai = MatchBoard.Finder;
        Assert.Equal("0,3", MatchBoard.At(ai.tipItem));
        Assert.Equal(Up, ai.vDirection);
        Assert.Equal("0,3 0,1 0,0", MatchBoard.Spell(ai.nextMoveItems));
    }

    /// <summary>
    /// The cage is on (2,2), which keeps its place while the free piece on (3,3) moves up beside
    /// it.
    /// </summary>
    [Fact]
    public void A_caged_piece_can_be_a_partner()
    {
        using var b = FoundOn("* * * * * / * * * * * / * 0 0w * * / * * * 0 * / * * * * *");
        var ai = MatchBoard.Finder;
        Assert.Equal("3,3", MatchBoard.At(ai.tipItem));
        Assert.Equal("3,3 2,2 1,2", MatchBoard.Spell(ai.nextMoveItems));
    }

    [Fact]
    public void A_target_with_four_neighbours_of_one_colour_is_a_move_not_a_regeneration()
    {
        using var b = MatchBoard.Start("* * * * * / * * 0 * * / * 0 * 0 * / * * 0 * * / * * * * *");
        Assert.Equal(4, MoveEnumerator.AcceptedSwaps(MatchBoard.LM).Count);
        var sawRegen = false;
        // The status is sampled on every frame, as a regeneration could begin and end between two
        // later checks.
        b.RunWatchingHints(6f, () => sawRegen |= MatchBoard.LM.gameStatus == GameState.RegenLevel);
        Assert.False(sawRegen, "a board with four moves was regenerated");
        Assert.NotNull(MatchBoard.Finder.tipItem);
        // Any of the four neighbours can move into (2,2) and complete a run, so the test accepts
        // whichever the finder picks.
        Assert.Contains(MatchBoard.At(MatchBoard.Finder.tipItem), new[] { "2,1", "2,3", "1,2", "3,2" });
    }
}
