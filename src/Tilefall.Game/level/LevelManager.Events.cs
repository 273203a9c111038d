/*
 * Gives the phases of a level static hooks that outlive any one LevelManager. An event can be
 * invoked only from inside its declaring class, so other classes go through the raise methods,
 * which do nothing while there are no subscribers. ClearEvents drops the handlers that have not
 * unsubscribed.
 */
namespace Tilefall.Game;

/// <summary>The level events: static, without arguments, raised in order of subscription.</summary>
public sealed partial class LevelManager
{
    public static event GameStateEvents? OnMapState;
    public static event GameStateEvents? OnEnterGame;
    public static event GameStateEvents? OnLevelLoaded;
    public static event GameStateEvents? OnMenuPlay;
    public static event GameStateEvents? OnMenuComplete;
    public static event GameStateEvents? OnStartPlay;
    public static event GameStateEvents? OnWin;
    public static event GameStateEvents? OnLose;

    public static void RaiseOnMapState() => OnMapState?.Invoke();
    public static void RaiseOnEnterGame() => OnEnterGame?.Invoke();
    public static void RaiseOnLevelLoaded() => OnLevelLoaded?.Invoke();
    public static void RaiseOnMenuPlay() => OnMenuPlay?.Invoke();
    public static void RaiseOnMenuComplete() => OnMenuComplete?.Invoke();
    /// <summary>
    /// Update raises this on each press while the level is in play, not once per level, so handlers
    /// must bear repeats.
    /// </summary>
    public static void RaiseOnStartPlay() => OnStartPlay?.Invoke();
    public static void RaiseOnWin() => OnWin?.Invoke();
    public static void RaiseOnLose() => OnLose?.Invoke();

    /// <summary>A new world starts with no subscribers.</summary>
    internal static void ClearEvents()
    {
        OnMapState = OnEnterGame = OnLevelLoaded = OnMenuPlay = OnMenuComplete = OnStartPlay = OnWin = OnLose = null;
    }
}
