using System.Globalization;
using System.Text;

namespace Tilefall.Game.Tests.Map;

/// <summary>
/// The map's own controls (counters, chests, wheel, challenge, reward game, free life, settings) and the hints
/// it shows over them stay clear of what the player taps on the map: wherever the camera stands, a level button
/// and the release countdown are the frontmost pointer target at their own points.
/// </summary>
[Collection("World")]
public sealed class MapControlsTests
{
    /// <summary>The camera's stops: its whole scroll range in steps of a quarter of a world unit (about 19 screen pixels).</summary>
    private const float Step = 0.25f;

    /// <summary>Every control the map can show: the wheel after its tutorial, the challenge unlocked, a reward-game episode open.</summary>
    private static void EveryControlShown()
    {
        PlayerPrefs.SetInt(PrefKeys.LuckTuto, 5);
        PlayerPrefs.SetInt(PrefKeys.DailyChallengeBool, 1);
        PlayerPrefs.SetInt(PrefKeys.RgNumber, 1);
    }

    private static MapGame Open(bool allStagesOpen, Action? prefs = null, int[]? stars = null)
    {
        var game = new MapGame(allStagesOpen: allStagesOpen, stars: stars, prefs: () =>
        {
            EveryControlShown();
            prefs?.Invoke();
        });
        game.LM.EnableMap(true);
        // the free-life button in its cooldown, with its countdown showing
        InitScript.Instance!.SpendLife(1);
        SceneObject.FindObjectOfType<RewardedLifeTimer>()!.StartTimer();
        game.Host.Step(2);
        foreach (var path in new[] { "LuckyWheelMapButton", "DailyChallenge", "RewardGame", "RewardedLife", "StarBox", "LevelBox", "Settings" })
            Assert.True(SceneObject.Find("LevelsMap/CanvasMap/" + path) is { ActiveInHierarchy: true }, path + " is not shown");
        return game;
    }

    /// <summary>Runs through the camera stops, each after a frame there, and collects what the check finds wrong.</summary>
    private static string Sweep(MapGame game, Func<float, IEnumerable<string>> check)
    {
        var faults = new StringBuilder();
        var min = game.MapCamera.BoundsMin.X + game.HalfWidth;
        var max = game.MapCamera.BoundsMax.X - game.HalfWidth;
        for (var x = min; x <= max + Step / 2; x += Step)
        {
            game.MapCamera.SetPosition(new Vector2(MathF.Min(x, max), 0));
            game.Host.Step();
            foreach (var fault in check(game.CameraX)) faults.AppendLine(fault);
        }
        return faults.ToString();
    }

    private static string Name(SceneObject? obj)
    {
        if (obj == null) return "nothing";
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t != null; t = t.Parent) path = t.SceneObject.Name + "/" + path;
        return path;
    }

    [Fact]
    public void With_every_stage_open_each_level_button_is_the_frontmost_target_over_its_disc_at_every_camera_stop()
    {
        using var game = Open(allStagesOpen: true);
        var faults = LevelButtonFaults(game);
        Assert.True(faults.Length == 0, faults);
    }

    /// <summary>The hints and bubbles the map shows over its controls, each as the game shows it, with the parts a player reads.</summary>
    public static TheoryData<string> Hints => new() { "the star box full", "the star box's hint", "the level box ready", "the level box's level", "the wheel's hint", "all of them" };

    private static IEnumerable<SceneObject> ShowHint(string hint)
    {
        var canvasMap = SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap")!;
        IEnumerable<SceneObject> Pointer(SceneObject root)
        {
            root.SetActive(true);
            return [root.Transform.Find(MapHintBuilder.PointerName)!.SceneObject, root.Transform.Find(MapHintBuilder.CaptionName)!.SceneObject];
        }
        IEnumerable<SceneObject> Bubble(SceneObject root)
        {
            root.SetActive(true);
            return [root.Transform.Find("Hint/Bubble")!.SceneObject, root.Transform.Find("Hint/" + MapHintBuilder.PointerName)!.SceneObject];
        }
        switch (hint)
        {
            case "the star box full":
                // shown by the scene's start with the box full
                var full = GlobalCanvas.Child("StarBoxTutorial2")!;
                Assert.True(full.ActiveSelf, "the full box's hint did not come with the scene");
                Assert.True(StarBoxManager.instance!.openButton!.ActiveInHierarchy);
                return Bubble(full);
            case "the star box's hint":
                return Pointer(StarBoxManager.instance!.tutorialArrow!);
            case "the level box ready":
                Assert.True(LevelChestManager.instance!.openButton!.ActiveInHierarchy, "the level box is not ready");
                return Pointer(LevelChestManager.instance.tutorialArrow!);
            case "the level box's level":
                return Bubble(GlobalCanvas.Child("LevelBoxTutorial2")!);
            case "the wheel's hint":
                return Pointer(canvasMap.Find("LuckyWheelMapButton/Tutorial")!.SceneObject);
            default:
                // the two bubbles come one at a time: the level box's window swaps one for the other
                return new[] { "the star box full", "the star box's hint", "the level box ready", "the wheel's hint" }.SelectMany(ShowHint).ToList();
        }
    }

    [Theory]
    [MemberData(nameof(Hints))]
    public void With_a_hint_shown_each_level_button_is_still_the_frontmost_target_over_its_disc_and_the_hint_is_seen(string hint)
    {
        // level 20 reached: its box is ready; twenty stars in the star box where its hint is asked for
        var fullBox = hint is "the star box full" or "all of them";
        using var game = Open(allStagesOpen: true, prefs: () => PlayerPrefs.SetInt(PrefKeys.StarBoxCount, fullBox ? 20 : 0), stars: Enumerable.Repeat(1, 19).ToArray());
        var parts = ShowHint(hint).ToList();
        game.Host.Step(2);
        // shown together, one hint may lie over another's caption; none may lie over a level
        if (hint != "all of them")
            foreach (var part in parts) OnScreen.AssertSeen(game.Host, part);

        var faults = LevelButtonFaults(game);
        Assert.True(faults.Length == 0, faults);
    }

    /// <summary>Each level button in view, at every camera stop, that something else lies over at its centre or inside its rim.</summary>
    private static string LevelButtonFaults(MapGame game)
    {
        var levels = LevelsMap.GetMapLevels();
        Assert.Equal(MapBuilder.MainMapLevels, levels.Count);
        // the centre and four points well inside the rim of the disc
        Vector2[] spots = [Vector2.Zero, new(0.5f, 0), new(-0.5f, 0), new(0, 0.5f), new(0, -0.5f)];

        return Sweep(game, cameraX => levels
            .Where(level => MathF.Abs(level.Transform.Position.X - cameraX) < game.HalfWidth)
            .SelectMany(level => spots.Select(spot =>
            {
                var screen = game.Host.WorldToScreen(level.Transform.Position + new Vector3(spot, 0));
                var top = game.PointerTargetAt(screen);
                return top == level.SceneObject ? null
                    : string.Format(CultureInfo.InvariantCulture, "camera x {0:0.00}: level {1} at {2} is under {3}", cameraX, level.Number, spot, Name(top));
            }))
            .OfType<string>());
    }

    [Fact]
    public void At_a_stage_boundary_no_control_lies_over_the_release_countdown_at_any_camera_stop()
    {
        using var game = Open(allStagesOpen: false);
        var countdown = LevelUnlockManager.instance!.newLevels!;
        Assert.True(countdown.SceneObject.ActiveInHierarchy);
        var cloud = LevelUnlockManager.instance.cloud!;
        var pointsInView = 0;

        var faults = Sweep(game, _ =>
        {
            // points along the countdown's line of text, where they are on the screen
            var bounds = countdown.GetComponent<UIRect>()!.WorldBounds;
            var found = new List<string>();
            for (var i = 0; i <= 8; i++)
            {
                var world = new Vector3(bounds.X + bounds.Width * (0.1f + 0.1f * i), bounds.Center.Y, 0);
                var screen = game.Host.WorldToScreen(world);
                if (screen.X < 0 || screen.X > Screen.width) continue;
                pointsInView++;
                var top = game.PointerTargetAt(screen);
                if (top != cloud)
                    found.Add(string.Format(CultureInfo.InvariantCulture, "camera x {0:0.00}: the countdown at x {1:0.00} is under {2}", game.CameraX, world.X, Name(top)));
            }
            return found;
        });

        Assert.True(pointsInView > 0, "the countdown never came into view");
        Assert.True(faults.Length == 0, faults);
    }
}
