/*
 * Opens a window over a running level or over the map, presses on it and checks that nothing
 * beneath has moved. Before each press AssertOnPanelAwayFromButtons raycasts the chosen point,
 * because a press that missed the window or landed on a button would prove nothing. The level
 * tests get their points from board cells turned into screen positions, while the map test uses a
 * fixed point on the backdrop.
 */
using Tilefall.Game.Tests.Cascade;
using Tilefall.Game.Tests.LevelFlow;
using Tilefall.Game.Tests.Map;

namespace Tilefall.Game.Tests.Windows;

/// <summary>
/// A press on an open window away from its buttons is the window's: the board, the score, the pre-win firing
/// and the map camera beneath it never hear of it, whatever the level does meanwhile.
/// </summary>
[Collection("World")]
public sealed class PressOnWindowTests
{
    private const string Unreachable = "100000/200000/300000";

    /// <summary>Row 1 of the board lies under both shops' panels clear of their buttons: (0,1) right lines up three 0s in it.</summary>
    private const string RowMove = "* * * * * / 0 * 0 0 * / * * * * * / * * * * * / * * * * *";
    /// <summary>
    /// Moves the 0 from column 0 to column 1, next to the 0s already in columns 2 and 3 of row 1.
    /// </summary>
    private static readonly SwapMove TheRowMove = new(0, 1, 1, 1);

    [Theory]
    [InlineData("GemsShop", true)]
    [InlineData("LiveShop", false)]
    public void A_drag_on_a_shop_over_the_board_swaps_nothing_even_after_a_cascade_lets_the_board_play_again(string shop, bool duringCascade)
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "1/60", Unreachable));
        var lm = f.LM;
        f.Play();
        GlobalCanvas.Child("TopBar")!.SetActive(true);
        f.Host.Step();
        if (duringCascade)
        {
            f.Swipe(FlowGame.TheMove);
            Assert.True(f.Host.RunUntil(() => lm.cascadeRunning, 1f), "no cascade to open the shop in");
        }
        f.Game.Click(shop == "GemsShop" ? "CanvasGlobal/TopBar/Gems/AddGems" : $"CanvasGlobal/TopBar/{LifeCounterCopy.LivesGroup}/Image/AddLife");
        var window = FlowGame.Window(shop);
        // The board must be ready to take a swap by now. During a cascade or a drag block the drag
        // could be refused for that reason, and the test would pass without the window having
        // stopped anything.
        Assert.True(f.Host.RunUntil(() => window.ActiveInHierarchy && !lm.cascadeRunning && !lm.DragBlocked, 10f), "the board never played again");
        Assert.Equal(GameState.Playing, lm.gameStatus);
        f.Host.Step(30);
        // Painting waits until the cascade is over, since tiles still falling could break up the
        // prepared row.
        f.Paint(RowMove);
        var from = Cell(f, TheRowMove.FromCol, TheRowMove.FromRow);
        var to = Cell(f, TheRowMove.ToCol, TheRowMove.ToRow);
        AssertOnPanelAwayFromButtons(f.Host, window, from);
        AssertOnPanelAwayFromButtons(f.Host, window, to);
        var board = f.Driver.Describe();
        var (score, moves) = (LevelManager.Score, lm.moveID);

        // The drag follows the one move known to make a match, so if it reached the board the
        // layout, score and move number would give it away within the three seconds.
        f.Host.Drag(from, to, 0.1f);
        f.Host.Advance(3f);

        Assert.Equal(board, f.Driver.Describe());
        Assert.Equal(score, LevelManager.Score);
        Assert.Equal(moves, lm.moveID);
        Assert.True(window.ActiveInHierarchy);
    }

    [Fact]
    public void A_press_on_a_shop_opened_during_the_pre_win_firing_does_not_skip_the_firing_beneath_it()
    {
        using var b = CascadeBoard.Start(PreWinSkipTests.Board, mode: 3, limit: "0/30");
        var lm = b.LM;
        GlobalCanvas.Child("TopBar")!.SetActive(true);
        Assert.True(b.Swap(2, 1, 2, 0));
        Assert.True(b.Host.RunUntil(() => lm.isReadyToSkip, 30f), "the firing never offered its skip");
        b.Game.Click("CanvasGlobal/TopBar/Gems/AddGems");
        var shop = FlowGame.Window("GemsShop");
        Assert.True(b.Host.RunUntil(() => shop.ActiveInHierarchy, 1f), "the gem shop did not open");
        // If the firing had already ended there would be nothing left to skip, and the checks
        // after the tap could not tell a blocked press from a late one.
        Assert.True(lm.isReadyToSkip, "the firing ended before the press");
        var at = b.Host.WorldToScreen(b[4, 4].Transform.Position);
        AssertOnPanelAwayFromButtons(b.Host, shop, at);

        b.Host.Tap(at);

        Assert.False(lm.isSkipped);
        Assert.True(FlowGame.LevelCanvasChild("LevelSkipText").ActiveSelf);
    }

    [Fact]
    public void A_press_on_a_window_over_the_map_moves_no_camera_when_the_back_key_closes_the_window_under_the_finger()
    {
        using var game = new MapGame();
        game.LookAt(40);
        game.Host.TapWorld(CentreOf("LevelsMap/CanvasMap/Settings"));
        var settings = FlowGame.Window("Settings");
        Assert.True(game.Host.RunUntil(() => settings.ActiveInHierarchy, 1f), "the settings did not open");
        game.Host.Step(30);
        var x0 = game.CameraX;
        // the dimmed backdrop below the panel
        var from = new Vector2(400, 150);
        AssertOnPanelAwayFromButtons(game.Host, settings, from);

        // The order makes the case: the press starts on the window, the key closes that window,
        // and the moves then pass over the bare map with the same finger still down.
        game.Host.PointerDown(from);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Host.RunUntil(() => !settings.ActiveInHierarchy, 1f), "the back key left the settings open");
        // Ten steps of 25 pixels take the finger from x 400 to x 150, where it is lifted.
        for (var i = 1; i <= 10; i++) game.Host.PointerMove(from - new Vector2(25 * i, 0));
        game.Host.PointerUp(from - new Vector2(250, 0));
        // Two seconds give any glide started by the release time to show in the camera position.
        game.Host.Advance(2f);

        Assert.Equal(x0, game.CameraX, 3);
    }

    private static Vector2 Cell(FlowGame f, int col, int row) => f.Host.WorldToScreen(f.LM.GetSquare(col, row)!.Transform.Position);

    private static Vector3 CentreOf(string path) =>
        (SceneObject.Find(path)?.GetComponent<UIRect>()?.WorldBounds.Center ?? throw new Xunit.Sdk.XunitException($"nothing shown at '{path}'")).WithZ();

    /// <summary>The window is what a press at the point reaches, on no button of it.</summary>
    private static void AssertOnPanelAwayFromButtons(HeadlessHost host, SceneObject window, Vector2 screen)
    {
        var hit = ((UISystem)host.World.Ui!).Raycast(screen);
        Assert.True(hit != null && hit.Transform.IsChildOf(window.Transform), $"{screen} is not on '{window.Name}' but on '{hit?.SceneObject.Name}'");
        // The search goes up through the parents, so a label or icon inside a button is refused as
        // well as the button itself.
        Assert.Null(hit!.SceneObject.GetComponentInParent<Button>());
    }
}
