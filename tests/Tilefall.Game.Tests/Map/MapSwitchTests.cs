/*
 * Checks that switching the map on with EnableMap reads the saved progress and the level files
 * afresh. Each test opens its own MapGame, changes stored stars or a registered level text, calls
 * EnableMap(true) and then reads the buttons, the character or the stored last level. Those
 * changes have to be made before the EnableMap call that is meant to show them. LevelText builds
 * the small level files, and Icon reads which difficulty badge a button shows.
 */
namespace Tilefall.Game.Tests.Map;

/// <summary>Coming back to the map after a level refreshes it; its badges and goal icons come from the level files.</summary>
[Collection("World")]
public sealed class MapSwitchTests
{
    [Fact]
    public void The_map_switched_on_after_a_level_refreshes_its_locks_the_character_and_last_opened_level()
    {
        using var game = new MapGame(stars: [3]);
        game.LM.EnableMap(true);
        // Stars on level 1 alone make level 2 the newest open level, hence 2.
        Assert.Equal(2, PlayerPrefs.GetInt("lastOpenedLevel"));

        game.LM.EnableMap(false);
        Assert.False(game.LM.LevelsMap!.ActiveSelf);
        Assert.True(game.LM.Level!.ActiveSelf);
        // the level is won while the map is away
        PlayerPrefs.SetInt(MapGame.StarsKey(2), 1);

        // One star on level 2 is enough to unlock level 3 and move the character there.
        game.LM.EnableMap(true);
        Assert.True(game.LM.LevelsMap!.ActiveSelf);
        Assert.False(game.LM.Level!.ActiveSelf);
        Assert.False(MapGame.Level(3).IsLocked);
        Assert.Equal(3, game.Map.CharacterLevel!.Number);
        Assert.Equal(3, PlayerPrefs.GetInt("lastOpenedLevel"));

        // switching on again when already on still refreshes
        PlayerPrefs.SetInt(MapGame.StarsKey(3), 2);
        // There is no EnableMap(false) before this call, so a refresh made only on a change from
        // off to on would leave 3 stored.
        game.LM.EnableMap(true);
        Assert.Equal(4, PlayerPrefs.GetInt("lastOpenedLevel"));
    }

    /// <summary>
    /// The extra text goes between the header and the three board rows, so it must end with its own
    /// newline or it would run into the first row.
    /// </summary>
    private static string LevelText(int mode, string limit, string extra = "") =>
        $"MODE {mode}\nSIZE 3/3\nLIMIT {limit}\nCOLOR LIMIT 4\nSTARS 100/200/300\n{extra}" + "10 10 10\n10 10 10\n10 10 10\n";

    /// <summary>
    /// Mode 1 appears twice: with limit 1/45 it expects icon 4, the timer, and with 0/30 its own
    /// icon 1. Icon 4 is also what mode 4 expects. Mode -1 means that no file is registered.
    /// </summary>
    [Theory]
    [InlineData(1, "1/45", 4)]
    [InlineData(1, "0/30", 1)]
    [InlineData(0, "0/30", 0)]
    [InlineData(3, "0/30", 3)]
    [InlineData(4, "0/30", 4)]
    [InlineData(-1, "", -1)]
    public void A_buttons_goal_icon_is_the_timer_for_a_timed_level_else_the_goal_and_none_without_a_file(int mode, string limit, int icon)
    {
        using var game = new MapGame(levels: new Dictionary<int, string?> { [60] = mode >= 0 ? LevelText(mode, limit) : null });
        game.LookAt(60);
        game.LM.EnableMap(true);
        game.Host.Advance(0.2f);
        var target = MapGame.Level(60).SceneObject.Transform.Find("Target")!.SceneObject;
        var sprite = target.GetComponent<SpriteRenderer>()!.Sprite;
        // The expected icon is an index into targetSprite; a negative one expects no sprite at
        // all.
        Assert.Equal(icon < 0 ? null : target.GetComponent<MapTargetIcon>()!.targetSprite[icon], sprite);
    }

    [Fact]
    public void A_level_file_changed_while_the_map_is_away_shows_its_new_goal_when_the_map_comes_back()
    {
        using var game = new MapGame(levels: new Dictionary<int, string?> { [60] = LevelText(3, "0/30") });
        game.LookAt(60);
        game.LM.EnableMap(true);
        game.Host.Advance(0.2f);
        var target = MapGame.Level(60).SceneObject.Transform.Find("Target")!.SceneObject;
        var icons = target.GetComponent<MapTargetIcon>()!.targetSprite;
        Assert.Equal(icons[3], target.GetComponent<SpriteRenderer>()!.Sprite);

        game.LM.EnableMap(false);
        game.Host.World.Resources.RegisterText(LevelResourcePath.Normal(60), LevelText(1, "1/45"));
        game.LM.EnableMap(true);
        game.Host.Advance(0.2f);
        // The new mode is 1, but its limit 1/45 makes the level timed, so the timer icon 4 wins
        // over icon 1.
        Assert.Equal(icons[4], target.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void A_hard_level_gets_the_not_reached_badge_until_it_is_the_newest_level_and_the_reached_one_after()
    {
        var hard = LevelText(0, "0/30", "DIFFICULTY 1\n");
        using var game = new MapGame(stars: [3, 3], levels: new Dictionary<int, string?> { [3] = hard, [4] = hard });
        game.LM.EnableMap(true);
        game.Host.Step(2);
        // The pairs read (not reached, reached). With levels 1 and 2 won, level 3 is the newest,
        // level 4 is still ahead, and level 2 shows neither badge.
        Assert.Equal((false, true), Icon(3));
        Assert.Equal((true, false), Icon(4));
        Assert.Equal((false, false), Icon(2));

        // level 3 won and played: level 4 is now the newest and shows the reached badge
        PlayerPrefs.SetInt(MapGame.StarsKey(3), 1);
        PlayerPrefs.SetInt(LevelManager.PerfectKey(3), 2);
        game.LM.currentLevel = 3;
        game.LM.EnableMap(true);
        Assert.Equal((false, true), Icon(4));
        Assert.True(MapGame.Level(3).SceneObject.Transform.Find("Difficulty/Perfect")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Reads each badge's own active flag, so an inactive parent does not change the answer.
    /// </summary>
    private static (bool NotReached, bool Reached) Icon(int level)
    {
        var icon = MapGame.Level(level).SceneObject.Transform.Find("Difficulty")!.SceneObject.GetComponent<MapDifficultyIcon>()!;
        return (icon.Diffuculty!.ActiveSelf, icon.Diffuculty2!.ActiveSelf);
    }
}
