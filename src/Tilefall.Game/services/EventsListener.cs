/*
 * While enabled, listens to LevelManager's static events and passes three of them to
 * FireEvents.AnalyticsEvent, where the consent gate sends or holds them; the empty handlers report
 * nothing.
 */
namespace Tilefall.Game;

/// <summary>Reports three of the level events to the engine's analytics with the level number.</summary>
public sealed class EventsListener : Script
{
    protected override void OnEnable()
    {
        LevelManager.OnMapState += OnMapState;
        LevelManager.OnEnterGame += OnEnterGame;
        LevelManager.OnLevelLoaded += OnLevelLoaded;
        LevelManager.OnMenuPlay += OnMenuPlay;
        LevelManager.OnMenuComplete += OnMenuComplete;
        LevelManager.OnStartPlay += OnStartPlay;
        LevelManager.OnWin += OnWin;
        LevelManager.OnLose += OnLose;
    }

    /// <summary>
    /// Static events keep their subscribers, so each += in OnEnable needs its -= here, or
    /// re-enabling would report twice.
    /// </summary>
    protected override void OnDisable()
    {
        LevelManager.OnMapState -= OnMapState;
        LevelManager.OnEnterGame -= OnEnterGame;
        LevelManager.OnLevelLoaded -= OnLevelLoaded;
        LevelManager.OnMenuPlay -= OnMenuPlay;
        LevelManager.OnMenuComplete -= OnMenuComplete;
        LevelManager.OnStartPlay -= OnStartPlay;
        LevelManager.OnWin -= OnWin;
        LevelManager.OnLose -= OnLose;
    }

    private void OnMapState() { }
    private void OnLevelLoaded() { }
    private void OnMenuPlay() { }
    private void OnMenuComplete() { }
    private void OnStartPlay() { }
    /// <summary>
    /// The handler's own name becomes the event name, so renaming it renames the reported event.
    /// </summary>
    private void OnEnterGame() => Report(nameof(OnEnterGame));
    private void OnWin() => Report(nameof(OnWin));
    private void OnLose() => Report(nameof(OnLose));

    /// <summary>
    /// The level is read now, not when a held event goes out: a win on level 7 sends "OnWin" with
    /// 7, or 0 without a LevelManager.
    /// </summary>
    private static void Report(string name) => FireEvents.AnalyticsEvent(name, LevelManager.THIS?.currentLevel ?? 0);
}
