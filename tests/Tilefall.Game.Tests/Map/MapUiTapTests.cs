/*
 * Presses interface elements that lie over a level button or the cloud and checks that only the
 * interface reacts. Each test finds the element's centre with CentreOf, proves with ColliderAt
 * that the map object really is beneath that point, then taps there and looks at which windows
 * opened. Without that middle check a changed layout could let the tests pass while proving
 * nothing.
 */
using Tilefall.Game.Tests.Ads;

namespace Tilefall.Game.Tests.Map;

/// <summary>A press on the interface over the map is the interface's alone: the level or the cloud beneath it never hears of it.</summary>
[Collection("World")]
public sealed class MapUiTapTests
{
    /// <summary>
    /// Also finds windows that are closed, which the checks for an unopened window rely on.
    /// </summary>
    private static SceneObject Global(string name) => SceneObject.Find("CanvasGlobal")!.Transform.Find(name)!.SceneObject;

    private static Vector2 CentreOf(string path) =>
        SceneObject.Find(path)?.GetComponent<UIRect>()?.WorldBounds.Center ?? throw new Xunit.Sdk.XunitException($"nothing shown at '{path}'");

    /// <summary>
    /// Asks the physics world only and ignores the interface, unlike MapGame.PointerTargetAt, so it
    /// tells what lies under a control.
    /// </summary>
    private static SceneObject? ColliderAt(MapGame game, Vector2 world) => game.Host.World.Physics.OverlapPoint(world)?.SceneObject;

    [Fact]
    public void Closing_the_rewarded_video_over_the_map_does_not_open_the_level_under_its_close_button()
    {
        // level 6 is the newest: the map looks at it, right under the video's close button
        using var game = new MapGame(stars: [3, 3, 3, 3, 3]);
        // The ad takes half a second to load and two to play, well inside the ten-second waits
        // below.
        var service = AdGame.AdServiceFor(k => { k.LoadDelay = 0.5f; k.VideoSeconds = 2f; });
        new SceneObject("AdmostStart").AddComponent<AdmostStart>();
        InitScript.Instance!.SpendLife(1);
        Assert.True(game.Host.RunUntil(() => AdmostStart.Instance!.IsRewardedReady(), 10f), "no rewarded video loaded");

        game.Host.TapWorld(CentreOf("LevelsMap/CanvasMap/RewardedLife").WithZ());
        Assert.True(game.Host.RunUntil(() => service.RewardedClose is { ActiveInHierarchy: true }, 10f), "the video never ended");
        var close = CentreOf("AdMediation/AdCanvas/Rewarded/Close");
        Assert.Equal(MapGame.Level(6).SceneObject, ColliderAt(game, close));

        game.Host.TapWorld(close.WithZ());
        // A second passes so that a start window opened by mistake would have time to show.
        game.Host.Advance(1f);

        Assert.False(service.Rewarded!.ActiveSelf);
        Assert.False(Global("MenuPlay").ActiveSelf);
    }

    [Theory]
    [InlineData("LevelsMap/CanvasMap/DailyChallenge", "DailyChallengePopup")]
    [InlineData("LevelsMap/CanvasMap/StarBox", "StarBoxPopup")]
    public void At_the_stage_boundary_a_map_control_over_the_cloud_opens_its_own_window_and_not_the_news_of_new_levels(string control, string window)
    {
        // The daily challenge setting is stored before the scene opens, and the stages stay closed
        // so that the cloud is there.
        using var game = new MapGame(allStagesOpen: false, prefs: () => PlayerPrefs.SetInt(PrefKeys.DailyChallengeBool, 1));
        game.MapCamera.SetPosition(new Vector2(game.MapCamera.BoundsMax.X, 0));
        game.Host.Step();
        var at = CentreOf(control);
        Assert.Equal(LevelUnlockManager.instance!.cloud, ColliderAt(game, at));

        game.Host.TapWorld(at.WithZ());
        game.Host.Advance(1f);

        Assert.True(Global(window).ActiveInHierarchy, window + " did not open");
        // NewLevels2 is the window a tap on the cloud itself would bring while the countdown runs.
        Assert.False(Global("NewLevels2").ActiveSelf);
    }
}
