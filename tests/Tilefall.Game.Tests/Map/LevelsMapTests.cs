/*
 * Checks the level map's rules on a map built with given star counts, where the first number
 * belongs to level 1. EnableMap works out from the stored stars which levels are open and where
 * the character stands, and CompleteLevel, GoToLevel and ClearAllProgress then change that state.
 * Results are read from the buttons, PlayerPrefs, the log and the LevelReached event. Map and
 * preferences are reached through static members, so the tests share the "World" collection.
 */
namespace Tilefall.Game.Tests.Map;

/// <summary>The map's model: locks from the previous button's stars, the character and "lastOpenedLevel", completing levels.</summary>
[Collection("World")]
public sealed class LevelsMapTests
{
    /// <summary>
    /// In the second row levels 2 and 3 open through the 3 and the 1, level 4 stays locked behind
    /// the 0, and level 5 is open through level 4's two stars. Open levels can therefore have a
    /// gap, and the character stands beyond it. Level 1 is open even without any stars.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 1 }, 1)]
    [InlineData(new[] { 3, 1, 0, 2, 0 }, new[] { 1, 2, 3, 5 }, 5)]
    [InlineData(new[] { 0, 2 }, new[] { 1, 3 }, 3)]
    [InlineData(new[] { 3, 3, 3, 3 }, new[] { 1, 2, 3, 4, 5 }, 5)]
    public void A_level_is_locked_exactly_when_the_one_before_has_no_star_and_the_character_stands_on_the_highest_open_one(
        int[] stars, int[] unlocked, int character)
    {
        using var game = new MapGame(stars: stars);
        // A stale value that enabling the map has to replace with the character's level.
        PlayerPrefs.SetInt("lastOpenedLevel", 77);
        game.LM.EnableMap(true);

        var levels = LevelsMap.GetMapLevels();
        Assert.Equal(MapBuilder.MainMapLevels, levels.Count);
        Assert.Equal(unlocked, levels.Where(l => !l.IsLocked).Select(l => l.Number));
        Assert.All(levels, l => Assert.Equal(l.IsLocked, l.Lock!.ActiveSelf));
        Assert.Equal(character, game.Map.CharacterLevel!.Number);
        Assert.Equal(character, PlayerPrefs.GetInt("lastOpenedLevel"));
        Assert.Equal(character, LevelsMap.GetLastestReachedLevel());
        var pivot = MapGame.Level(character).PathPivot!.Transform.Position;
        Assert.Equal(pivot, game.Map.CharacterMover!.Transform.Position);
        // the camera came to the character, as far as the map's left end allows
        Assert.Equal(MathF.Max(pivot.X, game.MapCamera.BoundsMin.X + game.HalfWidth), game.CameraX, 3);
    }

    [Theory]
    [InlineData(0, false, false, false, true, false, false, false)]
    [InlineData(1, true, false, false, false, true, false, false)]
    [InlineData(2, true, true, false, false, false, true, false)]
    [InlineData(3, true, true, true, false, false, false, true)]
    public void A_button_shows_its_stars_both_as_separate_stars_and_as_the_one_picture_for_its_count(
        int count, bool star1, bool star2, bool star3, bool solid0, bool solid1, bool solid2, bool solid3)
    {
        // Level 1 gets three stars so that level 2, the button under test, is open whatever its
        // own count.
        using var game = new MapGame(stars: [3, count]);
        game.LM.EnableMap(true);
        var level = MapGame.Level(2);
        // The separate stars add up, so a count of 2 shows the first and the second, while of the
        // four solid pictures just the one for the count is on.
        Assert.Equal(count, level.StarsCount);
        Assert.Equal([star1, star2, star3, solid0, solid1, solid2, solid3],
            new[] { level.Star1, level.Star2, level.Star3, level.SolidStars0, level.SolidStars1, level.SolidStars2, level.SolidStars3 }.Select(o => o!.ActiveSelf));
    }

    [Theory]
    [InlineData(3, 2, 3, null)]
    [InlineData(1, 2, 2, null)]
    [InlineData(0, 3, 3, null)]
    [InlineData(1, 4, 1, "Can't complete level 5. Invalid stars count 4.")]
    [InlineData(1, 0, 1, "Can't complete level 5. Invalid stars count 0.")]
    public void Completing_a_level_keeps_the_better_count_and_refuses_a_count_outside_one_to_three(int stored, int given, int kept, string? refusal)
    {
        // Level 5 must be open to be completed, hence the stars on the four before it. A refused
        // count leaves the stored one as it was, and a lower valid count does not replace a better
        // one.
        using var game = new MapGame(stars: [3, 3, 3, 3, stored]);
        LevelsMap.CompleteLevel(5, given);
        Assert.Equal(kept, PlayerPrefs.GetInt(MapGame.StarsKey(5)));
        if (refusal != null) Assert.True(game.Host.Log.Contains(refusal));
        // the open map refreshed at once: level 6 opens with level 5's first star
        Assert.Equal(kept == 0, MapGame.Level(6).IsLocked);
    }

    [Fact]
    public void A_locked_level_cannot_be_completed_jumped_to_or_walked_to()
    {
        using var game = new MapGame(stars: [3, 0]);
        game.LM.EnableMap(true);
        LevelsMap.CompleteLevel(3);
        Assert.Equal(0, PlayerPrefs.GetInt(MapGame.StarsKey(3)));
        Assert.True(game.Host.Log.Contains("Can't complete locked level 3."));

        // GoToLevel reports a refusal in different words for jumping and walking, so both ways are
        // tried. Neither may raise LevelReached or move the character off level 2, the highest
        // open one.
        var reached = new List<int>();
        LevelsMap.LevelReached += (_, e) => reached.Add(e.Number);
        LevelsMap.GoToLevel(3);
        Assert.True(game.Host.Log.Contains("Can't jump to locked level number 3."));
        game.Map.TranslationType = TranslationType.Walk;
        LevelsMap.GoToLevel(3);
        Assert.True(game.Host.Log.Contains("Can't go to locked level number 3."));
        Assert.Empty(reached);
        Assert.Equal(2, game.Map.CharacterLevel!.Number);
    }

    [Fact]
    public void Walking_takes_the_character_along_the_road_and_it_arrives_later_where_a_jump_arrives_at_once()
    {
        using var game = new MapGame(stars: [3, 3, 3, 3]);
        game.LM.EnableMap(true);
        var reached = new List<int>();
        LevelsMap.LevelReached += (_, e) => reached.Add(e.Number);
        var character = game.Map.CharacterMover!.Transform;

        // Four starred levels put the character on level 5, so this is a real move. A jump raises
        // the event and places the character within the call, with no frame in between.
        LevelsMap.GoToLevel(1);
        Assert.Equal([1], reached);
        Assert.Equal(MapGame.Level(1).PathPivot!.Transform.Position, character.Position);

        game.Map.TranslationType = TranslationType.Walk;
        LevelsMap.GoToLevel(4);
        // Walking only begins here. CharacterLevel stays at 1 during the walk and changes on
        // arrival, so code that needs the new level has to wait for the event.
        Assert.Equal([1], reached);
        game.Host.Step(10);
        Assert.Equal(1, game.Map.CharacterLevel!.Number);
        Assert.True(game.Host.RunUntil(() => reached.Count == 2, 5f));
        Assert.Equal([1, 4], reached);
        Assert.Equal(4, game.Map.CharacterLevel!.Number);
        Assert.Equal(MapGame.Level(4).PathPivot!.Transform.Position, character.Position);
    }

    [Fact]
    public void Clearing_all_progress_deletes_every_levels_stars_and_leaves_only_level_one_open()
    {
        using var game = new MapGame(stars: [3, 2, 1]);
        PlayerPrefs.SetInt("ChestLevel", 9);
        game.LM.EnableMap(true);
        // Shows that there was progress to clear: three starred levels had opened the fourth.
        Assert.Equal(4, PlayerPrefs.GetInt("lastOpenedLevel"));

        // Clearing also resets the chest level and moves the character back at once, without
        // another EnableMap.
        LevelsMap.ClearAllProgress();
        Assert.False(PlayerPrefs.HasKey(MapGame.StarsKey(1)));
        Assert.Equal(0, PlayerPrefs.GetInt("ChestLevel"));
        Assert.Equal(1, PlayerPrefs.GetInt("lastOpenedLevel"));
        Assert.Equal([1], LevelsMap.GetMapLevels().Where(l => !l.IsLocked).Select(l => l.Number));
        Assert.Equal(1, game.Map.CharacterLevel!.Number);
    }
}
