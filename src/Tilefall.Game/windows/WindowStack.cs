namespace Tilefall.Game;

/// <summary>
/// The open windows are one stack, in their canvas's child order (the last drawn on top): which of them stay
/// shown, which hide to wait beneath another and come back when it goes, and where a release of the back key
/// lands. A window the player closed (or one whose moment passed) never comes back; only a window the stack
/// itself hid to wait does. The back key goes to the shown windows while there are any: from the topmost
/// down, each that answers it closes as its close button does, and the first that does not answer takes the
/// key; only with none shown, or where the level itself answers for the topmost (its won window, the reward
/// map's dismiss), does the level, the map or the start screen beneath act. The release is resolved once a
/// frame, at its first reader, so a window that closes on it leaves nothing beneath to read it.
/// </summary>
public static class WindowStack
{
    /// <summary>The windows that close on the back key, as their close button does.</summary>
    public static bool ClosesOnBack(string name) => name is "MenuPlay" or "Settings" or "BoostInfo" or "GemsShop" or "LiveShop" or "BoostShop" or "Reward"
        // the two news windows over the map hold nothing to decide, so the back key dismisses them too
        or "NewLevels2" or LevelManager.LevelNotLoadedWindow;

    /// <summary>A won level's own window: the level's back key is its way out (the 0.35 s return, then its close step).</summary>
    private static bool IsWonWindow(string name) => name is "MenuComplete" or "MenuCompleteDailyChallenge" or "MenuCompleteRewardGame";

    /// <summary>The windows that carry a level to its result; each must reach the player, so one that waits comes back.</summary>
    public static bool IsLevelEnd(string name) => name is "PreFailed" or "MenuFailed" or "MenuFailedRewardGame"
        or "MenuComplete" or "MenuCompleteRewardGame" or "MenuCompleteDailyChallenge" or "RateComplete";

    private const string TestPanel = "TestPopup";

    // ---- the stack ----

    /// <summary>
    /// A window's check, 0.1 s after it was shown: the latest shown in child order stays and keeps the others
    /// shown then, to show them again when it goes; one that is not the latest hides itself at the end of the
    /// frame. A level's end that waits is kept by the one that stays, whenever it came.
    /// </summary>
    public static void Check(AnimationManager window)
    {
        if (GlobalCanvas.Root is not { } global || !window.SceneObject.ActiveInHierarchy) return;
        var kept = window.openWindows;
        foreach (var child in global.Transform.Children)
        {
            var obj = child.SceneObject;
            if (obj.ActiveSelf && obj.GetComponent<AnimationManager>() != null && obj.Name != TestPanel && !kept.Contains(obj))
                kept.Add(obj);
        }
        if (kept.Count > 0 && kept[^1] == window.SceneObject)
        {
            kept.RemoveAt(kept.Count - 1);
            return;
        }
        if (kept.Count > 0 && kept[^1].GetComponent<AnimationManager>() is { } keeper)
        {
            foreach (var waiting in kept.Where(w => !w.ActiveSelf && IsLevelEnd(w.Name)))
                Keep(keeper, waiting);
            if (IsLevelEnd(window.Name)) Keep(keeper, window.SceneObject);
        }
        kept.Clear();
        window.WaitBeneath();
        Debug.Log("Set Inactive Itself To Wait Others -> " + window.Name);
    }

    private static void Keep(AnimationManager keeper, SceneObject window)
    {
        if (window != keeper.SceneObject && !keeper.openWindows.Contains(window)) keeper.openWindows.Add(window);
    }

    /// <summary>
    /// A window went: one the stack hid to wait stays where it is kept; any other is closed, so no window keeps
    /// it to bring back. Then the windows it kept are shown again, the last kept first.
    /// </summary>
    public static void Left(AnimationManager window, bool waiting)
    {
        if (!waiting && GlobalCanvas.Root is { } global)
            foreach (var child in global.Transform.Children)
                if (child.SceneObject.GetComponent<AnimationManager>() is { } other && other != window)
                    other.openWindows.Remove(window.SceneObject);
        var kept = window.openWindows;
        for (var i = kept.Count - 1; i >= 0; i--)
            if (kept[i].Exists()) kept[i].SetActive(true);
        kept.Clear();
    }

    // ---- the back key ----

    private static World? _world;
    private static int _frame = -1;
    private static readonly List<SceneObject> Closing = [];
    private static bool _beneath;
    private static SceneObject? _topmost;

    /// <summary>The back key went up this frame: the edge every owner reads.</summary>
    public static bool BackReleased => Input.GetKeyUp(Key.Escape);

    /// <summary>This frame's release closes that window.</summary>
    public static bool BackReaches(SceneObject window) => BackReleased && Resolve().Contains(window);

    /// <summary>This frame's release belongs to what lies under the windows: the level, the map or the start screen.</summary>
    public static bool BackReachesBeneath
    {
        get
        {
            if (!BackReleased) return false;
            Resolve();
            return _beneath;
        }
    }

    /// <summary>The topmost window shown as this frame's release was resolved, if any.</summary>
    public static SceneObject? BackTopmost
    {
        get
        {
            Resolve();
            return _topmost;
        }
    }

    /// <summary>The windows shown now, in child order: the last is drawn over the others.</summary>
    public static List<SceneObject> Shown()
    {
        var shown = new List<SceneObject>();
        if (World.Current.Scenes.ActiveScene.Name == GameBootstrap.MainScene)
        {
            // the start screen's own windows (the consent question); its exit window is the screen's own answer to the key
            if (SceneObject.FindRoot("Canvas") is { ActiveInHierarchy: true } canvas)
                foreach (var child in canvas.Transform.Children)
                    if (child.SceneObject.ActiveSelf && child.SceneObject.Tag == "UI") shown.Add(child.SceneObject);
            return shown;
        }
        if (GlobalCanvas.Root is not { ActiveInHierarchy: true } global) return shown;
        foreach (var child in global.Transform.Children)
        {
            var obj = child.SceneObject;
            if (!obj.ActiveSelf || obj.Name == TestPanel) continue;
            if (obj.GetComponent<AnimationManager>() != null || obj.Tag is "UI" or "DisableBack") shown.Add(obj);
        }
        return shown;
    }

    private static List<SceneObject> Resolve()
    {
        var world = World.Current;
        if (_world == world && _frame == world.Time.FrameCount) return Closing;
        (_world, _frame) = (world, world.Time.FrameCount);
        Closing.Clear();
        var shown = Shown();
        _topmost = shown.Count > 0 ? shown[^1] : null;
        _beneath = shown.Count == 0;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var window = shown[i];
            if (ClosesOnBack(window.Name) && window.GetComponent<AnimationManager>() != null)
            {
                Closing.Add(window);
                continue;
            }
            _beneath = Closing.Count == 0 && AnsweredBeneath(window);
            break;
        }
        return Closing;
    }

    /// <summary>
    /// The topmost window is one the level beneath answers for: a won level's window (its way out), or on the
    /// reward map (or with an object that keeps the key from the start screen) a window its back key dismisses: any but the
    /// chest's claim and one that itself keeps the key from the map.
    /// </summary>
    private static bool AnsweredBeneath(SceneObject window)
    {
        if (LevelManager.THIS is not { } lm || !lm.Exists()) return false;
        if (lm.gameStatus == GameState.Win) return IsWonWindow(window.Name);
        var dismissing = PlayerPrefs.GetInt("rewardGameActive") == LevelResourcePath.RewardGameOn || SceneObject.FindWithTag("DisableBack") != null;
        return lm.gameStatus == GameState.Map && dismissing && window.Tag == "UI" && window.Name != "ClaimScreen";
    }
}
