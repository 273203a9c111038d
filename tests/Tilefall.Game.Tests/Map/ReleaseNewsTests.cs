using System.Globalization;

namespace Tilefall.Game.Tests.Map;

/// <summary>
/// The news over the map's closed end, as the shipped schedule gives it a little before a release date: a tap on
/// the cloud brings one window, the one that says what is true then, and the release window that the countdown's
/// end brings stays over whatever news was open until the player closes it.
/// </summary>
[Collection("World")]
public sealed class ReleaseNewsTests
{
    private static readonly string[] NewsWindows = ["NewLevels", "NewLevels2", "NewLevels3"];

    private static DateTime Date(int stage) =>
        DateTime.Parse(ReleaseSchedule.Dates[stage], CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);

    private static SceneObject Window(string name) => GlobalCanvas.Child(name)!;

    /// <summary>The map a number of seconds before a stage's date (the earlier ones passed), the camera at its closed end.</summary>
    private static MapGame BeforeTheDate(int stage, float secondsLeft, bool wonUpToTheBoundary = false, int[]? stars = null)
    {
        stars ??= wonUpToTheBoundary ? Enumerable.Repeat(3, ReleaseSchedule.BoundaryLevels[stage] - 1).ToArray() : null;
        var game = new MapGame(allStagesOpen: false, stars: stars, now: Date(stage).AddSeconds(-secondsLeft));
        Assert.Equal(stage, LevelUnlockManager.instance!.findStage());
        game.MapCamera.SetPosition(new Vector2(game.MapCamera.BoundsMax.X, 0));
        game.Host.Step();
        return game;
    }

    private static void TapTheCloud(MapGame game)
    {
        var manager = LevelUnlockManager.instance!;
        var boundary = MapGame.Level(manager.GetTotalLevel()).Transform.Position;
        var at = game.Host.WorldToScreen(new Vector3(boundary.X + 1f, manager.cloud!.Transform.Position.Y, 0));
        Assert.Same(manager.cloud, game.PointerTargetAt(at));
        game.Host.Tap(at);
        game.Host.Advance(WindowFactory.OpenTime + 0.5f);
    }

    private static void Press(MapGame game, string path) =>
        game.Host.TapWorld(SceneObject.Find(path)!.GetComponent<UIRect>()!.WorldBounds.Center.WithZ());

    private static void Close(MapGame game, string window)
    {
        game.Host.TapWorld(Window(window).Transform.Find("Image/Close")!.SceneObject.GetComponent<UIRect>()!.WorldBounds.Center.WithZ());
        game.Host.Advance(0.5f);
        Assert.False(Window(window).ActiveSelf, window + " did not close");
    }

    /// <summary>Only this one of the news windows is open, and its text is on top where it stands.</summary>
    private static void AssertTheOnlyNews(MapGame game, string window)
    {
        Assert.Equal([window], NewsWindows.Where(n => Window(n).ActiveSelf));
        OnScreen.AssertSeen(game.Host, Window(window).Transform.Find("Image/Body")!.SceneObject);
    }

    [Theory]
    [InlineData(0, false, "NewLevels2")]
    [InlineData(2, false, "NewLevels2")]
    [InlineData(0, true, "NewLevels")]
    [InlineData(2, true, "NewLevels")]  // the levels past the last boundary open at the next start as well
    public void A_tap_on_the_cloud_brings_one_window_that_says_what_is_true_then(int stage, bool countdownOver, string expected)
    {
        using var game = BeforeTheDate(stage, 3f);
        if (countdownOver)
        {
            Assert.True(game.Host.RunUntil(() => Window("NewLevels").ActiveInHierarchy, 10f), "no release window at the countdown's end");
            game.Host.Advance(WindowFactory.OpenTime + 0.1f);
            Close(game, "NewLevels");
        }
        TapTheCloud(game);
        AssertTheOnlyNews(game, expected);
    }

    [Fact]
    public void At_the_last_boundary_with_every_level_before_it_won_the_tap_says_the_end_is_reached()
    {
        using var game = BeforeTheDate(2, 60f, wonUpToTheBoundary: true);
        TapTheCloud(game);
        AssertTheOnlyNews(game, "NewLevels3");
    }

    // (newest level open, the window): at the last boundary the end is reached once the level just before it is open
    [Theory]
    [InlineData(119, "NewLevels2")]
    [InlineData(120, "NewLevels3")]
    public void At_the_last_boundary_the_tap_says_the_end_is_reached_from_the_level_before_it_on(int newest, string expected)
    {
        const int last = 2;
        Assert.Equal(121, ReleaseSchedule.BoundaryLevels[last]);
        using var game = BeforeTheDate(last, 60f, stars: Enumerable.Repeat(3, newest - 1).ToArray());
        Assert.Equal(newest, PlayerPrefs.GetInt(PrefKeys.LastOpenedLevel));
        TapTheCloud(game);
        AssertTheOnlyNews(game, expected);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_release_window_opens_over_coming_soon_at_the_countdowns_end_and_stays_until_closed(int stage)
    {
        using var game = BeforeTheDate(stage, 3f);
        TapTheCloud(game);
        AssertTheOnlyNews(game, "NewLevels2");

        var release = Window("NewLevels");
        Assert.True(game.Host.RunUntil(() => release.ActiveInHierarchy, 10f), "no release window at the countdown's end");
        game.Host.Advance(5f);
        Assert.True(release.ActiveSelf, "the release window went by itself");
        OnScreen.AssertSeen(game.Host, release.Transform.Find("Image/Body")!.SceneObject);
        OnScreen.AssertSeen(game.Host, release.Transform.Find("Image/Ok")!.SceneObject);

        Close(game, "NewLevels");
        game.Host.Advance(1f);
        Assert.False(release.ActiveSelf, "the release window came back");
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("tap tap")]
    [InlineData("hold0.3")]
    public void The_back_key_over_the_release_window_is_its_own_and_coming_soon_under_it_never_comes_back(string gesture)
    {
        using var game = BeforeTheDate(0, 3f);
        TapTheCloud(game);
        AssertTheOnlyNews(game, "NewLevels2");
        var release = Window("NewLevels");
        Assert.True(game.Host.RunUntil(() => release.ActiveInHierarchy, 10f), "no release window at the countdown's end");
        game.Host.Advance(1f);
        // the countdown it spoke of is over: the release window stands in its place
        AssertTheOnlyNews(game, "NewLevels");

        LevelFlow.BackKey.Play(game.Host, gesture);
        game.Host.Advance(1f);
        AssertTheOnlyNews(game, "NewLevels");
        Assert.Equal(GameBootstrap.GameScene, game.Host.World.Scenes.ActiveScene.Name);

        Close(game, "NewLevels");
        game.Host.Advance(2f);
        Assert.All(NewsWindows, n => Assert.False(Window(n).ActiveSelf, n + " came back"));
        // with nothing open the key is the map's again
        LevelFlow.BackKey.Tap(game.Host);
        game.Host.Step(5);
        Assert.Equal(GameBootstrap.MainScene, game.Host.World.Scenes.ActiveScene.Name);
    }

    // (stage, stars of each level from 1 on, what the window reads): the stars held against three a released level
    [Theory]
    [InlineData(0, new[] { 3, 3, 3, 3, 3, 3, 3, 3, 3, 3 }, "30/180")]
    [InlineData(1, new[] { 1, 2, 3, 0, 2 }, "8/270")]
    public void Coming_soon_reads_the_stars_won_against_those_of_the_released_levels_each_time_it_opens(int stage, int[] stars, string total)
    {
        using var game = BeforeTheDate(stage, 600f, stars: stars);
        var label = Window("NewLevels2").Transform.Find("Image/Stars")!.SceneObject;
        for (var opening = 1; opening <= 2; opening++)
        {
            TapTheCloud(game);
            AssertTheOnlyNews(game, "NewLevels2");
            Assert.Equal(total, label.GetComponent<Text>()!.Value);
            OnScreen.AssertSeen(game.Host, label);
            Close(game, "NewLevels2");
        }
    }

    [Fact]
    public void A_countdown_that_ends_under_another_window_leaves_it_in_front_and_the_cloud_then_brings_the_release_window()
    {
        using var game = BeforeTheDate(0, 3f);
        Press(game, "LevelsMap/CanvasMap/Settings");
        game.Host.Advance(WindowFactory.OpenTime + 0.5f);
        var settings = Window("Settings");
        Assert.True(settings.ActiveSelf, "the settings did not open");

        var countdown = LevelUnlockManager.instance!.newLevels!.SceneObject;
        Assert.True(game.Host.RunUntil(() => !countdown.ActiveInHierarchy, 10f), "the countdown did not run out");
        game.Host.Advance(2f);
        Assert.All(NewsWindows, n => Assert.False(Window(n).ActiveSelf, n + " opened over the settings"));
        OnScreen.AssertSeen(game.Host, settings.Transform.Find("Image/Sound")!.SceneObject);

        Close(game, "Settings");
        game.Host.Advance(2f);
        Assert.False(Window("NewLevels").ActiveSelf, "the release window came by itself after the settings closed");
        TapTheCloud(game);
        AssertTheOnlyNews(game, "NewLevels");
    }
}
