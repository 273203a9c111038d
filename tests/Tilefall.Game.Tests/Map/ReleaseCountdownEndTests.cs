using System.Globalization;

namespace Tilefall.Game.Tests.Map;

/// <summary>
/// The shipped map a few seconds before its first release date: the countdown runs out while the map is up.
/// The stage opens only when the game scene starts again, so until then the map must look and act closed.
/// </summary>
[Collection("World")]
public sealed class ReleaseCountdownEndTests
{
    private static readonly DateTime FirstDate =
        DateTime.Parse(ReleaseSchedule.Dates[0], CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);

    private static int Boundary => ReleaseSchedule.BoundaryLevels[0];

    private static SceneObject Window => GlobalCanvas.Child("NewLevels")!;

    /// <summary>A map button, shown or not.</summary>
    private static SceneObject Button(int n) =>
        LevelUnlockManager.instance!.parent!.Transform.Find("Level" + n.ToString(CultureInfo.InvariantCulture))!.SceneObject;

    /// <summary>Taps a part of the release window where it is on the screen.</summary>
    private static void Press(MapGame game, string part) =>
        game.Host.TapWorld(Window.Transform.Find("Image/" + part)!.SceneObject.GetComponent<UIRect>()!.WorldBounds.Center.WithZ());

    private static Text Body => Window.Transform.Find("Image/Body")!.SceneObject.GetComponent<Text>()!;

    /// <summary>The map at its closed end, the countdown run out and the release window open.</summary>
    private static MapGame AtTheCountdownEnd(int[]? stars = null)
    {
        var game = new MapGame(allStagesOpen: false, stars: stars, now: FirstDate.AddSeconds(-3));
        game.MapCamera.SetPosition(new Vector2(game.MapCamera.BoundsMax.X, 0));
        game.Host.Step();
        Assert.True(LevelUnlockManager.instance!.newLevels!.SceneObject.ActiveInHierarchy, "no countdown at the start");
        Assert.True(game.Host.RunUntil(() => Window.ActiveInHierarchy, 10f), "the release window did not open at the countdown's end");
        game.Host.Advance(WindowFactory.OpenTime + 0.1f);
        return game;
    }

    /// <summary>The map ends at the boundary: cloud and lock over it, the next buttons hidden, no tap on it, no scroll past it.</summary>
    private static void AssertClosedAtTheBoundary(MapGame game, float boundsMaxX)
    {
        var manager = LevelUnlockManager.instance!;
        Assert.True(manager.cloud!.ActiveInHierarchy, "the cloud went");
        Assert.True(manager.lockedLevel!.ActiveInHierarchy, "the lock went");
        Assert.Equal(Button(Boundary).Transform.Position, manager.lockedLevel.Transform.Position);
        Assert.All(Enumerable.Range(Boundary + 1, 6), n => Assert.False(Button(n).ActiveSelf, $"level {n} is shown"));
        Assert.False(Button(Boundary).GetComponent<Collider2D>()!.Enabled, "the boundary can be tapped");
        Assert.Equal(boundsMaxX, game.MapCamera.BoundsMax.X);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.UnlockStage));
    }

    [Fact]
    public void At_the_countdowns_end_the_map_stays_closed_under_its_cloud_and_the_release_window_says_the_levels_open_at_the_next_start()
    {
        using var game = AtTheCountdownEnd();
        var boundsMaxX = game.MapCamera.BoundsMax.X;

        Assert.Equal(ReleaseScheduleBuilder.ReleasedText, Body.Value);
        OnScreen.AssertSeen(game.Host, Body.SceneObject);
        var open = Window.Transform.Find("Image/Ok")!.SceneObject;
        OnScreen.AssertSeen(game.Host, open);
        Assert.Equal("Open", open.Transform.Find("Text")!.SceneObject.GetComponent<Text>()!.Value);
        AssertClosedAtTheBoundary(game, boundsMaxX);
        Assert.False(LevelUnlockManager.instance!.newLevels!.SceneObject.ActiveInHierarchy, "the run-out countdown is still shown");

        // closed with its x, the window leaves the cloud in view over the closed levels
        Press(game, "Close");
        game.Host.Advance(0.5f);
        Assert.False(Window.ActiveSelf);
        var cloud = LevelUnlockManager.instance.cloud!;
        var onCloud = game.Host.WorldToScreen(new Vector3(Button(Boundary).Transform.Position.X + 1f, cloud.Transform.Position.Y, 0));
        Assert.InRange(onCloud.X, 0, Screen.width);
        Assert.Equal(cloud, game.PointerTargetAt(onCloud));
        AssertClosedAtTheBoundary(game, boundsMaxX);
    }

    [Fact]
    public void The_release_windows_button_starts_the_map_again_which_releases_the_stage_and_closes_the_map_at_the_next_boundary()
    {
        var next = ReleaseSchedule.BoundaryLevels[1];
        using var game = AtTheCountdownEnd();
        var before = LevelUnlockManager.instance;

        Press(game, "Ok");
        Assert.True(game.Host.RunUntil(() => LevelUnlockManager.instance is { } m && m != before && m.Exists(), 5f), "the game scene did not start again");
        game.Host.Step(2);

        var manager = LevelUnlockManager.instance!;
        Assert.Equal(next, manager.GetTotalLevel());
        Assert.True(Button(Boundary).GetComponent<Collider2D>()!.Enabled);
        Assert.All(Enumerable.Range(Boundary + 1, 6), n => Assert.True(Button(n).ActiveSelf, $"level {n} is still hidden"));
        Assert.Equal(Button(next).Transform.Position, manager.lockedLevel!.Transform.Position);
        Assert.True(manager.cloud!.ActiveInHierarchy && manager.newLevels!.SceneObject.ActiveInHierarchy, "no cloud and countdown at the next boundary");
        Assert.False(Window.ActiveSelf);
        var prefs = Path.Combine(game.Host.World.Options.DataDirectory!, "prefs.txt");
        Assert.Equal(1, new PreferenceStore(prefs, new Logger()).GetInt(PrefKeys.UnlockStage, -1));
    }

    [Fact]
    public void After_the_countdowns_end_a_player_who_won_every_level_before_the_boundary_still_cannot_open_it()
    {
        using var game = AtTheCountdownEnd(stars: Enumerable.Repeat(3, Boundary - 1).ToArray());
        Press(game, "Close");
        game.Host.Advance(0.5f);
        var at = game.Host.WorldToScreen(Button(Boundary).Transform.Position);
        Assert.InRange(at.X, 0, Screen.width);

        game.Host.Tap(at);
        game.Host.Advance(1f);

        Assert.False(GlobalCanvas.Child("MenuPlay")!.ActiveSelf, "the closed level's start window opened");
        // the countdown is over: the cloud answers with the release window, not with "coming soon"
        Assert.True(Window.ActiveInHierarchy, "the cloud over the level did not answer the tap");
    }
}
