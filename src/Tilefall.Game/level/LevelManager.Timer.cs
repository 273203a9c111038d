namespace Tilefall.Game;

/// <summary>The one-second tick of timed levels.</summary>
public sealed partial class LevelManager
{
    /// <summary>The tick may count; windows opened during play clear it and restore it.</summary>
    public bool isTimeAllowed;

    private GameTask? timeTickTask;

    /// <summary>The running tick, if any; a level has at most one.</summary>
    public GameTask? TimeTickTask => timeTickTask is { IsDone: false } ? timeTickTask : null;

    /// <summary>Starts the tick of a timed level, stopping one still running from before.</summary>
    public void StartTimeTick()
    {
        timeTickTask?.Stop();
        timeTickTask = StartTask(TimeTick());
    }

    // a video the player chose for a reward never costs the level's seconds, whoever opened it
    private static bool RewardedVideoUp => AdmostStart.Instance is { } ads && ads.Exists() && ads.RewardedOnScreen;

    /// <summary>
    /// One step at once, then one per second of game time, so a paused game (time scale 0) loses no
    /// seconds either. Ends when the map is shown.
    /// </summary>
    public IEnumerator TimeTick()
    {
        while (true)
        {
            if (gameStatus == GameState.Playing && limitType == LIMIT.TIME && isTimeAllowed && !RewardedVideoUp)
            {
                var lm = THIS.Exists() ? THIS : this;
                if (lm.Limit > 0) lm.Limit -= 1;
                if (IsAllItemsFallDown()) CheckWinLose();
            }
            if (gameStatus == GameState.Map) yield break;
            yield return Wait.Seconds(1f);
        }
    }
}
