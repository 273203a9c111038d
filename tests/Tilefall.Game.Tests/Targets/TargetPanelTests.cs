/*
 * Checks the panel that shows a level's goal: which sub-panel is visible, how the two collection
 * slots are filled and placed, and what completing or resetting the goal does to counters and
 * marks. Most tests go through TargetScene.Goal, which writes the target, counts and kinds into
 * LevelManager and then calls InitTargets, so block and totem counts have to be set before it. The
 * results are read from the scene's own icons, with their starting places kept in Ingr1Home and
 * Ingr2Home for comparison.
 */
namespace Tilefall.Game.Tests.Targets;

[Collection("World")]
public sealed class TargetPanelTests
{
    // panels: I collection, B blocks, T totems, S score; icons: 1 and 2 shown; x: where each shown icon stands,
    // "home" the scene's place for both, "0" a lone icon centred in its panel
    [Theory]
    [InlineData(Target.COLLECT, 5, 7, 3, 3, 0, 0, "I", 12, 0, "1", "0", 5, -1)]
    [InlineData(Target.COLLECT, 5, 7, 1, 4, 0, 0, "I", 5, 7, "12", "home", 3, 6)]
    [InlineData(Target.COLLECT, 0, 4, 0, 2, 0, 0, "I", 0, 4, "2", "0", -1, 4)]
    [InlineData(Target.INGREDIENT, 2, 3, 1, 1, 0, 0, "I", 5, 0, "1", "0", 1, -1)]
    [InlineData(Target.INGREDIENT, 2, 3, 1, 2, 0, 0, "I", 2, 3, "12", "home", 1, 2)]
    [InlineData(Target.SCORE, 0, 0, 0, 0, 0, 0, "S", 0, 0, "12", "home", -1, -1)]
    [InlineData(Target.BLOCKS, 0, 0, 0, 0, 6, 0, "B", 0, 0, "12", "home", -1, -1)]
    [InlineData(Target.TOTEMS, 0, 0, 0, 0, 0, 2, "T", 0, 0, "12", "home", -1, -1)]
    public void The_panel_shows_the_goal_merges_a_repeated_kind_and_centres_a_lone_icon(
        Target target, int count0, int count1, int kind0, int kind1, int blocks, int totems,
        string panels, int shown0, int shown1, string icons, string xs, int sprite1, int sprite2)
    {
        using var s = TargetScene.Build();
        var lm = s.LM;
        // Set ahead of Goal, because Goal ends by setting up the panel and takes no block or totem
        // counts itself.
        lm.targetBlocks = blocks;
        lm.targetTotems = totems;
        s.Goal(target, count0, count1, kind0, kind1);

        var visible = (lm.ingrObject!.ActiveSelf ? "I" : "") + (lm.blocksObject!.ActiveSelf ? "B" : "")
            + (lm.totemsObject!.ActiveSelf ? "T" : "") + (lm.scoreTargetObject!.ActiveSelf ? "S" : "");
        Assert.Equal(panels, visible);
        // Equal kinds are added into the first slot and the second is emptied: 5 and 7 of kind 3
        // become 12 and 0. Different kinds keep their own counts, and a slot with count 0 loses
        // its icon.
        Assert.Equal([shown0, shown1], lm.ingrCountTarget);
        Assert.Equal(lm.ingrCountTarget, lm.ingrCountTargetHidden);
        // ActiveSelf is the icon's own flag, whatever its parent panel does. That is why the
        // score, block and totem rows expect "12" while the collection panel is hidden.
        var shownIcons = new[] { s.Ingr1, s.Ingr2 }.Where(i => i.ActiveSelf).ToList();
        // The last character of an icon's name is its number, so Ingr1 and Ingr2 together give
        // "12".
        Assert.Equal(icons, string.Join("", shownIcons.Select(i => i.Name[^1])));
        // A lone icon moves only sideways to X = 0; its height and depth stay those of its home.
        var expected = xs == "home" ? new[] { s.Ingr1Home, s.Ingr2Home } : shownIcons.Select(i => (i == s.Ingr1 ? s.Ingr1Home : s.Ingr2Home) with { X = 0f }).ToArray();
        Assert.Equal(expected, shownIcons.Select(i => i.Transform.LocalPosition));
        // The rows fix the sprite index: a COLLECT kind sits two further on than its number (kind
        // 3 uses sprite 5), an INGREDIENT kind at its own number. A -1 means there is no sprite to
        // check.
        if (sprite1 >= 0) Assert.Same(lm.ingrediendSprites[sprite1], s.Ingr1.GetComponent<Image>()!.Sprite);
        if (sprite2 >= 0) Assert.Same(lm.ingrediendSprites[sprite2], s.Ingr2.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_merged_colour_level_frees_its_second_slot_and_the_next_level_gets_both_icons_back_in_place()
    {
        using var s = TargetScene.Build();
        s.Goal(Target.COLLECT, 5, 7, 3, 3);
        Assert.Equal(CollectItems.None, s.LM.collectItems[1]);

        // Set up in the same scene, this goal has to undo the hiding and centring left by the
        // merged one.
        s.Goal(Target.COLLECT, 5, 7, 1, 2);
        Assert.True(s.Ingr1.ActiveSelf && s.Ingr2.ActiveSelf);
        Assert.Equal(s.Ingr1Home, s.Ingr1.Transform.LocalPosition);
        Assert.Equal(s.Ingr2Home, s.Ingr2.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(Target.COLLECT)]
    [InlineData(Target.BLOCKS)]
    [InlineData(Target.TOTEMS)]
    public void Completing_the_goal_at_once_clears_its_counters_and_reaches_the_first_star(Target target)
    {
        using var s = TargetScene.Build();
        var lm = s.LM;
        lm.targetBlocks = target == Target.BLOCKS ? 4 : 0;
        lm.targetTotems = target == Target.TOTEMS ? 2 : 0;
        s.Goal(target, target == Target.COLLECT ? 3 : 0, target == Target.COLLECT ? 2 : 0, 1, 2);
        // A score already under way shows that completion adds to it: 200 becomes 1200, which
        // passes the first threshold with 200 over, hence a fill of 0.33 + 200/3000, about 0.397.
        LevelManager.Score = 200;

        lm.TargetComplete();

        Assert.Equal(1200, LevelManager.Score);
        Assert.Equal(1, lm.stars);
        Assert.Equal(0.33f + 200f / 3000f, s.Bar.Fill, 4);
        Assert.Equal((0, 0), (lm.TargetBlocks, lm.TargetTotems));
        Assert.Equal([0, 0], lm.ingrCountTarget);
        Assert.Equal([0, 0], lm.ingrCountTargetHidden);
    }

    [Theory]
    [InlineData(Target.COLLECT)]
    [InlineData(Target.BLOCKS)]
    [InlineData(Target.TOTEMS)]
    public void Resetting_the_marks_hides_the_ticks_and_brings_the_count_labels_back(Target target)
    {
        using var s = TargetScene.Build();
        var lm = s.LM;
        lm.target = target;
        // Pairs each icon with the name of its count label, as block and totem goals have one icon
        // and collection goals two. The last arm's array gives the switch its type, which the
        // bracketed arms take on.
        var marked = target switch
        {
            Target.BLOCKS => [(lm.blocksObject!, "TargetBlocks")],
            Target.TOTEMS => [(lm.totemsObject!, "TargetTotems")],
            _ => new[] { (s.Ingr1, "TargetIngr1"), (s.Ingr2, "TargetIngr2") },
        };
        foreach (var (icon, label) in marked)
        {
            // Puts the icon into its finished look, tick shown and label hidden, so the reset has
            // to change both.
            TargetScene.Part(icon, "Tick").SetActive(true);
            TargetScene.Part(icon, label).SetActive(false);
        }

        lm.ResetTargetBlock();

        foreach (var (icon, label) in marked)
        {
            Assert.False(TargetScene.Part(icon, "Tick").ActiveSelf);
            Assert.True(TargetScene.Part(icon, label).ActiveSelf);
        }
    }
}
