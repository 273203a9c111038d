/*
 * Follows a tap on a level button to its outcome: LevelSelected is raised, the tap is refused, or
 * the level's file fails to load. The tests put stars in place through MapGame, switch the map on
 * and tap through the host's pointer. The first two collect level numbers from the LevelSelected
 * event, so they subscribe before tapping; the last reads the log and the game state instead.
 */
namespace Tilefall.Game.Tests.Map;

/// <summary>A tap on a level button: when the map lets it through and what it leads to.</summary>
[Collection("World")]
public sealed class MapTapTests
{
    /// <summary>
    /// Either tag alone lets the tap through; only the last row, with both present, expects an
    /// empty list.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void A_tap_is_refused_only_while_both_a_window_and_a_back_key_blocker_are_open(bool ui, bool disableBack, bool selected)
    {
        using var game = new MapGame(stars: [3]);
        game.LM.EnableMap(true);
        var picked = new List<int>();
        LevelsMap.LevelSelected += (_, e) => picked.Add(e.Number);
        // The object gets a tag but no collider or graphic here, so a refusal comes from the tag
        // and not from something catching the press.
        if (ui) new SceneObject("Window") { Tag = "UI" }.Transform.LocalPosition = new Vector3(50, 50, 0);
        if (disableBack) new SceneObject("Blocker") { Tag = "DisableBack" }.Transform.LocalPosition = new Vector3(50, 50, 0);

        game.Tap(2);
        Assert.Equal(selected ? [2] : Array.Empty<int>(), picked);
    }

    [Fact]
    public void A_locked_level_raises_nothing_and_a_drag_that_starts_on_a_button_scrolls_instead_of_opening_it()
    {
        using var game = new MapGame(stars: [3, 3, 3, 3, 3]);
        game.LM.EnableMap(true);
        var picked = new List<int>();
        LevelsMap.LevelSelected += (_, e) => picked.Add(e.Number);

        // Five won levels open level 6, so level 7 is the first locked one.
        game.Tap(7);
        Assert.Empty(picked);

        var x = game.CameraX;
        var from = game.Host.WorldToScreen(MapGame.Level(3).Transform.Position);
        game.Host.Drag(from, from + new Vector2(-60, 0), 0.2f);
        Assert.True(game.CameraX > x);
        Assert.Empty(picked);

        game.Host.Advance(2f);
        // The same button does answer a plain tap, which shows that the drag was what kept the
        // list empty above.
        game.Tap(3);
        Assert.Equal([3], picked);
    }

    [Fact]
    public void A_tap_on_an_open_level_whose_file_is_not_there_yet_is_refused_by_the_reader_and_the_map_stays()
    {
        // every map level ships a file now; this one is taken away to stand for a level still to come
        using var game = new MapGame(stars: Enumerable.Repeat(2, 30).ToArray(), levels: new Dictionary<int, string?> { [31] = null });
        game.LM.EnableMap(true);
        // Thirty levels with stars unlock level 31 even without its text, so the refusal below
        // cannot come from the lock.
        Assert.False(MapGame.Level(31).IsLocked);
        game.LookAt(31);

        game.Tap(31);
        game.Host.Step(5);
        Assert.True(game.Host.Log.Contains("Level not loaded"));
        Assert.Equal(GameState.Map, game.LM.gameStatus);
        // The failed load must be handled and logged as a message, not surface as a logged
        // exception.
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Message.StartsWith("Exception", StringComparison.Ordinal));
    }
}
