namespace Tilefall.Game.Tests.Matching;

/// <summary>The hint wiggle on the virtual clock: when it plays, and that a change of the board drops a waiting one.</summary>
[Collection("World")]
public sealed class HintTests
{
    // two moves: (3,3) up, found first, and (5,4) up on the right, far from the first one's pieces
    private const string TwoMoves = "* * * * * * * / * * * * * 0 * / * 0 0 * * 0 * / * * * 0 * * * / * * * * * 0 *";
    private const string FirstMove = "1,2 2,2 3,3";

    [Fact]
    public void With_the_player_idle_the_hint_plays_on_the_three_pieces_within_eight_seconds_and_every_eight_after()
    {
        using var b = MatchBoard.Start("* * * * * / * * * * * / * 0 0 * * / * * * 0 * / * * * * *");
        var hints = b.RunWatchingHints(26f);
        Assert.Equal(3, hints.Count);
        Assert.All(hints, h => Assert.Equal(FirstMove, h.Cells));
        // the search that the level's fill started scans as soon as play begins (or 4 s after the fill, when
        // that is later), and its hint waits 4 s more; the search that Playing started finds the hint alive
        var firstScan = Math.Max(b.FilledAt + 4, b.PlayingAt);
        Assert.True(b.FilledAt > 0 && b.FilledAt < b.PlayingAt);
        Assert.InRange(hints[0].At - firstScan, 3.95, 4.15);
        Assert.InRange(hints[0].At - b.PlayingAt, 3.95, 8.1);
        Assert.InRange(hints[1].At - hints[0].At, 7.95, 8.1);
        Assert.InRange(hints[2].At - hints[1].At, 7.95, 8.1);
    }

    /// <summary>Waits for the search to find the first move, does something to the board while its hint waits, then watches the hints.</summary>
    private static void HintAfterChange(Action<MatchBoard> change, bool hand = false)
    {
        using var b = MatchBoard.Start(TwoMoves);
        var lm = MatchBoard.LM;
        Assert.True(b.Host.RunUntil(() => MatchBoard.Finder.tipItem != null, 6f));
        Assert.Equal(FirstMove, MatchBoard.SpellSorted(MatchBoard.Finder.nextMoveItems));
        if (hand)
        {
            var icon = new SceneObject("Hand").AddComponent<BoostIcon>();
            icon.type = BoostType.Hand;
            lm.ActivatedBoost = icon;
        }
        var cascades = lm.cascadesFinished;
        change(b);
        double? ended = null;
        var hints = b.RunWatchingHints(14f, () => { if (ended == null && lm.cascadesFinished > cascades && !lm.cascadeRunning) ended = b.Now; });
        Assert.NotNull(ended);
        // the first hint after the change comes from a scan made once the board settled (so at least the hint's
        // own 4 s later), not the one that was waiting since before the change
        Assert.NotEmpty(hints);
        Assert.InRange(hints[0].At - ended!.Value, 3.95, 8.2);
    }

    [Fact]
    public void An_accepted_swap_drops_the_waiting_hint() => HintAfterChange(b => Assert.NotNull(b.Swipe("5,4", "5,3")));

    [Fact]
    public void A_hand_swap_drops_the_waiting_hint_too() => HintAfterChange(b => Assert.NotNull(b.Swipe("6,0", "6,1")), hand: true);

    [Fact]
    public void A_cascade_not_started_by_a_swap_drops_the_waiting_hint() => HintAfterChange(b =>
    {
        MatchBoard.Set(b.Piece(5, 3), "0"); // a ready run in column 5, as a booster would leave
        MatchBoard.LM.FindMatches();
    });
}
