namespace Tilefall.Game;

/// <summary>
/// Which windows belong to which moment of a level: a start window and a map hint to the map, the pause window to a level
/// in play, the start panel and the end windows to their level. Each opens only in its moment and goes
/// when the moment passes, whichever path shows it or changes the state.
/// </summary>
public static class LevelWindows
{
    public const string Pause = "MenuPause";

    /// <summary>The windows whose Play starts a level.</summary>
    public static readonly IReadOnlyList<string> Start = ["MenuPlay", "MenuPlayRewardGame", "MenuPlayDailyChallenge", "DailyChallengePopup"];

    /// <summary>
    /// The map's hints on the windows' canvas (their bubbles, arrows and the level box's tutorial window): they
    /// point at map controls, so they belong to the map alone.
    /// </summary>
    public static readonly IReadOnlyList<string> MapHints = ["StarBoxTutorial2", "LevelBoxTutorial2", "LevelBoxTutorial", LuckyWheelTutorial.WindowName];

    /// <summary>A start window is up: the level it shows is the one its Play starts, so nothing may change it.</summary>
    public static bool StartWindowUp => Start.Any(n => GlobalCanvas.Child(n) is { ActiveSelf: true });

    /// <summary>The windows of a level under way or just ended, beside the pause window.</summary>
    public static readonly IReadOnlyList<string> OfLevel =
        ["PrePlay", "PreFailed", "MenuFailed", "MenuFailedRewardGame", "MenuComplete", "MenuCompleteDailyChallenge", "MenuCompleteRewardGame"];

    /// <summary>The states between a level's start and its end, pauses and cascades included.</summary>
    public static bool InPlay(GameState state) =>
        state is GameState.Playing or GameState.Pause or GameState.WaitAfterClose or GameState.DisablePlay or GameState.RegenLevel;

    /// <summary>Whether a window of that name may open in that state; windows of no level may always.</summary>
    public static bool MayOpen(string name, GameState state)
    {
        if (name == Pause) return InPlay(state);
        if (Start.Contains(name) || MapHints.Contains(name)) return state == GameState.Map;
        if (OfLevel.Contains(name)) return state != GameState.Map;
        return true;
    }

    /// <summary>
    /// Hides the windows that have no place in a state just entered: the pause window once the level left
    /// play, the start windows once a level starts, the level's own windows once the map is back. They are
    /// hidden, not closed: their moment is over, so none of their buttons' work runs.
    /// </summary>
    public static void HideOutOfPlace(GameState state, SceneObject? level)
    {
        if (!InPlay(state)) Hide(GlobalCanvas.Child(Pause));
        if (state == GameState.PrepareGame)
            foreach (var name in Start.Concat(MapHints)) Hide(GlobalCanvas.Child(name));
        if (state != GameState.Map) return;
        foreach (var name in OfLevel) Hide(GlobalCanvas.Child(name) ?? level?.Transform.Find("Canvas/" + name)?.SceneObject);
    }

    private static void Hide(SceneObject? window)
    {
        if (window is { ActiveSelf: true }) window.SetActive(false);
    }
}
