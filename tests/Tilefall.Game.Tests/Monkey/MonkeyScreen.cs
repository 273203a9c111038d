using System.Reflection;

namespace Tilefall.Game.Tests.Monkey;

/// <summary>What the screen offers and shows at a moment, read as the pointer dispatch would.</summary>
public static class MonkeyScreen
{
    /// <summary>Windows of a level in play or ended: never open over the map.</summary>
    public static readonly string[] LevelWindows = ["MenuPause", "PrePlay", "PreFailed", "MenuFailed", "MenuComplete", "RateComplete", "RateFeedback"];
    /// <summary>Windows that start a level: never open while one is in play.</summary>
    public static readonly string[] StartWindows = ["MenuPlay", "DailyChallengePopup"];

    private static readonly Dictionary<Type, bool> TakesPresses = new();

    private static bool HandlesPointer(Type type)
    {
        if (TakesPresses.TryGetValue(type, out var takes)) return takes;
        takes = new[] { "OnPointerDown", "OnPointerUp", "OnPointerClick" }.Any(name =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } m
            && m.DeclaringType != typeof(Script));
        return TakesPresses[type] = takes;
    }

    public static UISystem Ui(World world) => UISystem.Install(world);

    public static bool OnScreen(World world, Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= world.Screen.Width && p.Y <= world.Screen.Height;

    /// <summary>The frontmost thing a press at a screen point reaches: an interface element before any world collider.</summary>
    public static SceneObject? TargetAt(World world, Vector2 screen)
    {
        if (Ui(world).Raycast(screen) is { } graphic) return PressTarget(graphic.Transform) ?? graphic.SceneObject;
        if (world.MainCamera is not { } camera) return null;
        return world.Physics.OverlapPoint(camera.View.ScreenToWorld(screen))?.SceneObject;
    }

    private static SceneObject? PressTarget(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
                if (c.IsActiveAndEnabled && HandlesPointer(c.GetType())) return t.SceneObject;
            if (t.SceneObject.GetComponent<Canvas>() is { IsRootCanvas: true }) break;
        }
        return null;
    }

    /// <summary>The object takes a press now: a control that is interactable (a window still opening holds its buttons), or a handler of its own.</summary>
    public static bool TakesPress(SceneObject obj) =>
        obj.Components.Any(c => c.IsActiveAndEnabled && (c is Selectable s ? s.IsInteractable() : HandlesPointer(c.GetType())));

    /// <summary>Every pointer target that is active, inside the screen and topmost at its centre, in hierarchy order.</summary>
    public static List<PointerTarget> Targets(World world)
    {
        var found = new List<PointerTarget>();
        var camera = world.MainCamera;
        foreach (var obj in world.ActiveObjects())
        {
            Vector2 centre;
            if (obj.GetComponent<UIRect>() is { } rect)
            {
                if (!TakesPress(obj)) continue;
                var b = rect.WorldBounds;
                centre = Ui(world).View.WorldToScreen(b.Center);
            }
            else if (obj.GetComponent<Collider2D>() is { IsActiveAndEnabled: true } collider && camera != null
                && obj.Components.Any(c => c.IsActiveAndEnabled && HandlesPointer(c.GetType())))
            {
                centre = camera.WorldToScreenPoint(new Vector3(collider.Bounds.Center, 0));
            }
            else continue;
            if (!OnScreen(world, centre) || TargetAt(world, centre) != obj) continue;
            found.Add(new PointerTarget(obj, centre));
        }
        return found;
    }

    /// <summary>
    /// What belongs to the map: its two maps (buttons, boxes, their arrows) and the hints about them that lie
    /// under the windows, each a path from its root.
    /// </summary>
    public static readonly string[] MapRoots = ["LevelsMap", "LevelsMapRewarded", "CanvasGlobal/StarBoxTutorial2", "CanvasGlobal/LevelBoxTutorial2"];

    /// <summary>The pointer targets of the map that are shown now and topmost at their centre.</summary>
    public static IEnumerable<PointerTarget> MapTargets(World world)
    {
        foreach (var path in MapRoots)
        {
            if (SceneObject.Find(path) is not { ActiveInHierarchy: true } root) continue;
            foreach (var selectable in root.GetComponentsInChildren<Selectable>())
            {
                if (!selectable.IsActiveAndEnabled || selectable.SceneObject.GetComponent<UIRect>() is not { } rect) continue;
                var centre = Ui(world).View.WorldToScreen(rect.WorldBounds.Center);
                if (OnScreen(world, centre) && TargetAt(world, centre) == selectable.SceneObject) yield return new PointerTarget(selectable.SceneObject, centre);
            }
        }
    }

    /// <summary>The windows under "CanvasGlobal" that are shown now, by name.</summary>
    public static List<string> OpenWindows()
    {
        var root = GlobalCanvas.Root;
        if (root == null || !root.ActiveInHierarchy) return [];
        return root.Transform.Children.Where(c => c.SceneObject.ActiveSelf && c.SceneObject.GetComponent<AnimationManager>() != null)
            .Select(c => c.Name).ToList();
    }

    /// <summary>The windows open now, with those hidden under another that will come back when it goes, by name in order.</summary>
    public static string OpenOrStacked()
    {
        var names = new SortedSet<string>(OpenWindows(), StringComparer.Ordinal);
        if (GlobalCanvas.Root is { } root)
            foreach (var child in root.Transform.Children)
                if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<AnimationManager>() is { } manager)
                    foreach (var hidden in manager.openWindows)
                        if (hidden.Exists()) names.Add(hidden.Name);
        return string.Join(",", names);
    }

    /// <summary>A list made by <see cref="OpenOrStacked"/> less the named windows.</summary>
    public static string Without(string windows, IReadOnlySet<string> names) =>
        names.Count == 0 ? windows : string.Join(",", windows.Split(',').Where(w => !names.Contains(w)));

    /// <summary>The advertising overlay (a video, an interstitial) is up over everything.</summary>
    public static bool AdUp()
    {
        // what covers the middle of the screen is the advertisement's
        var world = World.Current;
        var hit = Ui(world).Raycast(new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f));
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.Parent == null) return t.Name == "AdMediation";
        return false;
    }

    /// <summary>Nothing open over the scene: no window, no advertisement.</summary>
    public static bool NothingOpen() => OpenWindows().Count == 0 && !AdUp();

    public static bool IsOneOf(string window, string[] names) => names.Any(n => window.StartsWith(n, StringComparison.Ordinal));

    public static string Scene(World world) => world.Scenes.ActiveScene?.Name ?? "";

    /// <summary>The level controller of the game scene, when that scene is up.</summary>
    public static LevelManager? Level(World world) => Scene(world) == GameBootstrap.GameScene && LevelManager.THIS is { } lm && lm.Exists() ? lm : null;

    public static bool OnMap(World world) => Level(world) is { gameStatus: GameState.Map };

    /// <summary>A level on the board and open to a swap now.</summary>
    public static bool Swappable(World world) => Level(world) is { gameStatus: GameState.Playing, DragBlocked: false } lm && !lm.cascadeRunning;

    public static bool InLevel(World world) => Level(world) is { } lm && lm.gameStatus != GameState.Map;
}
