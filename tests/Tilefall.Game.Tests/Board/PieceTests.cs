/*
 * Checks the life of a single piece: its start, its colour, ingredients and special types,
 * sliding, the idle breathing and the fall. Spawn puts a piece on a cell, and the first frame
 * starts it, so a test sets fields before that frame to steer the start, or after it to change a
 * started piece. A type requested through debugType waits until the appear animation has ended.
 * Moves have two parts: the model links piece and cell at once, and the following frames carry the
 * piece there. That is why the tests step the host and read the state in between.
 */
namespace Tilefall.Game.Tests.Board;

[Collection("World")]
public sealed class PieceTests
{
    /// <summary>
    /// Plain cells throughout; tests that need cages, ingredients or a certain number of colours
    /// build their own level.
    /// </summary>
    private static readonly string Empty5x5 = TestBoard.Level(TestBoard.Grid(5, 5));

    private static string State(Item piece) => piece.anim.GetCurrentStateInfo().Name;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_piece_made_on_its_cell_snaps_and_one_made_above_lands_with_the_squash_and_a_drop(bool falling)
    {
        using var b = TestBoard.Build(Empty5x5, pieces: false);
        var mark = b.Host.Audio.Played.Count;
        var piece = b.Spawn(2, 2, falling);

        // The state is read on every frame, because "stop" may have come and gone by the last one.
        var states = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            b.Host.Step();
            states.Add(State(piece));
        }

        TestBoard.Near(b[2, 2].RestPosition, piece.Transform.Position);
        Assert.False(piece.falling);
        Assert.False(piece.justCreatedItem);
        Assert.Equal(falling, states.Contains("stop"));
        // The whole list is compared, so a landing must sound exactly once and a piece made on its
        // cell must stay silent.
        Assert.Equal(falling ? new List<string> { "drop" } : new List<string>(), b.PlayedSince(mark));
    }

    [Fact]
    public void A_piece_starts_with_a_name_a_colour_and_is_appeared_once_its_appear_clip_ends()
    {
        using var b = TestBoard.Build(Empty5x5, pieces: false);
        var piece = b.Spawn(1, 1);
        // Name, colour and sprite are checked after one frame, because the piece gets them when it
        // starts.
        b.Host.Step();
        Assert.Equal("item " + piece.SceneObject.InstanceId, piece.SceneObject.Name);
        Assert.InRange(piece.COLOR, 0, b.LM.colorLimit - 1);
        Assert.Same(piece.items[piece.COLOR], piece.sprRenderer.Sprite);
        Assert.Equal(piece.COLOR, b.LM.lastRandColor);
        Assert.Equal((0.6f, 0.6f), (piece.xScale, piece.yScale));

        // The two waits bracket the end of the appear clip: first a little short of AppearTime,
        // then a little past it.
        b.Host.Advance(PieceAnimations.AppearTime - 0.05f);
        Assert.False(piece.appeared);
        b.Host.Advance(0.1f);
        Assert.True(piece.appeared);
    }

    [Theory]
    [InlineData(ItemsTypes.VERTICAL_STRIPPED, 3)]
    [InlineData(ItemsTypes.HORIZONTAL_STRIPPED, 1)]
    [InlineData(ItemsTypes.PACKAGE, 4)]
    [InlineData(ItemsTypes.BOMB, Item.BombColor)]
    public void A_piece_given_a_special_type_before_it_starts_shows_it_on_its_cell_without_falling(ItemsTypes type, int color)
    {
        using var b = TestBoard.Build(Empty5x5, pieces: false);
        var mark = b.Host.Audio.Played.Count;
        var piece = b.Spawn(2, 1, falling: true);
        // Set between the spawn and the first frame. At its start the piece takes over the type,
        // clears nextType and skips the drop it was spawned for.
        piece.nextType = type;
        piece.COLOR = color;
        b.Host.Step();

        Assert.Equal((type, type, ItemsTypes.NONE), (piece.currentType, piece.debugType, piece.nextType));
        Assert.False(piece.falling);
        Assert.Equal(color, piece.COLOR);
        var cell = b[2, 1].Transform.Position;
        // Z is left out of the comparison, because a piece stands at a different depth from its
        // cell.
        Assert.Equal((cell.X, cell.Y), (piece.Transform.Position.X, piece.Transform.Position.Y));
        // Striped and package sprites are picked by colour. BombColor is not used as an index, and
        // a bomb shows entry 0.
        var expected = type switch
        {
            ItemsTypes.VERTICAL_STRIPPED => piece.stripedItems[color].vertical,
            ItemsTypes.HORIZONTAL_STRIPPED => piece.stripedItems[color].horizontal,
            ItemsTypes.PACKAGE => piece.packageItems[color],
            _ => piece.bombItems[0],
        };
        Assert.Same(expected, piece.sprRenderer.Sprite);

        // Watched for 40 more frames, since a fall started by mistake would show as a squash, a
        // sound or a shift only later.
        var states = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            b.Host.Step();
            states.Add(State(piece));
        }
        Assert.Equal((cell.X, cell.Y), (piece.Transform.Position.X, piece.Transform.Position.Y));
        Assert.DoesNotContain("stop", states);
        Assert.DoesNotContain("drop", b.PlayedSince(mark));
        Assert.Equal(type, piece.currentType);
    }

    // the piece under test sits at (col,row); its left, right and lower neighbours (those that exist) hold
    // colours 0, 1 and 2; "wire" puts a cage on one neighbour's cell
    [Theory]
    [InlineData(2, 0, 5, 3, "", "4")]
    [InlineData(1, 0, 5, 3, "", "0 4")] // column 1: the left neighbour is not looked at
    [InlineData(0, 0, 5, 3, "", "0 4")]
    [InlineData(4, 0, 5, 3, "", "1 4")] // last column: no right neighbour
    [InlineData(2, 2, 5, 3, "", "2 4")] // last row: no lower neighbour
    [InlineData(2, 0, 5, -1, "", "3 4")]
    [InlineData(2, 0, 5, 3, "right", "1 4")] // a caged neighbour's piece never moves: it is left out
    [InlineData(2, 0, 5, 3, "below", "2 4")]
    [InlineData(2, 0, 5, 3, "left", "4")] // a cage can be entered, so the left one still counts
    [InlineData(2, 0, 4, 3, "", "0 1 2 3")] // nothing allowed: any colour of the level, the excepted one too
    public void GenColor_avoids_the_neighbours_colours_where_they_could_line_up(int col, int row, int colors, int except, string wire, string allowed)
    {
        // Puts at most one cage on the board; an empty text leaves all cells plain.
        var cells = wire switch
        {
            "left" => $"{col - 1},{row}=0103",
            "right" => $"{col + 1},{row}=0103",
            "below" => $"{col},{row + 1}=0103",
            _ => "",
        };
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(5, 3, cells), colors: colors), pieces: false);
        var piece = b.Spawn(col, row);
        // At (2,0) with five colours, 0, 1 and 2 belong to the neighbours and 3 is excepted, so 4
        // is left. Places off the board are filtered out first, as GetSquare gives null for them.
        var neighbours = new (int Col, int Row, int Color)[] { (col - 1, row, 0), (col + 1, row, 1), (col, row + 1, 2) }
            .Where(n => b.LM.GetSquare(n.Col, n.Row) != null)
            .Select(n => (Piece: b.Spawn(n.Col, n.Row), n.Color))
            .ToList();
        // The step comes first because a piece picks its own colour when it starts. The colours
        // the case needs then replace those.
        b.Host.Step();
        foreach (var (p, c) in neighbours) p.SetColor(c);

        // 80 draws are enough to see the whole allowed set. With four equally likely colours, the
        // chance of missing one is about 4 × 0.75^80, or 4 in ten billion. The sorted set lists
        // them in rising order, as the table does.
        var drawn = new SortedSet<int>();
        for (var i = 0; i < 80; i++)
        {
            piece.GenColor(except, false);
            drawn.Add(piece.COLOR);
            // Each draw is also recorded on the level manager, and the sprite has to follow the
            // colour at once.
            Assert.Equal(piece.COLOR, b.LM.lastRandColor);
            Assert.Same(piece.items[piece.COLOR], piece.sprRenderer.Sprite);
        }
        Assert.Equal(allowed, string.Join(" ", drawn));
    }

    // five new pieces on the top row and five on the last row of an ingredient level with one move left
    [Theory]
    [InlineData(2, "COLLECT COUNT 3|COLLECT ITEMS 1", "1001 1001 1001")]
    [InlineData(2, "COLLECT COUNT 1/2|COLLECT ITEMS 1/2", "1001 1002 1002")]
    [InlineData(2, "COLLECT COUNT 2/2|COLLECT ITEMS 2/1", "")] // slot 0 only ever yields the first kind
    [InlineData(2, "COLLECT COUNT 0/2|COLLECT ITEMS 1/2", "1002 1002")] // slot 0's gate fails on its count: slot 1 is tried
    [InlineData(0, "COLLECT COUNT 3|COLLECT ITEMS 1", "")]
    public void On_an_ingredient_level_new_pieces_become_ingredients_up_to_the_count_but_never_on_the_last_row(int mode, string extra, string expected)
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(5, 3), mode: mode, limit: 1, extra: extra), pieces: false);
        var lm = b.LM;
        Assert.Equal(1, lm.Limit);
        // the level start copies the counts into the hidden ones
        lm.ingrCountTargetHidden = (int[])lm.ingrCountTarget.Clone();
        // The hidden counts are a clone, so a change to them leaves ingrCountTarget as it was.
        var top = Enumerable.Range(0, 5).Select(c => b.Spawn(c, 0)).ToList();
        var bottom = Enumerable.Range(0, 5).Select(c => b.Spawn(c, 2)).ToList();
        b.Host.Step();

        // These five start on the same frame and under the same counts as the top row; their row
        // is what keeps them ordinary.
        Assert.All(bottom, p => Assert.Equal(ItemsTypes.NONE, p.currentType));
        var ingredients = top.Where(p => p.currentType == ItemsTypes.INGREDIENT).ToList();
        // Listed by column from the left. Counts 1/2 with kinds 1/2 give one 1001 and then two
        // 1002, so two of the five top pieces stay ordinary.
        Assert.Equal(expected, string.Join(" ", ingredients.Select(p => p.COLOR)));
        Assert.All(top.Except(ingredients), p => Assert.InRange(p.COLOR, 0, lm.colorLimit - 1));
        foreach (var p in ingredients)
        {
            // The kind is read from COLOR. An ingredient's look is a child object under the
            // renderer, whose own sprite is empty.
            var look = (p.COLOR == 1001 ? "zelbyChef_" : "zelbyParis_") + p.COLOR;
            Assert.NotNull(p.sprRenderer.Transform.Find(look));
            Assert.Null(p.sprRenderer.Sprite);
        }
    }

    [Theory]
    [InlineData(ItemsTypes.PACKAGE, "appearPackage", "package_idle")]
    [InlineData(ItemsTypes.BOMB, "appearStipedColorBomb", "colorfulbomb_idle")]
    [InlineData(ItemsTypes.VERTICAL_STRIPPED, "appearStipedColorBomb", "")]
    [InlineData(ItemsTypes.HORIZONTAL_STRIPPED, "appearStipedColorBomb", "")]
    public void An_appeared_plain_piece_asked_for_a_type_turns_into_it_with_its_appear(ItemsTypes type, string sound, string idle)
    {
        using var b = TestBoard.Build(Empty5x5, pieces: false);
        var piece = b.Spawn(2, 2);
        // A started piece takes up a request only once it has appeared, so the first appear clip
        // is waited out.
        b.Host.Advance(PieceAnimations.AppearTime + 0.1f);
        Assert.True(piece.appeared);
        var color = piece.COLOR;
        // Taken here so that sounds from the piece's arrival do not count.
        var mark = b.Host.Audio.Played.Count;

        // Writing debugType is the request. When it has been carried out, currentType has caught
        // up with it and nextType is NONE again.
        piece.debugType = type;
        b.Host.Advance(PieceAnimations.AppearTime + 0.2f);

        Assert.Equal((type, type, ItemsTypes.NONE), (piece.currentType, piece.debugType, piece.nextType));
        // A bomb gives up its colour for BombColor, while the other types keep theirs and use it
        // to pick the sprite.
        Assert.Equal(type == ItemsTypes.BOMB ? Item.BombColor : color, piece.COLOR);
        var sprite = type switch
        {
            ItemsTypes.PACKAGE => piece.packageItems[color],
            ItemsTypes.BOMB => piece.bombItems[0],
            ItemsTypes.VERTICAL_STRIPPED => piece.stripedItems[color].vertical,
            _ => piece.stripedItems[color].horizontal,
        };
        Assert.Same(sprite, piece.sprRenderer.Sprite);
        Assert.Equal([sound], b.PlayedSince(mark));
        // The striped types have no idle flag in the table, so nothing is checked for them.
        if (idle.Length > 0) Assert.True(piece.anim.GetBool(idle));
    }

    [Fact]
    public void A_piece_asked_to_be_a_package_before_its_appear_clip_ends_turns_into_one_after_it()
    {
        using var b = TestBoard.Build(Empty5x5, pieces: false);
        var piece = b.Spawn(2, 2);
        b.Host.Step();
        Assert.False(piece.appeared);

        // The request comes too early and has to be kept rather than dropped: nobody asks again,
        // and the type must still change once the piece has appeared.
        piece.debugType = ItemsTypes.PACKAGE;
        Assert.True(b.Host.RunUntil(() => piece.currentType == ItemsTypes.PACKAGE, 2f), "the package never appeared");
        Assert.True(piece.appeared);
        Assert.Same(piece.packageItems[piece.COLOR], piece.sprRenderer.Sprite);
    }

    [Fact]
    public void An_ingredient_ignores_a_requested_type()
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(3, 3), mode: 2, limit: 1, extra: "COLLECT COUNT 1|COLLECT ITEMS 1"), pieces: false);
        // One of slot 0 and none of slot 1, so the piece spawned on the top row starts as
        // ingredient 1001.
        b.LM.ingrCountTargetHidden = [1, 0];
        var piece = b.Spawn(1, 0);
        b.Host.Advance(0.5f);
        Assert.Equal(ItemsTypes.INGREDIENT, piece.currentType);

        piece.debugType = ItemsTypes.PACKAGE;
        b.Host.Advance(1f);
        // nextType is checked as well: NONE shows that the request is not merely waiting to take
        // effect later.
        Assert.Equal((ItemsTypes.INGREDIENT, ItemsTypes.NONE, 1001), (piece.currentType, piece.nextType, piece.COLOR));
    }

    // a 3 × 2 board full of pieces but for the listed cells; the piece at (col, 0) takes one slide step
    [Theory]
    [InlineData(1, "0,1 2,1", "", "2,1")] // down-right first, and a piece that slid is falling, so never both
    [InlineData(1, "0,1", "", "0,1")]
    [InlineData(2, "1,1", "", "1,1")] // the last column has no down-right
    [InlineData(0, "", "", "0,0")]
    [InlineData(1, "0,1 2,1", "2,1=0104", "0,1")] // a solid block cannot be entered
    [InlineData(1, "0,1 2,1", "2,1=00", "0,1")]
    [InlineData(1, "0,1 2,1", "2,1=0103", "2,1")] // a cage can
    public void A_piece_slides_down_right_or_else_down_left_into_an_empty_cell(int col, string empty, string cells, string expected)
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(3, 2, cells)), pieces: false);
        var free = TestBoard.Cells(empty).Select(c => (c.Col, c.Row)).ToHashSet();
        // Fills every cell that can be entered and is not listed as empty, so the listed cells are
        // the only places to slide to. Solid blocks and holes get no piece.
        for (var r = 0; r < 2; r++)
            for (var c = 0; c < 3; c++)
                if (!free.Contains((c, r)) && b[c, r].type != SquareTypes.NONE && b[c, r].CanGoInto()) b.Spawn(c, r);
        b.Host.Advance(0.5f);
        var piece = b.Piece(col, 0);

        // The return value says whether the piece moved. An expected cell equal to the start cell
        // therefore means false.
        Assert.Equal(expected != $"{col},0", piece.GetNearEmptySquares());
        Assert.Equal(expected, TestBoard.At(piece));
        // The new cell must know the piece just as the piece knows its cell.
        Assert.Same(piece, piece.square.item);
        if (expected != $"{col},0")
        {
            // The old cell is free and the piece marked as falling before any frame has run. The
            // half second after that lets it travel to its new cell.
            Assert.Null(b[col, 0].item);
            Assert.True(piece.falling);
            b.Host.Advance(0.5f);
            TestBoard.Near(piece.square.RestPosition, piece.Transform.Position);
        }
    }

    [Fact]
    public void The_down_left_slide_alone_ignores_the_falling_flag()
    {
        using var b = TestBoard.Build(TestBoard.Level(TestBoard.Grid(3, 2)), pieces: false);
        var piece = b.Spawn(1, 0);
        var corner = b.Spawn(0, 0);
        b.Spawn(1, 1);
        b.Host.Advance(0.5f);
        // Set by hand on a piece at rest. Both lower corners are free and (1,1) below is taken, so
        // this flag is all that stops GetNearEmptySquares, while the left version slides
        // regardless.
        piece.falling = true;
        Assert.False(piece.GetNearEmptySquares());
        Assert.True(piece.GetNearEmptySquaresLeft());
        Assert.Equal("0,1", TestBoard.At(piece));
        // column 0 never slides down-left
        Assert.False(corner.GetNearEmptySquaresLeft());
        Assert.Equal("0,0", TestBoard.At(corner));
    }

    [Fact]
    public void An_appeared_piece_breathes_within_five_hundredths_of_its_rest_scale()
    {
        using var b = TestBoard.Build(Empty5x5, pieces: false);
        var piece = b.Spawn(2, 2);
        b.Host.Advance(0.5f);
        Assert.True(piece.appeared);

        // 1000 frames of 0.02 s make 20 s. A swing from 0.6 to 0.55 and back covers 0.1, which
        // takes 5 s at the slowest rate. At the fastest rate one frame changes the scale by 0.07 ×
        // 0.02 = 0.0014, within the 0.002 allowed past either mark.
        var xs = new List<float>();
        for (var i = 0; i < 1000; i++)
        {
            b.Host.Step(1, 0.02f);
            var scale = piece.Transform.LocalScale;
            // xScale and yScale hold the scale of the moment, not the rest scale, and the
            // transform must agree with them on every frame.
            Assert.Equal((piece.xScale, piece.yScale, 1f), (scale.X, scale.Y, scale.Z));
            Assert.Equal(1.2f, scale.X + scale.Y, 3); // what x loses, y gains
            xs.Add(scale.X);
        }
        // 0.02 to 0.07 per second: at least one full swing in 20 s, never past the low mark by more than a step
        Assert.InRange(xs.Min(), 0.55f - 0.002f, 0.551f);
        Assert.InRange(xs.Max(), 0.599f, 0.6f + 0.002f);
        // The search starts at the lowest value, so the rise has to come after the squeeze and
        // cannot be the 0.6 the piece began with.
        var lowest = xs.IndexOf(xs.Min());
        Assert.True(xs.Skip(lowest).Max() > xs.Min() + 0.04f, "the squash never grew back");
    }

    [Fact]
    public void A_fall_speeds_up_every_fixed_step_and_lands_on_the_cell()
    {
        using var b = TestBoard.Build(Empty5x5, pieces: false);
        var piece = b.Spawn(2, 0);
        b.Host.Advance(1f);
        // Taken once the piece has settled, so a sound from its arrival cannot pass for the
        // landing.
        var mark = b.Host.Audio.Played.Count;

        // four rows down, moved in the model first as the cascade does
        piece.CheckNeedToFall(b[2, 4]);
        // The old cell is given up as soon as the model moves, while the piece itself still stands
        // there until StartFalling and the next frames.
        Assert.Null(b[2, 0].item);
        piece.StartFalling();
        Assert.True(piece.falling);

        var heights = new List<float> { piece.Transform.Position.Y };
        var steps = 0;
        // The limit of 100 steps keeps a piece that never lands from hanging the test; the checks
        // below would then fail.
        while (piece.falling && steps < 100)
        {
            b.Host.Step(1, 0.02f); // one fixed step per frame
            heights.Add(piece.Transform.Position.Y);
            steps++;
        }

        TestBoard.Near(b[2, 4].RestPosition, piece.Transform.Position);
        // Each height minus the next is the way fallen in one step. Steps without movement are
        // left out, as they would break the comparison of neighbouring steps.
        var drops = heights.Zip(heights.Skip(1), (a, c) => a - c).Where(d => d > 1e-6f).ToList();
        // every step but the clamped last one goes further than the one before
        for (var i = 1; i < drops.Count - 1; i++) Assert.True(drops[i] > drops[i - 1], $"step {i}: {drops[i]} after {drops[i - 1]}");
        // the first step n with n × 0.02 s × (10 + 0.2 n) ≥ the distance: 13 here; at a steady 10 per second it would be 17
        var distance = Vector3.Distance(b[2, 0].RestPosition, b[2, 4].Transform.Position);
        // After n steps the time is 0.02 n and the speed 10 + 10 × time, and the way is their
        // product. 12 steps give 0.24 × 12.4 = 2.976 and 13 give 0.26 × 12.6 = 3.276; the distance
        // lies between the two.
        var landing = 1;
        while (landing * 0.02f * (10f + 0.2f * landing) < distance) landing++;
        // One step of slack either way still keeps well clear of the 17 steps that a steady speed
        // would need.
        Assert.InRange(steps, landing - 1, landing + 1);
        Assert.Contains("drop", b.PlayedSince(mark));
        // The squash follows the landing, so the piece gets up to half a second more to show it.
        Assert.True(b.Host.RunUntil(() => State(piece) == "stop", 0.5f), "no landing squash");
    }
}
