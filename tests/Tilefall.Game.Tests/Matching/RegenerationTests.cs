/*
 * Follows a board without an accepted swap from play into RegenLevel and back, then checks which
 * pieces survived. Every test starts its own MatchBoard, and the timed steps move the clock
 * through the board's helpers, so all durations are in that clock's seconds. References to the
 * pieces are taken before the clock moves, because kept and replaced pieces are later told apart
 * by identity. The class joins the "World" collection since the level is reached through static
 * members, which tests running in parallel would share.
 */
namespace Tilefall.Game.Tests.Matching;

/// <summary>A board without a move: the announcement, the regeneration and play again.</summary>
[Collection("World")]
public sealed class RegenerationTests
{
    // the background has no move; a striped piece and an ingredient stand in it
    private const string NoMove = "* * * * * / * I * * * / * * H1 * * / * * * * * / * * * * *";

    [Fact]
    public void Without_a_move_the_board_is_regenerated_keeping_specials_and_ingredients_and_play_resumes()
    {
        using var b = MatchBoard.Start(NoMove);
        var lm = MatchBoard.LM;
        Assert.Empty(MoveEnumerator.AcceptedSwaps(lm));
        var striped = b.Piece(2, 2);
        var ingredient = b.Piece(1, 1);
        var plain = lm.LiveItems.Where(i => i.currentType == ItemsTypes.NONE).ToHashSet();
        var sounds = b.PlayedCount;

        Assert.True(b.Host.RunUntil(() => lm.gameStatus == GameState.RegenLevel, 6f), "no regeneration");
        var regenAt = b.Now;
        // Other sounds are filtered out, so this demands exactly one "noMatch" by the time the
        // status changes.
        Assert.Equal(new[] { "noMatch" }, b.PlayedSince(sounds).Where(c => c == "noMatch"));
        // the announcement shows for a second before the plain pieces go
        b.Host.Advance(0.9f);
        Assert.All(plain, p => Assert.False(p.destroying));
        // With the 0.9 seconds already spent, input must become blocked within about 1.2 seconds
        // of the status change, and the plain pieces must be marked by then.
        Assert.True(b.Host.RunUntil(() => lm.DragBlocked, 0.3f));
        Assert.All(plain, p => Assert.True(p.destroying));

        Assert.True(b.Host.RunUntil(() => lm.gameStatus == GameState.Playing, 3f), "play never resumed");
        Assert.InRange(b.Now - regenAt, 1.5, 1.7);
        Assert.False(lm.DragBlocked);
        b.Host.Advance(1.1f); // the faded pieces are gone

        Assert.Equal(0, MatchBoard.RunsLeft());
        Assert.Same(striped, b.Cell(2, 2).item);
        Assert.Equal(ItemsTypes.HORIZONTAL_STRIPPED, striped.currentType);
        Assert.Equal(1, striped.COLOR);
        Assert.Same(ingredient, b.Cell(1, 1).item);
        Assert.Equal(ItemsTypes.INGREDIENT, ingredient.currentType);
        for (var row = 0; row < 5; row++)
            for (var col = 0; col < 5; col++)
            {
                var piece = b.Piece(col, row);
                Assert.DoesNotContain(piece, plain);
                // The link must hold both ways: the cell names the piece and the piece names the
                // cell.
                Assert.Same(b.Cell(col, row), piece.square);
            }
        Assert.Equal(25, lm.LiveItems.Count());
    }

    [Fact]
    public void The_announcement_shows_while_the_board_is_regenerated()
    {
        using var b = MatchBoard.Start(NoMove);
        Assert.True(b.Host.RunUntil(() => MatchBoard.LM.gameStatus == GameState.RegenLevel, 6f));
        Assert.True(SceneObject.Find("Level/Canvas/NoMoreMatches") is { ActiveInHierarchy: true }, "no announcement");
    }

    // the debug keys work only with the developer switch, which is off for players
    [Theory]
    [InlineData(GameState.Playing, true, true)] // even with a move on the board
    [InlineData(GameState.DisablePlay, true, false)]
    [InlineData(GameState.Playing, false, false)]
    public void The_debug_key_regenerates_only_while_playing_with_the_developer_switch(GameState state, bool dev, bool regenerates)
    {
        // Moving the 0 at (3,3) up completes a row of three, so a missing move cannot be what
        // triggers regeneration here.
        using var b = MatchBoard.Start("* * * * * / * * * * * / * 0 0 * * / * * * 0 * / * * * * *");
        Assert.False(LevelManager.DebugKeysEnabled);
        LevelManager.DebugKeysEnabled = dev;
        var lm = MatchBoard.LM;
        lm.gameStatus = state;
        var sawRegen = false;
        b.Host.PressKey(Key.Space);
        // The status is watched throughout and latched with |=, because regeneration seen midway
        // must still count if the status changes again.
        b.RunWatchingHints(0.5f, () => sawRegen |= lm.gameStatus == GameState.RegenLevel);
        Assert.Equal(regenerates, sawRegen);
    }
}
