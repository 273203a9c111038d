/*
 * Runs level 1's hand tutorial in a live game and checks which pieces it lifts, how its hand moves
 * and what takes it away. Tests that need the overlay get their game from FirstLevelWithOverlay,
 * then step the host and read the state that the last step left. The overlay, the hand and the
 * suggested move come from objects reached through TutorialGame and the static AI.THIS. That
 * static state is why the class belongs to the "World" collection, whose tests do not run in
 * parallel with each other.
 */
namespace Tilefall.Game.Tests.Tutorials;

[Collection("World")]
public sealed class HandTutorialTests
{
    private static SceneObject Overlay(TutorialGame t) => t.Hand.tutorial!;

    /// <summary>
    /// Returns only once the overlay is active, so a caller can read the lifted pieces and the hand
    /// at once. The caller owns the game and has to dispose it.
    /// </summary>
    private static TutorialGame FirstLevelWithOverlay()
    {
        var t = TutorialGame.Open(1);
        t.Play();
        Assert.True(t.Host.RunUntil(() => Overlay(t).ActiveSelf, 3f), "the hand tutorial never showed");
        return t;
    }

    [Fact]
    public void The_first_play_of_level_1_lifts_the_found_moves_pieces_above_the_dark_overlay()
    {
        using var t = FirstLevelWithOverlay();
        var items = t.Hand.items;
        Assert.NotEmpty(items);
        Assert.Equal(AI.THIS!.GetCombine(), items);
        Assert.All(items, i => Assert.Equal(TutorialManager.LiftedPieceOrder, i.sprRenderer.SortingOrder));
        Assert.All(items, i => Assert.Equal(TutorialManager.LiftedCellOrder, i.square.GetComponent<SpriteRenderer>()!.SortingOrder));
        // the level-number tutorial waits for another play of level 1
        Assert.False(t.TutorialObject.ActiveSelf);
    }

    [Fact]
    public void The_hand_glides_from_the_piece_to_move_one_cell_in_the_swaps_direction_at_one_unit_a_second_and_starts_again()
    {
        using var t = FirstLevelWithOverlay();
        var hand = Overlay(t).Transform.Find("Hand")!;
        var tip = AI.THIS!.tipItem!.Transform.Position;
        var dir = AI.THIS.vDirection;
        // The hand starts half a unit right of the piece and one unit below it: a piece at (2, 3)
        // gives (2.5, 2).
        var start = new Vector2(tip.X + 0.5f, tip.Y - 1f);

        // the pass under way may be anywhere: wait for the next one to start at the piece
        Assert.True(t.Host.RunUntil(() => Vector2.Distance(new Vector2(hand.Position.X, hand.Position.Y), start) < 0.03f, 1.5f), "the hand never came back to the piece");
        var begun = t.Host.World.Time.TimeExact;
        t.Host.Advance(0.5f);
        var elapsed = (float)(t.Host.World.Time.TimeExact - begun);
        // The speed is one unit a second, so the elapsed seconds are also the distance. The clock
        // is read rather than 0.5 assumed, so an advance that runs slightly over does not shift
        // the expected point.
        var expected = start + new Vector2(dir.X, dir.Y) * elapsed;
        Assert.True(Vector2.Distance(new Vector2(hand.Position.X, hand.Position.Y), expected) < 0.06f, $"hand at {hand.Position}, expected near {expected}");

        Assert.True(t.Host.RunUntil(() => Vector2.Distance(new Vector2(hand.Position.X, hand.Position.Y), start + new Vector2(dir.X, dir.Y)) < 0.03f, 1f), "the pass never reached its end");
        // Gliding back a whole unit would take a second, so arriving within 0.2 s means the hand
        // jumps to the start.
        Assert.True(t.Host.RunUntil(() => Vector2.Distance(new Vector2(hand.Position.X, hand.Position.Y), start) < 0.03f, 0.2f), "the next pass did not start at the piece");
    }

    [Fact]
    public void The_first_tap_in_play_takes_the_overlay_away_and_a_replay_of_level_1_runs_its_level_tutorial_instead()
    {
        using var t = FirstLevelWithOverlay();
        // Copied before the tap, so the pieces can still be checked if the tutorial changes its
        // own list.
        var items = t.Hand.items.ToList();
        var cell = t.LM.GetSquare(0, 0)!;
        t.Host.TapWorld(cell.Transform.Position);
        t.Host.Step();

        Assert.False(Overlay(t).ActiveSelf);
        Assert.True(t.Hand.showed);
        Assert.All(items, i => Assert.Equal(TutorialManager.PieceOrder, i.sprRenderer.SortingOrder));
        Assert.All(items, i => Assert.Equal(TutorialManager.CellOrder, i.square.GetComponent<SpriteRenderer>()!.SortingOrder));

        // The tap has set showed, so this play gets the goal hint that the hand tutorial held back
        // the first time.
        t.Replay();
        t.Host.Advance(1f);
        Assert.False(Overlay(t).ActiveSelf);
        Assert.True(t.Manager.TargetTutorial[1]!.ActiveSelf);
        Assert.True(t.TutorialObject.ActiveSelf);
    }

    [Fact]
    public void Another_level_shows_no_hand()
    {
        using var t = TutorialGame.Open(2);
        t.Play();
        t.Host.Advance(2f);
        Assert.False(Overlay(t).ActiveSelf);
        Assert.False(t.Hand.showed);
    }

    [Fact]
    public void Leaving_level_1_before_the_first_tap_leaves_no_overlay_over_the_next_level()
    {
        using var t = FirstLevelWithOverlay();
        // The status is changed directly, without a tap on the board, so nothing but leaving can
        // remove the overlay.
        t.LM.gameStatus = GameState.Map;
        t.Host.Advance(0.5f);
        PlayerPrefs.SetInt("OpenLevel", 2);
        t.Host.World.Resources.RegisterText("Levels/2", TutorialGame.Text(0));
        Assert.True(t.LM.LoadLevel());
        GlobalCanvas.Child("MenuPlay")!.SetActive(true);
        t.Play();
        t.Host.Advance(1f);
        Assert.False(Overlay(t).ActiveSelf);
        // The overlay was up, yet showed is still false: it records the dismissing tap, not the
        // appearance.
        Assert.False(t.Hand.showed);
    }
}
