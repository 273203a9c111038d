using Tilefall.Game.Tests.LevelFlow;
using Tilefall.Game.Tests.Map;

namespace Tilefall.Game.Tests.Level;

/// <summary>
/// The level's own panels (the limit, score and goals above the board, the boosters, level label and Pause
/// below it, the banner's place) on every screen shape the game lays out for: everything drawn of them is inside
/// the screen and clear of the board, and Pause takes a press at its middle.
/// </summary>
[Collection("World")]
public sealed class LevelPanelsLayoutTests
{
    [Theory]
    [MemberData(nameof(MapControlsLayoutTests.Screens), MemberType = typeof(MapControlsLayoutTests))]
    public void The_panels_above_and_below_the_board_fit_the_screen_and_leave_the_board_clear(int width, int height)
    {
        using var game = new MapGame(width, height, levels: new Dictionary<int, string?> { [1] = FlowGame.Level(3, "0/20", "1000/2000/3000", block: true) });
        PlayerPrefs.SetInt(PrefKeys.OpenLevel, 1);
        Assert.True(game.LM.LoadLevel());
        GlobalCanvas.Child("MenuPlay")!.SetActive(true);
        game.Host.Step(30);
        Assert.True(new BoardDriver(game.Host).ClickButton("CanvasGlobal/MenuPlay/Image/Play"));
        Assert.True(new BoardDriver(game.Host).WaitForPlaying(), "the level never became playable");
        game.Host.Advance(1f);

        var screen = new Rect(0, 0, width, height);
        var board = BoardOnScreen(game.Host);
        var faults = new List<string>();
        foreach (var panel in new[] { "TopPanel", "BottomPanel" })
        {
            var root = game.LM.Level!.Transform.Find("Canvas/" + panel)!;
            foreach (var g in root.SceneObject.GetComponentsInChildren<Graphic>().Where(g => g.Enabled && g.SceneObject.ActiveInHierarchy && g is not Text { Value: "" }))
            {
                var at = OnScreen(game.Host, g.SceneObject);
                if (at.XMin < -0.5f || at.YMin < -0.5f || at.XMax > screen.XMax + 0.5f || at.YMax > screen.YMax + 0.5f)
                    faults.Add($"{panel}/{g.SceneObject.Name} lies off the {width}x{height} screen at {at}");
            }
            var whole = OnScreen(game.Host, root.SceneObject);
            if (whole.XMin < board.XMax - 0.5f && board.XMin < whole.XMax - 0.5f && whole.YMin < board.YMax - 0.5f && board.YMin < whole.YMax - 0.5f)
                faults.Add($"{panel} lies over the board ({whole} over {board})");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        OnScreen_Pressable(game.Host, game.LM.Level!.Transform.Find("Canvas/BottomPanel/Pause")!.SceneObject);
    }

    private static Rect OnScreen(HeadlessHost host, SceneObject obj)
    {
        var b = obj.GetComponent<UIRect>()!.WorldBounds;
        var min = host.WorldToScreen(new Vector3(b.XMin, b.YMin, 0));
        var max = host.WorldToScreen(new Vector3(b.XMax, b.YMax, 0));
        return new Rect(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
    }

    /// <summary>The cells of the board as they stand on the screen.</summary>
    private static Rect BoardOnScreen(HeadlessHost host)
    {
        var cells = LevelManager.THIS.squaresArray.Where(c => c != null && !c.IsNone()).Select(c => host.WorldToScreen(c!.Transform.Position)).ToList();
        float x0 = cells.Min(p => p.X), x1 = cells.Max(p => p.X), y0 = cells.Min(p => p.Y), y1 = cells.Max(p => p.Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static void OnScreen_Pressable(HeadlessHost host, SceneObject button) => Tilefall.Game.Tests.OnScreen.AssertSeen(host, button);
}
