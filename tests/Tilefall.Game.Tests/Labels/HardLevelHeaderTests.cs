/*
 * Checks that a Counter_ on a level window shows its hard-level header only when the opened
 * level's file marks it as hard. A test registers a file under "Levels/" plus a number, writes
 * that number to OpenLevel and steps a frame, on which the label reads the file and switches the
 * header. The last test looks at the game's own windows instead of ones made by HeaderLabel.
 */
namespace Tilefall.Game.Tests.Labels;

[Collection("World")]
public sealed class HardLevelHeaderTests
{
    /// <summary>
    /// The three files differ in their DIFFICULTY line alone, so nothing else can explain a change
    /// of the header.
    /// </summary>
    private const string Hard = "MODE 0\nSIZE 1/1\nLIMIT 0/30\nCOLOR LIMIT 2\nSTARS 1/2/3\nDIFFICULTY 1\n10\n";
    private const string Normal = "MODE 0\nSIZE 1/1\nLIMIT 0/30\nCOLOR LIMIT 2\nSTARS 1/2/3\nDIFFICULTY 0\n10\n";
    private const string Unmarked = "MODE 0\nSIZE 1/1\nLIMIT 0/30\nCOLOR LIMIT 2\nSTARS 1/2/3\n10\n";

    // each step opens a level: H hard file, N normal file, U a file without the line, M no file at all
    [Theory]
    [InlineData("MenuPlay", "H N H U H M", "1 0 1 0 1 0")]
    [InlineData("MenuComplete", "N H H", "0 1 1")]
    [InlineData("MenuFailed", "H U", "1 0")]
    public void The_hard_header_shows_exactly_on_hard_levels_and_never_stays_from_the_level_before(string window, string steps, string shown)
    {
        using var s = LabelScene.Build();
        var res = s.Host.World.Resources;
        var (label, header) = HeaderLabel(s, window);
        var seen = new List<string>();
        var level = 700;
        foreach (var step in steps.Split(' '))
        {
            // A fresh number for each step, from 701 on, because a level's file is not read again
            // while that level stays open.
            level++;
            if (step != "M") res.RegisterText("Levels/" + level, step switch { "H" => Hard, "N" => Normal, _ => Unmarked });
            // Written after the file is registered, since the next frame reads it once and would
            // miss a later one.
            PlayerPrefs.SetInt("OpenLevel", level);
            s.Host.Step();
            seen.Add(header.ActiveSelf ? "1" : "0");
        }
        Assert.Equal(shown, string.Join(" ", seen));
        Assert.Equal(shown.EndsWith('1') ? Difficulty.HARD : Difficulty.NORMAL, label.dif);
    }

    [Fact]
    public void The_level_file_is_read_once_per_level_not_every_frame()
    {
        using var s = LabelScene.Build();
        var res = s.Host.World.Resources;
        var (_, header) = HeaderLabel(s, "MenuPlay");
        res.RegisterText("Levels/801", Hard);
        PlayerPrefs.SetInt("OpenLevel", 801);
        s.Host.Step();
        Assert.True(header.ActiveSelf);
        // Swaps the text under the same number; the header staying on for three more frames shows
        // that the file was not read again.
        res.RegisterText("Levels/801", Normal);
        s.Host.Step(3);
        Assert.True(header.ActiveSelf);
    }

    [Fact]
    public void The_three_level_windows_carry_the_header_label_with_its_header_hidden()
    {
        using var s = LabelScene.Build();
        foreach (var name in new[] { "MenuPlay", "MenuComplete", "MenuFailed" })
        {
            var window = GlobalCanvas.Child(name)!;
            Assert.NotNull(window.GetComponent<Counter_>());
            Assert.False(window.Transform.Find(LabelNames.HeadHardLevel)!.SceneObject.ActiveSelf);
        }
        // and the limit label its warning effect, hidden until the last moves
        var limit = s.LM.Level!.Transform.Find("Canvas/TopPanel/LimitBox/Limit")!;
        Assert.False(limit.Find(LabelNames.LimitParticle)!.SceneObject.ActiveSelf);
    }

    private static (Counter_ Label, SceneObject Header) HeaderLabel(LabelScene s, string name)
    {
        var rect = UiFactory.Rect(name, s.Scene.CanvasScore.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(300, 300));
        var header = UiFactory.Rect(LabelNames.HeadHardLevel, rect.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(100, 40)).SceneObject;
        // Hidden from the start, so a header seen later was shown by the Counter_, which is added
        // last, when its named child already exists.
        header.SetActive(false);
        return (rect.SceneObject.AddComponent<Counter_>(), header);
    }
}
