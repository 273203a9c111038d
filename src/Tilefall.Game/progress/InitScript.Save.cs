namespace Tilefall.Game;

/// <summary>Saving the running timers with the moment of leaving, on pause, quit and disable.</summary>
public sealed partial class InitScript
{
    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveState(onDisable: false);
    }

    protected override void OnApplicationQuit()
    {
        // rewards whose icons are still in flight are paid now: no frame will land them
        GrantLedger.PayAll();
        SaveState(onDisable: false);
    }

    protected override void OnDisable()
    {
        LevelsMap.LevelSelected -= OnLevelClicked;
        SaveState(onDisable: true);
    }

    /// <summary>
    /// Pause and quit keep a stored timer that has run out as it was; leaving the scene writes the
    /// timers whatever their value.
    /// </summary>
    private void SaveState(bool onDisable)
    {
        if (onDisable || RestLifeTimer > 0) PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer, RestLifeTimer);
        if (onDisable || RestLifeTimer3 > 0) PlayerPrefs.SetFloat(PrefKeys.RestLifeTimer3, RestLifeTimer3);
        if (onDisable || RestLifeTimerLucky > 0) PlayerPrefs.SetFloat(PrefKeys.RestLifeTimerLucky, RestLifeTimerLucky);
        var unlimited = PlayerPrefs.GetFloat(PrefKeys.RestLifeTimerUnlimitedLife);
        if (onDisable || unlimited > 0) PlayerPrefs.SetFloat(PrefKeys.RestLifeTimerUnlimitedLife, unlimited);
        lifes = lifes;
        var now = PrefDates.Now;
        PrefDates.Write(PrefKeys.DateOfExit, now);
        PrefDates.Write(PrefKeys.DateOfExit3, now);
        PrefDates.Write(PrefKeys.DateOfExitLucky, now);
        PrefDates.Write(PrefKeys.DateOfExitUnlimitedLife, now);
        PlayerPrefsManager.SetLuckyWheelTimer(luckyTimer);
        PlayerPrefsManager.SetRewardedLifeTimer(rewardedLifeTimer);
        PlayerPrefsManager.ResetExitDates();
        PlayerPrefs.Save();
    }
}
