using System.Globalization;
using System.Text;

namespace Tilefall.Game.Tests.Map;

/// <summary>
/// The map's own buttons on every screen shape the game lays out for (the window's, a 16:9 and two taller
/// phones, a 4:3 tablet): everything drawn of each (its picture, caption, counter, halo, hint arrow and caption)
/// is inside the screen and shares no point with anything drawn of another, with each of the map's hints shown
/// in turn as the game shows them, one at a time; and a press on each button reaches that button.
/// </summary>
[Collection("World")]
public sealed class MapControlsLayoutTests
{
    public static TheoryData<int, int> Screens => new()
    {
        { 540, 960 },
        { 1080, 1920 },
        { 1080, 2340 },
        { 1125, 2436 },
        { 768, 1024 },
        { 1536, 2048 },
    };

    /// <summary>The map with every control it can show, in one of the two looks of its chests.</summary>
    private static MapGame Open(int width, int height, bool chestsReady)
    {
        // level 20 reached opens the level box; a full star box asks to be opened
        var game = new MapGame(width, height, stars: Enumerable.Repeat(1, chestsReady ? 19 : 5).ToArray(), prefs: () =>
        {
            PlayerPrefs.SetInt(PrefKeys.LuckTuto, 5);
            PlayerPrefs.SetInt(PrefKeys.DailyChallengeBool, 1);
            PlayerPrefs.SetInt(PrefKeys.RgNumber, 1);
            PlayerPrefs.SetInt(PrefKeys.StarBoxCount, chestsReady ? 20 : 3);
        });
        game.LM.EnableMap(true);
        // the free-life button and the wheel in their cooldowns, with their countdowns showing
        InitScript.Instance!.SpendLife(1);
        SceneObject.FindObjectOfType<RewardedLifeTimer>()!.StartTimer();
        if (!chestsReady) InitScript.Instance.luckyTimer = 300f;
        game.Host.Step(3);
        Assert.Equal(chestsReady, LevelChestManager.instance!.openButton!.ActiveInHierarchy);
        Assert.Equal(chestsReady, StarBoxManager.instance!.openButton!.ActiveInHierarchy);
        return game;
    }

    private static Transform CanvasMap => SceneObject.Find("LevelsMap")!.Transform.Find("CanvasMap")!;

    /// <summary>Each hint of the map by name, with the control its arrow points at when the arrow is not built inside that control.</summary>
    private static IEnumerable<(string Name, SceneObject Hint, string? PointsAt)> Hints()
    {
        yield return ("the star box's arrow", StarBoxManager.instance!.tutorialArrow!, null);
        yield return ("the level box's arrow", LevelChestManager.instance!.tutorialArrow!, null);
        yield return ("the wheel's arrow", CanvasMap.Find("LuckyWheelMapButton/Tutorial")!.SceneObject, null);
        yield return ("the star box full", GlobalCanvas.Child("StarBoxTutorial2")!, ChestMapBuilder.StarBoxName);
        yield return ("the level box's level", GlobalCanvas.Child("LevelBoxTutorial2")!, ChestMapBuilder.LevelBoxName);
    }

    private sealed record Part(string Owner, SceneObject Obj, Rect Screen);

    /// <summary>What a player sees or presses of one object: a picture, a text with words, or an invisible area that takes presses.</summary>
    private static bool Drawn(Graphic g) =>
        g.Enabled && g.SceneObject.ActiveInHierarchy && g switch
        {
            Text t => t.Value.Trim().Length > 0 && t.Color.A > 0f,
            Image i => (i.Sprite != null && i.Color.A > 0f) || i.RaycastTarget,
            _ => false,
        };

    /// <summary>An object's rectangle on the screen as laid out, scaled as drawn; a rocking picture counts as upright.</summary>
    private static Rect ScreenRect(HeadlessHost host, SceneObject obj)
    {
        var rect = obj.GetComponent<UIRect>()!;
        var scale = obj.Transform.LossyScale;
        var b = Rect.FromCenter(rect.WorldBounds.Center, new Vector2(rect.Size.X * MathF.Abs(scale.X), rect.Size.Y * MathF.Abs(scale.Y)));
        var min = host.WorldToScreen(new Vector3(b.XMin, b.YMin, 0));
        var max = host.WorldToScreen(new Vector3(b.XMax, b.YMax, 0));
        return new Rect(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
    }

    private static IEnumerable<Part> PartsOf(HeadlessHost host, string owner, Transform root) =>
        root.SceneObject.GetComponentsInChildren<Graphic>().Where(Drawn).Select(g => new Part(owner, g.SceneObject, ScreenRect(host, g.SceneObject)));

    /// <summary>Everything drawn of the map's controls (each a child of the map's canvas) and of the hint bubble shown, by owner.</summary>
    private static List<Part> Parts(HeadlessHost host, (string Name, SceneObject Hint, string? PointsAt)? hint)
    {
        var parts = CanvasMap.Children.Where(c => c.SceneObject.ActiveSelf && c.Name != ChestMapBuilder.StarRowName)
            .SelectMany(c => PartsOf(host, c.Name, c)).ToList();
        if (hint is { PointsAt: { } box } h)
        {
            var at = h.Hint.Transform.Find("Hint")!;
            parts.AddRange(PartsOf(host, h.Name, at.Find("Bubble")!));
            parts.AddRange(PartsOf(host, box, at.Find(MapHintBuilder.PointerName)!));
        }
        return parts;
    }

    private static string Path(SceneObject obj)
    {
        var path = obj.Name;
        for (var t = obj.Transform.Parent; t != null && t != CanvasMap && t.Name != GlobalCanvas.Name; t = t.Parent) path = t.SceneObject.Name + "/" + path;
        return path;
    }

    private static string R(Rect r) => string.Format(CultureInfo.InvariantCulture, "({0:0},{1:0})-({2:0},{3:0})", r.XMin, r.YMin, r.XMax, r.YMax);

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    /// <summary>What is wrong with the controls as they stand: a part off the screen, two owners' parts overlapping, a part under another's.</summary>
    private static IEnumerable<string> Faults(MapGame game, string state, (string Name, SceneObject Hint, string? PointsAt)? hint)
    {
        var host = game.Host;
        host.Step(2);
        var parts = Parts(host, hint);
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        foreach (var p in parts.Where(p => p.Screen.XMin < -0.5f || p.Screen.YMin < -0.5f || p.Screen.XMax > screen.XMax + 0.5f || p.Screen.YMax > screen.YMax + 0.5f))
            yield return $"{state}: {Path(p.Obj)} {R(p.Screen)} leaves the {Screen.width}x{Screen.height} screen";
        for (var i = 0; i < parts.Count; i++)
            for (var j = i + 1; j < parts.Count; j++)
                if (parts[i].Owner != parts[j].Owner && Overlap(parts[i].Screen, parts[j].Screen))
                    yield return $"{state}: {Path(parts[i].Obj)} {R(parts[i].Screen)} overlaps {Path(parts[j].Obj)} {R(parts[j].Screen)}";

        // a press on a control reaches it, and nothing of another is drawn over the middle of any of its parts
        var ui = UISystem.Install(host.World);
        foreach (var owner in parts.Select(p => p.Owner).Distinct())
        {
            var control = CanvasMap.Find(owner)?.SceneObject;
            if (control?.GetComponent<Button>() is { } button)
            {
                var hit = ui.Raycast(ScreenRect(host, control).Center);
                if (hit == null || !hit.Transform.IsChildOf(control.Transform))
                    yield return $"{state}: a press on {owner} reaches {(hit == null ? "nothing" : Path(hit.SceneObject))}";
                _ = button;
            }
        }
        foreach (var p in parts)
        {
            var labels = p.Obj.GetComponents<Graphic>().Where(g => !g.RaycastTarget).ToList();
            labels.ForEach(g => g.RaycastTarget = true);
            var hit = ui.Raycast(p.Screen.Center);
            labels.ForEach(g => g.RaycastTarget = false);
            if (hit != null && parts.FirstOrDefault(q => q.Obj == hit.SceneObject) is { } top && top.Owner != p.Owner)
                yield return $"{state}: {Path(p.Obj)} lies under {Path(hit.SceneObject)}";
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_drawn_of_one_map_button_lies_over_another_or_off_the_screen_with_any_hint_shown(int width, int height)
    {
        var faults = new StringBuilder();
        foreach (var ready in new[] { false, true })
        {
            using var game = Open(width, height, ready);
            var look = ready ? "chests ready" : "chests waiting";
            foreach (var fault in Faults(game, look, null)) faults.AppendLine(fault);
            foreach (var hint in Hints())
            {
                // the level box's own arrow and bubble come only with the box ready
                if (!ready && hint.Name.StartsWith("the level box", StringComparison.Ordinal)) continue;
                MapHintQueue.ShowInstead(hint.Hint);
                game.Host.Step();
                Assert.True(hint.Hint.ActiveInHierarchy, hint.Name + " did not show");
                foreach (var fault in Faults(game, look + ", " + hint.Name, hint)) faults.AppendLine(fault);
                hint.Hint.SetActive(false);
            }
        }
        Assert.True(faults.Length == 0, $"on {width}x{height}:\n{faults}");
    }
}
