/*
 * Checks which map tutorial RunTutorial picks for a given newest level, and what loading the game
 * scene records in the preferences. The tests on an open map set the level through
 * PlayerPrefsManager and call GameTutorialManager directly. The last one stores stars first and
 * lets the scene work out the level itself. Results are read back from PlayerPrefs, the arrow's
 * active state and two shared flags.
 */
namespace Tilefall.Game.Tests.Tutorials;

[Collection("World")]
public sealed class MapTutorialTests
{
    // the newest level reached; then: star-box arrow shown, the keys after, whether the due mark is cleared and the next start window held back
    [Theory]
    [InlineData(2, true, 1, 0, false, true, true)]
    [InlineData(4, false, 0, 0, true, true, true)]
    [InlineData(20, false, 0, 1, false, true, true)]
    [InlineData(7, false, 0, 0, false, false, false)]
    public void The_map_tutorial_is_chosen_by_the_newest_level_reached(int level, bool arrow, int starBoxKey, int levelBoxKey, bool luck, bool cleared, bool heldBack)
    {
        using var game = GameHost.OnMap();
        // the map's own star box, when the scene has one
        var starBox = StarBoxManager.instance ?? new SceneObject("StarBox").AddComponent<StarBoxManager>();
        // An arrow the scene already has is kept; either way it starts hidden, so an active arrow
        // afterwards can only come from the tutorial.
        starBox.tutorialArrow ??= new SceneObject("tutorialArrow");
        starBox.tutorialArrow.SetActive(false);
        game.Host.Step();
        PlayerPrefsManager.SetLastOpenedLevel(level);
        // Both flags start true because the tutorial's effect is to turn them off: level 7 has
        // nothing due and must leave both standing.
        MapReloadCases.tutorialActive = true;
        InOutManager.instance!.openMenuPlay = true;

        GameTutorialManager.Instance!.RunTutorial();

        Assert.Equal(arrow, starBox.tutorialArrow.ActiveSelf);
        Assert.Equal(starBoxKey, PlayerPrefs.GetInt(PrefKeys.StarBoxTutorial));
        Assert.Equal(levelBoxKey, PlayerPrefs.GetInt(PrefKeys.LevelBoxTutorial));
        Assert.Equal(luck, PlayerPrefs.GetInt(PrefKeys.LuckTuto) == 5);
        Assert.Equal(!cleared, MapReloadCases.tutorialActive);
        Assert.Equal(!heldBack, InOutManager.instance.openMenuPlay);
    }

    [Fact]
    public void The_map_hints_come_once()
    {
        using var game = GameHost.OnMap();
        PlayerPrefsManager.SetLastOpenedLevel(20);
        PlayerPrefs.SetInt(PrefKeys.LevelBoxTutorial, 1);
        PlayerPrefs.SetInt(PrefKeys.StarBoxTutorial, 1);
        var hint = new SceneObject("starBoxTutorial1");
        hint.SetActive(false);
        GameTutorialManager.Instance!.starBoxTutorial1 = hint;
        GameTutorialManager.Instance.RunTutorial();
        // Called directly as well, so the stored key alone has to keep the hint hidden, whatever
        // RunTutorial chose.
        GameTutorialManager.Instance.StarBoxTutorial();
        Assert.False(hint.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(PrefKeys.LevelBoxTutorial));
    }

    /// <summary>
    /// The rows sit on either side of the limits: 19 stars leave the star box key at 0 and 20 set
    /// it to 2, while the daily challenge is off at level 29 and on at 30.
    /// </summary>
    [Theory]
    [InlineData(31, 25, true, 5, 2)]
    [InlineData(30, 19, true, 5, 0)]
    [InlineData(29, 20, false, 5, 2)]
    [InlineData(2, 0, false, 0, 0)]
    public void The_game_scenes_start_marks_what_the_newest_level_and_the_star_box_have_reached(int level, int starBox, bool dailyChallenge, int luck, int starBoxKey)
    {
        using var game = new GameHost();
        // the map works the newest level out of the stars each time it shows
        for (var n = 1; n < level; n++) PlayerPrefs.SetInt(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", n), 1);
        PlayerPrefs.SetInt(PrefKeys.StarBoxCount, starBox);
        game.World.Scenes.LoadNow(GameBootstrap.GameScene);
        game.Host.Step(2);

        Assert.Equal(dailyChallenge, PlayerPrefsManager.GetDailyChallengeBool());
        Assert.Equal(luck, PlayerPrefs.GetInt(PrefKeys.LuckTuto));
        Assert.Equal(starBoxKey, PlayerPrefs.GetInt(PrefKeys.StarBoxTutorial));
    }
}
