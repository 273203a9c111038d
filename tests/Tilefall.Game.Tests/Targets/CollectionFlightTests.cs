/*
 * Checks the copies that fly from the board to the goal icons when a piece, block, ingredient or
 * totem is collected. CheckCollectedTarget starts a flight and CheckTotems frees a totem; for
 * pieces and ingredients the hidden count drops at take-off and the shown count at landing. Tests
 * build a TargetScene, set a goal, launch flights, look at the scene while they are in the air,
 * and then use LandAll or RunUntil to bring them down. The timing between the two counts matters
 * because the win check must wait until nothing flies.
 */
using Tilefall.Game.Tests.Board;

namespace Tilefall.Game.Tests.Targets;

[Collection("World")]
public sealed class CollectionFlightTests
{
    /// <summary>
    /// Compares both goal slots of both arrays, so a flight that touched the wrong slot would fail
    /// too.
    /// </summary>
    private static void Counts(LevelManager lm, int[] shown, int[] hidden)
    {
        Assert.Equal(shown, lm.ingrCountTarget);
        Assert.Equal(hidden, lm.ingrCountTargetHidden);
    }

    private static Item PlainPiece(TargetScene s, int col = 0, int row = 0) => s.Board.Piece(col, row);

    /// <summary>A COLLECT goal for the colour of the piece at (0,0), with the given counts.</summary>
    private static Item CollectGoal(TargetScene s, int count0, int count1 = 0)
    {
        var piece = PlainPiece(s);
        // Goal numbers start at 1 while COLOR starts at 0, hence the + 1. A second slot takes the
        // next colour and wraps round: COLOR 0 gives 1 and 2, COLOR 5 gives 6 and 1. Without a
        // second count that slot is 0.
        s.Goal(Target.COLLECT, count0, count1, piece.COLOR + 1, count1 > 0 ? (piece.COLOR + 1) % 6 + 1 : 0);
        return piece;
    }

    [Fact]
    public void A_collected_piece_drops_the_hidden_count_at_take_off_and_the_shown_one_where_it_lands()
    {
        using var s = TargetScene.Build();
        var lm = s.LM;
        var piece = CollectGoal(s, 2);

        lm.CheckCollectedTarget(piece.SceneObject);

        // In the air: the shown count is still 2, and the hidden one has already dropped to 1.
        Counts(lm, [2, 0], [1, 0]);
        var copy = Assert.Single(lm.fallingList);
        Assert.True(lm.ingredientFly);
        Assert.Same(piece.items[piece.COLOR], copy.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal("UI", copy.GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.Equal(0.5f, copy.Transform.LocalScale.X);

        s.LandAll();
        Counts(lm, [1, 0], [1, 0]);
        Assert.False(lm.ingredientFly);
        Assert.False(copy.Exists());
        // The copy no longer exists, but its transform still gives the last position. Z is set to
        // 0 on the icon's side so that only the place in the plane is compared.
        TestBoard.Near(s.Ingr1.Transform.Position with { Z = 0 }, copy.Transform.Position, 1e-3f);
        var burst = TargetScene.Part(TargetScene.Part(s.Ingr1, "InOut"), "Burst");
        Assert.True(burst.ActiveSelf && burst.GetComponent<ParticleSystem>()!.IsPlaying);
        // One piece is still wanted, so the burst plays but the tick must stay off.
        Assert.False(TargetScene.Part(s.Ingr1, "Tick").ActiveSelf);
    }

    [Fact]
    public void The_landing_at_one_shows_the_tick_and_landings_on_a_finished_count_change_nothing()
    {
        using var s = TargetScene.Build();
        var lm = s.LM;
        var piece = CollectGoal(s, 1);

        lm.CheckCollectedTarget(piece.SceneObject);
        lm.CheckCollectedTarget(piece.SceneObject); // a second one of that colour while the first still flies
        // The hidden count is already 0 after the first take-off, yet the second piece still
        // flies, and the count stays at 0 instead of going negative.
        Assert.Equal(2, lm.FlightsInAir);
        Assert.Equal([0, 0], lm.ingrCountTargetHidden);
        s.LandAll();

        Counts(lm, [0, 0], [0, 0]);
        Assert.True(TargetScene.Part(s.Ingr1, "Tick").ActiveSelf);
        Assert.False(TargetScene.Part(s.Ingr1, "TargetIngr1").ActiveSelf);

        // Now the shown count is 0 as well, so a further piece of that colour starts no flight.
        lm.CheckCollectedTarget(piece.SceneObject);
        Assert.Equal(0, lm.FlightsInAir);
    }

    [Fact]
    public void Pieces_of_another_colour_and_specials_do_not_fly()
    {
        using var s = TargetScene.Build();
        var lm = s.LM;
        var piece = CollectGoal(s, 3);
        // Taken from the live board, so this is a real piece whose only difference that matters is
        // its colour.
        var other = s.Board.LM.LiveItems.First(p => p.COLOR != piece.COLOR);

        lm.CheckCollectedTarget(other.SceneObject);
        // The same piece matched the goal by colour; changing its type alone must be enough to
        // stop the flight.
        piece.currentType = ItemsTypes.PACKAGE;
        lm.CheckCollectedTarget(piece.SceneObject);

        Assert.Equal(0, lm.FlightsInAir);
        Assert.Equal([3, 0], lm.ingrCountTargetHidden);
    }

    [Fact]
    public void A_block_flight_counts_only_blocks_and_a_piece_flight_only_its_slot()
    {
        using var s = TargetScene.Build(TestBoard.Level(TestBoard.Grid(5, 5, "4,4=0200")));
        var lm = s.LM;
        var piece = CollectGoal(s, 2);
        // A colour goal and a block goal are active together, so each landing could wrongly change
        // the other's count.
        lm.targetBlocks = 3;
        var layer = s.Board[4, 4].block[0];

        lm.CheckCollectedTarget(layer);
        Assert.Equal([2, 0], lm.ingrCountTargetHidden);
        s.LandAll();
        Assert.Equal(2, lm.TargetBlocks);
        Counts(lm, [2, 0], [2, 0]);
        Assert.True(TargetScene.Part(TargetScene.Part(lm.blocksObject!, "InOut"), "Burst").ActiveSelf);
        Assert.False(TargetScene.Part(TargetScene.Part(s.Ingr1, "InOut"), "Burst").ActiveSelf);

        lm.CheckCollectedTarget(piece.SceneObject);
        s.LandAll();
        Assert.Equal(2, lm.TargetBlocks);
        Counts(lm, [1, 0], [1, 0]);
    }

    [Fact]
    public void A_cascade_that_ends_between_two_block_landings_sends_the_level_to_no_continue_offer_and_the_last_landing_wins_it()
    {
        using var s = TargetScene.Build(TestBoard.Level(TestBoard.Grid(5, 5, "0,4=0200 4,4=0200"), mode: 3));
        var lm = s.LM;
        lm.target = Target.BLOCKS;
        lm.targetBlocks = 2;
        lm.InitTargets();
        // With no moves left, a win check that ignored the block in the air would treat the level
        // as lost.
        lm.Limit = 0;

        lm.CheckCollectedTarget(s.Board[0, 4].block[0]);
        // The gap keeps the two landings apart, leaving a moment with one block landed and one
        // still flying.
        s.Host.Advance(0.2f);
        lm.CheckCollectedTarget(s.Board[4, 4].block[0]);
        Assert.True(s.Host.RunUntil(() => lm.FlightsInAir == 1, 3f));
        Assert.Equal(1, lm.TargetBlocks);

        lm.CheckWinLose(); // the end of the move's cascade, one block still in the air
        var states = new List<GameState>();
        // The condition also records the state each time it is checked, so a brief PreFailed on
        // the way to the win is caught too.
        Assert.True(s.Host.RunUntil(() =>
        {
            states.Add(lm.gameStatus);
            return lm.gameStatus == GameState.PreWinAnimations;
        }, 5f), "the last landing did not win the level");

        Assert.Equal(0, lm.TargetBlocks);
        Assert.DoesNotContain(GameState.PreFailed, states);
        Assert.False(lm.menuFailed);
    }

    [Fact]
    public void The_last_block_landing_marks_the_blocks_icon_done()
    {
        using var s = TargetScene.Build(TestBoard.Level(TestBoard.Grid(5, 5, "4,4=0200")));
        var lm = s.LM;
        lm.targetBlocks = 1;
        // Called after the count is set, so that the blocks icon is set up for a goal of one.
        lm.InitTargets();

        lm.CheckCollectedTarget(s.Board[4, 4].block[0]);
        s.LandAll();

        Assert.Equal(0, lm.TargetBlocks);
        Assert.True(TargetScene.Part(lm.blocksObject!, "Tick").ActiveSelf);
        Assert.False(TargetScene.Part(lm.blocksObject!, "TargetBlocks").ActiveSelf);
    }

    [Fact]
    public void Only_the_landing_after_which_nothing_flies_runs_the_win_check_and_only_in_play()
    {
        using var s = TargetScene.Build();
        var lm = s.LM;
        // Five are wanted and three launched in the whole test, so the goal is never finished and
        // the number of win checks depends on the flights alone.
        var piece = CollectGoal(s, 5);

        lm.CheckCollectedTarget(piece.SceneObject);
        s.Host.Advance(0.2f);
        lm.CheckCollectedTarget(piece.SceneObject);
        Assert.True(s.Host.RunUntil(() => lm.FlightsInAir == 1, 3f));
        // The first landing runs no check because another copy is still flying; the second brings
        // the number to 1.
        Assert.Equal(0, lm.landingWinChecks);
        Assert.True(lm.ingredientFly); // the cascade's own check keeps waiting too
        s.LandAll();
        Assert.Equal(1, lm.landingWinChecks);
        Assert.False(lm.ingredientFly);

        // Outside play the last landing must not run the check, so the number stays at 1.
        lm.GameStatus = GameState.DisablePlay;
        lm.CheckCollectedTarget(piece.SceneObject);
        s.LandAll();
        Assert.Equal(1, lm.landingWinChecks);
    }

    // the first grandchild of an ingredient names its kind and number; anything else does not fly
    [Theory]
    [InlineData("zelbyChef_1001", "ZelbyGumChef(Clone)")]
    [InlineData("zelbyParis_1001", "ZelbyGumParis(Clone)")]
    [InlineData("zelbyChef_1002", null)]
    [InlineData("zelby_1001", null)]
    public void An_ingredient_flies_as_the_copy_its_grandchild_names(string grandchild, string? copyName)
    {
        using var s = TargetScene.Build();
        FlightTemplates.Register(World.Current.Resources);
        var lm = s.LM;
        s.Goal(Target.INGREDIENT, 2, 0, 1);
        var piece = PlainPiece(s);
        piece.currentType = ItemsTypes.INGREDIENT;
        // The piece must match the goal in type and number, as the goal above asks for ingredient
        // 1; what then varies between the rows is only the grandchild's name.
        piece.COLOR = Item.IngredientBase + 1;
        // Placed under the piece's first child, which makes it the grandchild whose name picks the
        // copy. A name with another number or without a known kind gives no copy.
        new SceneObject(grandchild, piece.Transform.GetChild(0));
        var mark = s.Host.Audio.Played.Count;

        lm.CheckCollectedTarget(piece.SceneObject);

        if (copyName == null)
        {
            Assert.Empty(lm.fallingList);
            Assert.Equal([2, 0], lm.ingrCountTargetHidden);
            return;
        }
        var copy = Assert.Single(lm.fallingList);
        Assert.Equal(copyName, copy.Name);
        Assert.Equal(1 / 2.5f, copy.Transform.LocalScale.X, 5);
        Assert.All(copy.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal("UI", r.SortingLayerName));
        Assert.Equal(["yeahChild"], s.Board.PlayedSince(mark));
        // The trigger needs frames to take effect, so the animator's state is read only after two
        // steps.
        s.Host.Step(2);
        Assert.Equal("falling", copy.Transform.GetChild(0).SceneObject.GetComponent<Animator>()!.GetCurrentStateInfo().Name);
        s.LandAll();
        Assert.Equal([1, 0], lm.ingrCountTarget);
    }

    // a 1 × 2 totem anchored at (1,1) whose cells are already clear: the check frees it at once
    [Theory]
    [InlineData(SquareTypes.CANDYTOTEMHOR1X2, 0.1f, true)]
    [InlineData(SquareTypes.CANDYTOTEMVER1X2, 0.1f, false)]
    [InlineData(SquareTypes.CANDYTOTEMHOR2X3, 0.4f, true)]
    [InlineData(SquareTypes.CANDYTOTEMVER4X5, 0.15f, false)]
    public void A_freed_totem_rises_over_the_board_then_shrinks_to_its_icon_turning_upright_when_it_lay_flat(SquareTypes kind, float endScale, bool turns)
    {
        var (cols, rows) = TotemFootprint.Size(kind);
        // The board is at least 6 by 6 and otherwise one cell larger than the totem, so the totem
        // fits. A side of 5 gives 5 + 1 = 6, so these rows all use 6 by 6.
        var grid = TestBoard.Grid(Math.Max(6, cols + 1), Math.Max(6, rows + 1), $"0,0={(int)kind}00");
        using var s = TargetScene.Build(TestBoard.Level(grid, mode: 4));
        FlightTemplates.Register(World.Current.Resources);
        var lm = s.LM;
        lm.target = Target.TOTEMS;
        lm.targetTotems = 1;
        lm.InitTargets();
        var mark = s.Host.Audio.Played.Count;

        // Nothing covers the totem's cells, so this single check frees it and starts the flight.
        s.Board[0, 0].CheckTotems();

        var copy = Assert.Single(lm.fallingList);
        Assert.Equal("ZelbyVornTotem(Clone)", copy.Name);
        Assert.Equal(kind, copy.GetComponent<Square>()!.type);
        Assert.Equal(["wobbleTotem"], s.Board.PlayedSince(mark));
        // Totems that lie flat start turned by -90 degrees, and the upright ones start at 0.
        Assert.Equal(turns ? -90f : 0f, copy.Transform.LocalRotation, 0);
        // A totem has its own count, so the ingredient slots must stay at 0.
        Assert.Equal([0, 0], lm.ingrCountTargetHidden);

        s.Host.Advance(0.6f);
        TestBoard.Near(Vector3.Zero, copy.Transform.Position, 1e-3f); // paused over the board's centre
        Assert.Equal(1.4f, copy.Transform.LocalScale.X, 3);
        // At the pause the goal is still open; the count drops only when the copy reaches the
        // icon.
        Assert.Equal(1, lm.TargetTotems);

        s.LandAll();
        Assert.Equal(0, lm.TargetTotems);
        Assert.Equal(endScale, copy.Transform.LocalScale.X, 3);
        TestBoard.Near(lm.totemsObject!.Transform.Position with { Z = 0 }, copy.Transform.Position, 1e-3f);
        Assert.True(TargetScene.Part(lm.totemsObject!, "Tick").ActiveSelf);
        Assert.False(TargetScene.Part(lm.totemsObject!, "TargetTotems").ActiveSelf);
    }

    [Fact]
    public void The_flight_copies_carry_the_animators_their_flights_trigger()
    {
        using var s = TargetScene.Build();
        var res = World.Current.Resources;
        FlightTemplates.Register(res);

        // A flight sets a trigger by name on the animator of the copy's first child. The template
        // must therefore have an animator there with that parameter, or the flight would have
        // nothing to trigger.
        foreach (var path in new[] { FlightTemplates.ChefPath, FlightTemplates.ParisPath })
        {
            var copy = SceneObject.Instantiate(res.LoadTemplate(path)!);
            var anim = copy.Transform.GetChild(0).SceneObject.GetComponent<Animator>()!;
            Assert.NotNull(anim.Controller!.GetParameter("falling"));
            Assert.NotNull(copy.GetComponentInChildren<SpriteRenderer>()!.Sprite);
        }
        var totem = SceneObject.Instantiate(res.LoadTemplate(FlightTemplates.TotemPath)!);
        Assert.NotNull(totem.GetComponent<Square>());
        // The totem's animator may sit anywhere below the root, so it is searched for among the
        // children, unlike those of the ingredients.
        Assert.NotNull(totem.GetComponentInChildren<Animator>()!.Controller!.GetParameter("totemAnimTrigger"));
    }
}
