namespace Tilefall.Game.Tests.Matching;

/// <summary>
/// The groups one cascade step destroys, on pictures drawn in colour 0 over the background checker. A
/// group is spelled "TYPE hH vV: cells" with its cells in the order the group lists them; groups are
/// separated by " | ".
/// </summary>
[Collection("World")]
public sealed class CombineFinderTests
{
    private static string Groups(List<List<Item>> result)
    {
        var combines = MatchBoard.LM.combineManager.combines;
        Assert.Equal(combines.Count, result.Count);
        return string.Join(" | ", combines.Select((g, i) =>
        {
            Assert.Same(g.items, result[i]);
            return $"{g.nextType} h{g.hCount} v{g.vCount}: {MatchBoard.Spell(g.items)}";
        }));
    }

    private static Item? Receiver() => MatchBoard.LM.LiveItems.SingleOrDefault(i => i.NextType != ItemsTypes.NONE);

    [Theory]
    // straight lines
    [InlineData("* * * * * / * * * * * / 0 0 0 * * / * * * * * / * * * * *", "NONE h3 v1: 0,2 1,2 2,2")]
    [InlineData("* * * * * / * * * * * / * * * * 0 / * * * * 0 / * * * * 0", "NONE h1 v3: 4,2 4,3 4,4")]
    [InlineData("* * * * * / 0 0 0 0 0 / * * * * * / * * * * * / * * * * *", "BOMB h5 v1: 0,1 1,1 2,1 3,1 4,1")]
    [InlineData("* 0 * * * / * 0 * * * / * 0 * * * / * 0 * * * / * 0 * * *", "BOMB h1 v5: 1,0 1,1 1,2 1,3 1,4")]
    [InlineData("0 0 0 0 0 0 / * * * * * * / * * * * * *", "BOMB h6 v1: 0,0 1,0 2,0 3,0 4,0 5,0")]
    // crossing runs merge; the shared piece is listed twice
    [InlineData("0 0 0 * * / 0 * * * * / 0 * * * * / * * * * * / * * * * *", "PACKAGE h3 v3: 0,0 1,0 2,0 0,0 0,1 0,2")]
    [InlineData("* * * * * / * * * * 0 / * * * * 0 / * * 0 0 0 / * * * * *", "PACKAGE h3 v3: 2,3 3,3 4,3 4,1 4,2 4,3")]
    [InlineData("0 0 0 * * / * 0 * * * / * 0 * * * / * * * * * / * * * * *", "PACKAGE h3 v3: 0,0 1,0 2,0 1,0 1,1 1,2")]
    [InlineData("* * * * * / * * 0 * * / * 0 0 0 * / * * 0 * * / * * * * *", "PACKAGE h3 v3: 1,2 2,2 3,2 2,1 2,2 2,3")]
    [InlineData("* * * * * / * 0 * * * / 0 0 0 0 * / * 0 * * * / * * * * *", "PACKAGE h4 v3: 0,2 1,2 2,2 3,2 1,1 1,2 1,3")]
    [InlineData("* * 0 * * / * * 0 * * / 0 0 0 0 0 / * * * * * / * * * * *", "BOMB h5 v3: 0,2 1,2 2,2 3,2 4,2 2,0 2,1 2,2")]
    // parallel runs stay apart, touching or not
    [InlineData("0 0 0 * * / * * * * * / 0 0 0 * * / * * * * * / * * * * *", "NONE h3 v1: 0,0 1,0 2,0 | NONE h3 v1: 0,2 1,2 2,2")]
    [InlineData("0 0 0 * * / 0 0 0 * * / * * * * * / * * * * * / * * * * *", "NONE h3 v1: 0,0 1,0 2,0 | NONE h3 v1: 0,1 1,1 2,1")]
    // a second run crossing a merged group merges with the group: its pieces come again
    [InlineData("* * 0 * * / 0 0 0 * * / * * 0 * * / * * 0 0 0 / * * 0 * *",
        "BOMB h3 v5: 0,1 1,1 2,1 2,0 2,1 2,2 2,3 2,4 | BOMB h5 v5: 2,3 3,3 4,3 0,1 1,1 2,1 2,0 2,1 2,2 2,3 2,4")]
    // colour bombs and ingredients never chain; striped pieces and packages chain with their colour
    [InlineData("B B B * * / * * * * * / I I I * * / * * * * * / * * * * *", "")]
    [InlineData("B * * * * / B * * * * / B * * * * / * * * * * / * * * * *", "")]
    [InlineData("0 0 B 0 0 / * * * * * / * * * * * / * * * * * / * * * * *", "")]
    [InlineData("B 0 0 0 * / * * * * * / * * * * * / * * * * * / * * * * *", "NONE h3 v1: 1,0 2,0 3,0")]
    [InlineData("0 H0 P0 * * / * * * * * / * * * * * / * * * * * / * * * * *", "NONE h3 v1: 0,0 1,0 2,0")]
    [InlineData("V0 * * * * / 0 * * * * / 0 * * * * / * * * * * / * * * * *", "NONE h1 v3: 0,0 0,1 0,2")]
    public void Shapes_give_their_groups_counts_and_special(string picture, string expected)
    {
        using var b = MatchBoard.Start(picture);
        MatchBoard.LM.lastDraggedItem = null;
        var result = MatchBoard.LM.combineManager.GetCombine();
        Assert.Equal(expected, Groups(result));
        // every special group hands its type to one of its own pieces; plain groups to none
        foreach (var g in MatchBoard.LM.combineManager.combines.Where(g => g.nextType != ItemsTypes.NONE))
            Assert.Contains(g.items, i => i.NextType == g.nextType);
        if (!expected.Contains("BOMB") && !expected.Contains("PACKAGE")) Assert.Null(Receiver());
    }

    [Theory]
    // the dragged piece in the run takes the stripe, oriented by its swipe, whatever the run's axis
    [InlineData("* * * * * / 0 0 0 0 * / * * * * * / * * * * * / * * * * *", "1,1", "1,0", "4,4", "1,1", "HORIZONTAL_STRIPPED")]
    [InlineData("* * * * * / 0 0 0 0 * / * * * * * / * * * * * / * * * * *", "2,1", "0,-1.2", "4,4", "2,1", "VERTICAL_STRIPPED")]
    [InlineData("* * * 0 * / * * * 0 * / * * * 0 * / * * * 0 * / * * * * *", "3,2", "-0.8,0", "4,2", "3,2", "HORIZONTAL_STRIPPED")]
    [InlineData("* * * 0 * / * * * 0 * / * * * 0 * / * * * 0 * / * * * * *", "3,2", "0.8,0.8", "4,2", "3,2", "VERTICAL_STRIPPED")]
    // a dragged piece of another colour hands the special to the switched piece when that one is in the run
    [InlineData("* * * * * / 0 0 0 0 * / * * * * * / * * * * * / * * * * *", "4,4", "1,0", "0,1", "0,1", "HORIZONTAL_STRIPPED")]
    [InlineData("* * * * * / 0 0 0 0 * / * * * * * / * * * * * / * * * * *", "4,4", "0,1", "3,1", "3,1", "VERTICAL_STRIPPED")]
    public void A_run_of_four_gives_a_stripe_to_the_dragged_or_switched_piece(string picture, string dragged, string swipe, string switched, string receiver, string type)
    {
        using var b = MatchBoard.Start(picture);
        var lm = MatchBoard.LM;
        var d = b.Piece(dragged);
        var xy = swipe.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        d.moveDirection = new Vector2(xy[0], xy[1]);
        lm.lastDraggedItem = d;
        lm.lastSwitchedItem = b.Piece(switched);
        lm.combineManager.GetCombine();
        Assert.Equal(receiver, MatchBoard.At(Receiver()));
        Assert.Equal(type, Receiver()!.NextType.ToString());
    }

    [Fact]
    public void Without_a_dragged_piece_the_stripe_direction_and_its_piece_are_drawn_at_random()
    {
        using var b = MatchBoard.Start("* * * * * / 0 0 0 0 * / * * * * * / * * * * * / * * * * *");
        var (types, receivers) = Draw(b, 60);
        Assert.Equal(new[] { ItemsTypes.VERTICAL_STRIPPED, ItemsTypes.HORIZONTAL_STRIPPED }.Order(), types.Distinct().Order());
        Assert.Equal("0,1 1,1 2,1 3,1", string.Join(" ", receivers.Distinct().Order()));
    }

    [Fact]
    public void A_dragged_piece_of_the_runs_colour_outside_it_leaves_the_pick_to_chance_not_to_the_switched_piece()
    {
        using var b = MatchBoard.Start("* * * * * / 0 0 0 0 * / * * * * * / * * * * * / * * * * 0");
        var lm = MatchBoard.LM;
        lm.lastDraggedItem = b.Piece(4, 4);
        lm.lastDraggedItem.moveDirection = new Vector2(1, 0);
        lm.lastSwitchedItem = b.Piece(0, 1);
        var (types, receivers) = Draw(b, 40, keepDragged: true);
        Assert.All(types, t => Assert.Equal(ItemsTypes.HORIZONTAL_STRIPPED, t));
        Assert.Equal("0,1 1,1 2,1 3,1", string.Join(" ", receivers.Distinct().Order()));
    }

    [Fact]
    public void The_random_pick_replays_from_the_seed()
    {
        const string picture = "* * * * * / 0 0 0 0 * / * * * * * / * * * * * / * * * * *";
        List<string> Run()
        {
            using var b = MatchBoard.Start(picture, seed: 7);
            var (types, receivers) = Draw(b, 12);
            return types.Zip(receivers, (t, r) => $"{t}@{r}").ToList();
        }
        Assert.Equal(Run(), Run());
    }

    /// <summary>Runs the finder again and again on the same board, noting each time's special and its piece.</summary>
    private static (List<ItemsTypes> Types, List<string> Receivers) Draw(MatchBoard b, int times, bool keepDragged = false)
    {
        var lm = MatchBoard.LM;
        var types = new List<ItemsTypes>();
        var receivers = new List<string>();
        for (var i = 0; i < times; i++)
        {
            if (!keepDragged) lm.lastDraggedItem = null;
            foreach (var piece in lm.LiveItems) piece.NextType = ItemsTypes.NONE;
            lm.combineManager.GetCombine();
            var r = Receiver()!;
            types.Add(r.NextType);
            receivers.Add(MatchBoard.At(r));
        }
        return (types, receivers);
    }
}
