namespace Tilefall.Game;

/// <summary>
/// One release of the back key reaches one owner. The windows that answer it take it when one is shown (every
/// such window shown closes); only with none shown does the level (Pause, a won level's way out) or the map
/// beneath take it. The owner is
/// decided once, at the first reader of the frame, so a window that closes on this release leaves the level
/// nothing to read, whichever of them updates first.
/// </summary>
public static class BackKeyOwner
{
    /// <summary>The windows that close on the back key, as their close button does.</summary>
    public static bool ClosesOnBack(string name) => name is "MenuPlay" or "Settings" or "BoostInfo" or "GemsShop" or "LiveShop" or "BoostShop" or "Reward"
        // the two news windows over the map hold nothing to decide, so the back key dismisses them too
        or "NewLevels2" or LevelManager.LevelNotLoadedWindow;

    private static World? _world;
    private static int _frame = -1;
    private static readonly List<SceneObject> Windows = [];

    /// <summary>The back key went up this frame: the edge every owner reads.</summary>
    public static bool Released => Input.GetKeyUp(Key.Escape);

    /// <summary>This frame's release belongs to that window.</summary>
    public static bool Reaches(SceneObject window) => Released && Resolve().Contains(window);

    /// <summary>This frame's release belongs to what lies under the windows: the level, the map or the start screen.</summary>
    public static bool ReachesBeneath => Released && Resolve().Count == 0;

    private static List<SceneObject> Resolve()
    {
        var world = World.Current;
        if (_world == world && _frame == world.Time.FrameCount) return Windows;
        (_world, _frame) = (world, world.Time.FrameCount);
        Windows.Clear();
        if (GlobalCanvas.Root is not { ActiveInHierarchy: true } global) return Windows;
        foreach (var child in global.Transform.Children)
        {
            var window = child.SceneObject;
            if (!window.ActiveSelf || window.GetComponent<AnimationManager>() == null) continue;
            if (ClosesOnBack(window.Name)) Windows.Add(window);
        }
        return Windows;
    }
}
