/*
 * Checks what a player sees between opening a level and playing it. Two tests press Play in the
 * MenuPlay window and wait for the PrePlay panel, one comparing its goal pictures with the rows of
 * Goals and the other timing its offer button. The last stays on MenuPlay and checks that stored
 * stars are drawn clear of their neighbours. TotemLevel writes its level text by hand and is
 * shared with other tests in the assembly.
 */
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Windows;

/// <summary>The level's start: the start window's stars, and the start panel's goal pictures with their counts.</summary>
[Collection("World")]
public sealed class StartWindowTests
{
    private const string Stars = "1000/2000/3000";

    /// <summary>A 5 × 5 totem level: one two-high totem in the middle column.</summary>
    internal static string TotemLevel()
    {
        // Column 2 holds 1515 in row 1 and 0215 in row 2, the two cells of the totem; the other 23
        // cells are 0100.
        var rows = Enumerable.Range(0, 5).Select(r => string.Join(" ", Enumerable.Range(0, 5).Select(c => c != 2 ? "0100" : r == 1 ? "1515" : r == 2 ? "0215" : "0100")));
        return $"MODE 4\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS {Stars}\n" + string.Join("\n", rows) + "\n";
    }

    /// <summary>
    /// The same item number leads to different sprites by level kind: items 1 and 2 of the first
    /// row expect sprites 3 and 4, while item 1 of the second expects sprite 1. That second row
    /// names item 1 twice with counts 5 and 3, so one centred picture with 8 is expected. The score
    /// row's 1000 is the first star's threshold. The last value only names the case in a failure
    /// message.
    /// </summary>
    public static TheoryData<string, string, string, string> Goals => new()
    {
        // level text, the panel shown, then each picture shown as name:sprite index:count:x ("-" for a fixed picture)
        { FlowGame.Level(1, "0/20", Stars, extra: "COLLECT COUNT 3/4\nCOLLECT ITEMS 1/2"), "IngrObject", "Ingr1:3:3:-74.37 Ingr2:4:4:50.1", "collect" },
        { FlowGame.Level(2, "0/20", Stars, extra: "COLLECT COUNT 5/3\nCOLLECT ITEMS 1/1"), "IngrObject", "Ingr1:1:8:0", "one ingredient twice" },
        { FlowGame.Level(3, "0/20", Stars, block: true), "BlocksObject", "Icon:-:1:0", "blocks" },
        { TotemLevel(), "TotemsTargetObject", "Icon:-:1:0", "totems" },
        { FlowGame.Level(0, "0/20", Stars), "ScoreTargetObject", "Icon:-:1000:0", "score" },
    };

    [Theory]
    [MemberData(nameof(Goals))]
    public void The_start_panel_shows_the_goal_as_pictures_with_their_counts(string level, string panelName, string pictures, string goal)
    {
        using var f = FlowGame.Open(level);
        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuPlay/Image/Play"), goal);
        var prePlay = FlowGame.LevelCanvasChild("PrePlay");
        Assert.True(f.Host.RunUntil(() => prePlay.ActiveSelf, 3f), "the start panel never opened");
        f.Host.Advance(0.25f);

        var panels = prePlay.Transform.Find("Image")!;
        var component = prePlay.GetComponent<PrePlay>()!;
        var all = new[] { component.ingrObject, component.blocksObject, component.scoreTargetObject, component.totemsTargetObject, component.giftTargetObject };
        // Comparing the whole list of active panels also fails when a second goal panel is left on
        // beside the right one.
        Assert.Equal([panelName], all.Where(p => p!.ActiveSelf).Select(p => p!.Name));
        var panel = panels.Find(panelName)!;
        var shown = pictures.Split(' ').Select(p => p.Split(':')).ToList();
        // Names are compared in child order, so an extra, missing or misplaced picture fails
        // before any detail is checked.
        Assert.Equal(shown.Select(p => p[0]), panel.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.Name));
        foreach (var p in shown)
        {
            var picture = panel.Find(p[0])!.SceneObject;
            OnScreen.AssertSeen(f.Host, picture);
            if (p[1] != "-") Assert.Same(f.LM.ingrediendSprites[int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)], picture.GetComponent<Image>()!.Sprite);
            else Assert.NotNull(picture.GetComponent<Image>()!.Sprite);
            // Single throws unless the picture has exactly one text, so a count that is missing or
            // doubled fails here.
            var count = picture.GetComponentsInChildren<Text>().Single();
            Assert.True(count.SceneObject.ActiveInHierarchy);
            Assert.Equal(p[2], count.Value);
            // Positions are compared to two decimals, and parsed with the invariant culture so
            // that -74.37 reads the same on a machine that uses decimal commas.
            Assert.Equal(float.Parse(p[3], System.Globalization.CultureInfo.InvariantCulture), picture.Transform.LocalPosition.X, 2);
        }
    }

    [Fact]
    public void The_start_panels_offer_button_takes_no_press_in_its_first_second()
    {
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", Stars));
        Assert.True(f.Driver.ClickButton("CanvasGlobal/MenuPlay/Image/Play"));
        var prePlay = FlowGame.LevelCanvasChild("PrePlay");
        Assert.True(f.Host.RunUntil(() => prePlay.ActiveSelf, 3f));
        var button = prePlay.GetComponent<PrePlay>()!.button!;
        Assert.Equal("Dynamite", button.Name);

        // Time is counted from the moment the panel is seen active: at 0.9 s the button still
        // refuses presses, and at 1.05 s it takes them.
        f.Host.Advance(0.9f);
        Assert.False(button.Interactable);
        f.Host.Advance(0.15f);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void The_start_windows_stored_stars_stand_clear_of_the_level_number_and_the_booster_row()
    {
        // The two stars are stored through the before callback, so they are already there when the
        // start window comes up.
        using var f = FlowGame.Open(FlowGame.Level(0, "0/20", Stars), before: _ => PlayerPrefs.SetInt(FlowGame.StarsKey(FlowGame.LevelNumber), 2));
        f.Host.Advance(0.5f);
        var panel = FlowGame.Window("MenuPlay").Transform.Find("Image")!;
        var others = new[] { "Level", "Title", "TargetDescription1", "Boost1", "Boost2", "Boost3" }.Select(n => panel.Find(n)!.SceneObject).ToList();

        Assert.False(panel.Find("Star3")!.SceneObject.ActiveSelf);
        foreach (var star in new[] { "Star1", "Star2" }.Select(n => panel.Find(n)!.SceneObject))
        {
            DrawnOnTop.AssertSeen(f.Host, star, f.Host.World.Resources.LoadSprite(UiArt.Star));
            // Each of the two lit stars is tested against all six neighbours, twelve pairs in all,
            // and the message names the pair that collides.
            Assert.All(others, o => Assert.False(DrawnOnTop.Overlap(star, o), $"{star.Name} overlaps {o.Name}"));
        }
        Assert.Equal(FlowGame.LevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.Find("Level")!.SceneObject.GetComponent<Text>()!.Value);
    }
}
