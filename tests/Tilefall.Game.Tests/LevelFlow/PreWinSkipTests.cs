using Tilefall.Game.Tests.Cascade;

namespace Tilefall.Game.Tests.LevelFlow;

/// <summary>The tap that skips the pre-win bonus's firing, on a board whose firing lasts long enough to be skipped.</summary>
[Collection("World")]
public sealed class PreWinSkipTests
{
    /// <summary>
    /// 9 × 9 with one block under (0,0): swapping (2,1) up lines up three 0s in row 0 and wins with 29 moves left.
    /// The right columns are holes but for a package at (6,8) and a striped piece at (8,8) that no line reaches:
    /// the first pass of the firing turns the package plain, which slides the striped piece under the pass's
    /// index, so it is left for a second pass.
    /// </summary>
    internal static readonly string[] Board = Enumerable.Range(0, 9).Select(r => string.Join(" ", Enumerable.Range(0, 9).Select(c => (c, r) switch
    {
        (0, 0) => "0b",
        (1, 0) or (2, 1) => "0",
        (6, 8) => "P4",
        (8, 8) => "H3",
        ( >= 6, _) => "_",
        _ => "-",
    }))).ToArray();

    [Fact]
    public void A_tap_on_the_shown_caption_ends_the_firing_clears_every_cell_one_a_frame_and_the_level_ends_a_quarter_second_later()
    {
        using var b = CascadeBoard.Start(Board, mode: 3, limit: "0/30");
        var lm = b.LM;
        var host = b.Host;
        var left = b.Piece(8, 8);
        Assert.True(b.Swap(2, 1, 2, 0));
        Assert.True(host.RunUntil(() => lm.prewinRunning && lm.Limit == 0, 30f), "no bonus");
        Assert.Equal(29, lm.GetAllExtaItems().Count(p => p != left && p.currentType is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED));
        Assert.True(host.RunUntil(() => lm.canActivateSkip, 1f), "the bonus never began to fire");
        var armed = host.World.Time.UnscaledTimeExact;
        // the first pass fired in the same frame and left the striped piece for a second one
        Assert.True(lm.cascadeRunning);
        Assert.False(left.destroying, "the first pass took the striped piece it should have left");
        Assert.Equal([left], lm.GetAllExtaItems());

        // the caption shows a second into the firing, while the second pass still runs
        var caption = FlowGame.LevelCanvasChild("LevelSkipText");
        Assert.True(host.RunUntil(() => caption.ActiveSelf, 3f), "the caption never showed");
        Assert.InRange(host.World.Time.UnscaledTimeExact - armed, 1 - 1e-3, 1 + host.FrameTime + 1e-3);
        Assert.True(left.destroying, "no second pass");
        Assert.True(lm.isReadyToSkip && lm.cascadeRunning && lm.canActivateSkip, "the firing was over before the caption showed");
        OnScreen.AssertSeen(host, caption);

        b.Game.Click("Level/Canvas/LevelSkipText");
        Assert.True(lm.isSkipped);
        Assert.False(caption.ActiveSelf);

        // the firing ends with its current cascade; then the cells are cleared in the scene's order, one a frame
        Assert.True(host.RunUntil(() => !lm.cascadeRunning, 5f), "the firing went on");
        var cells = SceneObject.FindGameObjectsWithTag("Square").Select(o => o.GetComponent<Square>()).OfType<Square>().ToList();
        var holding = cells.Where(c => c.item != null).ToList();
        Assert.True(holding.Count > 40, $"only {holding.Count} cells hold a piece");
        var cleared = 0;
        var field = lm.GameField.SceneObject;
        var frames = 0;
        while (holding.Count > 0)
        {
            host.Step();
            Assert.True(++frames <= cells.Count + 2, "the cells were not cleared one a frame");
            var gone = holding.Where(c => c.item == null).ToList();
            Assert.True(gone.Count <= 1, $"{gone.Count} cells cleared in one frame");
            if (gone.Count == 1) Assert.Same(holding[0], gone[0]);
            holding.RemoveAll(gone.Contains);
            cleared += gone.Count;
            Assert.True(field.ActiveSelf, "the board went before every cell was cleared");
        }
        Assert.InRange(frames, cleared, cells.Count + 2);
        var lastCleared = host.World.Time.UnscaledTimeExact;
        Assert.True(host.RunUntil(() => !field.ActiveSelf, 1f), "the board stayed");
        Assert.InRange(host.World.Time.UnscaledTimeExact - lastCleared, 0.25 - 1e-3, 0.25 + 2 * host.FrameTime);
        Assert.True(FlowGame.LevelCanvasChild("PreCompleteBanner").ActiveSelf);

        Assert.True(host.RunUntil(() => lm.gameStatus == GameState.Win, 5f), "the level was not won");
        Assert.True(new BoardDriver(host).WaitForCompletion(), "no completion window");
    }
}
